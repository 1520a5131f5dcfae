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
    public GuideRate m_guideRate { get => Built(ref field); private set; } = null!;
    public NoviceGiftDialog m_dialogNoviceGift { get => Built(ref field); private set; } = null!;
    public TaskIcon m_taskIcon = null!;

    /// <summary>Makes the column and the task button under <paramref name="canvas"/>.</summary>
    internal void BuildProps(ViewBuilder ui, Node canvas)
    {
        m_propButtons = ui.Create<PropButtons>(canvas);
        var taskSlot = ui.Node(canvas, "TaskIconSlot", Place.Center(TaskIconSide, TaskIconSide, TaskIconPlace.X, TaskIconPlace.Y));
        m_taskIcon = ui.Create<TaskIcon>(taskSlot);
    }

    /// <summary>Makes the column's two dialogs under <paramref name="canvas"/>; both hold the countdown while they are open.</summary>
    internal void BuildPropOffers(ViewBuilder ui, Node canvas)
    {
        m_guideRate = ui.Create<GuideRate>(canvas);
        m_dialogNoviceGift = ui.Create<NoviceGiftDialog>(canvas);
        CountdownCovers.Add(m_guideRate.Node);
        CountdownCovers.Add(m_dialogNoviceGift.Node);
    }

    /// <summary>The column slides in with each question shown.</summary>
    private void ShowProps() => m_propButtons.Show(PropsShowDelay);
}
