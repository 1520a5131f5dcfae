namespace MosaicEngine;

/// <summary>
/// A picture held as straight-alpha RGBA pixels, rows top to bottom. Backends upload it on first use
/// and look it up again by <see cref="Version"/>, so changing pixels means calling <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Width = width; Height = height; Pixels = rgba; Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Backend-owned upload of this texture (set and read only by the render backend).</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;

    public void MarkChanged() => Version++;

    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var px = new byte[width * height * 4];
        byte r = (byte)(color.R * 255 + 0.5f), g = (byte)(color.G * 255 + 0.5f), b = (byte)(color.B * 255 + 0.5f), a = (byte)(color.A * 255 + 0.5f);
        for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(width, height, px, name);
    }

    /// <summary>Shared 1x1 white texture used for solid colour quads.</summary>
    public static Texture WhitePixel { get; } = Solid(1, 1, Color.White, "white");
}

/// <summary>A region of a texture, with optional 9-slice border in pixels (left, bottom, right, top).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, Vector4Border border = default, string name = "", float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel region in the texture; Y counts from the top row.</summary>
    public Rect Region { get; }
    public Vector4Border Border { get; }
    public float PixelsPerUnit { get; }
    public float Width => Region.Width / PixelsPerUnit;
    public float Height => Region.Height / PixelsPerUnit;
}

/// <summary>9-slice border widths in pixels.</summary>
public readonly record struct Vector4Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
