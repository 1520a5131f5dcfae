using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The ad-mediation service: started with the app's key, it loads, shows and reports rewarded ads and interstitials
/// by ad unit, and shows one banner. Every report reaches its handlers on the main thread, never inside the call
/// that caused it.
/// </summary>
public interface IAdMediation
{
    /// <summary>The service reported that it is initialised.</summary>
    event Action? SdkInitialized;

    bool IsInitialized { get; }

    /// <summary>Starts the service with the app's key (a secret: never logged). <see cref="SdkInitialized"/> follows.</summary>
    void Initialize(string sdkKey);

    /// <summary>Shows the service's view of its ad units and networks, for a debug build.</summary>
    void ShowMediationDebugger();

    AdEvents Rewarded { get; }
    AdEvents Interstitial { get; }
    BannerEvents Banner { get; }

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string placement);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string placement);

    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    /// <summary>A banner is on the screen.</summary>
    bool IsBannerShown { get; }
}
