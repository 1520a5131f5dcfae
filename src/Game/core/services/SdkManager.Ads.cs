using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>
/// The ad mediation: start-up, one rewarded ad and one interstitial kept loaded (a failed load is retried after
/// 2, 4, 8, ... 64 seconds), shows with the caller's callbacks, the banner, the display and reward counters and the
/// attribution milestones and revenue reports they drive. Whether an ad may be shown is decided before, by the
/// player data's ad gating.
/// </summary>
public sealed partial class SdkManager
{
    private const string RewardDisplayCountKey = "adj_RewardADSShowCount";
    private const string InterstitialDisplayCountKey = "adj_InterADSShowCount";
    private const string RewardReceivedCountKey = "adj_RewardADSRecvCount";
    private const int MaxRetryExponent = 6;
    private const string UsdCurrency = "USD";

    /// <summary>Display milestones by whole days since the first-login day: the last day of the band, then the rewarded,
    /// interstitial and combined display counts that send the band's events.</summary>
    private static readonly (int LastDay, int Rewarded, int Interstitial, int Both, string Suffix)[] DisplayMilestones =
    [
        (3, 12, 33, 45, "T1_3"),
        (7, 25, 70, 100, "T1_7"),
        (15, 50, 150, 220, "T1_15"),
        (30, 110, 300, 400, "T1_30"),
    ];

    /// <summary>Consecutive failed loads of the rewarded ad.</summary>
    public int reRetryAttempt;

    /// <summary>Consecutive failed loads of the interstitial.</summary>
    public int retryAttempt;

    /// <summary>True once a rewarded video has paid, false after a failed rewarded load; only logged.</summary>
    public bool isWatchOver;

    /// <summary>Keeps the banner from being made at set-up; taken from the player's ad removal then.</summary>
    public bool isAdsRemoved;

    /// <summary>The callbacks of the rewarded show on the screen: the reward was paid, or the show ended without it.
    /// Exactly one of them runs per show, then both are cleared.</summary>
    public Action? RewardOverEvent;
    public Action? RewardFailEvent;

    /// <summary>The callbacks of the latest interstitial request: the ad closed, or it failed to display. At most one
    /// of them runs, then both are cleared.</summary>
    public Action? InterstitialCloseEvent;
    public Action? InterstitialFailedEvent;

    private bool _adsStarted;
    private bool _adsSetUp;
    private bool _rewardedShowOpen;

    private IAdMediation Ads => Platform.Ads;

    /// <summary>Lifetime rewarded displays ("adj_RewardADSShowCount"); every write is saved at once.</summary>
    public int RewardADSDisplayCount { get => Prefs.GetInt(RewardDisplayCountKey, 0); set => SaveCounter(RewardDisplayCountKey, value); }

    /// <summary>Lifetime interstitial displays ("adj_InterADSShowCount").</summary>
    public int InterstitialADSDisplayCount { get => Prefs.GetInt(InterstitialDisplayCountKey, 0); set => SaveCounter(InterstitialDisplayCountKey, value); }

    /// <summary>Lifetime rewards paid ("adj_RewardADSRecvCount").</summary>
    public int RewardADSReceivedCount { get => Prefs.GetInt(RewardReceivedCountKey, 0); set => SaveCounter(RewardReceivedCountKey, value); }

    /// <summary>Starts the ad mediation with the settings' key, once: a later call (the tracking "auth" message) does
    /// nothing, so no handler is registered twice. Without a key the service is not started and no ad is ever ready.</summary>
    public void InitAdSDK()
    {
        if (_adsStarted) return;
        if (maxSdkKey == "")
        {
            Engine.Log.Warn("[SdkManager InitAdSDK] No ad-mediation key is set; ads are not started.");
            return;
        }
        _adsStarted = true;
        Ads.SdkInitialized += OnAdsInitialized;
        Ads.Initialize(maxSdkKey);
    }

    /// <summary>Shows the rewarded ad under <paramref name="placement"/> when one is ready and keeps the callbacks for
    /// that show; otherwise starts a load and returns false, leaving the callbacks as they were.</summary>
    public bool ShowAdRewardVideo(string placement, Action? over, Action? fail)
    {
        if (!IsRewardedVideoAvailable())
        {
            LoadRewardedAd();
            return false;
        }
        RewardOverEvent = over;
        RewardFailEvent = fail;
        _rewardedShowOpen = true;
        Ads.ShowRewardedAd(reAdUnitId, placement);
        return true;
    }

    public bool IsRewardedVideoAvailable() => Ads.IsRewardedAdReady(reAdUnitId);

    public void LoadRewardedAd() => Ads.LoadRewardedAd(reAdUnitId);

    /// <summary>Keeps both callbacks, then shows the interstitial under <paramref name="placement"/> when one is ready;
    /// otherwise starts a load and returns false.</summary>
    public bool ShowAdInterstitial(Action? close, Action? fail, string placement)
    {
        InterstitialCloseEvent = close;
        InterstitialFailedEvent = fail;
        if (!IsInterstitialReady())
        {
            LoadInterstitial();
            return false;
        }
        Ads.ShowInterstitial(interAdUnitId, placement);
        return true;
    }

    public bool IsInterstitialReady() => interAdUnitId != "" && Ads.IsInterstitialReady(interAdUnitId);

    public void LoadInterstitial() => Ads.LoadInterstitial(interAdUnitId);

    public bool ShowAdBanner()
    {
        Ads.ShowBanner(bannerAdUnitId);
        return true;
    }

    public void HideAdBanner() => Ads.HideBanner(bannerAdUnitId);

    /// <summary>The banner is on the screen (false before the services are in use).</summary>
    public bool IsAdBannerShown => _services != null && Ads.IsBannerShown;

    private void OnAdsInitialized()
    {
        if (_adsSetUp) return;
        _adsSetUp = true;
        if (IsDebug) Ads.ShowMediationDebugger();
        InitializeRewardedAds();
        InitializeInterstitialAds();
        InitializeBannerAds();
    }

    private void InitializeRewardedAds()
    {
        var events = Ads.Rewarded;
        events.Loaded += (_, _) => reRetryAttempt = 0;
        events.LoadFailed += OnRewardedAdLoadFailed;
        events.Displayed += (_, _) => OnDisplayed(AdFormat.Rewarded);
        events.DisplayFailed += OnRewardedAdDisplayFailed;
        events.Clicked += (_, _) => Engine.Log.Info($"[SdkManager] Rewarded ad clicked (watched over: {isWatchOver}).");
        events.RevenuePaid += (_, info) => OnRevenuePaid(info, "REWARD_REVENUE_1");
        events.Hidden += OnRewardedAdHidden;
        events.ReceivedReward += OnRewardedAdReceivedReward;
        LoadRewardedAd();
    }

    private void InitializeInterstitialAds()
    {
        var events = Ads.Interstitial;
        events.Loaded += (_, _) => retryAttempt = 0;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.Displayed += (_, _) =>
        {
            OnDisplayed(AdFormat.Interstitial);
            UserAdd("total_inter_ad_num", 1);
        };
        events.DisplayFailed += OnInterstitialDisplayFailed;
        events.Hidden += OnInterstitialHidden;
        events.RevenuePaid += (_, info) => OnRevenuePaid(info, "INTER_REVENUE_1");
        LoadInterstitial();
    }

    private void InitializeBannerAds()
    {
        isAdsRemoved = DataManager.instance?.RemoveAds ?? false;
        if (isAdsRemoved || bannerAdUnitId == "") return;
        Ads.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        Ads.SetBannerBackgroundColor(bannerAdUnitId, Color.Clear);
        Ads.Banner.RevenuePaid += (_, info) => ReportAdRevenue(info);
        Ads.Banner.Clicked += (unit, _) => Engine.Log.Info($"[SdkManager] Banner of unit {unit} clicked.");
    }

    private void OnRewardedAdLoadFailed(string unit, AdError error)
    {
        isWatchOver = false;
        reRetryAttempt++;
        var delay = RetryDelay(reRetryAttempt);
        Engine.Log.Info($"[SdkManager] Rewarded ad failed to load ({error}); retrying in {delay} s.");
        RunLater(delay, LoadRewardedAd);
    }

    private void OnRewardedAdDisplayFailed(string unit, AdError error, AdInfo info)
    {
        Engine.Log.Info($"[SdkManager] Rewarded ad failed to display ({error}).");
        LoadRewardedAd();
        EndRewardedShow(paid: false);
    }

    /// <summary>The video closed. Closed before its reward, the show ends as a failure.</summary>
    private void OnRewardedAdHidden(string unit, AdInfo info)
    {
        LoadRewardedAd();
        Engine.Log.Info($"[SdkManager] Rewarded ad hidden (watched over: {isWatchOver}).");
        EndRewardedShow(paid: false);
    }

    /// <summary>The reward: the caller's callback first, then the received counter, its milestones and the user property.</summary>
    private void OnRewardedAdReceivedReward(string unit, AdReward reward, AdInfo info)
    {
        isWatchOver = true;
        Engine.Log.Info($"[SdkManager] Rewarded ad paid {reward.Amount} {reward.Label}.");
        EndRewardedShow(paid: true);
        var received = RewardADSReceivedCount + 1;
        RewardADSReceivedCount = received;
        if (RewardMilestone(received) is { } milestone) AdjustTrackEvent(milestone);
        UserAdd("total_reward_ad_num", 1);
    }

    /// <summary>Ends the open rewarded show: runs the callback of its outcome and clears both, so it ends once.</summary>
    private void EndRewardedShow(bool paid)
    {
        if (!_rewardedShowOpen) return;
        _rewardedShowOpen = false;
        var callback = paid ? RewardOverEvent : RewardFailEvent;
        RewardOverEvent = null;
        RewardFailEvent = null;
        callback?.Invoke();
    }

    private void OnInterstitialLoadFailed(string unit, AdError error)
    {
        retryAttempt++;
        var delay = RetryDelay(retryAttempt);
        Engine.Log.Info($"[SdkManager] Interstitial failed to load ({error}); retrying in {delay} s.");
        RunLater(delay, LoadInterstitial);
    }

    private void OnInterstitialDisplayFailed(string unit, AdError error, AdInfo info)
    {
        Engine.Log.Info($"[SdkManager] Interstitial failed to display ({error}).");
        LoadInterstitial();
        EndInterstitial(InterstitialFailedEvent);
    }

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        LoadInterstitial();
        EndInterstitial(InterstitialCloseEvent);
    }

    private void EndInterstitial(Action? callback)
    {
        InterstitialCloseEvent = null;
        InterstitialFailedEvent = null;
        callback?.Invoke();
    }

    /// <summary>Seconds before load attempt <paramref name="attempt"/> is retried: 2^min(6, attempt).</summary>
    internal static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempt));

    /// <summary>Counts the display, then sends the milestones it reaches: the format's own before the combined one.</summary>
    private void OnDisplayed(AdFormat format)
    {
        if (format == AdFormat.Rewarded) RewardADSDisplayCount += 1;
        else InterstitialADSDisplayCount += 1;
        foreach (var milestone in DisplayMilestonesOf(format, RewardADSDisplayCount, InterstitialADSDisplayCount)) AdjustTrackEvent(milestone);
    }

    /// <summary>The display milestones reached by a display of <paramref name="format"/> with the counts after it.</summary>
    internal IEnumerable<string> DisplayMilestonesOf(AdFormat format, int rewarded, int interstitial)
    {
        if (DaysSinceFirstLogin() is not ({ } days and > 0)) yield break;
        foreach (var band in DisplayMilestones)
        {
            if (days > band.LastDay) continue;
            if (format == AdFormat.Rewarded && rewarded == band.Rewarded) yield return "REWARD_VIEW_" + band.Suffix;
            if (format == AdFormat.Interstitial && interstitial == band.Interstitial) yield return "INTER_VIEW_" + band.Suffix;
            if (rewarded + interstitial == band.Both) yield return "AD_VIEW_" + band.Suffix;
            yield break;
        }
    }

    /// <summary>The milestone of the <paramref name="received"/>th paid reward, if any.</summary>
    private string? RewardMilestone(int received) => DaysSinceFirstLogin() switch
    {
        0 when received == 2 => "RECEIVED_REWARD_2",
        >= 1 and <= 3 when received == 8 => "RECEIVED_REWARD_8",
        _ => null,
    };

    private void OnRevenuePaid(AdInfo info, string installDayEvent)
    {
        ReportAdRevenue(info);
        if (DaysSinceFirstLogin() == 0) AdjustTrackEvent(installDayEvent);
    }

    private void ReportAdRevenue(AdInfo info) =>
        Platform.AdRevenue.TrackAdRevenue(new AdRevenueRecord(AdRevenueRecord.MediationSource, info.Revenue, UsdCurrency,
            info.NetworkName, info.AdUnitIdentifier, info.Placement));

    /// <summary>Whole days from the first-login day to today; null when it is empty or unreadable.</summary>
    private int? DaysSinceFirstLogin() => DayMarker.ReadDay(FirstLoginDay) is { } first ? DayMarker.DaysSince(first) : null;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, on the bridge object.</summary>
    private static void RunLater(float seconds, Action action)
    {
        if (SdkBridge.instance is not { } bridge)
        {
            Engine.Log.Warn("[SdkManager] No bridge object to wait on; the ad load is not retried.");
            return;
        }
        bridge.StartCoroutine(After(seconds, action));
    }

    private static IEnumerator<Wait?> After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static void SaveCounter(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
