using System.Text;
using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// Appends records as JSON lines (service, event, properties, local time) to one file, in batches. When the file
/// would grow past <see cref="MaxBytes"/> it is renamed to "{name}.1.jsonl" (replacing the older one) and a fresh
/// file is started. Lines that cannot be written are kept for the next flush, up to a bound.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly List<string> _pending = new();
    private readonly ILog _log;
    private bool _failureLogged;

    public AnalyticsFile(string path, ILog log, int batchSize = 64, long maxBytes = 4 << 20)
    {
        if (batchSize < 1) throw new ArgumentOutOfRangeException(nameof(batchSize));
        if (maxBytes < 1) throw new ArgumentOutOfRangeException(nameof(maxBytes));
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        BatchSize = batchSize;
        MaxBytes = maxBytes;
    }

    public string Path { get; }
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1.jsonl";
    public int BatchSize { get; }
    public long MaxBytes { get; }
    public int Pending => _pending.Count;

    /// <summary>Most lines kept while the file cannot be written; older ones are dropped beyond it.</summary>
    public int MaxPending => BatchSize * 16;

    public void Write(AnalyticsRecord record)
    {
        _pending.Add(ToLine(record));
        if (_pending.Count >= BatchSize) Flush();
    }

    public static string ToLine(AnalyticsRecord record) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["service"] = record.Service,
        ["event"] = record.Event,
        ["properties"] = record.Properties,
        ["time"] = record.LocalTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
    }, PlatformJson.Options);

    public void Flush()
    {
        if (_pending.Count == 0) return;
        var batch = new StringBuilder();
        foreach (var line in _pending) batch.Append(line).Append('\n');
        var bytes = Utf8NoBom.GetBytes(batch.ToString());
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            RotateIfFull(bytes.Length);
            using (var fs = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            _pending.Clear();
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged) _log.Warn($"Analytics file '{Path}' not written: {e.Message}");
            _failureLogged = true;
            if (_pending.Count > MaxPending) _pending.RemoveRange(0, _pending.Count - MaxPending);
        }
    }

    private void RotateIfFull(int incoming)
    {
        var info = new FileInfo(Path);
        if (!info.Exists || info.Length == 0 || info.Length + incoming <= MaxBytes) return;
        File.Move(Path, RotatedPath, overwrite: true);
    }

    public void Dispose() => Flush();
}
