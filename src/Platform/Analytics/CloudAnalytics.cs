using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>The cloud back-end's analytics: events with a list of text parameters.</summary>
public interface ICloudAnalytics
{
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters);
}

/// <summary>Cloud analytics on this machine: each event becomes a record.</summary>
public sealed class LocalCloudAnalytics(IAnalyticsSink sink, IClock clock) : ICloudAnalytics
{
    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var properties = new Dictionary<string, object>();
        foreach (var kv in parameters) properties[kv.Key] = kv.Value;
        sink.Write(new AnalyticsRecord(AnalyticsServices.Cloud, eventName, properties, clock.Now));
    }
}
