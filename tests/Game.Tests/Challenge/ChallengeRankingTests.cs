/*
 * Checks how the ChallengeManager builds the day's ranking, folds it into the week's list and
 * catches up on days the player missed. A test starts the manager at some moment, sets the
 * player's window scores, moves the clock and then either views the lists with GetTodayRank and
 * GetWeekRank or lets CheckReset do the catching up. Results are read from the returned lists or
 * from the store. LowRandom makes simulated scores constant, so a week's total reveals how many
 * days were added.
 */
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Tests.Challenge;

public sealed class ChallengeRankingTests : ChallengeTest
{
    private static readonly DateTime Tuesday = Monday.AddDays(1), Wednesday = Monday.AddDays(2), Thursday = Monday.AddDays(3);
    private static readonly DateTime Saturday = Monday.AddDays(5), Sunday = Monday.AddDays(6);

    /// <summary>Draws the lowest value every time: each simulated day adds 120 to a fixed opponent, 55 to a random one.</summary>
    private sealed class LowRandom : Random
    {
        /// <summary>
        /// Only the overload with two bounds is replaced; the others keep their inherited
        /// behaviour.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue;
    }

    /// <summary>
    /// What the lowest draws come to after scaling and rounding: 50 for a fixed opponent gives 120,
    /// and 20 for a random one gives 55.
    /// </summary>
    private const int FixedDay = 120, RandomDay = 55;

    /// <summary>
    /// Reads the persisted text and not a view, so that checking the list does not itself trigger a
    /// fold; an unreadable text counts as an empty list.
    /// </summary>
    private List<ChallengeRankPlayer> Stored(string key) => ChallengeJson.Read(Store.GetString(key), key) ?? [];

    /// <summary>The scores of a list as (fixed opponents, random opponents, the player), each opponent group as one
    /// score when all in it agree.</summary>
    private static (int Fixed, int Random, int Me) Totals(List<ChallengeRankPlayer> list)
    {
        // Single over the distinct scores fails as soon as one opponent of the group got a
        // different number of days.
        int Group(int role) => Assert.Single(list.Where(r => r.Role == role).Select(r => r.Score).Distinct());
        return (Group(ChallengeRankPlayer.RoleFixed), Group(ChallengeRankPlayer.RoleRandom), list.Single(r => r.IsMe).Score);
    }

    /// <summary>
    /// Moving the clock does not update the manager's status by itself, so CheckStatus has to
    /// follow before a list is viewed.
    /// </summary>
    private void At(ChallengeManager challenge, DateTime now)
    {
        Clock.Set(now);
        challenge.CheckStatus();
    }

    /// <summary>
    /// Two missed days give 2 * 120 = 240 and 2 * 55 = 110. The player has nothing, ends below all
    /// 30 opponents and so carries the far rank 8000 in place of 31.
    /// </summary>
    [Fact]
    public void A_first_run_on_wednesday_simulates_monday_and_tuesday_and_puts_the_player_last_at_the_far_rank()
    {
        StartChallenge(Wednesday.AddHours(9), new LowRandom());

        var week = Stored(ChallengeManager.WeekRankKey);

        Assert.Equal(ChallengeManager.RankRows, week.Count);
        Assert.Equal((2 * FixedDay, 2 * RandomDay, 0), Totals(week));
        Assert.True(week[^1].IsMe);
        Assert.Equal(8000, week[^1].Rank);
        Assert.Equal(Enumerable.Range(1, 30), week.Take(30).Select(r => r.Rank));
    }

    /// <summary>
    /// On Monday no day has passed yet, so there is nothing to simulate. The zeros in Rank show
    /// that viewing such a list does not rank it.
    /// </summary>
    [Fact]
    public void A_first_run_on_monday_stores_a_fresh_unranked_list_that_the_week_view_shows_as_it_is()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        At(challenge, Monday.AddHours(9));

        var week = challenge.GetWeekRank();

        Assert.Equal(ChallengeManager.RankRows, week.Count);
        Assert.All(week, r => Assert.Equal((0, 0), (r.Rank, r.Score)));
        Assert.Equal(0, challenge.WeekDayRankFirstFlag);
    }

    /// <summary>
    /// Thursday must be counted once, whether the week view folds it or the later reset does.
    /// Either way Monday to Saturday make six days, 720 and 330, and the player keeps 150, the
    /// better of the two windows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Thursday_to_sunday_folds_thursday_once_and_simulates_friday_and_saturday_with_nothing_for_the_player(bool viewedAfterSecondWindow)
    {
        var challenge = StartChallenge(Thursday.AddHours(23.75), new LowRandom());
        challenge.CurrentFirst = 100;
        challenge.CurrentNext = 150;
        At(challenge, Thursday.AddHours(23.75));
        if (viewedAfterSecondWindow)
        {
            // The day's list has to be built first, because the week view folds that list into the
            // week.
            challenge.GetTodayRank();
            Assert.Equal((4 * FixedDay, 4 * RandomDay, 150), Totals(challenge.GetWeekRank()));
        }

        Clock.Set(Sunday.AddHours(10));
        challenge.CheckReset();

        Assert.Equal((6 * FixedDay, 6 * RandomDay, 150), Totals(Stored(ChallengeManager.WeekRankKey)));
        // The reset also empties the day's data; -1 stands for a window without a score.
        Assert.Equal(("", -1, -1), (challenge.WeekDayRankNext, challenge.CurrentFirst, challenge.CurrentNext));
    }

    /// <summary>
    /// The Saturday score of 200 belongs to the finished week and must not carry over. Only the new
    /// Monday lies before Tuesday, hence a single day's scores.
    /// </summary>
    [Fact]
    public void Saturday_to_tuesday_starts_a_new_week_with_monday_simulated_and_the_player_at_zero()
    {
        var challenge = StartChallenge(Saturday.AddHours(21), new LowRandom());
        challenge.CurrentFirst = 200;

        Clock.Set(Saturday.AddDays(3).AddHours(9));
        challenge.CheckReset();

        Assert.Equal((FixedDay, RandomDay, 0), Totals(Stored(ChallengeManager.WeekRankKey)));
    }

    /// <summary>
    /// Monday's fold and five simulated days make six. The player's 130 is the better window, not
    /// the sum of 80 and 130.
    /// </summary>
    [Fact]
    public void Monday_to_sunday_with_no_week_view_simulates_the_whole_week_and_adds_the_players_monday_best()
    {
        var challenge = StartChallenge(Monday.AddHours(21), new LowRandom());
        challenge.CurrentFirst = 80;
        challenge.CurrentNext = 130;

        Clock.Set(Sunday.AddHours(10));
        challenge.CheckReset();

        var week = Stored(ChallengeManager.WeekRankKey);
        Assert.Equal((6 * FixedDay, 6 * RandomDay, 130), Totals(week));
        Assert.Equal(Enumerable.Range(1, 30), week.Take(30).Select(r => r.Rank));
    }

    [Fact]
    public void Two_mondays_in_a_row_each_clear_the_week_list_once_at_the_first_view_after_the_first_window()
    {
        var challenge = StartChallenge(Monday.AddHours(9), new LowRandom());
        var lastWeek = challenge.CreateNewWeekRankPlayers();
        // An impossible score for a new week, which tells at a glance whether the old list is
        // still there.
        lastWeek.ForEach(r => r.Score = 999);

        foreach (var monday in (DateTime[])[Monday, Monday.AddDays(7)])
        {
            // At nine the first window is still running, so last week's list has to show unchanged
            // even after the reset check.
            At(challenge, monday.AddHours(9));
            challenge.CheckReset();
            challenge.WeekRank = ChallengeJson.Write(lastWeek);
            Assert.Equal(999, challenge.GetWeekRank()[0].Score);

            At(challenge, monday.AddHours(12));
            challenge.GetTodayRank();
            Assert.Equal((FixedDay, RandomDay, 0), Totals(challenge.GetWeekRank()));
            Assert.Equal(1, challenge.WeekRankReset);

            // A second view that day clears nothing again.
            challenge.WeekRank = ChallengeJson.Write(lastWeek);
            // With the flag back at 0 the next view folds Monday again. The top score becomes 999
            // + 120 = 1119, where a second clearing would have left 120.
            challenge.WeekDayRankFirstFlag = 0;
            Assert.Equal(999 + FixedDay, challenge.GetWeekRank()[0].Score);
        }
    }

    /// <summary>
    /// On the day the player's 100 beats the twenty random opponents at 55 and trails the ten fixed
    /// ones at 120, giving rank 11. Over three days the random ones reach 165, so in the week the
    /// player is below everyone.
    /// </summary>
    [Fact]
    public void A_player_last_of_the_week_gets_the_far_rank_of_the_week_score_not_the_day_score()
    {
        var challenge = StartChallenge(Wednesday.AddHours(23.75), new LowRandom());
        challenge.CurrentFirst = 100;
        At(challenge, Wednesday.AddHours(23.75));

        var day = challenge.GetTodayRank();
        // The week is viewed last, so MinePlayer carries the week's rank afterwards and not the
        // day's 11.
        var week = challenge.GetWeekRank();

        Assert.Equal(11, day.Single(r => r.IsMe).Rank);
        // 100 of the lowest opponent's 165 is 60 %: ranks 601 to 799, the lowest drawn.
        Assert.Equal((601, 601), (week.Single(r => r.IsMe).Rank, challenge.MinePlayer!.Rank));
    }

    [Fact]
    public void A_day_seen_after_the_first_window_only_is_completed_by_the_next_days_fold_with_the_better_window()
    {
        // The seed is fixed so that a failure can be repeated; real draws are needed here because
        // LowRandom would give both windows the same scores.
        var challenge = StartChallenge(Tuesday.AddHours(12), new Random(5));
        challenge.CurrentFirst = 60;
        At(challenge, Tuesday.AddHours(12));
        challenge.GetTodayRank();
        var shown = challenge.GetWeekRank().ToDictionary(r => r.Nick, r => r.Score);
        // Set after the week view, so the fold next morning must replace the 60 already counted
        // with 140 instead of adding up to 200.
        challenge.CurrentNext = 140;

        Clock.Set(Wednesday.AddHours(9));
        challenge.CheckReset();

        var folded = Stored(ChallengeManager.WeekRankKey);
        Assert.All(folded.Where(r => !r.IsMe), r => Assert.True(r.Score >= shown[r.Nick], r.Nick));
        Assert.Equal(140, folded.Single(r => r.IsMe).Score);
    }

    [Fact]
    public void The_day_list_is_built_once_per_window_and_the_second_keeps_every_opponent_at_least_at_the_first()
    {
        var challenge = StartChallenge(Tuesday.AddHours(12), new Random(3));
        challenge.CurrentFirst = -1;
        At(challenge, Tuesday.AddHours(12));
        var first = challenge.GetTodayRank();
        Assert.Equal((0, 8000), (first[^1].Score, first[^1].Rank));
        Assert.True(first[^1].IsMe);

        // At 19:30 the first window's list is still the current one, so it must come back
        // unchanged and not be drawn again.
        At(challenge, Tuesday.AddHours(19.5));
        var again = ChallengeJson.Write(challenge.GetTodayRank());
        Assert.Equal(ChallengeJson.Write(first), again);

        // The better score arrives after the first list was built, and the second window stays
        // without one, so the new list has to take the 120 from the first window.
        challenge.CurrentFirst = 120;
        challenge.CurrentNext = -1;
        At(challenge, Tuesday.AddHours(23.6));
        var next = challenge.GetTodayRank();
        var firstScores = first.Where(r => !r.IsMe).ToDictionary(r => r.Nick, r => r.Score);
        Assert.All(next.Where(r => !r.IsMe), r => Assert.True(r.Score >= firstScores[r.Nick], r.Nick));
        Assert.Equal(120, next.Single(r => r.IsMe).Score);
        Assert.Equal(ChallengeJson.Write(next), ChallengeJson.Write(challenge.GetTodayRank()));
    }

    /// <summary>
    /// The second date is a Sunday, which has no day ranking at any hour.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28 10:00")]
    [InlineData("2027-01-03 22:00")]
    public void Before_the_first_window_closes_and_on_sunday_there_is_no_day_list_and_nothing_is_stored(string now)
    {
        var time = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        var challenge = StartChallenge(time);
        At(challenge, time);

        Assert.Empty(challenge.GetTodayRank());
        Assert.Equal(("", 0), (challenge.DayRank, challenge.DayRankFirstFlag));
    }

    [Fact]
    public void A_fold_with_no_stored_week_list_starts_from_a_fresh_one()
    {
        var challenge = StartChallenge(Tuesday.AddHours(12), new LowRandom());
        challenge.CurrentFirst = 50;
        At(challenge, Tuesday.AddHours(12));
        challenge.GetTodayRank();
        challenge.GetWeekRank();
        // Erasing the week drops the simulated Monday with it. The fold therefore yields Tuesday
        // alone: 120, 55 and the player's 50.
        challenge.WeekRank = "";

        Clock.Set(Wednesday.AddHours(9));
        challenge.CheckReset();

        Assert.Equal((FixedDay, RandomDay, 50), Totals(Stored(ChallengeManager.WeekRankKey)));
    }
}
