using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.End;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The level's end: the level-won and chapter-reward dialogs after a win, the fail and revive dialogs after
/// a failure.</summary>
public sealed partial class MainManager : ILevelAttempt
{
    public FailDialog m_dialogFail { get => Built(ref field); private set; } = null!;
    public RecoveryDialog m_dialogRecovery { get => Built(ref field); private set; } = null!;
    public LevelCompleteDialog m_dialogLevelComplete { get => Built(ref field); private set; } = null!;
    public ChapterRewardDialog m_dialogChapterReward { get => Built(ref field); private set; } = null!;

    /// <summary>The level of the last win, recorded before the dialogs move play on.</summary>
    public LevelRef WonLevel { get; private set; }

    int ILevelAttempt.Order => m_nOrder;

    string ILevelAttempt.QuestionId => QuestionBoard.instance?.CurrentLevelItem?.QuestionID ?? "";

    /// <summary>Makes the level-end dialogs under <paramref name="canvas"/>; while one is open the countdown holds.</summary>
    internal void BuildLevelEnd(ViewBuilder ui, Node canvas)
    {
        var screens = LevelEndScreens.Create(canvas, this, ui);
        (m_dialogLevelComplete, m_dialogChapterReward, m_dialogFail, m_dialogRecovery) = screens;
        CountdownCovers.AddRange(screens.Nodes);
    }

    /// <summary>A won level: the chapter reward when the picture is whole, else the level-won dialog, which moves on.</summary>
    private void EndWonLevel(bool wholePicture)
    {
        var data = Data;
        WonLevel = new LevelRef(data.CurrentChapter, data.CurrentLevel);
        if (wholePicture) m_dialogChapterReward.Show(WonLevel);
        else m_dialogLevelComplete.Show(true, WonLevel);
    }

    /// <summary>A failure: on the first question the fail dialog (variant 1 for the first wrong answer of this
    /// question), on a later one the revive countdown.</summary>
    private void EndFailedAttempt(int wrongTimesBefore)
    {
        if (m_nOrder <= 1) m_dialogFail.Show(wrongTimesBefore == 0 ? 1 : 2);
        else m_dialogRecovery.Show();
    }
}
