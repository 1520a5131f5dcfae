namespace MosaicEngine;

/// <summary>A system ticked once a frame after routines (tweens, particles).</summary>
public interface IWorldSystem
{
    void Tick();
    /// <summary>Drops everything bound to nodes that no longer exist (after a scene switch).</summary>
    void OnSceneUnloaded() { }
}

/// <summary>Components that arrange their node or children after LateUpdate, before drawing.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}

/// <summary>The live node trees: the active scene's root and the persistent root drawn above it.</summary>
public sealed class World
{
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Component> _frameComponents = new();
    private Func<Scene>? _pendingScene;
    private readonly Node[] _roots = new Node[2];

    public World()
    {
        _roots[0] = MakeRoot("Scene");
        _roots[1] = MakeRoot("DontDestroyOnLoad");
    }

    public Node SceneRoot
    {
        get => _roots[0];
        private set => _roots[0] = value;
    }
    public Node PersistentRoot => _roots[1];
    public string ActiveSceneName { get; private set; } = "";
    internal List<Routine> Routines { get; } = new();
    public List<IWorldSystem> Systems { get; } = new();

    /// <summary>Roots in draw order: the scene first, persistent nodes above it.</summary>
    public IReadOnlyList<Node> Roots => _roots;

    private Node MakeRoot(string name)
    {
        var root = new Node(name) { OwnerWorld = this };
        root.Rect.Stretch();
        return root;
    }

    /// <summary>The first system of type <typeparamref name="T"/>; a plain loop, as tweens look theirs up on every kill.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        for (var i = 0; i < Systems.Count; i++)
            if (Systems[i] is T found) return found;
        return null;
    }

    internal void QueueDestroy(Node node)
    {
        if (!_destroyQueue.Contains(node)) _destroyQueue.Add(node);
    }

    internal void MakePersistent(Node node)
    {
        if (node.Root == PersistentRoot) return;
        node.SetParent(PersistentRoot, keepWorldPosition: true);
    }

    internal void RequestScene(Func<Scene> factory) => _pendingScene = factory;

    public bool HasPendingScene => _pendingScene != null;

    /// <summary>Called with a new scene's root once it is built, before its first frame.</summary>
    public Action<Node>? SceneBuilt { get; set; }

    /// <summary>Replaces the scene now: every node not kept is destroyed, then the new scene builds.</summary>
    public void LoadSceneNow(Scene scene)
    {
        _pendingScene = null;
        var old = SceneRoot;
        var fresh = new Node(scene.Name);
        fresh.Rect.Stretch();
        Node.DestroyNow(old);
        foreach (var s in Systems) s.OnSceneUnloaded();
        Routines.RemoveAll(r => r.IsDone);
        fresh.OwnerWorld = this;
        SceneRoot = fresh;
        ActiveSceneName = scene.Name;
        scene.Build(fresh);
        SceneBuilt?.Invoke(fresh);
    }

    internal void RunStartAndUpdate()
    {
        _frameComponents.Clear();
        for (var r = 0; r < _roots.Length; r++) CollectActive(_roots[r], _frameComponents);
        for (var i = 0; i < _frameComponents.Count; i++)
        {
            var c = _frameComponents[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, Phase.Start);
        }
        for (var i = 0; i < _frameComponents.Count; i++)
            if (_frameComponents[i].IsActiveAndEnabled) Guard(_frameComponents[i], Phase.Update);
    }

    internal void RunRoutines()
    {
        var count = Routines.Count;
        for (var i = 0; i < count && i < Routines.Count; i++) Routines[i].Tick();
        Routines.RemoveAll(r => r.IsDone);
    }

    internal void RunSystems()
    {
        for (var i = 0; i < Systems.Count; i++) Systems[i].Tick();
    }

    internal void RunLateUpdate()
    {
        for (var i = 0; i < _frameComponents.Count; i++)
        {
            var c = _frameComponents[i];
            if (c.Started && c.IsActiveAndEnabled) Guard(c, Phase.LateUpdate);
        }
        _frameComponents.Clear();
    }

    internal void FlushDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var n in batch) Node.DestroyNow(n);
        }
    }

    internal void SwitchSceneIfRequested()
    {
        if (_pendingScene == null) return;
        var factory = _pendingScene;
        _pendingScene = null;
        LoadSceneNow(factory());
    }

    internal void RunLayout()
    {
        for (var r = 0; r < _roots.Length; r++) Layout(_roots[r]);

        static void Layout(Node n)
        {
            if (!n.ActiveSelf) return;
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is ILayoutController l && components[i].IsActiveAndEnabled) l.ApplyLayout();
            var children = n.Children;
            for (var i = 0; i < children.Count; i++) Layout(children[i]);
        }
    }

    private static void CollectActive(Node n, List<Component> into)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Enabled) into.Add(components[i]);
        var children = n.Children;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i], into);
    }

    private enum Phase { Start, Update, LateUpdate }

    // A switch rather than a delegate per call keeps the frame free of allocations.
    private static void Guard(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Start: c.InvokeStart(); break;
                case Phase.Update: c.InvokeUpdate(); break;
                default: c.InvokeLateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            Engine.Log.Error($"{phase} of {c.GetType().Name} on '{c.Node.Path}' failed: {e}");
        }
    }

    /// <summary>Every node in draw order (pre-order, siblings in order), active ones only.</summary>
    public void VisitActive(Action<Node> visit)
    {
        foreach (var root in Roots) Visit(root, visit);

        static void Visit(Node n, Action<Node> visit)
        {
            if (!n.ActiveSelf) return;
            visit(n);
            foreach (var c in n.Children) Visit(c, visit);
        }
    }
}
