namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// A scene's view built in steps after its first frame: the first frame builds only what it shows, and each later
/// frame takes one step (a page, a few dialogs), so no frame builds a whole screen. <see cref="Finish"/> takes the
/// steps that are left at once, for a screen that is needed before its step came round.
/// </summary>
public sealed class StagedBuild
{
    private readonly Queue<Action> _steps = new();
    private bool _inStep;

    /// <summary>True once every step is taken.</summary>
    public bool IsDone => _steps.Count == 0;

    /// <summary>Runs once, after the last step.</summary>
    public event Action? Done;

    /// <summary>Adds a step after those already added; steps run in the order they were added.</summary>
    public void Add(Action step) => _steps.Enqueue(step);

    /// <summary>Takes the next step; false when there was none.</summary>
    /// <exception cref="InvalidOperationException">A step asks for the build while it runs: it needs what a later
    /// step makes, so the steps are in the wrong order.</exception>
    public bool Step()
    {
        if (_inStep) throw new InvalidOperationException("A build step needs what a later step builds; add the steps in the order they depend on each other.");
        if (!_steps.TryDequeue(out var step)) return false;
        _inStep = true;
        try
        {
            step();
        }
        finally
        {
            _inStep = false;
        }
        if (IsDone) Completed();
        return true;
    }

    /// <summary>Takes every step that is left.</summary>
    public void Finish()
    {
        while (Step()) { }
    }

    private void Completed()
    {
        var done = Done;
        Done = null;
        done?.Invoke();
    }
}
