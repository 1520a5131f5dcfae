namespace MosaicEngine.MonoGame;

/// <summary>How the window runs: its size, and whether to stop after a number of frames (optionally writing a screenshot).</summary>
public sealed record WindowOptions
{
    /// <summary>Window size in pixels; null fits the display (see <see cref="WindowSize.Default"/>).</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string Title { get; init; } = "Mosaic Quiz";
    /// <summary>Exit after this many frames (0 = run until closed).</summary>
    public int Frames { get; init; }
    /// <summary>Write the canvas of the last frame as PNG here, then exit.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// One update of exactly 1/60 s per drawn frame, without vsync (screenshots and tests: frame N shows the same game
    /// time on any machine), instead of wall-clock steps.
    /// </summary>
    public bool FixedStep { get; init; }
}
