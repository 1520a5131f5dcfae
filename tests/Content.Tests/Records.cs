/*
 * Gives the tests one route from a record file to a typed object. Folder points below the test
 * output directory, Text loads a file from it, and the Read overloads deserialize with the shared
 * Strict options; Strictly does the same for literal JSON. A JSON null ends in a JsonException on
 * either path, so callers get a non-null record.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Content.Tests;

/// <summary>The shipped record files, read strictly: a member the record does not have is an error.</summary>
internal static class Records
{
    /// <summary>
    /// Must name the same files as the *.json files in Folder, since a test compares the two sets;
    /// a file added there needs its record type here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Type> FileTypes = new Dictionary<string, Type>
    {
        ["ConfigurationTable.json"] = typeof(DiamondActivityInfo),
        ["PurchaseInfo.json"] = typeof(PurchaseInfo),
        ["ResListModel.json"] = typeof(ResListModel),
        ["PlayerIconConfig.json"] = typeof(PlayerIconConfig),
        ["FaithDataConfig.json"] = typeof(FaithDataConfig),
        ["sdk_config.json"] = typeof(SdkConfig),
        ["DataManager.json"] = typeof(DataManagerTemplate),
        ["LanguageTextConfig.json"] = typeof(LanguageTextConfig),
        ["EnglishCountry.json"] = typeof(Country),
        ["EnglishNames.json"] = typeof(NameConfig),
        ["OnlineConfig.json"] = typeof(OnlineConfig),
        ["TaskConfig.json"] = typeof(TaskConfig),
        ["TaskGiftConfig.json"] = typeof(TaskGiftConfig),
        ["DialyRewardConfig.json"] = typeof(DialyRewardConfig),
        ["ScramblerKey.json"] = typeof(ScramblerKey),
    };

    public static readonly JsonSerializerOptions Strict = CreateStrict();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "records");

    public static string Text(string file) => File.ReadAllText(Path.Combine(Folder, file));

    public static object Read(string file, Type type) =>
        JsonSerializer.Deserialize(Text(file), type, Strict)
        ?? throw new JsonException($"{file} holds null");

    public static T Read<T>(string file) where T : class => (T)Read(file, typeof(T));

    public static T Strictly<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Strict) ?? throw new JsonException("null record");

    /// <summary>
    /// Reads the file again on each access, so callers get separate objects and cannot disturb one
    /// another.
    /// </summary>
    public static DiamondActivityInfo Configuration => Read<DiamondActivityInfo>("ConfigurationTable.json");

    public static Dictionary<string, string> EnglishTexts()
    {
        // Single throws unless exactly one table has the key "EN", and ToDictionary throws on a
        // repeated text key.
        var table = Read<LanguageTextConfig>("LanguageTextConfig.json").CountryTextList.Single(t => t.AbKey == "EN");
        return table.CountryTextItemList.ToDictionary(i => i.Key, i => i.Text);
    }

    private static JsonSerializerOptions CreateStrict()
    {
        // Starting from the game's options keeps name matching, comment handling and type metadata
        // the same, so strict reading differs only in refusing unknown members.
        var options = ContentJson.CreateOptions();
        options.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
        // Has to come last, because options reject changes once read-only. The argument fills in a
        // resolver only if none is set.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
