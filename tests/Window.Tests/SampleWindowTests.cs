/*
 * Renders the sample scene, clicks its button through the host's pointer events and checks
 * colours, label and picture. The frame callback shoots and clicks on frame 3 and reads the result
 * on frame 5, which leaves a frame in between for the label to change and be drawn.
 */
using MosaicEngine;
using MosaicQuiz.Desktop;

namespace MosaicQuiz.Window.Tests;

public class SampleWindowTests
{
    /// <summary>
    /// Allows under 0.02 a channel, about 5 steps of 255, for rounding in the renderer and the PNG;
    /// alpha is not compared.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f && MathF.Abs(expected.B - actual.B) < 0.02f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Renders_the_sample_scene_and_a_click_through_the_real_input_path_changes_the_label()
    {
        string? first = null, after = null;
        string label = "";
        WindowRun.Run(() => new SampleScene(), (window, frame) =>
        {
            switch (frame)
            {
                case 3:
                    // Shot before the click, so it holds the untouched label.
                    first = WindowRun.Screenshot(window, "sample");
                    var bt = window.Host.World.SceneRoot.Find("BtPlay")!;
                    var c = bt.Rect.WorldRect.Center;
                    window.Host.Events.PointerDown(c);
                    window.Host.Events.PointerUp(c);
                    return true;
                case 5:
                    after = WindowRun.Screenshot(window, "sample-clicked");
                    label = window.Host.World.SceneRoot.Find("BtPlay/Label")!.Get<Text>()!.Value;
                    // Returning false ends the run; the other frames return true.
                    return false;
                default:
                    return true;
            }
        });
        var png = File.ReadAllBytes(first!);
        AssertClose(SampleScene.Background, WindowRun.PixelAt(png, 20, 20));
        AssertClose(SampleScene.Tile, WindowRun.PixelAt(png, 360, 760));
        Assert.Equal("Tapped 1", label);
        Assert.NotEqual(png, File.ReadAllBytes(after!));
    }
}
