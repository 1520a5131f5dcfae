using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// Runs the real renderer for scripted frames and saves screenshots under artifacts/screens/. A process can hold
/// only one GL device, so every run shares one window and gets a fresh host on it.
/// </summary>
public static class WindowRun
{
    private static MonoGameWindow? _window;

    public static string ScreensFolder
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (dir != null && !File.Exists(Path.Combine(dir, "MosaicQuiz.sln"))) dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? AppContext.BaseDirectory, "artifacts", "screens");
        }
    }

    /// <summary>Runs a scripted test: each number the script yields is how many frames to wait before its next step;
    /// the run ends when the script does (or at <paramref name="maxFrames"/>).</summary>
    public static void RunScript(Func<Scene> scene, Func<MonoGameWindow, IEnumerator<int>> script, int maxFrames = 600,
        Action<GameHost>? configure = null, Func<HostServices>? services = null)
    {
        IEnumerator<int>? steps = null;
        var wait = 0;
        Run(scene, (window, _) =>
        {
            steps ??= script(window);
            if (--wait > 0) return true;
            if (!steps.MoveNext()) return false;
            wait = steps.Current;
            return true;
        }, maxFrames, configure, services);
    }

    /// <summary>
    /// Starts a fresh host on <paramref name="scene"/> and calls <paramref name="onFrame"/> after each drawn frame
    /// until it returns false or <paramref name="maxFrames"/> pass. <paramref name="services"/> makes the host's services
    /// (by default a manual clock and everything else in memory).
    /// </summary>
    public static void Run(Func<Scene> scene, Func<MonoGameWindow, int, bool> onFrame, int maxFrames = 600, Action<GameHost>? configure = null,
        Func<HostServices>? services = null)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "" && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is null)
            VideoDriver.UseOffscreen();

        GameHost CreateHost(IRenderBackend backend) =>
            new(backend, services?.Invoke() ?? new HostServices { Clock = new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)) });
        void Start(GameHost host)
        {
            // Game singletons from an earlier run belong to its world, which is gone: every run starts a fresh process's state.
            Singletons.Reset();
            configure?.Invoke(host);
            host.LoadScene(scene());
        }

        var window = _window;
        if (window == null)
        {
            window = new MonoGameWindow(new WindowOptions { FixedStep = true }, CreateHost, Start) { ExitOnFailure = false };
            _window = window;
        }
        else window.ReplaceHost(CreateHost, Start);

        var go = true;
        var drawn = 0;
        void OnDrawn(int frame)
        {
            drawn = frame;
            if (go && !onFrame(window, frame)) go = false;
        }
        window.FrameDrawn += OnDrawn;
        try
        {
            for (var guard = 0; go && drawn < maxFrames && guard < maxFrames * 4; guard++)
            {
                window.RunOneFrame();
                if (window.Failure != null) throw new InvalidOperationException("The window run failed.", window.Failure);
            }
        }
        finally
        {
            window.FrameDrawn -= OnDrawn;
        }
    }

    public static string Screenshot(MonoGameWindow window, string name)
    {
        var path = Path.Combine(ScreensFolder, name + ".png");
        window.SaveScreenshot(path);
        return path;
    }

    /// <summary>Pixel at a canvas point (y up) of a saved screenshot.</summary>
    public static Color PixelAt(byte[] png, float canvasX, float canvasY) => PixelAt(PngCodec.Decode(png), canvasX, canvasY);

    /// <summary>Pixel at a canvas point (y up) of a decoded screenshot.</summary>
    public static Color PixelAt(Texture t, float canvasX, float canvasY)
    {
        var x = (int)canvasX; var y = t.Height - 1 - (int)canvasY;
        var i = (y * t.Width + x) * 4;
        return Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
