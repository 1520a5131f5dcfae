namespace MosaicEngine.Testing;

/// <summary>A headless host on a manual clock, stepped in fixed 1/60 s frames.</summary>
public sealed class TestHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private TestHost(ManualClock clock, IKeyValueStore store, MemoryLog log)
    {
        Clock = clock;
        Store = store;
        Log = log;
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, new HostServices { Clock = clock, Prefs = store, Log = log });
        Ui = new UiDriver(this);
    }

    public static TestHost Create(ManualClock? clock = null, IKeyValueStore? store = null) =>
        new(clock ?? new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)), store ?? new MemoryKeyValueStore(), new MemoryLog());

    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }
    public ManualClock Clock { get; }
    public IKeyValueStore Store { get; }
    public MemoryLog Log { get; }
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

    public void Dispose() => Host.Dispose();
}
