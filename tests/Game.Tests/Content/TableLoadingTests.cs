/*
 * Covers which copy of the configuration and level tables the game opens, and what readers get
 * when none opens. Sources are a downloaded file, the packaged copy, tables read ahead at boot and
 * the language record. Each test arranges files, stored version, records or key first, since
 * loading starts in InitGameInfo. Configuration(n) and Levels(n) surface as DiamondInitVal and
 * MaxChapter, so those two numbers name the source.
 */
using System.Text;
using System.Text.Json.Nodes;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicEngine;

namespace MosaicQuiz.Game.Tests.Content;

public sealed class TableLoadingTests : ContentTest
{
    /// <summary>
    /// Steps a single frame and pumps no network, so only local copies are in play.
    /// </summary>
    private DataManager StartGame()
    {
        var data = CreateDataManager();
        data.InitGameInfo();
        Host.StepFrames(1);
        return data;
    }

    [Fact]
    public void Without_downloads_both_tables_come_from_the_packaged_copies()
    {
        PackageTables(Configuration(111), Levels(7));
        var data = CreateDataManager();

        // Before InitGameInfo there are no levels, but the configuration already answers with its
        // built-in value of 300.
        Assert.Equal((0, null), (data.MaxChapter, data.GetLevelData(1, 1, 1)));
        Assert.Equal(300, data.GetConfigurationTable().DiamondInitVal);

        data.InitGameInfo();
        Host.StepFrames(1);

        Assert.Equal(111, data.GetConfigurationTable().DiamondInitVal);
        Assert.Equal(7, data.MaxChapter);
        Assert.Equal("Q2.1.3", data.GetLevelData(2, 1, 3)!.Tips);
        // The single argument is a position counted from 0 over the whole list. With three
        // questions to a level, positions 0 to 2 are Q1.1.1 to Q1.1.3, and 3 is Q1.2.1.
        Assert.Equal("Q1.2.1", data.GetLevelData(3)!.Tips);
        Assert.Null(data.GetLevelData(1, 1, 4));
        Assert.Null(data.GetLevelData(1000));
        Assert.Equal(1, LevelAnnouncements);
        Assert.Null(data.LevelTableProblem);
    }

    /// <summary>
    /// Equal to the built-in version is not enough: 1.0.0 still uses the packaged pair.
    /// </summary>
    [Theory]
    [InlineData("1.0.1", true)]
    [InlineData("1.0.0", false)]
    [InlineData("", false)]
    [InlineData("0.9.0", false)]
    public void Downloaded_tables_are_used_only_while_the_stored_version_is_above_the_built_in_one(string stored, bool used)
    {
        PackageTables(Configuration(111), Levels(7));
        WriteDownloaded(PackagedTable.Configuration.Path, TableFile.Write(Key, PackagedTable.Configuration.Asset, Configuration(222)));
        WriteDownloaded(LevelSpec.Path, TableFile.Write(Key, LevelSpec.Asset, Levels(9)));
        if (stored.Length > 0) Store.SetString("qm_NativeResVer", stored);

        var data = StartGame();

        Assert.Equal(used ? (222, 9) : (111, 7), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
        // A valid download that is passed over because of its version is left on disk.
        Assert.True(File.Exists(Path.Combine(Upd, LevelSpec.Path)));
        Assert.Equal(1, LevelAnnouncements);
    }

    /// <summary>
    /// Several rows are close to valid: one has the right key but the wrong asset name, another the
    /// right name but no data, and another is correct JSON that was never scrambled.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "garbage", [1, 2, 3, 4, 5, 6] },
        { "empty", [] },
        { "plain JSON", Encoding.UTF8.GetBytes("{\"asset\":\"configurationtable\",\"data\":{}}") },
        { "another asset", TableFile.Write(Key, "englishlevel", Configuration(222)) },
        { "no data", EDTCommon.EncryptionFile(Key, Encoding.UTF8.GetBytes("{\"asset\":\"configurationtable\"}"), 5) },
        { "other key", TableFile.Write(new byte[256], "configurationtable", Configuration(222)) },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_downloaded_table_that_cannot_be_used_is_deleted_and_the_packaged_one_loaded(string what, byte[] bytes)
    {
        PackageTables(Configuration(111), Levels(7));
        // Needed for the downloaded file to be tried at all; with no stored version it would be
        // ignored and not deleted.
        Store.SetString("qm_NativeResVer", "1.0.1");
        WriteDownloaded(PackagedTable.Configuration.Path, bytes);

        var data = StartGame();

        Assert.False(File.Exists(Path.Combine(Upd, PackagedTable.Configuration.Path)), what);
        Assert.Equal(111, data.GetConfigurationTable().DiamondInitVal);
        // Fallback is decided table by table, so the levels load normally beside the bad
        // configuration file.
        Assert.Equal(7, data.MaxChapter);
        Assert.Equal(1, LevelAnnouncements);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    public void A_packaged_level_table_that_does_not_open_leaves_no_table_and_says_why(string what)
    {
        // The failed load logs an error on purpose, which must not fail the test by itself.
        Host.FailOnLoggedError = false;
        Packaged.Add(PackagedTable.Configuration.Path, TableFile.Write(Key, PackagedTable.Configuration.Asset, Configuration(111)));
        if (what == "garbage") Packaged.Add(LevelSpec.Path, [9, 9, 9]);

        var data = StartGame();

        Assert.Equal((0, null, 0), (data.MaxChapter, data.GetLevelData(1, 1, 1), LevelAnnouncements));
        // The problem text names the table's path, so the cause can be shown as well as logged.
        Assert.Contains(LevelSpec.Path, data.LevelTableProblem);
        Assert.Contains(Host.Log.Lines, l => l.Level == MosaicEngine.LogLevel.Error && l.Message.Contains(LevelSpec.Path));
        Assert.Equal(111, data.GetConfigurationTable().DiamondInitVal);
    }

    [Fact]
    public void Without_a_packaged_configuration_table_readers_get_the_built_in_one_and_levels_still_load()
    {
        Host.FailOnLoggedError = false;
        Packaged.Add(LevelSpec.Path, TableFile.Write(Key, LevelSpec.Asset, Levels(40)));

        var data = StartGame();

        // With neither a download nor a packaged copy, readers still get the built-in 300 and not
        // null.
        Assert.Equal(300, data.GetConfigurationTable().DiamondInitVal);
        Assert.Equal(40, data.MaxChapter);
    }

    [Fact]
    public void With_built_in_content_only_the_language_record_is_the_level_table_and_no_file_is_read()
    {
        // Starts from the shipped record and changes one setting, so the rest of the manager's
        // set-up stays as in the game.
        var json = JsonNode.Parse(RecordFiles.Shipped("DataManager"))!.AsObject();
        json["ResIsNative"] = true;
        Records.Replace("DataManager", json.ToJsonString());
        PackageTables(Configuration(111), Levels(7));
        var data = CreateDataManager();
        var levels = Levels(3);
        data.Language = new LanguageStub(new Country { CountryType = CountryType.English, LevelWordData = levels });

        data.InitGameInfo();
        Host.StepFrames(1);

        // The very object from the language record is used, not a table loaded with equal content.
        Assert.Same(levels, data.LevelAsset);
        // Both packaged tables are available, so zero reads shows that they were not even tried.
        Assert.Equal((0, 0), (LevelAnnouncements, Packaged.Reads));
    }

    [Fact]
    public void The_key_setting_is_the_table_tables_are_read_with()
    {
        // A key unlike the usual one, running from 255 down to 0. Both tables are written with it,
        // so they open only if the game takes its key from the record, where it is stored as text
        // such as "0xff,0xfe,".
        var other = Enumerable.Range(0, 256).Select(i => (byte)(255 - i)).ToArray();
        Records.Replace(ScramblerKey.RecordName, ContentJson.Serialize(new ScramblerKey { KEY = string.Concat(other.Select(b => $"0x{b:x2},")) }));
        Packaged.Add(LevelSpec.Path, TableFile.Write(other, LevelSpec.Asset, Levels(5)));
        Packaged.Add(PackagedTable.Configuration.Path, TableFile.Write(other, PackagedTable.Configuration.Asset, Configuration(5)));

        var data = StartGame();

        Assert.Equal((5, 5), (data.MaxChapter, data.GetConfigurationTable().DiamondInitVal));
    }

    [Fact]
    public void Tables_read_ahead_are_what_the_player_data_opens_each_once_and_only_with_the_key_they_were_read_with()
    {
        // The packaged copies hold 222 and 9, the read-ahead ones 111 and 7, so the numbers show
        // which were opened.
        PackageTables(Configuration(222), Levels(9));
        var early = new MemoryContentSource()
            .Add(PackagedTable.Configuration.Path, TableFile.Write(Key, PackagedTable.Configuration.Asset, Configuration(111)))
            .Add(LevelSpec.Path, TableFile.Write(Key, LevelSpec.Asset, Levels(7)));
        // Boot hands over the read-ahead tables, so it has to come before StartGame.
        using var services = GameBoot.Begin(new BootOptions
        {
            Platform = PlatformChoice.InMemory, DataFolder = DataFolder, Sink = Sink, Records = Records,
            TablesAhead = PackagedTablesAhead.Start(early, Records),
        }).Platform;

        var data = StartGame();
        Assert.Equal((111, 7), (data.GetConfigurationTable().DiamondInitVal, data.MaxChapter));
        // Taken once: a second load reads the packaged copy.
        data.DoPreDownLoadLuckyCardImage();
        Host.StepFrames(1);
        Assert.Equal(9, data.MaxChapter);

        // The configuration file is now empty, to see how a failed early read is reported.
        var ahead = PackagedTablesAhead.Start(early.Add(PackagedTable.Configuration.Path, []), Records);
        var otherKey = Key.Reverse().ToArray();
        // The level table was read ahead with the key from the records; asking with the reversed
        // key must not hand it out.
        Assert.False(ahead.TryTake(LevelSpec, otherKey, out _, out LevelConfig? _, out _));
        // The key is right, but this table was not among those read ahead.
        Assert.False(ahead.TryTake(PackagedTable.RandomLevel(CountryType.English), Key, out _, out LevelConfig? _, out _));
        // True means the early read covered this table, not that it opened: the out values carry
        // the failure and its reason, so the caller need not read the file again to learn it.
        Assert.True(ahead.TryTake(PackagedTable.Configuration, Key, out var read, out DiamondActivityInfo? none, out var problem));
        Assert.Equal((false, null, "the file is empty"), (read, none, problem));
    }

    /// <summary>
    /// Supplies only the country record that holds the level table; the guide setting plays no part
    /// in the checks.
    /// </summary>
    private sealed class LanguageStub(Country country) : ILanguageFeatures
    {
        public Country GetCountryData() => country;
        public bool IsGuideEnabled() => true;
    }
}
