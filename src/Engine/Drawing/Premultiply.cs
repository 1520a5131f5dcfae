namespace MosaicEngine;

/// <summary>Converts RGBA pixels between straight and premultiplied alpha, rounding to nearest both ways, so that
/// premultiplied pixels taken to straight and back come out unchanged.</summary>
public static class Premultiply
{
    /// <summary>Multiplies each pixel's colour by its alpha, in place.</summary>
    public static void InPlace(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = Scale(rgba[i], a);
            rgba[i + 1] = Scale(rgba[i + 1], a);
            rgba[i + 2] = Scale(rgba[i + 2], a);
        }
    }

    /// <summary>The straight-alpha copy of premultiplied pixels (what an image file holds).</summary>
    public static byte[] ToStraight(ReadOnlySpan<byte> premultiplied)
    {
        var straight = premultiplied.ToArray();
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a is 0 or 255) continue;
            straight[i] = Unscale(straight[i], a);
            straight[i + 1] = Unscale(straight[i + 1], a);
            straight[i + 2] = Unscale(straight[i + 2], a);
        }
        return straight;
    }

    // round(c * a / 255) in integer arithmetic.
    private static byte Scale(int c, int a)
    {
        var x = c * a + 128;
        return (byte)((x + (x >> 8)) >> 8);
    }

    private static byte Unscale(int p, int a) => (byte)Math.Min(255, (p * 255 + a / 2) / a);
}
