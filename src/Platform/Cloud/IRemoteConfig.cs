using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicEngine;

namespace MosaicQuiz.Platform;

public enum RemoteValueSource { Static, Default, Remote }

/// <summary>A remote configuration value as text, with where it came from.</summary>
public readonly record struct RemoteValue(string Text, RemoteValueSource Source)
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    /// <summary>Reads the text as a boolean the way the back-end does; false when it is no boolean.</summary>
    public bool TryGetBool(out bool value)
    {
        var t = Text.Trim();
        value = TrueTexts.Contains(t, StringComparer.OrdinalIgnoreCase);
        return value || FalseTexts.Contains(t, StringComparer.OrdinalIgnoreCase);
    }
}

public enum RemoteFetchOutcome { Succeeded, Failed, Cancelled }
public enum RemoteFetchStatus { Success, Failure, Throttled, Pending }

/// <summary>The last fetch: its status, when it succeeded, and until when fetches are throttled.</summary>
public sealed record RemoteConfigInfo(RemoteFetchStatus LastFetchStatus, DateTime FetchTime, DateTime ThrottledEndTime);

/// <summary>The cloud back-end's remote configuration: named values with defaults given by the game.</summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values; they take effect only with <see cref="Activate"/>.</summary>
    void Fetch(Action<RemoteFetchOutcome> done);

    /// <summary>Makes the last fetched values the ones that <see cref="GetValue"/> answers.</summary>
    void Activate();

    /// <summary>The active remote value, else the default, else empty text.</summary>
    RemoteValue GetValue(string key);

    RemoteConfigInfo Info { get; }
}

/// <summary>
/// Remote configuration on this machine: a fetch reads "remote_config.json" (a JSON object of key to value) from the
/// data folder. No file means no remote values, so the defaults answer; a file that is no JSON object fails the fetch.
/// </summary>
public sealed class LocalRemoteConfig(string? filePath, IClock clock, MainThreadQueue mainThread, ILog log) : IRemoteConfig
{
    public const string FileName = "remote_config.json";

    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;

    public RemoteConfigInfo Info { get; private set; } = new(RemoteFetchStatus.Pending, DateTime.MinValue, DateTime.MinValue);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = AsText(value);
    }

    public void Fetch(Action<RemoteFetchOutcome> done)
    {
        var outcome = RemoteFetchOutcome.Failed;
        try
        {
            _fetched = filePath != null && File.Exists(filePath) ? Parse(AppFiles.ReadAllText(filePath)) : new(StringComparer.Ordinal);
            outcome = RemoteFetchOutcome.Succeeded;
            Info = new RemoteConfigInfo(RemoteFetchStatus.Success, clock.UtcNow, DateTime.MinValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Warn($"Remote configuration {filePath} is unreadable: {e.GetType().Name}.");
            Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure };
        }
        mainThread.Post(() => done(outcome));
    }

    public void Activate()
    {
        if (_fetched != null) _active = _fetched;
    }

    public RemoteValue GetValue(string key) =>
        _active.TryGetValue(key, out var remote) ? new RemoteValue(remote, RemoteValueSource.Remote)
        : _defaults.TryGetValue(key, out var fallback) ? new RemoteValue(fallback, RemoteValueSource.Default)
        : new RemoteValue("", RemoteValueSource.Static);

    private static Dictionary<string, string> Parse(string json)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (JsonNode.Parse(json) is not JsonObject o) throw new InvalidOperationException("not a JSON object");
        foreach (var (key, value) in o)
            values[key] = value switch
            {
                null => "",
                JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
                _ => value.ToJsonString(),
            };
        return values;
    }

    private static string AsText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
