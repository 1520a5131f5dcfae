/*
 * Runs the content check, the downloads and the installation of tables over real HTTP against a
 * loopback server. The constructor packages tables with the values 111 and 7 chapters, while the
 * served set defaults to 222 and 9, so a pair of numbers tells which set the game is using. A test
 * registers its routes first; StartGame then creates the data manager, starts the check and pumps
 * the network. The results are read from the store, the Upd folder, the log and the counts in
 * _hits, which the server handlers fill while the test runs.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests.Content;

/// <summary>The manifest check and downloads against a content server on 127.0.0.1.</summary>
public sealed class ManifestTests : ContentTest, IDisposable
{
    /// <summary>
    /// Starts and ends with a slash, so a path from a manifest can be appended as it stands.
    /// </summary>
    private const string App = "/com.mosaicquiz.game/";
    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// Requests per path as given to Serve, counted whatever status is answered. The dictionary is
    /// also its own lock, since handlers can overlap with each other and with the test.
    /// </summary>
    private readonly Dictionary<string, int> _hits = new();

    public ManifestTests()
    {
        PackageTables(Configuration(111), Levels(7));
        UseContentServer(_server.BaseUrl);
    }

    protected override bool UseRealHttp => true;

    /// <summary>
    /// Tests call this again for a path to change its answer and rely on the later route winning.
    /// The count is kept by path, so it runs on across such a change.
    /// </summary>
    private void Serve(string path, byte[] body, int status = 200) => _server.Route(App + path, async ctx =>
    {
        // Counted before the answer is written, so a client that has its response also finds its
        // request in the count.
        lock (_hits) _hits[path] = _hits.GetValueOrDefault(path) + 1;
        ctx.Response.StatusCode = status;
        ctx.Response.ContentLength64 = body.Length;
        await ctx.Response.OutputStream.WriteAsync(body);
        ctx.Response.Close();
    });

    /// <summary>
    /// ResVer and ResList become the JSON names as written here. The paths are passed on unchecked,
    /// which lets tests offer ones the game must refuse.
    /// </summary>
    private void ServeManifest(string version, params string[] files) =>
        Serve("manifest.json", JsonSerializer.SerializeToUtf8Bytes(new { ResVer = version, ResList = files }));

    /// <summary>
    /// Both tables are written with the key and asset name the game expects. A levelStatus of 500
    /// still sends a valid level table, so the status alone makes that file fail while the
    /// configuration table succeeds.
    /// </summary>
    private void ServeTables(int diamondInit = 222, int chapters = 9, int levelStatus = 200)
    {
        Serve(PackagedTable.Configuration.Path, TableFile.Write(Key, PackagedTable.Configuration.Asset, Configuration(diamondInit)));
        Serve(LevelSpec.Path, TableFile.Write(Key, LevelSpec.Asset, Levels(chapters)), levelStatus);
    }

    /// <summary>
    /// Answers 0 for a path that was not requested.
    /// </summary>
    private int Hits(string path)
    {
        lock (_hits) return _hits.GetValueOrDefault(path);
    }

    /// <summary>
    /// Routes, stored version and server address must be set before this call. InitGameInfo loads
    /// the local tables and begins the check, and PumpNetwork then lets the downloads play out.
    /// </summary>
    private DataManager StartGame()
    {
        var data = CreateDataManager();
        data.InitGameInfo();
        PumpNetwork();
        return data;
    }

    [Fact]
    public void A_newer_set_is_downloaded_stored_and_used_at_once_and_on_the_next_start()
    {
        ServeManifest("1.0.1", PackagedTable.Configuration.Path, LevelSpec.Path);
        ServeTables();

        var data = StartGame();

        Assert.Equal("1.0.1", Store.GetString("qm_NativeResVer"));
        Assert.Equal((222, 9), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
        // One announcement for the packaged levels at the start and one for the downloaded levels
        // that replace them.
        Assert.Equal(2, LevelAnnouncements);
        Assert.True(File.Exists(Path.Combine(Upd, LevelSpec.Path)));
        // The incoming folder may stay behind but must hold no files. Its existence is tested
        // first because enumerating a missing folder throws.
        Assert.False(Directory.Exists(Path.Combine(Upd, DataManager.IncomingFolderName)) &&
                     Directory.EnumerateFiles(Path.Combine(Upd, DataManager.IncomingFolderName), "*", SearchOption.AllDirectories).Any());

        // The next start reads the downloaded tables before the server answers; the same version is fetched again.
        RestartProcess();
        // Only the table bodies change. The manifest route still offers 1.0.1, so 333 and 11 can
        // come only from fetching an equal version again.
        ServeTables(diamondInit: 333, chapters: 11);
        data = CreateDataManager();
        data.InitGameInfo();
        Assert.Equal((222, 9), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
        PumpNetwork();
        Assert.Equal((333, 11), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
        // _hits is not cleared by the restart, so 2 means one fetch for each start.
        Assert.Equal(2, Hits(LevelSpec.Path));
        Assert.Equal(2, LevelAnnouncements);
    }

    [Fact]
    public void A_file_that_fails_stores_nothing_and_the_next_start_fetches_the_whole_set_again()
    {
        ServeManifest("1.0.1", PackagedTable.Configuration.Path, LevelSpec.Path);
        ServeTables(levelStatus: 500);

        var data = StartGame();

        Assert.False(Store.HasKey("qm_NativeResVer"));
        // This table arrived with status 200, yet it stays out because the other file of its set
        // failed: a set is installed whole or not at all.
        Assert.False(File.Exists(Path.Combine(Upd, PackagedTable.Configuration.Path)));
        Assert.Equal((111, 7, 1), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter, LevelAnnouncements));

        RestartProcess();
        ServeTables();
        data = StartGame();

        // The configuration table is counted twice although its first download succeeded, so
        // nothing of the failed set is reused.
        Assert.Equal((2, 2), (Hits(PackagedTable.Configuration.Path), Hits(LevelSpec.Path)));
        Assert.Equal("1.0.1", Store.GetString("qm_NativeResVer"));
        Assert.Equal((222, 9), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
    }

    /// <summary>
    /// A served version must be above the built-in 1.0.0 and not below the stored one. In the last
    /// row 1.0.1 counts as 10,000,001 and the stored 1.0.2 as 10,000,002, so the older set is
    /// turned down.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "")]       // equal to the built-in version
    [InlineData("0.9.9", "")]
    [InlineData("1.2", "")]         // two parts count as 0
    [InlineData("1.x.1", "")]
    [InlineData("1.0.1", "1.0.2")]  // a rollback below the stored version
    public void A_version_that_does_not_pass_the_check_downloads_nothing(string server, string stored)
    {
        // An empty argument leaves the key missing, which is the state of a game that has
        // installed no download.
        if (stored.Length > 0) Store.SetString("qm_NativeResVer", stored);
        ServeManifest(server, PackagedTable.Configuration.Path);
        ServeTables();

        StartGame();

        // One manifest request proves that the check ran, so the zero below is a refusal and not a
        // check that was skipped.
        Assert.Equal(1, Hits("manifest.json"));
        Assert.Equal(0, Hits(PackagedTable.Configuration.Path));
        Assert.Equal(stored, Store.GetString("qm_NativeResVer", ""));
    }

    /// <summary>
    /// Apart from the first row, which is cut off early, each body names the configuration table,
    /// so accepting it would show up as a request. The large one carries 307,200 padding
    /// characters, and the long list has 10,001 generated entries plus the table, 10,002 in all. In
    /// the last, 0xC3 opens a two-byte sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> BadManifests => new()
    {
        { "not JSON", "{\"ResVer\": \"1.0.1\", "u8.ToArray() },
        { "list not an array", "{\"ResVer\": \"1.0.1\", \"ResList\": \"LvAssets/configurationtable\"}"u8.ToArray() },
        { "version not text", "{\"ResVer\": 101, \"ResList\": [\"LvAssets/configurationtable\"]}"u8.ToArray() },
        { "no version", "{\"ResList\": [\"LvAssets/configurationtable\"]}"u8.ToArray() },
        { "too large", Encoding.UTF8.GetBytes("{\"ResVer\": \"1.0.1\", \"ResList\": [\"LvAssets/configurationtable\"], \"pad\": \"" + new string('x', 300 << 10) + "\"}") },
        { "more entries than allowed", JsonSerializer.SerializeToUtf8Bytes(new { ResVer = "1.0.1", ResList = Enumerable.Range(0, 10_001).Select(i => $"f/{i}").Prepend(PackagedTable.Configuration.Path) }) },
        { "not UTF-8", [.. "{\"ResVer\": \"1.0.1\", \"ResList\": [\"LvAssets/configurationtable\", \"x"u8, 0xC3, 0x28, .. "\"]}"u8] },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void A_manifest_that_is_not_valid_downloads_and_stores_nothing(string what, byte[] body)
    {
        Serve("manifest.json", body);
        ServeTables();

        StartGame();

        // The case name is passed as the message, so a failure says which body caused it.
        Assert.True(Hits("manifest.json") == 1, what);
        Assert.Equal(0, Hits(PackagedTable.Configuration.Path));
        Assert.False(Store.HasKey("qm_NativeResVer"));
        // No remote version is taken over from a rejected manifest, even where its text does
        // contain 1.0.1.
        Assert.Equal("", DataManager.instance!.ResRemoteVer);
        // A manifest too large is cut off by the fetch; one with no version simply offers nothing.
        if (what is not ("too large" or "no version")) Assert.Single(Host.Log.Lines, l => l.Message.Contains("The content manifest is not valid"));
    }

    [Fact]
    public void A_manifest_of_thousands_of_files_is_fetched_a_few_at_a_time_and_the_set_then_plays()
    {
        const int Count = 5000;
        var inFlight = 0;
        var most = 0;
        var files = Enumerable.Range(0, Count).Select(i => $"pictures/p{i:0000}.bin").ToList();
        // Routed directly and not through Serve, because the handler has to measure overlap. These
        // files therefore do not appear in _hits.
        foreach (var file in files)
            _server.Route(App + file, async ctx =>
            {
                var now = Interlocked.Increment(ref inFlight);
                // The lock on _hits is borrowed to make this read, compare and write of the peak
                // one step.
                lock (_hits) most = Math.Max(most, now);
                // Held a moment, so the lanes overlap.
                await Task.Delay(1);
                var body = Encoding.UTF8.GetBytes(file);
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body);
                // Counted out before Close, so time spent closing does not add to the overlap with
                // the next request.
                Interlocked.Decrement(ref inFlight);
                ctx.Response.Close();
            });
        ServeManifest("1.0.1", [PackagedTable.Configuration.Path, LevelSpec.Path, .. files]);
        ServeTables();

        var data = StartGame();

        // 5,000 pictures, two tables and the manifest make 5,003 requests, so no file is skipped
        // or fetched twice.
        Assert.Equal(Count + 3, Requests.Count);
        // The lower bound shows that downloads do overlap, the upper one that the manager keeps to
        // its own limit.
        Assert.InRange(most, 2, data.MaxDownloadsInFlight);
        Assert.Equal("1.0.1", Store.GetString("qm_NativeResVer"));
        Assert.Equal((222, 9), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
        // Each body is its own path, so this also shows that the content landed under the right
        // name.
        Assert.Equal("pictures/p4999.bin", File.ReadAllText(Path.Combine(Upd, "pictures", "p4999.bin")));
        Assert.NotNull(data.GetLevelData(9, 2, 3));
    }

    /// <summary>
    /// These are all served with status 200 and fail only on opening. The third is properly written
    /// but names FrenchLevel as its asset; the fourth names the right asset but has text where the
    /// list belongs.
    /// </summary>
    public static TheoryData<string, byte[]> UnopenedTables => new()
    {
        { "noise", Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray() },
        { "not scrambled", TableFile.Encode(LevelSpec.Asset, Levels(9)) },
        { "another asset", TableFile.Write(Key, "FrenchLevel", Levels(9)) },
        { "data of another shape", TableFile.Write(Key, LevelSpec.Asset, new { LevelList = "not a list" }) },
    };

    [Theory]
    [MemberData(nameof(UnopenedTables))]
    public void A_downloaded_table_that_does_not_open_keeps_the_set_out_and_its_version_unstored(string what, byte[] level)
    {
        ServeManifest("1.0.1", PackagedTable.Configuration.Path, LevelSpec.Path);
        ServeTables();
        // Takes the place of the good level table just served. The configuration table stays
        // valid, so only this file can hold the set back.
        Serve(LevelSpec.Path, level);

        var data = StartGame();

        Assert.True(Hits(LevelSpec.Path) == 1, what);
        Assert.False(Store.HasKey("qm_NativeResVer"));
        Assert.False(File.Exists(Path.Combine(Upd, LevelSpec.Path)));
        Assert.False(File.Exists(Path.Combine(Upd, PackagedTable.Configuration.Path)));
        Assert.Equal((111, 7), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
        Assert.Single(Host.Log.Lines, l => l.Message.Contains("is not installed") && l.Message.Contains(LevelSpec.Path));
    }

    /// <summary>
    /// The rows cover steps to a parent folder, a rooted path, an empty part, a backslash, a drive
    /// letter, a leading dot and an empty path.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("LvAssets/../../escape")]
    [InlineData("/tmp/escape")]
    [InlineData("LvAssets//configurationtable")]
    [InlineData("LvAssets\\configurationtable")]
    [InlineData("C:/escape")]
    [InlineData(".incoming/x")]
    [InlineData("")]
    public void A_path_that_is_not_plain_is_never_fetched_and_counts_as_a_failed_file(string path)
    {
        ServeManifest("1.0.1", PackagedTable.Configuration.Path, path);
        ServeTables();

        var data = StartGame();

        Assert.Equal(1, Hits(PackagedTable.Configuration.Path));
        // The manifest and the configuration table; the refused path adds no request.
        Assert.Equal(2, Requests.Count);
        Assert.False(Store.HasKey("qm_NativeResVer"));
        Assert.Equal(111, data.GetConfigurationTable().DiamondInitVal);
        Assert.False(File.Exists(Path.Combine(DataFolder, "escape")));
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("is refused"));
    }

    [Fact]
    public void Nested_and_repeated_paths_are_fetched_each_time_and_complete_the_set_after_the_last()
    {
        // The route has the escaped form while the manifest has a plain space: the name is escaped
        // for the request, but the stored file keeps the space.
        Serve("LvAssets/sub/file%20name", "extra"u8.ToArray());
        ServeManifest("1.0.1", "LvAssets/sub/file name", PackagedTable.Configuration.Path, PackagedTable.Configuration.Path);
        ServeTables();

        var data = StartGame();

        Assert.Equal((1, 2), (Hits("LvAssets/sub/file%20name"), Hits(PackagedTable.Configuration.Path)));
        Assert.Equal("extra", File.ReadAllText(Path.Combine(Upd, "LvAssets", "sub", "file name")));
        Assert.Equal("1.0.1", Store.GetString("qm_NativeResVer"));
        Assert.Equal(222, data.GetConfigurationTable().DiamondInitVal);
    }

    [Fact]
    public void Without_a_content_server_the_check_is_skipped_with_one_log_line()
    {
        // Replaces the address set in the constructor, and must do so before the data manager
        // starts its check.
        UseContentServer("");

        var data = StartGame();

        Assert.Empty(Requests);
        Assert.Single(Host.Log.Lines, l => l.Message.Contains("No content server is set"));
        Assert.Equal(7, data.MaxChapter);
    }

    /// <summary>
    /// Three parts combine as first × 10,000,000 + second × 10,000 + third, so 2.3.4 gives
    /// 20,030,004. 300.0.0 gives 3,000,000,000, which needs a long. Text that is not exactly three
    /// plain numbers gives 0, which ranks below the built-in version.
    /// </summary>
    [Theory]
    [InlineData("1.0.1", 10_000_001)]
    [InlineData("2.3.4", 20_030_004)]
    [InlineData("300.0.0", 3_000_000_000)]
    [InlineData("1.2", 0)]
    [InlineData("1.2.3.4", 0)]
    [InlineData("", 0)]
    [InlineData("1.-2.3", 0)]
    [InlineData(" 1.2.3", 0)]
    public void Version_numbers(string text, long expected) => Assert.Equal(expected, DataManager.GetVerNum(text));

    /// <summary>
    /// Hides the base method; because the class lists IDisposable again, a call through the
    /// interface lands here and the server is closed before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}
