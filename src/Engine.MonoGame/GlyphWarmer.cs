using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using XColor = Microsoft.Xna.Framework.Color;
using Microsoft.Xna.Framework.Graphics;

namespace MosaicEngine.MonoGame;

/// <summary>
/// Puts the glyphs of clocks and counters onto the glyph atlas before they are needed: each face and size that draws
/// gets every digit, the colon, slash and plus rendered, one font a frame after its first draw (their measures and
/// kerning pairs are cached when <see cref="FontLibrary"/> first makes the size). A countdown that reaches a new digit
/// then draws from the cache, with no glyph to rasterize and no allocation in the middle of play. In frames with no
/// such font waiting, it makes the glyphs of one text given to <see cref="FontLibrary.Prefetch"/> (what a scene about to
/// open shows), so the frame that opens it has none to make.
/// </summary>
public sealed class GlyphWarmer : IFontStashRenderer2
{
    private const string Alphabet = "0123456789:/+";

    /// <summary>Each ordered pair of the characters of clocks and counters side by side.</summary>
    public static readonly string Pairs = string.Concat(Alphabet.SelectMany(a => Alphabet.Select(b => $"{a}{b}")));

    private readonly HashSet<SpriteFontBase> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<SpriteFontBase> _waiting = new();

    private readonly FontLibrary _fonts;

    public GlyphWarmer(GraphicsDevice device, FontLibrary fonts)
    {
        GraphicsDevice = device;
        _fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Fonts seen and not warmed yet.</summary>
    public int Pending => _waiting.Count;

    /// <summary>Notes a font that is drawing; a new one is warmed by a later <see cref="WarmOne"/>.</summary>
    public void Saw(SpriteFontBase font)
    {
        if (_seen.Add(font)) _waiting.Enqueue(font);
    }

    /// <summary>Warms the oldest waiting font, or else the oldest text given ahead, if any.</summary>
    public void WarmOne()
    {
        if (_waiting.TryDequeue(out var font)) font.DrawText(this, Pairs, Vector2.Zero, XColor.White);
        else if (_fonts.TryTakePrefetch(out font, out var text))
        {
            // Measuring keeps the text's glyph sizes and kerning pairs apart from the drawn glyphs; layout needs both.
            font.MeasureString(text);
            font.DrawText(this, text, Vector2.Zero, XColor.White);
        }
    }

    // The warming draw only fills the cache; its quads go nowhere.
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
