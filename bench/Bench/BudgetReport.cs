using System.Globalization;

namespace MosaicQuiz.Bench;

/// <summary>The figures as a table against the budgets; true when every budgeted figure is within its budget.</summary>
public sealed class BudgetReport(IReadOnlyList<WorkerResult> runs, IReadOnlyList<StartupProbe.Run> startups, Stats save, Stats unscramble)
{
    private const double FrameBudgetMs = 4.0, HeadlessBudgetMs = 1.0, FirstFrameBudgetMs = 1000, SaveBudgetMs = 1.0, UnscrambleBudgetMs = 0.2;
    private const long MemoryBudgetBytes = 250L * 1024 * 1024;

    private readonly List<string[]> _rows = new();
    private bool _allWithin = true;

    public bool Print(TextWriter o)
    {
        var gl = runs.FirstOrDefault(r => r.GlRenderer != null);
        o.WriteLine($"GL driver: {gl?.GlRenderer} ({gl?.GlVendor}), {gl?.GlVersion}; video driver {Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") ?? "default"}; " +
                    $"{Environment.ProcessorCount} CPUs, .NET {Environment.Version}");
        o.WriteLine("Frames: fixed 1/60 s steps, 720 x 1280 canvas and back buffer; times are CPU wall time of the main thread per frame in ms.");
        o.WriteLine();

        foreach (var run in runs.Where(r => r.Mode == "window"))
        foreach (var p in run.Phases)
        {
            var name = $"{run.Scene} {p.Label}";
            Row($"{name}: update", Stats.Of(p.Update));
            Row($"{name}: draw (tree walk + submission)", Stats.Of(p.Draw));
            Row($"{name}:   of which GlRenderer.Render", Stats.Of(p.Render));
            Row($"{name}:     of which inside GL calls", Stats.Of(p.Driver));
            Budget($"{name}: update + draw", Stats.Of(p.Frame), s => s.P99, FrameBudgetMs, "p99 <= 4 ms");
            Budget($"{name}: update + draw outside GL calls", Stats.Of(p.OwnFrame), s => s.P99, FrameBudgetMs, "p99 <= 4 ms");
            Row($"{name}: present (blit + swap)", Stats.Of(p.Present));
        }
        foreach (var run in runs.Where(r => r.Mode == "headless"))
        foreach (var p in run.Phases)
            Budget($"{run.Scene} {p.Label}: headless update", Stats.Of(p.Update), s => s.P99, HeadlessBudgetMs, "p99 < 1 ms");

        var firstFrame = Stats.Of(startups.Select(s => s.ToFirstFrameMs).ToArray());
        Budget($"first frame after process start ({startups.Count} runs)", firstFrame, s => s.Median, FirstFrameBudgetMs, "median < 1 s");
        var peak = runs.Max(r => r.PeakWorkingSet);
        var peakMb = peak / 1024.0 / 1024.0;
        var mem = peak < MemoryBudgetBytes;
        _allWithin &= mem;
        _rows.Add(["peak working set (largest run)", "", "", F(peakMb, "F0") + " MB", "< 250 MB", mem ? "within" : "OVER"]);
        Budget("Save() of one key (SqliteKeyValueStore)", save, s => s.P99, SaveBudgetMs, "p99 < 1 ms");
        Budget("unscramble 100 kB (EDTCommon)", unscramble, s => s.Median, UnscrambleBudgetMs, "median < 0.2 ms");

        Table(o, ["figure", "median", "p99", "max", "budget", "result"]);
        o.WriteLine();
        foreach (var run in runs)
        foreach (var p in run.Phases)
            o.WriteLine($"{run.Mode,-8} {run.Scene} {p.Label}: {p.Frames} frames, {p.AllocatedBytes / Math.Max(1, p.Frames)} B allocated per frame, " +
                        $"{p.Collections0} gen0 / {p.Collections2} gen2 collections; peak working set {run.PeakWorkingSet / 1024 / 1024} MB; " +
                        $"slowest frames (number: update + draw ms) {string.Join(", ", p.Slowest(5).Select(f => $"{f.Frame}: {f.Ms:F1}"))}");
        o.WriteLine($"start-up runs (ms, first frame as seen by the launcher / by the child / child exit): " +
                    string.Join("; ", startups.Select(s => $"{s.ToFirstFrameMs:F0} / {s.ChildReportedMs:F0} / {s.ToExitMs:F0}")));
        foreach (var run in runs.Where(r => r.Screenshot != null)) o.WriteLine($"last frame of {run.Scene}: {run.Screenshot}");
        o.WriteLine(_allWithin ? "Every budgeted figure is within its budget." : "A figure is OVER its budget.");
        return _allWithin;
    }

    private void Row(string name, Stats s) => _rows.Add([name, F(s.Median), F(s.P99), F(s.Max), "", ""]);

    private void Budget(string name, Stats s, Func<Stats, double> judged, double budget, string rule)
    {
        var within = judged(s) <= budget;
        _allWithin &= within;
        _rows.Add([name, F(s.Median), F(s.P99), F(s.Max), rule, within ? "within" : "OVER"]);
    }

    private void Table(TextWriter o, string[] header)
    {
        var all = _rows.Prepend(header).ToList();
        var widths = Enumerable.Range(0, header.Length).Select(c => all.Max(r => r[c].Length)).ToArray();
        string Line(string[] r) => "| " + string.Join(" | ", r.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))) + " |";
        o.WriteLine(Line(header));
        o.WriteLine("|" + string.Join("|", widths.Select((w, c) => c == 0 ? new string('-', w + 2) : new string('-', w + 1) + ":")) + "|");
        foreach (var r in _rows) o.WriteLine(Line(r));
    }

    private static string F(double v, string format = "F3") => double.IsNaN(v) ? "" : v.ToString(format, CultureInfo.InvariantCulture);
}
