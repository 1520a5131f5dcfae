namespace MosaicEngine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every second loop plays backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// Something that changes over time on the frame clock: a leaf tween of one value or a <see cref="Sequence"/>.
/// A tween starts on the frame after it is made (after its delay), captures its start value then, and ends
/// completed or killed. <see cref="OnKill"/> runs whenever it ends, after <see cref="OnComplete"/> when it
/// completed. A tween whose target node is destroyed stops silently, without any callback.
/// Configure it with the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween : IAwaitable
{
    public const Ease DefaultEase = Ease.OutQuad;

    private double _elapsed;
    private int _loop;
    private bool _passEndFired;
    private int? _loopsOverride;

    internal Action? StartAction, UpdateAction, StepCompleteAction, CompleteAction, KillAction;
    internal TweenRunner? Runner;
    internal int CreatedFrame;
    internal Sequence? Parent;
    internal bool Manual;
    internal float SpeedOrDuration;

    protected Tween(float duration)
    {
        if (float.IsNaN(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        SpeedOrDuration = duration;
        Duration = duration;
    }

    public string? Id { get; internal set; }
    public object? Target { get; internal set; }
    /// <summary>The node the target belongs to, if any; its destruction stops the tween silently.</summary>
    public Node? TargetNode { get; internal set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = DefaultEase;
    /// <summary>Number of loops; -1 loops forever (inside a sequence that counts as once).</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public bool IsUnscaled { get; internal set; }
    public bool IsSpeedBased { get; internal set; }
    /// <summary>Multiplies the time this tween advances by; 0 holds it still.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds of one loop (for a speed-based tween, known once it has started).</summary>
    public float Duration { get; protected set; }

    public bool IsStarted { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => !IsPaused && !IsDone;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>True once the tween has ended, completed or killed (what <see cref="Wait.For"/> waits for).</summary>
    public bool IsDone => IsComplete || IsKilled;
    public bool IsNested => Parent != null;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => IsComplete ? EffectiveLoops : _loop;
    /// <summary>Seconds played since the tween was made, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    internal int EffectiveLoops => _loopsOverride ?? (Loops < 0 ? (Parent != null ? 1 : -1) : Math.Max(1, Loops));
    internal bool LoopsForever => EffectiveLoops < 0;

    /// <summary>Length inside a parent sequence: delay plus every loop.</summary>
    internal float Span => Delay + Duration * Math.Max(1, EffectiveLoops);

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    // ---- control -------------------------------------------------------------------------------------

    public void Pause() { EnsureTopLevel(); IsPaused = true; }
    public void Play() { EnsureTopLevel(); IsPaused = false; }

    /// <summary>Sends the tween to its end (an endless loop finishes the loop in progress) and ends it.</summary>
    public void Complete()
    {
        EnsureTopLevel();
        if (IsDone) return;
        if (!IsStarted) GoTo(Delay);
        if (IsDone) return;
        if (LoopsForever) _loopsOverride = _loop + 1;
        GoTo(Delay + (double)Duration * EffectiveLoops);
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        EnsureTopLevel();
        if (IsDone) return;
        if (complete) { Complete(); return; }
        IsKilled = true;
        Invoke(KillAction, "OnKill");
        EndChildren(silent: false);
    }

    private void EnsureTopLevel()
    {
        if (Parent != null) throw new InvalidOperationException("This tween is part of a sequence; control the sequence instead.");
    }

    internal void EnsureConfigurable(string what)
    {
        if (Parent != null) throw new InvalidOperationException($"Cannot change the {what} of a tween already in a sequence.");
        if (IsStarted) throw new InvalidOperationException($"Cannot change the {what} of a tween that has started.");
    }

    /// <summary>Ends this tween and everything in it without any callback (its target is gone).</summary>
    internal void StopSilently()
    {
        if (IsDone) return;
        IsKilled = true;
        EndChildren(silent: true);
    }

    internal void MarkEndedByParent(bool silent)
    {
        if (IsDone) return;
        IsKilled = true;
        if (!silent) Invoke(KillAction, "OnKill");
        EndChildren(silent);
    }

    protected virtual void EndChildren(bool silent) { }

    // ---- time ----------------------------------------------------------------------------------------

    /// <summary>Advances a top-level (or manually driven) tween by unscaled-or-scaled seconds.</summary>
    internal void Advance(float seconds)
    {
        if (IsDone || IsPaused) return;
        if (IsTargetGone()) { StopSilently(); return; }
        var step = seconds * TimeScale;
        if (!(step > 0)) return;
        GoTo(_elapsed + step);
    }

    /// <summary>True when the tween's own target node has been destroyed.</summary>
    internal bool IsTargetGone() => TargetNode is { IsDestroyed: true };

    /// <summary>Places the tween at <paramref name="elapsed"/> seconds (delay included). Moving forward fires
    /// the callbacks passed on the way; moving backward (a parent's yoyo) only renders.</summary>
    internal void GoTo(double elapsed)
    {
        if (IsTargetGone()) { Root.StopSilently(); return; }
        var forward = elapsed >= _elapsed;
        _elapsed = elapsed;
        if (elapsed < Delay)
        {
            if (IsStarted && !forward) { _loop = 0; RenderPass(0, 0); _passEndFired = false; }
            return;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            if (IsSpeedBased) Duration = ResolveSpeedDuration(SpeedOrDuration);
            if (!Invoke(StartAction, "OnStart")) return;
        }

        var t = elapsed - Delay;
        var loops = EffectiveLoops;
        double d = Duration;
        int loop;
        double local;
        bool atEnd;
        if (d <= 0) { loop = Math.Max(0, loops - 1); local = 0; atEnd = true; }
        else if (loops > 0 && t >= d * loops - 1e-7) { loop = loops - 1; local = d; atEnd = true; }
        else
        {
            var whole = Math.Floor(t / d);
            loop = whole >= int.MaxValue - 1 ? int.MaxValue - 1 : (int)whole;
            local = t - loop * d;
            atEnd = false;
        }

        if (forward)
        {
            while (_loop < loop)
            {
                RenderPass(_loop, d);
                if (IsKilled) return;
                if (!Invoke(StepCompleteAction, "OnStepComplete")) return;
                _loop++;
                BeginLoop(_loop);
            }
        }
        else
        {
            if (_loop != loop) _passEndFired = false;
            _loop = loop;
        }
        RenderPass(loop, local);
        if (IsKilled) return;
        if (!Invoke(UpdateAction, "OnUpdate")) return;
        if (!atEnd || !forward) { _passEndFired = false; return; }
        if (_passEndFired) return;
        _passEndFired = true;
        if (!Invoke(StepCompleteAction, "OnStepComplete")) return;
        if (Parent != null)
        {
            IsComplete = true;
            Invoke(CompleteAction, "OnComplete");
            return;
        }
        IsComplete = true;
        Invoke(CompleteAction, "OnComplete");
        Invoke(KillAction, "OnKill");
        EndChildren(silent: false);
    }

    /// <summary>Back to the start of the first loop for a parent's next loop: the start value is shown, no callback runs.</summary>
    internal void Rewind()
    {
        if (!IsStarted) return;
        _elapsed = 0;
        _loop = 0;
        _passEndFired = false;
        OnRewind();
    }

    /// <summary>Renders one loop at <paramref name="local"/> seconds into it.</summary>
    private void RenderPass(int loop, double local)
    {
        var d = Duration;
        var reversed = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var pos = reversed ? d - local : local;
        var progress = d > 0 ? (float)(pos / d) : reversed ? 0f : 1f;
        Render(loop, progress);
    }

    /// <summary>Called once when the tween starts: capture start values.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="progress"/> (0..1, not yet eased) of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, float progress);

    /// <summary>Duration of a speed-based tween, from its distance; <paramref name="speed"/> is units per second.</summary>
    protected virtual float ResolveSpeedDuration(float speed) =>
        throw new InvalidOperationException($"{GetType().Name} cannot be speed-based.");

    /// <summary>Called when loop <paramref name="loop"/> (1 or more) begins.</summary>
    protected virtual void BeginLoop(int loop) { }

    /// <summary>Shows the start of the first loop (a sequence rewinds its children instead).</summary>
    protected virtual void OnRewind() => Render(0, 0f);

    /// <summary>Moves the start and end on by one change (for a parent's incremental loops).</summary>
    internal abstract void Shift();

    /// <summary>Runs a callback; a throwing callback is logged. Returns false when the tween was killed inside
    /// it, or (at the top level) completed by it.</summary>
    internal bool Invoke(Action? action, string name)
    {
        if (action != null)
        {
            try { action(); }
            catch (Exception e) { Engine.Log.Error($"Tween {name} callback{(Id != null ? $" ({Id})" : "")} failed: {e}"); }
        }
        return !IsKilled && (Parent != null || !IsComplete);
    }
}
