/*
 * Rebuilds the draw list from empty on each call. Build takes the layers in collected order,
 * DrawLayer reopens the groups above a layer's root, and Visit goes depth first, adding a node's
 * graphics before its children's. Visit takes the context by value, so a modifier's changes pass
 * down to descendants.
 */
namespace MosaicEngine;

/// <summary>Walks the world in draw order, layer by layer (see <see cref="CanvasLayers"/>), and fills a draw list.</summary>
public static class SceneRenderer
{
    public static void Build(World world, DrawList list)
    {
        list.Clear();
        var layers = CanvasLayers.For(world);
        var all = layers.Collect(world);
        for (var i = 0; i < all.Count; i++) DrawLayer(layers, all[i].Root, list);
    }

    private static void DrawLayer(CanvasLayers layers, Node root, DrawList list)
    {
        // A layer inside the tree keeps the alpha and clipping of the groups above it.
        var context = new RenderContext { Alpha = 1f };
        var ancestors = layers.AncestorsOf(root);
        for (var a = 0; a < ancestors.Count; a++)
        {
            Begin(ancestors[a], list, ref context);
            // Hiding applies to the ancestor's own graphics; left set, it would blank the layer
            // root's too.
            context.HideOwnGraphics = false;
        }
        if (context.Alpha > 0) Visit(root, list, context, true);
        // Runs even when zero alpha skipped the visit, because each group begun above must be
        // ended, in reverse order.
        for (var a = ancestors.Count - 1; a >= 0; a--) End(ancestors[a], list);
    }

    private static void Visit(Node n, DrawList list, RenderContext context, bool layerRoot)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        // A nested layer has its own entry in Build's loop; walking into it here would draw it
        // twice.
        if (!layerRoot && CanvasLayers.StartsOwnLayer(n)) return;
        Begin(n, list, ref context);
        if (context.Alpha > 0)
        {
            var components = n.Components;
            if (!context.HideOwnGraphics)
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is Graphic g && g.Enabled) g.Populate(list, context);
            context.HideOwnGraphics = false;
            var children = n.Children;
            for (var i = 0; i < children.Count; i++) Visit(children[i], list, context, false);
        }
        End(n, list);
    }

    private static void Begin(Node n, DrawList list, ref RenderContext context)
    {
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ISubtreeModifier mod && components[i].Enabled) mod.BeginSubtree(list, ref context);
    }

    private static void End(Node n, DrawList list)
    {
        var components = n.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is ISubtreeModifier mod && components[i].Enabled) mod.EndSubtree(list);
    }
}
