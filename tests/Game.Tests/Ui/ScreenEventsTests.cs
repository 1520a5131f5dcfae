/*
 * Holds the declared ScreenEvents against a table of the fields each pop type may log. Declared
 * finds the events by reflection, so a new static field is picked up without being registered
 * here. One test compares the set of pop types in both directions; the other logs a show and a
 * click for each row and compares the property names that reach the sink. Values are not compared,
 * and neither is the order of names. Adding a pop type or a field therefore means changing the
 * table together with the declaration.
 */
using System.Reflection;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Tests.Ui;

public sealed class ScreenEventsTests : UiTest
{
    /// <summary>
    /// Shared by many rows but not by all: ChapterRewardDialog logs only the chapter on a click,
    /// and InfiniteAddLifePanel logs neither chapter nor level. Changing this text changes what
    /// every row using it expects.
    /// </summary>
    private const string Where = "pop_chapter pop_level";
    /// <summary>
    /// A row may use this for the show and the shorter one for the click, as FailDialog does, so
    /// the two columns have to be settled separately.
    /// </summary>
    private const string WhereOrder = "pop_chapter pop_level pop_order";

    /// <summary>Every pop type: the fields of its "pop_show" and of its "pop_click" (beside "pop_type").</summary>
    public static TheoryData<string, string, string> PopTypes => new()
    {
        { "NetworkPanel", $"{Where} pop_scene", $"{Where} pop_scene pop_button_content" },
        { "NoLevelDialog", $"{Where} pop_scene", $"{Where} pop_scene pop_button_content" },
        { "TipsDialog", $"{Where} pop_scene", $"{Where} pop_button_content" },
        { "LoadingDialog", $"{Where} pop_scene", $"{Where} pop_button_content" },
        { "ShareDialog", Where, $"{Where} pop_button_content" },
        { "NoPropDialog", $"{WhereOrder} prop_type", $"{WhereOrder} prop_type pop_button_content" },
        { "FreeDiamondDialog", WhereOrder, $"{WhereOrder} choose_show pop_button_content" },
        { "OnlineRewardsDialog", $"{WhereOrder} online_time", WhereOrder },
        { "NoviceGiftDialog", $"{WhereOrder} pop_scene", $"{WhereOrder} pop_scene pop_button_content" },
        { "FailDialog", $"{WhereOrder} question_id skip_type", $"{Where} pop_button_content" },
        { "RecoveryDialog", $"{WhereOrder} question_id", $"{Where} pop_button_content" },
        { "LevelCompleteDialog", $"{Where} piece_num pop_winNum", $"{Where} pop_button_content" },
        { "ChapterRewardDialog", $"{Where} pop_winNum", "pop_chapter pop_button_content" },
        { "RewardDialog", $"{WhereOrder} pop_scene pop_reason", $"{WhereOrder} pop_scene pop_button_content" },
        { "GuideRateLoveIt", WhereOrder, $"{Where} pop_button_content" },
        { "GuideRate", WhereOrder, $"{Where} rate_startnum pop_button_content" },
        { "GuideRateIT", Where, $"{Where} pop_button_content" },
        { "TaskDialog", $"{Where} pop_scene", $"{Where} pop_scene task_id task_isExtra pop_button_content" },
        { "TaskGiftPanel", $"{Where} pop_scene gift_level is_newday", $"{Where} pop_scene pop_button_content" },
        { "NewShopDialog", $"{WhereOrder} pop_scene pop_reason display_id", $"{WhereOrder} pop_scene pop_button_content" },
        { "NewShopDialogSpecialGoodsPanel", $"{WhereOrder} pop_scene pop_reason", $"{WhereOrder} pop_scene pop_reason pop_button_content" },
        { "RewardVideoDialog", $"{WhereOrder} pop_scene pop_reason", $"{WhereOrder} pop_scene pop_reason pop_button_content" },
        { "NoAdsDialog", $"{WhereOrder} pop_scene", $"{WhereOrder} pop_scene pop_button_content" },
        { "ReMoveAdsDialog", $"{WhereOrder} pop_scene", $"{WhereOrder} pop_scene product_idx pop_button_content" },
        { "InfiniteAddLifePanel", "pop_scene", "pop_scene pop_button_content" },
        { "InfiniteAccountPanel", "pop_scene pop_score pop_newbest", "pop_scene pop_button_content" },
        { "SettingDialog", $"{WhereOrder} pop_scene pop_reason music_state sound_state", $"{WhereOrder} music_state sound_state pop_button_content" },
        { "ThemeDialog", WhereOrder, $"{WhereOrder} theme_backIdx theme_fontIdx theme_btnIdx pop_button_content" },
        { "QuitDialog", Where, $"{Where} pop_button_content" },
        { "ChallengeDialog", Where, $"{Where} pop_button_content" },
        { "ChallengeRankDialog", Where, $"{Where} pop_button_content" },
        { "UpdateDialog", Where, $"{Where} pop_button_content" },
        { "FacebookDialog", $"{Where} pop_reason", $"{Where} pop_button_content" },
        { "ChallengeAddDialog", Where, $"{Where} product_id pop_button_content" },
        { "ChallengeResultDialog", $"{Where} score", $"{Where} pop_button_content" },
        { "FaithCardGotPanel", $"{Where} card_id card_level piece_num faith_level", $"{Where} pop_button_content" },
        { "DialyRewardDialog", $"{Where} monthly_daynum login_daynum", $"{Where} monthly_daynum login_daynum login_reward click_daynum pop_button_content" },
        { "DialyRewardDialogThirtyPanel", $"{Where} monthly_daynum login_daynum", $"{Where} monthly_daynum login_daynum pop_button_content" },
        { "ReturnRewardDialog", Where, $"{Where} pop_button_content" },
        { "FaithTaskPanel", $"{Where} faith_level", $"{Where} faith_level signin_idx task_type pop_button_content" },
        { "FaithCardPanel", $"{Where} faith_level", $"{Where} card_id card_level pop_button_content" },
        { "LuckyWheelDialog", $"{Where} turntable_type", $"{Where} pop_button_content" },
        { "LuckyWheelSpecialGiftPanel", Where, $"{Where} pop_button_content" },
        { "LuckyWheelCloseTipsPanel", Where, $"{Where} pop_button_content" },
        { "DiamondActivityDialog", Where, $"{Where} pop_button_content" },
        { "SpreadDialog", Where, $"{Where} pop_button_content" },
        { "GamePlayerPanel", Where, $"{Where} pop_button_content" },
        { "AchievementDialog", Where, $"{Where} pop_button_content" },
        { "AchievementPanel", Where, $"{Where} achievementId_id pop_button_content" },
        { "AttainPanel", Where, $"{Where} pop_reason achievement_id gift_id chapter_id unlockChapter_id pop_button_content" },
    };

    /// <summary>
    /// Looks through the static fields of every type in the assembly, private ones included, and
    /// keys the values by PopType. Two declarations with the same PopType make ToDictionary throw,
    /// which fails all tests that call this, not just the row concerned. Events held anywhere but
    /// in a static field of exactly this type are not found.
    /// </summary>
    private static Dictionary<string, ScreenEvents> Declared() =>
        typeof(ScreenEvents).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.FieldType == typeof(ScreenEvents))
            .Select(f => (ScreenEvents)f.GetValue(null)!)
            .ToDictionary(e => e.PopType);

    /// <summary>
    /// The theory below runs only for rows that exist, so it cannot notice a declaration without a
    /// row; this comparison does. Both sides are sorted because reflection order and table order
    /// have nothing to do with each other.
    /// </summary>
    [Fact]
    public void Every_declared_pop_type_is_in_the_table()
    {
        var table = PopTypes.Select(row => (string)row[0]).Order();
        Assert.Equal(table, Declared().Keys.Order());
    }

    [Theory]
    [MemberData(nameof(PopTypes))]
    public void A_pop_type_logs_exactly_its_fields(string popType, string showFields, string clickFields)
    {
        // A row whose pop type is not declared fails here with a missing key.
        var events = Declared()[popType];
        Data.CurrentChapter = 3;
        Data.CurrentLevel = 2;

        // Only the names listed in ShowOwn are passed, each with a dummy 1. All other names found
        // in the record, such as pop_chapter, have to be added by ScreenEvents itself.
        events.Show(events.ShowOwn.Select(name => (name, (object)1)).ToArray());
        // An event without ClickButton gets null for the button, and its record must then lack
        // pop_button_content. OnlineRewardsDialog is such a case: its click row ends at pop_order.
        events.Click(events.ClickButton ? "AButton" : null, events.ClickOwn.Select(name => (name, (object)1)).ToArray());

        // The comparison is exact both ways: a missing name fails, and so does an extra one.
        // Spelling and case count too, so a name has to be written in the table just as it is
        // logged.
        Assert.Equal(Split(showFields), Fields(ScreenEvents.ShowEvent, popType));
        Assert.Equal(Split(clickFields), Fields(ScreenEvents.ClickEvent, popType));
        // The right names are not enough: an error line written while logging fails the row as
        // well.
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Assert.Single demands exactly one matching record, so an event logged twice fails as surely
    /// as one not logged. The static Equals compares the text, since the property is typed as
    /// object and == would compare references. The pop_type key is dropped because the table leaves
    /// it out.
    /// </summary>
    private IEnumerable<string> Fields(string eventName, string popType) =>
        Assert.Single(Sink.Records, r => r.Event == eventName && Equals(r.Properties["pop_type"], popType))
            .Properties.Keys.Where(k => k != "pop_type").Order();

    /// <summary>
    /// Names are parted by single spaces; a doubled space would yield an empty name that no record
    /// has. Sorting here matches the sorting in Fields, so the order within a row is free.
    /// </summary>
    private static IEnumerable<string> Split(string fields) => fields.Split(' ').Order();
}
