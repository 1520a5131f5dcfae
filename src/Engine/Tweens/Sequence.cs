namespace MosaicEngine;

/// <summary>
/// A timeline of tweens and callbacks. Nested tweens are driven by the sequence (not on their own) and
/// capture their start values when the timeline first reaches them. Callbacks run when the timeline passes
/// their time going forward, so they run once per forward pass; a yoyo's backward pass only plays the tweens
/// back. The sequence is fixed once it starts or is nested in another one.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly record struct Item(float At, Tween? Tween, Action? Callback);

    private readonly List<Item> _items = new();
    private float _lastStart;
    private double _position = -1; // timeline position last rendered; -1 = before the start of a pass

    internal Sequence() : base(0) => Ease = Ease.Linear;

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> alongside the tween appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        EnsureEditable();
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(at), at, "A sequence time cannot be negative.");
        Adopt(tween);
        _items.Add(new Item(at, tween, null));
        _lastStart = at;
        Duration = Math.Max(Duration, at + tween.Span);
        return this;
    }

    /// <summary>Puts <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        EnsureEditable();
        Adopt(tween);
        ShiftItems(tween.Span);
        _items.Insert(0, new Item(0, tween, null));
        _lastStart = 0;
        Duration += tween.Span;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        seconds = Math.Max(0, seconds);
        ShiftItems(seconds);
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        EnsureEditable();
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(at), at, "A sequence time cannot be negative.");
        ArgumentNullException.ThrowIfNull(callback);
        _items.Add(new Item(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private void EnsureEditable()
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (IsNested) throw new InvalidOperationException("A sequence cannot change once it is inside another sequence.");
        if (IsDone) throw new InvalidOperationException("The sequence has ended.");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.IsNested) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.IsStarted || tween.IsDone) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (tween.IsSpeedBased) throw new InvalidOperationException("A speed-based tween cannot join a sequence: its length is known only when it starts.");
        if (tween.Manual) throw new InvalidOperationException("The tween is driven by its owner and cannot join a sequence.");
        tween.Parent = this;
        tween.Runner = null;
    }

    private void ShiftItems(float by)
    {
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i] with { At = _items[i].At + by };
    }

    protected override void Startup() { }

    protected override void Render(int loop, float progress)
    {
        var d = Duration;
        var to = Math.Clamp(d * Easing.Evaluate(Ease, progress), 0, d);
        var from = _position;
        _position = to;
        if (to > from) Forward(from, to);
        else if (to < from) Backward(from, to);
    }

    private void Forward(double from, double to)
    {
        foreach (var item in _items)
        {
            if (item.Tween is { } t)
            {
                var end = item.At + t.Span;
                var reached = item.At < to || (item.At == to && from < item.At);
                if (!reached || end <= from && t.IsStarted && from >= 0) continue;
                t.GoTo(Math.Clamp(to - item.At, 0, t.Span));
            }
            else if (from < item.At && item.At <= to)
            {
                Invoke(item.Callback, "sequence callback");
            }
            if (IsKilled) return;
        }
    }

    private void Backward(double from, double to)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { IsStarted: true } t) continue;
            if (item.At >= from || item.At + t.Span < to) continue;
            t.GoTo(Math.Clamp(to - item.At, 0, t.Span));
            if (IsKilled) return;
        }
    }

    protected override void BeginLoop(int loop)
    {
        if (LoopType == LoopType.Yoyo)
        {
            if ((loop & 1) == 0) _position = -1; // a forward pass begins: callbacks at 0 run again
            return;
        }
        if (LoopType == LoopType.Incremental) Shift();
        OnRewind();
    }

    protected override void OnRewind()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _position = -1;
    }

    internal override void Shift()
    {
        foreach (var item in _items) item.Tween?.Shift();
    }

    protected override void EndChildren(bool silent)
    {
        foreach (var item in _items) item.Tween?.MarkEndedByParent(silent);
    }

    /// <summary>True when any tween in the sequence (at any depth) targets a destroyed node.</summary>
    internal bool TouchesDestroyedNode()
    {
        if (IsTargetGone()) return true;
        foreach (var item in _items)
        {
            if (item.Tween is Sequence s ? s.TouchesDestroyedNode() : item.Tween?.IsTargetGone() == true) return true;
        }
        return false;
    }
}
