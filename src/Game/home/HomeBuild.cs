namespace MosaicQuiz.Game.Home;

/// <summary>
/// The home screen's view, built in steps while the loading bar runs: the scene's first frame builds only the
/// loading screen, and every later frame of the bar takes one step (a tab page, a few dialogs), so no frame of the
/// bar builds a whole screen. <see cref="Finish"/> takes the steps that are left at once, for a home screen that
/// shows without the bar (back from a level).
/// </summary>
public sealed class HomeBuild
{
    private readonly Queue<Action> _steps = new();

    /// <summary>True once every step is taken.</summary>
    public bool IsDone => _steps.Count == 0;

    /// <summary>Runs once, after the last step.</summary>
    public event Action? Done;

    /// <summary>Adds a step after those already added; steps run in the order they were added.</summary>
    public void Add(Action step) => _steps.Enqueue(step);

    /// <summary>Takes the next step; false when there was none.</summary>
    public bool Step()
    {
        if (!_steps.TryDequeue(out var step)) return false;
        step();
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
