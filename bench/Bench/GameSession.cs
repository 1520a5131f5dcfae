using MosaicEngine;
using MosaicQuiz.Game;

namespace MosaicQuiz.Bench;

/// <summary>
/// The game's services as the desktop program makes them (store on disk, packaged content, HTTP, device), for a host
/// on any backend; the scene is loaded the way the desktop's --scene option loads it.
/// </summary>
public sealed class GameSession(string dataFolder, IClock clock, ILog log) : IDisposable
{
    private readonly AppPaths _paths = AppPaths.Resolve(dataFolder);
    private SqliteKeyValueStore? _store;
    private HttpFetcher? _http;

    public GameHost CreateHost(IRenderBackend backend, IAudioDevice? audio = null)
    {
        _paths.EnsureDataFolder();
        _store ??= SqliteKeyValueStore.Open(_paths.PrefsFile, log);
        _http ??= new HttpFetcher(log);
        var host = new GameHost(backend, new HostServices
        {
            Clock = clock,
            Log = log,
            Prefs = _store,
            Paths = _paths,
            Resources = new ResourceLibrary(new FolderContentSource(_paths.ContentPath), log),
            Http = _http,
            Audio = audio,
            Device = new DesktopDevice(AppInfo.Default, _paths, log),
        });
        GameBoot.RegisterScenes(host.Scenes);
        return host;
    }

    public static void LoadScene(GameHost host, string scene)
    {
        if (scene != GameScenes.First && GameScenes.IsGameScene(scene)) GameBoot.Start(host.World);
        host.LoadScene(scene);
    }

    public void Dispose()
    {
        _store?.Save();
        _store?.Dispose();
        _http?.Dispose();
    }
}
