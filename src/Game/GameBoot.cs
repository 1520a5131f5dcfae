using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game;

/// <summary>Which platform services a process runs on.</summary>
public enum PlatformChoice
{
    /// <summary>The desktop's: files in the data folder (analytics lines, cloud database, local state).</summary>
    Desktop,

    /// <summary>In memory: analytics go to a sink and nothing is written.</summary>
    InMemory,
}

/// <summary>How a process boots; every member has a default for the desktop game.</summary>
public sealed record BootOptions
{
    public PlatformChoice Platform { get; init; } = PlatformChoice.Desktop;

    /// <summary>The data folder; null: the host's.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where in-memory analytics go; null: a fresh sink.</summary>
    public IAnalyticsSink? Sink { get; init; }

    /// <summary>The built-in records; null: those of the host's resources.</summary>
    public IRecordTexts? Records { get; init; }

    /// <summary>Where mirrored keys go; null: the player's cloud record.</summary>
    public IPlayerDataMirror? CloudMirror { get; init; }

    /// <summary>Whether the device reports a network (the command line's --offline clears it).</summary>
    public bool Online { get; init; } = true;

    /// <summary>Where the desktop services save pictures; null: the user's pictures folder.</summary>
    public string? AlbumFolder { get; init; }

    /// <summary>The language records already being read (from <see cref="Records"/>, or the host's resources when
    /// that is null); null: the host's packaged records are read ahead from here on, records handed in are not.</summary>
    public LanguageRecordsAhead? LanguageAhead { get; init; }

    /// <summary>The packaged tables already being read (with <see cref="Records"/>' key, or the host's records' when
    /// that is null); null: with the host's packaged records they are read ahead from here on, not with records handed in.</summary>
    public PackagedTablesAhead? TablesAhead { get; init; }
}

/// <summary>
/// The game's start-up in its one order: the platform services and records (<see cref="Begin"/>, as a process
/// starts on its host); the platform start-up, the player data and the language, which loads the faith settings
/// (<see cref="StartPlayer"/>); the persistent services: tasks, store and challenge (<see cref="StartServices"/>);
/// the scenes (<see cref="RegisterScenes"/>). The home scene's hub runs <see cref="Start"/> on its first entry; a
/// game scene opened directly has it run before it loads. During the home scene's loading bar the pictures to come
/// load ahead (<see cref="PreloadDuringLoading"/>).
/// </summary>
public static class GameBoot
{
    /// <summary>Begins a process's game state on the running host: the singletons of an earlier process in this
    /// one are forgotten, and the platform services <paramref name="options"/> name are made and handed, with the
    /// records, to the platform facade. Returns what the facade now talks to.</summary>
    public static SdkServices Begin(BootOptions options)
    {
        Singletons.Reset();
        var dataFolder = options.DataFolder ?? Engine.Paths.DataPath;
        var platform = options.Platform switch
        {
            PlatformChoice.InMemory => PlatformServices.CreateInMemory(options.Sink ?? new MemoryAnalyticsSink(), Engine.Clock, Engine.Log,
                Engine.MainThread, new LocalReachability(options.Online)),
            _ => PlatformServices.CreateDesktop(dataFolder, Engine.Clock, Engine.Log, Engine.MainThread, options.Online,
                albumFolder: options.AlbumFolder),
        };
        var records = options.Records ?? new ResourceRecordTexts(Engine.Resources);
        var services = new SdkServices
        {
            Platform = platform,
            Records = records,
            // The packaged records are files, safe to read on a worker; records a caller hands in are read when used.
            LanguageAhead = options.LanguageAhead ?? (options.Records == null ? LanguageRecordsAhead.Start(records) : null),
            TablesAhead = options.TablesAhead ?? (options.Records == null ? PackagedTablesAhead.Start(Engine.Resources.Source, records) : null),
            DataFolder = dataFolder,
            CloudMirror = options.CloudMirror,
        };
        SdkManager.instance.Use(services);
        return services;
    }

    /// <summary>Prepares, on any thread and before the host exists, what the first frame would otherwise compile or
    /// load on the main thread: the JSON metadata and serializer code of the records and platform files, the local
    /// time zone, the date parsing of day markers and, when <paramref name="drawsIds"/> (a first run: the local
    /// services draw their ids as they start), the system's random source, whose first use loads the crypto library.
    /// A returning player's run does not load that library at all.</summary>
    public static void PrepareAhead(bool drawsIds)
    {
        if (drawsIds) System.Security.Cryptography.RandomNumberGenerator.GetInt32(2);
        TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
        DayMarker.Read("2000-01-02");
        DayMarker.Read("02/01/2000 03:04:05");
        Parallel.Invoke(ContentJson.PrepareMetadata, PlatformJson.PrepareMetadata);
    }

    /// <summary>The scene a process opens with, made from its registered <paramref name="name"/>: a game scene other
    /// than the home scene has <see cref="Start"/> run first (the home scene's hub runs it itself).</summary>
    public static Scene FirstScene(GameHost host, string name)
    {
        if (name != GameScenes.First && GameScenes.IsGameScene(name)) Start(host.World);
        return host.Scenes.Create(name);
    }

    /// <summary>Everything a game scene needs that does not exist yet: <see cref="StartPlayer"/> then
    /// <see cref="StartServices"/>. A second call changes nothing.</summary>
    public static void Start(World world)
    {
        StartPlayer(world);
        StartServices(world);
    }

    /// <summary>Starts the platform services (once per process), then makes the player data and, with it, the
    /// language, whose choice loads the tables and the faith settings.</summary>
    public static void StartPlayer(World world)
    {
        SdkManager.instance.InitSdk(world);
        if (DataManager.instance != null) return;
        var records = SdkManager.instance.Services.Records;
        DataManager.Create(world, records);
        if (LanguageManager.instance == null) LanguageManager.Create(world, records, SdkManager.instance.Services.LanguageAhead);
    }

    /// <summary>Makes the tasks, store and challenge services that do not exist yet.</summary>
    public static void StartServices(World world)
    {
        var records = SdkManager.instance.Services.Records;
        if (TaskManager.Instance == null) TaskManager.Create(world, records);
        if (PurchaseManager.instance == null) PurchaseManager.Create(world, records, SdkManager.instance.Platform.Store);
        if (ChallengeManager.instance == null) ChallengeManager.Create(world);
    }

    /// <summary>While the home scene's loading bar runs: the pictures <paramref name="home"/> shows when it appears,
    /// then the largest of a level's first frame, decode on worker threads and go up to the device a few a frame, and
    /// the glyphs of the level's first texts and of the banner are made a text a frame, so neither the frame that
    /// reveals home nor the one that enters a level has them to do.</summary>
    public static void PreloadDuringLoading(Node home)
    {
        Engine.Preloader.AddShownBelow(home);
        foreach (var picture in MainScene.FirstFramePictures(ViewBuilder.Current)) Engine.Preloader.Add(picture.Texture);
        foreach (var (text, size, bold) in MainScene.FirstFrameTexts()) Engine.TextMeasurer.Prefetch(text, size, bold);
        // A level shows the banner from its first frame.
        SdkManager.instance.Platform.PrepareBanner();
    }

    /// <summary>The game's scenes join <paramref name="scenes"/>.</summary>
    public static void RegisterScenes(SceneManager scenes) => GameScenes.Register(scenes);
}
