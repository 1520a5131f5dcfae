using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>The platform's outside services as the game reaches them. Built once by the host (desktop) or a test.</summary>
public sealed class PlatformServices : IDisposable
{
    private PlatformServices(IAnalyticsSink sink, IProductAnalytics product, ISecondaryAnalytics secondary, IAttribution attribution,
        ICloudAnalytics cloud, NativeMessages messages, INetworkReachability reachability)
    {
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

    /// <summary>The local services of the desktop build: records go to "analytics.jsonl" in the data folder.</summary>
    public static PlatformServices CreateDesktop(string dataFolder, IClock clock, ILog log, MainThreadQueue mainThread, bool online = true)
    {
        var file = new AnalyticsFile(Path.Combine(dataFolder, AnalyticsFile.FileName), log);
        return Create(file, clock, log, mainThread, Path.Combine(dataFolder, LocalProductAnalytics.ProfileFileName), new LocalReachability(online));
    }

    /// <summary>The same local services writing to <paramref name="sink"/>, with no files of their own; for tests.</summary>
    public static PlatformServices CreateInMemory(IAnalyticsSink sink, IClock clock, ILog log, MainThreadQueue mainThread, INetworkReachability? reachability = null) =>
        Create(sink, clock, log, mainThread, profilePath: null, reachability ?? new LocalReachability());

    private static PlatformServices Create(IAnalyticsSink sink, IClock clock, ILog log, MainThreadQueue mainThread, string? profilePath, INetworkReachability reachability) =>
        new(sink,
            new LocalProductAnalytics(sink, clock, log, profilePath),
            new LocalSecondaryAnalytics(sink, clock),
            new LocalAttribution(sink, clock),
            new LocalCloudAnalytics(sink, clock),
            new NativeMessages(mainThread, log),
            reachability);

    /// <summary>Makes what the services received durable; called about once a second and at the end.</summary>
    public void Flush()
    {
        Attribution.Flush();
        ProductAnalytics.Flush();
        Sink.Flush();
    }

    public void Dispose()
    {
        Attribution.Shutdown();
        ProductAnalytics.Shutdown();
        Sink.Flush();
    }
}
