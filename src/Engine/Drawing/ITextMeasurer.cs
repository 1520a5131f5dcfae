namespace MosaicEngine;

/// <summary>Measures single-line text for layout. Each backend supplies one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text in canvas units.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);
    /// <summary>Distance between baselines of consecutive lines at line spacing 1.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Deterministic metrics with no font: narrow, regular and wide glyph classes.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        float w = 0;
        foreach (var ch in text)
        {
            w += ch switch
            {
                ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'I' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.65f,
                _ => 0.55f,
            };
        }
        return w * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.36f;
}
