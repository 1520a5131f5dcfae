using System.Globalization;
using System.Text.RegularExpressions;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// Questions whose answers are all numbers: when the right one is mostly neither the smallest nor the largest, a
/// player wins by picking the middle value. A number answer is one number with the same words around it in every
/// answer of the row ("12", "1,000", "20 cm", "3 o'clock").
/// </summary>
internal static partial class NumberAnswers
{
    /// <summary>The largest share of a table's all-number questions that may have a middle-value right answer; by
    /// chance a third of three-answer and half of four-answer questions do.</summary>
    public const double MaxMiddleShare = 0.6;

    /// <summary>Faults the table when more than <see cref="MaxMiddleShare"/> of its all-number questions of three or
    /// more answers have the right answer (the first) between the smallest and the largest.</summary>
    public static void CheckMiddleShare<T>(Table<T> table, IReadOnlyList<LevelItem> rows) where T : class
    {
        var (numeric, middle) = (0, 0);
        foreach (var row in rows)
        {
            if (Values(row.Answer) is not { Count: >= 3 } values)
            {
                continue;
            }

            numeric++;
            if (values[0] > values.Min() && values[0] < values.Max())
            {
                middle++;
            }
        }

        if (numeric > 0 && middle > MaxMiddleShare * numeric)
        {
            table.Fault("LevelList", $"{middle} of {numeric} questions whose answers are all numbers have the right answer in the middle; " +
                                     $"at most {MaxMiddleShare:P0} may, or picking the middle value wins");
        }
    }

    /// <summary>The answers' numbers, or null when not every answer is one number in the same words.</summary>
    public static List<double>? Values(IReadOnlyList<string> answers)
    {
        var values = new List<double>(answers.Count);
        (string Before, string After)? words = null;
        foreach (var answer in answers)
        {
            var match = NumberAnswer().Match(answer.Trim());
            if (!match.Success)
            {
                return null;
            }

            var around = (match.Groups["before"].Value, match.Groups["after"].Value);
            if (words is { } w && w != around)
            {
                return null;
            }

            words = around;
            values.Add(double.Parse(match.Groups["number"].Value.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture));
        }

        return values;
    }

    [GeneratedRegex(@"^(?<before>\D*?)(?<number>\d{1,3}(?:,\d{3})+|\d+(?:\.\d+)?)(?<after>\D*)$")]
    private static partial Regex NumberAnswer();
}
