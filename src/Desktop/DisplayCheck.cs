namespace MosaicQuiz.Desktop;

/// <summary>Whether a window can be shown at all.</summary>
public static class DisplayCheck
{
    /// <summary>True when a display server is named, a video driver is chosen, or the system is not one where
    /// windows need a display server.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }.Any(v => Environment.GetEnvironmentVariable(v) is { Length: > 0 });
    }
}
