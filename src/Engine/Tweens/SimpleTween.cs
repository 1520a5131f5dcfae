using System.Numerics;

namespace MosaicEngine;

/// <summary>
/// The small tween utility: one call moves, scales or fades a node, after an optional delay, and calls back
/// when it ends. Linear unless told otherwise. It is a thin layer over <see cref="Tweens"/>; its tweens
/// carry the id <see cref="Id"/> and target the node, so <see cref="Stop"/> ends them.
/// </summary>
public static class SimpleTween
{
    public const string Id = "SimpleTween";

    /// <summary>Moves to a world (canvas) position, or a position in the parent's space with <paramref name="local"/>.</summary>
    public static Tween MoveTo(Node node, Vector3 position, float time, float delay = 0, Action? onComplete = null,
        bool local = false, Ease ease = Ease.Linear)
    {
        var tween = local ? node.Rect.MoveLocal(position, time) : node.Rect.MoveTo(position, time);
        return Finish(tween, node, delay, onComplete, ease);
    }

    /// <summary>Moves from where the node is through <paramref name="path"/>: a smooth Catmull-Rom curve, or
    /// straight segments when <paramref name="curved"/> is false.</summary>
    public static Tween MoveAlong(Node node, IReadOnlyList<Vector3> path, float time, float delay = 0, Action? onComplete = null,
        bool local = false, bool curved = true, Ease ease = Ease.Linear)
    {
        var type = curved ? PathType.CatmullRom : PathType.Linear;
        var tween = local ? node.Rect.LocalPathTo(path, time, type) : node.Rect.PathTo(path, time, type);
        return Finish(tween, node, delay, onComplete, ease);
    }

    public static Tween ScaleTo(Node node, Vector3 scale, float time, float delay = 0, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Finish(node.Rect.ScaleTo(scale, time), node, delay, onComplete, ease);

    /// <summary>Fades every graphic on the node and below it to <paramref name="alpha"/>, each from its own alpha.</summary>
    public static Tween FadeTo(Node node, float alpha, float time, float delay = 0, Action? onComplete = null, Ease ease = Ease.Linear)
    {
        var graphics = node.GetAllInChildren<Graphic>(includeInactive: true);
        var starts = new float[graphics.Count];
        // The getter runs once, when the tween starts: that is the moment to read the start alphas.
        var tween = Tweens.To(() =>
        {
            for (var i = 0; i < graphics.Count; i++) starts[i] = graphics[i].Alpha;
            return 0f;
        }, k =>
        {
            for (var i = 0; i < graphics.Count; i++) graphics[i].Alpha = starts[i] + (alpha - starts[i]) * k;
        }, 1f, time);
        return Finish(tween, node, delay, onComplete, ease);
    }

    /// <summary>Ends the node's motions from this utility where they stand, without callbacks.</summary>
    public static int Stop(Node node)
    {
        var count = 0;
        foreach (var t in Tweens.Runner.Matching(node))
        {
            if (t.Id != Id) continue;
            t.StopSilently();
            count++;
        }
        return count;
    }

    private static Tween Finish(Tween tween, Node node, float delay, Action? onComplete, Ease ease)
    {
        tween.SetTarget(node).SetId(Id).SetEase(ease).SetDelay(delay);
        if (onComplete != null) tween.OnComplete(onComplete);
        return tween;
    }
}
