/*
 * Checks the language tables in two passes. The first goes through every table for repeated
 * languages, repeated or blank keys and blank texts; the second compares the keys found in the
 * game's code with those of the English table. Without an English table the second pass is skipped
 * after a single fault.
 */
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The text tables: an "EN" table, no language twice, keys unique within a table, no blank text, and every key
/// that the game's code uses has an English text.
/// </summary>
public sealed class TextTableRule : IContentRule
{
    public const string English = "EN";

    public void Check(ValidationContext context)
    {
        if (context.Read<LanguageTextConfig>("LanguageTextConfig") is not { } table)
        {
            return;
        }

        var languages = table.Record.CountryTextList;
        var seenLanguages = new HashSet<string>(StringComparer.Ordinal);
        for (var l = 0; l < languages.Count; l++)
        {
            // A repeated language is reported, but its rows are still checked below.
            if (!seenLanguages.Add(languages[l].AbKey))
            {
                table.Fault($"CountryTextList[{l}].AbKey", $"language \"{languages[l].AbKey}\" has a second table");
            }

            // Made anew for each table, so the same key may stand in several languages.
            var keys = new Dictionary<string, int>(StringComparer.Ordinal);
            var items = languages[l].CountryTextItemList;
            for (var i = 0; i < items.Count; i++)
            {
                var where = $"CountryTextList[{l}].CountryTextItemList[{i}]";
                if (string.IsNullOrWhiteSpace(items[i].Key))
                {
                    table.Fault(where, "the key is empty");
                }
                else if (!keys.TryAdd(items[i].Key, i))
                {
                    table.Fault(where, $"key \"{items[i].Key}\" is also at row {keys[items[i].Key]}");
                }

                if (string.IsNullOrWhiteSpace(items[i].Text))
                {
                    table.Fault($"{where}.Text", $"key \"{items[i].Key}\" has no text");
                }
            }
        }

        // The match is case-sensitive and takes the first such table; keys that stand only in a
        // second one do not count.
        var english = languages.FindIndex(t => t.AbKey == English);
        if (english < 0)
        {
            table.Fault("CountryTextList", $"has no \"{English}\" table");
            return;
        }

        // Keys with blank text are included, as the loop above has already reported them.
        var englishKeys = languages[english].CountryTextItemList.Select(i => i.Key).ToHashSet(StringComparer.Ordinal);
        // DistinctBy leaves one fault per missing key, naming the first use that the scan yields.
        foreach (var use in CodeTextKeys.Scan(context.CodeDir).Where(u => !englishKeys.Contains(u.Key)).DistinctBy(u => u.Key))
        {
            table.Fault($"CountryTextList[{english}]", $"no English text for key \"{use.Key}\", used at {context.DisplayName(use.File)}:{use.Line}");
        }
    }
}
