namespace MosaicQuiz.ContentTool.Validation;

/// <summary>The checks every question row shares: its texts and its answers.</summary>
internal static class QuestionChecks
{
    /// <summary>The longest answer that fits an answer button.</summary>
    public const int MaxAnswerLength = 22;

    /// <summary>2 to 4 answers (the right one first), none empty, none too long for a button, no two alike ignoring case.</summary>
    public static void Answers<T>(Table<T> table, string where, IReadOnlyList<string> answers) where T : class
    {
        if (answers.Count is < 2 or > 4)
        {
            table.Fault(where, $"has {answers.Count} answers; a question needs 2 to 4, the right one first");
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < answers.Count; i++)
        {
            var answer = answers[i].Trim();
            if (answer.Length == 0)
            {
                table.Fault($"{where}.Answer[{i}]", "answer is empty");
            }
            else if (!seen.Add(answer))
            {
                table.Fault($"{where}.Answer[{i}]", $"answer \"{answer}\" appears twice");
            }

            if (answers[i].Length > MaxAnswerLength)
            {
                table.Fault($"{where}.Answer[{i}]", $"answer \"{answers[i]}\" is longer than {MaxAnswerLength} characters and does not fit a button");
            }
        }
    }

    /// <summary>A question or statement text: not blank, at most <paramref name="max"/> characters.</summary>
    public static void Text<T>(Table<T> table, string where, string text, int max) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            table.Fault(where, "text is empty");
        }
        else if (text.Length > max)
        {
            table.Fault(where, $"text is {text.Length} characters long; at most {max} fit");
        }
    }

    /// <summary>Reports texts that stand more than once (ignoring case and surrounding blanks).</summary>
    public static void Unique<T>(Table<T> table, IEnumerable<(string Where, string Text)> texts, string what) where T : class
    {
        var first = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (where, text) in texts)
        {
            if (!first.TryAdd(text.Trim(), where))
            {
                table.Fault(where, $"the same {what} as {first[text.Trim()]}");
            }
        }
    }
}
