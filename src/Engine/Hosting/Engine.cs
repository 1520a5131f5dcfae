namespace MosaicEngine;

/// <summary>The services the host hands to the game. Set by the host when it starts.</summary>
public static class Engine
{
    private static ILog _log = new ConsoleLog();

    public static ILog Log { get => _log; internal set => _log = value; }
    public static IClock Clock { get; internal set; } = new SystemClock();
    public static IKeyValueStore Prefs { get; internal set; } = new MemoryKeyValueStore();
    public static MainThreadQueue MainThread { get; internal set; } = new();
    public static ITextMeasurer TextMeasurer { get; internal set; } = new HeadlessTextMeasurer();
    public static SceneManager Scenes { get; internal set; } = new();
    /// <summary>The running host's world (null before a host starts): the scene that new objects join.</summary>
    public static World? World { get; internal set; }
    public static AppPaths Paths { get; internal set; } = AppPaths.Temporary();
    public static ResourceLibrary Resources { get; internal set; } = new(new MemoryContentSource(), _log);
    public static IHttp Http { get => _http ??= new HttpFetcher(_log); internal set => _http = value; }
    public static AudioSystem Audio { get; internal set; } = new(new SilentAudioDevice());
    /// <summary>Decodes pictures on workers and uploads a few a frame ahead of their first draw.</summary>
    public static TexturePreloader Preloader { get; internal set; } = new();
    public static IDevice Device { get; internal set; } = new DesktopDevice(AppInfo.Default, Paths, _log);

    private static IHttp? _http;
}
