/*
 * Waits that a caller starts with Begin and then polls with IsOver. The time and frame waits fix
 * their end point in Begin, so it has to run before the first poll; condition waits keep no state
 * and ask their delegate at each poll.
 */
namespace MosaicEngine;

/// <summary>Something a routine can wait for until it is done.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

/// <summary>What a timed routine yields. A yielded null waits one frame.</summary>
public abstract class Wait
{
    internal abstract void Begin();
    internal abstract bool IsOver();

    public static Wait Seconds(float s) => new TimeWait(s, unscaled: false);
    public static Wait SecondsRealtime(float s) => new TimeWait(s, unscaled: true);
    public static Wait Frames(int n) => new FrameWait(n);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);
    public static Wait While(Func<bool> condition) => new ConditionWait(() => !condition());
    public static Wait For(IAwaitable thing) => new ConditionWait(() => thing.IsDone);

    private sealed class TimeWait(float seconds, bool unscaled) : Wait
    {
        private double _until;
        internal override void Begin() => _until = Now() + seconds;
        /// <summary>
        /// The small tolerance keeps rounding in the summed clock from costing one more frame when
        /// the end falls right on a frame.
        /// </summary>
        internal override bool IsOver() => Now() >= _until - 1e-6;
        private double Now() => unscaled ? Time.UnscaledTimeExact : Time.TimeExact;
    }

    private sealed class FrameWait(int frames) : Wait
    {
        private int _until;
        /// <summary>
        /// At least one frame passes: begun on frame 10, both Frames(0) and Frames(1) end on frame
        /// 11.
        /// </summary>
        internal override void Begin() => _until = Time.frameCount + Math.Max(1, frames);
        internal override bool IsOver() => Time.frameCount >= _until;
    }

    private sealed class ConditionWait(Func<bool> condition) : Wait
    {
        internal override void Begin() { }
        internal override bool IsOver() => condition();
    }
}
