/*
 * Checks how faith is parked in a comma-separated row of slots, collected from it and logged. The
 * row has two ranges, Level slots first and Task slots after them, and a daily counter picks the
 * Level slot where the next gain starts. The constructor sets the dimensions and loads them before
 * each case; a test then writes a row, adds or collects faith, and reads back the row, the
 * counter, the analytics gains or the screen's flights.
 */
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Tests.Faith;

public sealed class FaithBubbleTests : FaithTest
{
    public FaithBubbleTests()
    {
        StartAnalytics();
        // Six slots in all: 0 to 2 hold Level faith, capped at 20 each, and 3 to 5 hold Task
        // faith. The settings have to be in place before the load that reads them.
        UseFaithSettings(("PopNumMax", 6), ("PopNumFaith", 3), ("PopFaithMax", 20));
        Faith.LoadFaithData();
    }

    /// <summary>
    /// First case: slot 0 takes 5 of the 10 to reach 20 and the other 5 lift slot 1 from 4 to 9.
    /// The counter goes up by one per gain, however many slots were filled, and short rows are
    /// padded to six.
    /// </summary>
    [Theory]
    [InlineData("15,4,0", 0, 10, "20,9,0,0,0,0", 1)]
    [InlineData("20,9,0", 1, 30, "20,20,19,0,0,0", 2)]
    [InlineData("0,0,15", 2, 10, "0,0,20,0,0,0", 3)]            // the last Level slot's excess is lost
    [InlineData("20,20,20,0,0,0", 0, 50, "20,20,20,0,0,0", 1)]  // Level faith never reaches a Task slot
    [InlineData("1,2,3", 3, 4, "5,2,3,0,0,0", 1)]               // after the last slot the counter starts over
    [InlineData("1,2,3,4,5,6,7", 0, 4, "5,2,3,4,5,6,7", 1)]     // entries past the row are kept
    [InlineData("3,x,4", 1, 2, "3,2,4,0,0,0", 2)]               // an unreadable slot reads as empty and is rewritten
    public void Level_faith_fills_the_counters_slot_up_to_the_cap_and_spills_forward(string row, int counter, int value, string expected, int expectedCounter)
    {
        Faith.FaithDaily = row;
        Faith.DailyLevelComplete = counter;

        Faith.AddFaithDaily(value, FaithType.Level, FaithTaskType.None, "AnswerRight");

        // Reads through a reopened store, so the row must really have been saved and not just held
        // in memory.
        Assert.Equal(expected, Store.Reopen().GetString("faith_daily"));
        Assert.Equal(expectedCounter, Faith.DailyLevelComplete);
    }

    /// <summary>
    /// Granted faith may exceed the cap only in the last Level slot. From an empty row, 70 becomes
    /// 20, 20 and 30; when the Level slots are already full, all 50 land in slot 2 and make it 70.
    /// </summary>
    [Theory]
    [InlineData("", 0, 70, "20,20,30,0,0,0", 1)]
    [InlineData("0,0,15", 2, 10, "0,0,25,0,0,0", 3)]
    [InlineData("20,20,20,5,0,0", 1, 50, "20,20,70,5,0,0", 2)]  // never into a Task slot
    public void Granted_faith_spills_like_level_faith_but_keeps_what_is_left_in_the_last_level_slot(string row, int counter, int value, string expected, int expectedCounter)
    {
        Faith.FaithDaily = row;
        Faith.DailyLevelComplete = counter;

        Faith.AddGrantedFaith(value, "BuyShopProduct106");

        Assert.Equal(expected, Store.Reopen().GetString("faith_daily"));
        Assert.Equal(expectedCounter, Faith.DailyLevelComplete);
        Assert.Equal("BuyShopProduct106", Assert.Single(FaithGains())["change_reason"]);
    }

    [Fact]
    public void Level_faith_rotates_through_the_level_slots_and_starts_at_the_first_after_a_new_day()
    {
        for (var i = 0; i < 5; i++) Faith.AddFaithDaily(1, FaithType.Level, FaithTaskType.None, "AnswerRight");
        // Five gains of 1 go to slots 0, 1, 2, 0, 1, which gives 2, 2, 1.
        Assert.Equal([2, 2, 1, 0, 0, 0], Faith.GetFaithDaily());

        Clock.Advance(TimeSpan.FromDays(1));
        Faith.LoadFaithData();
        Faith.AddFaithDaily(1, FaithType.Level, FaithTaskType.None, "AnswerRight");

        // The new day resets the counter but not the row, so the sixth gain goes to slot 0.
        // Without the reset it would have landed in slot 2.
        Assert.Equal([3, 2, 1, 0, 0, 0], Faith.GetFaithDaily());
    }

    /// <summary>
    /// Only slots 3 to 5 are considered. In the third case they hold 5, 8 and 6, so the 7 joins the
    /// 5 and makes 12; an equal value further right loses to the first.
    /// </summary>
    [Theory]
    [InlineData("", 7, "0,0,0,7,0,0")]
    [InlineData("1,1,1,5,0,6", 7, "1,1,1,5,7,6")]
    [InlineData("1,1,1,5,8,6", 7, "1,1,1,12,8,6")]  // every Task slot holds faith: it joins the smallest
    [InlineData("1,1,1,8,5,5", 7, "1,1,1,8,12,5")]  // the first of equals
    public void Task_faith_takes_the_first_empty_task_slot_else_joins_the_smallest_and_is_logged_and_flown(string row, int value, string expected)
    {
        Faith.FaithDaily = row;

        Faith.AddFaithDaily(value, FaithType.Task, FaithTaskType.DailyProp, "FaithTaskDailyProp");

        Assert.Equal(expected, Faith.FaithDaily);
        Assert.Equal([(FaithTaskType.DailyProp, value)], Screens.Flights);
        var gain = Assert.Single(FaithGains());
        Assert.Equal("4001", gain["resource_name"]);
        Assert.Equal("FaithTaskDailyProp", gain["change_reason"]);
        Assert.Equal(value.ToString(), gain["change_amount"]);
        Assert.Equal(1, Screens.Refreshes);
    }

    /// <summary>
    /// One matching slot is emptied per call: in the first case slot 2 also holds 5 and keeps it. A
    /// value of 0 matches no empty slot, and a failed call leaves the row as it was, without even
    /// padding it.
    /// </summary>
    [Theory]
    [InlineData("5,0,5,5,0,0", 5, FaithType.Level, "0,0,5,5,0,0", true)]
    [InlineData("5,0,5,5,0,0", 5, FaithType.Task, "5,0,5,0,0,0", true)]
    [InlineData("5,0,5,5,0,0", 7, FaithType.Level, "5,0,5,5,0,0", false)]
    [InlineData("5,0,5", 0, FaithType.Task, "5,0,5", false)]
    public void Collecting_empties_the_first_slot_of_its_range_with_that_value_and_says_whether_it_did(
        string row, int value, FaithType type, string expected, bool cleared)
    {
        Faith.FaithDaily = row;

        Assert.Equal(cleared, Faith.SubFaithDaily(value, type));
        Assert.Equal(expected, Faith.FaithDaily);
    }

    [Fact]
    public void Without_settings_nothing_is_parked_or_collected_but_the_gain_is_still_logged()
    {
        Records.Replace("FaithDataConfig", null);
        // Loading without settings logs an error, which would otherwise fail the test.
        Host.FailOnLoggedError = false;
        Faith.LoadFaithData();
        Faith.FaithDaily = "4";

        Faith.AddFaithDaily(9, FaithType.Level, FaithTaskType.None, "AnswerRight");

        Assert.Null(Faith.m_faithDataConfig);
        // The number of Level slots still has a usable value when no settings are loaded.
        Assert.Equal(5, Faith.LevelFaithNum);
        Assert.Equal("4", Faith.FaithDaily);
        Assert.False(Faith.SubFaithDaily(4, FaithType.Level));
        Assert.Equal("Game", Assert.Single(FaithGains())["change_scene"]);
    }

    [Theory]
    [InlineData(0, "Game")]
    [InlineData(1, "Home")]
    public void A_gain_reports_the_live_scene(int home, string scene)
    {
        // Changed after the constructor's load, so the scene must be looked up at the moment of
        // the gain.
        Screens.InHomeScene = home == 1;
        Faith.AddFaithDaily(3, FaithType.Level, FaithTaskType.None, "LevelComplete");
        Assert.Equal(scene, Assert.Single(FaithGains())["change_scene"]);
    }

    [Fact]
    public void Unusable_row_dimensions_turn_the_rules_off()
    {
        // Three Level slots cannot fit into a row of two, so the whole configuration is rejected
        // instead of being adjusted.
        UseFaithSettings(("PopNumMax", 2), ("PopNumFaith", 3));
        Host.FailOnLoggedError = false;
        Faith.LoadFaithData();
        Assert.Null(Faith.m_faithDataConfig);
        Assert.True(Host.Log.Contains("PopNumFaith is 3"));
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData(",1,,2,", new[] { 1, 2 })]
    [InlineData("0,12,0,5", new[] { 0, 12, 0, 5 })]
    [InlineData("3,x,-4", new[] { 3, 0, -4 })]
    public void Stored_lists_read_their_numbers_and_write_back_without_spaces_or_trailing_separators(string text, int[] list)
    {
        // Empty entries are dropped, but an unreadable one becomes 0 so that later numbers keep
        // their position: "3,x,-4" reads as 3, 0, -4.
        Assert.Equal(list, FaithManager.BuildListFromString<int>(text, ','));
        Assert.Equal(string.Join(",", list), FaithManager.BuildStringFromCollection(list, ','));
    }
}
