namespace MosaicQuiz.Platform;

/// <summary>Start settings of the primary product-analytics service. The app id is a secret of the build.</summary>
public sealed record ProductAnalyticsSettings(string AppId, string ReportUrl, bool Debug, string TimeZone);

/// <summary>Asked by the primary service for the dynamic super properties at each event it sends.</summary>
public interface IDynamicSuperPropertyProvider
{
    IReadOnlyDictionary<string, object> GetDynamicSuperProperties();
}

/// <summary>The primary product-analytics service: events with properties, user properties, super and dynamic
/// properties, event timing and clock calibration. Every operation does nothing until <see cref="Start"/>.</summary>
public interface IProductAnalytics
{
    bool IsStarted { get; }
    void Start(ProductAnalyticsSettings settings);

    /// <summary>The service's own id of this installation; empty before start.</summary>
    string DeviceId { get; }

    /// <summary>The id events are reported under; empty before start.</summary>
    string DistinctId { get; }
    void Identify(string distinctId);

    void Track(string eventName, IReadOnlyDictionary<string, object> properties);

    /// <summary>The next event of this name carries the seconds since this call.</summary>
    void TimeEvent(string eventName);

    void UserSet(IReadOnlyDictionary<string, object> properties);

    /// <summary>Sets only the properties that have no value yet.</summary>
    void UserSetOnce(IReadOnlyDictionary<string, object> properties);

    /// <summary>Adds numeric values to numeric user properties (absent ones count from 0).</summary>
    void UserAdd(IReadOnlyDictionary<string, object> properties);

    void SetSuperProperties(IReadOnlyDictionary<string, object> properties);
    IReadOnlyDictionary<string, object> GetSuperProperties();
    void SetDynamicSuperProperties(IDynamicSuperPropertyProvider provider);

    /// <summary>Turns on the automatic events: install, start, end.</summary>
    void EnableAutoTrack();
    void EnableTracking(bool enabled);
    void Flush();
    void CalibrateTimeWithNtp();

    /// <summary>The application is ending: the end event (when automatic events are on) and a last flush.</summary>
    void Shutdown();
}
