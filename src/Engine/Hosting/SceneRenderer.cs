namespace MosaicEngine;

/// <summary>Walks the world in draw order and fills a draw list.</summary>
public static class SceneRenderer
{
    public static void Build(World world, DrawList list)
    {
        list.Clear();
        var context = new RenderContext { Alpha = 1f };
        foreach (var root in world.Roots) Visit(root, list, context);
    }

    private static void Visit(Node n, DrawList list, RenderContext context)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ISubtreeModifier mod && components[i].Enabled) mod.BeginSubtree(list, ref context);
        if (context.Alpha > 0)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.Enabled) g.Populate(list, context);
            var children = n.Children;
            for (var i = 0; i < children.Count; i++) Visit(children[i], list, context);
        }
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is ISubtreeModifier mod && components[i].Enabled) mod.EndSubtree(list);
    }
}
