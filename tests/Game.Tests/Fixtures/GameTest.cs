using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests;

/// <summary>
/// A headless game process per test: a manual clock, an in-memory store, the local platform services writing to
/// memory (or to a data folder), and fresh game singletons. <see cref="Restart"/> ends the process and starts a new
/// one on what the store saved.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "mosaic-game-tests", Guid.NewGuid().ToString("N"));
    private readonly bool _desktopPlatform;

    protected GameTest(bool desktopPlatform = false)
    {
        _desktopPlatform = desktopPlatform;
        Clock = new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0));
        Store = new MemoryKeyValueStore();
        Begin();
    }

    protected ManualClock Clock { get; }
    protected MemoryKeyValueStore Store { get; private set; }
    protected TestHost Host { get; private set; } = null!;
    protected MemoryAnalyticsSink Sink { get; private set; } = null!;
    protected PlatformServices Platform { get; private set; } = null!;
    protected RecordFiles Records { get; } = new();
    protected RecordingMirror Mirror { get; private set; } = null!;
    protected string DataFolder => _dataFolder;
    protected string AnalyticsPath => Path.Combine(_dataFolder, AnalyticsFile.FileName);
    protected SdkManager Sdk => SdkManager.instance;

    /// <summary>The settings record "sdk_config" as shipped, with some members replaced.</summary>
    protected void UseSettings(params (string Member, object Value)[] changes)
    {
        var json = JsonNode.Parse(RecordFiles.Shipped("sdk_config"))!.AsObject();
        foreach (var (member, value) in changes) json[member] = JsonValue.Create(value);
        Records.Replace("sdk_config", json.ToJsonString());
    }

    protected void InitSdk() => Sdk.InitSdk(Host.World);

    protected DataManager CreateDataManager() => DataManager.Create(Host.World, Records);

    /// <summary>Advances the wall clock past the attribution service's start delay and lets the bridge flush.</summary>
    protected void PassAttributionDelay()
    {
        Clock.Advance(TimeSpan.FromSeconds(6));
        Platform.Flush();
    }

    /// <summary>Ends this process (what was not saved is lost) and starts a new one after <paramref name="later"/>.</summary>
    protected void Restart(TimeSpan later)
    {
        End();
        Store = Store.Reopen();
        Clock.Advance(later);
        Begin();
    }

    protected IEnumerable<AnalyticsRecord> RecordsOf(string service, string eventName) =>
        Sink.Records.Where(r => r.Service == service && r.Event == eventName);

    /// <summary>The host of one process; a test class overrides this to give it other services.</summary>
    protected virtual TestHost CreateHost(ManualClock clock, MemoryKeyValueStore store) => TestHost.Create(clock, store);

    private void Begin()
    {
        Host = CreateHost(Clock, Store);
        Sink = new MemoryAnalyticsSink();
        Mirror = new RecordingMirror();
        Platform = GameBoot.Begin(new BootOptions
        {
            Platform = _desktopPlatform ? PlatformChoice.Desktop : PlatformChoice.InMemory,
            DataFolder = _dataFolder,
            Sink = Sink,
            Records = Records,
            CloudMirror = Mirror,
        }).Platform;
    }

    private void End()
    {
        Host.Dispose();
        Platform.Dispose();
    }

    public void Dispose()
    {
        End();
        Singletons.Reset();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}
