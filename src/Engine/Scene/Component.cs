namespace MosaicEngine;

/// <summary>
/// Behaviour attached to a node. Lifecycle: Awake (first activation), OnEnable, Start (before the first
/// Update), Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private Node? _node;

    public Node Node
    {
        get => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
        internal set => _node = value;
    }

    public RectTransform Rect => Node.Rect;
    public string Name => Node.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool IsDestroyedComponent;
    internal List<Routine>? Routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node == null || !_node.ActiveInHierarchy) return;
            if (value) Lifecycle.Activate(this);
            else Lifecycle.Deactivate(this);
        }
    }

    /// <summary>True while the component is enabled and its node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _node != null && !IsDestroyedComponent && _node.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    public T? Get<T>() where T : class => Node.Get<T>();

    /// <summary>Starts a timed routine; it runs to its first wait now and stops when this component is disabled.</summary>
    public Routine StartCoroutine(IEnumerator<Wait?> routine)
    {
        var r = new Routine(this, routine);
        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warn($"Routine not started: {GetType().Name} on '{_node?.Path}' is inactive.");
            r.Finish();
            return r;
        }
        var world = Node.World!;
        (Routines ??= new()).Add(r);
        world.Routines.Add(r);
        r.Step();
        return r;
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        if (Routines == null) return;
        foreach (var r in Routines.ToArray()) r.Stop();
        Routines.Clear();
    }

    /// <summary>Copy used by <see cref="Node.Instantiate"/>: a member-wise clone whose node references
    /// into the copied subtree are remapped by <see cref="RemapReferences"/>.</summary>
    internal Component CloneFor(Node copy, IReadOnlyDictionary<Node, Node> map)
    {
        var clone = (Component)MemberwiseClone();
        clone._node = copy;
        clone.Awoken = false; clone.Started = false; clone.EnabledCalled = false; clone.IsDestroyedComponent = false;
        clone.Routines = null;
        clone.OnCloned(this, map);
        return clone;
    }

    /// <summary>Called on a fresh clone; override to deep-copy mutable fields or remap node references
    /// (map old node to copied node).</summary>
    protected virtual void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map) { }

    protected static Node Remap(Node node, IReadOnlyDictionary<Node, Node> map) => map.TryGetValue(node, out var n) ? n : node;

    protected static T? Remap<T>(T? component, IReadOnlyDictionary<Node, Node> map) where T : Component
    {
        if (component == null) return null;
        if (!map.TryGetValue(component.Node, out var copy)) return component;
        var index = component.Node.Components.ToList().IndexOf(component);
        return copy.Components.Count > index ? copy.Components[index] as T : null;
    }

    /// <summary>Removes a component (its OnDisable and OnDestroy run now).</summary>
    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyedComponent) return;
        if (c.EnabledCalled) Lifecycle.Deactivate(c);
        Lifecycle.Destroyed(c);
        c._node?.DetachComponent(c);
    }
}
