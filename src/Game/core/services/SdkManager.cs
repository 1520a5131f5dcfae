using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>
/// The one facade through which the game reaches the platform's outside services. A plain object made once per
/// process; its start-up (<see cref="InitSdk"/>) runs the first time the start scene's hub asks.
/// </summary>
public sealed partial class SdkManager
{
    /// <summary>Largest online-seconds count that still schedules another tick (the largest 32-bit integer less 11).</summary>
    public const int MaxOnlineSeconds = int.MaxValue - 11;

    public const string KEY_FCM_TOKEN = "Key_fcm_token";
    public const string KEY_FBAUTH_ID = "Key_fbauth_id";
    public const string KEY_UUID = "Key_fbu_uuid";
    public const string KEY_THIRD_ID = "Key_thi_uid";
    public const string localResVerKey = "LocalResVer";
    public const string localResVerDefault = "1.0.0.0";

    private const string OnlineTimeKey = "p_onlineTime";
    private const string FirstLoginDayKey = "p_firstLoginDay";
    private const string LastLoginDayKey = "gp_gbl_lastDay";
    private const string SettingsRecord = "sdk_config";

    private SdkServices? _services;
    private CloudPlayerDataMirror? _cloudMirror;

    public static SdkManager instance => Singletons.GetOrCreate(static () => new SdkManager());

    /// <summary>A fresh facade on the given services in place of the live one, whose bridge is forgotten; tests
    /// share a process.</summary>
    internal static void ResetForTests(SdkServices services)
    {
        Singletons.Join(new SdkManager { _services = services });
        if (SdkBridge.instance is { } bridge) Singletons.Leave(bridge);
    }

    /// <summary>Sets the services the facade talks to; the host calls it before the start-up.</summary>
    public void Use(SdkServices services) => _services = services;

    public SdkServices Services => _services ??= SdkServices.CreateDefault();
    public PlatformServices Platform => Services.Platform;

    public bool IsInited;
    public bool IsDebug { get; private set; }

    // Settings copied from "sdk_config".
    public string KEY_IronSource = "";
    public string KEY_Flurry = "";
    public string Adjust_Key = "";
    public string AppGUID_kochava = "";
    public string webCfgUrl = "";
    public string mDefaultShareLink = "";
    public string mDefaultMoreGames = "";
    public string mAppTxt = "";
    /// <summary>Host of the app store's web pages (the default download page).</summary>
    public string mStoreHost = "";
    /// <summary>The feedback mail address of the rating prompt.</summary>
    public string mFeedbackMail = "";
    public string Adjust_Events = "";
    public string TaAppId = "";
    public string TaReportUrl = "";
    public string maxSdkKey = "";
    public string reAdUnitId = "";
    public string interAdUnitId = "";
    public string bannerAdUnitId = "";
    public bool FirebaseDbEnabled = true;
    public bool FirebaseEventEnabled = true;
    public bool FirebaseDataEnabled;
    public bool FirebaseEnabled;

    /// <summary>The cloud user id (set by the cloud sign-in).</summary>
    public string uid = "";
    public string fcmToken = "";
    public string tmpOldUid = "";

    /// <summary>The cloud back-end has started (set by its start-up).</summary>
    public bool isFirebaseInited;

    // Resource update state prepared here, used by the remote configuration and resource update.
    public string updPath = "";
    public List<string> updFileList = new();
    public int retryIndex;
    public Dictionary<string, object>? defaultRemoteConfig;

    private static IKeyValueStore Prefs => Engine.Prefs;

    /// <summary>Lifetime online seconds ("p_onlineTime"); every write is saved at once.</summary>
    public int OnlineTime
    {
        get => Prefs.GetInt(OnlineTimeKey, 0);
        set
        {
            Prefs.SetInt(OnlineTimeKey, value);
            Prefs.Save();
        }
    }

    /// <summary>The first-login day marker ("p_firstLoginDay"), empty when absent.</summary>
    public string FirstLoginDay
    {
        get => Prefs.GetString(FirstLoginDayKey, "");
        set
        {
            Prefs.SetString(FirstLoginDayKey, value);
            Prefs.Save();
        }
    }

    /// <summary>The last-login day marker ("gp_gbl_lastDay"); a write also adds 1 to "total_login_days".</summary>
    public string LastLoginDay
    {
        get => Prefs.GetString(LastLoginDayKey, "");
        set
        {
            Prefs.SetString(LastLoginDayKey, value);
            Prefs.Save();
            UserAdd("total_login_days", 1);
        }
    }

    /// <summary>True when the device reports any internet reachability.</summary>
    public bool NetworkAvailable => Platform.Reachability.IsReachable;

    /// <summary>Runs the start-up once per process; later calls return at once. The bridge object joins
    /// <paramref name="world"/>'s scene and then outlives it.</summary>
    public void InitSdk(World world, Dictionary<string, object>? defaults = null)
    {
        if (IsInited) return;
        IsInited = true;
        IsDebug = false;
        SdkBridge.Create(world);
        InitUdp(defaults);
        InitHelper();
        BookFirstLoginDay();
        BookLastLoginDay();
        CalibrateTimeWithNtp();
    }

    /// <summary>Prepares the download folder, keeps the remote-configuration defaults and makes the install id.</summary>
    public void InitUdp(Dictionary<string, object>? defaults)
    {
        updFileList = new List<string>();
        retryIndex = 0;
        updPath = Path.Combine(Services.DataFolder, "upd");
        try
        {
            Directory.CreateDirectory(updPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Download folder '{updPath}' not created: {e.Message}");
        }
        defaultRemoteConfig = defaults;
        if (Prefs.GetString(KEY_UUID, "") == "")
        {
            Prefs.SetString(KEY_UUID, Guid.NewGuid().ToString("N"));
            Prefs.Save();
        }
    }

    /// <summary>Reads "sdk_config" and starts the outside services in their fixed order. Without a readable
    /// record an error is logged and no service starts. The record's text is never logged: it holds the keys.</summary>
    public void InitHelper()
    {
        var config = ReadSettings();
        if (config == null) return;
        Apply(config);
        SdkBridge.instance?.InitTA();
        if (Adjust_Key != "") InitAdjust();
        InitFacebook();
        if (KEY_Flurry != "") InitFlurry();
        InitAdSDK();
        if (FirebaseEnabled) InitFirebase();
    }

    /// <summary>The install id; else the cloud user id; else the first social id; else "guest".</summary>
    public string GetUID()
    {
        foreach (var key in new[] { KEY_UUID, KEY_FBAUTH_ID, KEY_THIRD_ID })
        {
            var id = Prefs.GetString(key, "");
            if (id != "") return id;
        }
        return "guest";
    }

    /// <summary>Sends a mirrored key's new value to the cloud record, when the player's record is open.</summary>
    public void SavePlayerData(string key, int value) => Mirror.SavePlayerData(key, value);
    public void SavePlayerData(string key, string value) => Mirror.SavePlayerData(key, value);

    private IPlayerDataMirror Mirror => Services.CloudMirror ?? (_cloudMirror ??= new CloudPlayerDataMirror(this));

    private SdkConfig? ReadSettings()
    {
        try
        {
            if (Services.Records.TryRead(SettingsRecord, out var text)) return ContentJson.Deserialize<SdkConfig>(text);
            Engine.Log.Error($"Settings record \"{SettingsRecord}\" is missing; no platform service is started.");
        }
        catch (JsonException e)
        {
            // The message of a JSON error names a position, never the text.
            Engine.Log.Error($"Settings record \"{SettingsRecord}\" is unreadable ({e.GetType().Name} at line {e.LineNumber}); no platform service is started.");
        }
        return null;
    }

    private void Apply(SdkConfig c)
    {
        KEY_IronSource = c.KEY_IronSource;
        KEY_Flurry = c.KEY_Flurry;
        Adjust_Key = c.Adjust_Key;
        AppGUID_kochava = c.AppGUID_kochava;
        webCfgUrl = c.FirebaseHost;
        mDefaultShareLink = c.DefaultShareLink;
        mDefaultMoreGames = c.DefaultMoreGames;
        mAppTxt = c.AppTxt;
        mStoreHost = c.StoreHost;
        mFeedbackMail = c.FeedbackMail;
        Adjust_Events = c.Adjust_Events;
        TaAppId = c.TaAppId;
        TaReportUrl = c.TaReportUrl;
        maxSdkKey = c.MAX_SdkKey;
        reAdUnitId = c.MAX_ReAdUnitId;
        interAdUnitId = c.MAX_InterAdUnitId;
        bannerAdUnitId = c.MAX_BannerAdUnitId;
        FirebaseDbEnabled = c.FirebaseDbEnabled;
        FirebaseEventEnabled = c.FirebaseEventEnabled;
        FirebaseDataEnabled = c.FirebaseDataEnabled;
        FirebaseEnabled = c.FirebaseEnabled;
        IsDebug = c.IsDebug;
        if (SdkBridge.instance != null) SdkBridge.instance.IsDebug = c.IsDebug;
    }

    /// <summary>An empty first-login day becomes today. On the day after it, every start sends "LOGIN_2". A stored
    /// day that does not read keeps its text, and its milestones are skipped so they never restart.</summary>
    private void BookFirstLoginDay()
    {
        var stored = FirstLoginDay;
        if (stored == "")
        {
            FirstLoginDay = DayMarker.TodayText;
            return;
        }
        if (DayMarker.ReadDay(stored) is { } first && DayMarker.DaysSince(first) == 1) AdjustTrackEvent("LOGIN_2");
    }

    /// <summary>An empty, earlier or unreadable last-login day becomes today (which adds a login day).</summary>
    private void BookLastLoginDay()
    {
        var last = DayMarker.ReadDay(LastLoginDay);
        if (last == null || DayMarker.Today > last.Value) LastLoginDay = DayMarker.TodayText;
    }
}
