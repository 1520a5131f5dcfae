/*
 * Checks the English text table against the keys the game asks for and against the way it fills
 * numbers into the texts. Two key lists and a generated run of companion lines say which texts
 * must exist. The later tests protect the marks inside them: where a number replaces an X or fixed
 * digits, the text has to contain that mark, and for some texts just once. A translator's or
 * editor's change to wording can break these rules even when the sentence reads well.
 */
namespace MosaicQuiz.Content.Tests;

public class TextTableTests
{
    /// <summary>The keys behind the fixed text numbers 0 to 86 (49 and 86 name the same key).</summary>
    private static readonly string[] NumberedKeys =
    [
        "main_1", "main_3", "set_1", "set_2", "set_3", "set_4", "set_5", "set_6", "set_7", "set_8", "set_9",
        "pause_1", "pause_2", "pause_3", "level_1", "level_2", "level_3", "level_5", "rewardvideo_1", "rewardvideo_2",
        "rewardvideo_3", "day7_1", "day7_2", "day7_3", "day7_4", "shop_1", "shop_2", "shop_3", "complete_1",
        "complete_2", "complete_4", "complete_6", "complete_7", "review_1", "review_2", "review_3", "review_4", "day7_5",
        "complete_8", "complete_9", "promotion_1", "set_10", "facebook_1", "facebook_2", "facebook_3", "facebook_4",
        "set_11", "facebook_5", "level_4", "rewardvideo_4", "task_1", "task_2", "task_3", "task_4", "task_8", "task_5",
        "task_6", "task_7", "task_9", "task_10", "task_11", "task_12", "task_13", "task_14", "task_15", "task_16",
        "task_17", "down_1", "down_2", "down_4", "collect_1", "collect_2", "collect_3", "collect_4", "achivement_1",
        "achivement_2", "achivement_4", "achivement_5", "achivement_6", "achivement_7", "achivement_8", "achivement_9",
        "achivement_10", "achivement_11", "theme_1", "theme_2", "rewardvideo_4",
    ];

    /// <summary>Keys that screens look up by name.</summary>
    private static readonly string[] NamedKeys =
    [
        "ad_1", "network_1", "con_err", "retry", "online_1", "online_2", "online_3", "online_4", "item_1", "item_2",
        "wheel_1", "wheel_2", "wheel_3", "free", "spin", "rewardbox_1", "rewardbox_2", "rewardbox_3", "rewardbox_4",
        "quit_1", "quit_2", "quit_3", "quit_4", "price_1", "price_2", "shop_4", "shop_5", "shop_6", "shop_7", "shop_8",
        "shop_9", "regress_1", "regress_2", "guide_15", "down_5", "down_6", "down_7", "collect_6", "rewardvideo_5",
        "rewardvideo_6", "ads_control_1", "ads_control_2", "ads_control_3", "ads_control_4", "ads_control_5",
        "ads_control_6", "ad_title", "ad_desc", "ad_removebtn", "extra_life", "skip", "get", "home", "newgame",
        "card_describe_1", "card_describe_2", "card_describe_3", "card_describe_7", "card_describe_8", "card_describe_9",
        "faith_task_1", "faith_task_4", "faith_task_4_1", "faith_task_5", "faith_task_5_1", "faith_task_6",
        "faith_task_6_1", "faith_task_7", "faith_task_7_1", "faith_task_8", "faith_task_8_1",
    ];

    /// <summary>
    /// Filled for every test instance through Records.EnglishTexts, which throws if the EN table is
    /// missing or a key repeats.
    /// </summary>
    private readonly Dictionary<string, string> _texts = Records.EnglishTexts();

    [Fact]
    public void Every_key_of_the_fixed_numbers_and_every_named_key_has_an_english_text()
    {
        // Guards the positions: a key's index is its text number, so an entry dropped in the
        // middle would shift all later ones. Numbers 0 to 86 make 87 entries, with rewardvideo_4
        // counted at both 49 and 86.
        Assert.Equal(87, NumberedKeys.Length);
        // The second argument of Range is a count, giving common_dialog_1 to common_dialog_30.
        var companionLines = Enumerable.Range(1, 30).Select(n => "common_dialog_" + n);

        Assert.All(NumberedKeys.Concat(NamedKeys).Concat(companionLines), key =>
        {
            // TryGetValue instead of the indexer, so that a failure names the missing key.
            Assert.True(_texts.TryGetValue(key, out var text), $"no text for {key}");
            Assert.False(string.IsNullOrWhiteSpace(text), $"empty text for {key}");
            Assert.DoesNotContain("????", text);
        });
    }

    [Fact]
    public void Keys_are_unique_within_the_table()
    {
        // Counts the raw list, because a dictionary holds a key only once and could not show a
        // repeat.
        var items = Records.Read<Game.Core.I18n.LanguageTextConfig>("LanguageTextConfig.json").CountryTextList
            .Single(t => t.AbKey == "EN").CountryTextItemList;

        Assert.Equal(items.Count, items.Select(i => i.Key).Distinct().Count());
    }

    /// <summary>
    /// The blank belongs to the mark: " X" is not found in a text that has lost the space before
    /// its number, and online_3 needs a blank on both sides. The last two rows look for literal
    /// digits, so changing that number in the wording breaks the match.
    /// </summary>
    [Theory]
    [InlineData("task_5", " X")]
    [InlineData("task_9", " X")]
    [InlineData("task_13", " X")]
    [InlineData("task_17", " X")]
    [InlineData("achivement_9", " X")]
    [InlineData("collect_6", " X")]
    [InlineData("online_3", " X ")]
    [InlineData("rewardvideo_3", "25")]
    [InlineData("complete_9", "20")]
    public void Texts_that_receive_a_number_hold_the_mark_it_replaces(string key, string mark)
    {
        // The comparison is case-sensitive, so a small x does not satisfy the mark.
        Assert.Contains(mark, _texts[key]);
    }

    [Theory]
    [InlineData("card_describe_1")]
    [InlineData("card_describe_2")]
    [InlineData("card_describe_3")]
    [InlineData("card_describe_7")]
    [InlineData("card_describe_8")]
    [InlineData("card_describe_9")]
    [InlineData("faith_task_5_1")]
    [InlineData("faith_task_6_1")]
    [InlineData("faith_task_7_1")]
    [InlineData("ads_control_6")]
    public void Texts_whose_every_capital_x_is_replaced_hold_exactly_one(string key)
    {
        // With no X the number would not appear, and with two it would appear twice. The count
        // includes capitals inside words, so "MAX X" counts as two.
        Assert.Equal(1, _texts[key].Count(c => c == 'X'));
    }

    [Fact]
    public void Task_descriptions_hold_no_capital_x_besides_the_count()
    {
        // Range(9, 9) yields 9 to 17, so task_9 to task_17 plus task_5 make ten descriptions.
        var descriptions = Enumerable.Range(9, 9).Select(n => _texts["task_" + n]).Append(_texts["task_5"]);

        Assert.All(descriptions, text => Assert.Equal(1, text.Count(c => c == 'X')));
    }

    [Theory]
    [InlineData("main_1")]
    [InlineData("collect_2")]
    public void Labels_followed_directly_by_a_number_end_with_a_blank(string key)
    {
        // The number is joined on without a separator, so a label such as "Level" would show as
        // "Level7"; trimming trailing blanks from the table breaks this.
        Assert.EndsWith(" ", _texts[key]);
    }
}
