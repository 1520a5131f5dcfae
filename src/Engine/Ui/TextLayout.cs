using System.Numerics;

namespace MosaicEngine;

public enum TextOverflow
{
    /// <summary>Lines beyond the rectangle's height still draw.</summary>
    Overflow,
    /// <summary>Only the lines that fit in the rectangle's height draw.</summary>
    Truncate,
}

/// <summary>Everything a text's layout depends on; a layout is reused while its key is unchanged.</summary>
public readonly record struct TextLayoutKey(
    string Value, float FontSize, bool Bold, bool RichText, float Width, float Height, bool Wrap, float LineSpacing,
    TextAnchor Alignment, TextOverflow Overflow, bool BestFit, float MinFontSize, float MaxFontSize, ITextMeasurer Measurer);

/// <summary>One laid-out run: text in one style at an origin (top-left, local space).</summary>
public readonly record struct LaidRun(string Text, TextStyle Style, Vector2 Origin);

/// <summary>
/// Styled word wrap and alignment for a text rectangle, cached by its key. Explicit newlines always break;
/// a word wider than the line is split by characters. Lines are as tall as their largest run.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Share of a line's height above the baseline, for lining up runs of different sizes.</summary>
    private const float AscentShare = 0.8f;

    private readonly List<LaidRun> _runs = new();
    private TextLayoutKey? _key;

    public IReadOnlyList<LaidRun> Runs => _runs;
    /// <summary>Font size used after best fit (the text's own size otherwise).</summary>
    public float FontSize { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Lays out again when the key changed; returns whether it did.</summary>
    public bool Update(in TextLayoutKey key)
    {
        if (_key is { } k && k.Equals(key)) return false;
        _key = key;
        Build(key);
        return true;
    }

    private void Build(in TextLayoutKey key)
    {
        _runs.Clear();
        var size = key.FontSize;
        if (key.BestFit) size = BestFitSize(key);
        FontSize = size;
        var lines = Lines(key, size, out var blockSize);
        Size = blockSize;
        LineCount = lines.Count;
        var rect = new Rect(0, 0, key.Width, key.Height);
        var (h, v) = ((int)key.Alignment % 3, (int)key.Alignment / 3);
        var shown = lines.Count;
        var blockHeight = blockSize.Y;
        if (key.Overflow == TextOverflow.Truncate)
        {
            float used = 0;
            shown = 0;
            foreach (var line in lines)
            {
                if (used + line.Height > key.Height + 0.01f) break;
                used += line.Height; shown++;
            }
            blockHeight = used;
        }
        // Origins are relative to the rectangle's bottom-left; Text shifts them into local space.
        var top = v switch { 0 => rect.YMax, 1 => rect.Y + (rect.Height + blockHeight) / 2, _ => rect.Y + blockHeight };
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            var x = h switch { 0 => 0, 1 => (key.Width - line.Width) / 2, _ => key.Width - line.Width };
            if (!float.IsFinite(x)) x = 0;
            foreach (var (text, style, offset) in line.Runs)
            {
                var drop = (line.RawHeight - key.Measurer.LineHeight(style.Size)) * AscentShare;
                _runs.Add(new LaidRun(text, style, new Vector2(x + offset, top - drop)));
            }
            top -= line.Height;
        }
    }

    private float BestFitSize(in TextLayoutKey key)
    {
        int lo = (int)MathF.Ceiling(MathF.Max(1, key.MinFontSize)), hi = (int)MathF.Floor(MathF.Max(lo, key.MaxFontSize));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            Lines(key, mid, out var s);
            if (s.Y <= key.Height + 0.01f && (key.Wrap || s.X <= key.Width + 0.01f)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    private sealed record Line(List<(string Text, TextStyle Style, float Offset)> Runs, float Width, float RawHeight, float Height);

    private static List<Line> Lines(in TextLayoutKey key, float size, out Vector2 blockSize)
    {
        var scale = size / key.FontSize;
        var spans = RichText.Parse(key.Value.Replace("\r\n", "\n"), new TextStyle(key.FontSize, key.Bold, null), key.RichText);
        var length = 0;
        foreach (var s in spans) length += s.Text.Length;
        var chars = new char[length];
        var styles = new TextStyle[length];
        var n = 0;
        foreach (var s in spans)
        {
            var st = s.Style with { Size = s.Style.Size * scale };
            foreach (var c in s.Text) { chars[n] = c; styles[n++] = st; }
        }
        var m = key.Measurer;
        var lineSpacing = key.LineSpacing;
        var maxWidth = key.Wrap ? key.Width : float.PositiveInfinity;
        var lines = new List<Line>();
        var paragraph = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i < length && chars[i] != '\n') continue;
            WrapParagraph(paragraph, i);
            paragraph = i + 1;
        }
        float w = 0, hgt = 0;
        foreach (var l in lines) { w = MathF.Max(w, l.Width); hgt += l.Height; }
        blockSize = new Vector2(w, hgt);
        return lines;

        void WrapParagraph(int from, int to)
        {
            int lineStart = from, lineEnd = from, i = from;
            var hasWord = false;
            while (i < to)
            {
                var wordStart = i;
                while (wordStart < to && chars[wordStart] == ' ') wordStart++;
                if (wordStart >= to) break;
                var wordEnd = wordStart;
                while (wordEnd < to && chars[wordEnd] != ' ') wordEnd++;
                i = wordEnd;
                // The first line keeps the paragraph's leading spaces.
                var candidateStart = hasWord ? lineStart : from;
                if (Measure(candidateStart, wordEnd) <= maxWidth)
                {
                    lineStart = candidateStart; lineEnd = wordEnd; hasWord = true;
                    continue;
                }
                if (hasWord) AddLine(lineStart, lineEnd);
                lineStart = wordStart;
                while (wordEnd - lineStart > 1 && Measure(lineStart, wordEnd) > maxWidth)
                {
                    var cut = wordEnd - 1;
                    while (cut > lineStart + 1 && Measure(lineStart, cut) > maxWidth) cut--;
                    AddLine(lineStart, cut);
                    lineStart = cut;
                }
                lineEnd = wordEnd; hasWord = true;
            }
            if (hasWord) AddLine(lineStart, lineEnd);
            else AddLine(from, from);
        }

        float Measure(int a, int b)
        {
            float total = 0;
            for (var s = a; s < b;)
            {
                var e = RunEnd(s, b);
                total += m.MeasureWidth(new string(chars, s, e - s), styles[s].Size, styles[s].Bold);
                s = e;
            }
            return total;
        }

        int RunEnd(int s, int b)
        {
            var e = s + 1;
            while (e < b && styles[e] == styles[s]) e++;
            return e;
        }

        void AddLine(int a, int b)
        {
            var runs = new List<(string, TextStyle, float)>();
            float x = 0, raw = 0;
            for (var s = a; s < b;)
            {
                var e = RunEnd(s, b);
                var text = new string(chars, s, e - s);
                runs.Add((text, styles[s], x));
                x += m.MeasureWidth(text, styles[s].Size, styles[s].Bold);
                raw = MathF.Max(raw, m.LineHeight(styles[s].Size));
                s = e;
            }
            if (runs.Count == 0) raw = m.LineHeight(size);
            lines.Add(new Line(runs, x, raw, raw * lineSpacing));
        }
    }
}
