using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Small named texts the local stand-ins keep between runs (the anonymous user id, the messaging
/// token, the social session), in one JSON file written atomically; without a path they live in memory only. A file
/// that is not such an object is moved aside (logged with <paramref name="damageNote"/>, what its loss means) and the
/// values start empty.</summary>
public sealed class LocalStateFile(string? path, ILog log, IClock? clock = null, string damageNote = "Its values start afresh.")
{
    public const string CloudFileName = "cloud-local.json";
    public const string SocialFileName = "social-local.json";

    private Dictionary<string, string>? _values;

    public string? Get(string name) => Values.GetValueOrDefault(name);

    public void Set(string name, string value)
    {
        Values[name] = value;
        if (path == null) return;
        try { AppFiles.WriteAllText(path, JsonSerializer.Serialize(Values, PlatformJson.Options)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Local cloud state not saved to {path}: {e.Message}");
        }
    }

    private Dictionary<string, string> Values => _values ??= Load();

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
