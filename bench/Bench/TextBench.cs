using System.Diagnostics;
using MosaicEngine;
using MosaicEngine.MonoGame;

namespace MosaicQuiz.Bench;

/// <summary>Lays out long text without spaces (a web address, Japanese) in a 600-unit rectangle with the game's font,
/// at three lengths: the times show whether layout grows linearly with the text.</summary>
public static class TextBench
{
    public sealed record Timing(string Text, int Length, double MedianMs, long AllocatedBytes);

    public static readonly int[] Lengths = [400, 800, 1600];

    private static readonly (string Label, string Unit)[] Texts =
    [
        ("web address", "https://example.org/a/long/path/to/a/page?query=value&other=thing#part-"),
        ("Japanese", "日本語の長い文章には単語の間に空白がありません。"),
    ];

    public static List<Timing> Run(int repeats = 15)
    {
        var fonts = new FontLibrary(FontLibrary.DefaultFolder);
        var timings = new List<Timing>();
        foreach (var (label, unit) in Texts)
        foreach (var length in Lengths)
        {
            var value = string.Concat(Enumerable.Repeat(unit, length / unit.Length + 1))[..length];
            var samples = new List<double>();
            long allocated = 0;
            for (var r = 0; r < repeats + 2; r++)
            {
                var layout = new TextLayout();
                var key = new TextLayoutKey(value, 28, false, true, 600, float.PositiveInfinity, true, 1f,
                    TextAnchor.UpperLeft, TextOverflow.Overflow, false, 10, 40, fonts);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                layout.Update(key);
                var ms = Stats.Ms(Stopwatch.GetTimestamp() - start);
                if (r < 2) continue; // the first runs fill the glyph cache and compile the code
                samples.Add(ms);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            timings.Add(new Timing(label, length, Stats.Of(samples).Median, allocated));
        }
        return timings;
    }
}
