using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Small named texts the local stand-ins keep between runs (the anonymous user id, the messaging
/// token, the social session), in one JSON file written atomically; without a path they live in memory only. A file
/// that is not such an object is moved aside (logged with <paramref name="damageNote"/>, what its loss means) and the
/// values start empty. With <paramref name="writeBehind"/> a change is written on a worker (the latest values win,
/// one write at a time), so the caller's thread does not wait for the disk; <see cref="Set"/>'s task tells when the
/// change is on disk, and a caller hands a new value on only then.</summary>
public sealed class LocalStateFile(string? path, ILog log, IClock? clock = null, string damageNote = "Its values start afresh.", bool writeBehind = false)
{
    public const string CloudFileName = "cloud-local.json";
    public const string SocialFileName = "social-local.json";

    private readonly Lock _gate = new();
    private Dictionary<string, string>? _values;
    // Write-behind: the values the worker has still to write, the task of that write, and whether the worker runs.
    private Dictionary<string, string>? _unsaved;
    private TaskCompletionSource? _unsavedWritten;
    private Task _lastWrite = Task.CompletedTask;
    private bool _writing;

    public string? Get(string name) => Values.GetValueOrDefault(name);

    /// <summary>Sets a value; the task completes once the file holds it (at once without a path or write-behind; a
    /// write that fails is logged and completes the task too, as the value stays for this run).</summary>
    public Task Set(string name, string value)
    {
        Values[name] = value;
        if (path == null) return Task.CompletedTask;
        if (!writeBehind)
        {
            Write(Values);
            return Task.CompletedTask;
        }
        lock (_gate)
        {
            _unsaved = new Dictionary<string, string>(Values, StringComparer.Ordinal);
            if (_unsavedWritten == null)
            {
                _unsavedWritten = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _lastWrite = _unsavedWritten.Task;
            }
            if (!_writing)
            {
                _writing = true;
                Task.Run(WriteUnsaved);
            }
            return _unsavedWritten.Task;
        }
    }

    /// <summary>Waits until every value set so far is on disk.</summary>
    public void Flush()
    {
        Task last;
        lock (_gate) last = _lastWrite;
        last.Wait();
    }

    private void WriteUnsaved()
    {
        while (true)
        {
            Dictionary<string, string> values;
            TaskCompletionSource written;
            lock (_gate)
            {
                if (_unsaved == null)
                {
                    _writing = false;
                    return;
                }
                (values, written) = (_unsaved, _unsavedWritten!);
                (_unsaved, _unsavedWritten) = (null, null);
            }
            try { Write(values); }
            finally { written.SetResult(); }
        }
    }

    private void Write(Dictionary<string, string> values)
    {
        try { AppFiles.WriteAllText(path!, JsonSerializer.Serialize(values, PlatformJson.Options)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Local cloud state not saved to {path}: {e.Message}");
        }
    }

    private Dictionary<string, string> Values => _values ??= Load();

    /// <summary>True when the file at <paramref name="path"/> holds a non-empty value for each of
    /// <paramref name="names"/>. It only reads: a damaged or unreadable file answers false and is left where it is
    /// (the state that opens it moves it aside).</summary>
    public static bool Holds(string path, params string[] names)
    {
        try
        {
            if (!File.Exists(path)) return false;
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(AppFiles.ReadAllText(path), PlatformJson.Options);
            return values != null && names.All(n => !string.IsNullOrEmpty(values.GetValueOrDefault(n)));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { return false; }
    }

    private Dictionary<string, string> Load()
    {
        if (path == null || !File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(AppFiles.ReadAllText(path), PlatformJson.Options) ?? new(StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            DamagedFile.Keep(path, e.Message, damageNote, (clock ?? new SystemClock()).UtcNow, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Local state at {path} cannot be read ({e.Message}); its values start afresh.");
        }
        return new(StringComparer.Ordinal);
    }

    /// <summary>A random id of <paramref name="length"/> letters and digits.</summary>
    public static string NewId(int length)
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        return string.Create(length, alphabet, (span, a) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = a[System.Security.Cryptography.RandomNumberGenerator.GetInt32(a.Length)];
        });
    }
}
