using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Guide;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The first-play tutorial: started after the scene opens, moved on by the bus key <c>GuideStep</c>.</summary>
public sealed partial class MainManager
{
    public const float GuideStartDelay = 0.6f;

    public GuideManager m_guideManager { get => Built(ref field); private set; } = null!;

    /// <summary>What each <c>GuideStep</c> value does: the next step's panel, and which widget is raised or lowered.</summary>
    private static readonly Dictionary<int, Action<MainManager>> GuideSteps = new()
    {
        [1] = hub =>
        {
            hub.m_guideManager.ShowNormalStep(2);
            QuestionBoard.instance?.SetInGuide(true);
        },
        [2] = hub =>
        {
            hub.m_guideManager.ShowNormalStep(3);
            QuestionBoard.instance?.SetInGuide(false);
            TimeCount.instance?.SetInGuide(true);
        },
        [3] = hub =>
        {
            hub.m_guideManager.ShowNormalStep(GuideManager.AnswerStep);
            TimeCount.instance?.SetInGuide(false);
            hub.RaiseRightAnswer();
        },
        [GuideManager.AnswerStep] = hub =>
        {
            hub.m_guideManager.HideSelf();
            AnswerBoard.instance?.SetInGuide(false);
            Data.GuideNormalStep = GuideManager.FirstLessonDone;
        },
        [GuideManager.HintLesson] = hub =>
        {
            hub.m_guideManager.HideSelf();
            Data.GuideNormalStep = GuideManager.HintLesson;
        },
        [GuideManager.HintStep] = hub =>
        {
            hub.m_guideManager.ShowNormalStep(GuideManager.HintStep);
            hub.m_propButtons.SetHitInGuide(true);
        },
        [GuideManager.Done] = hub =>
        {
            hub.m_guideManager.HideSelf();
            Data.GuideNormalStep = GuideManager.Done;
            Data.GuideNormal = true;
            hub.IsGuide = false;
        },
    };

    internal void BuildGuide(ViewBuilder ui, Node canvas) => m_guideManager = ui.Create<GuideManager>(canvas);

    /// <summary>The bus key <c>GuideStep</c> with the step that has just ended.</summary>
    public void OnGuideStep(int key, object[]? param)
    {
        if (param is not [var value, ..]) return;
        if (GuideSteps.TryGetValue(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture), out var next)) next(this);
    }

    private IEnumerator<Wait?> StartGuide()
    {
        yield return Wait.Seconds(GuideStartDelay);
        m_guideManager.ShowNormal();
    }

    /// <summary>The hint lesson also starts when the third question of the first level shows while it is due and the
    /// player holds a hint.</summary>
    internal void GuideAtQuestion(LevelItem row)
    {
        var data = Data;
        if (!IsGuide || data.GuideNormalStep != GuideManager.HintLesson || data.PropHint < 1) return;
        if (row is { Chapter: 1, Level: 1, Order: 3 }) m_guideManager.ShowNormalStep(GuideManager.HintLesson);
    }

    /// <summary>The right answer above the overlay, with the hand on it.</summary>
    private void RaiseRightAnswer()
    {
        if (AnswerBoard.instance is not { } board) return;
        board.SetInGuide(true);
        if (Array.Find(board.AnswerList, a => a.Node.ActiveSelf && a.m_bRight) is { } right) m_guideManager.ShowHand(right.Rect.Position + GuideManager.AnswerHandOffset, false);
    }

    /// <summary>A right answer tapped during a lesson reports the stored step (4 in the first lesson).</summary>
    internal static void GuideRightAnswer()
    {
        if (GuideManager.Instance is { IsNormalGuide: true } && DataManager.instance is { } data)
            Core.Events.EnumEventSystem.SendEvent((int)Core.Events.EnumEvent.GuideStep, data.GuideNormalStep);
    }
}
