namespace MosaicEngine;

/// <summary>Fluent settings of a tween; each returns the tween itself, typed as it was.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.EnsureConfigurable("delay");
        t.Delay = Math.Max(0, seconds);
        return t;
    }

    /// <summary>Loops <paramref name="loops"/> times (-1 forever).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.EnsureConfigurable("loops");
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for endless.");
        t.Loops = loops;
        t.LoopType = type;
        return t;
    }

    /// <summary>Reads the duration given when the tween was made as a speed (units per second).</summary>
    public static T SetSpeedBased<T>(this T t, bool speedBased = true) where T : Tween
    {
        t.EnsureConfigurable("timing");
        t.IsSpeedBased = speedBased;
        return t;
    }

    /// <summary>With <paramref name="unscaled"/> the tween ignores <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t.IsUnscaled = unscaled; return t; }

    public static T SetTimeScale<T>(this T t, float scale) where T : Tween { t.TimeScale = Math.Max(0, scale); return t; }

    public static T SetId<T>(this T t, string id) where T : Tween { t.Id = id; return t; }

    /// <summary>Sets what the tween is for; a node, rect transform or component also binds it to its node's life.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.Target = target;
        t.TargetNode = NodeOf(target);
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween { t.StartAction = action; return t; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.UpdateAction = action; return t; }
    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.StepCompleteAction = action; return t; }
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.CompleteAction = action; return t; }
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.KillAction = action; return t; }

    internal static Node? NodeOf(object? target) => target switch
    {
        Node n => n,
        RectTransform r => r.Node,
        Component c => c.Node,
        _ => null,
    };
}
