namespace MosaicEngine;

/// <summary>
/// With <see cref="OverrideSorting"/>, draws its subtree as a layer of its own, ordered by <see cref="SortingOrder"/>
/// against the rest (which is order 0) and receiving input in the same order. The layer keeps the alpha, clipping
/// and raycast rules of the groups above it.
/// </summary>
public sealed class Canvas : Component
{
    public bool OverrideSorting;
    public int SortingOrder;

    internal bool StartsLayer => OverrideSorting && Enabled;
}
