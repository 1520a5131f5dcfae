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
    private bool _mouseWasDown;
    private Point _lastMouse = new(int.MinValue, int.MinValue);
    private KeyboardState _lastKeys;
    private int _frame;
    private bool _presentedOnce;
    private long _updateTicks, _drawTicks, _presentTicks;

    /// <param name="createHost">Builds the host around the renderer (services, scenes).</param>
    /// <param name="onStart">Runs once the host exists, before the first frame (load the first scene here).</param>
    public MonoGameWindow(WindowOptions options, Func<IRenderBackend, GameHost> createHost, Action<GameHost>? onStart = null)
    {
        _options = options;
        _createHost = createHost;
        _onStart = onStart;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = !options.FixedStep,
        };
        IsFixedTimeStep = options.FixedStep;
        if (options.FixedStep) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
    }

    public GameHost Host => _host ?? throw new InvalidOperationException("The window has not started.");
    public GlRenderer Renderer => _renderer ?? throw new InvalidOperationException("The window has not started.");
    /// <summary>Raised after each frame is drawn, with the frame's number from 1 (scripted runs and screenshots).</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>
    /// CPU time of the last frame's phases in <see cref="Stopwatch"/> ticks: the last update (input and host update),
    /// the draw (draw list and its submission) and the present (canvas to back buffer and buffer swap). Complete once
    /// the frame's <see cref="Microsoft.Xna.Framework.Game.RunOneFrame"/> returns.
    /// </summary>
    public FrameTimes LastFrameTimes => new(_updateTicks, _drawTicks, _presentTicks);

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
        var start = Stopwatch.GetTimestamp();
        var host = Host;
        PollInput(host);
        var dt = _options.FixedStep ? 1f / 60f : (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.1);
        try { host.Update(dt); }
        catch (Exception e) { Fail(e); }
        _updateTicks = Stopwatch.GetTimestamp() - start;
        if (host.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            var start = Stopwatch.GetTimestamp();
            Host.Draw();
            var drawn = Stopwatch.GetTimestamp();
            Renderer.Present(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            _drawTicks = drawn - start;
            _presentTicks = Stopwatch.GetTimestamp() - drawn;
            _frame++;
            FrameDrawn?.Invoke(_frame);
            if (_options.Frames > 0 && _frame >= _options.Frames)
            {
                if (_options.ScreenshotPath != null) SaveScreenshot(_options.ScreenshotPath);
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
        _presentTicks += Stopwatch.GetTimestamp() - start;
        if (_presentedOnce) return;
        _presentedOnce = true;
        Engine.Log.Info($"First frame presented {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after process start");
    }

    /// <summary>Writes the current canvas as a PNG (folders created as needed).</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var png = PngCodec.Encode((int)CanvasSize.Width, (int)CanvasSize.Height, Renderer.ReadCanvas());
        var tmp = full + ".tmp";
        File.WriteAllBytes(tmp, png);
        File.Move(tmp, full, overwrite: true);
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
        if (!IsActive && !_options.FixedStep) { _mouseWasDown = false; }
        var ms = Mouse.GetState();
        var pp = GraphicsDevice.PresentationParameters;
        var canvas = Letterbox.ToCanvas(pp.BackBufferWidth, pp.BackBufferHeight, ms.X, ms.Y);
        var down = ms.LeftButton == ButtonState.Pressed;
        if (down && !_mouseWasDown) host.Events.PointerDown(canvas);
        else if (ms.Position != _lastMouse) host.Events.PointerMove(canvas);
        if (!down && _mouseWasDown) host.Events.PointerUp(canvas);
        _mouseWasDown = down;
        _lastMouse = ms.Position;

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
        _host?.Dispose();
        _renderer?.Dispose();
        base.UnloadContent();
    }
}

/// <summary>CPU time of one frame's phases, in <see cref="Stopwatch"/> ticks.</summary>
public readonly record struct FrameTimes(long UpdateTicks, long DrawTicks, long PresentTicks);
