/*
 * Checks how FaithManager turns collected faith into levels and tree gifts. Each test sets the
 * stored level, total and tree status directly, makes one call, then reads the manager, the
 * reopened store or the recorded reward screens. Costs and gift amounts come from the
 * configuration table when it has entries and from the faith settings otherwise, so tests that
 * need the settings empty the table list first.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Tests.Faith;

/// <summary>Shipped level costs: 100, 200, 350, 500, 700, 900, 1200, 1500 for levels 1 to 8.</summary>
public sealed class FaithLevelTests : FaithTest
{
    public FaithLevelTests() => Faith.LoadFaithData();

    [Theory]
    [InlineData(1, 100, 0, 2, 0, 0)]
    [InlineData(1, 99, 0, 1, 99, 0)]          // the total does not pay the cost
    [InlineData(3, 400, 0, 4, 50, 0)]
    [InlineData(4, 600, 0, 5, 100, 1)]        // from level 5 on a card is ready at once
    [InlineData(6, 5000, 1, 6, 5000, 1)]      // no level-up while a card waits on the tree
    [InlineData(12, 1500, 0, 13, 0, 1)]       // levels above 8 cost as much as level 8
    public void A_level_up_pays_the_levels_cost_from_the_total(int level, int total, int tree, int newLevel, int newTotal, int newTree)
    {
        // For level 3 with a total of 400 the cost is 350, which leaves 50 and level 4. The tree
        // status must be set before the call, because a waiting card blocks the level-up.
        Faith.CurrentFaithLevel = level;
        Faith.FaithTotal = total;
        Faith.TreeStatus = tree;

        Assert.Equal(newLevel != level, Faith.FaithLevelUp());

        // Reading a reopened store proves the new level, total and tree status were saved by the
        // call itself.
        var saved = Store.Reopen();
        Assert.Equal(newLevel, saved.GetInt("faith_level", 1));
        Assert.Equal(newTotal, saved.GetInt("faith_total"));
        Assert.Equal(newTree, saved.GetInt("faith_tree_status"));
    }

    [Fact]
    public void Reaching_level_5_restarts_the_draw_clock_at_its_first_cooldown()
    {
        // Level 4 costs 500, so this total pays exactly; the index and the auto status start at
        // other values to show that both are reset.
        Faith.CurrentFaithLevel = 4;
        Faith.FaithTotal = 500;
        Faith.LuckyCardFragmentTimeIdx = 3;
        Faith.LuckyCardFragmentAutoStatus = 1;

        Faith.FaithLevelUp();

        Assert.Equal(0, Faith.LuckyCardFragmentTimeIdx);
        Assert.Equal(0, Faith.LuckyCardFragmentAutoStatus);
        Assert.Equal(Clock.Now, DayMarker.Read(Faith.LastGotLuckyCardFragmentTime));
    }

    [Theory]
    [InlineData(new int[0], 50)]      // an empty table list: the settings' cost of 100
    [InlineData(new[] { 30 }, 120)]   // rows in the table replace them entirely
    [InlineData(new[] { 0 }, 150)]    // a cost of 0 is refused
    public void The_configuration_tables_costs_win_when_it_has_rows(int[] tableCosts, int totalAfter)
    {
        Table.FaithLevelList = tableCosts.Select((c, i) => new FaithLevel { Level = i + 1, Faith = c }).ToList();
        Faith.FaithTotal = 150;
        // A total still at 150 means the level-up was refused, so the same number decides the
        // expected return value.
        Assert.Equal(totalAfter != 150, Faith.FaithLevelUp());
        Assert.Equal(totalAfter, Faith.FaithTotal);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    public void The_tree_gift_after_levels_2_to_5_pays_a_fixed_entry(int level, int diamonds)
    {
        // With the table list empty the amounts come from the settings below. Level 2 pays entry
        // 0, level 3 entry 1, and levels 4 and 5 both entry 2, so the amount 4 is not paid at
        // these levels.
        Table.TreeBoxLvList = [];
        UseFaithSettings(("FaithBox", System.Text.Json.Nodes.JsonNode.Parse("""{"RandomCoinList": [1, 2, 3, 4]}""")));
        Faith.LoadFaithData();
        Faith.CurrentFaithLevel = level;
        var closed = false;

        Assert.True(Faith.ShowGotGiftView(() => closed = true));

        var (place, gift) = Assert.Single(Screens.Rewards);
        Assert.Equal(("FaithTreeGift", GoodsIds.Diamond, diamonds), (place, gift.GoodsId, gift.GoodsNum));
        // The recording screens run the close action as soon as the reward is shown, so the flag
        // is already set here.
        Assert.True(closed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void At_other_levels_the_tree_gift_pays_a_random_entry_of_the_tables_amounts(int level)
    {
        Table.TreeBoxLvList = [7, 8, 9];
        Faith.CurrentFaithLevel = level;
        var seen = new HashSet<int>();
        // Forty seeds give the random choice enough tries to hit each amount; comparing the sorted
        // set also rules out any amount outside the table.
        for (var seed = 0; seed < 40; seed++)
        {
            Faith.UseRandom(new Random(seed));
            seen.Add(Faith.TreeGiftAmount()!.Value);
        }
        Assert.Equal([7, 8, 9], seen.Order());
    }

    [Fact]
    public void Without_a_reward_dialog_no_gift_is_given()
    {
        Screens.HasRewardDialog = false;
        Faith.CurrentFaithLevel = 2;
        Assert.False(Faith.ShowGotGiftView(null));
    }

    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(10, -25, 0)]
    public void The_faith_total_never_goes_below_zero(int total, int add, int expected)
    {
        Faith.FaithTotal = total;
        Faith.AddFaithTotal(add);
        Assert.Equal(expected, Faith.FaithTotal);
    }
}
