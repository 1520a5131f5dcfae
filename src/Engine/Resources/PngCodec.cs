using StbImageSharp;
using StbImageWriteSharp;

namespace MosaicEngine;

/// <summary>PNG to and from textures with no GPU involved: files hold straight alpha, textures premultiplied alpha.</summary>
public static class PngCodec
{
    /// <summary>The widest and tallest picture decoded unless a caller names another limit.</summary>
    public const int DefaultMaxSide = 4096;

    /// <summary>Decodes a picture of at most <paramref name="maxSide"/> pixels each way; its header is checked first,
    /// so a small file declaring a huge picture is refused before any pixel memory is taken. The pixels are premultiplied
    /// in place (one buffer, no copy).</summary>
    public static Texture Decode(byte[] png, string name = "", int maxSide = DefaultMaxSide, Func<byte[]>? reload = null)
    {
        CheckSize(png, name, maxSide);
        try
        {
            var img = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return Texture.FromStraight(img.Width, img.Height, img.Data, name, reload);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a decodable image{(name.Length > 0 ? $": {name}" : "")} ({e.Message})", e);
        }
    }

    public static bool TryDecode(byte[] png, out Texture? texture, string name = "", int maxSide = DefaultMaxSide)
    {
        try { texture = Decode(png, name, maxSide); return true; }
        catch (InvalidDataException) { texture = null; return false; }
    }

    /// <summary>Refuses, as undecodable, a picture whose header is unreadable or declares a side above <paramref name="maxSide"/>.</summary>
    public static void CheckSize(byte[] png, string name, int maxSide)
    {
        ImageInfo? info;
        try { info = ImageInfo.FromStream(new MemoryStream(png, writable: false)); }
        catch (Exception e) when (e is not OutOfMemoryException) { info = null; }
        var label = name.Length > 0 ? $": {name}" : "";
        if (info is not { } i) throw new InvalidDataException($"Not a decodable image{label} (no readable header)");
        if (i.Width <= 0 || i.Height <= 0 || i.Width > maxSide || i.Height > maxSide)
            throw new InvalidDataException($"Not a decodable image{label} ({i.Width} x {i.Height} is beyond {maxSide} x {maxSide})");
    }

    /// <summary>A PNG of straight-alpha RGBA rows.</summary>
    public static byte[] Encode(int width, int height, byte[] straightRgba)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(straightRgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>A PNG of a texture: its premultiplied pixels are written back as straight alpha.</summary>
    public static byte[] Encode(Texture t) => Encode(t.Width, t.Height, Premultiply.ToStraight(t.Pixels));
}
