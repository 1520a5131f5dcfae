namespace MosaicQuiz.Bench;

/// <summary>Moves a run through its scenario's phases (lead-in, the measured frames, then what follows) and keeps the samples.</summary>
public sealed class PhaseRecorder
{
    private enum Stage { LeadIn, Measured, Then, Done }

    private readonly Scenario _scenario;
    private readonly int _frames;
    private readonly List<PhaseSamples> _phases = new();
    private PhaseSamples _current;
    private long _allocatedAtStart;
    private int _gen0AtStart, _gen1AtStart, _gen2AtStart;
    private Stage _stage = Stage.LeadIn;

    public PhaseRecorder(Scenario scenario, int frames)
    {
        _scenario = scenario;
        _frames = frames;
        _current = Begin(scenario.LeadInLabel);
    }

    public IReadOnlyList<PhaseSamples> Phases => _phases;
    public bool Done => _stage == Stage.Done;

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
        switch (_stage)
        {
            case Stage.LeadIn when _scenario.LeadInOver():
                Next(Stage.Measured, _scenario.Label);
                break;
            case Stage.LeadIn when _current.Frames >= Scenario.LeadInLimit:
                throw new InvalidOperationException($"{_scenario.Scene}: the {_scenario.LeadInLabel} did not end within {Scenario.LeadInLimit} frames");
            case Stage.Measured when _current.Frames >= _frames:
                if (_scenario.Then is { } then)
                {
                    Next(Stage.Then, _scenario.ThenLabel!);
                    then();
                }
                else Next(Stage.Done, null);
                break;
            case Stage.Then when _current.Frames >= Scenario.ThenFrames:
                Next(Stage.Done, null);
                break;
        }
        return !Done;
    }

    private void Next(Stage stage, string? label)
    {
        End();
        _stage = stage;
        if (label != null) _current = Begin(label);
    }

    private PhaseSamples Begin(string label)
    {
        // Room for every sample up front, so recording a frame allocates nothing of its own.
        var room = Math.Max(_frames, Scenario.LeadInLimit);
        var phase = new PhaseSamples { Label = label, Update = new(room), Draw = new(room), Render = new(room), Driver = new(room), Present = new(room), FrameAllocated = new(room) };
        _phases.Add(phase);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _gen0AtStart = GC.CollectionCount(0);
        _gen1AtStart = GC.CollectionCount(1);
        _gen2AtStart = GC.CollectionCount(2);
        return phase;
    }

    private void End()
    {
        _current.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _current.Collections0 = GC.CollectionCount(0) - _gen0AtStart;
        _current.Collections1 = GC.CollectionCount(1) - _gen1AtStart;
        _current.Collections2 = GC.CollectionCount(2) - _gen2AtStart;
    }
}
