using System.Runtime.InteropServices;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Desktop;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Content;

const int ExitFailed = 1, ExitUsage = 2, ExitDataInUse = 3;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"MosaicQuiz: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitUsage;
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
var log = new TeeLog(new ConsoleLog(), fileLog);
log.Info($"Data folder {paths.DataPath}, content {paths.ContentPath}");

SqliteKeyValueStore store;
try
{
    store = SqliteKeyValueStore.Open(paths.PrefsFile, log);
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
using var prefs = store;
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

// The packaged content; a content server named on the command line replaces the one of the "DataManager" record.
IContentSource ContentSource()
{
    IContentSource folder = new FolderContentSource(paths.ContentPath);
    return options.ContentServer is { } server ? new ContentServerOverride(folder, server) : folder;
}

var firstScene = options.Scene ?? GameScenes.First;
using var game = new MonoGameWindow(window,
    backend =>
    {
        var host = new GameHost(backend, new HostServices
        {
            Clock = new SystemClock(),
            Log = log,
            Prefs = prefs,
            Paths = paths,
            Resources = new ResourceLibrary(ContentSource(), log),
            Http = http,
            Audio = MonoGameAudioDevice.Create(log),
            Device = new DesktopDevice(AppInfo.Default, paths, log, options.Offline),
        });
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SampleScene.SceneName, () => new SampleScene());
        host.Scenes.Register(GalleryScene.SceneName, () => new GalleryScene());
        return host;
    },
    host =>
    {
        if (!host.Scenes.IsRegistered(firstScene))
            throw new ArgumentException($"unknown scene '{firstScene}'; known: {string.Join(", ", host.Scenes.Names)}");
        // The home scene makes the persistent services itself; another game scene opened directly needs them first.
        if (firstScene != GameScenes.First && GameScenes.IsGameScene(firstScene)) GameServices.EnsureCreated(host.World);
        host.LoadScene(firstScene);
    });
try
{
    game.Run();
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"MosaicQuiz: {e.Message}");
    return ExitUsage;
}
finally
{
    prefs.Save();
}
return game.Failure == null ? 0 : ExitFailed;
