using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>The platform's outside services as the game reaches them. Built once by the host (desktop) or a test.</summary>
public sealed class PlatformServices : IDisposable
{
    private PlatformServices(IAnalyticsSink sink, IProductAnalytics product, ISecondaryAnalytics secondary, IAttribution attribution,
        ICloudAnalytics cloud, NativeMessages messages, INetworkReachability reachability, Backends backends)
    {
        Cloud = backends.Cloud;
        Social = backends.Social;
        Album = backends.Album;
        ImageShare = backends.ImageShare;
        Store = backends.Store;
        Sink = sink;
        ProductAnalytics = product;
        SecondaryAnalytics = secondary;
        Attribution = attribution;
        CloudAnalytics = cloud;
        NativeMessages = messages;
        Reachability = reachability;
    }

    public IAnalyticsSink Sink { get; }
    public IProductAnalytics ProductAnalytics { get; }
    public ISecondaryAnalytics SecondaryAnalytics { get; }
    public IAttribution Attribution { get; }
    public ICloudAnalytics CloudAnalytics { get; }
    public NativeMessages NativeMessages { get; }
    public INetworkReachability Reachability { get; }
    public CloudServices Cloud { get; }
    public ISocialNetwork Social { get; }
    public IPhotoAlbum Album { get; }
    public INativeImageShare ImageShare { get; }
    public IInAppStore Store { get; }

    /// <summary>The ad-mediation service; locally, ads play as an overlay above the game.</summary>
    public IAdMediation Ads { get; private init; } = null!;
    public IAdRevenueTracker AdRevenue { get; private init; } = null!;

    /// <summary>The services of the cloud back-end, the social network, the album and the store, chosen by the factory.</summary>
    private sealed record Backends(CloudServices Cloud, ISocialNetwork Social, IPhotoAlbum Album, INativeImageShare ImageShare, IInAppStore Store);

    /// <summary>The local services of the desktop build: records go to "analytics.jsonl" in the data folder, the cloud
    /// back-end keeps "cloud.db" there, the social network signs in through its dialog, pictures go to the album
    /// (<paramref name="albumFolder"/>, by default the user's pictures folder), the sandbox store asks in its dialog and
    /// keeps its pending purchases there, ads answer as "ad_network.json" there says.</summary>
    public static PlatformServices CreateDesktop(string dataFolder, IClock clock, ILog log, MainThreadQueue mainThread, bool online = true,
        string? cloudStorageFolder = null, string? albumFolder = null)
    {
        var file = new AnalyticsFile(Path.Combine(dataFolder, AnalyticsFile.FileName), log);
        var cloud = CloudServices.CreateDesktop(dataFolder, clock, log, mainThread, cloudStorageFolder);
        var socialState = new LocalStateFile(Path.Combine(dataFolder, LocalStateFile.SocialFileName), log, clock, "The social sign-in starts afresh.");
        var storeState = new LocalStateFile(Path.Combine(dataFolder, SandboxStore.StateFileName), log, clock, SandboxStore.DamageNote);
        return Create(file, clock, log, mainThread, Path.Combine(dataFolder, LocalProductAnalytics.ProfileFileName), new LocalReachability(online),
            cloud, null, socialState, new LocalPhotoAlbum(log, albumFolder), storeState,
            adSettings: LocalAdSettings.Read(Path.Combine(dataFolder, LocalAdSettings.FileName), log, clock));
    }

    /// <summary>The same local services writing to <paramref name="sink"/>, with no files of their own (the cloud database
    /// in memory, pictures in a temporary album, every ad ready); for tests. A given social network, store or ad service
    /// replaces the local one.</summary>
    public static PlatformServices CreateInMemory(IAnalyticsSink sink, IClock clock, ILog log, MainThreadQueue mainThread, INetworkReachability? reachability = null,
        ISocialNetwork? social = null, CloudServices? cloud = null, IInAppStore? store = null, IAdMediation? ads = null) =>
        Create(sink, clock, log, mainThread, profilePath: null, reachability ?? new LocalReachability(),
            cloud ?? CloudServices.CreateInMemory(clock, log, mainThread), social, new LocalStateFile(null, log),
            new LocalPhotoAlbum(log, Path.Combine(Path.GetTempPath(), "mosaic-quiz-album", Guid.NewGuid().ToString("N"))),
            new LocalStateFile(null, log), store, ads: ads);

    private static PlatformServices Create(IAnalyticsSink sink, IClock clock, ILog log, MainThreadQueue mainThread, string? profilePath,
        INetworkReachability reachability, CloudServices cloud, ISocialNetwork? social, LocalStateFile socialState, IPhotoAlbum album,
        LocalStateFile storeState, IInAppStore? store = null, LocalAdSettings? adSettings = null, IAdMediation? ads = null)
    {
        var messages = new NativeMessages(mainThread, log);
        social ??= new LocalSocialNetwork(new SignInOverlay(log), socialState, mainThread, log);
        store ??= new SandboxStore(new PurchaseConfirmOverlay(), storeState, mainThread, log);
        var attribution = new LocalAttribution(sink, clock);
        return new(sink,
            new LocalProductAnalytics(sink, clock, log, profilePath),
            new LocalSecondaryAnalytics(sink, clock),
            attribution,
            new LocalCloudAnalytics(sink, clock),
            messages,
            reachability,
            new Backends(cloud, social, album, new LocalImageShare(album, messages, clock, log), store))
        {
            Ads = ads ?? new LocalAdNetwork(adSettings ?? new LocalAdSettings(), new AdOverlay(log), mainThread, log),
            AdRevenue = new LocalAdRevenueTracker(sink, attribution, clock),
        };
    }

    /// <summary>The local banner's pictures and glyphs get ready ahead of its first show (nothing for another ad
    /// network).</summary>
    public void PrepareBanner()
    {
        if (Ads is LocalAdNetwork { Presenter: AdOverlay overlay }) overlay.PrepareBanner();
    }

    /// <summary>Makes what the services received durable; called about once a second and at the end.</summary>
    public void Flush()
    {
        Attribution.Flush();
        ProductAnalytics.Flush();
        Sink.Flush();
        Cloud.Flush();
    }

    public void Dispose()
    {
        Attribution.Shutdown();
        ProductAnalytics.Shutdown();
        Sink.Flush();
        Cloud.Dispose();
    }
}
