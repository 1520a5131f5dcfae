namespace MosaicEngine;

/// <summary>Services a host is built with; anything left null gets its default.</summary>
public sealed class HostServices
{
    public IClock? Clock { get; init; }
    public IKeyValueStore? Prefs { get; init; }
    public ILog? Log { get; init; }
    public AppPaths? Paths { get; init; }
    /// <summary>Built-in resources; by default the Content/ folder of <see cref="Paths"/>.</summary>
    public ResourceLibrary? Resources { get; init; }
    public IHttp? Http { get; init; }
    /// <summary>The audio output, disposed with the host; wrap hardware in <see cref="GuardedAudioDevice"/>.</summary>
    public IAudioDevice? Audio { get; init; }
    public IDevice? Device { get; init; }
}

/// <summary>
/// Runs the frame loop: main-thread queue, the scene switch asked for before this frame, input, Start of new
/// components, Update, routines, systems (tweens), LateUpdate, destroy queue, layout, draw. A new scene is thus
/// never drawn before its components have started.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly DrawList _frame = new();
    private readonly List<IDisposable> _owned = new();
    private Node? _drawnScene;

    public GameHost(IRenderBackend backend, HostServices? services = null)
    {
        services ??= new HostServices();
        Backend = backend;
        World = new World();
        Events = new EventSystem();
        Scenes = new SceneManager();
        Scenes.Attach(World);
        World.Systems.Add(new TweenRunner());
        MainThread = new MainThreadQueue();
        Time.Reset();
        Input.Reset();
        Engine.Log = services.Log ?? new ConsoleLog();
        Engine.Clock = services.Clock ?? new SystemClock();
        Engine.Prefs = services.Prefs ?? new MemoryKeyValueStore();
        var paths = services.Paths ?? AppPaths.Temporary();
        Engine.Paths = paths;
        Engine.Resources = services.Resources ?? new ResourceLibrary(new FolderContentSource(paths.ContentPath), Engine.Log);
        Engine.Http = services.Http ?? Own(new HttpFetcher(Engine.Log));
        Audio = Own(new AudioSystem(services.Audio ?? new SilentAudioDevice()));
        Engine.Audio = Audio;
        Device = services.Device ?? new DesktopDevice(AppInfo.Default, paths, Engine.Log);
        Engine.Device = Device;
        Engine.MainThread = MainThread;
        Engine.TextMeasurer = backend.TextMeasurer;
        Engine.Scenes = Scenes;
        Engine.World = World;
        Preloader = new TexturePreloader { Enabled = backend.UsesPixels };
        Engine.Preloader = Preloader;
        // What a new scene's first frame draws decodes on workers while its components wake and start.
        if (backend.UsesPixels) World.SceneBuilt = TexturePreloader.PrefetchVisible;
    }

    public IRenderBackend Backend { get; }
    public World World { get; }
    public EventSystem Events { get; }
    public SceneManager Scenes { get; }
    public MainThreadQueue MainThread { get; }
    public DrawList LastFrame => _frame;
    public AudioSystem Audio { get; }
    public IDevice Device { get; }
    public TexturePreloader Preloader { get; }
    /// <summary>The drawn textures with a device copy; a new scene frees those it does not hold.</summary>
    public DrawnTextures Drawn { get; } = new();

    /// <summary>True once the game asked to quit; the window closes and the host is disposed, which saves the store.</summary>
    public bool QuitRequested => Device.QuitRequested;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (unscaled) and draws it.</summary>
    public void Tick(float deltaSeconds)
    {
        Update(deltaSeconds);
        Draw();
    }

    public void Update(float deltaSeconds)
    {
        Time.Advance(Math.Max(0, deltaSeconds));
        MainThread.Drain(Engine.Log);
        World.SwitchSceneIfRequested();
        Audio.Update(Math.Max(0, deltaSeconds));
        Events.Process(World);
        World.RunStartAndUpdate();
        World.RunRoutines();
        World.RunSystems();
        World.RunLateUpdate();
        World.FlushDestroyQueue();
        World.RunLayout();
    }

    public void Draw()
    {
        // A new scene's first draw: whatever it shows now (its components may have changed pictures as they started)
        // decodes on workers side by side, and the draw waits for each picture only when it reaches it.
        if (Backend.UsesPixels && World.SceneRoot != _drawnScene)
        {
            // The scene left behind: its pictures' device copies go before the new scene's are uploaded.
            if (_drawnScene != null) Drawn.ReleaseUnheld(World.SceneRoot, World.PersistentRoot);
            _drawnScene = World.SceneRoot;
            TexturePreloader.PrefetchVisible(World.SceneRoot);
            TexturePreloader.PrefetchVisible(World.PersistentRoot);
        }
        SceneRenderer.Build(World, _frame);
        if (Backend.UsesPixels) Drawn.Saw(_frame);
        Backend.Render(_frame);
        var culled = _frame.Culled;
        for (var i = 0; i < culled.Count; i++) Preloader.Add(culled[i]);
        Preloader.UploadSome(Backend);
    }

    public void LoadScene(Scene scene) => World.LoadSceneNow(scene);

    public void LoadScene(string name) => World.LoadSceneNow(Scenes.Create(name));

    public void Dispose()
    {
        Node.DestroyNow(World.SceneRoot);
        Node.DestroyNow(World.PersistentRoot);
        Engine.Prefs.Save();
        foreach (var d in _owned) d.Dispose();
        _owned.Clear();
    }

    private T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }
}
