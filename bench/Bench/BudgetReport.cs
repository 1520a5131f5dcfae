/*
 * Turns the benchmark's measurements into one printed report and one verdict. Print first gathers
 * table rows in _rows, and only then lays them out, because the column widths depend on every row.
 * Row and Note add figures that are merely shown, while Budget and Judge also clear _allWithin
 * when a figure exceeds its limit. That flag is read for the closing line and the return value,
 * from which the program takes its exit code (0 or 1), so judged rows must be added before then.
 * Rows and flag live as long as the instance, so each report needs its own.
 */
using System.Globalization;

namespace MosaicQuiz.Bench;

/// <summary>
/// The figures as a table against the budgets; true when every budgeted figure is within its budget. Of
/// <paramref name="pictures"/>, the window runs that saved the phases' last frames, only the saved files are listed.
/// </summary>
public sealed class BudgetReport(IReadOnlyList<WorkerResult> runs, IReadOnlyList<WorkerResult> pictures, IReadOnlyList<StartupProbe.Run> startups,
    IReadOnlyList<StartupProbe.Run> bareStartups, StartupProbe.Run bareMemory, StartupProbe.Run bareMemoryBounded, Stats save, Stats unscramble, IReadOnlyList<TextBench.Timing> text)
{
    /// <summary>
    /// The rule texts passed to Budget, and the "&lt;= 40 MB" of the memory row, are literals:
    /// changing one of those limits means changing its text too. The ratio and text layout rules
    /// print their constants themselves.
    /// </summary>
    private const double OwnFrameBudgetMs = 1.0, HeadlessBudgetMs = 1.0, SceneEntryBudgetMs = 60, SaveBudgetMs = 1.0, UnscrambleBudgetMs = 0.2;
    private const double FirstFrameRatioBudget = 1.5, TextGrowthBudget = 6.0, LongTextBudgetMs = 2.0;
    private const long MemoryOverBareBudget = 40L * 1024 * 1024;

    private readonly List<string[]> _rows = new();
    private bool _allWithin = true;

    public bool Print(TextWriter o)
    {
        // Headless runs set no GL names, so the first run that has them speaks for all; with none,
        // the names print blank.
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
            if (p.Kind == StepKind.Entry)
            {
                // Only the first frame after entering is held to the entry budget; the phase's
                // later frames show up just in the rows above. The phase must hold at least one
                // frame, or First throws.
                var first = p.Frame.First();
                Budget($"{name}: its first frame, update + draw", new Stats(first, first, first, 1), s => s.Median, SceneEntryBudgetMs, "<= 60 ms");
            }
            else if (p.Kind == StepKind.Steady)
            {
                Row($"{name}: update + draw", Stats.Of(p.Frame));
                // Judged by p99, so about 6 slow frames in 600 may exceed the limit without
                // failing the run.
                Budget($"{name}: update + draw outside GL calls", Stats.Of(p.OwnFrame), s => s.P99, OwnFrameBudgetMs, "p99 <= 1 ms");
            }
            Row($"{name}: present (blit + swap)", Stats.Of(p.Present));
        }
        foreach (var run in runs)
        foreach (var p in run.Phases.Where(p => p.Kind == StepKind.Steady))
        {
            var perFrame = p.SteadyAllocatedPerFrame;
            // The test is for exactly zero, on the unrounded average: 0.04 bytes a frame prints as
            // 0.0 and is still OVER.
            Judge($"{run.Mode} {run.Scene} {p.Label}: bytes a frame allocates after {PhaseSamples.SettleFrames} frames", F(perFrame, "F1"), "0", perFrame == 0);
        }
        foreach (var run in runs.Where(r => r.Mode == "headless"))
        foreach (var p in run.Phases.Where(p => p.Kind == StepKind.Steady))
            Budget($"{run.Scene} {p.Label}: headless update", Stats.Of(p.Update), s => s.P99, HeadlessBudgetMs, "p99 < 1 ms");

        var game = Stats.Of(startups.Select(s => s.ToFirstFrameMs).ToArray());
        var bare = Stats.Of(bareStartups.Select(s => s.ToFirstFrameMs).ToArray());
        Row($"first frame, ReadyToRun game ({startups.Count} runs; min {Min(startups):F0})", game);
        Row($"first frame, ReadyToRun bare window ({bareStartups.Count} runs; min {Min(bareStartups):F0})", bare);
        // Medians keep one slow start from deciding the result: 450 ms against 300 ms gives 1.5,
        // which is just within.
        var ratio = game.Median / bare.Median;
        // The two programs were started alternately, so run i of one is paired with run i of the
        // other. Sorting puts the lowest and highest ratio at the ends for the label; they aren't
        // judged. At least one pair is needed.
        var pairs = startups.Zip(bareStartups, (g, b) => g.ToFirstFrameMs / b.ToFirstFrameMs).Order().ToArray();
        Judge($"first frame: game / bare window (medians; runs in turn {pairs[0]:F2} to {pairs[^1]:F2})", F(ratio, "F2") + " x",
            $"<= {FirstFrameRatioBudget} x", ratio <= FirstFrameRatioBudget);

        // The caller picks the run whose frame count and pace the bare memory runs copy with this
        // same expression. Keep the two alike, or the row compares windows that presented
        // different numbers of frames.
        var largest = runs.Where(r => r.Mode == "window").MaxBy(r => r.PeakWorkingSet)!;
        var peak = largest.PeakWorkingSet;
        var firstFramePeak = (long)Stats.Of(bareStartups.Select(s => (double)s.PeakWorkingSet).ToArray()).Median;
        // The limit is checked in bytes while the cells show rounded megabytes, so a difference of
        // 40.4 MB reads "40 MB" and is OVER. A negative difference, with the game below the bare
        // window, is within.
        Judge($"peak working set: largest scene run ({largest.Scene}, {largest.FramesPresented} frames) {Mb(peak)} MB, bare window at 720 x 1280 " +
              $"after as many frames {Mb(bareMemory.PeakWorkingSet)} MB (540 x 960 after 2 frames: {Mb(firstFramePeak)} MB); difference",
            Mb(peak - bareMemory.PeakWorkingSet) + " MB", "<= 40 MB", peak - bareMemory.PeakWorkingSet <= MemoryOverBareBudget);
        Note($"peak working set: the same bare window holding one frame in flight as the game does {Mb(bareMemoryBounded.PeakWorkingSet)} MB; " +
            "the largest scene run's difference to it", Mb(peak - bareMemoryBounded.PeakWorkingSet) + " MB");

        // Just a median exists here; F turns the NaN values into empty cells.
        foreach (var t in text)
            Row($"text layout, {t.Length} characters of {t.Text} without spaces ({t.AllocatedBytes / 1024} kB allocated)", new Stats(t.MedianMs, double.NaN, double.NaN, 1));
        foreach (var group in text.GroupBy(t => t.Text))
        {
            var shortest = group.MinBy(t => t.Length)!;
            var longest = group.MaxBy(t => t.Length)!;
            // Compares time across lengths of the same text, so the machine's speed largely
            // cancels out: 1.5 ms against 0.25 ms is 6.0, still within. The absolute limit below
            // catches layout that scales well but is slow throughout.
            var growth = longest.MedianMs / shortest.MedianMs;
            Judge($"text layout of {group.Key}: {longest.Length} / {shortest.Length} characters' time (4 is linear)", F(growth, "F1") + " x",
                $"<= {TextGrowthBudget} x", growth <= TextGrowthBudget);
            Judge($"text layout of {group.Key}: {longest.Length} characters", F(longest.MedianMs) + " ms", $"<= {LongTextBudgetMs} ms",
                longest.MedianMs <= LongTextBudgetMs);
        }

        Budget("Save() of one key (SqliteKeyValueStore)", save, s => s.P99, SaveBudgetMs, "p99 < 1 ms");
        Budget("unscramble 100 kB (EDTCommon)", unscramble, s => s.Median, UnscrambleBudgetMs, "median < 0.2 ms");

        Table(o, ["figure", "median", "p99", "max", "budget", "result"]);
        o.WriteLine();
        // Math.Max avoids dividing by zero frames. The per-frame byte counts are integer
        // divisions, so 599 B over 600 frames prints 0. The run loop's figure also includes what
        // the step's Enter allocated, since its baseline is taken before that call.
        foreach (var run in runs)
        foreach (var p in run.Phases)
            o.WriteLine($"{run.Mode,-8} {run.Scene} {p.Label}: {p.Frames} frames, {p.FrameAllocatedBytes / Math.Max(1, p.Frames)} B per frame allocated by the game's frames, {F(p.SteadyAllocatedPerFrame, "F1")} after the first {PhaseSamples.SettleFrames}{Allocating(p)} " +
                        $"({p.AllocatedBytes / Math.Max(1, p.Frames)} B with the run loop around them), " +
                        $"{p.Collections0} gen0 / {p.Collections1} gen1 / {p.Collections2} gen2 collections; peak working set {run.PeakWorkingSet / 1024 / 1024} MB; " +
                        $"slowest frames (number: update + draw ms) {string.Join(", ", p.Slowest(5).Select(f => $"{f.Frame}: {f.Ms:F1}"))}");
        o.WriteLine("start-up runs (ms, first frame as seen by the launcher / by the child / child exit), game | bare window: " +
                    string.Join("; ", startups.Zip(bareStartups, (g, b) => $"{g.ToFirstFrameMs:F0} / {g.ChildReportedMs:F0} / {g.ToExitMs:F0} | {b.ToFirstFrameMs:F0} / {b.ChildReportedMs:F0} / {b.ToExitMs:F0}")));
        foreach (var run in runs.Where(r => r.Mode == "window"))
            o.WriteLine($"window run {run.Scene}: {run.FramesPresented} frames in {run.PresentingSeconds:F1} s, peak working set {Mb(run.PeakWorkingSet)} MB, " +
                        $"{run.JitMethods} methods compiled by the JIT ({run.JitIlBytes / 1024} kB of IL)");
        o.WriteLine($"bare window memory runs: peak working set {Mb(bareMemory.PeakWorkingSet)} MB, with one frame in flight {Mb(bareMemoryBounded.PeakWorkingSet)} MB");
        foreach (var run in pictures.Where(r => r.Screenshots.Count > 0)) o.WriteLine($"last frames of {run.Scene}'s phases: {string.Join(", ", run.Screenshots)}");
        o.WriteLine(_allWithin ? "Every budgeted figure is within its budget." : "A figure is OVER its budget.");
        return _allWithin;
    }

    /// <summary>The frames past settling that allocated, if any: how many, and the largest (number: bytes).</summary>
    private static string Allocating(PhaseSamples p)
    {
        // A phase no longer than the settling period leaves nothing to count and adds no text.
        var frames = p.FrameAllocated.Skip(PhaseSamples.SettleFrames).Count(b => b > 0);
        return frames == 0 ? "" : $" ({frames} frames allocated, largest {string.Join(", ", p.SteadyAllocations(5).Select(f => $"{f.Frame}: {f.Bytes} B"))})";
    }

    private static double Min(IReadOnlyList<StartupProbe.Run> runs) => runs.Min(r => r.ToFirstFrameMs);

    /// <summary>
    /// Divides as floating point and rounds, whereas the per-phase lines truncate: 199.9 MB is 200
    /// here and 199 there.
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1024.0 / 1024.0).ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Every row needs six cells, matching the header, because Table indexes them by column. An
    /// empty result cell marks a figure that isn't judged.
    /// </summary>
    private void Row(string name, Stats s) => _rows.Add([name, F(s.Median), F(s.P99), F(s.Max), "", ""]);

    private void Budget(string name, Stats s, Func<Stats, double> judged, double budget, string rule)
    {
        // A figure equal to its budget passes. NaN compares false, so a missing figure counts as
        // OVER.
        var within = judged(s) <= budget;
        _allWithin &= within;
        _rows.Add([name, F(s.Median), F(s.P99), F(s.Max), rule, within ? "within" : "OVER"]);
    }

    /// <summary>A figure shown beside the judged ones, with no budget of its own.</summary>
    private void Note(string name, string figure) => _rows.Add([name, figure, "", "", "", ""]);

    /// <summary>
    /// For rules that aren't one statistic of a Stats against a limit: the caller decides the
    /// outcome and formats the figure.
    /// </summary>
    private void Judge(string name, string figure, string rule, bool within)
    {
        _allWithin &= within;
        _rows.Add([name, figure, "", "", rule, within ? "within" : "OVER"]);
    }

    private void Table(TextWriter o, string[] header)
    {
        var all = _rows.Prepend(header).ToList();
        // The header is among the measured rows, so a column is never narrower than its title.
        var widths = Enumerable.Range(0, header.Length).Select(c => all.Max(r => r[c].Length)).ToArray();
        string Line(string[] r) => "| " + string.Join(" | ", r.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))) + " |";
        o.WriteLine(Line(header));
        // Each dash group spans the cell plus its two padding spaces: width 6 gives 8 characters,
        // either 8 dashes or 7 and a colon. The colon right-aligns the number columns when the
        // table is rendered as Markdown.
        o.WriteLine("|" + string.Join("|", widths.Select((w, c) => c == 0 ? new string('-', w + 2) : new string('-', w + 1) + ":")) + "|");
        foreach (var r in _rows) o.WriteLine(Line(r));
    }

    private static string F(double v, string format = "F3") => double.IsNaN(v) ? "" : v.ToString(format, CultureInfo.InvariantCulture);
}
