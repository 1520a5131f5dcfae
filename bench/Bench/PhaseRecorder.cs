namespace MosaicQuiz.Bench;

/// <summary>Moves a run through its scenario's steps and keeps each step's samples as a phase.</summary>
public sealed class PhaseRecorder
{
    private readonly Scenario _scenario;
    private readonly int _frames;
    private readonly List<PhaseSamples> _phases = new();
    private PhaseSamples _current = null!;
    private long _allocatedAtStart;
    private int _gen0AtStart, _gen1AtStart, _gen2AtStart;
    private int _step = -1;

    public PhaseRecorder(Scenario scenario, int frames)
    {
        _scenario = scenario;
        _frames = frames;
        Next();
    }

    /// <summary>Runs as a phase ends, before the next step's <see cref="Step.Enter"/>, while its last frame is on show.</summary>
    public Action<PhaseSamples>? PhaseEnded { get; init; }

    public IReadOnlyList<PhaseSamples> Phases => _phases;
    public bool Done => _step >= _scenario.Steps.Length;

    /// <summary>Adds a frame; true while more frames are wanted.</summary>
    /// <param name="frameAllocated">Bytes the game's own frame (update, draw, present) allocated on the main thread.</param>
    public bool Add(double update, double draw, double render, double driver, double present, long frameAllocated)
    {
        _current.FrameAllocated.Add(frameAllocated);
        _current.Update.Add(update);
        _current.Draw.Add(draw);
        _current.Render.Add(render);
        _current.Driver.Add(driver);
        _current.Present.Add(present);
        var step = _scenario.Steps[_step];
        var frames = _current.Frames;
        var over = step.Kind switch
        {
            StepKind.LeadIn when step.Over!(frames) => true,
            StepKind.LeadIn when frames >= Scenario.LeadInLimit =>
                throw new InvalidOperationException($"{_scenario.Name}: the {step.Label} did not end within {Scenario.LeadInLimit} frames"),
            StepKind.Steady => frames >= _frames,
            StepKind.Entry => frames >= Scenario.EntryFrames,
            _ => false,
        };
        if (over)
        {
            End();
            PhaseEnded?.Invoke(_current);
            Next();
        }
        return !Done;
    }

    private void Next()
    {
        if (++_step >= _scenario.Steps.Length) return;
        var step = _scenario.Steps[_step];
        // Room for every sample up front, so recording a frame allocates nothing of its own.
        var room = Math.Max(_frames, Scenario.LeadInLimit);
        _current = new PhaseSamples
        {
            Label = step.Label, Kind = step.Kind,
            Update = new(room), Draw = new(room), Render = new(room), Driver = new(room), Present = new(room), FrameAllocated = new(room),
        };
        _phases.Add(_current);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _gen0AtStart = GC.CollectionCount(0);
        _gen1AtStart = GC.CollectionCount(1);
        _gen2AtStart = GC.CollectionCount(2);
        step.Enter?.Invoke();
    }

    private void End()
    {
        _current.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _current.Collections0 = GC.CollectionCount(0) - _gen0AtStart;
        _current.Collections1 = GC.CollectionCount(1) - _gen1AtStart;
        _current.Collections2 = GC.CollectionCount(2) - _gen2AtStart;
    }
}
