namespace MosaicEngine.Testing;

/// <summary>A headless host on a manual clock, stepped in fixed 1/60 s frames.</summary>
public sealed class TestHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string? _ownedDataFolder;

    private TestHost(ManualClock clock, IKeyValueStore store, MemoryLog log, AppPaths? paths, IDevice? device, IHttp? http,
        IAudioDevice? audio, ResourceLibrary? resources)
    {
        Clock = clock;
        Store = store;
        Log = log;
        if (paths == null)
        {
            _ownedDataFolder = Path.Combine(Path.GetTempPath(), "mosaic-quiz-test-" + Guid.NewGuid().ToString("N"));
            paths = new AppPaths(_ownedDataFolder, Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName));
        }
        Paths = paths;
        Device = device ?? new FakeDevice();
        Http = http ?? new FakeHttp();
        Audio = audio ?? new FakeAudioDevice();
        Resources = resources ?? new ResourceLibrary(DefaultContent(paths), log);
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, new HostServices
        {
            Clock = clock, Prefs = store, Log = log, Paths = paths, Device = Device, Http = Http, Audio = Audio, Resources = Resources,
        });
        Ui = new UiDriver(this);
    }

    /// <summary>
    /// A host on fakes: a manual clock, a memory store, a fresh temporary data folder (deleted on dispose), a
    /// <see cref="FakeDevice"/>, <see cref="FakeHttp"/>, <see cref="FakeAudioDevice"/>, and resources from the
    /// Content/ folder beside the tests when there is one. Pass any service to use it instead.
    /// </summary>
    public static TestHost Create(ManualClock? clock = null, IKeyValueStore? store = null, AppPaths? paths = null,
        IDevice? device = null, IHttp? http = null, IAudioDevice? audio = null, ResourceLibrary? resources = null) =>
        new(clock ?? new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)), store ?? new MemoryKeyValueStore(), new MemoryLog(),
            paths, device, http, audio, resources);

    private static IContentSource DefaultContent(AppPaths paths) =>
        Directory.Exists(paths.ContentPath) ? new FolderContentSource(paths.ContentPath) : new MemoryContentSource();

    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }
    public ManualClock Clock { get; }
    public IKeyValueStore Store { get; }
    public MemoryLog Log { get; }
    public AppPaths Paths { get; }
    public IDevice Device { get; }
    public IHttp Http { get; }
    public IAudioDevice Audio { get; }
    public ResourceLibrary Resources { get; }
    public World World => Host.World;
    public UiDriver Ui { get; }

    /// <summary>When true (the default), an error written to the log fails the next step.</summary>
    public bool FailOnLoggedError { get; set; } = true;
    private int _errorsSeen;

    public void LoadScene(Scene scene)
    {
        Host.LoadScene(scene);
        CheckLog();
    }

    /// <summary>Advances whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        StepFrames(frames);
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Tick(FrameSeconds);
            CheckLog();
        }
    }

    /// <summary>Steps frames until the condition holds, failing after <paramref name="maxSeconds"/> of simulated time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            StepFrames(1);
        }
        if (!condition()) throw new TimeoutException($"Condition {what ?? ""} not met within {maxSeconds} simulated seconds.\n{Ui.DumpTree()}");
    }

    private void CheckLog()
    {
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        if (errors.Count <= _errorsSeen) return;
        var fresh = errors.Skip(_errorsSeen).Select(e => e.Message).ToList();
        _errorsSeen = errors.Count;
        if (FailOnLoggedError) throw new InvalidOperationException("Error logged during the frame:\n" + string.Join("\n", fresh));
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownedDataFolder != null && Directory.Exists(_ownedDataFolder))
        {
            try { Directory.Delete(_ownedDataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
