using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Core.I18n;

/// <summary>
/// Reads the localisation records: the text tables ("LanguageTextConfig") and one language record per language
/// ("&lt;Language&gt;Country"), whose tables left out of the record come from their own records
/// ("&lt;Language&gt;Names", "…Challenge", "…Infinite", "…Level").
/// </summary>
internal static class LanguageRecords
{
    public const string TextConfigRecord = "LanguageTextConfig";

    /// <summary>The text tables; none when the record is absent or unreadable (logged as an error).</summary>
    public static LanguageTextConfig ReadTextConfig(IRecordTexts records)
    {
        if (records.TryRead(TextConfigRecord, out var text)) return Parse<LanguageTextConfig>(TextConfigRecord, text) ?? new();
        Engine.Log.Error($"Built-in record \"{TextConfigRecord}\" is missing; there are no texts.");
        return new();
    }

    /// <summary>The records of the languages that have one, in <see cref="CountryType"/> order.</summary>
    public static List<Country> ReadCountries(IRecordTexts records)
    {
        var countries = new List<Country>();
        foreach (var language in Enum.GetValues<CountryType>())
        {
            if (language == CountryType.IOS) continue;
            var name = $"{language}Country";
            if (!records.TryRead(name, out var text) || Parse<Country>(name, text) is not { } country) continue;
            if (country.CountryType != language)
                Engine.Log.Warn($"Record \"{name}\" is for {country.CountryType}; its tables are read from the {language} records.");
            country.NamesData ??= Nested<NameConfig>(records, $"{language}Names");
            country.ChallengeConfigData ??= Nested<LevelConfig>(records, $"{language}Challenge");
            country.InfiniteConfigData ??= Nested<InfiniteLevelConfig>(records, $"{language}Infinite");
            country.LevelWordData ??= Nested<LevelConfig>(records, $"{language}Level");
            countries.Add(country);
        }
        return countries;
    }

    /// <summary>A table of a language record; a missing one stays unset (its mode then has no content).</summary>
    private static T? Nested<T>(IRecordTexts records, string name) where T : class
    {
        if (records.TryRead(name, out var text)) return Parse<T>(name, text);
        Engine.Log.Warn($"Built-in record \"{name}\" is missing; the language record goes without it.");
        return null;
    }

    private static T? Parse<T>(string name, string text) where T : class
    {
        try
        {
            return ContentJson.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"Built-in record \"{name}\" is unreadable ({e.Message}); it is left out.");
            return null;
        }
    }
}
