/*
 * Runs two benchmarks, one after the other, in a uniquely named temporary folder that the finally
 * block deletes even when one of them throws. Each does its setup and some untimed runs first,
 * then times n single operations into an array that Report sorts and summarises. Only the save or
 * the load lies between the timestamps.
 */
using System.Diagnostics;
using MosaicEngine;

// Engine services benchmark: Save() of one staged key, and loading a 1 MB PNG resource.
// usage: dotnet run -c Release --project bench/Services.Bench [-- --saves N --loads N]
var saves = Option("--saves", 5000);
var loads = Option("--loads", 30);
var folder = Path.Combine(Path.GetTempPath(), "mq-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    BenchSave(Path.Combine(folder, "prefs.db"), saves);
    BenchPngLoad(Path.Combine(folder, "Content"), loads);
}
finally
{
    Directory.Delete(folder, recursive: true);
}
return 0;

// Values below 1 fall back too, so Report gets a non-empty array.
int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0 ? n : fallback;
}

static void BenchSave(string path, int n)
{
    // Disposed when this method returns, before the folder holding its file is deleted.
    using var store = SqliteKeyValueStore.Open(path, new ConsoleLog(LogLevel.Warn));
    // Fills the store with 200 other keys, so the timed saves don't run on an empty one.
    for (var i = 0; i < 200; i++) store.SetString("filler" + i, new string('f', 64));
    store.Save();
    for (var i = 0; i < 200; i++) { store.SetInt("coins", i); store.Save(); }
    var times = new double[n];
    for (var i = 0; i < n; i++)
    {
        // Staged before the clock starts. The value differs from the last one saved: the warm-up
        // ends on 199 and this loop starts at 0.
        store.SetInt("coins", i);
        var t = Stopwatch.GetTimestamp();
        store.Save();
        times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
    Report($"Save() of one staged key, {n} runs", times);
}

static void BenchPngLoad(string content, int n)
{
    var png = NoisyPng(out var w, out var h);
    Directory.CreateDirectory(Path.Combine(content, "Assets"));
    File.WriteAllBytes(Path.Combine(content, "Assets", "big.png"), png);
    Console.WriteLine($"PNG: {w}x{h}, {png.Length / 1024.0 / 1024.0:F2} MB on disk");
    var source = new FolderContentSource(content);
    var log = new ConsoleLog(LogLevel.Warn);
    for (var i = 0; i < 3; i++) new ResourceLibrary(source, log).LoadTexture("Assets/big");
    var times = new double[n];
    for (var i = 0; i < n; i++)
    {
        // A new library for each run, since a library that has loaded the texture once answers
        // from its cache, as the lookup loop below measures.
        var lib = new ResourceLibrary(source, log);
        var t = Stopwatch.GetTimestamp();
        lib.LoadTexture("Assets/big");
        times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
    Report($"Load of the 1 MB PNG resource (read + decode, uncached), {n} runs", times);

    var cached = new ResourceLibrary(source, log);
    cached.LoadTexture("Assets/big");
    var c = Stopwatch.GetTimestamp();
    for (var i = 0; i < 10_000; i++) cached.LoadTexture("Assets/big");
    // Milliseconds times 1000 are microseconds, shared over 10,000 lookups: 2 ms in total prints
    // as 0.200 us.
    Console.WriteLine($"  cached lookup: {Stopwatch.GetElapsedTime(c).TotalMilliseconds * 1000 / 10_000:F3} us");
}

// Smooth gradients plus noise: compresses to about 1 MB, like a detailed picture.
static byte[] NoisyPng(out int w, out int h)
{
    w = 724; h = 724;
    // The fixed seed repeats the same noise, so runs decode the same picture.
    var rng = new Random(7);
    var px = new byte[w * h * 4];
    for (var y = 0; y < h; y++)
    for (var x = 0; x < w; x++)
    {
        var i = (y * w + x) * 4;
        // The largest gradient value is 723 / 3 = 241, and noise adds at most 2, so the byte cast
        // does not wrap.
        px[i] = (byte)(x / 3 + rng.Next(3));
        px[i + 1] = (byte)(y / 3 + rng.Next(3));
        px[i + 2] = (byte)((x + y) / 6 + rng.Next(3));
        px[i + 3] = 255;
    }
    return PngCodec.Encode(w, h, px);
}

static void Report(string what, double[] ms)
{
    Array.Sort(ms);
    // Nearest rank, counted from 1 and then shifted to an index: for 30 runs the median is index
    // 14 and p99 is index 29, the maximum.
    double At(double q) => ms[Math.Min(ms.Length - 1, (int)Math.Ceiling(q * ms.Length) - 1)];
    Console.WriteLine($"{what}: median {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {ms[^1]:F3} ms");
}
