/*
 * Checks what a new DataManager reads from an empty store and how its writes reach storage, the
 * mirror and analytics. The setter theory joins two tables by name: Keys says which storage key a
 * write must touch, whether it is saved at once and whether it is mirrored, while Writers holds
 * the delegate that performs the write. A row in Keys therefore needs an entry of the same name in
 * Writers, or the lookup throws. The other tests build their own manager and compare its
 * properties with the store, the mirror calls or the logged events.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Data;

public sealed class DataManagerTests : GameTest
{
    [Fact]
    public void A_fresh_install_reads_the_starting_state()
    {
        var data = CreateDataManager();

        // Creating the manager also publishes it as the static instance, which is how other code
        // reaches it.
        Assert.Same(data, DataManager.instance);
        Assert.Equal((1, 1, 0), (data.CurrentChapter, data.CurrentLevel, data.CurrentOrder));
        Assert.Equal((300, 1, 1, 1), (data.Diamond, data.PropHint, data.PropTime, data.PropDeleteAnswer));
        Assert.Equal((1, false, false), (data.NoviceStatus, data.GuideNormal, data.GetIsFirstWeek));
        Assert.Equal((-1, (0, 0, 1)), (data.RandomLevelIdx, data.GetGameThemeType()));
        // The reads above fall back to defaults without storing them, so both keys are still
        // absent. A getter that wrote its default would fail here.
        Assert.False(Store.HasKey("Diamond") || Store.HasKey("EnglishCurrentChapter"));
    }

    [Fact]
    public void The_template_record_sets_the_shared_values()
    {
        var data = CreateDataManager();
        // Set before the colours are read, because the pair asserted below is the one expected
        // with font theme 2.
        data.SetThemeFontId(2);

        Assert.False(data.IsWWE);
        Assert.Equal(60, data.PropTimeCost);
        Assert.Equal((Color.FromHex("#FFFFFF"), Color.FromHex("#2D5DA8")), data.GetGamrThemeFontColor());
        // An id without an icon gives null instead of an exception: 2001 and 1002 resolve to
        // paths, 1004 does not.
        Assert.Equal(("Art/icons/diamond", "Art/icons/hint", null), (data.GetSpriteByItemID(2001), data.GetSpriteByItemID(1002), data.GetSpriteByItemID(1004)));
        Assert.Equal(("Art/icons/time", null), (data.GetCardAttributeIconSprite(7001), data.GetCardAttributeIconSprite(5001)));
        // Equal total and distinct counts prove that no image name is listed twice, and the two
        // ends pin the order of the list.
        Assert.Equal((data.NativeImages.Count, "movie1", "vorda1"), (data.NativeImages.Distinct().Count(), data.NativeImages[0], data.NativeImages[^1]));
    }

    [Fact]
    public void The_tutorial_counts_as_done_where_the_language_has_none()
    {
        var data = CreateDataManager();
        data.Language = new Language(guide: false, infinite: false);
        Assert.True(data.GuideNormal);

        // The language is swapped on the same manager and the answer changes at once, so
        // GuideNormal follows the current language and is not fixed at creation.
        data.Language = new Language(guide: true, infinite: false);
        Assert.False(data.GuideNormal);
        Assert.False(data.GetIsFirstWeek);
        data.GetIsFirstWeek = true;
        // The flag is stored inverted: true is written as 0. The setter theory proves that the key
        // exists after this write, so the 0 is a stored value and not a fallback.
        Assert.Equal(0, Store.GetInt("playgamefirstweek"));
    }

    /// <summary>
    /// The two flags are independent of each other. CurrentWinNum is saved but not mirrored,
    /// IsShowVideoDialog is mirrored but not saved, and SetLuckyTurnDateTime is neither. A write
    /// that is not saved at once lives only in the open store until a later save.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Keys => new()
    {
        // what the setter writes, its key, saved at once, mirrored
        { "CurrentChapter", "EnglishCurrentChapter", true, true },
        { "CurrentLevel", "EnglishCurrentLevel", true, true },
        { "CurrentOrder", "EnglishCurrentOrder", true, true },
        { "CurrentWinNum", "currentwinnum", true, false },
        { "Is_leave", "Is_leave", true, false },
        { "IsCurrentWin", "iscurrentwin", true, false },
        { "RandomLevelIdx", "lg_rd_lvIdx", true, false },
        { "RandomLevelOrder", "lg_rd_lvOrder", true, false },
        { "DialyRewarded", "DialyRewarded", true, true },
        { "DialyRewardedTime", "DialyRewardedTime", true, true },
        { "MonthlyRewardDay", "MonthlyRewardDay", true, true },
        { "MonthlyRewardTime", "MonthlyRewardTime", true, true },
        { "GetIsFirstWeek", "playgamefirstweek", false, true },
        { "GetDialyHeadIconState", "dialyrewardheadiconisget", false, true },
        { "GuideNormal", "SP_GuideNormal", true, true },
        { "GuideNormalStep", "SP_GuideNormalStep", true, true },
        { "GuideChallenge", "SP_GuideChallenge", true, true },
        { "GuideChallengeStep", "SP_GuideChallengeStep", true, true },
        { "GuideRateGame", "currentisratedgame", true, true },
        { "RemoveAds", "RemoveAds", true, true },
        { "LastHomeInterstitialTime", "LastHomeInterstitialTime", true, true },
        { "FacebookGoldReceived", "FacebookGoldReceived", true, true },
        { "IsShowVideoDialog", "diamondfreedialogisshow", false, true },
        { "SetThemeBackId", "gamebackthemeid", true, false },
        { "SetThemeButtonId", "gamebuttonthemeid", true, false },
        { "SetThemeFontId", "gamefontkthemeid", true, false },
        { "NoviceStatus", "m_noviceStatus", true, false },
        { "IsBuyNoviceGift", "isbuynovicegift", true, false },
        { "IsShowDiamondActivity", "isshowdiamondactivity", true, false },
        { "ShowActivity", "showactivity", true, false },
        { "IsReward", "isReward", true, false },
        { "ProgressBarNum", "progressbarnum", true, false },
        { "FirstLanding", "firstlanding", true, false },
        { "DiamondInstantRecoveryCount", "is_instantrecovery", true, false },
        { "CardcNum", "cardcnum", true, false },
        { "FirstLuckyTrun", "firstluckytrun", true, false },
        { "Is_LuckyTrunTiem", "Is_LuckyTrunTiem", true, false },
        { "SetLuckyTurnDateTime", "SetLuckyTurnDateTime", false, false },
        { "SetCollectGiftState", "collectgift12state", false, false },
        { "AddDiamond", "Diamond", true, true },
        { "AddPropType", "PropHint", true, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_setter_saves_and_mirrors_as_its_key_says(string write, string key, bool saved, bool mirrored)
    {
        var data = CreateDataManager();

        Writers[write](data);

        Assert.True(Store.HasKey(key));
        // Reopen shows only what was saved, so a staged key is present in the live store above and
        // missing here.
        Assert.Equal(saved, Store.Reopen().HasKey(key));
        // Distinct lets a setter mirror its key more than once, but a call for another key fails,
        // and so does any call where the row expects none.
        Assert.Equal(mirrored ? [key] : [], Mirror.Calls.Select(c => c.Key).Distinct());
    }

    [Fact]
    public void Picture_pieces_settle_a_level_and_mirror_the_new_count()
    {
        var data = CreateDataManager();

        // One assignment touches two keys. The piece count becomes 4, while the settlement counter
        // goes to 1 and not 4: it counts the settled level, not the pieces.
        data.PicPieces = 4;

        var reopened = Store.Reopen();
        Assert.Equal((4, 1), (reopened.GetInt("PicPieces"), reopened.GetInt("plAY_SETTLEMENT")));
        // Only the piece count is mirrored; the settlement counter stays local.
        Assert.Equal([("PicPieces", (object)4)], Mirror.Calls);
    }

    [Fact]
    public void The_configuration_table_is_the_built_in_record_and_absent_numbers_keep_their_defaults()
    {
        // The record names AnswerTime alone, so the other ten numbers checked below can only come
        // from the defaults.
        Records.Replace("ConfigurationTable", "{ \"AnswerTime\": 15 }");
        var data = CreateDataManager();

        var table = data.GetConfigurationTable();

        // The table is built once and then handed out again, so callers share one instance and a
        // change made to it is seen by them all.
        Assert.Same(table, data.GetConfigurationTable());
        Assert.Equal((15, 300, 1, 80, 60, 120, 2, 50, 50, 20, 4),
            (table.AnswerTime, table.DiamondInitVal, table.PropInitVal, table.ReliveCost, table.Prop1001Cost, table.Prop1002Cost,
             table.EveryQuestionDiamond, table.SettlementVideoVal, table.GameVideoVal, table.ChapterSettlementVal, table.VideoMultiply));
        Assert.Empty(table.LuckyCardConfigList);
        var loaded = new DiamondActivityInfo { DiamondInitVal = 10 };
        data.ConfigurationTable = loaded;
        // No balance was ever stored, so Diamond falls back to the starting value of the table now
        // assigned, 10 instead of 300. A stored balance would hide this.
        Assert.Equal(10, data.Diamond);
    }

    [Fact]
    public void Registers_as_the_dynamic_property_provider_and_reports_balances_when_the_game_ends()
    {
        InitSdk();
        var data = CreateDataManager();
        data.AddDiamond(5, "test");
        Host.StepFrames(1);

        Sdk.LogEvent("level_start", "level", 1);
        // Kept in a local so that what the old game logs while it ends is read from the same sink
        // after Restart.
        var sink = Sink;
        Restart(TimeSpan.Zero);

        var level = Assert.Single(sink.Records, r => r.Event == "level_start");
        // The event was logged with a level only, so these four values were added by the manager
        // as the provider. The balance is 300 at the start plus the 5 added above.
        Assert.Equal((305, 1, 1, 1), (level.Properties["coin_current"], level.Properties["trash_current"], level.Properties["bulb_current"], level.Properties["chapter_current"]));
        // The event name alone could match other user records, so the record is picked by a
        // property that belongs to the closing report.
        var end = Assert.Single(sink.Records, r => r.Event == "#user_set" && r.Properties.ContainsKey("coin_left"));
        Assert.Equal((305, 1, 1, 1), (end.Properties["coin_left"], end.Properties["trash_left"], end.Properties["bulb_left"], end.Properties["game_chapter"]));
    }

    /// <summary>
    /// Delegates sit here under a name because the theory rows carry plain strings, which the test
    /// runner can print. The values written hardly matter: the theory checks that the key is
    /// present, not what it holds. Goods id 1002 is used for AddPropType because its stock is kept
    /// under PropHint, the key its row expects.
    /// </summary>
    private static readonly Dictionary<string, Action<DataManager>> Writers = new()
    {
        ["CurrentChapter"] = d => d.CurrentChapter = 2,
        ["CurrentLevel"] = d => d.CurrentLevel = 3,
        ["CurrentOrder"] = d => d.CurrentOrder = 1,
        ["CurrentWinNum"] = d => d.CurrentWinNum = 4,
        ["Is_leave"] = d => d.Is_leave = 1,
        ["IsCurrentWin"] = d => d.IsCurrentWin = true,
        ["RandomLevelIdx"] = d => d.RandomLevelIdx = 7,
        ["RandomLevelOrder"] = d => d.RandomLevelOrder = 2,
        ["DialyRewarded"] = d => d.DialyRewarded = 3,
        ["DialyRewardedTime"] = d => d.DialyRewardedTime = "2026-12-27",
        ["MonthlyRewardDay"] = d => d.MonthlyRewardDay = 9,
        ["MonthlyRewardTime"] = d => d.MonthlyRewardTime = "2026-12-27",
        ["GetIsFirstWeek"] = d => d.GetIsFirstWeek = true,
        ["GetDialyHeadIconState"] = d => d.GetDialyHeadIconState = true,
        ["GuideNormal"] = d => d.GuideNormal = true,
        ["GuideNormalStep"] = d => d.GuideNormalStep = 5,
        ["GuideChallenge"] = d => d.GuideChallenge = true,
        ["GuideChallengeStep"] = d => d.GuideChallengeStep = 2,
        ["GuideRateGame"] = d => d.GuideRateGame = 1,
        ["RemoveAds"] = d => d.RemoveAds = true,
        ["LastHomeInterstitialTime"] = d => d.LastHomeInterstitialTime = DayMarker.NowText,
        ["FacebookGoldReceived"] = d => d.FacebookGoldReceived = true,
        ["IsShowVideoDialog"] = d => d.IsShowVideoDialog = true,
        ["SetThemeBackId"] = d => d.SetThemeBackId(2),
        ["SetThemeButtonId"] = d => d.SetThemeButtonId(1),
        ["SetThemeFontId"] = d => d.SetThemeFontId(3),
        ["NoviceStatus"] = d => d.NoviceStatus = 0,
        ["IsBuyNoviceGift"] = d => d.IsBuyNoviceGift = true,
        ["IsShowDiamondActivity"] = d => d.IsShowDiamondActivity = true,
        ["ShowActivity"] = d => d.ShowActivity = true,
        ["IsReward"] = d => d.IsReward = true,
        ["ProgressBarNum"] = d => d.ProgressBarNum = 4,
        ["FirstLanding"] = d => d.FirstLanding = 1,
        ["DiamondInstantRecoveryCount"] = d => d.DiamondInstantRecoveryCount = 1,
        ["CardcNum"] = d => d.CardcNum = 6,
        ["FirstLuckyTrun"] = d => d.FirstLuckyTrun = 1,
        ["Is_LuckyTrunTiem"] = d => d.Is_LuckyTrunTiem = 1,
        ["SetLuckyTurnDateTime"] = d => d.SetLuckyTurnDateTime(),
        ["SetCollectGiftState"] = d => d.SetCollectGiftState(12),
        ["AddDiamond"] = d => d.AddDiamond(10, "test"),
        ["AddPropType"] = d => d.AddPropType(1002, 1, "test"),
    };

    /// <summary>
    /// Both ways of asking about the guide answer from the same argument, so the result does not
    /// depend on which one DataManager uses.
    /// </summary>
    private sealed class Language(bool guide, bool infinite) : ILanguageFeatures
    {
        public Country GetCountryData() => new() { GuideEnabled = guide, InfiniteEnabled = infinite };
        public bool IsGuideEnabled() => guide;
    }
}
