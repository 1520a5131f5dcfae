namespace MosaicEngine;

/// <summary>A component that answers the back button (Escape) while its node is active: true when it took the press,
/// which then goes no further.</summary>
public interface IBackButtonHandler
{
    bool OnBackButton();
}

/// <summary>
/// Hands a back-button press to the handlers of the live tree, top-most first in the order things are drawn (layer by
/// layer, later siblings over earlier ones, children over their parent), until one takes it. Whatever draws above the
/// game, such as a platform dialog on the persistent root, is asked before the game's own screens.
/// </summary>
public static class BackButton
{
    /// <summary>Offers one press; true when a handler took it.</summary>
    public static bool Dispatch(World world)
    {
        var layers = CanvasLayers.For(world).Collect(world);
        var roots = new Node[layers.Count];
        for (var i = 0; i < roots.Length; i++) roots[i] = layers[i].Root;
        for (var i = roots.Length - 1; i >= 0; i--)
            if (Offer(roots[i], layerRoot: true)) return true;
        return false;
    }

    private static bool Offer(Node n, bool layerRoot)
    {
        if (!n.ActiveInHierarchy || n.IsDestroyed) return false;
        if (!layerRoot && CanvasLayers.StartsOwnLayer(n)) return false;
        var children = n.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (i < children.Count && Offer(children[i], layerRoot: false)) return true;
        foreach (var c in n.Components.ToArray())
        {
            if (c is not IBackButtonHandler handler || !c.IsActiveAndEnabled) continue;
            try
            {
                if (handler.OnBackButton()) return true;
            }
            catch (Exception e)
            {
                Engine.Log.Error($"Back button handler of {c.GetType().Name} on '{n.Path}' failed: {e}");
                return true;
            }
        }
        return false;
    }
}
