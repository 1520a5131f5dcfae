/*
 * Checks when ads may be shown and what is counted, logged and sent around them. The tests start
 * the ads through the shared base class, call the player data and inspect the local player, the
 * store, the log and the events. Two kinds of time matter: stepping the host moves game time,
 * which drives the cool-down and the delayed offer and stands still under an ad, while advancing
 * the clock moves the time that ad-free periods are compared with.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ads;

/// <summary>The player data's ad gating: rewarded videos by placement, interstitial refusals and counts, ad-free days,
/// the cool-down and the "no video" tip.</summary>
public sealed class AdGatingTests : AdsTest
{
    /// <summary>
    /// Stands in for the level scene's tip display and records the tips instead of showing them.
    /// </summary>
    private sealed class Hub : IFloatTips
    {
        public List<string> Tips { get; } = new();
        public void FloatTips(string text) => Tips.Add(text);
    }

    [Fact]
    public void The_success_step_sends_the_watched_video_task_before_the_callers_callback_then_logs_once()
    {
        StartAds();
        var order = new List<string>();
        // The handler also notes the parameter count, so an extra parameter on the event would
        // fail the comparison.
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskDone, (_, p) => order.Add($"task {(int)(TaskKind)p![0]} of {p.Length}"));

        // The callback records how many views are logged at the moment it runs; the 0 expected
        // below shows that logging comes after it.
        Assert.True(Data.ShowRewardVideo(VideoType.Freecoins_Fifty, () => order.Add($"success, views logged {Events("ad_video_view").Count}"), null));
        Host.StepFrames(1);
        // Starting the video pays nothing; the reward waits until it has been watched.
        Assert.Empty(order);
        Watch();

        Assert.Equal(["task 203 of 1", "success, views logged 0"], order);
        var view = Assert.Single(Events("ad_video_view"));
        Assert.Equal(("freecoins_fifty", true), (view.Properties["ad_id"], view.Properties["video_show_result"]));
    }

    [Theory]
    [InlineData(VideoType.Shop, "shopback")]
    [InlineData(VideoType.Props_remove_ads, "Props_remove_ads")]
    [InlineData(VideoType.NoAds, "noads")]
    [InlineData((VideoType)17, "")]
    public void A_video_is_shown_under_its_placement_name(VideoType type, string placement)
    {
        // The names do not follow from the enum names, as Shop gives "shopback", and the value 17
        // has an empty one but is still shown.
        StartAds();

        Assert.True(Data.ShowRewardVideo(type, null, null));

        Assert.Equal(placement, Player.Current!.Placement);
    }

    [Fact]
    public void With_no_video_ready_nothing_runs_the_view_is_logged_and_the_caller_floats_the_tip_in_the_level_scene()
    {
        Mode = LocalAdMode.NotReady;
        StartAds();
        Data.ResIsNative = true;
        LanguageManager.Create(Host.World, Records);
        Data.Is_ShowTipsPart();
        var hub = new Hub();
        Data.LevelSceneTips = hub;

        // Neither callback may run when no video is ready. The false return is the one signal, and
        // the caller reacts to it by asking for the tip itself.
        var started = Data.ShowRewardVideo(VideoType.Level_Freecoins, () => Assert.Fail("paid"), () => Assert.Fail("failed"));
        if (!started) Data.Is_ShowTipsPart();
        Host.Step(2f);

        Assert.False(started);
        var view = Assert.Single(Events("ad_video_view"));
        Assert.Equal(("level_freecoins", "Game", false), (view.Properties["ad_id"], view.Properties["ad_scene"], view.Properties["video_show_result"]));
        Assert.Equal([LanguageManager.instance!.GetTextByKey("ad_1", "????")], hub.Tips);
        // If the key had no text, both sides of the comparison above would be the fallback and
        // still match.
        Assert.NotEqual("????", hub.Tips[0]);
    }

    [Fact]
    public void After_ad_removal_interstitials_are_refused_uncounted_and_rewarded_videos_still_play()
    {
        StartAds();
        Data.RemoveAds = true;

        Assert.False(ShowInterstitial());
        // Removing ads stops interstitials and banners, but the player can still choose to watch a
        // rewarded video.
        Assert.True(Data.ShowRewardVideo(VideoType.Life, null, null));

        Assert.Equal(0, Store.GetInt("showadinterstitialcount"));
        Assert.Equal([AdFormat.Rewarded], Player.Shown.Select(a => a.Format));
        Assert.False(Data.CanPlayInterstitialNext);
        Assert.False(Data.CanPlayBanner);
    }

    [Fact]
    public void During_an_ad_free_period_interstitials_are_refused_before_anything_is_logged_and_no_banner_may_show()
    {
        StartAds();
        Store.SetString("noadstime", DayMarker.WriteMoment(Clock.Now.AddHours(3)));

        Assert.False(ShowInterstitial("set_return_home"));

        Assert.True(Data.IsNoAds);
        Assert.False(Data.CanPlayBanner);
        // Unlike bought ad removal, an ad-free period leaves this flag true, so it alone does not
        // tell whether an interstitial will show.
        Assert.True(Data.CanPlayInterstitialNext);
        // The request is normally logged with this prefix, so its absence shows that the refusal
        // came first.
        Assert.DoesNotContain(Host.Log.Lines, l => l.Message.StartsWith("[][][][]"));
        Assert.Empty(Player.Shown);

        // The clock lands exactly on the stored end, and the period is already over at that
        // moment.
        Clock.Advance(TimeSpan.FromHours(3));
        Assert.False(Data.IsNoAds);
        Assert.True(ShowInterstitial("set_return_home"));
        Assert.Contains(Host.Log.Lines, l => l.Message == "[][][][]set_return_home");
    }

    [Fact]
    public void Every_fifth_shown_interstitial_offers_ad_removal_a_second_after_it_closes_and_refusals_do_not_count()
    {
        StartAds();
        var offers = new List<float>();
        // The offer carries no parameters. Its game time is kept so that the delay can be measured
        // below.
        EnumEventSystem.RegisterEvent((int)EnumEvent.AdsShowRemoveDialog, (_, p) => { Assert.Null(p); offers.Add(Time.time); });

        for (var i = 0; i < 3; i++) Assert.True(ShowInterstitial());
        // The interstitial already loaded still shows as the fourth. With none to replace it, the
        // next request is refused and not counted.
        Mode = LocalAdMode.NotReady;
        Assert.True(ShowInterstitial());
        Assert.False(ShowInterstitial());
        Data.RemoveAds = true;
        Assert.False(ShowInterstitial());
        Data.RemoveAds = false;
        Mode = LocalAdMode.Ready;
        // Being ready again is not enough here; a new interstitial has to be loaded before the
        // fifth can show.
        Sdk.LoadInterstitial();
        Host.Step(2f);
        Assert.Empty(offers);
        Assert.Equal(4, Store.GetInt("showadinterstitialcount"));

        // The fifth: the offer's second is game time, which stands still while the ad is up.
        Assert.True(Data.ShowAdInterstitial(null, null, "chaping"));
        Host.Step(3f);
        Assert.Empty(offers);
        var closed = Time.time;
        Player.WatchAndClose();
        // 0.9 seconds is just short of the delay, and the 0.2 that follow take it to 1.1.
        Host.Step(0.9f);
        Assert.Empty(offers);
        Host.Step(0.2f);

        Assert.Equal(5, Store.GetInt("showadinterstitialcount"));
        var offer = Assert.Single(offers);
        // The offer may come up to 2.5 sixtieths of a second late, which allows for time advancing
        // in whole frames.
        Assert.InRange(offer - closed, 1f, 1f + 2.5f / 60f);
        Assert.Contains(Host.Log.Lines, l => l.Message == "++++5");
    }

    [Fact]
    public void Five_noads_videos_earn_a_day_without_ads_and_five_more_within_it_a_second_day()
    {
        StartAds();
        for (var i = 0; i < 4; i++) Data.AddAdsWatchCount();
        Assert.Equal((4, false), (Data.GetAdsWatchCount(), Data.IsNoAds));

        // The pause sets the fifth video's time apart from the first four, so the check shows that
        // the day runs from the fifth.
        Clock.Advance(TimeSpan.FromMinutes(10));
        var fifth = Clock.Now;
        Assert.True(Data.AddAdsWatchCount());
        // Earning the day uses up the count, which starts again from 0.
        Assert.Equal((0, true), (Data.GetAdsWatchCount(), Data.IsNoAds));
        Assert.Equal(fifth.AddHours(24), Data.GetNoAdsTime());

        Clock.Advance(TimeSpan.FromHours(5));
        for (var i = 0; i < 5; i++) Data.AddAdsWatchCount();
        // The second day is added to the end of the running period: 24 + 24 = 48 hours after the
        // fifth video, not 5 + 24 = 29.
        Assert.Equal(fifth.AddHours(48), Data.GetNoAdsTime());

        // The earned end is saved with the count.
        Restart(TimeSpan.FromHours(40));
        // A new data manager can know the end and the count only from what was stored.
        var data = CreateDataManager();
        Assert.Equal((fifth.AddHours(48), 0, true), (data.GetNoAdsTime(), data.GetAdsWatchCount(), data.IsNoAds));
    }

    [Fact]
    public void A_day_earned_after_the_period_ended_counts_from_now()
    {
        StartAds();
        // The period ended three days ago and the count is one short, so a single video earns the
        // day. Adding it to the old end would give a time still two days in the past.
        Store.SetString("noadstime", DayMarker.WriteMoment(Clock.Now.AddDays(-3)));
        Store.SetInt("adswatchcount", 4);

        Data.AddAdsWatchCount();

        Assert.Equal(Clock.Now.AddDays(1), Data.GetNoAdsTime());
    }

    [Fact]
    public void An_unreadable_period_end_reads_as_no_period()
    {
        StartAds();
        Store.SetString("noadstime", "not a date");

        Assert.False(Data.IsNoAds);
        // The fallback is the present moment, which counts as a period already over.
        Assert.Equal(Clock.Now, Data.GetNoAdsTime());
    }

    [Fact]
    public void The_cool_down_ends_after_a_minute_of_game_time_and_stands_still_under_an_ad()
    {
        StartAds();
        Data.levelCD = true;

        Host.Step(30f);
        Assert.True(Data.ShowRewardVideo(VideoType.Level, null, null));
        // These 20 seconds pass under the ad and must not count. Otherwise the total would be 79.5
        // by the check that the cool-down still runs, instead of 30 + 29.5 = 59.5.
        Host.Step(20f);
        Watch();
        Host.Step(29.5f);
        Assert.True(Data.levelCD);
        // This brings the counted time to 60.1 seconds, just past the minute.
        Host.Step(0.6f);

        Assert.False(Data.levelCD);
        // The elapsed time is also back at zero once the cool-down has ended.
        Assert.Equal(0f, Data.levelFrame);
    }
}
