using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Soak.Tests;

/// <summary>
/// One run of the game on a data folder that outlives it: the player's store is the SQLite file the desktop game
/// keeps, the clock is the soak's, analytics go to the soak's own sink. A run ends with a quit (the window closed:
/// the scene ends, the store saves) or a kill (the objects are dropped between two frames; what the store had not
/// saved is lost).
/// </summary>
internal sealed class SoakProcess
{
    private readonly SqliteKeyValueStore _store;
    private readonly PlatformServices _platform;

    private SoakProcess(TestHost host, SqliteKeyValueStore store, PlatformServices platform)
    {
        Host = host;
        _store = store;
        _platform = platform;
    }

    public TestHost Host { get; }
    public IKeyValueStore Store => _store;

    /// <summary>Starts the game on <paramref name="scene"/>: the home scene, or another game scene opened directly
    /// (as the command line's --scene does).</summary>
    public static SoakProcess Start(string dataFolder, ManualClock clock, IAnalyticsSink sink, MemoryLog storeLog, string scene = GameScenes.First)
    {
        var store = SqliteKeyValueStore.Open(Path.Combine(dataFolder, "prefs.db"), storeLog, clock);
        var paths = new AppPaths(dataFolder, Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName));
        var host = TestHost.Create(clock, store, paths);
        var platform = GameBoot.Begin(new BootOptions { Platform = PlatformChoice.InMemory, DataFolder = dataFolder, Sink = sink }).Platform;
        GameBoot.RegisterScenes(host.Host.Scenes);
        if (scene != GameScenes.First) GameBoot.Start(host.World);
        host.Host.LoadScene(scene);
        // The home scene's hub starts the player data in its first frame.
        ScriptedPlayer.Wait(host, 1);
        return new SoakProcess(host, store, platform);
    }

    /// <summary>The window closes: the scene ends as the game's exit does, then the store saves and closes.</summary>
    public void Quit()
    {
        Host.Dispose();
        _platform.Dispose();
        _store.Save();
        _store.Dispose();
    }

    /// <summary>The process dies between two frames: nothing ends, nothing saves; the file keeps what was saved.</summary>
    public void Kill() => _store.Dispose();
}
