using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>Remote configuration (defaults, one fetch per run, the database and analytics switches, the update advice)
/// and the resource update through the back-end's file storage. Remote values are outside input: one that is not of
/// its key's form answers the built-in default.</summary>
public sealed partial class SdkManager
{
    public const string KEY_APP_UPDATE_TIP = "KEY_APP_UPDATE_TIP";
    public const string KEY_APP_UPDATE_TIP_NUM = "KEY_APP_UPDATE_TIP_NUM";
    private const int MaxTransferFailures = 3;

    /// <summary>The form each remote value must have to be used.</summary>
    private static readonly Dictionary<string, Func<string, bool>> RemoteForms = new(StringComparer.Ordinal)
    {
        ["APP_CFG_UPDATE"] = IsEmptyOrObject,
        ["APP_CFG_LINK_DOWNLOAD"] = IsWebLink,
        ["APP_CFG_RES_UPD"] = IsEmptyOrObject,
        ["APP_CFG_DB_OPEN"] = IsBoolean,
        ["APP_CFG_DATA_SAVE"] = IsBoolean,
        ["APP_CFG_EVENT_OPEN"] = IsBoolean,
        ["WEB_CFG_SHARE"] = IsEmptyOrObject,
        ["SpreadConf"] = IsEmptyOrObject,
    };

    public bool remoteConfigInitialized;
    public string webCfgShare = "";
    public string updResVer = "";
    public bool operationInProgress;
    public CancellationTokenSource? cancellationTokenSource = new();
    public Task? previousTask;

    private IRemoteConfig RemoteConfig => Cloud.RemoteConfig;

    /// <summary>The app's page in the app store, the default of "APP_CFG_LINK_DOWNLOAD"; empty without a store host.</summary>
    public string DefaultDownloadLink =>
        mStoreHost == "" ? "" : mStoreHost.TrimEnd('/') + "/store/apps/details?id=" + Engine.Device.AppIdentifier;

    public void InitializeRemoteConfig()
    {
        if (!isFirebaseInited) return;
        defaultRemoteConfig ??= new Dictionary<string, object>();
        defaultRemoteConfig["APP_CFG_UPDATE"] = "";
        defaultRemoteConfig["APP_CFG_LINK_DOWNLOAD"] = DefaultDownloadLink;
        defaultRemoteConfig["APP_CFG_RES_UPD"] = "";
        defaultRemoteConfig["APP_CFG_DB_OPEN"] = FirebaseDbEnabled;
        defaultRemoteConfig["APP_CFG_DATA_SAVE"] = FirebaseDataEnabled;
        defaultRemoteConfig["APP_CFG_EVENT_OPEN"] = FirebaseEventEnabled;
        RemoteConfig.SetDefaults(defaultRemoteConfig);
        FetchDataAsync();
        GetShareLink("101");
    }

    public void FetchDataAsync()
    {
        Engine.Log.Info("[SdkManager] Fetching remote configuration.");
        RemoteConfig.Fetch(FetchComplete);
    }

    public void FetchComplete(RemoteFetchOutcome outcome)
    {
        var log = Engine.Log;
        switch (outcome)
        {
            case RemoteFetchOutcome.Cancelled:
                log.Info("[SdkManager FetchComplete] The fetch was cancelled.");
                break;
            case RemoteFetchOutcome.Failed:
                log.Warn("[SdkManager FetchComplete] The fetch met an error.");
                break;
            default:
                log.Info("[SdkManager FetchComplete] The fetch completed.");
                RemoteConfig.Activate();
                remoteConfigInitialized = true;
                FirebaseDbEnabled = GetRemoteConfigBooleanValue("APP_CFG_DB_OPEN");
                FirebaseDataEnabled = GetRemoteConfigBooleanValue("APP_CFG_DATA_SAVE");
                FirebaseEventEnabled = GetRemoteConfigBooleanValue("APP_CFG_EVENT_OPEN");
                break;
        }
        var info = RemoteConfig.Info;
        log.Info(info.LastFetchStatus switch
        {
            RemoteFetchStatus.Success => $"[SdkManager FetchComplete] Remote data loaded and ready (fetched {info.FetchTime:u}).",
            RemoteFetchStatus.Throttled => $"[SdkManager FetchComplete] Fetches are throttled until {info.ThrottledEndTime:u}.",
            RemoteFetchStatus.Failure => "[SdkManager FetchComplete] The latest fetch failed for no given reason.",
            _ => "[SdkManager FetchComplete] The latest fetch is still pending.",
        });
    }

    /// <summary>False before the back-end is set up; otherwise the value as a boolean.</summary>
    public bool GetRemoteConfigBooleanValue(string key)
    {
        if (!isFirebaseInited) return false;
        ActiveRemoteValue(key).TryGetBool(out var value);
        Engine.Log.Info($"[SdkManager GetRemoteConfigBooleanValue] {key}={value}");
        return value;
    }

    /// <summary>Empty before the back-end is set up; otherwise the value as text (an empty "SpreadConf" answers the
    /// settings' cross-promotion list).</summary>
    public string GetRemoteConfigStringValue(string key)
    {
        if (!isFirebaseInited) return "";
        var value = ActiveRemoteValue(key).Text;
        if (key == "SpreadConf" && value == "") value = mDefaultMoreGames;
        Engine.Log.Info($"[SdkManager GetRemoteConfigStringValue] {key}={value}");
        return value;
    }

    /// <summary>The update advice: 0 none, 1 optional (at most "DayLimited" times a day), 2 forced.</summary>
    public int AppUpdateStatus()
    {
        var text = GetRemoteConfigStringValue("APP_CFG_UPDATE");
        if (text == "" || ParseObject(text) is not { } update || !Flag(update, "NeedUpdate")) return 0;
        if (Flag(update, "IsForced"))
        {
            var forced = GetVersionNum(Str(update, "ForcedVer"), false);
            if (forced < 0) return 0;
            if (forced >= AppVersionNum()) return 2;
        }
        var limit = Number(update, "DayLimited");
        if (limit < 0) return 1;
        var today = Engine.Clock.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        if (Prefs.GetString(KEY_APP_UPDATE_TIP, "") == today)
        {
            var n = Prefs.GetInt(KEY_APP_UPDATE_TIP_NUM, 1);
            if (n >= Math.Max(limit, 1)) return 0;
            Prefs.SetInt(KEY_APP_UPDATE_TIP_NUM, n + 1);
        }
        else
        {
            Prefs.SetString(KEY_APP_UPDATE_TIP, today);
            Prefs.SetInt(KEY_APP_UPDATE_TIP_NUM, 1);
        }
        Prefs.Save();
        return 1;
    }

    /// <summary>The ordering number of a version a.b.c.d: a·10^9 + b·10^7 + c·10^5 + d (short form a·10^7 + b·10^4 + c),
    /// or -1 (logged) when the text is not four numeric parts, so it is never newer than anything.</summary>
    public long GetVersionNum(string version, bool shortForm)
    {
        var parts = (version ?? "").Split('.');
        var n = new long[4];
        if (parts.Length != 4 || !parts.Select((p, i) => long.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out n[i])).All(ok => ok)
            || n.Any(x => x > int.MaxValue))
        {
            Engine.Log.Warn($"[SdkManager GetVersionNum] '{version}' is not a version of four numeric parts.");
            return -1;
        }
        return shortForm ? n[0] * 10_000_000L + n[1] * 10_000L + n[2] : n[0] * 1_000_000_000L + n[1] * 10_000_000L + n[2] * 100_000L + n[3];
    }

    /// <summary>Prepares a resource update from "APP_CFG_RES_UPD" when its version is newer than the stored one. A listed
    /// file whose path could leave the download folder is skipped.</summary>
    public void ResUpdateStatus()
    {
        var text = GetRemoteConfigStringValue("APP_CFG_RES_UPD");
        if (text == "" || ParseObject(text) is not { } update) return;
        var remote = Str(update, "ResVer");
        var local = Prefs.GetString(localResVerKey, localResVerDefault);
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "ResUpdateStatus remoteResVer={0} localResVer={1}", remote, local));
        var remoteNum = GetVersionNum(remote, false);
        if (remoteNum < 0 || Math.Max(GetVersionNum(local, false), 0) >= remoteNum) return;
        updFileList.Clear();
        foreach (var entry in update["ResList"] as JsonArray ?? [])
        {
            var file = entry is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            if (SafePath.Problem(file) is { } why) Engine.Log.Warn($"[SdkManager ResUpdateStatus] File '{file}' skipped: {why}.");
            else updFileList.Add(file!);
        }
        if (updFileList.Count > 0) updResVer = remote;
    }

    public void ResUpdateStart() => ResUpdateNext();

    public void ResUpdateNext()
    {
        if (updFileList.Count == 0) { CompleteUpdate(); return; }
        if (SdkBridge.instance is not { } bridge)
        {
            Engine.Log.Warn("[SdkManager ResUpdateNext] No bridge to run the update on.");
            return;
        }
        bridge.StartCoroutine(ResUpdateDownload());
    }

    /// <summary>Fetches the first listed file; a failure tries again while fewer than three have failed in this run.</summary>
    public IEnumerator<Wait?> ResUpdateDownload()
    {
        var file = updFileList[0];
        Task transfer;
        if (!SafePath.TryJoin(updPath, file, out var destination))
            transfer = Task.FromException(new StorageException(StorageException.ObjectNotFound, 0, false, $"File '{file}' is refused."));
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            var progress = new MainThreadProgress<TransferState>(Engine.MainThread, DisplayDownloadState);
            transfer = Cloud.Storage.Download($"upd/v{updResVer}/{file}", destination, progress, cancellationTokenSource?.Token ?? CancellationToken.None);
        }
        yield return Wait.For(new WaitForTaskCompletion(transfer, this));
        if (transfer.IsFaulted || transfer.IsCanceled)
        {
            if (retryIndex < MaxTransferFailures)
            {
                retryIndex++;
                ResUpdateNext();
            }
            else CompleteUpdate();
            yield break;
        }
        updFileList.RemoveAt(0);
        ResUpdateNext();
    }

    /// <summary>Stores the new resource version when every file arrived; in every case empties the list.</summary>
    public void CompleteUpdate()
    {
        if (updResVer != "" && updFileList.Count == 0)
        {
            Prefs.SetString(localResVerKey, updResVer);
            Prefs.Save();
            updResVer = "";
        }
        updFileList.Clear();
    }

    public void DisplayDownloadState(TransferState state)
    {
        if (operationInProgress)
            Engine.Log.Info($"[SdkManager] Downloading {state.ObjectPath}: {state.BytesTransferred} of {state.TotalBytes} bytes.");
    }

    public void DisplayStorageException(Exception failure)
    {
        if (failure is StorageException e)
            Engine.Log.Warn($"[SdkManager] Storage error code {e.ErrorCode}, HTTP result {e.HttpResultCode}, recoverable {e.IsRecoverable}: {e.Message}");
        else Engine.Log.Warn("[SdkManager] Storage transfer failed: " + failure.Message);
    }

    public void CancelOperation()
    {
        if (!operationInProgress || cancellationTokenSource == null) return;
        Engine.Log.Info("[SdkManager] Cancelling the storage transfer.");
        cancellationTokenSource.Cancel();
        cancellationTokenSource = null;
    }

    /// <summary>The application's own version as an ordering number (missing parts count as 0).</summary>
    private long AppVersionNum()
    {
        var parts = Engine.Device.AppVersion.Split('.').ToList();
        while (parts.Count < 4) parts.Add("0");
        var n = GetVersionNum(string.Join('.', parts), false);
        return n < 0 ? long.MaxValue : n;
    }

    /// <summary>The active value, or the built-in default (logged) when the remote one is not of the key's form.</summary>
    private RemoteValue ActiveRemoteValue(string key)
    {
        var value = RemoteConfig.GetValue(key);
        if (value.Source != RemoteValueSource.Remote || !RemoteForms.TryGetValue(key, out var valid) || valid(value.Text)) return value;
        Engine.Log.Warn($"[SdkManager] Remote value of {key} is not usable; its default is used.");
        var fallback = defaultRemoteConfig?.GetValueOrDefault(key);
        return new RemoteValue(fallback switch { null => "", bool b => b ? "true" : "false", _ => Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? "" },
            RemoteValueSource.Default);
    }

    private static bool IsEmptyOrObject(string text) => text.Trim() == "" || ParseObject(text) != null;
    private static bool IsBoolean(string text) => new RemoteValue(text, RemoteValueSource.Remote).TryGetBool(out _);

    private static bool IsWebLink(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host != "";

    private static JsonObject? ParseObject(string text)
    {
        try { return JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { return null; }
    }

    private static bool Flag(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
    private static string Str(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
    private static long Number(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue<long>(out var n) ? n : 0;
}

/// <summary>Waits for a storage transfer. Made, it records the transfer and marks one in progress; at the first check
/// after the transfer has finished it clears that mark, makes a fresh cancellation source and reports a failure.</summary>
public sealed class WaitForTaskCompletion : IAwaitable
{
    public readonly Task task;
    public readonly SdkManager uiHandler;
    private bool _finished;

    public WaitForTaskCompletion(Task task, SdkManager uiHandler)
    {
        this.task = task;
        this.uiHandler = uiHandler;
        uiHandler.previousTask = task;
        uiHandler.operationInProgress = true;
    }

    public bool keepWaiting
    {
        get
        {
            if (!task.IsCompleted) return true;
            if (_finished) return false;
            _finished = true;
            uiHandler.operationInProgress = false;
            uiHandler.cancellationTokenSource = new CancellationTokenSource();
            if (task.IsFaulted) uiHandler.DisplayStorageException(task.Exception!.InnerException ?? task.Exception);
            return false;
        }
    }

    public bool IsDone => !keepWaiting;
}
