using System.Diagnostics;

namespace MosaicQuiz.Bench;

/// <summary>Median, 99th percentile and maximum of a set of timings in milliseconds (nearest-rank percentiles).</summary>
public readonly record struct Stats(double Median, double P99, double Max, int Count)
{
    public static Stats Of(IReadOnlyCollection<double> values)
    {
        if (values.Count == 0) return new Stats(double.NaN, double.NaN, double.NaN, 0);
        var sorted = values.Order().ToArray();
        double At(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new Stats(At(0.5), At(0.99), sorted[^1], sorted.Length);
    }

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
