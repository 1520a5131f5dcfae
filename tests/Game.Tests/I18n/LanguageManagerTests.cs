/*
 * Checks how LanguageManager picks a language, loads its record and text table, and answers
 * lookups when something is missing. CreateLanguage builds the player data first and the manager
 * second, because the manager refuses to start without it. Tests that need special content replace
 * records before that call, as the manager reads them while it is created. Most lookups are judged
 * against small tables written here, while a few tests read the shipped or packaged content to
 * check that it is complete. The last tests cover records read ahead on a worker and the return to
 * direct reading when that fails.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Tests.I18n;

public sealed class LanguageManagerTests : GameTest
{
    /// <summary>
    /// The French table stands first, so taking simply the first table would give the wrong
    /// language for English. The English one holds a repeated key and an empty text for the lookup
    /// rules.
    /// </summary>
    private const string Tables = """
        {"CountryTextList": [
          {"AbKey": "FR", "CountryTextItemList": [{"Key": "level_2", "Text": "Bravo"}]},
          {"AbKey": "EN", "CountryTextItemList": [
            {"Key": "level_2", "Text": "Correct"},
            {"Key": "rewardvideo_4", "Text": "Watch"},
            {"Key": "dup", "Text": "first"},
            {"Key": "dup", "Text": "second"},
            {"Key": "empty", "Text": ""}
          ]}
        ]}
        """;

    private const string SmallLevelTable = """
        {"LevelList": [{"ID": 1, "Chapter": 1, "Level": 1, "Order": 1, "Tips": "Which?", "Answer": ["a", "b"], "Diamond": 2, "ImageTips": "", "QuestionID": "q1"}]}
        """;

    public LanguageManagerTests()
    {
        // xUnit runs the constructor before each test, so the small level tables are in place
        // before any manager is made. The tip "Sky is blue." later serves as the mark that a
        // record came from Records and not from the packaged content.
        Records.Replace("EnglishLevel", SmallLevelTable);
        Records.Replace("EnglishChallenge", """{"LevelList": []}""");
        Records.Replace("EnglishInfinite", """{"LevelDifficultList": [{"Difficult": 1, "LevelList": [{"ID": 1001, "Tips": "Sky is blue.", "Answer": "TRUE", "Difficult": 1}]}]}""");
    }

    /// <summary>
    /// The order is fixed: LanguageManager.Create throws when no DataManager exists, and it links
    /// itself and the English level table to that object.
    /// </summary>
    private LanguageManager CreateLanguage()
    {
        // The built-in level table then comes from the language record, without the packaged tables.
        CreateDataManager().ResIsNative = true;
        return LanguageManager.Create(Host.World, Records);
    }

    [Fact]
    public void Creation_chooses_english_and_sets_up_the_player_data_with_its_record()
    {
        var language = CreateLanguage();

        Assert.Same(language, LanguageManager.instance);
        Assert.Equal(CountryType.English, language.ChoosenCountry);
        var english = Assert.IsType<Country>(language.CountryData);
        Assert.Equal((CountryType.English, "English", true, true, false),
            (english.CountryType, english.EnglishName, english.GuideEnabled, english.ChallengeEnbled, english.InfiniteEnabled));
        Assert.Equal("Adam", english.NamesData!.BoyNameList[0]);
        Assert.Equal("Sky is blue.", english.InfiniteConfigData!.LevelDifficultList[0].LevelList[0].Tips);
        Assert.NotNull(english.ChallengeConfigData);
        Assert.Equal("EN", language.CountryTextData!.AbKey);
        // Both links are checked by reference: the player data must hold this very manager and the
        // level table of the English record, not equal copies.
        Assert.Same(language, DataManager.instance!.Language);
        Assert.Same(english.LevelWordData, DataManager.instance.LevelAsset);
        Assert.True(language.IsGuideEnabled() && language.IsChallengeEnbled());

        // Another scene is loaded to show that the manager's node outlives a scene change and
        // stays active.
        Host.LoadScene(new DelegateScene("Other", _ => { }));
        Host.StepFrames(1);
        Assert.Same(language, LanguageManager.instance);
        Assert.True(language.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// A refused creation must also leave the static instance null, so that a failed attempt is not
    /// taken for a working manager.
    /// </summary>
    [Fact]
    public void Creation_before_the_player_data_is_refused()
    {
        var e = Assert.Throws<InvalidOperationException>(() => LanguageManager.Create(Host.World, Records));
        Assert.Contains("DataManager", e.Message);
        Assert.Null(LanguageManager.instance);
    }

    /// <summary>
    /// Numbers 0 to 86 map to fixed keys: 15 to level_2, and both 49 and 86 to rewardvideo_4.
    /// Number 0 is in range, but its key is absent from the small table, while -1, 87 and
    /// int.MaxValue are out of range. All four give the default and none throws.
    /// </summary>
    [Theory]
    [InlineData(15, "Correct")]
    [InlineData(49, "Watch")]
    [InlineData(86, "Watch")]
    [InlineData(0, "????")]
    [InlineData(87, "????")]
    [InlineData(-1, "????")]
    [InlineData(int.MaxValue, "????")]
    public void Texts_by_number_come_from_the_fixed_keys(int id, string expected)
    {
        Records.Replace(LanguageRecords.TextConfigRecord, Tables);
        Assert.Equal(expected, CreateLanguage().GetTextById(id));
    }

    /// <summary>
    /// An empty text counts as found and is returned as it is; only an absent key gives the
    /// caller's default. Keys are case-sensitive, so "Level_2" does not find "level_2", and of two
    /// equal keys the first wins.
    /// </summary>
    [Fact]
    public void Texts_by_key_take_the_first_exact_match_or_the_callers_default()
    {
        Records.Replace(LanguageRecords.TextConfigRecord, Tables);
        var language = CreateLanguage();

        Assert.Equal("first", language.GetTextByKey("dup", "????"));
        Assert.Equal("", language.GetTextByKey("empty", "????"));
        Assert.Equal("????", language.GetTextByKey("Level_2", "????"));
        Assert.Equal("fallback text", language.GetTextByKey("absent", "fallback text"));
    }

    [Fact]
    public void The_shipped_english_table_has_a_text_for_every_fixed_number()
    {
        var language = CreateLanguage();
        // Range(0, 87) yields 0 to 86, the whole span of fixed numbers. A number counts as missing
        // when its lookup gives the default text, so a failure lists the numbers without a text.
        var missing = Enumerable.Range(0, 87).Where(id => language.GetTextById(id) == LanguageManager.DefaultText).ToList();

        Assert.Empty(missing);
        Assert.Equal(language.GetTextById(49), language.GetTextById(86));
    }

    /// <summary>
    /// Only "FR" and "EN" exist in the small tables, so other languages fall back to English, as
    /// does 42, which is no defined language.
    /// </summary>
    [Theory]
    [InlineData(CountryType.French, "FR")]
    [InlineData(CountryType.Geman, "EN")]
    [InlineData(CountryType.IOS, "EN")]
    [InlineData((CountryType)42, "EN")]
    public void A_language_without_its_own_table_uses_the_english_one(CountryType country, string table)
    {
        Records.Replace(LanguageRecords.TextConfigRecord, Tables);
        var language = CreateLanguage();

        // Loading replaces the table chosen at creation, which was the English one, so the French
        // case shows a real change.
        language.LoadLanguageTextConfig(country);

        Assert.Equal(table, language.CountryTextData!.AbKey);
    }

    [Fact]
    public void Following_the_device_takes_the_stored_choice_then_the_device_language_then_english()
    {
        // A device language is matched against the country records, so a French record must exist
        // for "French" to be found. "Klingon" matches none and ends at English.
        Records.Replace("FrenchCountry", """{"ID": 2, "CountryType": "French", "EnglishName": "French"}""");
        var language = CreateLanguage();
        // This choice makes the manager follow the device. With English chosen, the stored value
        // and the device language are not used.
        language.ChoosenCountry = CountryType.IOS;

        language.SystemLanguageName = () => "Klingon";
        Assert.Equal(CountryType.English, language.GetCurrentCountryType());
        language.SystemLanguageName = () => "French";
        Assert.Equal(CountryType.French, language.GetCurrentCountryType());

        Store.SetInt(LanguageManager.CurrentCountryKey, (int)CountryType.Spain);
        Assert.Equal(CountryType.Spain, language.GetCurrentCountryType());
        // 100 is no usable language, so the stored value is passed over and the device language,
        // French, decides again.
        Store.SetInt(LanguageManager.CurrentCountryKey, 100);
        Assert.Equal(CountryType.French, language.GetCurrentCountryType());

        // SetCountryType puts the choice back to English, which then wins although the stored 100
        // and the French device are unchanged.
        language.SetCountryType();
        Assert.Equal(CountryType.English, language.GetCurrentCountryType());
    }

    /// <summary>
    /// Storing a choice only writes it: the current language, record and text table stay as they
    /// were until something else loads them.
    /// </summary>
    [Fact]
    public void The_stored_choice_is_saved_and_mirrored_and_changes_nothing_else()
    {
        var language = CreateLanguage();
        var record = language.CountryData;
        var table = language.CountryTextData;

        language.SetCurrentCountry(CountryType.French);

        // Single throws if the key was mirrored more than once, so this also checks that one call
        // makes one mirrored write. French is stored as its number, 2.
        Assert.Equal(("CurrentCountry", (object)2), Mirror.Calls.Single(c => c.Key == "CurrentCountry"));
        Assert.Equal((CountryType.English, record, table), (language.GetCurrentCountryType(), language.CountryData, language.CountryTextData));
        // The value is read again after a restart to show that it was saved and not just held in
        // memory.
        Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(2, Store.GetInt(LanguageManager.CurrentCountryKey));
    }

    [Fact]
    public void Missing_english_content_is_an_error_and_lookups_answer_the_defaults()
    {
        // Logged errors normally fail a test, so this must be switched off before the manager is
        // created, which is when these errors are written.
        Host.FailOnLoggedError = false;
        Records.Replace("EnglishCountry", null);
        // A readable table with only French removes the English fallback too, so number and key
        // lookups have nothing to search.
        Records.Replace(LanguageRecords.TextConfigRecord, """{"CountryTextList": [{"AbKey": "FR", "CountryTextItemList": [{"Key": "level_2", "Text": "Bravo"}]}]}""");
        var language = CreateLanguage();

        var errors = Host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Contains(errors, e => e.Contains("no English record"));
        Assert.Contains(errors, e => e.Contains("no \"EN\" table"));
        Assert.Null(language.GetCountryData());
        Assert.Null(language.CountryTextData);
        Assert.Equal(("????", "x"), (language.GetTextById(15), language.GetTextByKey("level_2", "x")));
        Assert.False(language.IsGuideEnabled() || language.IsChallengeEnbled());
        Assert.Null(language.GetImageByID(0));
        // Through the interface the caller gets an object with its features off, even though the
        // class's own GetCountryData returned null above. Callers of the interface therefore need
        // no null check here.
        Assert.False(((ILanguageFeatures)language).GetCountryData().InfiniteEnabled);
    }

    [Fact]
    public void An_unreadable_text_record_is_an_error_and_leaves_no_table()
    {
        Host.FailOnLoggedError = false;
        // The JSON is cut off inside the array, so parsing fails. The failure is logged and not
        // thrown, and lookups answer as if there were no table.
        Records.Replace(LanguageRecords.TextConfigRecord, "{\"CountryTextList\": [");
        var language = CreateLanguage();

        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"LanguageTextConfig\" is unreadable"));
        Assert.Equal("????", language.GetTextById(15));
    }

    [Fact]
    public void The_packaged_content_gives_the_english_record_all_its_tables()
    {
        CreateDataManager().ResIsNative = true;
        var english = LanguageManager.Create(Host.World, new ResourceRecordTexts(Host.Resources)).CountryData!;

        Assert.NotEmpty(english.NamesData!.GirlNameList);
        Assert.NotEmpty(english.ChallengeConfigData!.LevelList);
        Assert.Equal([1, 2, 3, 4, 5], english.InfiniteConfigData!.LevelDifficultList.Select(g => g.Difficult));
        Assert.NotEmpty(english.LevelWordData!.LevelList);
        Assert.Equal(7, english.AllImage.Count);
        // Warnings count as failures here, because a record that is skipped or replaced by a
        // default could otherwise pass unnoticed.
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level >= LogLevel.Warn);
    }

    [Fact]
    public void Records_read_ahead_on_a_worker_give_the_language_that_reading_them_on_the_spot_gives()
    {
        CreateDataManager().ResIsNative = true;
        var records = new ResourceRecordTexts(Host.Resources);
        // Reading starts before the manager exists, and Create is given both the pending result
        // and the same record source.
        var ahead = LanguageRecordsAhead.Start(records);
        var english = LanguageManager.Create(Host.World, records, ahead).CountryData!;
        var direct = LanguageRecords.ReadCountries(records).Single(c => c.CountryType == CountryType.English);

        // The two readings are separate, so ids, tips and names are compared by value and in
        // order, not by reference.
        Assert.Equal(direct.LevelWordData!.LevelList.Select(l => (l.ID, l.Tips)), english.LevelWordData!.LevelList.Select(l => (l.ID, l.Tips)));
        Assert.Equal(direct.NamesData!.BoyNameList, english.NamesData!.BoyNameList);
        Assert.Equal("EN", LanguageManager.instance!.CountryTextData!.AbKey);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level >= LogLevel.Warn);
    }

    /// <summary>
    /// The manager is given working Records beside a read-ahead that fails, and the tip from the
    /// small table proves that it turned to them. The failure is logged as a warning, so the check
    /// on logged errors can stay on.
    /// </summary>
    [Fact]
    public void A_read_ahead_that_failed_is_logged_and_the_records_are_read_on_the_spot()
    {
        CreateDataManager().ResIsNative = true;
        var language = LanguageManager.Create(Host.World, Records, LanguageRecordsAhead.Start(new FailingRecords()));

        Assert.Equal("Sky is blue.", language.CountryData!.InfiniteConfigData!.LevelDifficultList[0].LevelList[0].Tips);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("disk gone"));
    }

    /// <summary>
    /// Throws where an absent record would be reported by returning false, so the worker's read
    /// ends in an exception. The test looks for its message in the log.
    /// </summary>
    private sealed class FailingRecords : IRecordTexts
    {
        public bool TryRead(string name, out string text) => throw new IOException("disk gone");
    }
}
