/*
 * Pins down how JSON becomes a record, using two readers. Records reads strictly and rejects
 * unknown members, which covers the shipped files, while ContentJson is the game's own reader and
 * is called directly where its tolerance, its null handling or its type metadata is under test.
 * The remaining tests feed small literals to fix the defaults a record takes when members are
 * absent, and a round trip shows that writing loses nothing the reader needs.
 */
using System.Text.Json;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Content.Tests;

public class RecordReadingTests
{
    /// <summary>
    /// One theory case per key of Records.FileTypes, so a new entry there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Files => new(Records.FileTypes.Keys);

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_file_reads_into_its_record_with_no_unknown_member(string file)
    {
        var record = Records.Read(file, Records.FileTypes[file]);

        // IsType demands the exact type and would reject a subclass.
        Assert.IsType(Records.FileTypes[file], record);
    }

    [Fact]
    public void Every_json_file_of_the_folder_has_a_record_and_a_resource_name()
    {
        var files = Directory.GetFiles(Records.Folder, "*.json").Select(Path.GetFileName).Order().ToList();
        var resources = Records.Text("RESOURCES.md");

        // Both sides are sorted and compared whole, so a file without an entry fails just as an
        // entry without a file does.
        Assert.Equal(Records.FileTypes.Keys.Order(), files);
        // The backticks and bars match a whole table cell, so a file name mentioned in running
        // text does not count.
        Assert.All(files, f => Assert.Contains($"| `{f}` |", resources));
    }

    [Fact]
    public void A_member_the_record_lacks_is_refused_by_the_strict_reading()
    {
        // The two names differ only in case. Matching is case-sensitive, so "Resver" finds no
        // member and the strict options raise the error instead of overwriting ResVer.
        var error = Assert.Throws<JsonException>(() => Records.Strictly<ResListModel>("""{"ResVer": "1.0.1", "Resver": "2"}"""));

        Assert.Contains("Resver", error.Message);
    }

    [Fact]
    public void Names_are_case_sensitive_and_comments_and_trailing_commas_are_allowed()
    {
        var table = ContentJson.Deserialize<DiamondActivityInfo>("""
            {
              // a starting balance of our own
              "DiamondInitVal": 500,
              "answerTime": 5,
            }
            """);

        Assert.Equal(500, table.DiamondInitVal);
        // "answerTime" does not match AnswerTime, and this reader skips unknown members, so the 5
        // is dropped and the default 20 stays.
        Assert.Equal(20, table.AnswerTime);
    }

    /// <summary>
    /// Deliberately absent from the serializer metadata; registering it there would defeat the
    /// refusal test below.
    /// </summary>
    private sealed class Unlisted
    {
        public int Value { get; set; }
    }

    [Fact]
    public void Records_read_from_compiled_metadata_and_an_unlisted_type_is_refused_not_reflected()
    {
        // A generated context as the resolver knows just the types registered on it. With no
        // reflection fallback, a new record type must be registered before it can be read.
        Assert.IsAssignableFrom<System.Text.Json.Serialization.JsonSerializerContext>(ContentJson.Options.TypeInfoResolver);
        Assert.Throws<NotSupportedException>(() => ContentJson.Deserialize<Unlisted>("{\"Value\": 1}"));
    }

    [Fact]
    public void A_json_null_is_an_error_not_a_null_record()
    {
        // The serializer itself returns null for this text, so the exception shows that
        // ContentJson.Deserialize checks the result before handing it on.
        Assert.Throws<JsonException>(() => ContentJson.Deserialize<LevelConfig>("null"));
    }

    [Fact]
    public void Language_reads_from_its_name_or_number_and_writes_its_name()
    {
        Assert.Equal(CountryType.French, ContentJson.Deserialize<Country>("""{"CountryType": "French"}""").CountryType);
        Assert.Equal(CountryType.IOS, ContentJson.Deserialize<Country>("""{"CountryType": 100}""").CountryType);
        // The enum member's own spelling is what gets written, so renaming the member changes the
        // JSON and stops text with the old name from being read.
        Assert.Contains("\"Geman\"", ContentJson.Serialize(new Country { CountryType = CountryType.Geman }));
    }

    [Fact]
    public void An_empty_configuration_table_has_the_economy_defaults_and_empty_lists()
    {
        var table = Records.Strictly<DiamondActivityInfo>("{}");

        // The tuples are compared by position, so a value and its property must stay at the same
        // place in both.
        Assert.Equal(
            (300, 2, 60, 120, 1, 50, 20, 4, 50, 3, 20, 80),
            (table.DiamondInitVal, table.EveryQuestionDiamond, table.Prop1001Cost, table.Prop1002Cost, table.PropInitVal,
             table.SettlementVideoVal, table.ChapterSettlementVal, table.VideoMultiply, table.GameVideoVal,
             table.PropVideoEveryDay, table.AnswerTime, table.ReliveCost));
        Assert.Empty(table.m_rewardPool);
        Assert.Empty(table.LuckyCardConfigList);
        Assert.Empty(table.LuckyWheelInfos);
        Assert.Empty(table.TreeBoxLvList);
        Assert.NotNull(table.FaithTask);
        Assert.Empty(table.FaithTask.SignInList);
    }

    [Fact]
    public void A_table_carrying_one_number_keeps_the_other_defaults()
    {
        var table = Records.Strictly<DiamondActivityInfo>("""{"ReliveCost": 99, "FaithTask": {"BindFacebook": 7}}""");

        Assert.Equal(99, table.ReliveCost);
        Assert.Equal(300, table.DiamondInitVal);
        // The nested object is partly filled too: BindFacebook comes from the text, and OnlineList
        // keeps its empty list.
        Assert.Equal(7, table.FaithTask.BindFacebook);
        Assert.Empty(table.FaithTask.OnlineList);
    }

    [Fact]
    public void Empty_records_read_with_their_defaults()
    {
        var version = Records.Strictly<ResListModel>("{}");
        Assert.Equal(("1.0.0", "1.0.0"), (version.ResVer, version.CardVer));
        Assert.Empty(version.ResList);

        var settings = Records.Strictly<SdkConfig>("{}");
        Assert.Equal("", settings.MAX_SdkKey);
        Assert.Equal("", settings.Adjust_Events);
        Assert.False(settings.IsDebug || settings.FirebaseEnabled || settings.FirebaseDbEnabled || settings.FirebaseEventEnabled);

        var country = Records.Strictly<Country>("{}");
        Assert.Equal(CountryType.English, country.CountryType);
        Assert.Empty(country.AllImage);
        // Unlike AllImage, these two stay null when absent, so code using them has to allow for
        // that.
        Assert.Null(country.LevelWordData);
        Assert.Null(country.NamesData);
        Assert.False(country.GuideEnabled || country.ChallengeEnbled || country.InfiniteEnabled);

        var question = Records.Strictly<LevelItem>("""{"ID": 4}""");
        Assert.Empty(question.Answer);
        Assert.Equal("", question.ImageTips);

        var wheelRow = Records.Strictly<LuckyWheelRewardInfo>("""{"Chance": 10}""");
        // RewardItem is missing from the text yet is not null here, so its members can be read
        // without a check.
        Assert.Equal((0, 0, 0, 0), (wheelRow.RewardItem.GoodsId, wheelRow.RewardItem.GoodsNum,
            wheelRow.RewardItem.GoodsExtraNum, wheelRow.RewardItem.ProductID));

        var template = Records.Strictly<DataManagerTemplate>("{}");
        Assert.False(template.ResIsNative);
        Assert.Equal("", template.baseUrl);
        Assert.Empty(template.AvatorSpriteArray);
    }

    [Fact]
    public void A_record_written_and_read_back_is_unchanged()
    {
        var table = Records.Configuration;

        var again = Records.Strictly<DiamondActivityInfo>(ContentJson.Serialize(table));

        // Comparing the written text covers nested lists by content and needs no Equals on the
        // records.
        Assert.Equal(ContentJson.Serialize(table), ContentJson.Serialize(again));
    }
}
