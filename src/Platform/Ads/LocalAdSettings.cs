using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>How the local ad network answers, so that every branch of the game's ad code can be run.</summary>
public enum LocalAdMode
{
    /// <summary>Loads succeed; ads show and are watched to the end.</summary>
    Ready,
    /// <summary>Loads never answer, so no ad is ever ready.</summary>
    NotReady,
    /// <summary>Every load fails.</summary>
    LoadFailure,
    /// <summary>Loads succeed; every display fails.</summary>
    DisplayFailure,
    /// <summary>Ads show, and the player closes them before they end (a rewarded ad pays nothing).</summary>
    ClosedEarly,
}

/// <summary>
/// Settings of the local ad network. The desktop reads them from "ad_network.json" in the data folder, e.g.
/// <c>{"mode": "display_failure", "countdown_seconds": 3}</c>; without the file every ad is ready.
/// </summary>
public sealed record LocalAdSettings
{
    public const string FileName = "ad_network.json";

    private static readonly Dictionary<string, LocalAdMode> ModeNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ready"] = LocalAdMode.Ready,
        ["not_ready"] = LocalAdMode.NotReady,
        ["load_failure"] = LocalAdMode.LoadFailure,
        ["display_failure"] = LocalAdMode.DisplayFailure,
        ["closed_early"] = LocalAdMode.ClosedEarly,
    };

    public LocalAdMode Mode { get; init; } = LocalAdMode.Ready;

    /// <summary>Seconds of a full-screen ad before it has been watched and can be closed.</summary>
    public float CountdownSeconds { get; init; } = 5f;

    /// <summary>With <see cref="LocalAdMode.ClosedEarly"/>: seconds after which the player closes the ad.</summary>
    public float EarlyCloseSeconds { get; init; } = 1.5f;

    /// <summary>The settings in <paramref name="path"/>; the defaults when it is absent or cannot be read, and when it
    /// is not such settings (it is then moved aside and logged).</summary>
    public static LocalAdSettings Read(string path, ILog log, IClock? clock = null)
    {
        if (!File.Exists(path)) return new LocalAdSettings();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Ad network settings '{path}' cannot be read ({e.Message}); every ad is ready.");
            return new LocalAdSettings();
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var settings = new LocalAdSettings();
            if (root.TryGetProperty("mode", out var mode))
            {
                if (mode.ValueKind != JsonValueKind.String || !ModeNames.TryGetValue(mode.GetString()!, out var m))
                    throw new JsonException($"mode must be one of {string.Join(", ", ModeNames.Keys)}");
                settings = settings with { Mode = m };
            }
            if (root.TryGetProperty("countdown_seconds", out var countdown))
                settings = settings with { CountdownSeconds = Seconds(countdown, "countdown_seconds") };
            if (root.TryGetProperty("early_close_seconds", out var early))
                settings = settings with { EarlyCloseSeconds = Seconds(early, "early_close_seconds") };
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            DamagedFile.Keep(path, e.Message, "Every ad is ready.", (clock ?? new SystemClock()).UtcNow, log);
            return new LocalAdSettings();
        }
    }

    private static float Seconds(JsonElement value, string name)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var s) && s is >= 0 and <= 60) return s;
        throw new JsonException($"{name} must be a number of seconds from 0 to 60");
    }
}
