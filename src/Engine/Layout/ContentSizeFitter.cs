using System.Numerics;

namespace MosaicEngine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its node to the min or preferred size of its content (text, a layout group), per axis.
/// The rectangle grows around its pivot.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    public void ApplyLayout() => Fit();

    internal void Fit()
    {
        if (!IsActiveAndEnabled) return;
        // Width first: a wrapping text's preferred height depends on it.
        FitAxis(0, HorizontalFit);
        FitAxis(1, VerticalFit);
    }

    private void FitAxis(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.MinSize(Node, axis) : LayoutUtility.PreferredSize(Node, axis);
        var current = Rect.Size;
        Rect.Size = axis == 0 ? new Vector2(size, current.Y) : new Vector2(current.X, size);
    }
}
