namespace MosaicEngine;

public enum LogLevel { Debug, Info, Warn, Error }

public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Debug(this ILog log, string message) => log.Write(LogLevel.Debug, message);
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warn(this ILog log, string message) => log.Write(LogLevel.Warn, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}

/// <summary>
/// Makes a message safe to write as one line of a log: control characters (NUL, line breaks, terminal escapes) and
/// line separators are written as escapes, and a message longer than the limit is cut, saying how much was left out.
/// Messages carry outside text (file contents, server answers, names), which must not forge lines or break the file.
/// </summary>
public static class LogText
{
    /// <summary>The longest message a log line holds, in UTF-8 bytes, unless the log's own size asks for less.</summary>
    public const int MaxMessageBytes = 16 << 10;

    /// <summary>Room kept for the note that says how much was cut.</summary>
    private const int CutMarkReserve = 40;

    public static string Clean(string message, int maxBytes = MaxMessageBytes)
    {
        // Three bytes at most per UTF-16 unit: a short message with nothing to escape is already one sane line.
        if (message.Length <= maxBytes / 3 && !NeedsEscape(message)) return message;
        var sb = new System.Text.StringBuilder(Math.Min(message.Length, maxBytes) + 32);
        var bytes = 0;
        var i = 0;
        for (; i < message.Length; i++)
        {
            var c = message[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]);
            var piece = Escape(c) ?? (pair ? message.Substring(i, 2) : c.ToString());
            var size = System.Text.Encoding.UTF8.GetByteCount(piece);
            if (bytes + size > maxBytes - CutMarkReserve) break;
            sb.Append(piece);
            bytes += size;
            if (pair) i++;
        }
        if (i < message.Length) sb.Append($"… ({message.Length - i} more characters)");
        return sb.ToString();
    }

    private static bool NeedsEscape(string message)
    {
        foreach (var c in message)
            if (Escape(c) != null) return true;
        return false;
    }

    private static string? Escape(char c) => c switch
    {
        '\0' => "\\0",
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\u2028' or '\u2029' => $"\\u{(int)c:x4}",
        _ when char.IsControl(c) => $"\\u{(int)c:x4}",
        _ => null,
    };
}

/// <summary>Writes to standard error, one cleaned line per message.</summary>
public sealed class ConsoleLog(LogLevel minimum = LogLevel.Info) : ILog
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        Console.Error.WriteLine($"[{level.ToString().ToUpperInvariant()}] {LogText.Clean(message)}");
    }
}

/// <summary>Keeps every line; for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;
    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }
    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>Writes each line to every log it is given.</summary>
public sealed class TeeLog(params ILog[] logs) : ILog
{
    public void Write(LogLevel level, string message)
    {
        foreach (var l in logs) l.Write(level, message);
    }
}

/// <summary>
/// Appends timestamped lines to a file, rotated by size: when the file would pass <see cref="MaxBytes"/> it becomes
/// "name.1" (older copies shift up to <see cref="Keep"/>) and a new file starts. Each message is cleaned to one line
/// of at most a quarter of the rotation size (<see cref="LogText"/>). A log that cannot be written stays silent rather
/// than failing the game.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly IClock _clock;
    private readonly LogLevel _minimum;
    private StreamWriter? _writer;
    private long _size;
    private bool _broken;

    public FileLog(string path, IClock? clock = null, LogLevel minimum = LogLevel.Debug, long maxBytes = 1 << 20, int keep = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024L);
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        FilePath = Path.GetFullPath(path);
        _clock = clock ?? new SystemClock();
        _minimum = minimum;
        MaxBytes = maxBytes;
        Keep = keep;
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int Keep { get; }

    public void Write(LogLevel level, string message)
    {
        if (level < _minimum) return;
        var text = LogText.Clean(message, (int)Math.Min(LogText.MaxMessageBytes, MaxBytes / 4));
        var line = $"{_clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)} [{level.ToString().ToUpperInvariant()}] {text}\n";
        var bytes = System.Text.Encoding.UTF8.GetByteCount(line);
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                // The file is gone (its folder deleted while the game runs): start a new one rather than write to nothing.
                if (_writer != null && !File.Exists(FilePath))
                {
                    _writer.Dispose();
                    _writer = null;
                }
                if (_writer == null) OpenWriter();
                if (_size > 0 && _size + bytes > MaxBytes) { Rotate(); OpenWriter(); }
                _writer!.Write(line);
                _writer.Flush();
                _size += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                _writer?.Dispose();
                _writer = null;
                Console.Error.WriteLine($"[WARN] The log file {FilePath} cannot be written ({e.Message}); logging to it stops.");
            }
        }
    }

    private void OpenWriter()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var fs = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _size = fs.Length;
        _writer = new StreamWriter(fs, new System.Text.UTF8Encoding(false));
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        for (var i = Keep - 1; i >= 1; i--)
            if (File.Exists($"{FilePath}.{i}")) File.Move($"{FilePath}.{i}", $"{FilePath}.{i + 1}", overwrite: true);
        File.Move(FilePath, $"{FilePath}.1", overwrite: true);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
