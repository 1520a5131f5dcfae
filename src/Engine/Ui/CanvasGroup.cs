using System.Numerics;

namespace MosaicEngine;

/// <summary>Fades, disables or makes click-through a whole subtree.</summary>
public sealed class CanvasGroup : Component, ISubtreeModifier, IInteractionFilter
{
    /// <summary>Multiplies the alpha of everything drawn in the subtree.</summary>
    public float Alpha = 1f;
    /// <summary>When false, the widgets in the subtree do not respond (and show their disabled tint).</summary>
    public bool Interactable = true;
    /// <summary>When false, raycasts pass through the subtree to whatever is below.</summary>
    public bool BlocksRaycasts = true;
    /// <summary>When true, the alpha of groups above does not apply to this subtree.</summary>
    public bool IgnoreParentGroups;

    public bool AllowsInteraction => Interactable;

    public void BeginSubtree(DrawList list, ref RenderContext context)
    {
        var a = Math.Clamp(Alpha, 0f, 1f);
        context.Alpha = IgnoreParentGroups ? a : context.Alpha * a;
    }

    public void EndSubtree(DrawList list) { }

    public bool AllowsRaycast(Vector2 canvasPoint) => BlocksRaycasts;
}
