using System.Text;
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Services;

/// <summary>The game started on a data folder holding a damaged file, booted as the desktop program boots it: the saved
/// data on its SQLite file, the game's scenes, <see cref="GameBoot.Begin"/> on the desktop platform services (the test
/// base), then the home scene, whose hub runs <see cref="GameBoot.Start"/>.</summary>
public sealed class DamagedFilesStartTests() : GameTest(desktopPlatform: true), IDisposable
{
    private readonly MemoryLog _storeLog = new();
    private SqliteKeyValueStore? _prefs;
    private Action? _beforeStart;

    private string PrefsPath => Path.Combine(DataFolder, "prefs.db");

    protected override TestHost CreateHost(ManualClock clock, MemoryKeyValueStore store)
    {
        _prefs?.Dispose();
        _beforeStart?.Invoke();
        _beforeStart = null;
        _prefs = SqliteKeyValueStore.Open(PrefsPath, _storeLog, clock);
        var host = TestHost.Create(clock, _prefs, paths: new AppPaths(DataFolder, Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName)));
        GameBoot.RegisterScenes(host.Host.Scenes);
        return host;
    }

    public static TheoryData<string> PrefsShapes => new(DamagedPrefs.Names);

    [Theory]
    [MemberData(nameof(PrefsShapes))]
    public void A_damaged_save_file_starts_the_game_with_what_still_reads_and_keeps_the_file_aside(string shape)
    {
        StartOn(() => DamagedPrefs.Write(shape, PrefsPath));
        PlayTheFirstLevel();

        Assert.Equal(DamagedPrefs.KeepsValue(shape) ? DamagedPrefs.KeptValue : 300, DataManager.instance!.Diamond);
        var aside = Directory.GetFiles(DataFolder, "prefs.db.corrupt-*");
        Assert.Equal(DamagedPrefs.IsDamaged(shape) ? 1 : 0, aside.Length);
        Assert.Equal(aside, Directory.GetFiles(DataFolder, "*.corrupt-*"));
        if (aside.Length == 1) Assert.Contains(_storeLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside[0]));

        DataManager.instance.AddDiamond(5, "test");
        Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(DamagedPrefs.KeepsValue(shape) ? DamagedPrefs.KeptValue + 5 : 305, Engine.Prefs.GetInt("Diamond"));
        Assert.Empty(Directory.GetFiles(DataFolder, "prefs.db.corrupt-*").Except(aside));
    }

    [Fact]
    public void A_data_folder_deleted_while_the_game_runs_is_made_again_at_the_next_save_with_the_whole_state()
    {
        PlayTheFirstLevel();
        var data = DataManager.instance!;
        data.AddDiamond(20, "test");
        data.CurrentLevel = 3;
        Directory.Delete(DataFolder, recursive: true);

        data.AddDiamond(5, "test");
        Host.StepFrames(1);

        Assert.True(File.Exists(PrefsPath));
        Assert.Contains(_storeLog.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("was gone"));
        Assert.False(StartManager.instance?.FloatDialog?.isFloating ?? false);
        Restart(TimeSpan.FromMinutes(1));
        // Saved before the folder went, and written again with the rest of the state after.
        Assert.Equal((325, 3), (Engine.Prefs.GetInt("Diamond"), Engine.Prefs.GetInt("EnglishCurrentLevel")));
    }

    public static TheoryData<string, string, string> StateFiles => new()
    {
        // file, damaged content, a phrase its log line holds
        { SqliteCloudDatabase.FileName, "random bytes", "It starts empty" },
        { SqliteCloudDatabase.FileName, "a table of another shape", "It starts empty" },
        { LocalStateFile.CloudFileName, "{\"uid\": 5}", "new anonymous user id" },
        { LocalStateFile.SocialFileName, "{ not json", "social sign-in starts afresh" },
        { SandboxStore.StateFileName, "[1, 2", "not yet granted" },
        { LocalRemoteConfig.FileName, "{ \"APP_CFG_DATA_SAVE\": ", "defaults are used" },
        { LocalAdSettings.FileName, "{\"mode\": \"sometimes\"}", "Every ad is ready" },
        { LocalProductAnalytics.ProfileFileName, "\0\0\0\0", "new analytics profile" },
    };

    [Theory]
    [MemberData(nameof(StateFiles))]
    public void A_damaged_state_file_of_the_platform_services_is_kept_aside_and_the_game_starts_with_defaults(string file, string content, string logged)
    {
        var path = Path.Combine(DataFolder, file);
        var bytes = content switch
        {
            "random bytes" => RandomBytes(),
            "a table of another shape" => OtherCloudTable(path),
            _ => Encoding.UTF8.GetBytes(content),
        };
        StartOn(() => File.WriteAllBytes(path, bytes));
        PlayTheFirstLevel();
        // The social state is first read when the player signs in.
        _ = Platform.Social.IsLoggedIn;
        Host.StepFrames(2);

        var aside = Assert.Single(Directory.GetFiles(DataFolder, "*.corrupt-*"));
        Assert.StartsWith(Path.Combine(DataFolder, file + ".corrupt-"), aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains(aside) && l.Message.Contains(logged));
    }

    /// <summary>Starts a new process whose files are written by <paramref name="damage"/> just before it opens them.</summary>
    private void StartOn(Action damage)
    {
        _beforeStart = damage;
        Restart(TimeSpan.Zero);
    }

    /// <summary>The home scene as the desktop program opens it: the loading bar, then a new player's first level.</summary>
    private void PlayTheFirstLevel()
    {
        Host.LoadScene(new StartScene());
        Host.Step(StartManager.LoadingSeconds + 0.5f);
        Assert.Equal(MainManager.SceneName, Host.Host.Scenes.ActiveSceneName);
        Host.Step(2f);
        Assert.NotNull(MainManager.instance);
        Assert.NotNull(DataManager.instance!.LevelAsset);
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[8192];
        new Random(27).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The bytes of a SQLite file whose "nodes" table is not ours.</summary>
    private static byte[] OtherCloudTable(string path)
    {
        var scratch = path + ".scratch";
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={scratch};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE nodes (id INTEGER, blob BLOB); INSERT INTO nodes VALUES (1, x'00');";
            cmd.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(scratch);
        File.Delete(scratch);
        return bytes;
    }

    public new void Dispose()
    {
        base.Dispose();
        _prefs?.Dispose();
    }
}
