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
/// Wrapping runs in time linear in the text's length: every character's prefix width is measured once per
/// layout, and a line's width is a difference of two prefixes, so no measure builds a string.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Share of a line's height above the baseline, for lining up runs of different sizes.</summary>
    private const float AscentShare = 0.8f;

    private readonly List<LaidRun> _runs = new();
    private readonly List<LineSpan> _lines = new();
    private TextLayoutKey? _key;
    private char[] _chars = [];
    private TextStyle[] _styles = [];
    /// <summary>Width of the first i characters of each paragraph-and-style segment, carried across segments.</summary>
    private float[] _prefix = [];
    private int _length;
    /// <summary>True when the character buffer is the key's value unchanged (no tags, no carriage returns).</summary>
    private bool _plain;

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

    private readonly record struct LineSpan(int Start, int End, float Width, float RawHeight, float Height);

    private void Build(in TextLayoutKey key)
    {
        _runs.Clear();
        var size = key.FontSize;
        if (key.BestFit) size = BestFitSize(key);
        FontSize = size;
        var blockSize = Lines(key, size);
        Size = blockSize;
        LineCount = _lines.Count;
        var rect = new Rect(0, 0, key.Width, key.Height);
        var (h, v) = ((int)key.Alignment % 3, (int)key.Alignment / 3);
        var shown = _lines.Count;
        var blockHeight = blockSize.Y;
        if (key.Overflow == TextOverflow.Truncate)
        {
            float used = 0;
            shown = 0;
            for (var i = 0; i < _lines.Count; i++)
            {
                if (used + _lines[i].Height > key.Height + 0.01f) break;
                used += _lines[i].Height; shown++;
            }
            blockHeight = used;
        }
        // Origins are relative to the rectangle's bottom-left; Text shifts them into local space.
        var m = key.Measurer;
        var top = v switch { 0 => rect.YMax, 1 => rect.Y + (rect.Height + blockHeight) / 2, _ => rect.Y + blockHeight };
        for (var i = 0; i < shown; i++)
        {
            var line = _lines[i];
            var x = h switch { 0 => 0, 1 => (key.Width - line.Width) / 2, _ => key.Width - line.Width };
            if (!float.IsFinite(x)) x = 0;
            var offset = 0f;
            for (var s = line.Start; s < line.End;)
            {
                var e = RunEnd(s, line.End);
                var style = _styles[s];
                var text = _plain && s == 0 && e == _length ? key.Value : new string(_chars, s, e - s);
                var drop = (line.RawHeight - m.LineHeight(style.Size)) * AscentShare;
                _runs.Add(new LaidRun(text, style, new Vector2(x + offset, top - drop)));
                offset += Width(s, e);
                s = e;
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
            var s = Lines(key, mid);
            if (s.Y <= key.Height + 0.01f && (key.Wrap || s.X <= key.Width + 0.01f)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>Fills the character and style buffers with the key's text at <paramref name="size"/>.</summary>
    private void Fill(in TextLayoutKey key, float size)
    {
        var value = key.Value;
        var scale = size / key.FontSize;
        var baseStyle = new TextStyle(key.FontSize, key.Bold, null);
        if (key.RichText && value.Contains('<'))
        {
            var spans = RichText.Parse(value, baseStyle);
            var total = 0;
            foreach (var span in spans) total += span.Text.Length;
            Reserve(total);
            _length = 0;
            foreach (var span in spans) Append(span.Text, span.Style with { Size = span.Style.Size * scale });
            _plain = false;
        }
        else
        {
            Reserve(value.Length);
            _length = 0;
            Append(value, baseStyle with { Size = key.FontSize * scale });
            _plain = _length == value.Length;
        }
    }

    private void Append(string text, TextStyle style)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // A Windows line end counts as one newline.
            if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            _chars[_length] = text[i];
            _styles[_length++] = style;
        }
    }

    private void Reserve(int length)
    {
        if (_chars.Length >= length && _prefix.Length > length) return;
        var capacity = Math.Max(length, _chars.Length * 2);
        _chars = new char[capacity];
        _styles = new TextStyle[capacity];
        _prefix = new float[capacity + 1];
    }

    /// <summary>Measures every prefix, segment by segment (a segment is one style within one paragraph).</summary>
    private void MeasurePrefixes(ITextMeasurer m)
    {
        _prefix[0] = 0;
        for (var s = 0; s < _length;)
        {
            if (_chars[s] == '\n') { _prefix[s + 1] = _prefix[s]; s++; continue; }
            var e = s + 1;
            while (e < _length && _chars[e] != '\n' && _styles[e] == _styles[s]) e++;
            var carried = _prefix[s];
            var widths = _prefix.AsSpan(s + 1, e - s);
            m.MeasurePrefixes(_chars.AsSpan(s, e - s), _styles[s].Size, _styles[s].Bold, widths);
            for (var i = 0; i < widths.Length; i++) widths[i] += carried;
            s = e;
        }
    }

    private float Width(int a, int b) => _prefix[b] - _prefix[a];

    private int RunEnd(int s, int b)
    {
        var e = s + 1;
        while (e < b && _styles[e] == _styles[s]) e++;
        return e;
    }

    private Vector2 Lines(in TextLayoutKey key, float size)
    {
        Fill(key, size);
        var m = key.Measurer;
        MeasurePrefixes(m);
        _lines.Clear();
        var maxWidth = key.Wrap ? key.Width : float.PositiveInfinity;
        var paragraph = 0;
        for (var i = 0; i <= _length; i++)
        {
            if (i < _length && _chars[i] != '\n') continue;
            WrapParagraph(paragraph, i, maxWidth, m, size, key.LineSpacing);
            paragraph = i + 1;
        }
        float w = 0, hgt = 0;
        for (var i = 0; i < _lines.Count; i++) { w = MathF.Max(w, _lines[i].Width); hgt += _lines[i].Height; }
        return new Vector2(w, hgt);
    }

    private void WrapParagraph(int from, int to, float maxWidth, ITextMeasurer m, float size, float lineSpacing)
    {
        int lineStart = from, lineEnd = from, i = from;
        var hasWord = false;
        while (i < to)
        {
            var wordStart = i;
            while (wordStart < to && _chars[wordStart] == ' ') wordStart++;
            if (wordStart >= to) break;
            var wordEnd = wordStart;
            while (wordEnd < to && _chars[wordEnd] != ' ') wordEnd++;
            i = wordEnd;
            // The first line keeps the paragraph's leading spaces.
            var candidateStart = hasWord ? lineStart : from;
            if (Width(candidateStart, wordEnd) <= maxWidth)
            {
                lineStart = candidateStart; lineEnd = wordEnd; hasWord = true;
                continue;
            }
            if (hasWord) AddLine(lineStart, lineEnd, m, size, lineSpacing);
            lineStart = wordStart;
            while (wordEnd - lineStart > 1 && Width(lineStart, wordEnd) > maxWidth)
            {
                var cut = LastFit(lineStart, wordEnd - 1, maxWidth);
                AddLine(lineStart, cut, m, size, lineSpacing);
                lineStart = cut;
            }
            lineEnd = wordEnd; hasWord = true;
        }
        if (hasWord) AddLine(lineStart, lineEnd, m, size, lineSpacing);
        else AddLine(from, from, m, size, lineSpacing);
    }

    /// <summary>The furthest end in (start, limit] whose line from <paramref name="start"/> fits; at least one character.</summary>
    private int LastFit(int start, int limit, float maxWidth)
    {
        int lo = start + 1, hi = limit;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Width(start, mid) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private void AddLine(int a, int b, ITextMeasurer m, float size, float lineSpacing)
    {
        float raw = 0;
        for (var s = a; s < b;)
        {
            var e = RunEnd(s, b);
            raw = MathF.Max(raw, m.LineHeight(_styles[s].Size));
            s = e;
        }
        if (b == a) raw = m.LineHeight(size);
        _lines.Add(new LineSpan(a, b, Width(a, b), raw, raw * lineSpacing));
    }
}
