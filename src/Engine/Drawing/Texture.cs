namespace MosaicEngine;

/// <summary>
/// A picture held as premultiplied-alpha RGBA pixels (each colour already multiplied by its alpha, as the renderer
/// blends them), rows top to bottom. Backends upload it on first use and look it up again by <see cref="Version"/>,
/// so changing pixels means calling <see cref="MarkChanged"/>. A texture that can be decoded again from where it
/// came from (a resource) lets the backend drop its managed pixels after upload; reading <see cref="Pixels"/> then
/// decodes them again.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? _reload;
    private byte[]? _pixels;
    private Task<byte[]>? _prefetch;

    /// <param name="premultipliedRgba">Premultiplied pixels; see <see cref="FromStraight"/> for straight ones.</param>
    /// <param name="reload">Decodes the same premultiplied pixels again; given, the pixels may be dropped after upload.</param>
    public Texture(int width, int height, byte[] premultipliedRgba, string name = "", Func<byte[]>? reload = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(premultipliedRgba));
        Width = width; Height = height; _pixels = premultipliedRgba; Name = name; _reload = reload;
    }

    private Texture(int width, int height, string name, Func<byte[]> decode)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Width = width; Height = height; Name = name; _reload = decode;
    }

    /// <summary>A texture of known size whose pixels are decoded when first needed (or ahead, by <see cref="Prefetch"/>).</summary>
    public static Texture Deferred(int width, int height, string name, Func<byte[]> decode) => new(width, height, name, decode);

    /// <summary>A texture of straight-alpha pixels, premultiplied in place (the buffer becomes the texture's).</summary>
    public static Texture FromStraight(int width, int height, byte[] rgba, string name = "", Func<byte[]>? reload = null)
    {
        Premultiply.InPlace(rgba);
        return new Texture(width, height, rgba, name, reload);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The premultiplied RGBA pixels, decoded on first use (waiting for a prefetch under way) and again when
    /// they were dropped after upload. Read on the main thread.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            var prefetch = _prefetch;
            _prefetch = null;
            return _pixels = Check(prefetch != null ? prefetch.GetAwaiter().GetResult() : _reload!());
        }
    }

    /// <summary>True when <see cref="Pixels"/> answers without decoding on the calling thread.</summary>
    public bool PixelsReady => _pixels != null || _prefetch is { IsCompleted: true };

    /// <summary>Starts decoding the pixels on a worker thread, when they are not held and can be decoded.</summary>
    public void Prefetch()
    {
        if (_pixels != null || _prefetch != null || _reload == null) return;
        _prefetch = Task.Run(_reload);
    }

    /// <summary>True while the managed pixels are held (false once dropped after upload).</summary>
    public bool HoldsPixels => _pixels != null;

    /// <summary>True when the pixels can be decoded again, so a backend may drop them once uploaded.</summary>
    public bool CanDropPixels => _reload != null;

    public int Version { get; private set; }

    /// <summary>Backend-owned upload of this texture (set and read only by the render backend).</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;

    public void MarkChanged() => Version++;

    /// <summary>Lets go of the managed pixels when they can be decoded again (after the backend holds its copy).</summary>
    public void DropPixels()
    {
        if (_reload != null) _pixels = null;
    }

    private byte[] Check(byte[] pixels) =>
        pixels.Length == Width * Height * 4 ? pixels : throw new InvalidDataException($"Texture '{Name}' decoded at another size.");

    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var px = new byte[width * height * 4];
        byte r = (byte)(color.R * color.A * 255 + 0.5f), g = (byte)(color.G * color.A * 255 + 0.5f), b = (byte)(color.B * color.A * 255 + 0.5f);
        var a = (byte)(color.A * 255 + 0.5f);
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
