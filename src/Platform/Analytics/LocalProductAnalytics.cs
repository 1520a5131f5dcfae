/*
 * Turns analytics calls into records for the sink and keeps a small profile of ids and user
 * properties beside them. Start comes first: it loads or makes the profile, and until then the
 * operations return without effect. Track merges the shared properties into an event before
 * recording it, while the user-property operations change the profile in memory and mark it dirty.
 * Flush, which Shutdown also calls, writes a dirty profile to its file and then flushes the sink.
 */
using System.Globalization;
using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The primary analytics service on this machine: events, user-property operations and service calls become
/// records of the sink. The installation's id and the user properties live in a profile file (when given), so
/// set-once and add behave across runs. The app id is never recorded.
/// </summary>
public sealed class LocalProductAnalytics : IProductAnalytics
{
    public const string ProfileFileName = "analytics-profile.json";

    private readonly IAnalyticsSink _sink;
    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly string? _profilePath;
    private readonly Dictionary<string, object> _super = new();
    /// <summary>
    /// UTC start times by event name; Track takes an entry out when it sends that event.
    /// </summary>
    private readonly Dictionary<string, DateTime> _timed = new();
    private Profile _profile = new();
    /// <summary>
    /// Set by LoadProfile when no profile file is found or the profile has no device id;
    /// EnableAutoTrack reads it to decide on the install event.
    /// </summary>
    private bool _newInstall;
    private bool _profileDirty;
    /// <summary>
    /// Gates Track only, and so the automatic events too; user-property operations and service
    /// calls are still recorded while it is false.
    /// </summary>
    private bool _trackingEnabled = true;
    private bool _autoTrack;
    private IDynamicSuperPropertyProvider? _dynamic;

    public LocalProductAnalytics(IAnalyticsSink sink, IClock clock, ILog log, string? profilePath = null)
    {
        _sink = sink;
        _clock = clock;
        _log = log;
        _profilePath = profilePath;
    }

    public bool IsStarted { get; private set; }
    public string DeviceId => IsStarted ? _profile.DeviceId : "";
    public string DistinctId => IsStarted ? _profile.DistinctId : "";

    /// <summary>The user properties as the service holds them now.</summary>
    public IReadOnlyDictionary<string, object> UserProperties => _profile.User;

    public void Start(ProductAnalyticsSettings settings)
    {
        if (IsStarted) return;
        // The profile is loaded before IsStarted turns true, because the id properties answer from
        // it from then on.
        LoadProfile();
        IsStarted = true;
        Record("#start", new Dictionary<string, object>
        {
            ["report_url"] = settings.ReportUrl,
            ["debug"] = settings.Debug,
            ["time_zone"] = settings.TimeZone,
        });
    }

    public void Identify(string distinctId)
    {
        if (!IsStarted || string.IsNullOrEmpty(distinctId)) return;
        _profile.DistinctId = distinctId;
        _profileDirty = true;
    }

    public void Track(string eventName, IReadOnlyDictionary<string, object> properties)
    {
        if (!IsStarted || !_trackingEnabled) return;
        var merged = new Dictionary<string, object>(_super);
        if (_dynamic != null)
            foreach (var kv in _dynamic.GetDynamicSuperProperties()) merged[kv.Key] = kv.Value;
        // Later writes win, so the event's own value beats a dynamic one, which beats a super one:
        // level 1, 2 and 3 from super, dynamic and event gives 3.
        foreach (var kv in properties) merged[kv.Key] = kv.Value;
        // Removing the entry makes one TimeEvent call serve one event. The duration is in seconds
        // to three decimals, so 12.3456 becomes 12.346, and it replaces a "#duration" given by the
        // caller.
        if (_timed.Remove(eventName, out var since))
            merged["#duration"] = Math.Round((_clock.UtcNow - since).TotalSeconds, 3);
        Record(eventName, merged);
    }

    public void TimeEvent(string eventName)
    {
        // A repeated call before the event restarts the timing.
        if (IsStarted) _timed[eventName] = _clock.UtcNow;
    }

    public void UserSet(IReadOnlyDictionary<string, object> properties)
    {
        if (!IsStarted) return;
        foreach (var kv in properties) _profile.User[kv.Key] = kv.Value;
        _profileDirty = true;
        Record("#user_set", properties);
    }

    public void UserSetOnce(IReadOnlyDictionary<string, object> properties)
    {
        if (!IsStarted) return;
        // TryAdd leaves existing values alone, yet the record below carries all the given
        // properties, including those that changed nothing.
        foreach (var kv in properties) _profile.User.TryAdd(kv.Key, kv.Value);
        _profileDirty = true;
        Record("#user_set_once", properties);
    }

    public void UserAdd(IReadOnlyDictionary<string, object> properties)
    {
        if (!IsStarted) return;
        foreach (var kv in properties)
        {
            if (!TryNumber(kv.Value, out var add)) continue;
            // An absent or non-numeric current value counts as 0: 5 plus 3 stores 8, while "abc"
            // plus 3 stores 3. The result is stored as a double.
            var current = _profile.User.TryGetValue(kv.Key, out var v) && TryNumber(v, out var n) ? n : 0;
            _profile.User[kv.Key] = current + add;
        }
        _profileDirty = true;
        Record("#user_add", properties);
    }

    public void SetSuperProperties(IReadOnlyDictionary<string, object> properties)
    {
        if (!IsStarted) return;
        foreach (var kv in properties) _super[kv.Key] = kv.Value;
    }

    public IReadOnlyDictionary<string, object> GetSuperProperties() =>
        IsStarted ? new Dictionary<string, object>(_super) : new Dictionary<string, object>();

    public void SetDynamicSuperProperties(IDynamicSuperPropertyProvider provider)
    {
        if (IsStarted) _dynamic = provider;
    }

    public void EnableAutoTrack()
    {
        if (!IsStarted || _autoTrack) return;
        _autoTrack = true;
        // The install event goes out ahead of the start event, and the _autoTrack check above
        // keeps repeated calls from sending either again.
        if (_newInstall) Track("#app_install", new Dictionary<string, object>());
        Track("#app_start", new Dictionary<string, object>());
    }

    public void EnableTracking(bool enabled)
    {
        if (IsStarted) _trackingEnabled = enabled;
    }

    public void Flush()
    {
        if (!IsStarted) return;
        SaveProfileIfDirty();
        _sink.Flush();
    }

    /// <summary>There is no time server here: the call is recorded and the local clock stays as it is.</summary>
    public void CalibrateTimeWithNtp()
    {
        if (IsStarted) Record("#calibrate_time", new Dictionary<string, object> { ["server"] = "none" });
    }

    public void Shutdown()
    {
        if (!IsStarted) return;
        // Tracked before the flush so that the end event is part of it.
        if (_autoTrack) Track("#app_end", new Dictionary<string, object>());
        Flush();
    }

    private void Record(string eventName, IReadOnlyDictionary<string, object> properties) =>
        _sink.Write(new AnalyticsRecord(AnalyticsServices.Primary, eventName, properties, _clock.Now));

    private static bool TryNumber(object value, out double number)
    {
        switch (value)
        {
            // Values read back from the profile file can be JsonElement, which is not
            // IConvertible, so numbers from an earlier run need this case.
            case JsonElement { ValueKind: JsonValueKind.Number } e: number = e.GetDouble(); return true;
            // These are IConvertible too and must be caught first: otherwise true would count as 1
            // and the text "5" as 5.
            case bool or string or char: number = 0; return false;
            case IConvertible c:
                // Some IConvertible types, such as DateTime, throw on conversion to double; they
                // are reported as no number.
                try { number = c.ToDouble(CultureInfo.InvariantCulture); return true; }
                catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { number = 0; return false; }
            default: number = 0; return false;
        }
    }

    private void LoadProfile()
    {
        if (_profilePath != null && File.Exists(_profilePath))
        {
            try
            {
                // A file holding just the JSON text null deserializes to null and is replaced by
                // an empty profile.
                _profile = JsonSerializer.Deserialize<Profile>(File.ReadAllText(_profilePath), PlatformJson.Options) ?? new Profile();
                // A member written as null reads as absent.
                _profile.DeviceId ??= "";
                _profile.DistinctId ??= "";
                _profile.User ??= new();
            }
            catch (JsonException e)
            {
                DamagedFile.Keep(_profilePath, e.Message, "A new analytics profile is made.", _clock.UtcNow, _log);
                // Either failure leaves an empty profile, so the check below makes a new device id
                // and the run counts as a new install.
                _profile = new Profile();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warn($"Analytics profile '{_profilePath}' cannot be read ({e.Message}); a new one is made.");
                _profile = new Profile();
            }
        }
        else _newInstall = true;
        if (string.IsNullOrEmpty(_profile.DeviceId))
        {
            _profile.DeviceId = Guid.NewGuid().ToString("N");
            _newInstall = true;
        }
        // Until Identify gives another id, events are reported under the device id.
        if (string.IsNullOrEmpty(_profile.DistinctId)) _profile.DistinctId = _profile.DeviceId;
        // Marked dirty even when nothing changed, so the first flush writes the profile, including
        // a newly made id.
        _profileDirty = true;
    }

    private void SaveProfileIfDirty()
    {
        if (!_profileDirty || _profilePath == null) return;
        try
        {
            AppFiles.WriteAllText(_profilePath, JsonSerializer.Serialize(_profile, PlatformJson.Options));
            // Cleared only after the write succeeds; a failed save stays dirty and is tried again
            // at the next flush.
            _profileDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Analytics profile '{_profilePath}' not saved: {e.Message}");
        }
    }

    internal sealed class Profile
    {
        public string DeviceId { get; set; } = "";
        public string DistinctId { get; set; } = "";
        public Dictionary<string, object> User { get; set; } = new();
    }
}
