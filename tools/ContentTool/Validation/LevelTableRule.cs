/*
 * Checks the English level table by position: a row's index alone decides which ID, chapter, level
 * and order it must carry. Check walks the rows once and notes question ids and pictures in two
 * dictionaries, which map each to the place of its first use so that a repeat can name it. The
 * checks over the whole table, for number answers and unused pictures, come after the walk. A
 * fault in one row does not keep the other rows from being checked.
 */
using System.Text.RegularExpressions;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The English level table: IDs 0, 1, 2, … in chapter, level, order sequence, four levels of three questions per
/// chapter and at least <see cref="MinChapters"/> chapters; texts and answers that fit; every picture a built-in one
/// that is packed, each used by exactly one question; unique question ids; number answers that do not give the
/// right one away.
/// </summary>
public sealed partial class LevelTableRule : IContentRule
{
    public const int MinChapters = 25;
    public const int LevelsPerChapter = 4;
    public const int QuestionsPerLevel = 3;
    public const int MaxTipsLength = 110;

    public void Check(ValidationContext context)
    {
        // Null means the table is missing or unreadable; the context has already recorded that
        // fault, so nothing is added here.
        if (context.Read<LevelConfig>("EnglishLevel") is not { } table)
        {
            return;
        }

        var rows = table.Record.LevelList;
        const int perChapter = LevelsPerChapter * QuestionsPerLevel;
        // With 12 questions per chapter the minimum is 300 rows; 301 rows also fail, because the
        // remainder is 1.
        if (rows.Count < MinChapters * perChapter || rows.Count % perChapter != 0)
        {
            table.Fault("LevelList", $"has {rows.Count} rows; it needs whole chapters of {perChapter} questions, at least {MinChapters} chapters");
        }

        var pictures = new Dictionary<string, string>(StringComparer.Ordinal);
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var where = $"LevelList[{i}]";
            if (row.ID != i)
            {
                table.Fault(where, $"ID {row.ID} where {i} is due: IDs run 0, 1, 2, … with no gaps");
            }

            // Integer division turns the index into 1-based places: row 17 gives chapter 17 / 12 +
            // 1 = 2, level 5 / 3 + 1 = 2 and order 17 % 3 + 1 = 3.
            var due = (Chapter: i / perChapter + 1, Level: i % perChapter / QuestionsPerLevel + 1, Order: i % QuestionsPerLevel + 1);
            if ((row.Chapter, row.Level, row.Order) != due)
            {
                table.Fault(where, $"ID {row.ID}: chapter {row.Chapter}, level {row.Level}, order {row.Order} where chapter {due.Chapter}, level {due.Level}, order {due.Order} is due");
            }

            QuestionChecks.Text(table, $"{where}.Tips", row.Tips, MaxTipsLength);
            QuestionChecks.Answers(table, where, row.Answer);
            // A malformed id is not entered in ids, so a repeat of it is reported as malformed
            // again, not as a duplicate.
            if (!QuestionId().IsMatch(row.QuestionID))
            {
                table.Fault($"{where}.QuestionID", $"\"{row.QuestionID}\" is not \"en-\" and four digits");
            }
            else if (!ids.TryAdd(row.QuestionID, where))
            {
                table.Fault($"{where}.QuestionID", $"\"{row.QuestionID}\" is also the id of {ids[row.QuestionID]}");
            }

            if (row.ImageTips.Length > 0)
            {
                CheckPicture(context, table, $"{where}.ImageTips", row.ImageTips, pictures);
            }
        }

        NumberAnswers.CheckMiddleShare(table, rows);
        // Needs the dictionary filled by the whole loop above.
        foreach (var name in BuiltInPictures.Names.Where(n => !pictures.ContainsKey(n)))
        {
            table.Fault("LevelList", $"no question uses the built-in picture \"{name}\"");
        }
    }

    private static void CheckPicture(ValidationContext context, Table<LevelConfig> table, string where, string name, Dictionary<string, string> used)
    {
        // An unknown name returns before it is entered in the used pictures. A built-in name
        // without a file goes on and counts as used, so it is not reported as unused as well.
        if (!BuiltInPictures.Names.Contains(name))
        {
            table.Fault(where, $"\"{name}\" is not a built-in question picture; play must never fetch one");
            return;
        }

        if (!context.Layout.HasPicture(BuiltInPictures.Resource(name)))
        {
            table.Fault(where, $"picture \"{name}\" has no file content/art/LevelImages/{name}.png");
        }

        if (!used.TryAdd(name, where))
        {
            table.Fault(where, $"picture \"{name}\" is also used by {used[name]}; each built-in picture serves one question");
        }
    }

    [GeneratedRegex(@"^en-\d{4}$")]
    private static partial Regex QuestionId();
}
