/*
 * Tests the day logic of ChallengeManager: which window the clock falls in, the badges, the daily
 * reset and what is stored or mirrored. A test sets the clock, starts the manager through the base
 * class and then calls CheckStatus or CheckReset, since moving the clock alone changes nothing.
 * Results are read from the manager's properties, from the stored keys and from the recorded
 * mirror calls. The reset hangs on the stored day marker, so several tests prepare that marker or
 * move the clock around it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Tests.Challenge;

public sealed class ChallengeDayTests : ChallengeTest
{
    /// <summary>
    /// The first window is announced at 07:00 and runs from 08:00 to 11:30; the second is announced
    /// at 19:00 and runs from 20:00 to 23:30. The rows sit on both sides of these times, with
    /// fractions of a second to show that 07:59:59.9 still belongs to the earlier state. 2 January
    /// 2027 is a Saturday and keeps the daily states; the 3rd is a Sunday, which is WEEK_DAY from
    /// midnight on.
    /// </summary>
    public static TheoryData<string, ChallengeStatus> Boundaries => new()
    {
        { "2026-12-28 06:59:59", ChallengeStatus.START },
        { "2026-12-28 07:00:00", ChallengeStatus.FIRST_WILL },
        { "2026-12-28 07:00:00.5", ChallengeStatus.FIRST_WILL },
        { "2026-12-28 07:59:59.9", ChallengeStatus.FIRST_WILL },
        { "2026-12-28 08:00:00", ChallengeStatus.FIRST_ING },
        { "2026-12-28 11:29:59.9", ChallengeStatus.FIRST_ING },
        { "2026-12-28 11:30:00", ChallengeStatus.FIRST_DONE },
        { "2026-12-28 18:59:59", ChallengeStatus.FIRST_DONE },
        { "2026-12-28 19:00:00", ChallengeStatus.NEXT_WILL },
        { "2026-12-28 20:00:00", ChallengeStatus.NEXT_ING },
        { "2026-12-28 23:29:59", ChallengeStatus.NEXT_ING },
        { "2026-12-28 23:30:00", ChallengeStatus.NEXT_DONE },
        { "2027-01-02 23:45:00", ChallengeStatus.NEXT_DONE },
        { "2027-01-03 10:00:00", ChallengeStatus.WEEK_DAY },
        { "2027-01-03 00:00:00", ChallengeStatus.WEEK_DAY },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void The_status_follows_the_local_clock_with_each_window_owning_its_start(string now, ChallengeStatus expected)
    {
        var challenge = StartChallenge(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        challenge.CheckStatus();

        Assert.Equal(expected, challenge.status);
    }

    /// <summary>
    /// The hour part appears from exactly 3600 seconds. 3725 is 1 hour, 2 minutes and 5 seconds,
    /// giving 01:02:05, while 61 stays at two parts as 01:01.
    /// </summary>
    [Theory]
    [InlineData(2700, "45:00")]
    [InlineData(1800, "30:00")]
    [InlineData(61, "01:01")]
    [InlineData(9, "00:09")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    public void The_time_to_a_window_reads_as_minutes_and_seconds_with_hours_in_front_from_an_hour(int seconds, string text)
    {
        Assert.Equal(text, ChallengeManager.RemainText(seconds));
    }

    /// <summary>
    /// A badge value is 0 when there is nothing to show, 1 when its window has opened unseen and 2
    /// once seen. HideRed turns a 1 into a 2, and later status checks must not bring the 1 back,
    /// even after the window closes.
    /// </summary>
    [Fact]
    public void A_windows_badge_shows_while_it_is_open_stays_seen_once_seen_and_clears_on_sunday()
    {
        var challenge = StartChallenge(Monday.AddHours(7.5));
        (int, int) Badges(double hour)
        {
            // CheckStatus must follow the clock change, because the badges are only brought up to
            // date there.
            Clock.Set(Monday.AddHours(hour));
            challenge.CheckStatus();
            return (challenge.FirstRed, challenge.NextRed);
        }

        Assert.Equal((0, 0), Badges(7.5));
        Assert.False(challenge.CheckIfShowRed());
        Assert.Equal((1, 0), Badges(8));
        Assert.True(challenge.CheckIfShowRed());
        challenge.HideRed();
        Assert.Equal((2, 0), Badges(9));
        Assert.Equal((2, 0), Badges(12));
        Assert.Equal((2, 1), Badges(20));
        // Only the second badge is at 1 here; the first stays at 2.
        challenge.HideRed();
        Assert.Equal((2, 2), Badges(21));
        Assert.Equal((2, 2), Badges(23.5));
        // 24 * 6 + 10 hours after Monday midnight is Sunday at 10:00, where both badges return to
        // 0.
        Assert.Equal((0, 0), Badges(24 * 6 + 10));
    }

    [Fact]
    public void The_first_run_stores_todays_marker_and_leaves_the_day_values_at_their_defaults()
    {
        var challenge = StartChallenge(Monday.AddHours(9));

        Assert.True(challenge.IsInited);
        Assert.Equal("2026-12-28", Store.GetString(ChallengeManager.ResetCycleKey));
        // The defaults come from the properties themselves: the first run writes the marker but no
        // heart count, so a missing key has to read as 3 hearts.
        Assert.False(Store.HasKey(ChallengeManager.CurrentHeartKey));
        Assert.Equal((3, 2, 2, -1, -1), (challenge.CurrentHeart, challenge.PromptFree, challenge.PromptCount, challenge.CurrentFirst, challenge.CurrentNext));
        Assert.Contains((ChallengeManager.ResetCycleKey, (object)"2026-12-28"), Mirror.Calls);
    }

    [Fact]
    public void A_new_day_gives_back_hearts_and_hints_before_it_clears_the_finished_days_scores_and_keys()
    {
        var challenge = StartChallenge(Monday.AddHours(21));
        PlayOutTheDay(challenge);
        // Emptied so that the key list at the end holds only what the reset itself mirrors.
        Mirror.Calls.Clear();

        Clock.Set(Monday.AddDays(1).AddHours(0.5));
        // Simulates a play still marked as running when the day turns; the reset must clear it as
        // well.
        challenge.Mode = ChallengeMode.First;
        challenge.CheckReset();

        Assert.Equal("2026-12-29", challenge.ResetCycle);
        Assert.Equal((3, 2, 0, -1, -1, 0), (challenge.CurrentHeart, challenge.PromptFree, challenge.WeekRankGot, challenge.CurrentFirst,
            challenge.CurrentNext, challenge.DayRankGot));
        // These rank values and the badges are reset too, but they do not appear in the mirrored
        // list below, so they can only be checked on the manager.
        Assert.Equal(("", 0, 0, "", 0, "", 0), (challenge.DayRank, challenge.DayRankFirstFlag, challenge.DayRankNextFlag, challenge.WeekDayRankFirst,
            challenge.WeekDayRankFirstFlag, challenge.WeekDayRankNext, challenge.WeekDayRankNextFlag));
        Assert.Equal((0, 0), (challenge.FirstRed, challenge.NextRed));
        Assert.Equal(ChallengeMode.None, challenge.Mode);
        // The day's hearts and hints come back first; the scores the week fold reads are cleared after it.
        Assert.Equal(
            [ChallengeManager.ResetCycleKey, ChallengeManager.CurrentHeartKey, "CE_WeekRankGot", ChallengeManager.CurrentFirstKey,
                ChallengeManager.CurrentNextKey, "CE_DayRankGot"],
            Mirror.Calls.Select(c => c.Key));
    }

    [Fact]
    public void A_second_refresh_on_the_same_day_and_a_clock_set_back_reset_nothing()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        PlayOutTheDay(challenge);

        challenge.CheckReset();
        // Monday less three days is a date before the stored marker. The reset needs a later day,
        // not merely a different one, otherwise turning the clock back would refill the hearts.
        Clock.Set(Monday.AddDays(-3).AddHours(10));
        challenge.CheckReset();
        // A restart reads the marker from the store again, so the rule must also hold at start-up
        // and not just for CheckReset.
        RestartChallenge(Monday.AddDays(-1).AddHours(23));

        Assert.Equal((0, 40, "2026-12-28"), (Challenge.CurrentHeart, Challenge.CurrentFirst, Challenge.ResetCycle));
        // Tuesday is past the marker, so the reset still works after the clock has been back.
        Clock.Set(Monday.AddDays(1));
        Challenge.CheckReset();
        Assert.Equal((3, -1, "2026-12-29"), (Challenge.CurrentHeart, Challenge.CurrentFirst, Challenge.ResetCycle));
    }

    /// <summary>
    /// One marker is no date at all; the other has the shape of one, but its month and hour are out
    /// of range.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("31/31/2026 25:00:00")]
    public void A_marker_that_does_not_read_as_a_date_resets_the_day_once(string marker)
    {
        // The keys are written before the start, because the manager reads them while it sets
        // itself up.
        Store.SetString(ChallengeManager.ResetCycleKey, marker);
        Store.SetInt(ChallengeManager.CurrentHeartKey, 0);
        Store.SetInt(ChallengeManager.CurrentFirstKey, 30);

        var challenge = StartChallenge(Monday.AddHours(9));

        Assert.Equal((3, -1, "2026-12-28"), (challenge.CurrentHeart, challenge.CurrentFirst, challenge.ResetCycle));
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains(marker));
        // The bad marker has been replaced by today's date, so a second check on the same day must
        // leave this 1 alone and not refill it to 3.
        challenge.CurrentHeart = 1;
        challenge.CheckReset();
        Assert.Equal(1, challenge.CurrentHeart);
    }

    [Fact]
    public void A_language_that_does_not_enable_the_challenge_leaves_it_unset_up()
    {
        // Replaced before the start, as set-up is where the record decides whether the challenge
        // is enabled.
        Records.Replace("EnglishCountry", """{ "ID": 0, "CountryType": "English", "EnglishName": "English", "ChallengeEnbled": false }""");

        var challenge = StartChallenge(Monday.AddHours(9));

        Assert.False(challenge.IsInited);
        Assert.Empty(challenge.TenPlayers);
        Assert.Empty(challenge.BoxGiftMap);
        Assert.False(Store.HasKey(ChallengeManager.ResetCycleKey) || Store.HasKey(ChallengeManager.ConstPlayersKey));
    }

    [Fact]
    public void Init_fills_the_reward_tables_with_fixed_amounts()
    {
        var challenge = StartChallenge(Monday.AddHours(9));

        // Writes an item as id, x and count, with a question mark added when the amount is not
        // fixed. The expected texts have no question mark, so they check Fixed as well as the
        // numbers.
        string Items(IEnumerable<Core.Data.TaskRewardItem> items) => string.Join(" ", items.Select(i => $"{i.ID}x{i.Count}{(i.Fixed ? "" : "?")}"));
        Assert.Equal("2001x100 2001x90 2001x80 2001x70", Items(challenge.DayRankRewardItems!));
        Assert.Equal("2001x70", Items([challenge.BaseWeekRewardItem!]));
        // The boxes are keyed 1 to 3, not from 0.
        Assert.Equal(["1001x4 2001x300 1002x4", "1001x3 2001x200 1002x2", "1001x3 2001x100 1002x2"],
            Enumerable.Range(1, 3).Select(box => Items(challenge.BoxGiftMap[box])));
    }

    [Fact]
    public void Hearts_never_go_below_zero_and_only_the_listed_keys_are_mirrored()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        Mirror.Calls.Clear();

        challenge.CurrentHeart = 0;
        // 0 - 1 is held at 0, but the write still goes out, which is why the mirror below has two
        // entries of 0.
        challenge.CurrentHeart -= 1;
        challenge.CurrentScore = 15;
        challenge.PromptFree = 1;

        Assert.Equal(0, challenge.CurrentHeart);
        // The score reaches the local store yet not the mirror; PromptFree is absent from the
        // mirrored calls as well.
        Assert.Equal(15, Store.GetInt("CE_CurrentScore"));
        Assert.Equal([(ChallengeManager.CurrentHeartKey, (object)0), (ChallengeManager.CurrentHeartKey, 0)], Mirror.Calls);
    }

    /// <summary>A day with both windows played, every hint and heart spent and the day's rank keys written.</summary>
    private static void PlayOutTheDay(ChallengeManager challenge)
    {
        // The values differ from the ones expected after a reset, so a property the reset left out
        // would fail the new-day test. For example, the scores are 40 and 15 against -1, and the
        // rank lists are "[]" against an empty string.
        challenge.CurrentHeart = 0;
        challenge.PromptFree = 0;
        challenge.CurrentFirst = 40;
        challenge.CurrentNext = 15;
        challenge.DayRankGot = 1;
        challenge.WeekRankGot = 1;
        challenge.DayRank = "[]";
        challenge.DayRankFirstFlag = 1;
        challenge.DayRankNextFlag = 1;
        challenge.WeekDayRankFirst = "[]";
        challenge.WeekDayRankFirstFlag = 1;
        challenge.WeekDayRankNext = "[]";
        challenge.WeekDayRankNextFlag = 1;
        challenge.FirstRed = 2;
        challenge.NextRed = 1;
    }
}
