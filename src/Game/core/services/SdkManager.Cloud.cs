using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>The user record of the cloud database ("uc_users" / user id), fields in this order.</summary>
public sealed class GamePlayer
{
    public long regTime { get; set; }
    public long lastLoginTime { get; set; }
    public string token { get; set; } = "";
    public string afid { get; set; } = "";
}

/// <summary>The social binding record ("uc_ids" / "fbId" / app id / social id).</summary>
public sealed class GamePlayerIds
{
    public string afid { get; set; } = "";
    public string uid { get; set; } = "";
}

/// <summary>Compiled metadata of the records above, so writing one builds nothing by reflection.</summary>
[JsonSerializable(typeof(GamePlayer))]
[JsonSerializable(typeof(GamePlayerIds))]
internal sealed partial class CloudRecordJson : JsonSerializerContext;

/// <summary>The cloud back-end: start-up, anonymous sign-in, the user record, the per-key mirror and its read-back,
/// the social binding, the messaging token and dynamic links. Every completion runs on the main thread.</summary>
public sealed partial class SdkManager
{
    public const string UsersRoot = "uc_users";
    public const string IdsRoot = "uc_ids";

    /// <summary>The stored keys whose setters mirror them to the cloud record.</summary>
    public static readonly IReadOnlySet<string> MirroredKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        "EnglishCurrentLevel", "EnglishCurrentChapter", "EnglishCurrentOrder", "PicPieces", "Diamond", "PropHint", "PropTime",
        "PropDeleteAnswer", "DialyRewarded", "MonthlyRewardDay", "DialyRewardedTime", "MonthlyRewardTime", "LastHomeInterstitialTime",
        "RemoveAds", "FacebookGoldReceived", "SP_GuideNormal", "SP_GuideNormalStep", "SP_GuideChallenge", "SP_GuideChallengeStep",
        "diamondfreedialogisshow", "playgamefirstweek", "dialyrewardheadiconisget", "currentisratedgame", "CurrentCountry",
        "CurrentAmShareData", "CurrentAmAvatorID", "CurrentNickName", "CE_CurrentFirst", "CE_CurrentNext", "CE_ConstPlayers",
        "CE_ResetCycle", "CE_CurrentHeart", "CE_WeekRankGot", "CE_DayRankGot", "CE_RandomPlayers", "CE_CurrentWeek",
        "Task_CurrentGiftStatus", "Task_WillGotGiftLevel", "Task_CurrentTaskDataContent", "Task_CurrentTaskData", "Task_CurrentTaskStatus",
        "Task_CurrentExtraData", "Task_CurrentExtraStatus", "Task_GiftCycle", "Task_CurrentGiftLevel", "Task_CurrentStar",
        "Task_CurrentTaskID", "Task_CurrentExtraID",
    };

    private static readonly string[] NotTakenOver = ["token", "afid"];

    private CloudServices Cloud => Platform.Cloud;
    private ICloudDatabase Database => Cloud.Database;

    /// <summary>The player's cloud record may be read and written: a social login is active, the back-end is set up,
    /// the cloud user id is known, and both database switches are on.</summary>
    public bool CloudRecordOpen => FBIsLoggedIn() && isFirebaseInited && uid != "" && FirebaseDbEnabled && FirebaseDataEnabled;

    /// <summary>Starts the back-end: when its dependency check answers available, sets it up; otherwise logs and stays off.</summary>
    public void InitFirebase()
    {
        if (isFirebaseInited) return;
        Cloud.App.CheckAndFixDependencies(status =>
        {
            if (status == CloudDependencyStatus.Available) InitializeFirebase();
            else Engine.Log.Error($"[SdkManager InitFirebase] Could not resolve all cloud dependencies: {status}");
        });
    }

    public void InitializeFirebase()
    {
        if (isFirebaseInited) return;
        isFirebaseInited = true;
        Cloud.Messaging.MessageReceived += OnMessageReceived;
        Cloud.Messaging.TokenReceived += OnTokenReceived;
        Cloud.Messaging.RequestPermission(granted => Engine.Log.Info($"[SdkManager] Messaging permission request finished (granted: {granted})."));
        Cloud.Auth.StateChanged += AuthStateChanged;
        Cloud.Auth.IdTokenChanged += IdTokenChanged;
        SignInAnonymously();
        InitializeRemoteConfig();
        Cloud.Links.LinkReceived += OnDynamicLink;
    }

    /// <summary>Detaches the back-end's handlers.</summary>
    public void RemoveFirebaseHandler()
    {
        if (!isFirebaseInited) return;
        Cloud.Messaging.MessageReceived -= OnMessageReceived;
        Cloud.Messaging.TokenReceived -= OnTokenReceived;
        Cloud.Auth.StateChanged -= AuthStateChanged;
        Cloud.Auth.IdTokenChanged -= IdTokenChanged;
        Cloud.Links.LinkReceived -= OnDynamicLink;
    }

    public void SignInAnonymously()
    {
        if (!isFirebaseInited) return;
        Cloud.Auth.SignInAnonymously(answer =>
        {
            if (answer.Cancelled) Engine.Log.Error("[SdkManager SignInAnonymously] The sign-in was cancelled.");
            else if (answer.User is not { } user) Engine.Log.Error("[SdkManager SignInAnonymously] The sign-in failed: " + answer.Error);
            else
            {
                Engine.Log.Info($"[SdkManager SignInAnonymously] User signed in: {user.DisplayName} ({user.UserId})");
                SignInSuccess(user);
            }
        });
    }

    /// <summary>Keeps the user id, sends "login", then creates or touches the user record when the switches allow.</summary>
    public void SignInSuccess(CloudUser user)
    {
        SetUid(user.UserId);
        var t = GetCurTimeStamp();
        if (FirebaseEventEnabled) LogEvent("login", LoginFields(t));
        if (!FirebaseDbEnabled || !FirebaseDataEnabled) return;
        if (!TryPath(out var path, UsersRoot, uid)) return;
        Database.Get(path, record =>
        {
            if (!record.Succeeded) return;
            if (!record.Exists)
            {
                Database.SetJson(path, JsonSerializer.Serialize(new GamePlayer { regTime = t, lastLoginTime = t, token = fcmToken }, CloudRecordJson.Default.GamePlayer));
                return;
            }
            Database.Set(path + "/lastLoginTime", JsonValue.Create(t));
            var stored = Prefs.GetString(KEY_FCM_TOKEN, "");
            if (Text(record.Children.GetValueOrDefault("token")) == "" && stored != "") Database.Set(path + "/token", JsonValue.Create(stored));
        });
    }

    public void AuthStateChanged()
    {
        if (Cloud.Auth.CurrentUser is not { } user) return;
        Engine.Log.Info($"[SdkManager AuthStateChanged] Signed in: {user.DisplayName} ({user.UserId})");
        SetUid(user.UserId);
    }

    public void IdTokenChanged() { }

    /// <summary>Keeps the messaging token; the token itself is never logged.</summary>
    public void OnTokenReceived(string token)
    {
        Engine.Log.Info("[SdkManager OnTokenReceived] Received a messaging token.");
        fcmToken = token;
        Prefs.SetString(KEY_FCM_TOKEN, token);
        Prefs.Save();
    }

    public void OnMessageReceived(CloudMessage message)
    {
        var log = Engine.Log;
        log.Info("[SdkManager OnMessageReceived] Received a new message");
        log.Info("title: " + message.Title);
        log.Info("body: " + message.Body);
        log.Info("android channel_id: " + message.ChannelId);
        log.Info("from: " + message.From);
        log.Info("link: " + message.Link);
        foreach (var (key, value) in message.Data) log.Info($"data: {key}: {value}");
    }

    /// <summary>Sends "custom:fb:dylink" with the name=value pairs of the link's URL-escaped referrer. A referrer with a
    /// piece that is no pair, or with a name given twice, is ignored.</summary>
    public void OnDynamicLink(string url)
    {
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "[SdkManager OnDynamicLink] Received dynamic link {0}", url));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var link)) return;
        var query = link.Query.TrimStart('?');
        var at = query.IndexOf("referrer=", StringComparison.Ordinal);
        if (at < 0) return;
        var referrer = query[(at + "referrer=".Length)..];
        if (referrer == "") return;
        var decoded = WebUtility.UrlDecode(referrer);
        Engine.Log.Info("[SdkManager OnDynamicLink] paramStr=" + decoded);
        var fields = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var piece in decoded.Split('&'))
        {
            var parts = piece.Split('=');
            if (parts.Length < 2 || parts[0] == "" || !fields.TryAdd(parts[0], parts[1]))
            {
                Engine.Log.Warn($"[SdkManager OnDynamicLink] Referrer ignored: '{piece}' is no distinct name=value pair.");
                return;
            }
        }
        LogEvent("custom:fb:dylink", fields);
    }

    /// <summary>Calls back with the children of the player's cloud record (key to value: a whole number as long, other
    /// values as text); with an empty dictionary when the record is closed, absent or unreadable.</summary>
    public void GetPlayerData(Action<Dictionary<string, object>> callback)
    {
        if (!CloudRecordOpen || !TryPath(out var path, UsersRoot, uid))
        {
            Later(() => callback(new Dictionary<string, object>()));
            return;
        }
        Database.Get(path, record =>
        {
            var data = new Dictionary<string, object>(StringComparer.Ordinal);
            if (record.Succeeded)
                foreach (var (key, value) in record.Children)
                    data[key] = value is JsonValue v && v.TryGetValue<long>(out var n) ? n : Text(value);
            callback(data);
        });
    }

    /// <summary>After a social login: keeps this device's data (0) or takes over the earlier account's data (1).</summary>
    public void FBLoadGameData(int mode, Action callback) => ChangeGamePlayerData(mode, Social.CurrentAccessToken?.UserId ?? "", callback);

    /// <summary>
    /// Binds the social id to this cloud user. Mode 0 then deletes the earlier account's record; mode 1 first copies
    /// that record's children (but "token" and "afid") into this user's record, and binds and deletes only after the
    /// copy succeeded, so a failed copy loses nothing.
    /// </summary>
    public void ChangeGamePlayerData(int mode, string socialId, Action callback)
    {
        if (!isFirebaseInited || !FirebaseDbEnabled) { Later(callback); return; }
        if (mode == 0) { Bind(socialId, callback); return; }
        if (tmpOldUid == "" || !TryPath(out var oldPath, UsersRoot, tmpOldUid) || !TryPath(out var path, UsersRoot, uid))
        {
            Later(callback);
            return;
        }
        Database.Get(oldPath, old =>
        {
            if (!old.Exists) { callback(); return; }
            var copy = old.Children.Where(kv => !NotTakenOver.Contains(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value);
            Database.Update(path, copy, ok =>
            {
                if (ok) Bind(socialId, callback);
                else
                {
                    Engine.Log.Warn("[SdkManager ChangeGamePlayerData] Taking over the earlier account's data failed; its record is kept.");
                    callback();
                }
            });
        });
    }

    /// <summary>The cloud-side first-login check: 1 a new binding was written, 0 the social id is bound to this user,
    /// 2 it is bound to another user (kept in <see cref="tmpOldUid"/>). No step uses it.</summary>
    public void CheckCloudLoginUserId(string socialId, Action<int> answer)
    {
        if (!isFirebaseInited || !FirebaseDbEnabled || uid == "" || !TryPath(out var path, BindingSegments(socialId))) return;
        Database.Get(path, binding =>
        {
            if (!binding.Succeeded) return;
            var bound = Text(binding.Children.GetValueOrDefault("uid"));
            if (bound == "")
            {
                Database.SetJson(path, JsonSerializer.Serialize(new GamePlayerIds { uid = uid }, CloudRecordJson.Default.GamePlayerIds));
                answer(1);
            }
            else if (bound == uid) answer(0);
            else
            {
                tmpOldUid = bound;
                answer(2);
            }
        });
    }

    /// <summary>Now in whole seconds since 1970-01-01 00:00 UTC.</summary>
    public long GetCurTimeStamp() => (long)Math.Round((Engine.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.AwayFromZero);

    /// <summary>The device's id (the desktop's stored random id stands for the secure id), or "unknown".</summary>
    public string GetAndroidID()
    {
        try
        {
            var id = Engine.Device.DeviceId;
            return string.IsNullOrEmpty(id) ? "unknown" : id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return "unknown";
        }
    }

    private void Bind(string socialId, Action callback)
    {
        if (uid != "" && TryPath(out var binding, [.. BindingSegments(socialId), "uid"]))
        {
            Database.Set(binding, JsonValue.Create(uid));
            if (tmpOldUid != "" && TryPath(out var old, UsersRoot, tmpOldUid)) Database.Remove(old);
            tmpOldUid = "";
        }
        Later(callback);
    }

    private static string[] BindingSegments(string socialId) => [IdsRoot, "fbId", Engine.Device.AppIdentifier.Replace('.', '_'), socialId];

    private void SetUid(string id)
    {
        uid = id;
        Prefs.SetString(KEY_FBAUTH_ID, id);
        Prefs.Save();
    }

    private Dictionary<string, object> LoginFields(long loginTime)
    {
        var device = Engine.Device;
        var language = SystemLanguage();
        return new Dictionary<string, object>
        {
            ["appVersion"] = device.AppVersion,
            ["appID"] = device.AppIdentifier,
            ["deviceName"] = device.DeviceName,
            ["deviceModel"] = RuntimeInformation.OSArchitecture.ToString(),
            ["deviceType"] = "Desktop",
            ["deviceID"] = device.DeviceId,
            ["deviceOS"] = RuntimeInformation.OSDescription,
            ["country"] = language,
            ["deviceLanguage"] = language,
            ["uid"] = uid,
            ["appPlatform"] = device.Platform,
            ["loginTime"] = loginTime,
            ["androidID"] = GetAndroidID(),
        };
    }

    private static string SystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture)) culture = culture.Parent;
        return culture.Equals(CultureInfo.InvariantCulture) ? "Unknown" : culture.EnglishName;
    }

    /// <summary>The path of the segments, or false (logged) when one of them may not be a cloud path segment.</summary>
    private static bool TryPath(out string path, params string[] segments)
    {
        path = "";
        var bad = segments.FirstOrDefault(s => CloudPath.Problem(s) != null);
        if (bad != null)
        {
            Engine.Log.Warn($"[SdkManager] Cloud path refused: a segment is {CloudPath.Problem(bad)}.");
            return false;
        }
        path = string.Join('/', segments);
        return true;
    }

    private static string Text(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        _ => node.ToJsonString(),
    };

    /// <summary>Runs a callback to game code at the next frame, never inside the call that caused it.</summary>
    private static void Later(Action action) => Engine.MainThread.Post(action);
}
