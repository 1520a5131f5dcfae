using System.Numerics;

namespace MosaicEngine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Draws a string in its rectangle: size, colour, bold, alignment and word wrap.</summary>
public class Text : Graphic
{
    public string Value = "";
    public float FontSize = 32;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = true;
    public float LineSpacing = 1f;

    public Text() => RaycastTarget = false;

    /// <summary>Lines after wrapping to the rectangle's width.</summary>
    public IReadOnlyList<string> Lines(ITextMeasurer m, float fontSize) =>
        TextWrap.Split(Value, Wrap ? Rect.Size.X : float.PositiveInfinity, s => m.MeasureWidth(s, fontSize, Bold));

    public override void Populate(DrawList list, in RenderContext context)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = Tinted(context);
        if (color.A <= 0) return;
        var m = Engine.TextMeasurer;
        var lines = Lines(m, FontSize);
        var lineHeight = m.LineHeight(FontSize) * LineSpacing;
        var r = Rect.LocalRect;
        var blockHeight = lines.Count * lineHeight;
        var (h, v) = ((int)Alignment % 3, (int)Alignment / 3);
        var top = v switch { 0 => r.YMax, 1 => r.Y + (r.Height + blockHeight) / 2, _ => r.Y + blockHeight };
        var world = Rect.WorldMatrix;
        for (var i = 0; i < lines.Count; i++)
        {
            var w = m.MeasureWidth(lines[i], FontSize, Bold);
            var x = h switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2, _ => r.XMax - w };
            list.AddText(new TextRun(lines[i], FontSize, Bold, color, new Vector2(x, top - i * lineHeight), world));
        }
    }
}

/// <summary>Greedy word wrap; explicit newlines always break; a word wider than the line is split by characters.</summary>
public static class TextWrap
{
    public static List<string> Split(string text, float maxWidth, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth) { line = candidate; continue; }
                if (line.Length > 0) result.Add(line);
                line = word;
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && measure(line[..cut]) > maxWidth) cut--;
                    result.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            result.Add(line);
        }
        return result;
    }
}
