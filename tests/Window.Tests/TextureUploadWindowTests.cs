/*
 * Follows a small PNG from encoded bytes to the screen and checks both its colours and the release
 * of its pixels. The picture is encoded in memory and loaded through its own resource library
 * before the window starts, so the upload has to happen while the scene is drawn. The
 * half-transparent part tells premultiplied blending from straight blending.
 */
using MosaicEngine;

namespace MosaicQuiz.Window.Tests;

/// <summary>A decoded picture goes to the device from its native buffer, premultiplied, and the buffer is freed.</summary>
public class TextureUploadWindowTests
{
    // Top half opaque, bottom half white at half alpha over the canvas's clear colour (0x20, 0x1A, 0x2E).
    private static byte[] Picture()
    {
        const int w = 8, h = 8;
        var straight = new byte[w * h * 4];
        for (var i = 0; i < straight.Length; i += 4)
        {
            // Dividing by 4 gives the pixel and by w its row: i = 128 is pixel 32, row 4, the
            // first row of the bottom half.
            var top = i / 4 / w < h / 2;
            straight[i] = top ? (byte)200 : (byte)255; straight[i + 1] = top ? (byte)60 : (byte)255;
            straight[i + 2] = top ? (byte)30 : (byte)255; straight[i + 3] = top ? (byte)255 : (byte)128;
        }
        return PngCodec.Encode(w, h, straight);
    }

    private sealed class PictureScene(Texture picture) : Scene
    {
        public override string Name => "TextureUpload";

        public override void Build(Node root)
        {
            var node = new Node("Picture");
            node.SetParent(root);
            // Stretched over the whole root, so the 8 x 8 picture fills the canvas and each half
            // covers a wide area around its sample point.
            node.Rect.Stretch();
            node.Add<Image>().Sprite = new Sprite(picture);
        }
    }

    [Fact]
    public void A_decoded_picture_draws_premultiplied_and_its_pixels_are_freed_after_upload()
    {
        var source = new MemoryContentSource();
        source.Add("pic.png", Picture());
        var picture = new ResourceLibrary(source, new MemoryLog()).LoadTexture("pic");
        byte[]? canvas = null;
        WindowRun.Run(() => new PictureScene(picture), (window, frame) =>
        {
            if (frame < 3) return true;
            canvas = File.ReadAllBytes(WindowRun.Screenshot(window, "texture-upload"));
            return false;
        });

        // A backend handle without held pixels means that the upload took place and the decoded
        // buffer was let go.
        Assert.NotNull(picture.BackendHandle);
        Assert.False(picture.HoldsPixels);
        Assert.Equal(2, source.Reads);
        // Sample heights count up from the bottom, so 960 lies in the opaque top half and 320 in
        // the translucent one. There red is 128 + 32 x 127 / 255, about 144.
        AssertNear((200, 60, 30), WindowRun.PixelAt(canvas!, 360, 960));
        // 128 + clear colour x 127/255: a straight upload would blend to 255 + ... and saturate.
        AssertNear((144, 141, 151), WindowRun.PixelAt(canvas!, 360, 320));
    }

    private static void AssertNear((int R, int G, int B) expected, Color actual)
    {
        var got = ((int)MathF.Round(actual.R * 255), (int)MathF.Round(actual.G * 255), (int)MathF.Round(actual.B * 255));
        // Two steps of 255 per channel allow for rounding in the blend and in the screenshot.
        Assert.True(Math.Abs(got.Item1 - expected.R) <= 2 && Math.Abs(got.Item2 - expected.G) <= 2 && Math.Abs(got.Item3 - expected.B) <= 2,
            $"expected about {expected}, got {got}");
    }
}
