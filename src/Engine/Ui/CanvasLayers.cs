using System.Runtime.CompilerServices;

namespace MosaicEngine;

/// <summary>
/// The world's draw layers in order: the scene and persistent roots at order 0 and every node with an
/// overriding <see cref="Canvas"/> at its sorting order (ties keep tree order). Drawing and raycasting both
/// walk these, so what is drawn on top is what receives input first.
/// </summary>
public sealed class CanvasLayers
{
    private static readonly ConditionalWeakTable<World, CanvasLayers> PerWorld = new();
    private static readonly Comparison<Layer> ByOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Layer> _layers = new();
    private readonly List<Node> _ancestors = new();

    public readonly record struct Layer(Node Root, int Order, int Sequence);

    /// <summary>The reusable layer list of a world (one per world, no allocation after the first frame).</summary>
    public static CanvasLayers For(World world) => PerWorld.GetOrCreateValue(world);

    public IReadOnlyList<Layer> Layers => _layers;

    /// <summary>Finds the layers of the live tree and sorts them into draw order.</summary>
    public IReadOnlyList<Layer> Collect(World world)
    {
        _layers.Clear();
        Walk(world.SceneRoot, true);
        Walk(world.PersistentRoot, true);
        _layers.Sort(ByOrder);
        return _layers;
    }

    private void Walk(Node n, bool isWorldRoot)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        if (isWorldRoot) _layers.Add(new Layer(n, SortingOrderOf(n) ?? 0, _layers.Count));
        else if (SortingOrderOf(n) is { } order) _layers.Add(new Layer(n, order, _layers.Count));
        var children = n.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], false);
    }

    private static int? SortingOrderOf(Node n)
    {
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas { StartsLayer: true } c) return c.SortingOrder;
        return null;
    }

    /// <summary>True when the node begins a layer other than the one being walked.</summary>
    public static bool StartsOwnLayer(Node n) => SortingOrderOf(n) != null;

    /// <summary>The layer root's ancestors, outermost first (empty for a world root). Valid until the next call.</summary>
    public IReadOnlyList<Node> AncestorsOf(Node layerRoot)
    {
        _ancestors.Clear();
        for (var p = layerRoot.Parent; p != null; p = p.Parent) _ancestors.Add(p);
        _ancestors.Reverse();
        return _ancestors;
    }
}
