namespace MosaicEngine.MonoGame;

/// <summary>How the window runs: its size, and whether to stop after a number of frames (optionally writing a screenshot).</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Mosaic Quiz";
    /// <summary>Exit after this many frames (0 = run until closed).</summary>
    public int Frames { get; init; }
    /// <summary>Write the canvas of the last frame as PNG here, then exit.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Use fixed 1/60 s frames (for screenshots and tests) instead of the wall clock.</summary>
    public bool FixedStep { get; init; }
}
