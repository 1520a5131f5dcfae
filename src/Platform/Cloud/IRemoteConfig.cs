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
