using StbImageSharp;
using StbImageWriteSharp;

namespace MosaicEngine;

/// <summary>PNG to and from straight-alpha RGBA textures, with no GPU involved.</summary>
public static class PngCodec
{
    public static Texture Decode(byte[] png, string name = "")
    {
        try
        {
            var img = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Texture(img.Width, img.Height, img.Data, name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a decodable image{(name.Length > 0 ? $": {name}" : "")} ({e.Message})", e);
        }
    }

    public static bool TryDecode(byte[] png, out Texture? texture, string name = "")
    {
        try { texture = Decode(png, name); return true; }
        catch (InvalidDataException) { texture = null; return false; }
    }

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public static byte[] Encode(Texture t) => Encode(t.Width, t.Height, t.Pixels);
}
