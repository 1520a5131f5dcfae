using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Start settings of the install-attribution service. The app token is a secret of the build.</summary>
public sealed record AttributionSettings(string AppToken, bool Sandbox, string LogLevel, bool AllowSuppressLogLevel, double StartDelaySeconds);

/// <summary>One attribution event: the game's logical name, the service's event token (a secret of the build) and,
/// for a purchase, the revenue with its currency and transaction id.</summary>
public sealed record AttributionEvent(string Name, string Token, double? Revenue = null, string? Currency = null, string? TransactionId = null);

/// <summary>The install-attribution service. Events are reported only once it has started; those tracked during its
/// start delay wait for the delay to pass.</summary>
public interface IAttribution
{
    bool IsStarted { get; }
    void AddGlobalParameter(string key, string value);
    void Start(AttributionSettings settings);
    void TrackEvent(AttributionEvent attributionEvent);

    /// <summary>Reports the events whose start delay has passed.</summary>
    void Flush();

    /// <summary>The application is ending: what still waits for the start delay is reported now.</summary>
    void Shutdown();
}

/// <summary>Attribution on this machine: records each event under its logical name with its revenue and the global
/// parameters. Tokens and the app token are never recorded.</summary>
public sealed class LocalAttribution(IAnalyticsSink sink, IClock clock) : IAttribution
{
    private readonly Dictionary<string, string> _globals = new();
    private readonly List<AnalyticsRecord> _waiting = new();
    private DateTime _reportFromUtc;

    public bool IsStarted { get; private set; }

    public void AddGlobalParameter(string key, string value) => _globals[key] = value;

    public void Start(AttributionSettings settings)
    {
        if (IsStarted) return;
        IsStarted = true;
        _reportFromUtc = clock.UtcNow.AddSeconds(Math.Max(0, settings.StartDelaySeconds));
        sink.Write(new AnalyticsRecord(AnalyticsServices.Attribution, "#start", new Dictionary<string, object>
        {
            ["environment"] = settings.Sandbox ? "sandbox" : "production",
            ["log_level"] = settings.LogLevel,
            ["allow_suppress_log_level"] = settings.AllowSuppressLogLevel,
            ["start_delay_seconds"] = settings.StartDelaySeconds,
        }, clock.Now));
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        if (!IsStarted) return;
        var properties = new Dictionary<string, object>();
        if (attributionEvent.Revenue is { } revenue)
        {
            properties["revenue"] = revenue;
            properties["currency"] = attributionEvent.Currency ?? "";
        }
        if (!string.IsNullOrEmpty(attributionEvent.TransactionId)) properties["transaction_id"] = attributionEvent.TransactionId;
        if (_globals.Count > 0) properties["globals"] = new Dictionary<string, string>(_globals);
        _waiting.Add(new AnalyticsRecord(AnalyticsServices.Attribution, attributionEvent.Name, properties, clock.Now));
        Flush();
    }

    public void Flush()
    {
        if (_waiting.Count == 0 || clock.UtcNow < _reportFromUtc) return;
        ReportWaiting();
    }

    public void Shutdown() => ReportWaiting();

    private void ReportWaiting()
    {
        foreach (var r in _waiting) sink.Write(r);
        _waiting.Clear();
    }
}
