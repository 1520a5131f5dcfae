/*
 * Tests the game on real content instead of generated tables. One test loads the Content folder
 * beside the tests and compares the result with its JSON files; the other edits a copy of the
 * authored content, publishes and serves it with the content tool, and follows the download over
 * two starts. The tool runs as a child process and must be built beforehand, as its path is worked
 * out from the test output folder. The copy and the published set live in _work, which Dispose
 * removes after stopping the server.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests.Content;

/// <summary>
/// The game on the Content/ folder the build packs beside the tests, and against a folder written by
/// <c>ContentTool publish</c> and served by <c>ContentTool serve</c> (the built tool, run as a process).
/// </summary>
public sealed class PublishedContentTests : ContentTest, IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content");
    private readonly string _work = Directory.CreateTempSubdirectory("published-content-").FullName;
    /// <summary>
    /// Set only once the server has announced itself; it stays null in a test that starts none.
    /// </summary>
    private Process? _server;

    protected override bool UseRealHttp => true;
    protected override IContentSource ContentSource => new FolderContentSource(Shipped);

    [Fact]
    public void The_game_loads_its_packaged_tables_and_pictures_from_Content()
    {
        var data = CreateDataManager();
        data.InitGameInfo();
        Host.StepFrames(1);
        var (image, shown) = (new Node("Picture").Add<Image>(), false);
        image.Node.SetParent(Host.World.SceneRoot);
        data.LoadLevelImage("movie1", image, () => shown = true);

        var levels = ContentJson.Deserialize<LevelConfig>(File.ReadAllText(Path.Combine(Shipped, "EnglishLevel.json")));
        var configuration = ContentJson.Deserialize<DiamondActivityInfo>(File.ReadAllText(Path.Combine(Shipped, "ConfigurationTable.json")));
        // Relies on the last entry of the list belonging to the highest chapter.
        Assert.Equal(levels.LevelList[^1].Chapter, data.MaxChapter);
        Assert.Equal(levels.LevelList.Count, data.LevelAsset!.LevelList.Count);
        // The two are separate objects, so their serialized text is compared to cover the whole
        // table at once.
        Assert.Equal(ContentJson.Serialize(configuration), ContentJson.Serialize(data.ConfigurationTable));
        Assert.Equal(1, LevelAnnouncements);
        Assert.True(shown);
        // The pixel size of the shipped movie1 picture; replacing that picture means changing
        // these numbers.
        Assert.Equal((546, 252), (image.Sprite!.Texture.Width, image.Sprite.Texture.Height));
    }

    [Fact]
    public void A_published_table_is_downloaded_and_used_at_once_and_again_on_the_next_start()
    {
        const string Question = "Which question came from the content server?";
        var content = CopyOfContent();
        var table = Path.Combine(content, "levels", "EnglishLevel.json");
        var json = JsonNode.Parse(File.ReadAllText(table))!;
        // Read before the edit, to recognise the shipped text later. The first list entry has to
        // be the one GetLevelData(1, 1, 1) returns.
        var original = json["LevelList"]![0]!["Tips"]!.GetValue<string>();
        json["LevelList"]![0]!["Tips"] = Question;
        File.WriteAllText(table, json.ToJsonString());
        var cdn = Path.Combine(_work, "cdn");

        // Publishing against the shipped folder leaves out tables that have not changed, so one
        // edited question gives exactly one table.
        var (code, output) = RunTool("publish", cdn, "--content", content, "--against", Shipped);
        Assert.True(code == 0, output);
        Assert.Contains("1 tables (LvAssets/englishlevel)", output);
        var server = StartServer(cdn);
        // Placed in _work, one level above the served folder, where a path that climbs out would
        // find it.
        File.WriteAllText(Path.Combine(_work, "secret.txt"), "not served");
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.NotFound, HttpStatusCode.NotFound, HttpStatusCode.NotFound],
            Statuses(server, "/com.mosaicquiz.game/manifest.json", "/%2e%2e/secret.txt", "/..%2fsecret.txt", "/com.mosaicquiz.game/LvAssets/missing"));
        UseContentServer(server);

        var data = CreateDataManager();
        data.InitGameInfo();
        // The network has not been pumped yet, so this is still the shipped question.
        Assert.Equal(original, data.GetLevelData(1, 1, 1)!.Tips);
        PumpNetwork();
        Assert.Equal(Question, data.GetLevelData(1, 1, 1)!.Tips);
        Assert.Equal("1.0.1", Store.GetString("qm_NativeResVer"));

        RestartProcess();
        data = CreateDataManager();
        data.InitGameInfo();
        // Checked before pumping again, so the text comes from the stored download and not from a
        // new one.
        Assert.Equal(Question, data.GetLevelData(1, 1, 1)!.Tips);
        PumpNetwork();
        Assert.Equal(Question, data.GetLevelData(1, 1, 1)!.Tips);
    }

    private static List<HttpStatusCode> Statuses(string server, params string[] paths)
    {
        using var client = new HttpClient { Timeout = NetworkCap };
        return paths.Select(p => client.GetAsync(server + p).GetAwaiter().GetResult().StatusCode).ToList();
    }

    /// <summary>The authored tables and question pictures of the repository's content/ folder, in a folder of our own.</summary>
    private string CopyOfContent()
    {
        var source = RepositoryFolder("content");
        var copy = Path.Combine(_work, "content");
        // Takes only the files directly inside each of these folders; a table kept in a new folder
        // must be added here to be published.
        foreach (var sub in new[] { "records", "levels", "modes", Path.Combine("art", "LevelImages") })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(source, sub)))
            {
                var target = Path.Combine(copy, sub, Path.GetFileName(file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
        return copy;
    }

    /// <summary>Starts <c>serve</c> on a free port and answers its address once it listens.</summary>
    private string StartServer(string folder)
    {
        // FreePort releases its port before the tool binds it, so another process can take it in
        // between. Each of up to three attempts therefore picks a new port.
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            var process = Tool("serve", folder, "--port", port.ToString());
            process.Start();
            var line = process.StandardOutput.ReadLineAsync();
            // The line starting with "serve:" is the sign that the server listens. Wait returns
            // false on a timeout, and the line is null if the process ends without printing.
            if (line.Wait(NetworkCap) && line.Result?.StartsWith("serve:", StringComparison.Ordinal) == true)
            {
                // From here on Dispose is responsible for stopping the process.
                _server = process;
                return $"http://127.0.0.1:{port}";
            }
            Stop(process);
            if (attempt == 2) throw new InvalidOperationException("ContentTool serve did not start: " + process.StandardError.ReadToEnd());
        }
    }

    private static (int Code, string Output) RunTool(params string[] args)
    {
        using var process = Tool(args);
        process.Start();
        // Both streams are read while the tool runs; otherwise a full pipe would block it and it
        // would not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(NetworkCap))
        {
            Stop(process);
            throw new TimeoutException("ContentTool " + string.Join(" ", args) + " did not finish.");
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    /// <summary>The content tool the build made before these tests (same configuration), run with the same dotnet.</summary>
    private static Process Tool(params string[] args)
    {
        // The last two folders of the test output path, configuration and framework, are reused to
        // find the tool's matching build.
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var dll = Path.Combine(RepositoryFolder("tools"), "ContentTool", "bin", output.Parent!.Name, output.Name, "ContentTool.dll");
        Assert.True(File.Exists(dll), $"The content tool is not built: {dll}");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // Without DOTNET_HOST_PATH, the current process is used if it is dotnet itself, and
        // otherwise whatever dotnet the system finds by name.
        if (string.IsNullOrEmpty(host)) host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Arguments are added one by one, so paths with spaces need no quoting.
        foreach (var a in new[] { "exec", dll }.Concat(args)) start.ArgumentList.Add(a);
        return new Process { StartInfo = start };
    }

    private static string RepositoryFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // Both conditions are needed: a folder of the right name alone could be the Content
            // folder in the build output, where file names ignore case.
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && Directory.Exists(Path.Combine(dir.FullName, name)))
                return Path.Combine(dir.FullName, name);
        }
        throw new DirectoryNotFoundException($"No {name}/ folder above {AppContext.BaseDirectory}.");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the number can be read only after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static void Stop(Process process)
    {
        // A process that never started throws InvalidOperationException here, which is swallowed
        // so that Dispose is still reached.
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    /// <summary>
    /// The server stops first because it serves from _work, which is deleted last.
    /// </summary>
    public new void Dispose()
    {
        if (_server != null) Stop(_server);
        base.Dispose();
        Directory.Delete(_work, recursive: true);
    }
}
