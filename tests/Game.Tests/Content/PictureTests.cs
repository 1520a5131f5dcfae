/*
 * Checks where question, lucky card, share and cross-promotion pictures come from and what is
 * cached on the way. A test lays out cache files, packaged pictures and faked answers, starts a
 * load, and steps frames so that it can finish. The outcome is read from the callbacks recorded in
 * a steps list, the width of the shown sprite, the cache files and the requests in Fetched. Test
 * pictures are plain squares whose side differs by source, so the width tells which source won.
 */
using System.Text.Json;
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests.Content;

public sealed class PictureTests : ContentTest
{
    private const string Server = "http://content.test";
    private const string App = Server + "/com.mosaicquiz.game";
    private const string Name = "quiz-photo-1";

    public PictureTests() => UseContentServer(Server);

    /// <summary>Requests other than the content check's manifest.</summary>
    private List<string> Fetched => Requests.Select(r => r.Url).Where(u => !u.EndsWith("/manifest.json", StringComparison.Ordinal)).ToList();

    private static byte[] Png(int size) => PngCodec.Encode(Texture.Solid(size, size, Color.White));

    private string QuestionCache(string name) => Path.Combine(Upd, "CpImages", name);
    /// <summary>
    /// Cache files carry the bare name, while the request for a card picture ends in .png.
    /// </summary>
    private string CardCache(string name) => Path.Combine(Upd, "cards", name);

    /// <summary>
    /// The node starts inactive, so a test can see that showing a picture switches it on. The list
    /// is for the callbacks to write to, which also reveals a callback that runs twice.
    /// </summary>
    private (Image Image, List<string> Steps) Widget()
    {
        var node = new Node("Picture");
        node.SetParent(Host.World.SceneRoot);
        var image = node.Add<Image>();
        node.SetActive(false);
        return (image, new List<string>());
    }

    private static void Put(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void A_built_in_question_picture_is_shown_without_a_request()
    {
        Packaged.Add("Assets/LevelImages/movie3.png", Png(5));
        var data = CreateDataManager();
        var (image, steps) = Widget();

        data.LoadLevelImage("movie3", image, () => steps.Add("ok"), () => steps.Add("failed"));
        Host.StepFrames(2);

        Assert.Equal(["ok"], steps);
        Assert.Equal(5, image.Sprite!.Texture.Width);
        // Widget switched the node off, so the load itself must have switched it on.
        Assert.True(image.Node.ActiveSelf);
        Assert.Empty(Fetched);
    }

    /// <summary>
    /// In the last row the cached bytes do not decode, so the server is asked once, its 4-pixel
    /// picture is shown and the bad cache file is replaced. When the server's answer is unusable,
    /// the 5-pixel built-in picture is shown and the step is still "ok"; only a picture with no
    /// source at all ends in "failed".
    /// </summary>
    [Theory]
    // cached, server answer, built-in of the same name -> picture shown (by its size), requests made, step called
    [InlineData("3", "4", "5", 3, 0, "ok")]
    [InlineData("", "4", "5", 4, 1, "ok")]
    [InlineData("", "500", "5", 5, 1, "ok")]
    [InlineData("", "garbage", "5", 5, 1, "ok")]
    [InlineData("", "huge", "5", 5, 1, "ok")]
    [InlineData("", "none", "", 0, 1, "failed")]
    [InlineData("garbage", "4", "", 4, 1, "ok")]
    public void A_question_picture_comes_from_the_cache_then_the_server_then_the_built_in_pictures(
        string cached, string server, string builtIn, int shown, int requests, string step)
    {
        var url = $"{App}/CpImages/English/{Name}";
        // Question pictures are scrambled in the cache as well as on the server, so a usable cache
        // file has to go through EncryptionFile. Card pictures, further down, are plain PNG in
        // both places.
        if (cached == "garbage") Put(QuestionCache(Name), [0, 1, 2, 3]);
        else if (cached.Length > 0) Put(QuestionCache(Name), EDTCommon.EncryptionFile(Key, Png(int.Parse(cached)), 4));
        var fetched = EDTCommon.EncryptionFile(Key, Png(4), 200);
        // The value "none" matches no branch, so no answer is set up for the address.
        if (server == "4") Fake.Respond(url, 200, fetched);
        else if (server == "500") Fake.Respond(url, 500, "error");
        else if (server == "garbage") Fake.Respond(url, 200, "<html>not a picture</html>");
        else if (server == "huge") Fake.Respond(url, 200, EDTCommon.EncryptionFile(Key, HugePng.Create(16384), 200));
        if (builtIn.Length > 0) Packaged.Add($"Assets/LevelImages/{Name}.png", Png(5));
        var data = CreateDataManager();
        var (image, steps) = Widget();

        data.LoadLevelImage(Name, image, () => steps.Add("ok"), () => steps.Add("failed"));
        Host.StepFrames(3);

        Assert.Equal([step], steps);
        // A width of 0 stands for no sprite, as in the row where each source fails.
        Assert.Equal(shown, image.Sprite?.Texture.Width ?? 0);
        Assert.Equal(requests, Fetched.Count);
        // Only what decodes is cached, as fetched.
        if (server == "4" && requests == 1) Assert.Equal(fetched, File.ReadAllBytes(QuestionCache(Name)));
        else if (cached is "" or "garbage") Assert.False(File.Exists(QuestionCache(Name)));
        // A picture refused for its size must be named in the log, even though the built-in one
        // covers for it on screen.
        if (server == "huge") Assert.Contains(Host.Log.Lines, l => l.Message.Contains(Name));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void A_picture_name_that_is_not_a_plain_file_name_is_never_fetched(string name)
    {
        var data = CreateDataManager();
        var (image, steps) = Widget();

        data.LoadLevelImage(name, image, () => steps.Add("ok"), () => steps.Add("failed"));
        data.LoadLuckyCardImage(image, name, () => steps.Add("ok"), () => steps.Add("failed"));
        Host.StepFrames(3);

        // One "failed" from each of the two loaders: a bad name is still reported to the caller.
        Assert.Equal(["failed", "failed"], steps);
        Assert.Empty(Fetched);
        Assert.False(File.Exists(Path.Combine(DataFolder, "escape")));
    }

    /// <summary>
    /// Unlike question pictures, cards have no built-in fallback, so an unusable answer ends in
    /// "failed" after a single request.
    /// </summary>
    [Theory]
    [InlineData("cached", 0, "ok")]
    [InlineData("fetched", 1, "ok")]
    [InlineData("garbage", 1, "failed")]
    [InlineData("huge", 1, "failed")]
    [InlineData("missing", 1, "failed")]
    public void A_card_picture_comes_from_its_cache_or_the_server(string situation, int requests, string step)
    {
        if (situation == "cached") Put(CardCache("lucky"), Png(3));
        if (situation == "fetched") Fake.Respond($"{App}/cards/lucky.png", 200, Png(4));
        if (situation == "garbage") Fake.Respond($"{App}/cards/lucky.png", 200, "nope");
        if (situation == "huge") Fake.Respond($"{App}/cards/lucky.png", 200, HugePng.Create(16384));
        var data = CreateDataManager();
        var (image, steps) = Widget();

        data.LoadLuckyCardImage(image, "lucky", () => steps.Add("ok"), () => steps.Add("failed"));
        Host.StepFrames(3);

        Assert.Equal([step], steps);
        Assert.Equal(requests, Fetched.Count);
        // Bytes that do not decode are not written to the cache, so a later load can ask the
        // server again.
        Assert.Equal(situation is "cached" or "fetched", File.Exists(CardCache("lucky")));
    }

    /// <summary>
    /// A card has three pictures: its name, and the name with _2 and _3. Card "one" has all of them
    /// cached and "two" only its second, which leaves two.png and two_3.png to fetch. The card with
    /// an empty name asks for nothing.
    /// </summary>
    [Fact]
    public void The_card_prefetch_fetches_only_missing_pictures_of_cards_with_a_name()
    {
        Put(CardCache("one"), Png(3));
        Put(CardCache("one_2"), Png(3));
        Put(CardCache("one_3"), Png(3));
        Put(CardCache("two_2"), Png(3));
        Fake.Respond($"{App}/cards/two.png", 200, Png(4));
        Fake.Respond($"{App}/cards/two_3.png", 200, "not a picture");
        var configuration = Configuration(111);
        configuration.LuckyCardConfigList = [new LuckyCardConfig { ImageName = "one" }, new LuckyCardConfig { ImageName = "" }, new LuckyCardConfig { ImageName = "two" }];
        // Packaged before InitGameInfo, because the prefetch takes its card names from the loaded
        // configuration table.
        PackageTables(configuration, Levels(2));
        var data = CreateDataManager();

        data.InitGameInfo();
        Host.StepFrames(5);

        Assert.Equal([$"{App}/cards/two.png", $"{App}/cards/two_3.png"], Fetched);
        Assert.True(File.Exists(CardCache("two")));
        Assert.False(File.Exists(CardCache("two_3")));
    }

    /// <summary>
    /// The id is the chapter before the current one, wrapped over 20 pictures: chapter 21 gives 20,
    /// and chapter 22 gives 21, which wraps to 1. Chapter 1 has no chapter before it and also gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(20, 19)]
    [InlineData(21, 20)]
    [InlineData(22, 1)]
    public void The_share_picture_follows_the_last_completed_chapter(int chapter, int id)
    {
        var data = CreateDataManager();
        data.ShareBgArray = Enumerable.Range(1, 20).Select(i => $"share_{i}").ToList();
        data.CurrentChapter = chapter;

        Assert.Equal(id, data.GetShareId());
        // Ids count from 1, and one past the end of the list falls back to the first picture.
        Assert.Equal("share_1", data.GetShareBgById(21));
        Assert.Equal("share_20", data.GetShareBgById(20));
    }

    [Fact]
    public void Without_share_pictures_there_is_no_share_picture()
    {
        var data = CreateDataManager();
        data.ShareBgArray = [];

        // An empty list must give 0 and null rather than a division or index error.
        Assert.Equal((0, null), (data.GetShareId(), data.GetShareBgById(3)));
    }

    [Fact]
    public void Cross_promotion_pictures_are_fetched_only_over_http_cached_and_reused_for_the_same_version()
    {
        Fake.Respond("https://promo.test/a.png", 200, Png(4));
        // Only the first address is a web address; the file and mailto ones must be dropped before
        // a request is made.
        var config = JsonSerializer.Serialize(new
        {
            version = 3,
            spreaders = new object[]
            {
                new { ID = 1, pngAddress = "https://promo.test/a.png", homepage = "https://promo.test" },
                new { ID = 2, pngAddress = "file:///etc/passwd", homepage = "" },
                new { ID = 3, pngAddress = "mailto:someone@promo.test", homepage = "" },
            },
        });
        var data = CreateDataManager();

        data.LoadSpreader(config);
        Host.StepFrames(3);

        Assert.Equal(["https://promo.test/a.png"], Fetched);
        // Entries with a refused address do not reach the list at all.
        Assert.Equal(1, Assert.Single(data.SpreaderDataList).spreader.ID);
        Assert.Equal(3, Store.GetInt("SpreaderCfgVer"));
        // The cached file is named after the entry's ID and holds a plain PNG.
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(Path.Combine(DataFolder, "spread", "1.png")), out _));

        RestartProcess();
        data = CreateDataManager();
        data.LoadSpreader(config);
        // No frame is stepped after this second load, so the entry has to come straight from the
        // cached file.
        Assert.Single(data.SpreaderDataList);
        // Needs the request list to start afresh at RestartProcess, since the first load did fetch
        // this picture.
        Assert.DoesNotContain(Fetched, u => u.Contains("a.png"));
    }
}
