/*
 * Checks the single-record settings: platform keys, the English country record, player names,
 * avatars, the picture template, font colours and the content version. Each test reads its file
 * through Records, so the assertions deal with values rather than shape. Several of them protect
 * positions, because avatars, sprites and colour pairs are matched by list index across lists or
 * files. The two patterns at the end are compiled by the regex source generator, which is why the
 * class is partial.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Content.Tests;

public partial class SettingsTests
{
    /// <summary>
    /// The complete set of event names. The test sorts both sides, so order here is free, but a
    /// name added to or removed from the settings must be changed here too.
    /// </summary>
    private static readonly string[] AttributionNames =
    [
        "LOGIN_2", "ONLINE_TIME_5", "ONLINE_TIME_10", "ONLINE_TIME_60",
        "REWARD_VIEW_T1_3", "REWARD_VIEW_T1_7", "REWARD_VIEW_T1_15", "REWARD_VIEW_T1_30",
        "INTER_VIEW_T1_3", "INTER_VIEW_T1_7", "INTER_VIEW_T1_15", "INTER_VIEW_T1_30",
        "AD_VIEW_T1_3", "AD_VIEW_T1_7", "AD_VIEW_T1_15", "AD_VIEW_T1_30",
        "RECEIVED_REWARD_2", "RECEIVED_REWARD_8", "REWARD_REVENUE_1", "INTER_REVENUE_1",
        "PLAY_SETTLEMENT_2", "PLAY_LEVEL_8", "PLAY_SETTLEMENT_10", "CLICK_PRODUCT_1", "PURCHASE",
    ];

    [Fact]
    public void Platform_settings_hold_placeholders_only_with_the_cloud_on_and_debug_off()
    {
        var settings = Records.Read<SdkConfig>("sdk_config.json");

        Assert.False(settings.IsDebug);
        Assert.True(settings.FirebaseEnabled);
        string[] keys = [settings.KEY_IronSource, settings.KEY_Flurry, settings.Adjust_Key, settings.AppGUID_kochava,
            settings.MAX_SdkKey, settings.MAX_ReAdUnitId, settings.MAX_InterAdUnitId, settings.MAX_BannerAdUnitId,
            settings.TaAppId, settings.TaReportUrl];
        // An empty key fails as well, since it lacks the prefix.
        Assert.All(keys, key => Assert.StartsWith("local", key));
        // The Uri constructor throws on text without a scheme, so the host setting must be an
        // absolute address. The .invalid domain is reserved and never resolves.
        Assert.EndsWith(".invalid", new Uri(settings.FirebaseHost).Host);
        Assert.NotEqual("", settings.DefaultShareLink);
        // The setting is a string that itself holds JSON, so it is parsed a second time; text that
        // is not JSON throws here.
        using var moreGames = JsonDocument.Parse(settings.DefaultMoreGames);
        Assert.Equal(JsonValueKind.Array, moreGames.RootElement.GetProperty("spreaders").ValueKind);
    }

    [Fact]
    public void Every_attribution_name_maps_to_a_placeholder_token()
    {
        var settings = Records.Read<SdkConfig>("sdk_config.json");

        // Also JSON inside a string: an object from event name to token.
        var tokens = JsonSerializer.Deserialize<Dictionary<string, string>>(settings.Adjust_Events)!;

        // The indexer throws for a name without a token; the sorted comparison below then catches
        // names that are surplus.
        Assert.All(AttributionNames, name => Assert.StartsWith("local", tokens[name]));
        Assert.Equal(AttributionNames.Order(), tokens.Keys.Order());
    }

    [Fact]
    public void English_record_turns_on_the_tutorial_and_the_challenge_and_leaves_the_endless_mode_off()
    {
        var english = Records.Read<Country>("EnglishCountry.json");

        Assert.Equal((CountryType.English, "English"), (english.CountryType, english.EnglishName));
        Assert.True(english.GuideEnabled);
        Assert.True(english.ChallengeEnbled);
        Assert.False(english.InfiniteEnabled);
        Assert.NotEqual("", english.LOGOImage);
        // The pictures are counted from 0, so reaching picture 6 takes seven entries.
        Assert.True(english.AllImage.Count >= 7, "the endless result shows pictures 4 to 6");
    }

    [Fact]
    public void Name_lists_hold_at_least_sixty_distinct_names_each()
    {
        var names = Records.Read<NameConfig>("EnglishNames.json");

        Assert.All(new[] { names.BoyNameList, names.GirlNameList }, list =>
        {
            Assert.True(list.Count >= 60);
            Assert.Equal(list.Count, list.Distinct().Count());
            Assert.All(list, n => Assert.Matches(NameForm(), n));
        });
        // Names are unique within each list by the check above and across both lists by this one.
        Assert.Empty(names.BoyNameList.Intersect(names.GirlNameList));
        // NameForm would accept "You", so it has to be ruled out by itself.
        Assert.DoesNotContain("You", names.BoyNameList.Concat(names.GirlNameList));
    }

    [Fact]
    public void Every_avatar_has_a_lock_record_and_opponents_find_eleven_avatars()
    {
        var template = Records.Read<DataManagerTemplate>("DataManager.json");
        var icons = Records.Read<PlayerIconConfig>("PlayerIconConfig.json").PlayerIcons;

        Assert.True(template.AvatorSpriteArray.Count >= 11);
        // Ids must run 0, 1, 2 and so on in file order, one for each avatar picture. An icon's Id
        // is therefore also its index in both lists.
        Assert.Equal(Enumerable.Range(0, template.AvatorSpriteArray.Count), icons.Select(i => i.Id));
        // A sum of zero proves that both avatars are free only together with the next check, which
        // forbids negative values; 5 and -5 would otherwise pass.
        Assert.Equal((0, 0), (icons[0].Chapter + icons[1].Chapter, icons[0].Diamond + icons[1].Diamond));
        Assert.All(icons, i => Assert.True(i.Chapter >= 0 && i.Diamond >= 0));
    }

    [Fact]
    public void Template_carries_every_picture_list_the_screens_index()
    {
        var t = Records.Read<DataManagerTemplate>("DataManager.json");

        Assert.Equal((false, "", ""), (t.ResIsNative, t.ResNativeVer, t.baseUrl));
        Assert.True(t.PropTimeCost > 0);
        Assert.NotEqual("", t.FaithSprite);
        Assert.NotEmpty(t.ShareBgArray);
        Assert.Equal(3, t.ItemSpriteArray.Count);
        Assert.Equal((9, 9), (t.AchievementSpriteArray.Count, t.AchievementGraySpriteArray.Count));
        Assert.Equal((12, 12, 12), (t.CardNormalSprites.Count, t.CardGraySprites.Count, t.CardNameSprites.Count));
        // The expected length comes from the award order, so adding a card award there calls for
        // another picture here.
        Assert.Equal(GoodsIds.CardAwardOrder.Count, t.CardAttributeSprites.Count);
        Assert.Equal((4, 4, 4), (t.CardFrameSprites.Count, t.CardFrontSprites.Count, t.CardStarSprites.Count));
        Assert.Equal((2, 2), (t.CardMaskSprites.Count, t.CardBackSprites.Count));
        // Icons are shared between lists (the diamond is an item and a card bonus), and frames and fronts repeat the
        // first look for the locked entry 0; lists of distinct things hold no picture twice.
        var distinct = new[] { t.ShareBgArray, t.AvatorSpriteArray, t.AchievementSpriteArray.Concat(t.AchievementGraySpriteArray).ToList(),
            t.ItemSpriteArray, t.CardNormalSprites.Concat(t.CardGraySprites).Concat(t.CardNameSprites).ToList(), t.CardAttributeSprites,
            t.CardStarSprites, t.CardMaskSprites, t.CardBackSprites };
        Assert.All(distinct, names => Assert.Equal(names.Count, names.Distinct().Count()));
        // Entry 0 is left out because it may repeat entry 1: looks a, a, b, c pass with three
        // distinct ones, while a, a, b, b fail.
        Assert.All(new[] { t.CardFrameSprites, t.CardFrontSprites }, looks => Assert.Equal(looks.Count - 1, looks.Skip(1).Distinct().Count()));
    }

    [Fact]
    public void Font_themes_have_colour_pairs_including_the_default_theme_1()
    {
        var t = Records.Read<DataManagerTemplate>("DataManager.json");

        // The default theme has index 1, so at least two entries are needed for it to exist.
        Assert.True(t.ThemeFontTextColor.Count >= 2);
        // Text and outline colours pair up by index; lists of unequal length would leave a theme
        // with half a pair.
        Assert.Equal(t.ThemeFontTextColor.Count, t.ThemeFontOutLineColor.Count);
        Assert.All(t.ThemeFontTextColor.Concat(t.ThemeFontOutLineColor), c => Assert.Matches(ColourForm(), c));
    }

    [Fact]
    public void Built_in_content_version_has_three_parts()
    {
        // Each part must be present and within its digit limit: 1.0.12 passes, 1.0 does not.
        Assert.Matches(@"^\d{1,3}\.\d{1,3}\.\d{1,4}$", Records.Read<ResListModel>("ResListModel.json").ResVer);
    }

    /// <summary>
    /// One capital followed by small letters, ASCII only: Anna passes; a single letter, a second
    /// capital, a blank or an accent fails.
    /// </summary>
    [GeneratedRegex("^[A-Z][a-z]+$")]
    private static partial Regex NameForm();

    /// <summary>
    /// Six or eight hex digits in capitals: #FF8800 and #FF8800CC pass, #ff8800 and #F80 fail.
    /// </summary>
    [GeneratedRegex("^#[0-9A-F]{6}([0-9A-F]{2})?$")]
    private static partial Regex ColourForm();
}
