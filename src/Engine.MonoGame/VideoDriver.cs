namespace MosaicEngine.MonoGame;

/// <summary>Chooses SDL's video driver before the first window opens.</summary>
public static class VideoDriver
{
    /// <summary>Renders without a display (EGL offscreen). SDL reads the process environment, which
    /// <see cref="Environment.SetEnvironmentVariable(string, string)"/> alone does not change on Unix.</summary>
    public static void UseOffscreen()
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        if (!OperatingSystem.IsWindows()) Native.Libc.SetEnv("SDL_VIDEODRIVER", "offscreen", 1);
    }
}
