/*
 * Checks the online, task and task-gift tables for order, reward content and reachability. Tables
 * come in through Records, whose strict options turn an unknown member into an exception before an
 * assertion runs. The task and gift lists are instance fields, so xUnit reads them anew for each
 * test, while the online table is read inside its own test. TaskItemRules holds the item rule that
 * task tiers and gift levels share.
 */
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Content.Tests;

public class DailyTablesTests
{
    private readonly List<TaskInfo> _tasks = Records.Read<TaskConfig>("TaskConfig.json").taskInfoList;
    private readonly List<TaskGiftInfo> _gifts = Records.Read<TaskGiftConfig>("TaskGiftConfig.json").taskGiftList;

    [Fact]
    public void Online_levels_rise_and_pay_goods_the_collector_grants()
    {
        var levels = Records.Read<OnlineConfig>("OnlineConfig.json").OnlineRewards;

        Assert.NotEmpty(levels);
        // Comparing with the sorted copy still lets equal neighbours through: 5, 5, 10 passes
        // here. The distinct count on the next line makes the rise strict.
        Assert.Equal(levels.Select(l => l.OnlineTime).Order(), levels.Select(l => l.OnlineTime));
        Assert.Equal(levels.Count, levels.Select(l => l.OnlineTime).Distinct().Count());
        Assert.All(levels, l =>
        {
            Assert.True(l.OnlineTime > 0);
            Assert.NotEmpty(l.RewardGoods);
            Assert.All(l.RewardGoods, g => Assert.Contains(g.GoodsId, new[] { GoodsIds.Diamond, GoodsIds.Prop1001, GoodsIds.Hint }));
        });
    }

    [Fact]
    public void Every_step_and_extra_task_exists_with_rising_tiers_and_one_star_entry_each()
    {
        Assert.Equal([101, 102, 103, 104, 105, 201, 202, 203, 204], _tasks.Select(t => t.ID));
        Assert.All(_tasks, task =>
        {
            Assert.InRange(task.taskRewardList.Count, 1, task.ID < 200 ? 3 : 1);
            var costs = task.taskRewardList.Select(r => r.Cost).ToList();
            Assert.Equal(costs.Order(), costs);
            Assert.Equal(costs.Count, costs.Distinct().Count());
            Assert.All(task.taskRewardList, tier =>
            {
                Assert.InRange(tier.Cost, 1, 94_999);
                // The predicate form fails on no match as well as on two, so a tier pays Faith in
                // exactly one entry.
                Assert.Single(tier.taskRewardItemList, i => i.ID == GoodsIds.Faith);
                Assert.All(tier.taskRewardItemList, TaskItemRules.Check);
            });
        });
    }

    [Fact]
    public void Gift_levels_1_to_5_can_be_reached_in_a_day_of_claims()
    {
        Assert.Equal([1, 2, 3, 4, 5], _gifts.Select(g => g.Level));
        Assert.All(_gifts, g =>
        {
            Assert.True(g.Star > 0);
            Assert.NotEmpty(g.taskRewardItemList);
            Assert.Equal(g.taskRewardItemList.Count, g.taskRewardItemList.Select(i => i.ID).Distinct().Count());
            Assert.All(g.taskRewardItemList, TaskItemRules.Check);
        });
        // Count is the low end of a ranged item, so this sums the least a full day pays. The gift
        // levels' Star values are added up as separate costs: levels of 10, 20 and 30 would need
        // 60.
        var dayStars = _tasks.SelectMany(t => t.ID < 200 ? t.taskRewardList : t.taskRewardList.Take(1))
            .SelectMany(r => r.taskRewardItemList).Where(i => i.ID == GoodsIds.Faith).Sum(i => i.Count);
        Assert.True(dayStars >= _gifts.Sum(g => g.Star), $"{dayStars} stars a day cannot fill the meter");
    }
}

internal static class TaskItemRules
{
    public static void Check(TaskRewardItem item)
    {
        Assert.Contains(item.ID, new[] { GoodsIds.Prop1001, GoodsIds.Hint, GoodsIds.Diamond, GoodsIds.Faith });
        Assert.True(item.Count > 0);
        // A fixed item leaves MaxCount at 0 or repeats Count; a ranged one needs a strictly higher
        // MaxCount, so 5-5 fails.
        if (item.Fixed)
            Assert.True(item.MaxCount == 0 || item.MaxCount == item.Count);
        else
            Assert.True(item.MaxCount > item.Count, $"range {item.Count}-{item.MaxCount} of goods {item.ID} is empty");
    }
}
