namespace MosaicQuiz.Platform;

/// <summary>One thing a local analytics or attribution service received: which service, the event, its properties
/// and the local time it happened.</summary>
public sealed record AnalyticsRecord(string Service, string Event, IReadOnlyDictionary<string, object> Properties, DateTime LocalTime);

/// <summary>Where the local services put what they receive.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);

    /// <summary>Makes everything written so far durable.</summary>
    void Flush();
}

/// <summary>Service names as they appear in the records.</summary>
public static class AnalyticsServices
{
    public const string Primary = "primary";
    public const string Secondary = "secondary";
    public const string Attribution = "attribution";
    public const string Cloud = "cloud";
}
