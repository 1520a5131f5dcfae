/*
 * Checks that text with one space or none is cut into lines that fit a given width, and that the
 * measuring work stays proportional to the text's length. A fresh layout is updated once with a
 * measurer that counts the characters handed to it and passes the calls on to the headless
 * metrics. The resulting lines are then measured by a separate, uncounted measurer, so the checks
 * do not raise the count.
 */
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Ui;

public class LongTextLayoutTests
{
    /// <summary>Headless metrics that count the characters handed to it.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly HeadlessTextMeasurer _inner = new();
        public long Measured { get; private set; }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            Measured += text.Length;
            return _inner.MeasureWidth(text, fontSize, bold);
        }

        public void MeasurePrefixes(ReadOnlySpan<char> text, float fontSize, bool bold, Span<float> widths)
        {
            // A prefix call counts its text once, however many widths it fills in.
            Measured += text.Length;
            _inner.MeasurePrefixes(text, fontSize, bold, widths);
        }

        public float LineHeight(float fontSize) => _inner.LineHeight(fontSize);
    }

    /// <summary>
    /// One copy more than the whole division gives is enough to reach the length, and the slice
    /// cuts the surplus: 800 from a unit of 10 joins 81 copies and keeps 800 of 810 characters.
    /// </summary>
    private static string Repeat(string unit, int length) => string.Concat(Enumerable.Repeat(unit, length / unit.Length + 1))[..length];

    public static TheoryData<string, int> Texts => new()
    {
        { Repeat("https://example.org/a/very/long/path?query=value&other=", 1600), 1600 },
        { Repeat("日本語の長い文章には空白がありません。", 1600), 1600 },
        { Repeat("abcdefghij", 800) + " " + Repeat("klmnopqrst", 800), 1601 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Long_unspaced_text_splits_into_lines_that_fit_measuring_each_character_a_bounded_number_of_times(string value, int length)
    {
        Assert.Equal(length, value.Length);
        var measurer = new CountingMeasurer();
        var layout = new TextLayout();
        const float width = 300, size = 24;
        layout.Update(new TextLayoutKey(value, size, false, true, width, float.PositiveInfinity, true, 1f,
            TextAnchor.UpperLeft, TextOverflow.Overflow, false, 10, 40, measurer));

        var lines = layout.Runs.Select(r => r.Text).ToList();
        // Spaces are removed on both sides because a line break may swallow one. The check for
        // full lines below skips the text with a space, since a break there can leave a line
        // short.
        Assert.Equal(value.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        var reference = new HeadlessTextMeasurer();
        Assert.All(lines, l => Assert.True(reference.MeasureWidth(l, size, false) <= width + 0.01f, $"'{l}' overflows"));
        // Full lines: adding the next character would not have fitted.
        for (var i = 0; i + 1 < lines.Count; i++)
            if (!value.Contains(' ')) Assert.True(reference.MeasureWidth(lines[i] + lines[i + 1][0], size, false) > width);
        // For 1600 characters the bound is 1600 * 0.55 * 24 / 300 * 0.9 = 63.4, so 64 lines or
        // more.
        Assert.True(lines.Count > length * 0.55f * size / width * 0.9f);
        // Linear: each character is measured a small constant number of times, however long the text.
        Assert.True(measurer.Measured <= 2L * length, $"{measurer.Measured} characters measured for {length}");
    }
}
