using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>The four level-end dialogs of a puzzle scene, made together since they lead to one another.</summary>
public sealed record LevelEndScreens(
    LevelCompleteDialog LevelComplete, ChapterRewardDialog ChapterReward, FailDialog Fail, RecoveryDialog Recovery)
{
    /// <summary>Makes the closed dialogs under <paramref name="parent"/> (a full-canvas node) for <paramref name="attempt"/>.</summary>
    public static LevelEndScreens Create(Node parent, ILevelAttempt attempt, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var levelComplete = ui.Create<LevelCompleteDialog>(parent);
        var chapterReward = ui.Create<ChapterRewardDialog>(parent, d => d.m_dialogLevelComplete = levelComplete);
        var fail = ui.Create<FailDialog>(parent, d => d.Attempt = attempt);
        var recovery = ui.Create<RecoveryDialog>(parent, d =>
        {
            d.Attempt = attempt;
            d.m_dialogFail = fail;
        });
        return new LevelEndScreens(levelComplete, chapterReward, fail, recovery);
    }

    /// <summary>The dialogs' nodes: while one is open the answer countdown holds.</summary>
    public IEnumerable<Node> Nodes => [LevelComplete.Node, ChapterReward.Node, Fail.Node, Recovery.Node];
}
