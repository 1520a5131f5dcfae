/*
 * Checks the pictures and JSON indexes that the art builder writes. The shared GeneratedContent
 * supplies the output directory, the briefs path and the build result, and most tests compare
 * names, counts and sizes on disk with what the game looks up. The JSON indexes for sprite arrays,
 * slice borders and font themes are cross-checked with the files or ids they refer to. The one
 * test that builds art itself writes to a temporary directory, so the shared output stays as it
 * was for the others.
 */
using System.Security.Cryptography;
using System.Text.Json;
using MosaicQuiz.ContentTool.Art;
using SkiaSharp;

namespace MosaicQuiz.ContentTool.Tests;

[Collection(GeneratedContentCollection.Name)]
public sealed class ArtOutputTests(GeneratedContent content)
{
    /// <summary>The built-in question picture names as the game lists them, in order.</summary>
    private static readonly string[] NativeImages =
    [
        "movie1", "movie2", "movie3", "movie4", "movie5", "movie6", "movie7", "movie8", "movie9", "movie10", "movie11", "movie12",
        "new-movie-30", "new-movie-48", "new-movie-53", "new-movie-57", "new-movie-65", "new-movie-81", "new-movie-82", "new-movie-94",
        "new-movie-35", "vorda19", "vorda45", "vorda25", "vorda47", "vorda40", "vorda37", "vorda55", "vorda12", "vorda34", "vorda23",
        "vorda39", "vorda49", "vorda57", "vorda15", "vorda30", "vorda28", "vorda48", "vorda58", "vorda56", "vorda29", "vorda1",
    ];

    /// <summary>
    /// Used by NamedSpritesExist in place of an inline list when its names argument is "icons".
    /// </summary>
    private static readonly string[] Icons =
    [
        "diamond", "hint", "delete", "clock", "skip", "heart", "star", "gift", "chest", "gear", "home", "shop", "trophy", "card",
        "faith", "lock", "tick", "cross", "arrow_left", "arrow_right", "video", "share", "crown",
    ];

    /// <summary>
    /// Callers pass paths with forward slashes, the same form the JSON indexes and
    /// content.Art.Files use.
    /// </summary>
    private string ArtFile(string relative) => Path.Combine(content.ArtDir, relative);

    [Fact]
    public void EveryBuiltInQuestionPictureExistsUnderItsNameAndIsDistinct()
    {
        // Compares order as well as names, so moving an entry in QuestionPictures fails even when
        // the set is unchanged.
        Assert.Equal(NativeImages, QuestionPictures.NativeImages);
        var hashes = NativeImages.Select(name =>
        {
            var path = ArtFile($"LevelImages/{name}.png");
            Assert.True(File.Exists(path), $"missing {path}");
            // Hashing the file bytes finds two names that were given the same picture, which an
            // existence check would miss.
            return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
        }).ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }

    [Fact]
    public void EveryPictureBriefHasAPainterAndNoWarningIsRaised()
    {
        Assert.True(File.Exists(content.BriefsPath), "content/levels/picture_briefs.json is missing");
        // Briefs are checked against the painter table directly, so a failure names the brief,
        // before the build's own warnings are looked at.
        foreach (var name in QuestionPictureArt.ReadBriefNames(content.BriefsPath))
        {
            Assert.True(QuestionPictures.Painters.ContainsKey(name), $"brief '{name}' has no painter");
        }

        Assert.Empty(content.Art.Warnings);
        Assert.Empty(content.Art.MissingPictures);
    }

    [Fact]
    public void ABriefWithoutAPainterIsReportedAsMissing()
    {
        using var dir = new TempDir();
        var briefs = Path.Combine(dir.Path, "briefs.json");
        File.WriteAllText(briefs, """[{"name": "movie1", "shows": "a flag"}, {"name": "unheard-of", "shows": "a kite"}]""");
        // The filter limits the build to the question group, which keeps it short. Since movie1
        // has a painter, only the invented name may be reported.
        var result = new ArtBuilder(briefs).Build(Path.Combine(dir.Path, "art"), g => g.Group == "questions");
        Assert.Equal(["unheard-of"], result.MissingPictures);
        File.WriteAllText(briefs, """{"name": "movie1"}""");
        // The root is now an object instead of an array. It must raise an error, as reading it as
        // an empty list would hide every missing picture.
        Assert.Throws<InvalidDataException>(() => new ArtBuilder(briefs).Build(Path.Combine(dir.Path, "art"), g => g.Group == "questions"));
    }

    [Fact]
    public void ThereIsAChapterPictureForEveryChapterOfTheLevelTable()
    {
        var levels = Path.Combine(content.ContentDir, "levels", "EnglishLevel.json");
        // A lower limit that also serves when the level table is absent. The table can only raise
        // it: a highest chapter of 30 gives 30, one of 18 still gives 25.
        var chapters = 25;
        if (File.Exists(levels))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(levels));
            chapters = Math.Max(chapters, doc.RootElement.GetProperty("LevelList").EnumerateArray().Max(r => r.GetProperty("Chapter").GetInt32()));
        }

        for (var chapter = 1; chapter <= chapters; chapter++)
        {
            // The number is padded to at least two digits: chapter 7 is chapter_07, chapter 12 is
            // chapter_12.
            var path = ArtFile($"chapters/chapter_{chapter:00}.png");
            Assert.True(File.Exists(path), $"missing {path}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal(bitmap.Width, bitmap.Height);
        }
    }

    [Theory]
    [InlineData("icons/{0}.png", "icons")]
    [InlineData("skin/button_{0}.png", "green,orange,blue,red,grey")]
    [InlineData("themes/board/{0}.png", "back_0,frame_0,ques_0,card_back_0,card_spigot_0,right_0,wrong_0,back_5,frame_5,vorda_back,vorda_frame,vorda_ques,vorda_right,vorda_wrong")]
    [InlineData("themes/answer/{0}.png", "normal_0,between_0,light_0,right_0,wrong_0,normal_5,between_5,light_5,right_5,wrong_5")]
    [InlineData("digits/{0}.png", "time_0,time_9,level_0,level_9")]
    [InlineData("cards/{0}.png", "card_01,card_12,card_01_gray,card_12_gray,name_12,frame_0,frame_2,front_2,star_0,star_3,mask_0,mask_1,back_0,back_3")]
    [InlineData("avatars/avatar_{0}.png", "01,12")]
    [InlineData("badges/badge_{0}.png", "1,9,1_gray,9_gray")]
    public void NamedSpritesExist(string pattern, string names)
    {
        // The word "icons" selects the Icons field; other values are split at commas and put into
        // the pattern, so "green" becomes skin/button_green.png.
        var list = names == "icons" ? Icons : names.Split(',');
        foreach (var name in list)
        {
            var path = ArtFile(string.Format(pattern, name));
            Assert.True(File.Exists(path), $"missing {path}");
        }
    }

    [Fact]
    public void SpriteArraysHaveTheLengthsTheGameIndexes()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(ArtFile("sprite_arrays.json")));
        var arrays = doc.RootElement.GetProperty("arrays");
        // These lengths are exact, so an extra sprite fails as well as a missing one. Change a
        // number only together with the code that indexes the array.
        var expected = new Dictionary<string, int>
        {
            ["BackSpr"] = 6, ["BackFrameSpr"] = 6, ["QuesSpr"] = 6, ["CardInsertionBack"] = 6, ["CardInsertion"] = 6,
            ["RightSpr"] = 6, ["WrongSpr"] = 6, ["NormalSprites"] = 6, ["BetweenSprites"] = 6, ["LightSprites"] = 6,
            ["RightSprites"] = 6, ["WrongSprites"] = 6, ["NumArray"] = 10, ["LevelNumberSprites"] = 10, ["ItemSpriteArray"] = 3,
            ["CardAttributeSprites"] = 5, ["CardNormalSprites"] = 12, ["CardGraySprites"] = 12, ["CardNameSprites"] = 12,
            ["CardMaskSprites"] = 2, ["AchievementSpriteArray"] = 9, ["AchievementGraySpriteArray"] = 9,
        };
        foreach (var (name, length) in expected)
        {
            Assert.True(arrays.TryGetProperty(name, out var array), $"no sprite array {name}");
            Assert.Equal(length, array.GetArrayLength());
        }

        // Only a minimum, so avatars can be added without touching this test.
        Assert.True(arrays.GetProperty("AvatorSpriteArray").GetArrayLength() >= 12);
        // Pins the order inside the array: position 1 must be the delete icon, which a length
        // check would not notice after a swap.
        Assert.Equal("icons/delete.png", arrays.GetProperty("ItemSpriteArray")[1].GetString());
        // Goes through the arrays found in the JSON, including those without an expected length
        // above, so no entry may point to a file that was not written.
        foreach (var array in arrays.EnumerateObject())
        {
            foreach (var file in array.Value.EnumerateArray())
            {
                Assert.True(File.Exists(ArtFile(file.GetString()!)), $"{array.Name} names missing {file}");
            }
        }
    }

    [Fact]
    public void SkinBordersFitTheirSpritesAndCoverTheButtons()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(ArtFile("skin.json")));
        var sprites = doc.RootElement.GetProperty("sprites");
        foreach (var sprite in sprites.EnumerateObject())
        {
            var s = sprite.Value;
            using var bitmap = SKBitmap.Decode(ArtFile(sprite.Name));
            Assert.NotNull(bitmap);
            // The size recorded in skin.json must be that of the picture itself, or borders
            // measured against it would cut at the wrong place.
            Assert.Equal(bitmap.Width, s.GetProperty("width").GetInt32());
            Assert.Equal(bitmap.Height, s.GetProperty("height").GetInt32());
            // Opposite borders may meet but not overlap: on a sprite 40 wide, 20 and 20 pass,
            // while 20 and 21 fail.
            Assert.True(s.GetProperty("left").GetInt32() + s.GetProperty("right").GetInt32() <= bitmap.Width, sprite.Name);
            Assert.True(s.GetProperty("top").GetInt32() + s.GetProperty("bottom").GetInt32() <= bitmap.Height, sprite.Name);
        }

        // The loop above only looks at sprites that are listed, so it would accept an empty list;
        // this one demands entries for sprites that need slicing.
        foreach (var name in new[] { "skin/panel.png", "skin/dialog.png", "skin/button_green.png", "skin/pill.png", "skin/progress_fill_green.png", "skin/tab_on.png", "themes/answer/normal_0.png" })
        {
            Assert.True(sprites.TryGetProperty(name, out _), $"{name} has no slice border");
        }
    }

    [Fact]
    public void FontThemesGiveColourPairsIncludingTheDefault()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(ArtFile("font_themes.json")));
        var themes = doc.RootElement.GetProperty("themes").EnumerateArray().ToList();
        Assert.True(themes.Count >= 2);
        // The default is named by id, not by position, so the next line checks that a theme with
        // that id really exists.
        Assert.Equal(1, doc.RootElement.GetProperty("defaultId").GetInt32());
        Assert.Contains(themes, t => t.GetProperty("id").GetInt32() == 1);
        foreach (var theme in themes)
        {
            Assert.True(SKColor.TryParse(theme.GetProperty("text").GetString(), out _));
            Assert.True(SKColor.TryParse(theme.GetProperty("outline").GetString(), out _));
        }
    }

    [Fact]
    public void EveryPictureDecodesHasInkAndStaysWithinSizeBudgets()
    {
        long total = 0;
        foreach (var file in content.Art.Files)
        {
            var path = ArtFile(file);
            // Adds up the encoded size on disk, not the decoded pixels, for the total limit at the
            // end.
            total += new FileInfo(path).Length;
            using var bitmap = SKBitmap.Decode(path);
            // Decode returns null for data it cannot read, so this must come before the size is
            // used.
            Assert.NotNull(bitmap);
            // Board-sized sprites (question pictures, board and picture frames, the lucky wheel) may span the 720-unit canvas.
            var boardSized = file.StartsWith("LevelImages/", StringComparison.Ordinal) || file.StartsWith("themes/board/", StringComparison.Ordinal)
                || file.StartsWith("wheel/", StringComparison.Ordinal);
            // The group is chosen by path prefix, so a board-sized picture put in another folder
            // falls under the 512 limit.
            var max = boardSized ? 720 : 512;
            Assert.True(bitmap.Width <= max && bitmap.Height <= max, $"{file} is {bitmap.Width}x{bitmap.Height}");
            // One pixel that is not fully transparent is enough; the check catches a painter that
            // drew nothing.
            Assert.True(bitmap.Pixels.Any(p => p.Alpha > 0), $"{file} is fully transparent");
        }

        // The limit is 15,728,640 bytes for all listed files together, and reaching it exactly
        // already fails.
        Assert.True(total < 15L * 1024 * 1024, $"art is {total} bytes");
    }
}
