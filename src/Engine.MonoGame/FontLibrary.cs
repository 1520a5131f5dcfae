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

    public FontLibrary(string fontsFolder)
    {
        var settings = new FontSystemSettings { FontResolutionFactor = 1, KernelWidth = 1, KernelHeight = 1 };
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

    public SpriteFontBase Get(float size, bool bold) => (bold ? _bold : _regular).GetFont(MathF.Max(1, MathF.Round(size)));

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
}
