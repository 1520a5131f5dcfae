namespace MosaicEngine.MonoGame.Native;

/// <summary>The display a window is on, as SDL reports it.</summary>
internal static unsafe class Displays
{
    // Virtual drivers report a made-up screen: there is nothing to fit.
    private static readonly string[] VirtualDrivers = ["offscreen", "dummy", "evdev"];

    public static bool IsVirtual(string driver) => Array.IndexOf(VirtualDrivers, driver) >= 0;

    /// <summary>The usable area (screen less panels) of the window's display; null without a real one.</summary>
    public static (int Width, int Height)? UsableBounds(nint window)
    {
        if (IsVirtual(Sdl.VideoDriver)) return null;
        var index = Sdl.GetWindowDisplayIndex(window);
        if (index < 0) index = 0;
        Sdl.Rect r;
        return Sdl.GetDisplayUsableBounds(index, &r) == 0 && r.W > 0 && r.H > 0 ? (r.W, r.H) : null;
    }
}
