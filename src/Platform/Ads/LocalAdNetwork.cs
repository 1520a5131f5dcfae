/*
 * Simulates ad mediation without any outside service, as a small state machine per ad unit: empty,
 * loading, ready, and empty again once shown. Initialize must come first and its queued callback
 * must have run, because loads and banner creation are refused until then. The rewarded and
 * interstitial methods are thin wrappers that pass their format to the shared Load, IsReady and
 * Show, which meet in the unit table. The one banner has its own state and runs through create,
 * show and hide apart from the full-screen ads.
 */
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The ad-mediation service on this machine. It keeps at most one loaded ad per unit and answers loads and shows as
/// <see cref="Settings"/> say; a shown ad goes to the <see cref="Presenter"/>. While a full-screen ad is up the game's
/// scaled time stands still (a <see cref="Time.Pause"/> of its own), as a phone app is paused under an ad, and runs
/// on when the ad closes. Every report is posted to the main thread and reaches the handlers at the next frame.
/// </summary>
public sealed class LocalAdNetwork(LocalAdSettings settings, IAdPresenter presenter, MainThreadQueue mainThread, ILog log) : IAdMediation
{
    public const string NetworkName = "Local";

    /// <summary>Revenue of one display in USD, by format; a banner pays <see cref="BannerRevenue"/> each time it shows.</summary>
    public const double RewardedRevenue = 0.012, InterstitialRevenue = 0.006, BannerRevenue = 0.0004;

    private static readonly AdReward Reward = new("reward", 1);

    /// <summary>
    /// Filled only by Load, so a unit that was never loaded counts as not ready. Ids compare by
    /// ordinal, so "Unit" and "unit" are two entries.
    /// </summary>
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loadRequests = new(StringComparer.Ordinal);
    private BannerState? _banner;
    /// <summary>
    /// Covers the gap between Initialize and its queued callback, so a second call in that gap does
    /// not raise SdkInitialized twice.
    /// </summary>
    private bool _initializing;

    public event Action? SdkInitialized;

    /// <summary>
    /// Read afresh at each load and show, so a new mode applies from the next call; a load already
    /// queued still finishes as it began.
    /// </summary>
    public LocalAdSettings Settings { get; set; } = settings;
    public IAdPresenter Presenter { get; set; } = presenter;

    public bool IsInitialized { get; private set; }
    public AdEvents Rewarded { get; } = new();
    public AdEvents Interstitial { get; } = new();
    public BannerEvents Banner { get; } = new();

    /// <summary>The full-screen ad on the screen, if any.</summary>
    public AdPresentation? Showing { get; private set; }

    public bool IsBannerShown => _banner?.Shown == true;

    /// <summary>Loads asked for <paramref name="adUnitId"/> since the start.</summary>
    public int LoadRequests(string adUnitId) => _loadRequests.GetValueOrDefault(adUnitId);

    public void Initialize(string sdkKey)
    {
        if (string.IsNullOrEmpty(sdkKey))
        {
            log.Error("The ad network was started without a key; it stays uninitialised.");
            return;
        }
        if (IsInitialized || _initializing) return;
        _initializing = true;
        mainThread.Post(() =>
        {
            // Set before the event is raised, so that a handler can load ads or create the banner
            // straight away.
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    public void ShowMediationDebugger()
    {
        log.Info($"[Ad network] mode {Settings.Mode}, initialised {IsInitialized}, banner {_banner?.AdUnitId ?? "none"}");
        foreach (var (unit, state) in _units) log.Info($"[Ad network] {state.Format} unit {unit}: {(state.Ready ? "ready" : state.Loading ? "loading" : "empty")}");
    }

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);
    public void ShowRewardedAd(string adUnitId, string placement) => Show(AdFormat.Rewarded, adUnitId, placement);

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);
    public void ShowInterstitial(string adUnitId, string placement) => Show(AdFormat.Interstitial, adUnitId, placement);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (!IsInitialized || string.IsNullOrEmpty(adUnitId))
        {
            log.Warn($"The banner of unit '{adUnitId}' cannot be created before the ad network is initialised.");
            return;
        }
        // The new banner starts hidden with a clear background, so the old one has to leave the
        // screen here; afterwards its state is gone and HideBanner could no longer reach it.
        if (_banner?.Shown == true) Presenter.HideBanner();
        _banner = new BannerState(adUnitId, position);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        // Only stores the colour; the presenter receives it in ShowBanner, so it has to be set
        // before the banner is shown.
        if (_banner?.AdUnitId == adUnitId) _banner.Background = color;
    }

    public void ShowBanner(string adUnitId)
    {
        if (_banner is not { } banner || banner.AdUnitId != adUnitId)
        {
            log.Warn($"No banner of unit '{adUnitId}' was created; nothing is shown.");
            return;
        }
        // A repeated call while the banner is up pays nothing. Show, show, hide, show reports
        // revenue twice: 2 × 0.0004 = 0.0008 USD.
        if (banner.Shown) return;
        banner.Shown = true;
        var info = new AdInfo(adUnitId, NetworkName, "", BannerRevenue);
        Presenter.ShowBanner(adUnitId, banner.Position, banner.Background, () => mainThread.Post(() => Banner.RaiseClicked(adUnitId, info)));
        mainThread.Post(() => Banner.RaiseRevenuePaid(adUnitId, info));
    }

    public void HideBanner(string adUnitId)
    {
        if (_banner is not { Shown: true } banner || banner.AdUnitId != adUnitId) return;
        banner.Shown = false;
        Presenter.HideBanner();
    }

    private AdEvents EventsOf(AdFormat format) => format == AdFormat.Rewarded ? Rewarded : Interstitial;

    /// <summary>
    /// A unit keeps the format of its first load, so asking for it under the other format gives
    /// false even while it holds an ad.
    /// </summary>
    private bool IsReady(AdFormat format, string unit) =>
        _units.TryGetValue(unit, out var state) && state.Format == format && state.Ready;

    private void Load(AdFormat format, string unit)
    {
        if (!IsInitialized)
        {
            log.Warn($"A {format} ad of unit '{unit}' was asked for before the ad network is initialised.");
            return;
        }
        if (string.IsNullOrEmpty(unit))
        {
            log.Error($"A {format} ad was asked for without an ad unit.");
            return;
        }
        // Counted before the check below, so requests that find an ad ready or loading count too;
        // those refused above do not.
        _loadRequests[unit] = LoadRequests(unit) + 1;
        if (!_units.TryGetValue(unit, out var state)) _units[unit] = state = new UnitState(format);
        if (state.Ready || state.Loading) return;
        var events = EventsOf(format);
        switch (Settings.Mode)
        {
            case LocalAdMode.NotReady:
                // Loading stays false here and in the failure case, so a later request is tried
                // again under the mode then set.
                return;
            case LocalAdMode.LoadFailure:
                mainThread.Post(() => events.RaiseLoadFailed(unit, new AdError(AdError.NoFill, "No ad to show.")));
                return;
            default:
                // Set at once, so that further requests before the queued callback runs do not
                // raise a second loaded report.
                state.Loading = true;
                mainThread.Post(() =>
                {
                    state.Loading = false;
                    state.Ready = true;
                    events.RaiseLoaded(unit, Info(format, unit, ""));
                });
                return;
        }
    }

    private void Show(AdFormat format, string unit, string placement)
    {
        var events = EventsOf(format);
        // Built before the checks because failed displays report it too, with the placement and
        // the format's revenue figure.
        var info = Info(format, unit, placement);
        if (!IsReady(format, unit))
        {
            mainThread.Post(() => events.RaiseDisplayFailed(unit, new AdError(AdError.NotReady, "No ad is ready."), info));
            return;
        }
        // Leaves Ready untouched, so the refused ad can still be shown once the current one
        // closes.
        if (Showing != null)
        {
            mainThread.Post(() => events.RaiseDisplayFailed(unit, new AdError(AdError.AlreadyShowing, "Another ad is showing."), info));
            return;
        }
        // The ad is used up from here on, even when the display then fails, so the unit needs a
        // new load before the next show.
        _units[unit].Ready = false;
        if (Settings.Mode == LocalAdMode.DisplayFailure)
        {
            mainThread.Post(() => events.RaiseDisplayFailed(unit, new AdError(AdError.DisplayFailed, "The ad could not be displayed."), info));
            return;
        }

        // Declared ahead of its construction because the closed callback captures the variable to
        // compare it with Showing.
        AdPresentation? ad = null;
        var pause = Time.Pause("full-screen ad");
        ad = new AdPresentation(format, unit, placement, Settings,
            completed: () =>
            {
                // An interstitial watched to the end reports nothing here; a rewarded ad pays only
                // if the presentation calls completed.
                if (format == AdFormat.Rewarded) mainThread.Post(() => events.RaiseReceivedReward(unit, Reward, info));
            },
            clicked: () => mainThread.Post(() => events.RaiseClicked(unit, info)),
            closed: () =>
            {
                // Time resumes and Showing is cleared at once rather than in the queue, so a
                // handler of the hidden report can already show another ad.
                pause.Dispose();
                if (Showing == ad) Showing = null;
                mainThread.Post(() => events.RaiseHidden(unit, info));
            });
        // Showing is set and the two reports are queued before the presenter is called, so a
        // presenter that closes the ad inside that call still finds Showing to clear, and its
        // hidden report is posted after displayed and revenue paid.
        Showing = ad;
        mainThread.Post(() => events.RaiseDisplayed(unit, info));
        mainThread.Post(() => events.RaiseRevenuePaid(unit, info));
        Presenter.ShowFullScreen(ad);
    }

    private static AdInfo Info(AdFormat format, string unit, string placement) =>
        new(unit, NetworkName, placement, format == AdFormat.Rewarded ? RewardedRevenue : InterstitialRevenue);

    private sealed class UnitState(AdFormat format)
    {
        public AdFormat Format { get; } = format;
        public bool Loading { get; set; }
        public bool Ready { get; set; }
    }

    private sealed class BannerState(string adUnitId, BannerPosition position)
    {
        public string AdUnitId { get; } = adUnitId;
        public BannerPosition Position { get; } = position;
        public Color Background { get; set; } = Color.Clear;
        public bool Shown { get; set; }
    }
}
