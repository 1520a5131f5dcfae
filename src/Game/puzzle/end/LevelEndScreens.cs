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
        var levelComplete = LevelCompleteDialog.Create(parent, ui);
        var chapterReward = ChapterRewardDialog.Create(parent, levelComplete, ui);
        var fail = FailDialog.Create(parent, attempt, ui);
        var recovery = RecoveryDialog.Create(parent, attempt, fail, ui);
        return new LevelEndScreens(levelComplete, chapterReward, fail, recovery);
    }

    /// <summary>The dialogs' nodes: while one is open the answer countdown holds.</summary>
    public IEnumerable<Node> Nodes => [LevelComplete.Node, ChapterReward.Node, Fail.Node, Recovery.Node];
}
