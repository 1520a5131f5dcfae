using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The reward tables of the day and week rankings; <see cref="Init"/> fills what is not set.</summary>
public sealed partial class ChallengeManager
{
    /// <summary>Diamonds of the day ranking by rank 1, 2, 3, and every lower rank.</summary>
    private static readonly int[] DayRankDiamonds = [100, 90, 80, 70];

    private const int WeekRankDiamonds = 70;

    /// <summary>The week boxes of ranks 1 to 3: time props, diamonds, hint props.</summary>
    private static readonly (int Box, int Time, int Diamonds, int Hint)[] WeekBoxes = [(1, 4, 300, 4), (2, 3, 200, 2), (3, 3, 100, 2)];

    /// <summary>The week boxes of ranks 1, 2 and 3.</summary>
    public Dictionary<int, List<TaskRewardItem>> BoxGiftMap = new();

    /// <summary>The week reward of ranks 4 to 10.</summary>
    public TaskRewardItem? BaseWeekRewardItem;

    /// <summary>Day rewards by rank: entries 0 to 2 for ranks 1 to 3, entry 3 for every lower rank.</summary>
    public List<TaskRewardItem>? DayRankRewardItems;

    private void FillRewardTables()
    {
        if (BoxGiftMap.Count == 0)
            foreach (var (box, time, diamonds, hint) in WeekBoxes)
                BoxGiftMap[box] = [Reward(GoodsIds.Prop1001, time), Reward(GoodsIds.Diamond, diamonds), Reward(GoodsIds.Hint, hint)];
        if (BaseWeekRewardItem is null or { ID: 0 }) BaseWeekRewardItem = Reward(GoodsIds.Diamond, WeekRankDiamonds);
        if (DayRankRewardItems is not { Count: > 0 }) DayRankRewardItems = DayRankDiamonds.Select(d => Reward(GoodsIds.Diamond, d)).ToList();
    }

    private static TaskRewardItem Reward(int id, int count) => new() { ID = id, Count = count, Fixed = true };
}
