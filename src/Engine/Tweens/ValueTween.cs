/*
 * Blends one value from a start to an end, with the arithmetic for each type supplied as a pair of
 * delegates. Startup settles the start value, Render eases the progress and writes the blend
 * through the setter, and Shift moves both ends on by one span. ResolveSpeedDuration measures from
 * the start value, so From or Startup must have set it first.
 */
using System.Numerics;

namespace MosaicEngine;

/// <summary>How a tweened type blends (without clamping, so loops can run on past the end) and measures distance.</summary>
public sealed record Interpolator<T>(Func<T, T, float, T> Lerp, Func<T, T, float> Distance);

public static class Interpolators
{
    public static readonly Interpolator<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => MathF.Abs(b - a));
    /// <summary>
    /// Rounds halves to the even integer: 0 to 5 at 0.5 gives 2.5, written as 2.
    /// </summary>
    public static readonly Interpolator<int> Int = new((a, b, t) => (int)MathF.Round(a + (b - a) * t), (a, b) => MathF.Abs(b - a));
    public static readonly Interpolator<Vector2> Vector2 = new((a, b, t) => a + (b - a) * t, System.Numerics.Vector2.Distance);
    public static readonly Interpolator<Vector3> Vector3 = new((a, b, t) => a + (b - a) * t, System.Numerics.Vector3.Distance);
    public static readonly Interpolator<Color> Color = new(MosaicEngine.Color.Lerp,
        (a, b) => MathF.Sqrt((b.R - a.R) * (b.R - a.R) + (b.G - a.G) * (b.G - a.G) + (b.B - a.B) * (b.B - a.B) + (b.A - a.A) * (b.A - a.A)));
}

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Interpolator<T> _math;
    private T _from = default!;
    private T _to;
    /// <summary>
    /// Needed because a default start such as 0 is also a valid one to pass to From.
    /// </summary>
    private bool _hasFrom;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Interpolator<T> math) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _to = endValue;
        _math = math;
    }

    public T StartValue => _from;
    public T EndValue => _to;

    /// <summary>Starts from <paramref name="value"/> instead of the value read when the tween starts.</summary>
    public ValueTween<T> From(T value)
    {
        EnsureConfigurable("start value");
        _from = value;
        _hasFrom = true;
        return this;
    }

    protected override void Startup()
    {
        if (!_hasFrom) _from = _getter();
    }

    /// <summary>
    /// A distance of 10 at speed 4 lasts 2.5 seconds; a speed of zero or less gives 0 instead of
    /// dividing.
    /// </summary>
    protected override float ResolveSpeedDuration(float speed) => speed > 0 ? _math.Distance(_from, _to) / speed : 0;

    protected override void Render(int loop, float progress)
    {
        var k = Easing.Evaluate(Ease, progress);
        // Added after easing, so each loop continues a full span further: 0 to 10 in loop 2 at
        // eased 0.5 gives k = 2.5, value 25.
        if (LoopType == LoopType.Incremental) k += loop;
        _setter(_math.Lerp(_from, _to, k));
    }

    internal override void Shift()
    {
        // Computed before either end is overwritten; 2 to 5 becomes 5 to 8.
        var next = _math.Lerp(_from, _to, 2);
        _from = _to;
        _to = next;
    }
}
