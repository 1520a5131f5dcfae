using System.Numerics;

namespace MosaicEngine;

/// <summary>
/// Clips the subtree to the node's rectangle, for drawing (a scissor rectangle) and for hit tests alike.
/// The clip is the rectangle's axis-aligned bounds on the canvas, so a rotated mask clips to its bounds.
/// </summary>
public class RectMask : Component, ISubtreeModifier
{
    public Rect ClipRect => Rect.WorldRect;

    public virtual void BeginSubtree(DrawList list, ref RenderContext context) => list.PushClip(ClipRect);

    public void EndSubtree(DrawList list) => list.PopClip();

    public bool AllowsRaycast(Vector2 canvasPoint) => ClipRect.Contains(canvasPoint);
}

/// <summary>A rect mask paired with the node's graphic, which it may hide while still clipping to its rectangle.</summary>
public sealed class Mask : RectMask
{
    public bool ShowMaskGraphic = true;

    public override void BeginSubtree(DrawList list, ref RenderContext context)
    {
        base.BeginSubtree(list, ref context);
        if (!ShowMaskGraphic) context.HideOwnGraphics = true;
    }
}
