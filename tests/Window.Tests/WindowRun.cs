using MosaicEngine;
using MosaicEngine.MonoGame;

namespace MosaicQuiz.Window.Tests;

/// <summary>Runs the real renderer for a scripted number of frames and saves screenshots under artifacts/screens/.</summary>
public static class WindowRun
{
    public static string ScreensFolder
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (dir != null && !File.Exists(Path.Combine(dir, "MosaicQuiz.sln"))) dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? AppContext.BaseDirectory, "artifacts", "screens");
        }
    }

    /// <summary>
    /// Opens the window on <paramref name="scene"/> and calls <paramref name="onFrame"/> after each drawn frame
    /// until it returns false or <paramref name="maxFrames"/> pass.
    /// </summary>
    public static void Run(Func<Scene> scene, Func<MonoGameWindow, int, bool> onFrame, int maxFrames = 600, Action<GameHost>? configure = null)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "" && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is null)
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var options = new WindowOptions { FixedStep = true, Frames = maxFrames };
        using var window = new MonoGameWindow(options,
            backend => new GameHost(backend, new HostServices { Clock = new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)) }),
            host => { configure?.Invoke(host); host.LoadScene(scene()); });
        window.FrameDrawn += frame =>
        {
            if (!onFrame(window, frame)) window.Exit();
        };
        window.Run();
        if (window.Failure != null) throw new InvalidOperationException("The window run failed.", window.Failure);
    }

    public static string Screenshot(MonoGameWindow window, string name)
    {
        var path = Path.Combine(ScreensFolder, name + ".png");
        window.SaveScreenshot(path);
        return path;
    }

    /// <summary>Pixel at a canvas point (y up) of a saved screenshot.</summary>
    public static Color PixelAt(byte[] png, float canvasX, float canvasY)
    {
        var t = PngCodec.Decode(png);
        var x = (int)canvasX; var y = t.Height - 1 - (int)canvasY;
        var i = (y * t.Width + x) * 4;
        return Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
