using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace MosaicEngine.MonoGame;

/// <summary>The desktop window: runs the host's frames, feeds it mouse and keyboard input, presents the canvas.</summary>
public sealed class MonoGameWindow : Microsoft.Xna.Framework.Game
{
    private static readonly (XKeys Xna, Key Key)[] KeyMap =
    {
        (XKeys.Escape, Key.Escape), (XKeys.Enter, Key.Enter), (XKeys.Back, Key.Backspace), (XKeys.Delete, Key.Delete),
        (XKeys.Tab, Key.Tab), (XKeys.Left, Key.Left), (XKeys.Right, Key.Right), (XKeys.Up, Key.Up), (XKeys.Down, Key.Down),
        (XKeys.Home, Key.Home), (XKeys.End, Key.End), (XKeys.Space, Key.Space), (XKeys.F12, Key.F12),
    };

    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowOptions _options;
    private Func<IRenderBackend, GameHost> _createHost;
    private Action<GameHost>? _onStart;
    private GlRenderer? _renderer;
    private GameHost? _host;
    private readonly PointerQueue _pointers;
    private readonly List<WindowPointerEvent> _pointerEvents = new();
    private KeyboardState _lastKeys;
    private int _frame;
    private bool _presentedOnce;
    private long _updateTicks, _drawTicks, _presentTicks;

    /// <param name="createHost">Builds the host around the renderer (services, scenes).</param>
    /// <param name="onStart">Runs once the host exists, before the first frame (load the first scene here).</param>
    /// <param name="log">Where the window notes how it fitted the display (by default the engine's log).</param>
    public MonoGameWindow(WindowOptions options, Func<IRenderBackend, GameHost> createHost, Action<GameHost>? onStart = null, ILog? log = null)
    {
        _options = options;
        _createHost = createHost;
        _onStart = onStart;
        var (width, height) = FitDisplay(options, log ?? Engine.Log);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferMultiSampling = false,
            // The frame is drawn into the canvas target and only copied to the back buffer: no depth or stencil test
            // ever reads one, so the window asks for none (a software driver would keep a full-window buffer for it).
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.None,
            SynchronizeWithVerticalRetrace = !options.FixedStep,
        };
        // One update per drawn frame: a fixed step that caught up with several updates a frame would land
        // "--frames N" at a different game time on every run.
        IsFixedTimeStep = false;
        if (options.FixedStep) InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        _pointers = new PointerQueue();
    }

    /// <summary>The asked size, clamped to the display; without one, the default for the display.</summary>
    private (int Width, int Height) FitDisplay(WindowOptions options, ILog log)
    {
        var usable = Native.Displays.UsableBounds(Window.Handle);
        if (options.Width is { } w && options.Height is { } h)
        {
            if (usable is not { } u || WindowSize.Clamp(w, h, u.Width, u.Height) is not { } clamped) return (w, h);
            log.Info($"The window {w}x{h} does not fit the display's usable {u.Width}x{u.Height}; it opens at {clamped.Width}x{clamped.Height}.");
            return clamped;
        }
        return usable is { } d ? WindowSize.Default(d.Width, d.Height) : (WindowSize.PreferredWidth, WindowSize.PreferredHeight);
    }

    /// <summary>SDL's video driver, e.g. "x11", "wayland" or "offscreen".</summary>
    public string VideoDriver => Native.Sdl.VideoDriver;
    /// <summary>True when the window is on no screen (an offscreen or dummy driver).</summary>
    public bool IsOffscreen => Native.Displays.IsVirtual(VideoDriver);

    public GameHost Host => _host ?? throw new InvalidOperationException("The window has not started.");
    public GlRenderer Renderer => _renderer ?? throw new InvalidOperationException("The window has not started.");
    /// <summary>Raised once, after the first frame reached the screen.</summary>
    public event Action? FirstFramePresented;
    /// <summary>Raised after each frame is drawn, with the frame's number from 1 (scripted runs and screenshots).</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>
    /// CPU time of the last frame's phases in <see cref="Stopwatch"/> ticks: the last update (input and host update),
    /// the draw (draw list and its submission) and the present (canvas to back buffer and buffer swap). Complete once
    /// the frame's <see cref="Microsoft.Xna.Framework.Game.RunOneFrame"/> returns.
    /// </summary>
    public FrameTimes LastFrameTimes => new(_updateTicks, _drawTicks, _presentTicks);

    /// <summary>Why the screenshot of the last frame could not be written, if it could not.</summary>
    public Exception? ScreenshotFailure { get; private set; }

    /// <summary>Bytes the last frame's input, update, draw and present allocated on the main thread (what the
    /// MonoGame loop around them allocates is not counted).</summary>
    public long LastFrameAllocatedBytes => _updateAllocated + _drawAllocated;
    private long _updateAllocated, _drawAllocated;

    /// <summary>Why the run failed, if it did (the window closes instead of crashing).</summary>
    public Exception? Failure { get; private set; }

    protected override void LoadContent()
    {
        _renderer = new GlRenderer(GraphicsDevice, new FontLibrary(FontLibrary.DefaultFolder));
        Window.TextInput += (_, e) =>
        {
            if (!char.IsControl(e.Character)) _host?.Events.TextInput(e.Character);
        };
        StartHost();
    }

    private bool _firstUpdateSeen;

    private void StartHost()
    {
        _host = _createHost(_renderer!);
        _frame = 0;
        Failure = null;
        _onStart?.Invoke(_host);
    }

    /// <summary>
    /// Ends the running host and starts a new one on the same window and device. A process keeps one GL device,
    /// so scripted runs (window tests) share one window this way and drive it with <see cref="RunOneFrame"/>.
    /// </summary>
    public void ReplaceHost(Func<IRenderBackend, GameHost> createHost, Action<GameHost>? onStart = null)
    {
        _createHost = createHost;
        _onStart = onStart;
        if (_renderer == null) return; // not started yet: LoadContent starts it
        _host?.Dispose();
        StartHost();
    }

    protected override void Update(GameTime gameTime)
    {
        // Game.Run updates once with an empty game time before its loop, so the first drawn frame would carry two
        // updates; a frame here is one update and one draw, and that first call is passed over.
        if (!_firstUpdateSeen)
        {
            _firstUpdateSeen = true;
            if (gameTime.TotalGameTime == TimeSpan.Zero && gameTime.ElapsedGameTime == TimeSpan.Zero)
            {
                base.Update(gameTime);
                return;
            }
        }
        var start = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var host = Host;
        PollInput(host);
        var dt = _options.FixedStep ? 1f / 60f : (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.1);
        try { host.Update(dt); }
        catch (Exception e) { Fail(e); }
        _updateTicks = Stopwatch.GetTimestamp() - start;
        _updateAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (host.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            var start = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Host.Draw();
            var drawn = Stopwatch.GetTimestamp();
            Renderer.Present(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            _drawTicks = drawn - start;
            _presentTicks = Stopwatch.GetTimestamp() - drawn;
            _drawAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            _frame++;
            FrameDrawn?.Invoke(_frame);
            if (_options.Frames > 0 && _frame >= _options.Frames)
            {
                if (_options.ScreenshotPath != null)
                {
                    try { SaveScreenshot(_options.ScreenshotPath); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ScreenshotFailure = e; }
                }
                Exit();
            }
        }
        catch (Exception e) { Fail(e); }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        var start = Stopwatch.GetTimestamp();
        base.EndDraw();
        Renderer.BoundFramesInFlight();
        _presentTicks += Stopwatch.GetTimestamp() - start;
        if (_presentedOnce) return;
        _presentedOnce = true;
        FirstFramePresented?.Invoke();
    }

    /// <summary>Writes the current canvas as a PNG (folders created as needed), through a temporary file that is
    /// removed again when the write fails.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var png = PngCodec.Encode((int)CanvasSize.Width, (int)CanvasSize.Height, Renderer.ReadCanvas());
        ScreenshotFile.Write(full, png);
    }

    /// <summary>Whether a failed frame closes the window (scripted runs keep it open and read <see cref="Failure"/>).</summary>
    public bool ExitOnFailure { get; set; } = true;

    private void Fail(Exception e)
    {
        Failure ??= e;
        Engine.Log.Error($"Frame failed: {e}");
        if (ExitOnFailure) Exit();
    }

    private void PollInput(GameHost host)
    {
        _pointerEvents.Clear();
        _pointers.Drain(_pointerEvents);
        var pp = GraphicsDevice.PresentationParameters;
        foreach (var e in _pointerEvents)
        {
            var canvas = Letterbox.ToCanvas(pp.BackBufferWidth, pp.BackBufferHeight, e.X, e.Y);
            switch (e.Kind)
            {
                case WindowPointerKind.Down: host.Events.PointerDown(canvas); break;
                case WindowPointerKind.Move: host.Events.PointerMove(canvas); break;
                case WindowPointerKind.Up: host.Events.PointerUp(canvas); break;
                case WindowPointerKind.Wheel: host.Events.Scroll(canvas, new System.Numerics.Vector2(e.WheelX, e.WheelY)); break;
            }
        }

        var keys = Keyboard.GetState();
        foreach (var (xna, key) in KeyMap)
        {
            if (keys.IsKeyDown(xna) && !_lastKeys.IsKeyDown(xna)) host.Events.KeyDown(key);
            if (!keys.IsKeyDown(xna) && _lastKeys.IsKeyDown(xna)) host.Events.KeyUp(key);
        }
        _lastKeys = keys;
    }

    /// <summary>Quitting saves the store, however the window closes.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        try { Engine.Prefs.Save(); }
        catch (Exception e) { Engine.Log.Error($"Saving on exit failed: {e.Message}"); }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _pointers.Dispose();
        _host?.Dispose();
        _renderer?.Dispose();
        base.UnloadContent();
    }
}

/// <summary>CPU time of one frame's phases, in <see cref="Stopwatch"/> ticks.</summary>
public readonly record struct FrameTimes(long UpdateTicks, long DrawTicks, long PresentTicks);
