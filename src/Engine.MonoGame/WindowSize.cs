namespace MosaicEngine.MonoGame;

/// <summary>How large the window opens on a display's usable area (the screen less panels and docks).</summary>
public static class WindowSize
{
    /// <summary>The size the window opens at when none is asked for.</summary>
    public const int PreferredWidth = 540, PreferredHeight = 960;
    /// <summary>Sides accepted for a window; larger ones break some video drivers, smaller ones show nothing legible.</summary>
    public const int MinSide = 180, MaxSide = 8192;

    /// <summary>The largest 9:16 window within 90 % of the usable area, but no larger than the preferred size.</summary>
    public static (int Width, int Height) Default(int usableWidth, int usableHeight)
    {
        // Whole multiples of 9 x 16 keep the canvas free of bars.
        var units = Math.Min(Math.Min(usableHeight * 9 / 10 / 16, usableWidth * 9 / 10 / 9), PreferredHeight / 16);
        units = Math.Max(units, MinSide / 9 + 1);
        return (units * 9, units * 16);
    }

    /// <summary>An asked size scaled down, keeping its shape, until it fits the usable area; null when it fits already.</summary>
    public static (int Width, int Height)? Clamp(int width, int height, int usableWidth, int usableHeight)
    {
        if (width <= usableWidth && height <= usableHeight) return null;
        var scale = Math.Min((double)usableWidth / width, (double)usableHeight / height);
        return (Math.Max(MinSide, (int)(width * scale)), Math.Max(MinSide, (int)(height * scale)));
    }
}
