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
    /// in place in native memory (see <see cref="DecodePixels"/>).</summary>
    public static Texture Decode(byte[] png, string name = "", int maxSide = DefaultMaxSide, Func<PixelBuffer>? reload = null)
    {
        var (width, height, pixels) = DecodePixels(png, name, maxSide);
        return new Texture(width, height, pixels, name, reload);
    }

    /// <summary>A picture's premultiplied RGBA pixels, in the decoder's own native buffer: no managed copy is made, and
    /// the caller frees them (a texture does, after upload).</summary>
    public static unsafe (int Width, int Height, PixelBuffer Pixels) DecodePixels(byte[] png, string name = "", int maxSide = DefaultMaxSide)
    {
        CheckSize(png, name, maxSide);
        byte* data = null;
        try
        {
            int width, height, channels;
            var context = new StbImage.stbi__context(new MemoryStream(png, writable: false));
            data = StbImage.stbi__load_and_postprocess_8bit(context, &width, &height, &channels, (int)StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (data == null) throw new InvalidDataException(StbImage.stbi__g_failure_reason ?? "the decoder gave no pixels");
            var pixels = new PixelBuffer(data, checked(width * height * 4));
            data = null;
            Premultiply.InPlace(pixels.Span);
            return (width, height, pixels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a decodable image{(name.Length > 0 ? $": {name}" : "")} ({e.Message})", e);
        }
        finally
        {
            if (data != null) System.Runtime.InteropServices.Marshal.FreeHGlobal((nint)data);
        }
    }

    /// <summary>Bytes of a PNG's start that hold its size: the signature and the image header chunk's width and height.</summary>
    public const int HeaderLength = 24;

    /// <summary>The size a PNG's header gives, without decoding it; refuses bytes that are not a PNG and a picture
    /// wider or taller than <paramref name="maxSide"/>.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> png, string name = "", int maxSide = DefaultMaxSide)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.StartsWith(signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"Not a PNG image{(name.Length > 0 ? $": {name}" : "")}.");
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
            throw new InvalidDataException($"PNG image{(name.Length > 0 ? $" {name}" : "")} has an impossible size {width} x {height}.");
        return (width, height);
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
    public static byte[] Encode(Texture t) => Encode(t.Width, t.Height, t.ReadPixels(Premultiply.ToStraight));
}
