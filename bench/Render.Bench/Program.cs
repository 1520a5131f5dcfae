/*
 * Drives a scene through a fixed number of frames and measures each stage of a frame on its own,
 * by elapsed time and by bytes allocated on this thread. The stages share one host, one list of
 * layout controllers and one reused draw list, so the warm-up and the gathering of controllers
 * must come before the measured loop. The exit status is 0 when the 95th percentile of update plus
 * draw is within the budget and 1 when it is over.
 */
using System.Diagnostics;
using MosaicEngine;
using MosaicQuiz.Bench;

// Game-side CPU time of a frame on a busy 720 x 1280 screen: update (with layout), layout alone and
// draw-list building, on the headless backend (no GL driver work). Budget: 4 ms for update + draw submission.
// usage: dotnet run -c Release --project bench/Render.Bench [-- --frames N]
const double BudgetMs = 4.0;
var frames = Option("--frames", 2000);
var backend = new HeadlessBackend();
using var host = new GameHost(backend, new HostServices { Clock = new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)), Log = new ConsoleLog(LogLevel.Warn) });
var scene = new BusyScreen();
host.LoadScene(scene);
const float dt = 1f / 60f;
for (var i = 0; i < 120; i++) host.Tick(dt); // warm up: JIT, caches, list capacities

// Gathered once, after the warm-up, so that walking the tree stays out of the timed layout stage.
var controllers = new List<ILayoutController>();
host.World.VisitActive(n => controllers.AddRange(n.Components.OfType<ILayoutController>()));
var list = new DrawList();
var update = new double[frames]; var layout = new double[frames]; var draw = new double[frames];
long allocUpdate = 0, allocLayout = 0, allocDraw = 0;
for (var i = 0; i < frames; i++)
{
    // At each later boundary the timestamp comes before the allocation reading, so reading a1
    // counts towards layout time and reading a2 towards draw time.
    var a0 = GC.GetAllocatedBytesForCurrentThread();
    var t0 = Stopwatch.GetTimestamp();
    host.Update(dt);
    var t1 = Stopwatch.GetTimestamp();
    var a1 = GC.GetAllocatedBytesForCurrentThread();
    foreach (var c in controllers) c.ApplyLayout();
    var t2 = Stopwatch.GetTimestamp();
    var a2 = GC.GetAllocatedBytesForCurrentThread();
    SceneRenderer.Build(host.World, list);
    backend.Render(list);
    var t3 = Stopwatch.GetTimestamp();
    var a3 = GC.GetAllocatedBytesForCurrentThread();
    allocUpdate += a1 - a0; allocLayout += a2 - a1; allocDraw += a3 - a2;
    update[i] = Ms(t0, t1); layout[i] = Ms(t1, t2); draw[i] = Ms(t2, t3);
}
// Layout is left out because the update stage already contains a layout pass; adding it would
// count that work twice.
var frame = update.Zip(draw, (u, d) => u + d).ToArray();
var textRuns = list.Commands.Count(c => c.Kind == DrawKind.Text);
Console.WriteLine($"Busy screen: {scene.Images} images, {scene.Texts} texts ({textRuns} text runs with outlines and shadows), " +
                  $"{list.Vertices.Length} vertices, {list.Commands.Count} draw commands; {frames} frames");
Report("update (input, Update, routines, systems, LateUpdate, layout)", update);
Report("layout alone (every layout controller once more)", layout);
Report("draw list build (+ headless submit)", draw);
Report("frame = update + draw list", frame);
// These are integer divisions, so a total smaller than the frame count prints as 0 B.
Console.WriteLine($"allocated per frame: update {allocUpdate / frames} B, layout {allocLayout / frames} B, " +
                  $"draw list {allocDraw / frames} B (the draw list's share is the relayout of the counter text that changes every frame)");
var p95 = Percentile(frame, 0.95);
Console.WriteLine(p95 <= BudgetMs ? $"within budget: p95 {p95:F3} ms <= {BudgetMs} ms" : $"OVER BUDGET: p95 {p95:F3} ms > {BudgetMs} ms");
return p95 <= BudgetMs ? 0 : 1;

static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

static double Percentile(double[] values, double p)
{
    // Sorts a copy, so the caller's frame order survives. With 2000 values, p 0.95 reads index
    // 1900; the Min keeps p 1.0 inside the array.
    var sorted = values.Order().ToArray();
    return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}

static void Report(string what, double[] ms) =>
    Console.WriteLine($"{what,-62} mean {ms.Average():F3} ms  p50 {Percentile(ms, 0.5):F3}  p95 {Percentile(ms, 0.95):F3}  max {ms.Max():F3}");

int Option(string name, int fallback)
{
    // A missing, non-numeric, zero or negative value gives the fallback, so there is at least one
    // frame to average.
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0 ? n : fallback;
}
