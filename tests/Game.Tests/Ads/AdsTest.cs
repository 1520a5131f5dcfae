using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ads;

/// <summary>A process with the player data and the platform services started, on the local ad network with a
/// scripted player (or the real overlay, <paramref name="overlay"/>).</summary>
public abstract class AdsTest : GameTest
{
    protected const string RewardedUnit = "local_rewarded";
    protected const string InterstitialUnit = "local_interstitial";
    protected const string BannerUnit = "local_banner";

    protected AdsTest(bool overlay = false)
    {
        if (!overlay) Network.Presenter = Player;
    }

    protected ScriptedAdPresenter Player { get; } = new();
    protected LocalAdNetwork Network => (LocalAdNetwork)Platform.Ads;
    protected DataManager Data { get; private set; } = null!;

    protected LocalAdMode Mode
    {
        set => Network.Settings = Network.Settings with { Mode = value };
    }

    /// <summary>Makes the player data, starts the services and lets the ad network initialise and load.</summary>
    protected void StartAds()
    {
        Data = CreateDataManager();
        InitSdk();
        Host.StepFrames(2);
    }

    /// <summary>The player watches the ad on the screen, and the reports that follow arrive.</summary>
    protected void Watch()
    {
        Player.WatchAndClose();
        Host.StepFrames(2);
    }

    /// <summary>Shows the ready interstitial and closes it; true when it was shown.</summary>
    protected bool ShowInterstitial(string placement = "chaping")
    {
        var shown = Data.ShowAdInterstitial(null, null, placement);
        Host.StepFrames(1);
        if (shown) Watch();
        return shown;
    }

    protected List<AnalyticsRecord> Events(string name) => Sink.Records.Where(r => r.Event == name).ToList();

    /// <summary>Attribution events so far, in order, after the service's start delay has passed.</summary>
    protected List<string> AttributionEvents()
    {
        PassAttributionDelay();
        return Sink.Of(AnalyticsServices.Attribution).Select(r => r.Event).Where(e => !e.StartsWith('#')).ToList();
    }

    protected void FirstLoginDaysAgo(int days) => Store.SetString("p_firstLoginDay", DayMarker.WriteDay(Clock.Now.Date.AddDays(-days)));

    protected SdkManager Ads => SdkManager.instance;
}
