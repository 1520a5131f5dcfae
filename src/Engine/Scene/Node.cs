/*
 * Keeps a scene tree's parent links, child lists and active state in step. A tree is live only
 * while its topmost node has OwnerWorld set; world and effective active state are found by walking
 * up, so reparenting needs no update of the nodes below. SetActive and SetParent compare the
 * effective state before and after and tell Lifecycle only when it changed. Copies are built
 * detached and join their parent last, so Lifecycle first hears of a complete tree. Destroy queues
 * a node that is in a world, and DestroyNow later does the work.
 */
namespace MosaicEngine;

/// <summary>
/// A scene object: a name, an active flag, ordered children (sibling order is draw order),
/// a rect transform and components.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public Node(string name = "Node")
    {
        Name = name;
        Rect = new RectTransform(this);
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public RectTransform Rect { get; }
    public bool ActiveSelf => _activeSelf;
    public bool IsDestroyed { get; private set; }

    /// <summary>The world this node lives in; null while detached (a template or a not-yet-parented node).</summary>
    public World? World => Root.OwnerWorld;
    /// <summary>
    /// World sets this on its root nodes, and descendants reach it through Root. Setting it
    /// notifies nobody, so World does so while the root still has no children or components.
    /// </summary>
    internal World? OwnerWorld { get; set; }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent != null) n = n.Parent;
            return n;
        }
    }

    /// <summary>
    /// True only if this node and its ancestors are all active and not destroyed, and the topmost
    /// one belongs to a world. An active child of a detached template therefore answers false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n._activeSelf || n.IsDestroyed) return false;
                if (n.Parent == null) return n.OwnerWorld != null;
            }
            return false;
        }
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>"/"-joined names from the world root down to this node, for messages and dumps.</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            // Stops before the world root, so its name is left out and its own path is empty. A
            // detached tree has no such stop, so its top name is included.
            for (var n = this; n != null && n.OwnerWorld == null; n = n.Parent) names.Add(n.Name);
            names.Reverse();
            return string.Join("/", names);
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Must be read before the flag changes. Under an inactive parent both readings are false,
        // so only the flag changes and Lifecycle is not told.
        var was = ActiveInHierarchy;
        _activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now) Lifecycle.HierarchyActiveChanged(this, now);
    }

    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        if (parent != null)
        {
            // Starting at the new parent itself also rejects parenting a node to itself. A cycle
            // would make the upward walks, such as Root, run forever.
            for (var p = parent; p != null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        }
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        // Read while the old parent is still linked; it is written back below, once the new parent
        // is in place.
        var worldPos = keepWorldPosition ? Rect.Position : default;
        var was = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition) Rect.Position = worldPos;
        var now = ActiveInHierarchy;
        if (was != now) Lifecycle.HierarchyActiveChanged(this, now);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent._children;
        list.Remove(this);
        // The count is taken after the removal, so the index is the final position. With A, B, C,
        // moving A to int.MaxValue clamps to 2 and gives B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "/"-separated path of names relative to this node.</summary>
    public Node? Find(string path)
    {
        // An empty path answers this node. Among siblings of the same name only the first is
        // followed, and inactive nodes are found too.
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    public Node? Child(string name) => Find(name);

    public T Add<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component configured before its Awake runs.</summary>
    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        // Runs before Attach sets the component's Node, so the delegate cannot rely on it.
        configure(c);
        return (T)Attach(c);
    }

    internal Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        c.Node = this;
        _components.Add(c);
        // On an inactive or detached node nothing is activated here; a later SetActive or
        // SetParent reports the change instead.
        if (ActiveInHierarchy) Lifecycle.Activate(c);
        return c;
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"Node '{Path}' has no {typeof(T).Name}.");

    public IEnumerable<T> GetAll<T>() where T : class => _components.OfType<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = Get<T>();
            if (own != null) return own;
        }
        foreach (var c in _children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            var found = c.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The components of type <typeparamref name="T"/> on this node and below, depth first; without
    /// <paramref name="includeInactive"/> only those active in the hierarchy, as <see cref="GetInChildren{T}"/> finds them.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // One upward check is enough: below an active start, each node's own flag decides whether
        // its branch counts.
        if (includeInactive || ActiveInHierarchy) Collect(this, list, includeInactive);
        return list;

        static void Collect(Node n, List<T> into, bool inactive)
        {
            if (!inactive && !n._activeSelf) return;
            into.AddRange(n._components.OfType<T>());
            foreach (var c in n._children) Collect(c, into, inactive);
        }
    }

    public T? GetInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Deep copy of a template with its components; the copy joins <paramref name="parent"/>.</summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        var copy = CloneTree(template);
        copy.SetParent(parent);
        return copy;
    }

    private static Node CloneTree(Node source)
    {
        // The flag is written straight to the field, and children are linked by hand below,
        // because a detached copy has no change to report.
        var copy = new Node(source.Name) { _activeSelf = source._activeSelf };
        copy.Rect.CopyFrom(source.Rect);
        foreach (var child in source._children)
        {
            var cc = CloneTree(child);
            cc.Parent = copy;
            copy._children.Add(cc);
        }
        // Components are cloned after the whole subtree exists, so references into it can be remapped.
        var map = new Dictionary<Node, Node>();
        Map(source, copy, map);
        CloneComponents(source, copy, map);
        return copy;

        static void Map(Node s, Node c, Dictionary<Node, Node> m)
        {
            m[s] = c;
            // Pairing by index works because the copies were appended in source order.
            for (var i = 0; i < s._children.Count; i++) Map(s._children[i], c._children[i], m);
        }
    }

    private static void CloneComponents(Node source, Node copy, Dictionary<Node, Node> map)
    {
        // The recursive CloneTree calls have already filled the copies below the top, so this test
        // keeps their components from being added twice.
        if (copy._components.Count == 0)
        {
            foreach (var c in source._components)
            {
                var clone = c.CloneFor(copy, map);
                clone.Node = copy;
                copy._components.Add(clone);
            }
        }
        for (var i = 0; i < source._children.Count; i++) CloneComponents(source._children[i], copy._children[i], map);
    }

    /// <summary>Destroys the node at the end of the frame (at once if it is not in a world).</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        var world = node.World;
        // IsDestroyed stays false until the queue is flushed, so the node remains usable for the
        // rest of the frame.
        if (world != null) world.QueueDestroy(node);
        else DestroyNow(node);
    }

    /// <summary>Keeps the node (moved to the persistent root) across scene loads.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        var world = node.World ?? throw new InvalidOperationException($"Node '{node.Name}' is not in a world.");
        world.MakePersistent(node);
    }

    internal static void DestroyNow(Node node)
    {
        // The queue may hold both a node and its descendant; whichever was marked with the other
        // is skipped here.
        if (node.IsDestroyed) return;
        // Deactivation is reported first, while the tree is still linked and its components are
        // unmarked.
        if (node.ActiveInHierarchy) Lifecycle.HierarchyActiveChanged(node, false);
        MarkDestroyed(node);
        node.Parent?._children.Remove(node);
        node.Parent = null;

        static void MarkDestroyed(Node n)
        {
            // Children go before their parent's components. The arrays are snapshots, so a
            // callback that changes either list cannot break the loop.
            foreach (var c in n._children.ToArray()) MarkDestroyed(c);
            foreach (var c in n._components.ToArray()) Lifecycle.Destroyed(c);
            n.IsDestroyed = true;
        }
    }

    /// <summary>
    /// Skips the cycle check, the removal from an old parent and the Lifecycle call, so the child
    /// must have no parent yet.
    /// </summary>
    internal void InsertChildUnchecked(Node child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    public override string ToString() => $"Node({Path})";
}

public static class NodeExtensions
{
    /// <summary>Components of a type on the node and every ancestor, nearest first.</summary>
    public static IEnumerable<T> GetAllInParents<T>(this Node node) where T : class
    {
        // Runs lazily as the caller enumerates, so changing a visited node's component list midway
        // makes the enumeration throw.
        for (var n = node; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T t) yield return t;
    }
}
