/*
 * Collects records in a list in the order written and counts flushes, so a test can check what was
 * sent.
 */
namespace MosaicQuiz.Platform;

/// <summary>Keeps every record in memory; for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = new();

    public IReadOnlyList<AnalyticsRecord> Records => _records;
    public int FlushCount { get; private set; }

    public void Write(AnalyticsRecord record) => _records.Add(record);
    public void Flush() => FlushCount++;

    public IEnumerable<AnalyticsRecord> Of(string service) => _records.Where(r => r.Service == service);

    /// <summary>
    /// Empties the records only; FlushCount keeps its value.
    /// </summary>
    public void Clear() => _records.Clear();
}
