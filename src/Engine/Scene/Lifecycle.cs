/*
 * Turns changes in a node's active state into component callbacks, using flags kept on each
 * component so that a repeated call does not repeat a callback. HierarchyActiveChanged gathers the
 * affected nodes parent first, then Run hands each node's components to Activate or Deactivate.
 * Component also calls these two directly when Enabled changes, and its removal calls Deactivate
 * before Destroyed, so OnDisable precedes OnDestroy.
 */
using System.Buffers;

namespace MosaicEngine;

/// <summary>Runs Awake/OnEnable/OnDisable/OnDestroy as nodes become active, inactive or destroyed.</summary>
internal static class Lifecycle
{
    public static void HierarchyActiveChanged(Node root, bool active)
    {
        // Snapshot first: handlers may add, remove or re-parent nodes while we walk. Nodes show and hide in steady
        // frames, so the snapshots are rented (each call its own, as a handler may show or hide another node).
        var nodes = ArrayPool<Node>.Shared.Rent(16);
        var count = 0;
        try
        {
            // Added without Collect's ActiveSelf test, so a root that has just been switched off
            // still gets its callbacks.
            Add(root, ref nodes, ref count);
            var children = root.Children;
            for (var i = 0; i < children.Count; i++) Collect(children[i], ref nodes, ref count);
            for (var i = 0; i < count; i++)
            {
                var n = nodes[i];
                if (!n.IsDestroyed) Run(n, active);
            }
        }
        finally
        {
            Array.Clear(nodes, 0, count);
            ArrayPool<Node>.Shared.Return(nodes);
        }
    }

    private static void Run(Node n, bool active)
    {
        var components = n.Components;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(Math.Max(1, count));
        try
        {
            for (var i = 0; i < count; i++) snapshot[i] = components[i];
            for (var i = 0; i < count; i++)
            {
                if (active)
                {
                    // Asked again for each component, since an earlier handler may have hidden the
                    // node.
                    if (n.ActiveInHierarchy) Activate(snapshot[i]);
                }
                else Deactivate(snapshot[i]);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    private static void Collect(Node n, ref Node[] into, ref int count)
    {
        if (!n.ActiveSelf) return;
        Add(n, ref into, ref count);
        var children = n.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], ref into, ref count);
    }

    /// <summary>
    /// Grows by renting: the 17th node in a full 16-slot array rents at least 32. The array goes by
    /// ref so the caller's finally returns the current one.
    /// </summary>
    private static void Add(Node n, ref Node[] into, ref int count)
    {
        if (count == into.Length)
        {
            var larger = ArrayPool<Node>.Shared.Rent(into.Length * 2);
            Array.Copy(into, larger, count);
            Array.Clear(into, 0, count);
            ArrayPool<Node>.Shared.Return(into);
            into = larger;
        }
        into[count++] = n;
    }

    public static void Activate(Component c)
    {
        if (c.IsDestroyedComponent) return;
        if (!c.Awoken)
        {
            // Set before the call, so a handler that re-enters cannot run Awake twice. Awake runs
            // even on a disabled component.
            c.Awoken = true;
            c.InvokeAwake();
        }
        // Tested after Awake, which may itself disable the component or hide its node.
        if (c.Enabled && !c.EnabledCalled && c.Node.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            c.InvokeOnEnable();
        }
    }

    public static void Deactivate(Component c)
    {
        // Without a prior OnEnable there is no OnDisable.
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
        // A component that never awoke gets no OnDestroy.
        if (c.Awoken) c.InvokeOnDestroy();
    }
}
