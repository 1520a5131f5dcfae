/*
 * Checks the endless mode's statements against the difficulty and ID that their positions make
 * due. Check returns at once when there is no table; otherwise it visits the groups and statements
 * by index, and a wrong count is reported without stopping the checks of what is there. Repeated
 * statements are looked for after the loop, because that check spans all groups.
 */
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The English endless-mode table: five groups, group d at position d - 1 with difficulty d and at least
/// <see cref="MinPerGroup"/> statements with IDs d × 1000 + 1, 2, …; answers exactly "TRUE" or "FALSE"; no statement twice.
/// </summary>
public sealed class EndlessTableRule : IContentRule
{
    public const int Groups = 5;
    public const int MinPerGroup = 40;
    public const int MaxTipsLength = 100;
    private const string FalseAnswer = "FALSE";

    public void Check(ValidationContext context)
    {
        if (context.Read<InfiniteLevelConfig>("EnglishInfinite") is not { } table)
        {
            return;
        }

        var groups = table.Record.LevelDifficultList;
        if (groups.Count != Groups)
        {
            table.Fault("LevelDifficultList", $"has {groups.Count} groups; the endless mode draws from exactly {Groups}");
        }

        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var where = $"LevelDifficultList[{g}]";
            // Taken from the position, not from group.Difficult, so a wrong value on the group
            // does not change what its statements are compared with.
            var difficulty = g + 1;
            if (group.Difficult != difficulty)
            {
                table.Fault($"{where}.Difficult", $"difficulty {group.Difficult} at position {g}; group d stands at position d - 1");
            }

            if (group.LevelList.Count < MinPerGroup)
            {
                table.Fault($"{where}.LevelList", $"group {difficulty} has {group.LevelList.Count} statements; each group needs at least {MinPerGroup}");
            }

            for (var i = 0; i < group.LevelList.Count; i++)
            {
                var item = group.LevelList[i];
                var row = $"{where}.LevelList[{i}]";
                // The third statement of group 2 has g = 1 and i = 2, so its ID must be 2 * 1000 +
                // 2 + 1 = 2003. Taking a statement out of the middle shifts the ID due for those
                // after it.
                var id = difficulty * 1000 + i + 1;
                if (item.ID != id)
                {
                    table.Fault(row, $"ID {item.ID} where {id} is due: IDs run {difficulty * 1000 + 1}, {difficulty * 1000 + 2}, … in the group");
                }

                if (item.Difficult != difficulty)
                {
                    table.Fault($"{row}.Difficult", $"ID {item.ID}: difficulty {item.Difficult} in group {difficulty}");
                }

                // The match is exact, so "False" is a fault although "FALSE" passes.
                if (item.Answer is not (InfiniteLevelItem.TrueAnswer or FalseAnswer))
                {
                    table.Fault($"{row}.Answer", $"ID {item.ID}: answer \"{item.Answer}\" is neither \"{InfiniteLevelItem.TrueAnswer}\" nor \"{FalseAnswer}\"");
                }

                QuestionChecks.Text(table, $"{row}.Tips", item.Tips, MaxTipsLength);
            }
        }

        // Pairs each text with its JSON path across all groups, so a repeat in another group is
        // found too and its fault can name the place.
        var statements = groups.SelectMany((group, g) => group.LevelList.Select((item, i) => ($"LevelDifficultList[{g}].LevelList[{i}].Tips", item.Tips)));
        QuestionChecks.Unique(table, statements, "statement");
    }
}
