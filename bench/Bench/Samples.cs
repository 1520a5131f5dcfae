namespace MosaicQuiz.Bench;

/// <summary>Per-frame timings of one phase of a run, in milliseconds, with its garbage-collector activity.</summary>
public sealed class PhaseSamples
{
    public string Label { get; init; } = "";
    public StepKind Kind { get; init; }
    public List<double> Update { get; init; } = new();
    public List<double> Draw { get; init; } = new();
    /// <summary>The backend's share of the draw: batch submission to GL (or nothing, headless).</summary>
    public List<double> Render { get; init; } = new();
    /// <summary>The part of <see cref="Render"/> spent inside GL calls.</summary>
    public List<double> Driver { get; init; } = new();
    public List<double> Present { get; init; } = new();
    /// <summary>Bytes allocated on the main thread during the phase, the run loop around the frames included.</summary>
    public long AllocatedBytes { get; set; }
    /// <summary>Bytes each of the game's own frames (update, draw, present) allocated on the main thread.</summary>
    public List<long> FrameAllocated { get; init; } = new();

    /// <summary>Frames of a phase that settle after a scene shows (its tweens, pop-ups, first uploads), before steady state.</summary>
    public const int SettleFrames = 120;

    [System.Text.Json.Serialization.JsonIgnore]
    public long FrameAllocatedBytes => FrameAllocated.Sum();

    /// <summary>Bytes per frame the game's frames allocated after the first <see cref="SettleFrames"/> of the phase.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public double SteadyAllocatedPerFrame =>
        FrameAllocated.Count > SettleFrames ? FrameAllocated.Skip(SettleFrames).Average() : double.NaN;

    /// <summary>Numbers (from 1) and bytes of the frames after the first <see cref="SettleFrames"/> that allocated,
    /// largest first: a one-off (a first draw) tells apart from a routine that allocates again and again.</summary>
    public IEnumerable<(int Frame, long Bytes)> SteadyAllocations(int count) =>
        FrameAllocated.Select((bytes, i) => (i + 1, bytes)).Skip(SettleFrames).Where(f => f.bytes > 0)
            .OrderByDescending(f => f.bytes).Take(count);

    public int Collections0 { get; set; }
    public int Collections1 { get; set; }
    public int Collections2 { get; set; }

    public int Frames => Update.Count;

    /// <summary>Update plus draw of each frame.</summary>
    public IReadOnlyCollection<double> Frame => Update.Zip(Draw, (u, d) => u + d).ToArray();

    /// <summary>Update plus draw of each frame without the time inside GL calls: the game's own CPU time.</summary>
    public IReadOnlyCollection<double> OwnFrame => Update.Select((u, i) => u + Draw[i] - Driver[i]).ToArray();

    /// <summary>Numbers (from 1) and update + draw of the slowest frames.</summary>
    public IEnumerable<(int Frame, double Ms)> Slowest(int count) =>
        Frame.Select((ms, i) => (i + 1, ms)).OrderByDescending(f => f.ms).Take(count);
}

/// <summary>What a worker process measured.</summary>
public sealed class WorkerResult
{
    public string Mode { get; init; } = "";
    public string Scene { get; init; } = "";
    public List<PhaseSamples> Phases { get; init; } = new();
    public long PeakWorkingSet { get; set; }
    /// <summary>Frames the window presented, and the wall time from the first to the last (window runs).</summary>
    public int FramesPresented { get; set; }
    public double PresentingSeconds { get; set; }
    /// <summary>Methods the JIT compiled in the run (the ReadyToRun code's tier-up included) and their IL bytes.</summary>
    public long JitMethods { get; set; }
    public long JitIlBytes { get; set; }
    public string? GlVendor { get; set; }
    public string? GlRenderer { get; set; }
    public string? GlVersion { get; set; }
    /// <summary>The last frame of each measured phase (window runs).</summary>
    public List<string> Screenshots { get; init; } = new();
    public string? Failure { get; set; }
}
