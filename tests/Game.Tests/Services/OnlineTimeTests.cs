/*
 * Checks the counter of seconds played, which is kept in the store under "p_onlineTime", and the
 * attribution events sent at certain totals. Tests that need a starting total write it to the
 * store before InitSdk, because the counter goes on from the saved value. Where an event matters,
 * the clock is first moved past the attribution delay.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Services;

public sealed class OnlineTimeTests : GameTest
{
    [Fact]
    public void Counts_seconds_of_game_time_across_scene_loads_and_stands_still_at_time_scale_zero()
    {
        InitSdk();
        Host.Step(3.5f);
        Host.LoadScene(new DelegateScene("Main", _ => { }));
        Host.Step(2f);
        // 3.5 and 2 seconds make 5.5, of which five whole seconds count. Reading through a
        // reopened store checks the saved value.
        Assert.Equal(5, Store.Reopen().GetInt("p_onlineTime"));

        Time.timeScale = 0;
        Host.Step(3f);
        Time.timeScale = 1;

        Assert.Equal(5, Sdk.OnlineTime);
    }

    /// <summary>
    /// Both the exact second and the day must fit: 300 counts on day 0 only, 301 never, and 3600
    /// from day 1 to day 5 but not on day 0 or 6.
    /// </summary>
    [Theory]
    [InlineData(300, 0, "ONLINE_TIME_5")]
    [InlineData(300, 1, null)]
    [InlineData(600, 0, "ONLINE_TIME_10")]
    [InlineData(600, 2, null)]
    [InlineData(3600, 0, null)]
    [InlineData(3600, 1, "ONLINE_TIME_60")]
    [InlineData(3600, 5, "ONLINE_TIME_60")]
    [InlineData(3600, 6, null)]
    [InlineData(301, 0, null)]
    public void Milestones_by_total_seconds_and_days_since_the_first_login(int seconds, int days, string? milestone)
    {
        Assert.Equal(milestone, SdkBridge.OnlineMilestone(seconds, Clock.Now.Date.AddDays(-days)));
    }

    [Fact]
    public void Reaching_300_seconds_on_the_first_day_sends_its_milestone_once()
    {
        Store.SetInt("p_onlineTime", 298);
        InitSdk();
        Clock.Advance(TimeSpan.FromSeconds(6));

        // Four seconds take the total from 298 to 302, so it passes 300 once.
        Host.Step(4f);

        Assert.Single(RecordsOf(AnalyticsServices.Attribution, "ONLINE_TIME_5"));
        Assert.Equal(302, Sdk.OnlineTime);
    }

    [Fact]
    public void An_unreadable_first_login_day_sends_nothing_and_the_counting_goes_on()
    {
        // The day cannot be read as a date, so no milestone can be worked out, yet the total must
        // still pass 300.
        Store.SetString("p_firstLoginDay", "not a day");
        Store.SetInt("p_onlineTime", 298);
        InitSdk();
        Clock.Advance(TimeSpan.FromSeconds(6));

        Host.Step(4f);

        Assert.Equal(302, Sdk.OnlineTime);
        Assert.Empty(RecordsOf(AnalyticsServices.Attribution, "ONLINE_TIME_5"));
    }

    [Fact]
    public void A_total_beyond_the_limit_starts_no_counter()
    {
        // One second above the limit: the total must stay as stored, neither growing nor being cut
        // down.
        Store.SetInt("p_onlineTime", SdkManager.MaxOnlineSeconds + 1);
        InitSdk();

        Host.Step(3f);

        Assert.Equal(SdkManager.MaxOnlineSeconds + 1, Sdk.OnlineTime);
    }
}
