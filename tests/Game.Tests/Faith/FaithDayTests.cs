/*
 * Checks what a change of calendar day does to the daily faith counters, the sign-in row and the
 * red dot. The day is compared when LoadFaithData runs, so the tests move the clock and load
 * again, or restart the game, to make a roll-over happen. Days are stored as text, and the tests
 * also cover markers that are missing or cannot be read.
 */
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Tests.Faith;

/// <summary>The faith day roll-over and the 7-day faith sign-in (shipped row: 10, 15, 20, 25, 30, 40, 60).</summary>
public sealed class FaithDayTests : FaithTest
{
    [Fact]
    public void The_first_run_records_the_day_and_resets_nothing()
    {
        // Set before the first load: with no stored day there is nothing to roll over, so this 1
        // must survive.
        Faith.DailyProp = 1;

        Faith.LoadFaithData();

        Assert.Equal("2026-12-27", Store.Reopen().GetString("faith_lastDay"));
        Assert.Equal((1, 0, 1, ""), (Faith.DailyProp, Faith.FaithTotal, Faith.CurrentFaithLevel, Faith.FaithDaily));
    }

    [Fact]
    public void A_game_running_across_midnight_keeps_yesterdays_counters_until_the_next_load()
    {
        Clock.Set(new DateTime(2026, 12, 27, 23, 59, 58));
        Faith.LoadFaithData();
        Faith.DailyPropAdd();
        Faith.AddFaithDaily(5, FaithType.Level, FaithTaskType.None, "AnswerRight");

        // Moves from 23:59:58 to two seconds past midnight. Without a new load the next prop still
        // adds to yesterday's count and makes it 2.
        Clock.Advance(TimeSpan.FromSeconds(4));
        Faith.DailyPropAdd();
        Assert.Equal((2, 1, 1), (Faith.DailyProp, Faith.DailyPropStatus, Faith.DailyLevelComplete));

        Faith.LoadFaithData();
        // The load clears the counters, but the 5 faith already parked in the row stays for the
        // player to collect.
        Assert.Equal((0, 0, 0, "5,0,0,0,0,0"), (Faith.DailyProp, Faith.DailyPropStatus, Faith.DailyLevelComplete, Faith.FaithDaily));
        Assert.Equal("2026-12-28", Faith.FaithLastDay);
    }

    [Theory]
    [InlineData("not a day")]
    [InlineData("31/31/2026")]
    public void An_unreadable_faith_day_rolls_the_day_over(string marker)
    {
        // A marker that cannot be read counts as another day, unlike a missing one: the counter is
        // cleared and today is written.
        Faith.FaithLastDay = marker;
        Faith.DailyProp = 1;

        Faith.LoadFaithData();

        Assert.Equal((0, "2026-12-27"), (Faith.DailyProp, Faith.FaithLastDay));
    }

    /// <summary>Each entry is a day (from the first) on which the game starts and the player signs in.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 10, 15, 20 })]
    [InlineData(new[] { 0, 2, 3 }, new[] { 10, 10, 15 })]                            // one whole day missed
    [InlineData(new[] { 0, 1, 4 }, new[] { 10, 15, 10 })]                            // two whole days missed
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, new[] { 10, 15, 20, 25, 30, 40, 60, 10, 15 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 8 }, new[] { 10, 15, 20, 25, 30, 40, 60, 10 })]
    public void The_sign_in_row_walks_on_with_consecutive_days_and_starts_over_after_a_missed_day_or_the_seventh(int[] days, int[] paid)
    {
        var start = Clock.Now;
        foreach (var day in days)
        {
            // Offsets count from the first day, not from the previous entry. With 0, 2, 3 the
            // second sign-in follows a missed day and pays 10 again, and the third pays 15.
            Clock.Set(start.AddDays(day));
            Faith.LoadFaithData();
            Assert.True(Faith.CanSignIn());
            Assert.True(Faith.SignIn());
            Assert.False(Faith.CanSignIn());
            Assert.False(Faith.SignIn());   // not twice a day
        }
        // Each accepted sign-in sends one flight, so a refused second attempt that still paid
        // would show up here as an extra value.
        Assert.Equal(paid, Screens.Flights.Select(f => f.Value));
        Assert.All(Screens.Flights, f => Assert.Equal(FaithTaskType.SignIn, f.Type));
    }

    [Fact]
    public void The_sign_in_streak_survives_a_restart_and_its_break_applies_at_the_next_start()
    {
        Faith.LoadFaithData();
        Faith.SignIn();

        RestartAndLoad(TimeSpan.FromDays(1));
        // After one sign-in the index is 1, the position of the next reward. No sign-in follows
        // this restart, so the next one finds a missed day and clears both index and date.
        Assert.Equal(1, Faith.SignInIndex);
        RestartAndLoad(TimeSpan.FromDays(1));   // the day before was skipped
        Assert.Equal((0, ""), (Faith.SignInIndex, Faith.SignInTime));
    }

    [Fact]
    public void An_unreadable_sign_in_day_starts_the_row_again()
    {
        Faith.LoadFaithData();
        Faith.SignInIndex = 4;
        // Index 4 would pay 30 if the date were valid. An unreadable date discards the progress,
        // so the first reward of 10 is paid and the index becomes 1.
        Faith.SignInTime = "garbled";

        Assert.True(Faith.SignIn());

        Assert.Equal([(FaithTaskType.SignIn, 10)], Screens.Flights);
        Assert.Equal((1, "2026-12-27"), (Faith.SignInIndex, Faith.SignInTime));
    }

    [Fact]
    public void The_red_dot_shows_while_the_sign_in_is_open_and_after_it_only_for_a_claimable_task()
    {
        Faith.LoadFaithData();
        Assert.True(Faith.CheckIfShowRed());

        Faith.SignIn();
        Assert.False(Faith.CheckIfShowRed());

        // Puts a task into the claimable state, which lights the dot again although today's
        // sign-in is done.
        Faith.FirstRecharge = 1;
        Assert.True(Faith.CheckIfShowRed());
    }
}
