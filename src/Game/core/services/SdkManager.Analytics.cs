using System.Globalization;
using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>Analytics and attribution: the fan-out of events, user and super properties, attribution events.</summary>
public sealed partial class SdkManager
{
    /// <summary>The primary analytics service has started; from then on it alone receives every event.</summary>
    public bool m_taInited;

    private bool _adjustEventsFaultLogged;

    private IProductAnalytics Primary => Platform.ProductAnalytics;

    /// <summary>
    /// Reports an event. With the primary service started it alone gets the event, unchanged. Otherwise the fields
    /// gain "uid" when the cloud user id is known, the second service gets them as text, and the cloud analytics
    /// gets them when the cloud back-end runs with events on (":" in the name becomes "_").
    /// </summary>
    public void LogEvent(string eventName, Dictionary<string, object> fields)
    {
        if (m_taInited)
        {
            Primary.Track(eventName, fields);
            return;
        }
        if (uid != "") fields["uid"] = uid;
        var text = new Dictionary<string, string>(fields.Count);
        foreach (var kv in fields) text[kv.Key] = AsText(kv.Value);
        Platform.SecondaryAnalytics.LogEvent(eventName, text);
        if (isFirebaseInited && FirebaseEventEnabled)
            Platform.CloudAnalytics.LogEvent(eventName.Replace(':', '_'), text.ToList());
    }

    public void LogEvent(string eventName, string key, object value) =>
        LogEvent(eventName, new Dictionary<string, object> { [key] = value });

    public void LogEvent(string eventName) => LogEvent(eventName, new Dictionary<string, object>());

    /// <summary>Sends the attribution event that "Adjust_Events" maps <paramref name="name"/> to; a name it lacks,
    /// or maps to an empty token, is dropped.</summary>
    public void AdjustTrackEvent(string name)
    {
        if (TryAttributionToken(name, out var token)) Platform.Attribution.TrackEvent(new AttributionEvent(name, token));
    }

    /// <summary>The same with revenue in "USD" and the store's transaction id.</summary>
    public void AdjustTrackEvent(string name, double amount, string transactionId)
    {
        if (TryAttributionToken(name, out var token))
            Platform.Attribution.TrackEvent(new AttributionEvent(name, token, amount, "USD", transactionId));
    }

    public void TimeEvent(string eventName)
    {
        if (m_taInited) Primary.TimeEvent(eventName);
    }

    public void UserSet(string key, object value) => UserSet(One(key, value));
    public void UserSet(Dictionary<string, object> properties)
    {
        if (m_taInited) Primary.UserSet(properties);
    }

    public void UserSetOnce(string key, object value) => UserSetOnce(One(key, value));
    public void UserSetOnce(Dictionary<string, object> properties)
    {
        if (m_taInited) Primary.UserSetOnce(properties);
    }

    public void UserAdd(string key, object value) => UserAdd(One(key, value));
    public void UserAdd(Dictionary<string, object> properties)
    {
        if (m_taInited) Primary.UserAdd(properties);
    }

    public void SetSuperProperties(Dictionary<string, object> properties)
    {
        if (m_taInited) Primary.SetSuperProperties(properties);
    }

    public IReadOnlyDictionary<string, object> GetSuperProperties() =>
        m_taInited ? Primary.GetSuperProperties() : new Dictionary<string, object>();

    /// <summary>Registers the provider of dynamic super properties, then turns the automatic events on.</summary>
    public void SetDynamicSuperProperties(IDynamicSuperPropertyProvider provider)
    {
        if (!m_taInited) return;
        Primary.SetDynamicSuperProperties(new DynamicProp(provider));
        Primary.EnableAutoTrack();
    }

    public void EnableAutoTrack()
    {
        if (m_taInited) Primary.EnableAutoTrack();
    }

    public void EnableTracking(bool enabled)
    {
        if (m_taInited) Primary.EnableTracking(enabled);
    }

    public void FlushTA()
    {
        if (m_taInited) Primary.Flush();
    }

    public void CalibrateTimeWithNtp()
    {
        if (m_taInited) Primary.CalibrateTimeWithNtp();
    }

    public string GetDistinctId() => m_taInited ? Primary.DistinctId : "";
    public string GetDeviceId() => m_taInited ? Primary.DeviceId : "";

    /// <summary>Starts the primary analytics service on the bridge, once, when "TaAppId" is set.</summary>
    public void InitTA(SdkBridge bridge)
    {
        if (TaAppId == "" || m_taInited) return;
        m_taInited = true;
        Primary.Start(new ProductAnalyticsSettings(TaAppId, TaReportUrl, IsDebug, "UTC"));
        Primary.Identify(Primary.DeviceId);
        var now = DayMarker.NowText;
        UserSetOnce("first_active_time", now);
        UserSet("last_login_time", now);
    }

    /// <summary>Starts attribution when "Adjust_Key" is set; it reports the primary service's id with every event.</summary>
    public void InitAdjust()
    {
        if (Adjust_Key == "") return;
        if (TaAppId != "") Platform.Attribution.AddGlobalParameter("ta_distinct_id", GetDistinctId());
        Platform.Attribution.Start(new AttributionSettings(Adjust_Key, Sandbox: IsDebug, LogLevel: IsDebug ? "verbose" : "suppress",
            AllowSuppressLogLevel: true, StartDelaySeconds: 5.5));
    }

    /// <summary>Starts the second analytics service when "KEY_Flurry" is set. The desktop has no location to report.</summary>
    public void InitFlurry()
    {
        if (KEY_Flurry == "") return;
        Platform.SecondaryAnalytics.Build(new SecondaryAnalyticsSettings(KEY_Flurry, CrashReporting: true, Logging: true, LogLevel: "verbose", Messaging: true));
    }

    /// <summary>The token for an attribution name. "Adjust_Events" is read at every call; when it is not a JSON
    /// object the event is dropped and that is logged once, without the text (it holds the tokens).</summary>
    private bool TryAttributionToken(string name, out string token)
    {
        token = "";
        if (Adjust_Events == "") return false;
        try
        {
            using var doc = JsonDocument.Parse(Adjust_Events);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (!doc.RootElement.TryGetProperty(name, out var value)) return false;
            token = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
            return token != "";
        }
        catch (JsonException)
        {
            if (!_adjustEventsFaultLogged) Engine.Log.Error("Setting \"Adjust_Events\" is not a JSON object of event tokens; attribution events are dropped.");
            _adjustEventsFaultLogged = true;
            return false;
        }
    }

    private static Dictionary<string, object> One(string key, object value) => new() { [key] = value };

    /// <summary>A value's text form, culture-independent; maps and lists as JSON, so their contents survive.</summary>
    internal static string AsText(object value) => value switch
    {
        string s => s,
        System.Collections.IEnumerable => JsonSerializer.Serialize(value, PlatformJson.Options),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}

/// <summary>The adapter the primary analytics service asks for dynamic super properties at each event.</summary>
public sealed class DynamicProp(IDynamicSuperPropertyProvider dsp) : IDynamicSuperPropertyProvider
{
    public readonly IDynamicSuperPropertyProvider m_dsp = dsp;

    public IReadOnlyDictionary<string, object> GetDynamicSuperProperties() => m_dsp.GetDynamicSuperProperties();
}
