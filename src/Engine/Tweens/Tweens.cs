using System.Numerics;

namespace MosaicEngine;

/// <summary>
/// Makes tweens on the running host and controls them by id or target. An id is a string; any other key
/// is a target (a node matches every tween whose target is on it). Only top-level tweens are matched:
/// a tween inside a sequence is controlled through its sequence.
/// </summary>
public static class Tweens
{
    internal static TweenRunner Runner =>
        TweenRunner.Current ?? throw new InvalidOperationException("Tweens need a running host (none has a tween runner).");

    internal static T Run<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Run(new ValueTween<float>(getter, setter, endValue, duration, Interpolators.Float));

    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Run(new ValueTween<int>(getter, setter, endValue, duration, Interpolators.Int));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Run(new ValueTween<Vector2>(getter, setter, endValue, duration, Interpolators.Vector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Run(new ValueTween<Vector3>(getter, setter, endValue, duration, Interpolators.Vector3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Run(new ValueTween<Color>(getter, setter, endValue, duration, Interpolators.Color));

    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Interpolator<T> math) =>
        Run(new ValueTween<T>(getter, setter, endValue, duration, math));

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear) =>
        Run(new PathTween(getter, setter, waypoints, duration, type));

    public static Sequence Sequence() => Run(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills the matching tweens (completing them first with <paramref name="complete"/>); returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => ForEach(idOrTarget, complete ? KillCompleted : KillOnly);

    // Made once: a lambda over the flag would be a new closure at each of the many kills a screen makes.
    private static readonly Action<Tween> KillOnly = t => t.Kill(), KillCompleted = t => t.Kill(complete: true);

    public static int Complete(object idOrTarget) => ForEach(idOrTarget, t => t.Complete());

    public static int Pause(object idOrTarget) => ForEach(idOrTarget, t => t.Pause());

    public static int Play(object idOrTarget) => ForEach(idOrTarget, t => t.Play());

    public static bool IsTweening(object idOrTarget) => Runner.ForEachMatching(idOrTarget, null) > 0;

    public static int KillAll(bool complete = false)
    {
        var all = Runner.Active.ToList();
        foreach (var t in all) t.Kill(complete);
        return all.Count;
    }

    private static int ForEach(object idOrTarget, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return Runner.ForEachMatching(idOrTarget, action);
    }
}
