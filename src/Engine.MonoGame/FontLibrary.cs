using System.Text;
using FontStashSharp;

namespace MosaicEngine.MonoGame;

/// <summary>The game's two faces (regular and bold Open Sans) loaded from the Fonts folder beside the executable.</summary>
public sealed class FontLibrary : ITextMeasurer
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    // Measuring goes through one reused builder, so a measure makes no string.
    private readonly StringBuilder _measured = new();
    private const int ShortText = 24;
    /// <summary>The side of each glyph atlas page, in pixels.</summary>
    public const int AtlasSide = 512;
    private readonly Dictionary<(int Size, bool Bold), SpriteFontBase> _sizes = new();
    private readonly Queue<(string Text, float Size, bool Bold)> _ahead = new();

    public FontLibrary(string fontsFolder)
    {
        // The game's texts fill a fifth of one 512 x 512 page per face; a full page brings another, so a larger first
        // page would only hold empty texture memory.
        var settings = new FontSystemSettings
        {
            FontResolutionFactor = 1, KernelWidth = 1, KernelHeight = 1, TextureWidth = AtlasSide, TextureHeight = AtlasSide,
        };
        _regular = Load(Path.Combine(fontsFolder, "OpenSans-Regular.ttf"), settings);
        _bold = Load(Path.Combine(fontsFolder, "OpenSans-Bold.ttf"), settings);
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    private static FontSystem Load(string path, FontSystemSettings settings)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file missing: {path}", path);
        var fs = new FontSystem(settings);
        fs.AddFont(File.ReadAllBytes(path));
        return fs;
    }

    public SpriteFontBase Get(float size, bool bold)
    {
        var key = ((int)MathF.Max(1, MathF.Round(size)), bold);
        if (_sizes.TryGetValue(key, out var font)) return font;
        font = (bold ? _bold : _regular).GetFont(key.Item1);
        // A clock or counter changes one digit at a time, and measuring a new digit would add it (and its pairs) to the
        // font's tables in the middle of play: every one they can show is measured now, when the size is first used.
        font.MeasureString(GlyphWarmer.Pairs);
        _sizes[key] = font;
        return font;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0;
        _measured.Clear().Append(text);
        return Get(fontSize, bold).MeasureString(_measured).X;
    }

    /// <summary>The pen position after each character: the sum of the glyph advances (kerning included) up to it,
    /// which is what <see cref="MeasureWidth"/> answers for that prefix.</summary>
    public void MeasurePrefixes(ReadOnlySpan<char> text, float fontSize, bool bold, Span<float> widths)
    {
        if (text.Length == 0) return;
        var font = Get(fontSize, bold);
        if (text.Length <= ShortText)
        {
            // A short label (a counter, a countdown) is measured prefix by prefix, which allocates nothing, so one that
            // changes every second does not allocate every second.
            for (var i = 0; i < text.Length; i++)
            {
                _measured.Clear().Append(text[..(i + 1)]);
                widths[i] = font.MeasureString(_measured).X;
            }
            return;
        }
        _measured.Clear().Append(text);
        var glyphs = font.GetGlyphs(_measured, Microsoft.Xna.Framework.Vector2.Zero);
        float x = 0;
        var g = 0;
        for (var i = 0; i < text.Length; i++)
        {
            while (g < glyphs.Count && glyphs[g].Index <= i) x += glyphs[g++].XAdvance;
            widths[i] = x;
        }
    }

    public float LineHeight(float fontSize) => Get(fontSize, false).LineHeight;

    /// <summary>Texts to draw soon, whose glyphs the renderer's <see cref="GlyphWarmer"/> makes ahead.</summary>
    public void Prefetch(string text, float fontSize, bool bold)
    {
        if (!string.IsNullOrWhiteSpace(text)) _ahead.Enqueue((text, fontSize, bold));
    }

    /// <summary>Texts waiting for their glyphs.</summary>
    public int PrefetchPending => _ahead.Count;

    /// <summary>The oldest text waiting for its glyphs, with the font it draws in.</summary>
    internal bool TryTakePrefetch(out SpriteFontBase font, out string text)
    {
        if (!_ahead.TryDequeue(out var next))
        {
            (font, text) = (null!, "");
            return false;
        }
        (font, text) = (Get(next.Size, next.Bold), next.Text);
        return true;
    }
}
