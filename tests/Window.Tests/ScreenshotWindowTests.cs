using MosaicEngine;
using MosaicQuiz.Desktop;

namespace MosaicQuiz.Window.Tests;

/// <summary>Screenshots show the whole finished frame, and the same frame on every run.</summary>
public sealed class ScreenshotWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mq-shots-").FullName;

    [Fact]
    public void Fifty_reads_of_one_settled_frame_with_one_rasterizer_thread_are_identical()
    {
        var png = Path.Combine(_folder, "reads.png");
        // The software driver reads its thread count when it loads; one worker shows an unfinished read most often.
        var run = DesktopProgram.Run(["20", "50", png], new Dictionary<string, string?> { ["LP_NUM_THREADS"] = "1" }, "MosaicQuiz.CanvasReads.dll");
        Assert.True(run.ExitCode == 0, run.Describe());
        // One update a drawn frame: frame 20 shows 20 updates (the run loop's own first update is not one of them).
        Assert.Contains("reads 50, differing 0, updates 20", run.Output);
        // The reads agree on the finished frame, not on an empty one.
        var shot = File.ReadAllBytes(png);
        AssertClose(SampleScene.Background, WindowRun.PixelAt(shot, 20, 20));
        AssertClose(SampleScene.Tile, WindowRun.PixelAt(shot, 360, 760));
        AssertClose(SampleScene.Tile, WindowRun.PixelAt(shot, 500, 900));
        AssertClose(SampleScene.Background, WindowRun.PixelAt(shot, 700, 940));
    }

    [Fact]
    public void Two_runs_of_the_same_frames_write_byte_identical_screenshots()
    {
        var shots = new[] { "a.png", "b.png" }.Select(n => Path.Combine(_folder, n)).ToArray();
        foreach (var shot in shots)
        {
            var run = DesktopProgram.Run(["--data-dir", Path.Combine(_folder, "data"), "--scene", "Sample", "--frames", "20", "--screenshot", shot]);
            Assert.True(run.ExitCode == 0, run.Describe());
        }
        Assert.Equal(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
    }

    private static void AssertClose(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f && MathF.Abs(expected.B - actual.B) < 0.02f,
            $"expected {expected}, got {actual}");

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
