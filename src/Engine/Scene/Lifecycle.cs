namespace MosaicEngine;

/// <summary>Runs Awake/OnEnable/OnDisable/OnDestroy as nodes become active, inactive or destroyed.</summary>
internal static class Lifecycle
{
    public static void HierarchyActiveChanged(Node root, bool active)
    {
        // Snapshot first: handlers may add, remove or re-parent nodes while we walk.
        var nodes = new List<Node> { root };
        foreach (var c in root.Children) Collect(c, nodes);
        foreach (var n in nodes)
        {
            if (n.IsDestroyed) continue;
            foreach (var c in n.Components.ToArray())
            {
                if (active)
                {
                    if (n.ActiveInHierarchy) Activate(c);
                }
                else Deactivate(c);
            }
        }
    }

    private static void Collect(Node n, List<Node> into)
    {
        if (!n.ActiveSelf) return;
        into.Add(n);
        foreach (var c in n.Children) Collect(c, into);
    }

    public static void Activate(Component c)
    {
        if (c.IsDestroyedComponent) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.InvokeAwake();
        }
        if (c.Enabled && !c.EnabledCalled && c.Node.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            c.InvokeOnEnable();
        }
    }

    public static void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.StopAllCoroutines();
        c.InvokeOnDisable();
    }

    public static void Destroyed(Component c)
    {
        if (c.IsDestroyedComponent) return;
        c.StopAllCoroutines();
        c.IsDestroyedComponent = true;
        if (c.Awoken) c.InvokeOnDestroy();
    }
}
