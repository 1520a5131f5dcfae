/*
 * Checks the count of seconds played in levels and the rewards it unlocks, using a three-level
 * configuration and a real manager created inside a level scene. A test usually writes the stored
 * day, count and collected marks first, then enters a level, steps the host's time and reads the
 * manager. Loading a scene makes a new manager, so whatever carries over between two of them has
 * gone through the store. The test day is 2026-12-27, and stored markers are judged against it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>Levels at 3 s (10 diamonds), 5 s (one hint) and 8 s (5 diamonds and a card, which is not granted).</summary>
public sealed class OnlineRewardTests : GameTest
{
    private readonly DataManager _data;

    public OnlineRewardTests()
    {
        // The thresholds are points on one running count, not separate waits: after the 3 s level
        // is collected, two more seconds reach the 5 s one.
        Records.Replace("OnlineConfig", ContentJson.Serialize(new OnlineConfig
        {
            OnlineRewards =
            [
                Level(3, (2001, 10)),
                Level(5, (1002, 1)),
                Level(8, (2001, 5), (5001, 1)),
            ],
        }));
        _data = CreateDataManager();
    }

    [Fact]
    public void The_count_runs_in_game_time_across_level_loads_and_stops_at_each_threshold()
    {
        // These seconds pass before any level is entered, so they add nothing: the next 2.5 s in a
        // level give a count of 2, not 5.
        Host.Step(2.5f);
        var online = EnterLevel();
        Host.Step(2.5f);
        Assert.Equal((2, false), (online.OnlineTime, online.CurrentCanReward));

        online = EnterLevel();
        Host.Step(1f);
        Assert.Equal((3, true), (online.OnlineTime, online.CurrentCanReward));
        // Five more seconds leave the count at 3, because it waits at a reached threshold until
        // that level is collected.
        Host.Step(5f);
        online = EnterLevel();
        Assert.Equal((3, true, 0), (online.OnlineTime, online.CurrentCanReward, online.currentLevel));

        var diamonds = _data.Diamond;
        Assert.Equal("2001x10", Describe(online.SetOnlineRewardCollected(0)));
        Assert.Equal((diamonds + 10, false, 1), (_data.Diamond, online.CurrentCanReward, online.currentLevel));
        online = EnterLevel();
        // With the time scale at zero, three seconds add nothing; the two seconds after it is
        // restored take the count from 3 to 5.
        Time.timeScale = 0;
        Host.Step(3f);
        Time.timeScale = 1;
        Host.Step(2f);
        Assert.Equal((5, true, 1), (online.OnlineTime, online.CurrentCanReward, online.currentLevel));
        Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(5, EnterLevel().OnlineTime);
    }

    /// <summary>
    /// The refused rows tap a level ahead of the current one, a threshold not yet reached (2 of 3
    /// s), a level already collected, an index past the last level, and a negative index.
    /// </summary>
    public static TheoryData<int, int, int, string?, int, int> Collecting => new()
    {
        // stored count, levels collected, index tapped => goods returned, diamonds gained, hints gained
        { 3, 0, 0, "2001x10", 10, 0 },
        { 3, 0, 1, null, 0, 0 },
        { 2, 0, 0, null, 0, 0 },
        { 5, 1, 1, "1002x1", 0, 1 },
        { 5, 1, 0, null, 0, 0 },
        { 8, 2, 2, "2001x5 5001x1", 5, 0 },
        { 8, 3, 3, null, 0, 0 },
        { 3, 0, -1, null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Collecting))]
    public void Only_the_current_reached_uncollected_level_is_collected(int count, int collected, int index, string? goods, int diamonds, int hints)
    {
        StoreToday(count, collected);
        var online = EnterLevel();
        var before = (_data.Diamond, _data.PropHint);

        var got = online.SetOnlineRewardCollected(index);

        // Describe cannot take null, so a refused collect is kept apart here and compared as null.
        Assert.Equal(goods, got == null ? null : Describe(got));
        Assert.Equal((before.Diamond + diamonds, before.PropHint + hints), (_data.Diamond, _data.PropHint));
        // Holds for each row: a refused index stays refused, and a collected one is no longer the
        // current level.
        Assert.Null(online.SetOnlineRewardCollected(index));
    }

    [Theory]
    [InlineData("today", 4, 1)]
    [InlineData("yesterday", 0, 0)]
    [InlineData("tomorrow", 0, 0)]
    [InlineData("not a day", 0, 0)]
    [InlineData(null, 0, 0)]
    public void A_level_on_a_new_day_clears_the_count_and_the_collected_marks(string? marker, int time, int level)
    {
        StoreToday(4, 1);
        // The words become dates around the test day, while "not a day" and null pass through
        // unchanged. A later date clears the progress just as an earlier one does, so the rule is
        // "differs from today", not "is older".
        var day = marker switch { "yesterday" => "2026-12-26", "tomorrow" => "2026-12-28", "today" => "2026-12-27", _ => marker };
        if (day == null) Store.DeleteKey("onlinetimeday");
        else Store.SetString("onlinetimeday", day);

        var online = EnterLevel();

        Assert.Equal((time, level), (online.OnlineTime, online.currentLevel));
        Assert.Equal(level == 1, online.GetOnlineRewardCollectState(0));
        Assert.Equal("2026-12-27", Store.GetString("onlinetimeday"));
    }

    [Fact]
    public void A_collect_just_before_leaving_resumes_toward_the_next_level()
    {
        StoreToday(3, 0);
        EnterLevel().SetOnlineRewardCollected(0);

        // The manager that took the reward is replaced at once, so the new one must find level 0
        // collected in the store; it then counts from 3 to 5.
        var online = EnterLevel();
        Host.Step(2f);

        Assert.Equal((1, 5, true), (online.currentLevel, online.OnlineTime, online.CurrentCanReward));
    }

    [Fact]
    public void Nothing_is_counted_once_every_level_is_collected_or_when_there_are_none()
    {
        StoreToday(8, 3);
        var online = EnterLevel();
        Host.Step(3f);
        Assert.Equal((8, 3, false), (online.OnlineTime, online.currentLevel, online.CurrentCanReward));
        Assert.True(online.GetOnlineRewardCollectState(2));
        Assert.Null(online.GetOnlineRewardInfo(3));

        Records.Replace("OnlineConfig", """{ "OnlineRewards": [] }""");
        // Moving the stored day back makes the next entry clear the old count of 8, so the zero
        // below shows that an empty level list adds nothing.
        Store.SetString("onlinetimeday", "2026-12-26");
        online = EnterLevel();
        Host.Step(3f);
        Assert.Equal((0, false), (online.OnlineTime, online.CurrentCanReward));
    }

    /// <summary>Loads a level scene with its online-reward object and starts the count, as the scene's hub does.</summary>
    private OnlineManager EnterLevel()
    {
        // Callers must use the returned manager after each load, since an earlier reference
        // belongs to the scene that was replaced.
        Host.LoadScene(new DelegateScene("Main", root => OnlineManager.Create(root, Records)));
        var online = OnlineManager.instance!;
        online.StartAddOnlineTime();
        return online;
    }

    /// <summary>
    /// Call before EnterLevel. Marks indexes 0 up to collected - 1, so collected is also the index
    /// of the level that comes next: StoreToday(5, 1) leaves level 1 current and reached.
    /// </summary>
    private void StoreToday(int count, int collected)
    {
        Store.SetString("onlinetimeday", "2026-12-27");
        Store.SetInt("onlinetimecount", count);
        for (var i = 0; i < collected; i++) Store.SetInt($"onlinereward{i}collectstate", 1);
    }

    private static OnlineInfo Level(int seconds, params (int Id, int Num)[] goods) =>
        new() { OnlineTime = seconds, RewardGoods = [.. goods.Select(g => new GoodsInfo { GoodsId = g.Id, GoodsNum = g.Num })] };

    private static string Describe(List<GoodsInfo>? goods) => string.Join(" ", goods!.Select(g => $"{g.GoodsId}x{g.GoodsNum}"));
}
