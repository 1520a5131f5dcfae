/*
 * Drives the ad display and reward counters through real shows on the local ad network and checks
 * what reaches the attribution sink. Each test starts the services, writes a first-login day and
 * earlier counts into the store, then shows and closes ads. The milestones depend on two things
 * together: the count after the new ad is added, and the number of days since the first login.
 * Attribution events are read only after the service's start delay has been passed, so a test
 * plays its ads first and looks at the events afterwards.
 */
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ads;

/// <summary>The display and reward counters and the attribution milestones and revenue reports they drive.</summary>
public sealed class AdMilestoneTests : AdsTest
{
    /// <summary>
    /// The show has to be accepted and a frame has to pass before Watch, because the scripted
    /// player throws when no ad is on the screen.
    /// </summary>
    private void Display(AdFormat format)
    {
        if (format == AdFormat.Rewarded) Assert.True(Sdk.ShowAdRewardVideo("levelbox", null, null));
        else Assert.True(Sdk.ShowAdInterstitial(null, null, "chaping"));
        Host.StepFrames(1);
        Watch();
    }

    /// <summary>
    /// Matches on part of the name and keeps the sending order, so "_VIEW_" picks up the
    /// REWARD_VIEW, INTER_VIEW and AD_VIEW milestones alike.
    /// </summary>
    private List<string> Milestones(string kind) => AttributionEvents().Where(e => e.Contains(kind)).ToList();

    /// <summary>
    /// The counts are those before the display. In the sixth row the rewarded count goes from 11 to
    /// 12 and the sum from 44 to 45, so two milestones go out at once, the rewarded one first. The
    /// same 45 on day 4 sends nothing, as does the twelfth rewarded video on day 0.
    /// </summary>
    public static TheoryData<int, AdFormat, int, int, string> Displays => new()
    {
        // days since the first login, format shown, rewarded and interstitial displays before, events sent
        { 1, AdFormat.Rewarded, 11, 0, "REWARD_VIEW_T1_3" },
        { 0, AdFormat.Rewarded, 11, 0, "" },
        { 3, AdFormat.Interstitial, 10, 34, "AD_VIEW_T1_3" },
        { 3, AdFormat.Rewarded, 34, 10, "AD_VIEW_T1_3" },
        { 4, AdFormat.Interstitial, 10, 34, "" },
        { 2, AdFormat.Rewarded, 11, 33, "REWARD_VIEW_T1_3 AD_VIEW_T1_3" },
        { 7, AdFormat.Interstitial, 0, 69, "INTER_VIEW_T1_7" },
        { 16, AdFormat.Rewarded, 109, 0, "REWARD_VIEW_T1_30" },
        { 31, AdFormat.Rewarded, 109, 290, "" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_display_counts_first_then_sends_the_milestones_of_its_day_band(int days, AdFormat format, int rewarded, int interstitial, string events)
    {
        StartAds();
        // Day and counts are written after start-up, so the expected events only come if the
        // display works from the stored values and not from ones remembered at start-up.
        FirstLoginDaysAgo(days);
        Store.SetInt("adj_RewardADSShowCount", rewarded);
        Store.SetInt("adj_InterADSShowCount", interstitial);

        Display(format);

        Assert.Equal(events, string.Join(" ", Milestones("_VIEW_")));
        Assert.Equal(format == AdFormat.Rewarded ? (rewarded + 1, interstitial) : (rewarded, interstitial + 1),
            (Store.Reopen().GetInt("adj_RewardADSShowCount"), Store.Reopen().GetInt("adj_InterADSShowCount")));
    }

    /// <summary>
    /// The second argument is the count before this reward: 7 makes it the eighth, which sends
    /// RECEIVED_REWARD_8 on day 3 but nothing on day 0 or day 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "RECEIVED_REWARD_2")]
    [InlineData(0, 7, "")]
    [InlineData(3, 7, "RECEIVED_REWARD_8")]
    [InlineData(4, 7, "")]
    [InlineData(1, 1, "")]
    public void A_paid_reward_runs_the_callback_before_it_is_counted_then_sends_its_milestone(int days, int before, string events)
    {
        StartAds();
        FirstLoginDaysAgo(days);
        Store.SetInt("adj_RewardADSRecvCount", before);
        // Starts as null so that a callback that never ran can't pass for one that saw a count of
        // 0.
        int? countSeenByCallback = null;

        Assert.True(Sdk.ShowAdRewardVideo("levelbox", () => countSeenByCallback = Sdk.RewardADSReceivedCount, null));
        Host.StepFrames(1);
        Watch();

        Assert.Equal(before, countSeenByCallback);
        Assert.Equal(before + 1, Store.Reopen().GetInt("adj_RewardADSRecvCount"));
        Assert.Equal(events, string.Join(" ", Milestones("RECEIVED_REWARD")));
        Assert.True(Sdk.isWatchOver);
    }

    /// <summary>
    /// On day 0 the rewarded event appears twice for two rewarded videos, so it is sent per display
    /// and not once per install.
    /// </summary>
    [Theory]
    [InlineData(0, "REWARD_REVENUE_1 INTER_REVENUE_1 REWARD_REVENUE_1")]
    [InlineData(1, "")]
    public void Every_revenue_report_goes_to_attribution_and_on_the_install_day_sends_its_event_again(int days, string events)
    {
        StartAds();
        FirstLoginDaysAgo(days);

        Display(AdFormat.Rewarded);
        Display(AdFormat.Interstitial);
        Display(AdFormat.Rewarded);

        Assert.Equal(events, string.Join(" ", Milestones("_REVENUE_1")));
        // Checked for both rows: on day 1 the milestones stop, but the three revenue reports still
        // arrive in display order.
        var reports = Sink.Of(AnalyticsServices.Attribution).Where(r => r.Event == LocalAdRevenueTracker.EventName).ToList();
        Assert.Equal(["levelbox", "chaping", "levelbox"], reports.Select(r => r.Properties["placement"]));
        Assert.Equal((AdRevenueRecord.MediationSource, "USD", LocalAdNetwork.NetworkName, RewardedUnit, LocalAdNetwork.RewardedRevenue),
            (reports[0].Properties["source"], reports[0].Properties["currency"], reports[0].Properties["network"],
                reports[0].Properties["ad_unit"], reports[0].Properties["revenue"]));
    }

    [Fact]
    public void The_display_counts_are_the_sums_every_analytics_event_carries()
    {
        StartAds();
        Display(AdFormat.Rewarded);
        Display(AdFormat.Interstitial);
        Display(AdFormat.Interstitial);

        var properties = Data.GetDynamicSuperProperties();

        Assert.Equal((1, 2), (properties["sum_reward_ad_view"], properties["sum_inter_ad_view"]));
    }

    [Fact]
    public void The_banner_shows_and_hides_reports_its_revenue_and_is_not_made_after_ad_removal()
    {
        StartAds();
        Assert.True(Sdk.ShowAdBanner());
        Host.StepFrames(1);
        Assert.Equal(BannerUnit, Player.Banner);
        Sdk.HideAdBanner();
        Assert.Null(Player.Banner);
        PassAttributionDelay();
        var report = Assert.Single(Sink.Of(AnalyticsServices.Attribution), r => r.Event == LocalAdRevenueTracker.EventName);
        Assert.Equal(BannerUnit, report.Properties["ad_unit"]);

        Restart(TimeSpan.FromMinutes(1));
        Network.Presenter = Player;
        // StartAds is not used here because the removal has to be set between making the player
        // data and starting the services. The presenter is assigned again first, since the
        // constructor set it before the restart.
        CreateDataManager().RemoveAds = true;
        InitSdk();
        Host.StepFrames(2);
        Sdk.ShowAdBanner();

        Assert.True(Sdk.isAdsRemoved);
        Assert.False(Network.IsBannerShown);
    }
}
