namespace MosaicEngine;

/// <summary>Sizes a node reports to layout groups and fitters. A negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}

/// <summary>Overrides the sizes the node's other components report, or takes the node out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout;
    public float MinWidth { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}

/// <summary>Reads a node's layout sizes: a <see cref="LayoutElement"/>'s own values win, otherwise the largest
/// value any other element reports; preferred is never below min.</summary>
public static class LayoutUtility
{
    private enum Size { Min, Preferred, Flexible }

    public static float MinSize(Node n, int axis) => Get(n, axis, Size.Min);
    public static float PreferredSize(Node n, int axis) => MathF.Max(MinSize(n, axis), Get(n, axis, Size.Preferred));
    public static float FlexibleSize(Node n, int axis) => Get(n, axis, Size.Flexible);

    /// <summary>Whether a layout group should skip the child (inactive or ignoring layout).</summary>
    public static bool Ignores(Node child)
    {
        if (!child.ActiveSelf || child.IsDestroyed) return true;
        var e = child.Get<LayoutElement>();
        return e != null && e.Enabled && e.IgnoreLayout;
    }

    private static float Get(Node n, int axis, Size which)
    {
        float best = 0;
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].Enabled) continue;
            var v = Value(e, axis, which);
            if (e is LayoutElement && v >= 0) return v;
            if (e is not LayoutElement) best = MathF.Max(best, v);
        }
        return best;
    }

    private static float Value(ILayoutElement e, int axis, Size which) => (axis, which) switch
    {
        (0, Size.Min) => e.MinWidth,
        (0, Size.Preferred) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, Size.Min) => e.MinHeight,
        (_, Size.Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };

    /// <summary>Fits the node first when it carries a content size fitter, so a parent reads its final size.</summary>
    internal static void FitFirst(Node n) => n.Get<ContentSizeFitter>()?.Fit();
}
