namespace MosaicQuiz.Bench;

/// <summary>Moves a run through its scenario's phases (lead-in, then the measured frames) and keeps the samples.</summary>
public sealed class PhaseRecorder
{
    private readonly Scenario _scenario;
    private readonly int _frames;
    private readonly List<PhaseSamples> _phases = new();
    private PhaseSamples _current;
    private long _allocatedAtStart;
    private int _gen0AtStart, _gen2AtStart;
    private bool _measuring;

    public PhaseRecorder(Scenario scenario, int frames)
    {
        _scenario = scenario;
        _frames = frames;
        _measuring = scenario.LeadInOver == null;
        _current = Begin(_measuring ? scenario.Label : scenario.LeadInLabel!);
    }

    public IReadOnlyList<PhaseSamples> Phases => _phases;
    public bool Done => _measuring && _current.Frames >= _frames;

    /// <summary>Adds a frame; true while more frames are wanted.</summary>
    public bool Add(double update, double draw, double render, double driver, double present)
    {
        _current.Update.Add(update);
        _current.Draw.Add(draw);
        _current.Render.Add(render);
        _current.Driver.Add(driver);
        _current.Present.Add(present);
        if (!_measuring)
        {
            if (_scenario.LeadInOver!())
            {
                End();
                _measuring = true;
                _current = Begin(_scenario.Label);
            }
            else if (_current.Frames >= Scenario.LeadInLimit)
                throw new InvalidOperationException($"{_scenario.Scene}: the {_scenario.LeadInLabel} did not end within {Scenario.LeadInLimit} frames");
        }
        if (!Done) return true;
        End();
        return false;
    }

    private PhaseSamples Begin(string label)
    {
        var phase = new PhaseSamples { Label = label };
        _phases.Add(phase);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _gen0AtStart = GC.CollectionCount(0);
        _gen2AtStart = GC.CollectionCount(2);
        return phase;
    }

    private void End()
    {
        _current.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _current.Collections0 = GC.CollectionCount(0) - _gen0AtStart;
        _current.Collections2 = GC.CollectionCount(2) - _gen2AtStart;
    }
}
