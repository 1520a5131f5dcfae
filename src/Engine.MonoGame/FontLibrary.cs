using FontStashSharp;

namespace MosaicEngine.MonoGame;

/// <summary>The game's two faces (regular and bold Open Sans) loaded from the Fonts folder beside the executable.</summary>
public sealed class FontLibrary : ITextMeasurer
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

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

    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length == 0 ? 0 : Get(fontSize, bold).MeasureString(text).X;

    public float LineHeight(float fontSize) => Get(fontSize, false).LineHeight;
}
