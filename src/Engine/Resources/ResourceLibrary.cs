using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MosaicEngine;

/// <summary>A font file's bytes, by resource name.</summary>
public sealed record FontAsset(string Name, byte[] Data);

/// <summary>A resource that had to exist and does not, or cannot be read.</summary>
public sealed class ResourceException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Built-in resources by name ("ConfigurationTable", "Assets/LevelImages/movie1") from the content source, with the
/// extension chosen by kind, each loaded once and cached. <c>TryLoad…</c> answers null for a missing resource so the
/// caller can fall back (one that exists but does not decode is logged as an error and answers null too);
/// <c>Load…</c> throws <see cref="ResourceException"/>. Only <see cref="LoadScreenSprite"/> stands a placeholder in
/// for a missing picture (and logs an error). <see cref="Strict"/> makes every such fault throw.
/// </summary>
public sealed class ResourceLibrary
{
    private static readonly string[] TextureExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".wav"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ".xml"];
    private static readonly string[] JsonExtensions = [".json"];

    private readonly Dictionary<(Type Kind, string Name), object> _cache = new();
    private readonly HashSet<string> _placeholdersLogged = new(StringComparer.Ordinal);
    private readonly ILog _log;

    public ResourceLibrary(IContentSource source, ILog log, bool strict = false)
    {
        Source = source;
        _log = log;
        Strict = strict;
    }

    public IContentSource Source { get; }

    /// <summary>When true, a missing screen sprite throws instead of showing a placeholder.</summary>
    public bool Strict { get; set; }

    public int CachedCount
    {
        get { lock (_cache) return _cache.Count; }
    }

    /// <summary>
    /// A picture of the size its header gives (only the header is read here), decoded (and premultiplied) when first
    /// drawn or read, or ahead on a worker by <see cref="Texture.Prefetch"/>; it decodes again from its file, so its
    /// pixels may be dropped after upload. A file whose pixels then do not decode shows the placeholder's checks and
    /// logs an error. A strict library decodes at once, so every fault shows at load.
    /// </summary>
    public Texture? TryLoadTexture(string name) => Cached(name, () =>
    {
        var why = SafePath.Problem(name);
        if (why != null) throw new ResourceException($"Refused resource name '{name}': {why}.");
        foreach (var file in Candidates(name, TextureExtensions))
        {
            try
            {
                if (Strict)
                {
                    if (Source.Read(file) is not { } bytes) continue;
                    var (w, h) = PngCodec.ReadSize(bytes, name);
                    return PngCodec.Decode(bytes, name, reload: () => Redecode(file, name, w, h));
                }
                if (Source.ReadStart(file, PngCodec.HeaderLength) is not { } header) continue;
                var (width, height) = PngCodec.ReadSize(header, name);
                return Texture.Deferred(width, height, name, () => Redecode(file, name, width, height));
            }
            catch (InvalidDataException e)
            {
                var message = $"Resource '{name}' ({file}) cannot be read: {e.Message}";
                if (Strict) throw new ResourceException(message, e);
                _log.Error(message);
                return null;
            }
        }
        return null;
    });
    public Texture LoadTexture(string name) => Require(TryLoadTexture(name), name, "texture");

    /// <summary>A sprite of the whole texture, pivot in the centre.</summary>
    public Sprite? TryLoadSprite(string name) => Cached(name, () => TryLoadTexture(name) is { } t ? new Sprite(t, name: name) : null);
    public Sprite LoadSprite(string name) => Require(TryLoadSprite(name), name, "sprite");

    /// <summary>
    /// A fixed sprite of a screen: when it is missing the screen still shows (a visible placeholder) and an error is
    /// logged, since a missing built-in picture is a packaging fault.
    /// </summary>
    public Sprite LoadScreenSprite(string name)
    {
        var s = TryLoadSprite(name);
        if (s != null) return s;
        if (Strict) throw new ResourceException($"Missing screen sprite '{name}' in {Source.Description}.");
        if (_placeholdersLogged.Add(name)) _log.Error($"Missing screen sprite '{name}' in {Source.Description}; showing a placeholder.");
        return new Sprite(Placeholder, name: "missing:" + name);
    }

    public AudioClip? TryLoadSound(string name) => TryLoad(name, SoundExtensions, (bytes, n, _) => WavDecoder.Decode(bytes, n));
    public AudioClip LoadSound(string name) => Require(TryLoadSound(name), name, "sound");

    /// <summary>True when a sound file of that name is there (nothing is read or decoded).</summary>
    public bool HasSound(string name) => Exists(name, SoundExtensions);

    public FontAsset? TryLoadFont(string name) => TryLoad(name, FontExtensions, (bytes, n, _) => new FontAsset(n, bytes));
    public FontAsset LoadFont(string name) => Require(TryLoadFont(name), name, "font");

    public string? TryLoadText(string name) => TryLoad(name, TextExtensions, (bytes, _, _) => Utf8(bytes));
    public string LoadText(string name) => Require(TryLoadText(name), name, "text");

    /// <summary>A text resource's raw bytes (any of the text extensions, or the exact file name).</summary>
    public byte[]? TryLoadBytes(string name) => TryLoad(name, TextExtensions, (bytes, _, _) => bytes);

    /// <summary>A JSON record read with the caller's compiled metadata; null when missing. A record that does not
    /// parse is an error (thrown, not hidden).</summary>
    public T? TryLoadJson<T>(string name, JsonTypeInfo<T> type) where T : class => TryLoad(name, JsonExtensions, (bytes, n, _) =>
    {
        try { return JsonSerializer.Deserialize(bytes, type) ?? throw new JsonException("the record is null"); }
        catch (JsonException e) { throw new InvalidDataException($"Resource '{n}' is not a valid {typeof(T).Name} record: {e.Message}", e); }
    });

    public T LoadJson<T>(string name, JsonTypeInfo<T> type) where T : class => Require(TryLoadJson(name, type), name, typeof(T).Name);

    /// <summary>Forgets every cached resource (the next load reads again).</summary>
    public void Clear()
    {
        lock (_cache) _cache.Clear();
    }

    private T? TryLoad<T>(string name, string[] extensions, Func<byte[], string, string, T> decode) where T : class =>
        Cached(name, () =>
        {
            var why = SafePath.Problem(name);
            if (why != null) throw new ResourceException($"Refused resource name '{name}': {why}.");
            foreach (var file in Candidates(name, extensions))
            {
                var bytes = Source.Read(file);
                if (bytes == null) continue;
                try { return decode(bytes, name, file); }
                catch (InvalidDataException e)
                {
                    var message = $"Resource '{name}' ({file}) cannot be read: {e.Message}";
                    if (Strict) throw new ResourceException(message, e);
                    _log.Error(message);
                    return null;
                }
            }
            return null;
        });

    private bool Exists(string name, string[] extensions)
    {
        var why = SafePath.Problem(name);
        if (why != null) throw new ResourceException($"Refused resource name '{name}': {why}.");
        foreach (var file in Candidates(name, extensions))
            if (Source.Exists(file)) return true;
        return false;
    }

    // May run on a worker thread: it reads the source and logs, nothing else of the library.
    private PixelBuffer Redecode(string file, string name, int width, int height)
    {
        var bytes = Source.Read(file);
        try
        {
            if (bytes == null) throw new InvalidDataException($"the file is gone from {Source.Description}");
            var (w, h, pixels) = PngCodec.DecodePixels(bytes, name);
            if ((w, h) == (width, height)) return pixels;
            pixels.Dispose();
            throw new InvalidDataException($"it is {w} x {h} now, not {width} x {height}");
        }
        catch (InvalidDataException e) when (!Strict)
        {
            _log.Error($"Resource '{name}' ({file}) cannot be read: {e.Message}; showing a placeholder.");
            var checks = PixelBuffer.Allocate(width * height * 4);
            Checks(checks.Span, width);
            return checks;
        }
    }

    private static IEnumerable<string> Candidates(string name, string[] extensions)
    {
        var ext = Path.GetExtension(name);
        if (ext.Length > 0 && extensions.Contains(ext, StringComparer.OrdinalIgnoreCase)) yield return name;
        foreach (var e in extensions) yield return name + e;
    }

    // Loads may run on workers (records read ahead at start-up): the cache is locked, the load itself is not, and
    // when two threads load one resource at once both get the one cached first.
    private T? Cached<T>(string name, Func<T?> load) where T : class
    {
        var key = (typeof(T), name);
        lock (_cache)
            if (_cache.TryGetValue(key, out var hit)) return (T)hit;
        var value = load();
        if (value == null) return null;
        lock (_cache)
        {
            if (_cache.TryGetValue(key, out var first)) return (T)first;
            _cache[key] = value;
        }
        return value;
    }

    private T Require<T>(T? value, string name, string kind) where T : class =>
        value ?? throw new ResourceException($"Missing {kind} resource '{name}' in {Source.Description}.");

    private static string Utf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>Magenta and black checks: impossible to mistake for art.</summary>
    private Texture Placeholder => _placeholder ??= MakePlaceholder();
    private Texture? _placeholder;

    private static Texture MakePlaceholder()
    {
        var px = new byte[16 * 16 * 4];
        Checks(px, 16);
        return new Texture(16, 16, px, "placeholder");
    }

    private static void Checks(Span<byte> px, int width)
    {
        for (var i = 0; i < px.Length; i += 4)
        {
            int x = i / 4 % width, y = i / 4 / width;
            var on = ((x / 4) + (y / 4)) % 2 == 0;
            px[i] = on ? (byte)255 : (byte)0; px[i + 1] = 0; px[i + 2] = on ? (byte)255 : (byte)0; px[i + 3] = 255;
        }
    }
}
