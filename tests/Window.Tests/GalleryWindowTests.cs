/*
 * Compares a screenshot made by a child process with positions worked out in this one. The test
 * first runs the desktop program, then lays the same scene out on a headless backend, and then
 * reads one pixel per named point and checks it against the colour expected there. The probe names
 * are the keys that join the two halves, so a name changed in one place must change in the other.
 * World rectangles grow upwards, so a smaller Y is lower on the screen.
 */
using System.Diagnostics;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Desktop;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// Renders the gallery with the desktop program itself (`--scene gallery --screenshot`), in a process of its own
/// because a process gets one GL device, and probes the screenshot where the same scene, laid out headless,
/// puts its fills, its mask and its alpha group.
/// </summary>
public class GalleryWindowTests
{
    /// <summary>
    /// Shared by the child's --frames argument and the headless tick loop, so both layouts are
    /// compared after equally many frames.
    /// </summary>
    private const int Frames = 8;

    /// <summary>
    /// Alpha is ignored, and a difference equal to the tolerance fails. At 0.03 an eight-bit
    /// channel may be off by 7 steps (0.027) but not by 8 (0.031).
    /// </summary>
    private static void AssertClose(Color expected, Color actual, string what, float tolerance = 0.03f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
                    && MathF.Abs(expected.B - actual.B) < tolerance, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void The_gallery_renders_fills_masks_and_alpha_groups_in_the_real_renderer()
    {
        var shot = Path.Combine(WindowRun.ScreensFolder, "gallery.png");
        Render(shot);
        var probes = Probes();
        var png = File.ReadAllBytes(shot);
        Color Px(string name) => WindowRun.PixelAt(png, probes[name].X, probes[name].Y);

        AssertClose(GalleryScene.Fill, Px("bar filled"), "horizontal fill");
        AssertClose(GalleryScene.Track, Px("bar empty"), "horizontal track");
        AssertClose(GalleryScene.Fill, Px("column filled"), "vertical fill");
        AssertClose(GalleryScene.Track, Px("column empty"), "vertical track");
        AssertClose(GalleryScene.Fill, Px("dial upper right"), "radial fill");
        AssertClose(GalleryScene.Track, Px("dial upper left"), "radial track (top-left)");
        AssertClose(GalleryScene.Track, Px("dial lower right"), "radial track (bottom-right)");
        AssertClose(GalleryScene.Page, Px("below the mask"), "content clipped by the mask");
        AssertClose(Color.White, Px("inside the mask"), "view background inside the mask");
        // Half of red (1, 0, 0) plus half of white (1, 1, 1) gives (1, 0.5, 0.5).
        AssertClose(new Color(1f, 0.5f, 0.5f), Px("half alpha red"), "red at half alpha over white");
        AssertClose(GalleryScene.Red, Px("overlay badge"), "sorting overlay above the grid");
        AssertClose(GalleryScene.Page, Px("page"), "page");
    }

    private static void Render(string shot)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "MosaicQuiz.dll");
        var data = Path.Combine(Path.GetTempPath(), "mq-gallery-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { exe, "--scene", GalleryScene.SceneName, "--frames", Frames.ToString(), "--screenshot", shot, "--data-dir", data, "--offline" },
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // An unset or empty DISPLAY counts as no display, and a video driver chosen by the caller
        // is kept.
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "" && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is null)
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] ??= "null";
        // Removing an old picture first lets the existence check below prove that this run wrote
        // one.
        if (File.Exists(shot)) File.Delete(shot);
        try
        {
            using var process = Process.Start(start)!;
            // Both pipes are drained while the child runs; otherwise a full pipe buffer could
            // block it until the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            // A guard against a hung window, not a timing check.
            if (!process.WaitForExit(TimeSpan.FromSeconds(120))) { process.Kill(); Assert.Fail("the gallery run did not finish"); }
            // The message is built even on success, so reading both results also waits for the
            // streams to end.
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output.Result}\n{errors.Result}");
            Assert.True(File.Exists(shot), "no screenshot written");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Canvas points to probe, from the scene laid out on the headless backend after the same frames.</summary>
    private static Dictionary<string, Vector2> Probes()
    {
        // The fixed clock keeps the layout independent of the day the test runs.
        using var host = new GameHost(new HeadlessBackend(), new HostServices { Clock = new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)) });
        host.LoadScene(new GalleryScene());
        for (var i = 0; i < Frames; i++) host.Tick(1f / 60f);
        var root = host.World.SceneRoot;
        Rect At(string path) => root.Find(path)!.Rect.WorldRect;

        var bar = At("Fills/Horizontal");
        var column = At("Fills/Vertical");
        var dial = At("Fills/Radial");
        var view = At("ScrollView");
        var content = At("ScrollView/Content");
        // Without this overhang the "below the mask" probe would find the page colour even if
        // nothing were clipped.
        Assert.True(content.Y < view.Y - 15, "the scroll content reaches below the view, where the mask must hide it");
        var badge = At("Layouts/Badge");
        var cell = At("Layouts/Grid/Cell2");
        Assert.True(cell.Contains(new Vector2(badge.X + 8, badge.Center.Y)), "the badge overlaps a grid cell drawn after it in the tree");
        // The points lie on either side of where a fill ends: the bar must end between 25% and 75%
        // of its width, the column between 60% and 90% of its height. The dial is probed in three
        // quadrants, of which the upper right alone is expected to be filled.
        return new Dictionary<string, Vector2>
        {
            ["bar filled"] = new(bar.X + bar.Width * 0.25f, bar.Center.Y),
            ["bar empty"] = new(bar.X + bar.Width * 0.75f, bar.Center.Y),
            ["column filled"] = new(column.Center.X, column.Y + column.Height * 0.6f),
            ["column empty"] = new(column.Center.X, column.Y + column.Height * 0.9f),
            ["dial upper right"] = dial.Center + new Vector2(30, 30),
            ["dial upper left"] = dial.Center + new Vector2(-30, 30),
            ["dial lower right"] = dial.Center + new Vector2(30, -30),
            ["below the mask"] = new(view.Center.X, view.Y - 15),
            ["inside the mask"] = new(view.X + 5, view.Center.Y),
            ["half alpha red"] = At("Groups/AlphaFrame/Half/Red").Center,
            ["overlay badge"] = new(badge.X + 8, badge.Center.Y),
            ["page"] = new(5, 5),
        };
    }
}
