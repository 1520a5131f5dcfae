using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;

namespace MosaicQuiz.Game.Tests.Content;

/// <summary>
/// A game process whose packaged content is held in memory and whose data folder lasts across restarts. HTTP is
/// scripted (<see cref="FakeHttp"/>) unless a test class asks for the real fetcher, which then talks to a
/// <see cref="LoopbackHttpServer"/> on 127.0.0.1.
/// </summary>
public abstract class ContentTest : GameTest, IDisposable
{
    protected static readonly TimeSpan NetworkCap = TimeSpan.FromSeconds(30);

    private HttpFetcher? _fetcher;
    private int _levelAnnouncements;

    protected ContentTest()
    {
        Records.Replace("Assets/ResListModel", RecordFiles.Shipped("ResListModel"));
        ListenForLevelTable();
    }

    // Field initialisers run before the base constructor, which creates the first host.
    protected MemoryContentSource Packaged { get; } = new();
    protected FakeHttp Fake { get; } = new();
    protected List<HttpRequest> Requests { get; } = new();

    /// <summary>The key of the shipped "ScramblerKey" setting.</summary>
    protected static byte[] Key => ContentJson.Deserialize<ScramblerKey>(RecordFiles.Shipped(ScramblerKey.RecordName)).ToTable();

    protected string Upd => Path.Combine(DataFolder, DataManager.DownloadFolderName);

    protected int LevelAnnouncements => _levelAnnouncements;

    protected override TestHost CreateHost(ManualClock clock, MemoryKeyValueStore store)
    {
        var paths = new AppPaths(DataFolder, Path.Combine(DataFolder, "no-content"));
        IHttp http;
        if (UseRealHttp)
        {
            _fetcher?.Dispose();
            _fetcher = new HttpFetcher(new MemoryLog());
            http = new RecordingHttp(_fetcher, Requests);
        }
        else http = new RecordingHttp(Fake, Requests);
        return TestHost.Create(clock, store, paths: paths, http: http, resources: new ResourceLibrary(ContentSource, new MemoryLog()));
    }

    /// <summary>The packaged content the game reads: <see cref="Packaged"/> unless a test class names another.</summary>
    protected virtual IContentSource ContentSource => Packaged;

    /// <summary>True for the real fetcher (with a loopback server); scripted HTTP otherwise.</summary>
    protected virtual bool UseRealHttp => false;

    /// <summary>Sets the "DataManager" record's content server address.</summary>
    protected void UseContentServer(string url)
    {
        var json = JsonNode.Parse(RecordFiles.Shipped("DataManager"))!.AsObject();
        json["baseUrl"] = url;
        Records.Replace("DataManager", json.ToJsonString());
    }

    /// <summary>Packages both tables in Content/ as the content tool does.</summary>
    protected void PackageTables(DiamondActivityInfo configuration, LevelConfig level)
    {
        Packaged.Add(PackagedTable.Configuration.Path, TableFile.Write(Key, PackagedTable.Configuration.Asset, configuration));
        Packaged.Add(LevelSpec.Path, TableFile.Write(Key, LevelSpec.Asset, level));
    }

    protected void WriteDownloaded(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Upd, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    protected static PackagedTable LevelSpec => PackagedTable.Level(Core.I18n.CountryType.English);

    protected static DiamondActivityInfo Configuration(int diamondInit) => new() { DiamondInitVal = diamondInit };

    /// <summary>A level table of three-question levels, two levels per chapter, up to <paramref name="chapters"/>.</summary>
    protected static LevelConfig Levels(int chapters)
    {
        var table = new LevelConfig();
        for (var c = 1; c <= chapters; c++)
        for (var l = 1; l <= 2; l++)
        for (var o = 1; o <= 3; o++)
            table.LevelList.Add(new LevelItem
            {
                ID = table.LevelList.Count, Chapter = c, Level = l, Order = o, Tips = $"Q{c}.{l}.{o}", Answer = ["a", "b"],
                QuestionID = $"t-{table.LevelList.Count:0000}",
            });
        return table;
    }

    /// <summary>Steps frames until every request made so far (and any it leads to) has finished and been delivered.</summary>
    protected void PumpNetwork()
    {
        var deadline = DateTime.UtcNow + NetworkCap;
        while (true)
        {
            while (Requests.Any(r => !r.IsDone))
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("A request did not finish: " + string.Join(", ", Requests.Where(r => !r.IsDone)));
                if (Engine.MainThread.Pending > 0) Host.StepFrames(1);
                else Thread.Sleep(1);
            }
            // A finished request may lead to another one a frame later.
            var made = Requests.Count;
            Host.StepFrames(2);
            if (Requests.Count == made) return;
        }
    }

    protected void RestartProcess()
    {
        Restart(TimeSpan.FromMinutes(5));
        Requests.Clear();
        _levelAnnouncements = 0;
        ListenForLevelTable();
    }

    private void ListenForLevelTable() =>
        EnumEventSystem.RegisterEvent((int)EnumEvent.LevelAsset, (_, _) => _levelAnnouncements++);

    public new void Dispose()
    {
        base.Dispose();
        _fetcher?.Dispose();
    }

    /// <summary>Passes requests on and keeps each one, so a test can wait for them.</summary>
    private sealed class RecordingHttp(IHttp inner, List<HttpRequest> requests) : IHttp
    {
        public HttpRequest Get(string url, HttpOptions? options = null)
        {
            var r = inner.Get(url, options);
            requests.Add(r);
            return r;
        }
    }
}
