namespace MosaicEngine;

/// <summary>
/// A picture held as premultiplied-alpha RGBA pixels (each colour already multiplied by its alpha, as the renderer
/// blends them), rows top to bottom. Backends upload it on first use and look it up again by <see cref="Version"/>,
/// so changing pixels means calling <see cref="MarkChanged"/>.
/// <para>Pixels made in code are a managed array the texture keeps. A decoded picture's pixels are a native
/// <see cref="PixelBuffer"/>: when the texture can decode them again from where it came from (a resource), the backend
/// frees them right after upload (<see cref="DropPixels"/>), and a reader that asks for <see cref="Pixels"/> later
/// (a new device, the share picture) has them decoded again.</para>
/// </summary>
public sealed class Texture
{
    private readonly Func<PixelBuffer>? _reload;
    private readonly byte[]? _array;
    private PixelBuffer? _buffer;
    private Task<PixelBuffer>? _prefetch;

    /// <param name="premultipliedRgba">Premultiplied pixels, kept for the texture's life; see <see cref="FromStraight"/> for straight ones.</param>
    public Texture(int width, int height, byte[] premultipliedRgba, string name = "")
        : this(width, height, name, null)
    {
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(premultipliedRgba));
        _array = premultipliedRgba;
    }

    /// <param name="premultiplied">Decoded premultiplied pixels; the texture owns (and frees) them from now on.</param>
    /// <param name="reload">Decodes the same premultiplied pixels again; given, the pixels are freed after upload.</param>
    public Texture(int width, int height, PixelBuffer premultiplied, string name = "", Func<PixelBuffer>? reload = null)
        : this(width, height, name, reload)
    {
        _buffer = Check(premultiplied);
    }

    private Texture(int width, int height, string name, Func<PixelBuffer>? decode)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Width = width; Height = height; Name = name; _reload = decode;
    }

    /// <summary>A texture of known size whose pixels are decoded when first needed (or ahead, by <see cref="Prefetch"/>).</summary>
    public static Texture Deferred(int width, int height, string name, Func<PixelBuffer> decode) => new(width, height, name, decode);

    /// <summary>A texture of straight-alpha pixels, premultiplied in place (the array becomes the texture's).</summary>
    public static Texture FromStraight(int width, int height, byte[] rgba, string name = "")
    {
        Premultiply.InPlace(rgba);
        return new Texture(width, height, rgba, name);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The premultiplied RGBA pixels (<see cref="Width"/> x <see cref="Height"/> x 4 bytes), decoded on first
    /// use (waiting for a prefetch under way) and again when they were dropped after upload. Read on the main thread,
    /// and do not keep the span: an upload may free what it points at (<see cref="ReadPixels{T}"/> for a one-off read).</summary>
    public ReadOnlySpan<byte> Pixels
    {
        get
        {
            if (_array != null) return _array;
            if (_buffer != null) return _buffer.Span;
            var prefetch = _prefetch;
            _prefetch = null;
            _buffer = Check(prefetch != null ? prefetch.GetAwaiter().GetResult() : _reload!());
            return _buffer.Span;
        }
    }

    /// <summary>Reads the pixels once: pixels that had been dropped after upload are decoded for this read and freed
    /// again after it, so a reader (a saved picture) does not keep a second copy beside the device's.</summary>
    public T ReadPixels<T>(PixelReader<T> read)
    {
        var held = HoldsPixels;
        try { return read(Pixels); }
        finally { if (!held && BackendHandle != null) DropPixels(); }
    }

    /// <summary>True when <see cref="Pixels"/> answers without decoding on the calling thread.</summary>
    public bool PixelsReady => HoldsPixels || _prefetch is { IsCompleted: true };

    /// <summary>Starts decoding the pixels on a worker thread, when they are not held, can be decoded and the backend
    /// has no current copy (an uploaded picture needs no pixels to be drawn).</summary>
    public void Prefetch()
    {
        if (HoldsPixels || _prefetch != null || _reload == null || (BackendHandle != null && BackendVersion == Version)) return;
        _prefetch = Task.Run(_reload);
    }

    /// <summary>True while the pixels are held (false once dropped after upload).</summary>
    public bool HoldsPixels => _array != null || _buffer != null;

    /// <summary>True when the pixels can be decoded again, so a backend may drop them once uploaded.</summary>
    public bool CanDropPixels => _reload != null;

    public int Version { get; private set; }

    /// <summary>Backend-owned upload of this texture (set and read only by the render backend).</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;

    public void MarkChanged() => Version++;

    /// <summary>Frees the backend's copy (disposing it) and the pixels that can be decoded again: the next draw uploads
    /// it anew.</summary>
    public void ReleaseUpload()
    {
        (BackendHandle as IDisposable)?.Dispose();
        BackendHandle = null;
        BackendVersion = -1;
        DropPixels();
    }

    /// <summary>Frees the decoded pixels when they can be decoded again (after the backend holds its copy).</summary>
    public void DropPixels()
    {
        if (_reload == null || _buffer == null) return;
        _buffer.Dispose();
        _buffer = null;
    }

    private PixelBuffer Check(PixelBuffer pixels)
    {
        if (pixels.Length == Width * Height * 4) return pixels;
        pixels.Dispose();
        throw new InvalidDataException($"Texture '{Name}' decoded at another size.");
    }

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

/// <summary>Reads a texture's pixels for the length of one call.</summary>
public delegate T PixelReader<out T>(ReadOnlySpan<byte> pixels);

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
