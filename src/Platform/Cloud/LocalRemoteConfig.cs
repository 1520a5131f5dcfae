using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// Remote configuration on this machine: a fetch reads "remote_config.json" (a JSON object of key to value) from the
/// data folder. No file means no remote values, so the defaults answer; a file that is no JSON object fails the fetch
/// and is moved aside.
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
            _fetched = filePath != null && File.Exists(filePath) ? ParseOrSetAside(filePath) : new(StringComparer.Ordinal);
            if (_fetched != null)
            {
                outcome = RemoteFetchOutcome.Succeeded;
                Info = new RemoteConfigInfo(RemoteFetchStatus.Success, clock.UtcNow, DateTime.MinValue);
            }
            else Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Remote configuration {filePath} cannot be read: {e.Message}.");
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

    /// <summary>The file's values; null when it is not a JSON object, which is then moved aside (logged), so this
    /// fetch fails, the defaults answer and the next fetch finds no file.</summary>
    private Dictionary<string, string>? ParseOrSetAside(string path)
    {
        var text = AppFiles.ReadAllText(path);
        try { return Parse(text); }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            DamagedFile.Keep(path, e.Message, "The built-in defaults are used.", clock.UtcNow, log);
            return null;
        }
    }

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
