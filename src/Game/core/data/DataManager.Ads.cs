using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>The rewarded-video placements screens ask for; each maps to its placement name.</summary>
public enum VideoType
{
    Shop = 0,
    Prop = 1,
    Freecoin_Home = 2,
    Level = 3,
    Dialy = 4,
    PassLevel = 5,
    Life = 6,
    DownPicture = 7,
    Challenge = 8,
    GetLife = 9,
    Wheel = 10,
    Props_ads = 11,
    Props_remove_ads = 12,
    Freecoins_Fifty = 13,
    Freecoins_Tryagain = 14,
    Level_Freecoins = 15,
    NoAds = 16,
}

/// <summary>A scene hub that floats a short tip over its scene (the level scene's).</summary>
public interface IFloatTips
{
    void FloatTips(string text);
}

/// <summary>
/// The ad gating: the one door through which screens ask for ads. Rewarded videos by <see cref="VideoType"/> (every
/// watched video also counts for the task chain and is logged), interstitials refused after ad removal and during an
/// earned ad-free period and counted when shown (every fifth offers ad removal), the banner switch, the ad-free days
/// that videos earn and the cool-down that level-exit interstitials respect.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>Seconds of game time the level-exit interstitial cool-down lasts.</summary>
    public const float LevelCoolDownSeconds = 60f;

    /// <summary>Every this many shown interstitials the ad-removal offer opens.</summary>
    public const int RemoveAdsOfferEvery = 5;

    private const string InterstitialCountKey = "showadinterstitialcount";
    private const string AdsWatchCountKey = "adswatchcount";
    private const string NoAdsTimeKey = "noadstime";
    private const float RemoveAdsOfferDelay = 1f;

    /// <summary>Placement names by <see cref="VideoType"/> value.</summary>
    private static readonly string[] VideoPlacements =
    [
        "shopback", "props", "freecoin_home", "levelbox", "daily_reward", "passlevel", "life", "downpic", "challenge",
        "getlife", "wheel", "Props_ads", "Props_remove_ads", "freecoins_fifty", "freecoins_tryagain", "level_freecoins", "noads",
    ];

    /// <summary>The level scene's hub while it is live, for its tips; null while there is none. The hub sets it when it
    /// starts and clears it when it goes.</summary>
    public IFloatTips? LevelSceneTips { get; set; }

    /// <summary>Interstitials may follow a level (the player has not bought ad removal).</summary>
    public bool CanPlayInterstitialNext => !RemoveAds;

    /// <summary>The banner may show: no ad removal and no ad-free period running.</summary>
    public bool CanPlayBanner => !RemoveAds && !IsNoAds;

    /// <summary>An earned ad-free period runs now.</summary>
    public bool IsNoAds => GetNoAdsTime() > DayMarker.Now;

    /// <summary>The placement name of a rewarded video; the empty name for a value outside the table.</summary>
    public static string PlacementOf(VideoType type) =>
        (int)type >= 0 && (int)type < VideoPlacements.Length ? VideoPlacements[(int)type] : "";

    /// <summary>
    /// Asks for a rewarded video; true when one starts. A started video ends in exactly one of the success step (the
    /// task chain's <see cref="TaskKind.ExtraWatchVideo"/>, then <paramref name="success"/>) and the failure step
    /// (<paramref name="failure"/>, also when the player closes it before its reward); each logs "ad_video_view". With
    /// no video ready neither callback runs: the caller tells the player, most with <see cref="Is_ShowTipsPart"/>.
    /// </summary>
    public bool ShowRewardVideo(VideoType type, Action? success, Action? failure)
    {
        var placement = PlacementOf(type);
        var request = new RewardRequest(placement, success, failure);
        if (SdkManager.instance.ShowAdRewardVideo(placement, request.Succeed, request.Fail)) return true;
        LogVideoView(placement, false);
        return false;
    }

    /// <summary>Floats the "no video ready" tip ("ad_1") on the home screen, else in the level scene; nothing
    /// without a live hub.</summary>
    public void Is_ShowTipsPart()
    {
        FloatOnScreen(LanguageManager.instance?.GetTextByKey("ad_1", LanguageManager.DefaultText) ?? LanguageManager.DefaultText);
    }

    /// <summary>Floats <paramref name="text"/> on the home screen, else in the level scene; false without a live hub.</summary>
    public bool FloatOnScreen(string text)
    {
        if (StartManager.instance is { } home) home.FloatTips(text);
        else if (LevelSceneTips is { } level) level.FloatTips(text);
        else return false;
        return true;
    }

    /// <summary>
    /// Asks for an interstitial under <paramref name="placement"/>; true when one was shown. Refused during an ad-free
    /// period and after ad removal. Every fifth shown interstitial opens the ad-removal offer a second later.
    /// </summary>
    public bool ShowAdInterstitial(Action? close, Action? failure, string placement)
    {
        if (IsNoAds) return false;
        Engine.Log.Debug("[][][][]" + placement);
        if (RemoveAds) return false;
        if (!SdkManager.instance.ShowAdInterstitial(close, failure, placement)) return false;
        var shown = Prefs.GetInt(InterstitialCountKey, 0) + 1;
        Engine.Log.Debug("++++" + shown);
        if (shown % RemoveAdsOfferEvery == 0) ShowRemoveAdsDialog();
        Write(InterstitialCountKey, shown, Keep.Staged);
        return true;
    }

    /// <summary>Sends <see cref="EnumEvent.AdsShowRemoveDialog"/> a second of game time from now; the live scene opens
    /// its ad-removal offer.</summary>
    public void ShowRemoveAdsDialog() => StartCoroutine(OfferAdRemovalLater());

    public void ShowBanner() => SdkManager.instance.ShowAdBanner();

    /// <summary>End of the ad-free period; now when none was earned (or the stored text does not read).</summary>
    public DateTime GetNoAdsTime() => DayMarker.Read(Prefs.GetString(NoAdsTimeKey, "")) ?? DayMarker.Now;

    /// <summary>"noads" videos watched toward the next ad-free day.</summary>
    public int GetAdsWatchCount() => Prefs.GetInt(AdsWatchCountKey, 0);

    /// <summary>Counts a watched "noads" video; every <see cref="WatchVideoCount"/>th pushes the ad-free period's end one
    /// day past the later of now and its current end.</summary>
    public bool AddAdsWatchCount()
    {
        var watched = GetAdsWatchCount() + 1;
        if (watched < WatchVideoCount)
        {
            Write(AdsWatchCountKey, watched, Keep.Staged);
            return true;
        }
        Write(AdsWatchCountKey, watched - WatchVideoCount, Keep.Staged);
        var now = DayMarker.Now;
        var end = GetNoAdsTime();
        if (end <= now) end = now;
        Write(NoAdsTimeKey, DayMarker.WriteMoment(end.AddDays(1)), Keep.Save);
        return true;
    }

    /// <summary>Each frame: the level cool-down runs on game time and ends once it has lasted a minute.</summary>
    protected override void Update() => AdvanceLevelCoolDown(Time.deltaTime);

    private void AdvanceLevelCoolDown(float seconds)
    {
        if (!levelCD) return;
        levelFrame += seconds;
        if (levelFrame < LevelCoolDownSeconds) return;
        levelFrame = 0;
        levelCD = false;
    }

    private IEnumerator<Wait?> OfferAdRemovalLater()
    {
        yield return Wait.Seconds(RemoveAdsOfferDelay);
        EnumEventSystem.SendEvent((int)EnumEvent.AdsShowRemoveDialog);
    }

    private static void LogVideoView(string placement, bool shown) =>
        SdkManager.instance.LogEvent("ad_video_view", new Dictionary<string, object>
        {
            ["ad_id"] = placement,
            ["ad_scene"] = ChangeScene,
            ["video_show_result"] = shown,
        });

    /// <summary>One rewarded request: its success and failure steps, of which only the first to come runs.</summary>
    private sealed class RewardRequest(string placement, Action? success, Action? failure)
    {
        private bool _ended;

        public void Succeed()
        {
            if (!End()) return;
            EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.ExtraWatchVideo]);
            success?.Invoke();
            LogVideoView(placement, true);
        }

        public void Fail()
        {
            if (!End()) return;
            failure?.Invoke();
            LogVideoView(placement, false);
        }

        private bool End()
        {
            if (_ended) return false;
            _ended = true;
            return true;
        }
    }
}
