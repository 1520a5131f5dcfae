using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using MosaicQuiz.Bench;

// The game's performance figures against the budgets of the design. Each scene runs in its own process, in the real
// renderer and headless; the desktop program is started as a child process for the start-up figure.
// usage: dotnet run -c Release --project bench [-- --frames N --startup-runs N --saves N --desktop FOLDER]
if (args.Length > 0 && args[0] == "worker") return Worker(args[1..]);

if (Environment.GetEnvironmentVariable("DISPLAY") is null or "" && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is null)
    Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
var frames = Option("--frames", 600);
var startupRuns = Option("--startup-runs", 5);
var saves = Option("--saves", 5000);
var desktopIndex = Array.IndexOf(args, "--desktop");
var desktop = Path.GetFullPath(desktopIndex >= 0 && desktopIndex + 1 < args.Length ? args[desktopIndex + 1] : AppContext.BaseDirectory);
var root = Path.Combine(Path.GetTempPath(), "mq-bench-" + Guid.NewGuid().ToString("N"));
var screens = ScreensFolder();
Directory.CreateDirectory(root);
try
{
    var results = new List<WorkerResult>();
    foreach (var scenario in Scenario.All)
    {
        Console.Error.WriteLine($"{scenario.Scene}: real renderer, {frames} frames ...");
        results.Add(RunWorker("window", scenario, Path.Combine(screens, $"{scenario.Scene}.png")));
        Console.Error.WriteLine($"{scenario.Scene}: headless ...");
        results.Add(RunWorker("headless", scenario, null));
    }

    Console.Error.WriteLine($"start-up: {startupRuns} runs of the desktop program in {desktop} ...");
    var template = PlayerFolder.Create(root, "startup-template");
    var startups = new List<StartupProbe.Run>();
    for (var i = 0; i < startupRuns; i++)
    {
        var folder = Path.Combine(root, $"startup-{i}");
        CopyFolder(template, folder);
        startups.Add(StartupProbe.Measure(desktop, folder, Path.Combine(root, $"startup-{i}.png")));
    }

    Console.Error.WriteLine("services ...");
    var saveFolder = Path.Combine(root, "save");
    Directory.CreateDirectory(saveFolder);
    var save = ServiceBench.SaveOneKey(saveFolder, saves);
    var unscramble = ServiceBench.Unscramble(100_000, 5000);

    Console.WriteLine($"start-up figure: the desktop program in {desktop}");
    return new BudgetReport(results, startups, save, unscramble).Print(Console.Out) ? 0 : 1;
}
finally
{
    Directory.Delete(root, recursive: true);
}

WorkerResult RunWorker(string mode, Scenario scenario, string? screenshot)
{
    var folder = PlayerFolder.Create(root, $"{mode}-{scenario.Scene}");
    var output = Path.Combine(root, $"{mode}-{scenario.Scene}.json");
    var start = new ProcessStartInfo { UseShellExecute = false };
    var self = Environment.ProcessPath!;
    start.FileName = self;
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
    foreach (var a in new[] { "worker", mode, scenario.Scene, folder, output, frames.ToString() }) start.ArgumentList.Add(a);
    if (screenshot != null) start.ArgumentList.Add(screenshot);
    using var process = Process.Start(start)!;
    process.WaitForExit();
    if (process.ExitCode != 0 || !File.Exists(output))
        throw new InvalidOperationException($"The {mode} run of {scenario.Scene} failed (exit {process.ExitCode}).");
    return JsonSerializer.Deserialize<WorkerResult>(File.ReadAllText(output))!;
}

static int Worker(string[] a)
{
    var (mode, scenario, folder, output, frames) = (a[0], Scenario.Named(a[1]), a[2], a[3], int.Parse(a[4]));
    var screenshot = a.Length > 5 ? a[5] : null;
    var result = mode switch
    {
        "window" => WindowWorker.Run(scenario, folder, frames, screenshot),
        "headless" => HeadlessWorker.Run(scenario, folder, frames),
        _ => throw new ArgumentException($"unknown worker mode '{mode}'"),
    };
    File.WriteAllText(output, JsonSerializer.Serialize(result));
    return 0;
}

static string ScreensFolder()
{
    var dir = AppContext.BaseDirectory;
    while (dir != null && !File.Exists(Path.Combine(dir, "MosaicQuiz.sln"))) dir = Path.GetDirectoryName(dir);
    return Path.Combine(dir ?? AppContext.BaseDirectory, "artifacts", "bench");
}

static void CopyFolder(string from, string to)
{
    Directory.CreateDirectory(to);
    foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
}

int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0 ? n : fallback;
}
