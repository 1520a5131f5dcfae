using System.Diagnostics;
using System.Text.Json;
using MosaicQuiz.Bench;

// The game's performance figures against the budgets of the design. Each scene runs in its own process, in the real
// renderer and headless; the desktop program is started as a child process for the start-up figure (and once before
// the scenes, to prepare the returning player's folder every run starts on a copy of).
// usage: dotnet run -c Release --project bench [-- --frames N --startup-runs N --saves N --desktop FOLDER --bare FOLDER]
// The workers run the game, so they keep its C heap as the desktop program does.
if (args.Length > 0 && args[0] == "worker") { MosaicEngine.MonoGame.NativeHeap.KeepCompact(); return Worker(args[1..]); }

if (Environment.GetEnvironmentVariable("DISPLAY") is null or "" && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is null)
    Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
var frames = Option("--frames", 600);
var startupRuns = Option("--startup-runs", 7);
var saves = Option("--saves", 5000);
var screens = ScreensFolder();
var repository = Path.GetDirectoryName(Path.GetDirectoryName(screens))!;
// The start-up figures are for ReadyToRun publishes, as players get them: the game's and the bare window's.
var desktop = Folder("--desktop") ?? Publish("src/Desktop", Path.Combine(screens, "r2r-game"));
var bare = Folder("--bare") ?? Publish("bench/BareWindow", Path.Combine(screens, "r2r-bare"));
// The scenes run in workers of a ReadyToRun publish of this program, so entering a scene is timed as players get it.
var workers = Folder("--workers") ?? Publish("bench", Path.Combine(screens, "r2r-bench"));
var root = Path.Combine(Path.GetTempPath(), "mq-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(root);
try
{
    // A returning player's folder: one unmeasured run of the game itself leaves in it what a player's earlier runs do
    // (the local cloud state with its user id and token, the device id, the analytics profile). Every scene run and
    // first-frame run starts on a copy of it, so none draws those ids as a first install does.
    Console.Error.WriteLine($"returning player's folder: one run of the desktop program in {desktop} ...");
    var template = PlayerFolder.Create(root, "player-template");
    StartupProbe.MeasureGame(desktop, template, Path.Combine(root, "player-template.png"));

    var results = new List<WorkerResult>();
    var pictures = new List<WorkerResult>();
    foreach (var scenario in Scenario.All)
    {
        Console.Error.WriteLine($"{scenario.Name}: real renderer, {frames} frames ...");
        results.Add(RunWorker("window", scenario, template));
        // Reading and saving the phases' last frames is no part of a player's game, so the run above takes none: a
        // second window run of the scenario takes them, and its figures are not used.
        Console.Error.WriteLine($"{scenario.Name}: real renderer again, saving the phases' last frames ...");
        pictures.Add(RunWorker("window", scenario, template, screens));
        Console.Error.WriteLine($"{scenario.Name}: headless ...");
        results.Add(RunWorker("headless", scenario, template));
    }

    Console.Error.WriteLine($"start-up: {startupRuns} runs each of the desktop program in {desktop} and the bare window in {bare}, taking turns ...");
    var picture = Path.Combine(desktop, "Content", "Art", "skin", "button_green.png");
    var font = Path.Combine(desktop, "Fonts", "OpenSans-Regular.ttf");
    var startups = new List<StartupProbe.Run>();
    var bareStartups = new List<StartupProbe.Run>();
    for (var i = 0; i < startupRuns; i++)
    {
        var folder = Path.Combine(root, $"startup-{i}");
        CopyFolder(template, folder);
        startups.Add(StartupProbe.MeasureGame(desktop, folder, Path.Combine(root, $"startup-{i}.png")));
        bareStartups.Add(StartupProbe.MeasureBare(bare, picture, font));
    }

    // The software GL's memory grows with the frames a window has presented until it levels off (some 600 frames),
    // so the largest scene run is set against a bare window that presented as many frames, at its size and pace.
    var largest = results.Where(r => r.Mode == "window").MaxBy(r => r.PeakWorkingSet)!;
    var pace = largest.PresentingSeconds * 1000 / Math.Max(1, largest.FramesPresented - 1);
    Console.Error.WriteLine($"bare window memory: {largest.FramesPresented} frames at 720 x 1280, {pace:F1} ms each (as {largest.Scene} presented them) ...");
    var bareMemory = StartupProbe.MeasureBareMemory(bare, picture, font, largest.FramesPresented, 720, 1280, pace);
    // The game's window holds one frame in flight, which keeps the driver's memory from growing with its lag; the same
    // bare window with that bound shows what the bound alone buys.
    var bareMemoryBounded = StartupProbe.MeasureBareMemory(bare, picture, font, largest.FramesPresented, 720, 1280, pace, bounded: true);

    Console.Error.WriteLine("text layout ...");
    var text = TextBench.Run();

    Console.Error.WriteLine("services ...");
    var saveFolder = Path.Combine(root, "save");
    Directory.CreateDirectory(saveFolder);
    var save = ServiceBench.SaveOneKey(saveFolder, saves);
    var unscramble = ServiceBench.Unscramble(100_000, 5000);

    Console.WriteLine($"start-up figures: the desktop program in {desktop}, the bare window in {bare}");
    return new BudgetReport(results, pictures, startups, bareStartups, bareMemory, bareMemoryBounded, save, unscramble, text).Print(Console.Out) ? 0 : 1;
}
finally
{
    Directory.Delete(root, recursive: true);
}

// A worker of the scenario on a copy of the returning player's folder; with screenshots the phases' last frames are saved there.
WorkerResult RunWorker(string mode, Scenario scenario, string player, string? screenshots = null)
{
    var run = $"{(screenshots == null ? mode : "pictures")}-{scenario.Name}";
    var folder = Path.Combine(root, run);
    CopyFolder(player, folder);
    var output = Path.Combine(root, run + ".json");
    var start = new ProcessStartInfo { UseShellExecute = false, FileName = Path.Combine(workers, "MosaicQuiz.Bench") };
    foreach (var a in new[] { "worker", mode, scenario.Name, folder, output, frames.ToString() }) start.ArgumentList.Add(a);
    if (screenshots != null) start.ArgumentList.Add(screenshots);
    using var process = Process.Start(start)!;
    process.WaitForExit();
    if (process.ExitCode != 0 || !File.Exists(output))
        throw new InvalidOperationException($"The {mode} run of {scenario.Name} failed (exit {process.ExitCode}).");
    return JsonSerializer.Deserialize<WorkerResult>(File.ReadAllText(output))!;
}

static int Worker(string[] a)
{
    var (mode, scenario, folder, output, frames) = (a[0], Scenario.Named(a[1]), a[2], a[3], int.Parse(a[4]));
    var screenshots = a.Length > 5 ? a[5] : null;
    // A worker started on its own (to look into one scene) on a folder that does not exist makes one with the prefs of
    // a returning player only: the game's local services then draw their ids (user id, messaging token) as on a first
    // install, which the benchmark's runs, on copies of its prepared folder, do not.
    if (!Directory.Exists(folder)) PlayerFolder.Create(Path.GetDirectoryName(Path.GetFullPath(folder))!, Path.GetFileName(folder));
    var result = mode switch
    {
        "window" => WindowWorker.Run(scenario, folder, frames, screenshots),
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
    foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
}

string? Folder(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
}

string Publish(string project, string output)
{
    Console.Error.WriteLine($"publishing {project} (ReadyToRun) to {output} ...");
    var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = repository };
    foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false",
                 "-p:PublishReadyToRun=true", "-o", output, "-nologo", "-v", "quiet" })
        start.ArgumentList.Add(a);
    using var process = Process.Start(start)!;
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"Publishing {project} failed (exit {process.ExitCode}).");
    return output;
}

int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0 ? n : fallback;
}
