namespace MosaicQuiz.Game.Puzzle;

public sealed partial class AnswerBoard
{
    /// <summary>
    /// The hint (<paramref name="isRight"/> true) or the delete: the first shown, unused button in list order holding
    /// the right (or a wrong) answer uses the prop; <paramref name="end"/> runs only when it was paid. Refused, with
    /// nothing paid, once the question is answered or when no such button is left.
    /// </summary>
    public void Hint(Action? end, bool isRight)
    {
        if (IsAnswered || m_itemLevel == null) return;
        Array.Find(AnswerList, a => a.Node.ActiveSelf && a.m_bRight == isRight && !a.m_bHint)?.HintSelf(end, isRight);
    }

    /// <summary>The challenge's hint: the first shown right answer not yet hinted answers itself
    /// (<see cref="AnswerItem.HintSelfInChallenge"/>); <paramref name="end"/> runs after the challenge has heard of it.
    /// False, with nothing done, once the question is answered or when no such button is left.</summary>
    public bool HintInChallenge(Action? end)
    {
        if (IsAnswered || m_itemLevel == null) return false;
        if (Array.Find(AnswerList, a => a.Node.ActiveSelf && a.m_bRight && !a.m_bHint) is not { } button) return false;
        button.HintSelfInChallenge(end);
        return true;
    }
}
