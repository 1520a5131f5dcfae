/*
 * Plays a position along a path at even speed by measuring the path once and then looking
 * distances up. Startup joins the current position to the waypoints and fills a table of
 * cumulative lengths. Each Render eases the progress, and Evaluate turns that share of the length
 * into a segment and a curve parameter for PointAt.
 */
using System.Numerics;

namespace MosaicEngine;

public enum PathType
{
    /// <summary>Straight segments between the points.</summary>
    Linear,
    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}

/// <summary>
/// Moves a position through waypoints, starting from where it is when the tween starts. The position
/// travels at an even speed along the path's length, shaped by the ease.
/// </summary>
public sealed class PathTween : Tween
{
    private const int SamplesPerSegment = 16;

    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>(); // cumulative length at each sample
    /// <summary>
    /// Total displacement added by Shift; Render applies it, while Evaluate returns points without
    /// it.
    /// </summary>
    private Vector3 _offset;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration, PathType type) : base(duration)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        _getter = getter;
        _setter = setter;
        // The copy keeps later edits to the caller's list out of the path.
        _waypoints = waypoints.ToArray();
        PathType = type;
        Ease = Ease.Linear;
    }

    public PathType PathType { get; }
    /// <summary>Length of the path (known once the tween has started).</summary>
    public float Length => _lengths.Length > 0 ? _lengths[^1] : 0;

    /// <summary>
    /// GoTo calls this before ResolveSpeedDuration, which needs the finished length table.
    /// </summary>
    protected override void Startup()
    {
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = _getter();
        _waypoints.CopyTo(_points, 1);
        var segments = _points.Length - 1;
        var samples = PathType == PathType.Linear ? 1 : SamplesPerSegment;
        _lengths = new float[segments * samples + 1];
        var previous = _points[0];
        for (var i = 1; i < _lengths.Length; i++)
        {
            // With 16 samples, i = 16 gives segment 0 at t = 1, and i = 17 gives segment 1 at t =
            // 1/16.
            var p = PointAt((i - 1) / samples, (float)((i - 1) % samples + 1) / samples);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>
    /// A speed of zero or less gives duration 0, so the tween ends on its first step.
    /// </summary>
    protected override float ResolveSpeedDuration(float speed) => speed > 0 ? Length / speed : 0;

    protected override void Render(int loop, float progress)
    {
        var k = Easing.Evaluate(Ease, progress);
        var increments = LoopType == LoopType.Incremental ? loop : 0;
        _setter(Evaluate(k) + _offset + (_points[^1] - _points[0]) * increments);
    }

    internal override void Shift() => _offset += _points[^1] - _points[0];

    /// <summary>The point at a fraction of the path's length (clamped to the ends).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (_points.Length == 0) throw new InvalidOperationException("The path is known once the tween has started.");
        var total = Length;
        if (total <= 0 || fraction <= 0) return _points[0];
        if (fraction >= 1) return _points[^1];
        var target = fraction * total;
        var i = Array.BinarySearch(_lengths, target);
        // On a miss, the complement is the index of the first larger length, so samples i - 1 and
        // i enclose the target.
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, _lengths.Length - 1);
        var span = _lengths[i] - _lengths[i - 1];
        // Coincident points give a zero span, which must not be divided by.
        var within = span > 0 ? (target - _lengths[i - 1]) / span : 0;
        var samples = PathType == PathType.Linear ? 1 : SamplesPerSegment;
        var sample = i - 1 + within;
        // With 16 samples, i = 20 and within = 0.5 give sample 19.5: segment 1 at t = 3.5 / 16.
        // The cap keeps a sample at the very end in the last segment, at t = 1.
        var segment = Math.Min((int)(sample / samples), _points.Length - 2);
        return PointAt(segment, (sample - segment * samples) / samples);
    }

    private Vector3 PointAt(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (PathType == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        // The end segments lack an outer neighbour, so one is made by mirroring the inner point
        // through the end point.
        var p0 = segment > 0 ? _points[segment - 1] : 2 * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2 * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
