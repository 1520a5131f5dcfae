namespace MosaicEngine;

/// <summary>Wall clock: game logic reads "now" and "today" only through this.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    DateTime Today => Now.Date;
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told to; for tests.</summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan _utcOffset;

    public ManualClock(DateTime now, TimeSpan? utcOffset = null)
    {
        Now = DateTime.SpecifyKind(now, DateTimeKind.Local);
        _utcOffset = utcOffset ?? TimeSpan.Zero;
    }

    public DateTime Now { get; private set; }
    public DateTime UtcNow => DateTime.SpecifyKind(Now - _utcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Now += by;
    public void Set(DateTime now) => Now = DateTime.SpecifyKind(now, DateTimeKind.Local);
}
