/*
 * Collects the raycast targets under a point by walking each layer root's subtree in draw order
 * and then reversing the list, so the last drawn comes first. Within a walk, an inactive node or
 * an enabled modifier that refuses the point drops the whole subtree. A node that starts its own
 * layer is left out of its parent's walk, which is why the modifiers above each root are checked
 * separately.
 */
using System.Numerics;

namespace MosaicEngine;

/// <summary>Finds raycast targets under a canvas point, top-most first, in the order things are drawn
/// (layer by layer, see <see cref="CanvasLayers"/>).</summary>
public static class Raycaster
{
    public static List<Graphic> RaycastAll(World world, Vector2 point)
    {
        var hits = new List<Graphic>();
        var layers = CanvasLayers.For(world);
        var all = layers.Collect(world);
        for (var i = 0; i < all.Count; i++)
        {
            var root = all[i].Root;
            if (AncestorsAllow(layers.AncestorsOf(root), point)) Visit(root, point, hits, true);
        }
        hits.Reverse();
        return hits;
    }

    public static Graphic? Raycast(World world, Vector2 point)
    {
        var all = RaycastAll(world, point);
        return all.Count > 0 ? all[0] : null;
    }

    private static bool AncestorsAllow(IReadOnlyList<Node> ancestors, Vector2 point)
    {
        for (var a = 0; a < ancestors.Count; a++)
            if (!Allows(ancestors[a], point)) return false;
        return true;
    }

    private static bool Allows(Node n, Vector2 point)
    {
        foreach (var c in n.Components)
            if (c is ISubtreeModifier mod && c.Enabled && !mod.AllowsRaycast(point)) return false;
        return true;
    }

    private static void Visit(Node n, Vector2 point, List<Graphic> hits, bool layerRoot)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        // The root is exempt, since a root that starts its own layer would otherwise end its walk
        // at once.
        if (!layerRoot && CanvasLayers.StartsOwnLayer(n)) return;
        if (!Allows(n, point)) return;
        foreach (var c in n.Components)
            if (c is Graphic g && g.Enabled && g.RaycastTarget && g.HitTest(point)) hits.Add(g);
        foreach (var child in n.Children) Visit(child, point, hits, false);
    }
}
