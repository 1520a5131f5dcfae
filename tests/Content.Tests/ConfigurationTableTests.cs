/*
 * Checks the game's configuration table for the counts, orders and ranges that its lists must
 * keep. Each test reads one section of the same loaded record: economy numbers, wheel, cards, draw
 * weights, streaks, sign-in boxes, reward pool and faith rows. Many assertions go by position, so
 * reordering rows in the data can fail a test even when no value changed. The faith task section
 * is handed to a separate static checker at the end.
 */
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Content.Tests;

public class ConfigurationTableTests
{
    private readonly DiamondActivityInfo _table = Records.Configuration;

    [Fact]
    public void The_economy_numbers_are_the_record_defaults()
    {
        var defaults = new DiamondActivityInfo();

        // Tuples compare member by member, so both sides must list the fields in the same order.
        // The expected side comes from a newly constructed record, which means a changed default
        // must be matched in the data, and the reverse.
        Assert.Equal(
            (defaults.DiamondInitVal, defaults.EveryQuestionDiamond, defaults.Prop1001Cost, defaults.Prop1002Cost,
             defaults.PropInitVal, defaults.SettlementVideoVal, defaults.ChapterSettlementVal, defaults.VideoMultiply,
             defaults.GameVideoVal, defaults.PropVideoEveryDay, defaults.AnswerTime, defaults.ReliveCost),
            (_table.DiamondInitVal, _table.EveryQuestionDiamond, _table.Prop1001Cost, _table.Prop1002Cost,
             _table.PropInitVal, _table.SettlementVideoVal, _table.ChapterSettlementVal, _table.VideoMultiply,
             _table.GameVideoVal, _table.PropVideoEveryDay, _table.AnswerTime, _table.ReliveCost));
    }

    [Fact]
    public void Wheel_has_three_tables_of_six_rows_with_chances_summing_to_100()
    {
        Assert.Equal(3, _table.LuckyWheelInfos.Count);
        Assert.All(_table.LuckyWheelInfos, wheel =>
        {
            Assert.Equal(6, wheel.LuckyWheelRewards.Count);
            // With six rows, each at least 1 and summing to 100, no single chance can exceed 95.
            Assert.Equal(100, wheel.LuckyWheelRewards.Sum(r => r.Chance));
            Assert.All(wheel.LuckyWheelRewards, r =>
            {
                Assert.InRange(r.Chance, 1, 100);
                Assert.Contains(r.RewardItem.GoodsId, new[] { 2001, 1001, 1002, 4001, 117 });
                Assert.True(r.RewardItem.GoodsNum > 0);
            });
        });
    }

    [Fact]
    public void Special_gift_stands_once_in_the_tables_before_it_is_landed_and_never_in_the_table_after()
    {
        // Counts matching rows rather than testing for presence, so a table holding the gift twice
        // fails as well.
        int Gifts(LuckyWheelInfo w) => w.LuckyWheelRewards.Count(r => r.RewardItem.GoodsId == GoodsIds.WheelSpecialGift);

        Assert.Equal(0, Gifts(_table.LuckyWheelInfos[0]));
        Assert.Equal(1, Gifts(_table.LuckyWheelInfos[1]));
        Assert.Equal(1, Gifts(_table.LuckyWheelInfos[2]));
    }

    [Fact]
    public void Twelve_cards_in_id_order_each_with_three_qualities_and_a_bonus()
    {
        Assert.Equal(Enumerable.Range(5001, 12), _table.LuckyCardConfigList.Select(c => c.ID));
        Assert.All(_table.LuckyCardConfigList, card =>
        {
            Assert.False(string.IsNullOrWhiteSpace(card.Name));
            Assert.Equal(3, card.qualityList.Count);
            // A card may leave its image name empty only when ImageFrom is 0.
            Assert.True(card.ImageFrom == 0 || card.ImageName.Length > 0, $"card {card.ID} loads pictures without a name");
            Assert.All(card.qualityList, q =>
            {
                Assert.NotEmpty(q.awardItemList);
                // Only the first award of each quality is held to the known kinds and a positive
                // amount; further entries are not looked at.
                Assert.Contains(q.awardItemList[0].ID, GoodsIds.CardAwardOrder);
                Assert.True(q.awardItemList[0].Amount > 0);
                Assert.True(q.Chip > 0 && q.Cost > 0);
            });
            // a higher quality ranks higher and gives a larger bonus of the same kind
            Assert.True(card.qualityList[0].Sort < card.qualityList[1].Sort && card.qualityList[1].Sort < card.qualityList[2].Sort);
            // Single over the distinct ids passes only when all three qualities award the same
            // kind, which makes the amounts below comparable.
            Assert.Single(card.qualityList.Select(q => q.awardItemList[0].ID).Distinct());
            Assert.True(card.qualityList[0].awardItemList[0].Amount < card.qualityList[2].awardItemList[0].Amount);
        });
    }

    [Fact]
    public void Price_cut_bonuses_stay_below_the_whole_price()
    {
        // Only cards whose first award is one of these two props count as price cuts. Their amount
        // must lie from 1 to 99, so a cut of 100 fails.
        var cuts = _table.LuckyCardConfigList.SelectMany(c => c.qualityList).Select(q => q.awardItemList[0])
            .Where(a => a.ID is GoodsIds.Prop1001 or GoodsIds.Hint);

        Assert.All(cuts, a => Assert.InRange(a.Amount, 1, 99));
    }

    [Fact]
    public void Draw_weights_cover_faith_levels_5_to_35_with_a_drawable_card_in_every_row()
    {
        // Levels 5 to 35 inclusive need 35 - 5 + 1 = 31 rows.
        Assert.Equal(31, _table.OutputProbabilityList.Count);
        Assert.All(_table.OutputProbabilityList, row =>
        {
            Assert.InRange(row.ProbabilityList.Count, 1, 12);
            // A row lists its cards from 5001 upward without gaps: three entries must be 5001,
            // 5002 and 5003, in that order. Rows may differ in length, up to all twelve cards.
            Assert.Equal(Enumerable.Range(5001, row.ProbabilityList.Count), row.ProbabilityList.Select(p => p.ID));
            // Zero weights are allowed, but a row made only of zeros would leave nothing to draw.
            Assert.Contains(row.ProbabilityList, p => p.Value > 0);
            // Passing also proves that the maximum is not below the minimum, since the minimum
            // must fit between 1 and it.
            Assert.InRange(row.RangeMinNum, 1, row.RangeMaxNum);
        });
        // once a card can be drawn it stays drawable at every higher level
        for (var r = 1; r < _table.OutputProbabilityList.Count; r++)
        {
            var lower = _table.OutputProbabilityList[r - 1].ProbabilityList;
            var higher = _table.OutputProbabilityList[r].ProbabilityList;
            // Comparing neighbours is enough, because the rule carries on from row to row. Single
            // also throws if the higher row drops a card that the lower one could draw, so a later
            // row cannot simply be shorter.
            Assert.All(lower.Where(p => p.Value > 0), p => Assert.True(higher.Single(h => h.ID == p.ID).Value > 0));
        }
    }

    [Fact]
    public void Win_streak_rows_pay_faith_then_diamonds_then_both()
    {
        var rows = _table.winningStreaks;

        Assert.True(rows.Count >= 3);
        Assert.Equal(GoodsIds.Faith, rows[0].winningRewards[0].ID);
        Assert.Equal(GoodsIds.Diamond, rows[1].winningRewards[0].ID);
        // The order of the two matters here; rewards after the second are not compared by kind.
        Assert.Equal(new[] { GoodsIds.Faith, GoodsIds.Diamond }, rows[2].winningRewards.Take(2).Select(r => r.ID));
        Assert.All(rows.Take(3).SelectMany(r => r.winningRewards), r => Assert.True(r.RewardNum > 0));
    }

    [Fact]
    public void Thirty_day_boxes_pay_diamonds_then_delete_then_hint_props_by_position()
    {
        var boxes = _table.thirtySignIns;
        int[] expected = [GoodsIds.Diamond, GoodsIds.Delete, GoodsIds.Hint];

        Assert.True(boxes.Count >= 4);
        // The number of leading entries checked in each box: box 1 must start with diamonds, boxes
        // 2 and 3 with diamonds then delete, and box 4 with diamonds, delete, hint.
        int[] entries = [1, 2, 2, 3];
        for (var k = 0; k < 4; k++)
        {
            var pool = boxes[k].thirtySignInsRewardPool;
            // Checked before the comparison so that a short box fails with its own number and
            // count in the message.
            Assert.True(pool.Count >= entries[k], $"box {k + 1} has {pool.Count} entries");
            Assert.Equal(expected.Take(entries[k]), pool.Take(entries[k]).Select(p => p.RewardPoolID));
            Assert.All(pool, p => Assert.True(p.RewardPoolNum > 0));
        }
    }

    [Fact]
    public void Diamond_activity_pool_has_nine_entries_that_show_as_one_to_three_digits()
    {
        // Extra entries are tolerated, but only the first nine have their kind and amount checked.
        Assert.True(_table.m_rewardPool.Count >= 9);
        Assert.All(_table.m_rewardPool.Take(9), p =>
        {
            Assert.Contains(p.RewardPoolID, new[] { GoodsIds.Diamond, GoodsIds.Hint, GoodsIds.Prop1001, GoodsIds.Faith });
            Assert.InRange(p.RewardPoolNum, 1, 999);
        });
    }

    [Fact]
    public void Faith_levels_tree_gifts_and_faith_tasks_have_the_rows_the_rules_index()
    {
        Assert.Equal(8, _table.FaithLevelList.Count);
        Assert.All(_table.FaithLevelList, l => Assert.True(l.Faith > 0));
        Assert.True(_table.TreeBoxLvList.Count >= 3);
        Assert.All(_table.TreeBoxLvList, amount => Assert.True(amount > 0));
        FaithTaskRules.Check(_table.FaithTask);
    }
}

/// <summary>
/// Holds the rules for the faith task section: seven positive sign-in rewards, positive one-off
/// rewards, and three non-empty ladders whose steps have a positive condition and reward.
/// </summary>
internal static class FaithTaskRules
{
    public static void Check(FaithTask task)
    {
        Assert.Equal(7, task.SignInList.Count);
        Assert.All(task.SignInList, f => Assert.True(f > 0));
        Assert.True(task.BindFacebook > 0 && task.FirstRecharge > 0);
        foreach (var ladder in new[] { task.OnlineList, task.AccumulateChapterList, task.AccumulatePropList })
        {
            Assert.NotEmpty(ladder);
            Assert.All(ladder, step => Assert.True(step.Condition > 0 && step.Reward > 0));
        }
        // the chapter count is not cleared by a claim, so its steps must rise
        var chapters = task.AccumulateChapterList.Select(s => s.Condition).ToList();
        // Together these two lines demand strictly rising steps: 10, 5 fails the order check,
        // while 5, 10, 10 passes it and fails the distinct count.
        Assert.Equal(chapters.Order(), chapters);
        Assert.Equal(chapters.Distinct().Count(), chapters.Count);
    }
}
