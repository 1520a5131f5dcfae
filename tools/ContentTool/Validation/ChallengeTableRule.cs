/*
 * Checks the challenge questions in one pass over the rows, followed by the checks that need the
 * whole table. In the pass, each row is compared with the ID, order and question id that its place
 * makes due, with the help of a running count for each pool and the highest pool seen so far. The
 * counts are complete only after the loop, which is why the minimum size of the pools is tested
 * there.
 */
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The English challenge table: question pools 1 to 4 in pool order, each with at least <see cref="MinPerPool"/>
/// questions; IDs 1, 2, 3 … over the table, orders 1, 2, 3 … within a pool, question ids "challenge_{pool}_{nnn}";
/// text only, no diamonds, answers that fit, no question twice, number answers that do not give the right one away.
/// </summary>
public sealed class ChallengeTableRule : IContentRule
{
    public const int Pools = 4;
    public const int MinPerPool = 80;
    public const int MaxTipsLength = 60;

    public void Check(ValidationContext context)
    {
        if (context.Read<LevelConfig>("EnglishChallenge") is not { } table)
        {
            return;
        }

        var rows = table.Record.LevelList;
        // One slot more than there are pools, so that the pool number itself is the index; slot 0
        // stays unused.
        var counts = new int[Pools + 1];
        var previousPool = 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var where = $"LevelList[{i}]";
            if (row.ID != i + 1)
            {
                table.Fault(where, $"ID {row.ID} where {i + 1} is due: IDs run 1, 2, 3, … over the table");
            }

            // Only a valid pool may reach the else branch, since pool 5 would index past the end
            // of counts.
            if (row.Level is < 1 or > Pools)
            {
                table.Fault($"{where}.Level", $"ID {row.ID}: pool {row.Level} is not one of 1 to {Pools}");
            }
            else
            {
                if (row.Level < previousPool)
                {
                    table.Fault($"{where}.Level", $"ID {row.ID}: pool {row.Level} after pool {previousPool}; rows stand in pool order");
                }

                // Keeping the highest pool means that one stray row does not upset the rows after
                // it: for pools 1, 3, 2, 3 only the third row is a fault.
                previousPool = Math.Max(previousPool, row.Level);
                var order = ++counts[row.Level];
                if (row.Order != order)
                {
                    table.Fault($"{where}.Order", $"ID {row.ID}: order {row.Order} where {order} is due in pool {row.Level}");
                }

                // Uses the order that is due, not the row's own, so a wrong Order does not change
                // the id expected: the seventh row of pool 2 needs "challenge_2_007".
                var id = $"challenge_{row.Level}_{order:000}";
                if (row.QuestionID != id)
                {
                    table.Fault($"{where}.QuestionID", $"ID {row.ID}: \"{row.QuestionID}\" where \"{id}\" is due");
                }
            }

            if (row.Chapter != 1)
            {
                table.Fault($"{where}.Chapter", $"ID {row.ID}: chapter {row.Chapter}; the challenge table uses 1");
            }

            if (row.Diamond != 0)
            {
                table.Fault($"{where}.Diamond", $"ID {row.ID}: {row.Diamond} diamonds; a challenge answer pays none");
            }

            if (row.ImageTips.Length > 0)
            {
                table.Fault($"{where}.ImageTips", $"ID {row.ID}: challenge questions are text only");
            }

            QuestionChecks.Text(table, $"{where}.Tips", row.Tips, MaxTipsLength);
            QuestionChecks.Answers(table, where, row.Answer);
        }

        for (var pool = 1; pool <= Pools; pool++)
        {
            if (counts[pool] < MinPerPool)
            {
                table.Fault("LevelList", $"pool {pool} has {counts[pool]} questions; each pool needs at least {MinPerPool}");
            }
        }

        QuestionChecks.Unique(table, rows.Select((r, i) => ($"LevelList[{i}].Tips", r.Tips)), "question");
        NumberAnswers.CheckMiddleShare(table, rows);
    }
}
