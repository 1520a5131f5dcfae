using System.Numerics;

namespace MosaicEngine;

/// <summary>Finds raycast targets under a canvas point, top-most first, in the order things are drawn.</summary>
public static class Raycaster
{
    public static List<Graphic> RaycastAll(World world, Vector2 point)
    {
        var hits = new List<Graphic>();
        foreach (var root in world.Roots) Visit(root, point, hits);
        hits.Reverse();
        return hits;
    }

    public static Graphic? Raycast(World world, Vector2 point)
    {
        var all = RaycastAll(world, point);
        return all.Count > 0 ? all[0] : null;
    }

    private static void Visit(Node n, Vector2 point, List<Graphic> hits)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        foreach (var c in n.Components)
            if (c is ISubtreeModifier mod && c.Enabled && !mod.AllowsRaycast(point)) return;
        foreach (var c in n.Components)
            if (c is Graphic g && g.Enabled && g.RaycastTarget && g.HitTest(point)) hits.Add(g);
        foreach (var child in n.Children) Visit(child, point, hits);
    }
}
