using System.Numerics;

namespace MosaicEngine;

/// <summary>Per-draw state handed down the tree while the frame is drawn.</summary>
public struct RenderContext
{
    /// <summary>Product of the alpha of every group above the node.</summary>
    public float Alpha;
    /// <summary>Set by a modifier to keep the node's own graphics from drawing (its children still draw).</summary>
    public bool HideOwnGraphics;
}

/// <summary>A component that draws into the frame and can be a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>The selectable whose disabled state tints this graphic (set by the selectable).</summary>
    internal Selectable? TintSource;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Adds this graphic's triangles or text to the frame.</summary>
    public abstract void Populate(DrawList list, in RenderContext context);

    /// <summary>Whether a canvas point hits this graphic (its rectangle by default).</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    protected Color Tinted(in RenderContext context)
    {
        var c = Color with { A = Color.A * context.Alpha };
        if (TintSource != null && TintSource.ShowsDisabled) c *= TintSource.DisabledTint;
        return c;
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map) => TintSource = null;
}

/// <summary>A component that affects how its node's subtree is drawn and hit (alpha groups, masks, overlays).</summary>
public interface ISubtreeModifier
{
    /// <summary>Called before the node's own graphics and its children are drawn.</summary>
    void BeginSubtree(DrawList list, ref RenderContext context);
    /// <summary>Called after the node's children are drawn.</summary>
    void EndSubtree(DrawList list);
    /// <summary>Whether raycasts at the point may reach targets in this subtree (including this node).</summary>
    bool AllowsRaycast(Vector2 canvasPoint);
}
