/*
 * Tests the lucky card rules: the weighted draw, the fragment limits, the draw clock, upgrades and
 * equipping. A card's status runs from 0, not owned, through 1 to 4, the top quality; quality
 * entry status - 1 holds the price of the next step. Draws take the weight row for the faith
 * level, choose among cards that can still use fragments, and store the result. Most tests rewrite
 * a weight row or a card's stored values first, then compare the returned value with what was
 * stored.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Tests.Faith;

/// <summary>Lucky cards on the shipped table (card 5001: Chips 10, 20, 40 and costs 100, 300, 800 diamonds).</summary>
public sealed class LuckyCardTests : FaithTest
{
    public LuckyCardTests()
    {
        Faith.LoadFaithData();
        // A fixed seed keeps the draws repeatable. FirstCard = 1 turns off the special first draw,
        // which would replace the fragment range under test, and level 5 selects weight row 0.
        Faith.UseRandom(new Random(7));
        Faith.FirstCard = 1;
        Faith.CurrentFaithLevel = 5;
    }

    /// <summary>Weight row 0 (level 5) with these weights for cards 5001 on and this fragment range.</summary>
    private void UseWeights(int min, int max, params int[] weights)
    {
        // Only row 0 changes, so these weights apply only while the faith level selects it. Equal
        // min and max make the fragment count exact.
        var row = Table.OutputProbabilityList[0];
        row.RangeMinNum = min;
        row.RangeMaxNum = max;
        row.ProbabilityList = weights.Select((w, i) => new LuckyCardProbability { ID = 5001 + i, Value = w }).ToList();
    }

    private void SetCard(int cardId, int status, int fragments)
    {
        // Writes the stored keys directly, which allows combinations that draws and upgrades would
        // not easily produce.
        Store.SetInt("lg_card_sts_" + cardId, status);
        Store.SetInt("lg_card_fgt_" + cardId, fragments);
        Store.Save();
    }

    /// <summary>
    /// The weights 2, 1, 2, 1 give running sums 2, 3, 5, 6. Rolls 0 and 1 pick card 0, roll 2 picks
    /// 1, rolls 3 and 4 pick 3, and roll 5 picks 4. The result is the candidate's own index, so the
    /// gap at 2 matters.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    public void The_rolled_number_picks_the_first_candidate_whose_running_weight_exceeds_it(int roll, int picked)
    {
        (int, int)[] candidates = [(0, 2), (1, 1), (3, 2), (4, 1)];
        Assert.Equal(picked, LuckyCardRules.Pick(candidates, roll));
    }

    [Fact]
    public void Cards_are_drawn_by_weight_and_a_card_of_weight_0_never()
    {
        UseWeights(1, 1, 1, 0, 3);
        var counts = new int[3];
        for (var i = 0; i < 2000; i++)
        {
            counts[Faith.GetShowCard()!.Value.Index]++;
            // Cards are put back to status 1 with no fragments after each draw; otherwise they
            // would fill up, drop out of the draw and distort the ratio.
            for (var c = 5001; c <= 5003; c++) SetCard(c, 1, 0);
        }
        Assert.Equal(0, counts[1]);
        // Weights 3 and 1 should give a ratio near 3; the range leaves room for chance over 2000
        // draws.
        Assert.InRange(counts[2] / (double)counts[0], 2.5, 3.5);
    }

    [Fact]
    public void The_first_draw_ever_gives_5_fragments_and_marks_the_card_new()
    {
        Faith.FirstCard = 0;
        // The weight of 0 for the first card forces 5002, and the range of 1 to 2 shows that the
        // fixed 5 fragments override it.
        UseWeights(1, 2, 0, 1);

        Assert.Equal(new LuckyCardDraw(1, 5, true), Faith.GetShowCard());

        Assert.Equal((5, 1, 1), (Faith.GetLuckyCardFragment(5002), Faith.Is_NewCard, Faith.FirstCard));
    }

    [Theory]
    [InlineData(1, 8, 30, 27, 35)]    // Chips 5, 10, 20: a card of status 1 with 8 can still take 27
    [InlineData(2, 8, 30, 22, 30)]
    [InlineData(3, 8, 30, 12, 20)]
    [InlineData(1, 8, 3, 3, 11)]
    public void A_draw_is_cut_to_what_the_card_can_still_use(int status, int fragments, int range, int gained, int after)
    {
        // What a card can still use is the sum of the remaining Chips less the fragments held. At
        // status 2 that is 10 + 20 - 8 = 22, at status 3 it is 20 - 8 = 12. A range of 3 fits
        // whole and shows no progress part.
        Table.LuckyCardConfigList[0].qualityList = [Quality(5, 1), Quality(10, 1), Quality(20, 1)];
        UseWeights(range, range, 1);
        SetCard(5001, status, fragments);

        Assert.Equal(new LuckyCardDraw(0, gained, false), Faith.GetShowCard());

        Assert.Equal(after, Faith.GetLuckyCardFragment(5001));
        Assert.Equal(gained < range ? 1 : 0, Screens.ProgressParts);
    }

    [Theory]
    [InlineData(1, 70, 70)]    // full: gains nothing
    [InlineData(3, 40, 40)]
    [InlineData(4, 6, 9)]      // at the top quality fragments still pile up
    public void With_every_card_full_the_draw_falls_to_card_5001(int status5001, int fragments, int after)
    {
        UseWeights(3, 3, 1, 1);
        // With the shipped Chips, status 1 is full at 10 + 20 + 40 = 70 and status 3 at 40. Card
        // 5002 is at the top quality, so no candidate is left and the draw falls back to 5001.
        SetCard(5001, status5001, fragments);
        SetCard(5002, 4, 0);

        Assert.Equal(0, Faith.GetShowCard()!.Value.Index);
        Assert.Equal(after, Faith.GetLuckyCardFragment(5001));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(20, 15)]
    [InlineData(35, 30)]
    [InlineData(60, 30)]
    public void The_faith_level_chooses_the_weight_row_and_levels_from_35_use_the_last(int level, int row)
    {
        // Each row gets its own fixed count, row number plus one, so the drawn count reveals which
        // row was used. Level 20 uses row 15, that is level minus 5, and levels above 35 stay at
        // row 30.
        for (var r = 0; r < Table.OutputProbabilityList.Count; r++)
            Table.OutputProbabilityList[r].RangeMinNum = Table.OutputProbabilityList[r].RangeMaxNum = r + 1;
        Faith.CurrentFaithLevel = level;
        Assert.Equal(row + 1, Faith.GetShowCard()!.Value.Count);
    }

    [Fact]
    public void Taking_the_trees_card_stores_its_whole_result_at_once_and_only_once()
    {
        Faith.TreeStatus = 1;
        Faith.LuckyCardFragmentTimeIdx = 2;
        UseWeights(2, 2, 0, 0, 1);

        var draw = Faith.TakeTreeCard();

        Assert.Equal(new LuckyCardDraw(2, 2, true), draw);
        // A restart right after the draw shows that the result was saved with it. The process
        // starts one second later, so the clock start reads as one second ago.
        RestartAndLoad(TimeSpan.FromSeconds(1));
        Assert.Equal((0, 1, 2, 0), (Faith.TreeStatus, Faith.GetLuckyCardStatus(5003), Faith.GetLuckyCardFragment(5003), Faith.Is_NewCard));
        Assert.Equal((2, 0, 1), (Faith.LuckyCardFragmentTimeIdx, Faith.LuckyCardFragmentAutoStatus, Data.CardcNum));
        Assert.Equal(Clock.Now.AddSeconds(-1), DayMarker.Read(Faith.LastGotLuckyCardFragmentTime));
        // The tree status is back to 0, so there is nothing left to take.
        Assert.Null(Faith.TakeTreeCard());
    }

    [Fact]
    public void The_draw_clock_runs_120_240_360_720_minutes_and_then_from_120_again()
    {
        Faith.CurrentFaithLevel = 4;
        Faith.FaithTotal = 500;
        Faith.FaithLevelUp();
        Assert.Equal(1, Faith.TreeStatus);   // a card is ready at once, and the clock shows 120 minutes
        Assert.Equal(new LuckyCardTimer(LuckyCardTimerState.Counting, 7200), Faith.CheckLuckyCardFragmentTime());
        // Taking this first card restarts the clock without moving on to the next cooldown, which
        // is why the loop begins with 120 again.
        Assert.NotNull(Faith.TakeTreeCard());

        foreach (var minutes in new[] { 120, 240, 360, 720, 120 })
        {
            Assert.Equal(new LuckyCardTimer(LuckyCardTimerState.Counting, minutes * 60), Faith.CheckLuckyCardFragmentTime());
            // Stopping one second short checks that the card does not come early; the last second
            // then makes it ready.
            Clock.Advance(TimeSpan.FromMinutes(minutes) - TimeSpan.FromSeconds(1));
            Assert.Equal(new LuckyCardTimer(LuckyCardTimerState.Counting, 1), Faith.CheckLuckyCardFragmentTime());
            Assert.Equal(0, Faith.TreeStatus);
            Clock.Advance(TimeSpan.FromSeconds(1));
            Assert.Equal(LuckyCardTimerState.Ready, Faith.CheckLuckyCardFragmentTime().State);
            Assert.Equal(1, Faith.TreeStatus);
            // Ready is reported once and Idle afterwards. The next cooldown runs in full from the
            // moment the card is taken, so the 30 minutes of waiting are not counted towards it.
            Clock.Advance(TimeSpan.FromMinutes(30));   // the card waits; the clock stays stopped
            Assert.Equal(LuckyCardTimerState.Idle, Faith.CheckLuckyCardFragmentTime().State);
            Assert.NotNull(Faith.TakeTreeCard());
        }
    }

    [Theory]
    [InlineData("garbled", 0, 7200)]      // an unreadable start restarts the clock from now
    [InlineData("later", 0, 7200)]        // a start ahead of now (the clock set back) counts as no time
    [InlineData("now", 4, 7200)]          // an index out of range starts over
    [InlineData("now", 1, 14400)]
    public void The_draw_clock_survives_bad_stored_values(string start, int index, int remaining)
    {
        Faith.LastGotLuckyCardFragmentTime = start switch
        {
            "now" => DayMarker.NowText,
            "later" => DayMarker.WriteMoment(Clock.Now.AddHours(5)),
            _ => start,
        };
        Faith.LuckyCardFragmentTimeIdx = index;

        // Index 1 means 240 minutes, or 14400 seconds; index 4 lies past the four cooldowns and
        // falls back to the first.
        Assert.Equal(new LuckyCardTimer(LuckyCardTimerState.Counting, remaining), Faith.CheckLuckyCardFragmentTime());
        // The unreadable start must have been replaced by a real moment, or the clock would
        // restart on each check and never finish.
        Assert.NotNull(DayMarker.Read(Faith.LastGotLuckyCardFragmentTime));
    }

    /// <summary>
    /// Negative time shows as zero, and hours run on past 99 instead of wrapping into days.
    /// </summary>
    [Theory]
    [InlineData(7200, "02:00:00")]
    [InlineData(90, "00:01:30")]
    [InlineData(3599, "00:59:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(360000, "100:00:00")]
    public void The_countdown_text_has_two_digits_per_part(int seconds, string text) =>
        Assert.Equal(text, FaithManager.FormatToTime(seconds));

    [Theory]
    [InlineData(1, 10, 100, LuckyCardUpgrade.Upgraded, 2, 0, 0)]
    [InlineData(1, 15, 150, LuckyCardUpgrade.Upgraded, 2, 5, 50)]
    [InlineData(3, 45, 800, LuckyCardUpgrade.Upgraded, 4, 5, 0)]
    [InlineData(1, 10, 99, LuckyCardUpgrade.TooFewDiamonds, 1, 10, 99)]
    [InlineData(1, 9, 1000, LuckyCardUpgrade.NotUpgradable, 1, 9, 1000)]
    [InlineData(0, 50, 1000, LuckyCardUpgrade.NotUpgradable, 0, 50, 1000)]
    [InlineData(4, 99, 1000, LuckyCardUpgrade.NotUpgradable, 4, 99, 1000)]
    public void An_upgrade_pays_the_next_qualitys_fragments_and_diamonds(
        int status, int fragments, int diamonds, LuckyCardUpgrade result, int newStatus, int newFragments, int newDiamonds)
    {
        // At status 1 the price is 10 fragments and 100 diamonds, so 15 and 150 leave 5 and 50.
        // Fragments are judged before diamonds, and a refused upgrade must leave all three values
        // untouched.
        Store.SetInt("Diamond", diamonds);
        SetCard(5001, status, fragments);

        Assert.Equal(result, Faith.UpgradeLuckyCard(5001));

        var saved = Store.Reopen();
        Assert.Equal((newStatus, newFragments, newDiamonds), (saved.GetInt("lg_card_sts_5001"), saved.GetInt("lg_card_fgt_5001"), Data.Diamond));
        Assert.Equal(result == LuckyCardUpgrade.Upgraded ? 1 : 0, Faith.ActiveEquipment);
        // The hint looks at fragments only: with 10 fragments and 99 diamonds the upgrade is
        // refused, yet the card still counts as upgradable.
        Assert.Equal(newStatus is >= 1 and < 4 && newFragments >= Table.LuckyCardConfigList[0].qualityList[newStatus - 1].Chip,
            Faith.AnyLuckyCardUpgradable());
    }

    [Fact]
    public void Only_the_first_upgrade_ever_asks_for_the_automatic_equip()
    {
        // A value of 2 stands for a request already dealt with; a later upgrade must not set it
        // back to 1.
        Faith.ActiveEquipment = 2;
        SetCard(5001, 1, 10);
        Store.SetInt("Diamond", 100);
        Faith.UpgradeLuckyCard(5001);
        Assert.Equal(2, Faith.ActiveEquipment);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 1)]
    [InlineData(3, true, 2)]
    [InlineData(4, true, 3)]
    public void Only_an_owned_card_is_equipped_and_its_current_quality_gives_the_bonus(int status, bool equipped, int bonus)
    {
        // Status 1 is not enough to equip a card; from status 2 on the bonus comes from quality
        // entry status - 2, which pays 1, 2 and 3 diamonds.
        SetCard(5001, status, 0);

        Assert.Equal(equipped, Faith.EquipLuckyCard(5001));

        Assert.Equal(equipped ? 5001 : 0, Faith.GetEquipedLuckyCard());
        (int, int)? expected = equipped ? (GoodsIds.Diamond, bonus) : null;
        (int, int)? award = Faith.GetEquipedLuckyCardAward() is { } a ? (a.ID, a.Amount) : null;
        Assert.Equal(expected, award);
        // Card 0 takes the equipped card off, and this succeeds even when none was equipped.
        Assert.True(Faith.EquipLuckyCard(0));
        Assert.Equal(0, Store.Reopen().GetInt("lg_card_equiped"));
    }

    [Fact]
    public void A_stored_equipped_card_without_a_quality_gives_no_bonus()
    {
        // Written straight to the store because EquipLuckyCard would refuse a card of status 1;
        // the bonus lookup has to cope with it by returning null.
        Store.SetInt("lg_card_equiped", 5001);
        SetCard(5001, 1, 0);
        Assert.Null(Faith.GetEquipedLuckyCardAward());
    }

    private static LuckyCardQuality Quality(int chip, int cost) =>
        new() { Chip = chip, Cost = cost, awardItemList = [new AwardItem { ID = GoodsIds.Diamond, Amount = 1 }] };
}
