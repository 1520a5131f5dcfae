using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Build options of the second analytics service. The key is a secret of the build.</summary>
public sealed record SecondaryAnalyticsSettings(string Key, bool CrashReporting, bool Logging, string LogLevel, bool Messaging);

/// <summary>The second product-analytics service: events with text properties. Events before the build are dropped.</summary>
public interface ISecondaryAnalytics
{
    bool IsStarted { get; }
    void Build(SecondaryAnalyticsSettings settings);
    void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}

/// <summary>The second analytics service on this machine: records its build options (not the key) and its events.</summary>
public sealed class LocalSecondaryAnalytics(IAnalyticsSink sink, IClock clock) : ISecondaryAnalytics
{
    public bool IsStarted { get; private set; }

    public void Build(SecondaryAnalyticsSettings settings)
    {
        if (IsStarted) return;
        IsStarted = true;
        Record("#build", new Dictionary<string, object>
        {
            ["crash_reporting"] = settings.CrashReporting,
            ["logging"] = settings.Logging,
            ["log_level"] = settings.LogLevel,
            ["messaging"] = settings.Messaging,
        });
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        if (!IsStarted) return;
        Record(eventName, parameters.ToDictionary(kv => kv.Key, kv => (object)kv.Value));
    }

    private void Record(string eventName, IReadOnlyDictionary<string, object> properties) =>
        sink.Write(new AnalyticsRecord(AnalyticsServices.Secondary, eventName, properties, clock.Now));
}
