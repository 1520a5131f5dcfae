/*
 * Packs the shipped tables, art and sound into temp folders and checks the result from the
 * reader's side: through the engine's resource library, through the table container reader and
 * through the manifest. Other tests pack twice into one folder to see what is written, removed or
 * left alone. Tests that need different input work on a ContentCopy, so the shipped content stays
 * unchanged.
 */
using System.Security.Cryptography;
using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.ContentTool.Cli;
using MosaicQuiz.ContentTool.Pack;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.ContentTool.Tests;

public sealed class PackTests
{
    /// <summary>
    /// Scans the folder anew on each call, so a second pack sees files edited or deleted since the
    /// first.
    /// </summary>
    private static Packer.Result Pack(string contentDir, string outDir) => new Packer(ContentLayout.Scan(contentDir)).Pack(outDir);

    /// <summary>
    /// Forward slashes and ordinal order give the same list on each platform, in the form the
    /// manifest uses for its paths.
    /// </summary>
    private static List<string> FilesBelow(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dir, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void The_packed_folder_loads_through_the_engine_under_the_names_the_game_uses()
    {
        using var output = new TempDir();
        Pack(ContentCopy.Shipped, output.Path);
        var library = new ResourceLibrary(new FolderContentSource(output.Path), new MemoryLog(), strict: true);

        Assert.Equal((160, 88), (library.LoadTexture("Art/skin/button_green").Width, library.LoadTexture("Art/skin/button_green").Height));
        Assert.Equal((546, 252), (library.LoadTexture("Assets/LevelImages/vorda1").Width, library.LoadTexture("Assets/LevelImages/vorda1").Height));
        Assert.True(library.LoadSound("Sound/Click").Frames > 0);

        var table = ContentJson.Deserialize<DiamondActivityInfo>(library.LoadText("ConfigurationTable"));
        Assert.Equal(3, table.LuckyWheelInfos.Count);
        Assert.Equal(19, ContentJson.Deserialize<PurchaseInfo>(library.LoadText("Assets/PurchaseInfo")).Products.Count);
        Assert.True(ContentJson.Deserialize<Country>(library.LoadText("EnglishCountry")).ChallengeEnbled);

        // The packaged copies are scrambled table containers, read as files by their exact names.
        var key = TableBytes.Key(ContentLayout.Scan(ContentCopy.Shipped));
        // The reader's problem text is passed as the assertion message, so a failed read says why.
        Assert.True(TableFile.TryRead(key, library.Source.Read(PackagedTable.Level(CountryType.English).Path), "EnglishLevel", out LevelConfig? levels, out var problem), problem);
        Assert.Equal(300, levels!.LevelList.Count);
        Assert.True(TableFile.TryRead(key, library.Source.Read("LvAssets/configurationtable"), "configurationtable", out DiamondActivityInfo? packaged, out problem), problem);
        // The plain JSON and the packaged container come from one table by two routes. Serializing
        // both compares their contents, where comparing the objects could compare references.
        Assert.Equal(ContentJson.Serialize(table), ContentJson.Serialize(packaged));

        // Every picture the template record names is a sprite the engine loads.
        var template = ContentJson.Deserialize<DataManagerTemplate>(library.LoadText("DataManager"));
        var names = template.CardFrameSprites.Concat(template.AvatorSpriteArray).Concat(template.ItemSpriteArray).Append(template.FaithSprite);
        Assert.All(names, name => Assert.NotNull(library.LoadSprite(name)));
    }

    [Fact]
    public void The_manifest_lists_every_packed_file_with_its_size_and_hash()
    {
        using var output = new TempDir();
        Pack(ContentCopy.Shipped, output.Path);

        using var manifest = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(output.Path, Manifest.FileName)));
        var entries = manifest.RootElement.GetProperty("files").EnumerateArray().ToList();

        // The sequences are compared in order, so the manifest must list its paths in ordinal
        // order, without gaps or extras, and must leave itself out.
        Assert.Equal(FilesBelow(output.Path).Where(f => f != Manifest.FileName), entries.Select(e => e.GetProperty("path").GetString()));
        Assert.All(entries, e =>
        {
            // Size and hash are worked out again from the bytes on disk, not taken from the pack
            // result.
            var bytes = File.ReadAllBytes(Path.Combine(output.Path, e.GetProperty("path").GetString()!));
            Assert.Equal(bytes.Length, e.GetProperty("size").GetInt64());
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(bytes)), e.GetProperty("sha256").GetString());
        });
        Assert.Contains(entries, e => e.GetProperty("path").GetString() == "Art/skin.json");
        Assert.Contains(entries, e => e.GetProperty("path").GetString() == "Sound/sound_sets.json");
    }

    [Fact]
    public void Two_packs_give_the_same_bytes_and_a_second_pack_into_the_same_folder_writes_nothing()
    {
        using var first = new TempDir();
        using var second = new TempDir();

        Pack(ContentCopy.Shipped, first.Path);
        Pack(ContentCopy.Shipped, second.Path);
        // The third pack goes into the folder the first one filled. With unchanged sources nothing
        // may be rewritten, the manifest included.
        var again = Pack(ContentCopy.Shipped, first.Path);

        var files = FilesBelow(first.Path);
        Assert.Equal(files, FilesBelow(second.Path));
        Assert.All(files, f => Assert.True(File.ReadAllBytes(Path.Combine(first.Path, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second.Path, f))), $"{f} differs"));
        Assert.Empty(again.Written);
        Assert.Empty(again.Removed);
    }

    [Fact]
    public void A_changed_source_rewrites_only_its_files_and_a_removed_one_is_removed()
    {
        // Art has to be a real copy here: the test deletes a picture, and through a link that
        // would delete the shipped one.
        using var copy = new ContentCopy(copyArtAndSound: true);
        using var output = new TempDir();
        Pack(copy.ContentDir, output.Path);
        // The packer did not write this file, so its clean-up must leave it in place.
        File.WriteAllText(Path.Combine(output.Path, "notes.txt"), "not ours");

        copy.Edit("levels/EnglishLevel.json", root => root["LevelList"]![0]!["Tips"] = "Which of these is a fruit?");
        File.Delete(copy.Path("art/icons/mail.png"));
        var result = Pack(copy.ContentDir, output.Path);

        // One edited level table reaches two outputs, the plain JSON and the packaged container,
        // and the manifest follows because their hashes change. Nothing else may appear in the
        // list.
        Assert.Equal(["EnglishLevel.json", "LvAssets/englishlevel", Manifest.FileName], result.Written);
        Assert.Equal(["Art/icons/mail.png"], result.Removed);
        Assert.False(File.Exists(Path.Combine(output.Path, "Art/icons/mail.png")));
        Assert.True(File.Exists(Path.Combine(output.Path, "notes.txt")));
        var key = TableBytes.Key(ContentLayout.Scan(copy.ContentDir));
        // Reading the container back proves that the edit reached its contents, not just that the
        // file was rewritten.
        Assert.True(TableFile.TryRead(key, File.ReadAllBytes(Path.Combine(output.Path, "LvAssets/englishlevel")), "EnglishLevel", out LevelConfig? levels, out _));
        Assert.Equal("Which of these is a fruit?", levels!.LevelList[0].Tips);
    }

    [Fact]
    public void A_table_that_does_not_read_stops_the_pack_naming_the_file()
    {
        using var copy = new ContentCopy();
        using var output = new TempDir();
        // The array is never closed, so the text is not valid JSON.
        File.WriteAllText(copy.Path("records/TaskConfig.json"), "{ \"taskInfoList\": [ }");

        var error = Assert.Throws<InvalidDataException>(() => Pack(copy.ContentDir, output.Path));

        Assert.Contains("TaskConfig.json", error.Message);
        // The output folder stays empty, so a bad table has to be found before the first file is
        // written.
        Assert.Empty(FilesBelow(output.Path));
    }

    [Fact]
    public void Pack_needs_an_output_folder()
    {
        var error = new StringWriter();

        // The call goes through CommandLine because that is where the verb's usage error becomes
        // code 2 and a message.
        var code = new CommandLine([new PackVerb()]).Run(["pack", "--content", ContentCopy.Shipped], TextWriter.Null, error);

        Assert.Equal(2, code);
        Assert.Contains("'--out DIR' is required", error.ToString());
    }
}
