using System.Diagnostics;
using System.Runtime.InteropServices;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Desktop;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Platform;

var started = Stopwatch.GetTimestamp();
NativeHeap.KeepCompact();
const int ExitFailed = 1, ExitUsage = 2, ExitDataInUse = 3;
string[] sceneNames = [.. GameScenes.Names, SampleScene.SceneName, GalleryScene.SceneName];

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"MosaicQuiz: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage(sceneNames));
    return ExitUsage;
}
if (options.Help)
{
    Console.Out.WriteLine(CommandLine.Usage(sceneNames));
    return 0;
}
var firstScene = GameScenes.First;
if (options.Scene is { } asked)
{
    var match = Array.Find(sceneNames, n => string.Equals(n, asked, StringComparison.OrdinalIgnoreCase));
    if (match == null)
    {
        Console.Error.WriteLine($"MosaicQuiz: unknown scene '{asked}'; known: {string.Join(", ", sceneNames)}");
        return ExitUsage;
    }
    firstScene = match;
}
if (options.Screenshot is { } shot)
{
    try { ScreenshotFile.CheckWritable(shot); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"MosaicQuiz: cannot write the screenshot {shot}: {e.Message}");
        return ExitFailed;
    }
}
// Without a display a screenshot renders offscreen; anything else would run invisibly.
var videoDriverChosen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is { Length: > 0 };
if (!DisplayCheck.HasDisplay())
{
    if (options.Screenshot == null)
    {
        Console.Error.WriteLine("MosaicQuiz: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). Run it in a desktop session, " +
                                "or render a screenshot with --screenshot FILE --frames N.");
        return ExitFailed;
    }
    VideoDriver.UseOffscreen();
}

AppPaths paths;
try
{
    paths = AppPaths.Resolve(options.DataDir);
    paths.EnsureDataFolder();
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
{
    Console.Error.WriteLine($"MosaicQuiz: cannot use the data folder: {e.Message}");
    return ExitFailed;
}

using var fileLog = new FileLog(Path.Combine(paths.LogsPath, "game.log"));
// The console shows warnings and errors; everything else, the stand-in services' chatter included, goes to the file.
var log = new TeeLog(new ConsoleLog(LogLevel.Warn), fileLog);
var console = new TeeLog(new ConsoleLog(), fileLog);
console.Info($"Data folder {paths.DataPath} (log: {fileLog.FilePath})");
fileLog.Info($"Content {paths.ContentPath}");

// What the first frame's code would otherwise compile and load (JSON metadata, dates) is prepared on a worker while
// the window opens.
var preparing = Task.Run(() =>
{
    try { GameBoot.PrepareAhead(drawsIds: !CloudServices.HoldsIds(paths.DataPath)); }
    catch (Exception e) when (e is not OutOfMemoryException) { log.Warn($"Preparing ahead failed (it is done at first use): {e.Message}"); }
});
// The packaged content; a content server named on the command line replaces the one of the "DataManager" record.
IContentSource ContentSource()
{
    IContentSource folder = new FolderContentSource(paths.ContentPath);
    return options.ContentServer is { } server ? new ContentServerOverride(folder, server) : folder;
}
var resources = new ResourceLibrary(ContentSource(), log);
// So is the skin's slice table, which the first scene's view builder reads.
var readingSkin = Task.Run(() =>
{
    try { SkinSprites.For(resources); }
    catch (Exception e) when (e is not OutOfMemoryException) { log.Warn($"Reading the skin table ahead failed (it is read at first use): {e.Message}"); }
});
// The language records and their tables are parsed on a worker too.
var languageAhead = LanguageRecordsAhead.Start(new ResourceRecordTexts(resources));
// So are the packaged tables the player data opens first.
var tablesAhead = PackagedTablesAhead.Start(resources.Source, new ResourceRecordTexts(resources));
// The store opens while the window and its GL context are made; the host joins it before its first use.
using var store = new StoreOpening(paths.PrefsFile, log);
using var http = new HttpFetcher(log);

var window = new WindowOptions
{
    Width = options.WindowWidth,
    Height = options.WindowHeight,
    Frames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FixedStep = options.Frames > 0,
};

// A termination signal quits through the game's own path, so the store is saved.
void QuitOnSignal(PosixSignalContext ctx)
{
    ctx.Cancel = true;
    Engine.MainThread.Post(() => Engine.Device.Quit());
}
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);

MonoGameWindow game;
try
{
    game = new MonoGameWindow(window,
    backend =>
    {
        var host = new GameHost(backend, new HostServices
        {
            Clock = new SystemClock(),
            Log = log,
            Prefs = store.Join(),
            Paths = paths,
            Resources = resources,
            Http = http,
            Audio = MonoGameAudioDevice.Create(log),
            Device = new DesktopDevice(AppInfo.Default, paths, log, options.Offline),
        });
        GameBoot.RegisterScenes(host.Scenes);
        host.Scenes.Register(SampleScene.SceneName, () => new SampleScene());
        host.Scenes.Register(GalleryScene.SceneName, () => new GalleryScene());
        return host;
    },
    host =>
    {
        GameBoot.Begin(new BootOptions { DataFolder = paths.DataPath, Online = !options.Offline, LanguageAhead = languageAhead, TablesAhead = tablesAhead });
        host.LoadScene(GameBoot.FirstScene(host, firstScene));
    },
    console);
}
catch (Exception e) when (e is not OutOfMemoryException)
{
    // MonoGame reports a video system that does not start (no display server behind DISPLAY, no GL) this way.
    log.Error($"Opening the window failed: {e}");
    Console.Error.WriteLine($"MosaicQuiz: cannot open a window: {e.Message}");
    return ExitFailed;
}
using var _ = game;
fileLog.Info($"Video driver {game.VideoDriver}");
// SDL falls back to a driver without a screen when the named display cannot be reached.
if (game.IsOffscreen && options.Screenshot == null && !videoDriverChosen)
{
    Console.Error.WriteLine($"MosaicQuiz: no display could be opened (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}, " +
                            $"WAYLAND_DISPLAY={Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}).");
    return ExitFailed;
}
game.FirstFramePresented += () =>
    console.Info($"First frame presented {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms after the program started");
try
{
    game.Run();
}
catch (StoreLockedException e)
{
    Console.Error.WriteLine($"MosaicQuiz: {e.Message}");
    return ExitDataInUse;
}
catch (StoreOpenException e)
{
    log.Error(e.ToString());
    Console.Error.WriteLine($"MosaicQuiz: {e.Message}");
    return ExitFailed;
}
finally
{
    store.Opened?.Save();
}
if (game.ScreenshotFailure is { } failed)
{
    Console.Error.WriteLine($"MosaicQuiz: cannot write the screenshot {options.Screenshot}: {failed.Message}");
    return ExitFailed;
}
return game.Failure == null ? 0 : ExitFailed;
