using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>The cloud back-end's services as the game reaches them.</summary>
public sealed class CloudServices : IDisposable
{
    public required ICloudApp App { get; init; }
    public required ICloudAuth Auth { get; init; }
    public required ICloudDatabase Database { get; init; }
    public required IRemoteConfig RemoteConfig { get; init; }
    public required ICloudMessaging Messaging { get; init; }
    public required IDynamicLinks Links { get; init; }
    public required ICloudStorage Storage { get; init; }

    private IDisposable? _owned;
    private LocalStateFile? _state;

    /// <summary>The local back-end in the data folder: "cloud.db", "remote_config.json", "cloud-local.json" and the
    /// storage folder (<paramref name="storageFolder"/>, by default "cloud-storage" there).</summary>
    public static CloudServices CreateDesktop(string dataFolder, IClock clock, ILog log, MainThreadQueue mainThread, string? storageFolder = null)
    {
        // Written behind: the first run makes the id and token in its first frame, which should not wait for the disk.
        var state = new LocalStateFile(Path.Combine(dataFolder, LocalStateFile.CloudFileName), log, clock,
            "A new anonymous user id and messaging token are made.", writeBehind: true);
        var database = SqliteCloudDatabase.Open(Path.Combine(dataFolder, SqliteCloudDatabase.FileName), mainThread, clock, log);
        return new CloudServices
        {
            App = new LocalCloudApp(mainThread),
            Auth = new LocalCloudAuth(state, mainThread),
            Database = database,
            RemoteConfig = new LocalRemoteConfig(Path.Combine(dataFolder, LocalRemoteConfig.FileName), clock, mainThread, log),
            Messaging = new LocalCloudMessaging(state, mainThread),
            Links = new LocalDynamicLinks(mainThread),
            Storage = new LocalCloudStorage(storageFolder ?? Path.Combine(dataFolder, LocalCloudStorage.DefaultFolderName)),
            _owned = database,
            _state = state,
        };
    }

    /// <summary>True when the data folder's local state holds the anonymous user id and the messaging token: a run
    /// that finds them draws no ids from the system's random source as it starts.</summary>
    public static bool HoldsIds(string dataFolder)
        => LocalStateFile.Holds(Path.Combine(dataFolder, LocalStateFile.CloudFileName), LocalCloudAuth.UserIdName, LocalCloudMessaging.TokenName);

    /// <summary>The same services with no files: an in-memory database, no remote values, no stored objects.</summary>
    public static CloudServices CreateInMemory(IClock clock, ILog log, MainThreadQueue mainThread)
    {
        var state = new LocalStateFile(null, log);
        var database = SqliteCloudDatabase.InMemory(mainThread, clock, log);
        return new CloudServices
        {
            App = new LocalCloudApp(mainThread),
            Auth = new LocalCloudAuth(state, mainThread),
            Database = database,
            RemoteConfig = new LocalRemoteConfig(null, clock, mainThread, log),
            Messaging = new LocalCloudMessaging(state, mainThread),
            Links = new LocalDynamicLinks(mainThread),
            Storage = new LocalCloudStorage(Path.Combine(Path.GetTempPath(), "mosaic-quiz-no-storage", Guid.NewGuid().ToString("N"))),
            _owned = database,
        };
    }

    /// <summary>Waits until the local state set so far is on disk.</summary>
    public void Flush() => _state?.Flush();

    public void Dispose()
    {
        Flush();
        _owned?.Dispose();
    }
}
