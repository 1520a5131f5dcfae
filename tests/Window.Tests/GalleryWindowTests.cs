using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Desktop;

namespace MosaicQuiz.Window.Tests;

public class GalleryWindowTests
{
    private static void AssertClose(Color expected, Color actual, string what, float tolerance = 0.03f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
                    && MathF.Abs(expected.B - actual.B) < tolerance, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void The_gallery_renders_fills_masks_and_alpha_groups_in_the_real_renderer()
    {
        string? shot = null;
        var probes = new Dictionary<string, Vector2>();
        WindowRun.Run(() => new GalleryScene(), (window, frame) =>
        {
            if (frame < 6) return true;
            shot = WindowRun.Screenshot(window, "gallery");
            var root = window.Host.World.SceneRoot;
            Rect At(string path) => root.Find(path)!.Rect.WorldRect;
            var bar = At("Fills/Horizontal");
            probes["bar filled"] = new(bar.X + bar.Width * 0.25f, bar.Center.Y);
            probes["bar empty"] = new(bar.X + bar.Width * 0.75f, bar.Center.Y);
            var column = At("Fills/Vertical");
            probes["column filled"] = new(column.Center.X, column.Y + column.Height * 0.6f);
            probes["column empty"] = new(column.Center.X, column.Y + column.Height * 0.9f);
            var dial = At("Fills/Radial");
            probes["dial upper right"] = dial.Center + new Vector2(30, 30);
            probes["dial upper left"] = dial.Center + new Vector2(-30, 30);
            probes["dial lower right"] = dial.Center + new Vector2(30, -30);
            var view = At("ScrollView");
            probes["below the mask"] = new(view.Center.X, view.Y - 15);
            probes["inside the mask"] = new(view.X + 5, view.Center.Y);
            probes["half alpha red"] = At("Groups/AlphaFrame/Half/Red").Center;
            probes["page"] = new(5, 5);
            var content = root.Find("ScrollView/Content")!.Rect.WorldRect;
            Assert.True(content.Y < view.Y - 15, "the scroll content reaches below the view, where the mask must hide it");
            return false;
        });
        var png = File.ReadAllBytes(shot!);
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
        AssertClose(new Color(1f, 0.5f, 0.5f), Px("half alpha red"), "red at half alpha over white");
        AssertClose(GalleryScene.Page, Px("page"), "page");
    }
}
