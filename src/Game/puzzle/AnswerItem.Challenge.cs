using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The answer button in a challenge play: no reward, no countdown and no analytics; the challenge counts the
/// answer at the tap and its scene shows the score or the broken heart.</summary>
public sealed partial class AnswerItem
{
    /// <summary>Seconds from the start of a challenge hint to its report: the highlight's rise, the result, its fade.</summary>
    public const float HintRise = 0.1f, HintHold = 0.3f, HintFade = 0.2f, HintRest = 0.65f;

    public const float HintSettleSeconds = HintRise + HintHold + HintFade + HintRest;

    /// <summary>A tap during a challenge play: ignored while the play waits to start and once it is over; otherwise the
    /// answer counts at once (which picks the next question) and the flip shows it.</summary>
    private void AnswerInChallenge(ChallengeMainManager hub)
    {
        if (!ChallengeManager.InPlay || hub.IsWaiting() || !Board.TryTakeAnswer()) return;
        hub.PromptEnabled = false;
        var right = m_bRight;
        var manager = ChallengeManager.instance!;
        if (right) manager.WhenRight();
        else manager.WhenFail();
        var position = Rect.Position;
        Flip(right,
            atMiddle: () =>
            {
                if (right) hub.ShowScoreAnimation(position);
                else hub.HeartBroken();
            },
            report: () => hub.WhenResult(right));
    }

    /// <summary>
    /// The challenge's hint on this (right) button: the answer counts as right at once, the buttons lock, the highlight
    /// rises, the face turns right with its sound and the score flies; when the highlight has faded and the result
    /// rested the challenge hears of it, then <paramref name="end"/> runs.
    /// </summary>
    public void HintSelfInChallenge(Action? end)
    {
        if (ChallengeMainManager.instance is not { } hub || !ChallengeManager.InPlay || !Board.TryTakeAnswer()) return;
        m_bHint = true;
        ChallengeManager.instance!.WhenRight();
        Board.SetAllAnswerClock();
        Board.SetAllWrongDark();
        var position = Rect.Position;
        _flip?.Kill();
        _flip = Tweens.Sequence().SetTarget(Node)
            .Append(ImgHtipCanvasGroup.FadeTo(1f, HintRise))
            .AppendCallback(() =>
            {
                AudioManager.instance?.PlayAudioEffect(AudioEffect.Right);
                ShowResult(true, keepHighlight: true);
                hub.ShowScoreAnimation(position);
            })
            .AppendInterval(HintHold)
            .Append(ImgHtipCanvasGroup.FadeTo(0f, HintFade))
            .AppendInterval(HintRest)
            .AppendCallback(() =>
            {
                hub.WhenResult(true);
                end?.Invoke();
            });
    }
}
