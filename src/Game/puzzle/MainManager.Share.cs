using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Share;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The level scene's share puzzle, opened by the level-won dialog after a completed chapter.</summary>
public sealed partial class MainManager
{
    public ShareDialog m_dialogShare { get => Built(ref field); private set; } = null!;

    /// <summary>Makes the share puzzle under <paramref name="canvas"/>, after the level-end dialogs; it shows the
    /// chapter of the last win and holds the countdown while open.</summary>
    internal void BuildShare(ViewBuilder ui, Node canvas)
    {
        m_dialogShare = ui.Create<ShareDialog>(canvas);
        CountdownCovers.Add(m_dialogShare.Node);
        m_dialogLevelComplete.OpenShareDialog = () => m_dialogShare.Show(WonLevel.Chapter);
    }
}
