using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// What a win streak pays, by position in the configuration table's <see cref="DiamondActivityInfo.winningStreaks"/>:
/// step 1 pays the faith of row 1, step 2 the diamonds of row 2, step 3 and every later win the faith and then the
/// diamonds of row 3. A table of fewer than two rows pays nothing; a missing reward counts as 0.
/// </summary>
public readonly record struct WinningStreakReward(int Step, int Faith, int Diamonds)
{
    public const int Steps = 3;

    /// <summary>The reward of a streak of <paramref name="streak"/> wins; null when it pays nothing.</summary>
    public static WinningStreakReward? For(IReadOnlyList<WinningStreak> rows, int streak)
    {
        if (streak < 1 || rows.Count < 2) return null;
        var step = Math.Min(streak, Steps);
        if (step > rows.Count) return null;
        var rewards = rows[step - 1].winningRewards;
        int Amount(int i) => i < rewards.Count ? rewards[i].RewardNum : 0;
        return step switch
        {
            1 => new WinningStreakReward(1, Amount(0), 0),
            2 => new WinningStreakReward(2, 0, Amount(0)),
            _ => new WinningStreakReward(3, Amount(0), Amount(1)),
        };
    }
}
