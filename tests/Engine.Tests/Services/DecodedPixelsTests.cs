using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

/// <summary>Decoded pictures live in native buffers that are freed once uploaded, so loading pictures leaves no large
/// managed arrays for the collector.</summary>
public class DecodedPixelsTests
{
    private const int Side = 512;

    // Straight colours with every alpha, so premultiplying has to round.
    private static byte[] Straight()
    {
        var px = new byte[Side * Side * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            var n = i / 4;
            px[i] = (byte)(n * 7); px[i + 1] = (byte)(n >> 3); px[i + 2] = (byte)(255 - n % 251); px[i + 3] = (byte)(n * 13 + (n >> 9));
        }
        return px;
    }

    [Fact]
    public void A_picture_decodes_premultiplied_into_native_memory_with_no_large_managed_allocation()
    {
        var straight = Straight();
        var png = PngCodec.Encode(Side, Side, straight);
        PngCodec.DecodePixels(png).Pixels.Dispose();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var (width, height, pixels) = PngCodec.DecodePixels(png, "p");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((Side, Side), (width, height));
        // A megabyte of pixels; a managed array of them would be a large object (85 000 bytes and up).
        Assert.InRange(allocated, 0, 85_000 - 1);
        var px = pixels.Span;
        for (var i = 0; i < px.Length; i += 4)
        {
            int a = straight[i + 3];
            Assert.Equal(a, px[i + 3]);
            for (var c = 0; c < 3; c++)
                Assert.Equal((int)Math.Round(straight[i + c] * a / 255.0, MidpointRounding.AwayFromZero), px[i + c]);
        }
        pixels.Dispose();
        Assert.True(pixels.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => pixels.Span.Length);
    }

    [Fact]
    public void Dropping_the_pixels_of_a_picture_that_decodes_again_frees_them_and_a_reader_gets_them_back()
    {
        var png = PngCodec.Encode(Side, Side, Straight());
        var decoded = new List<PixelBuffer>();
        PixelBuffer Decode()
        {
            var pixels = PngCodec.DecodePixels(png).Pixels;
            decoded.Add(pixels);
            return pixels;
        }
        var texture = new Texture(Side, Side, Decode(), "p", Decode);
        var first = texture.Pixels.ToArray();

        texture.DropPixels();
        Assert.True(decoded[0].IsDisposed);
        Assert.False(texture.HoldsPixels);
        Assert.Equal(first, texture.Pixels.ToArray());
        Assert.Equal(2, decoded.Count);
        Assert.False(decoded[1].IsDisposed);

        // Pixels that cannot be decoded again are the texture's only copy: they stay.
        var kept = new Texture(Side, Side, PngCodec.DecodePixels(png).Pixels, "kept");
        kept.DropPixels();
        Assert.True(kept.HoldsPixels);
        Assert.Equal(first, kept.Pixels.ToArray());
    }

    [Fact]
    public void Pixels_decoded_at_another_size_are_refused_and_freed()
    {
        PixelBuffer? wrong = null;
        var texture = Texture.Deferred(Side, Side + 1, "p", () => wrong = PngCodec.DecodePixels(PngCodec.Encode(Side, Side, Straight())).Pixels);
        Assert.Throws<InvalidDataException>(() => texture.Pixels.Length);
        Assert.True(wrong!.IsDisposed);
    }
}
