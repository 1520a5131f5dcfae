using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Puzzle.Props;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The prop column beside the answers, with the rating prompt and the starter-pack offer it opens.</summary>
public sealed partial class MainManager
{
    /// <summary>Seconds after a question shows until the prop column slides in.</summary>
    public const float PropsShowDelay = 0.6f;

    /// <summary>The task button's place on the canvas: right of the countdown, above the question board.</summary>
    public static readonly System.Numerics.Vector2 TaskIconPlace = new(200, 485);
    public const float TaskIconSide = 88f;

    public PropButtons m_propButtons = null!;
    public GuideRate m_guideRate = null!;
    public NoviceGiftDialog m_dialogNoviceGift = null!;
    public TaskIcon m_taskIcon = null!;

    /// <summary>Makes the column and its two dialogs under <paramref name="canvas"/>; both dialogs hold the countdown
    /// while they are open.</summary>
    internal void BuildProps(ViewBuilder ui, Node canvas)
    {
        m_propButtons = ui.Create<PropButtons>(canvas);
        m_guideRate = ui.Create<GuideRate>(canvas);
        m_dialogNoviceGift = ui.Create<NoviceGiftDialog>(canvas);
        CountdownCovers.Add(m_guideRate.Node);
        CountdownCovers.Add(m_dialogNoviceGift.Node);
        var taskSlot = ui.Node(canvas, "TaskIconSlot", Place.Center(TaskIconSide, TaskIconSide, TaskIconPlace.X, TaskIconPlace.Y));
        m_taskIcon = ui.Create<TaskIcon>(taskSlot);
    }

    /// <summary>The column slides in with each question shown.</summary>
    private void ShowProps() => m_propButtons.Show(PropsShowDelay);
}
