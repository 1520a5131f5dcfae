namespace MosaicEngine;

/// <summary>Measures single-line text for layout. Each backend supplies one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>
    /// Widths of every prefix of one line in one pass: <paramref name="widths"/>[i] is the width of the first i + 1
    /// characters (the second half of a surrogate pair adds nothing).
    /// </summary>
    void MeasurePrefixes(ReadOnlySpan<char> text, float fontSize, bool bold, Span<float> widths);

    /// <summary>Distance between baselines of consecutive lines at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>A text that will draw soon at this size: a backend that makes glyphs as they first draw makes its
    /// glyphs ahead, one text a frame, so the frame that first shows it has none to make. Nothing to do without one.</summary>
    void Prefetch(string text, float fontSize, bool bold) { }
}

/// <summary>Deterministic metrics with no font: narrow, regular and wide glyph classes.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0;
        foreach (var ch in text) w += Em(ch);
        return w * fontSize * (bold ? 1.05f : 1f);
    }

    public void MeasurePrefixes(ReadOnlySpan<char> text, float fontSize, bool bold, Span<float> widths)
    {
        var scale = fontSize * (bold ? 1.05f : 1f);
        float w = 0;
        for (var i = 0; i < text.Length; i++)
        {
            w += Em(text[i]);
            widths[i] = w * scale;
        }
    }

    public float LineHeight(float fontSize) => fontSize * 1.36f;

    private static float Em(char ch) => ch switch
    {
        ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'I' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.65f,
        _ => 0.55f,
    };
}
