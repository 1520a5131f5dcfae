/*
 * Gives tests a clock that stands still until Advance moves it. Timers register with their
 * provider through Change, and Advance collects the ones that have come due and runs their
 * callbacks on the calling thread. The current time and the timer list are shared under one lock.
 */
namespace MosaicEngine.Testing;

/// <summary>A time provider whose timers fire only when <see cref="Advance"/> passes their due time; for timeouts in tests.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<ManualTimer> _timers = new();
    private DateTimeOffset _now = new(2026, 12, 27, 9, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new ManualTimer(this, callback, state);
        t.Change(dueTime, period);
        return t;
    }

    public void Advance(TimeSpan by)
    {
        List<(TimerCallback, object?)> due = new();
        lock (_gate)
        {
            _now += by;
            foreach (var t in _timers.ToList())
            {
                // A periodic timer is queued once per period passed: due at 10 s with a 10 s
                // period, an advance from 0 to 25 s queues it twice and leaves it due at 30 s.
                while (t.Due is { } at && at <= _now)
                {
                    due.Add((t.Callback, t.State));
                    t.Due = t.Period > TimeSpan.Zero ? at + t.Period : null;
                }
            }
        }
        // Callbacks run outside the lock, after the clock has reached its final time, grouped by
        // timer rather than sorted by due time.
        foreach (var (cb, st) in due) cb(st);
    }

    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public TimerCallback Callback { get; } = callback;
        public object? State { get; } = state;
        public DateTimeOffset? Due { get; set; }
        public TimeSpan Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                // An infinite period is stored as zero, which Advance reads as one-shot.
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner._now + dueTime;
                if (!owner._timers.Contains(this)) owner._timers.Add(this);
            }
            return true;
        }

        public void Dispose()
        {
            lock (owner._gate) owner._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
