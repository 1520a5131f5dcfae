/*
 * Checks row counts, sums, IDs and amounts in three configuration tables. Check begins with the
 * faith settings and the daily sign-in, then reads the main table and returns if there is none. It
 * hands the wheels, cards and draw weights to methods of their own and tests the shorter lists
 * itself, with AtLeast for those that only have a minimum. A wrong count is reported but does not
 * stop the checks of the rows that are there, so the loops are bounded by the real counts.
 */
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The row counts and sums the rules index the configuration table by without further checks: three wheel tables
/// of six rows with chances summing to 100, twelve cards of three qualities, 31 draw-weight rows, four sign-in boxes
/// paying 1, 2, 2 and 3 positive entries, nine reward-pool entries, three win-streak steps, eight faith levels and the
/// seven-day faith sign-in row; and the daily sign-in's seven positive amounts.
/// The faith settings' own faith levels stand in when the table has none, so they need eight rows too.
/// </summary>
public sealed class ConfigurationTableRule : IContentRule
{
    public const int WheelTables = 3;
    public const int WheelRows = 6;
    public const int Cards = 12;
    public const int Qualities = 3;
    public const int DrawWeightRows = 31;
    public const int SignInBoxes = 4;

    /// <summary>The entries each sign-in box pays by position: diamonds, then delete props, then hint props.</summary>
    private static readonly int[] SignInBoxEntries = [1, 2, 2, 3];
    public const int RewardPoolEntries = 9;
    public const int WinStreakSteps = 3;
    public const int FaithLevels = 8;
    public const int FaithSignInDays = 7;

    /// <summary>
    /// A wheel row that pays goods not listed here is a fault, so a new kind of wheel prize has to
    /// be added to this list too.
    /// </summary>
    private static readonly int[] WheelGoods = [GoodsIds.Diamond, GoodsIds.Prop1001, GoodsIds.Hint, GoodsIds.Faith, GoodsIds.WheelSpecialGift];

    public void Check(ValidationContext context)
    {
        if (context.Read<FaithDataConfig>("FaithDataConfig") is { } faith && faith.Record.FaithLevelList.Count < FaithLevels)
        {
            faith.Fault("FaithLevelList", $"has {faith.Record.FaithLevelList.Count} rows; the faith levels need {FaithLevels}");
        }

        if (context.Read<DialyRewardConfig>("DialyRewardConfig") is { } signIn)
        {
            var amounts = signIn.Record.DiamondArray;
            if (amounts.Count != DialyRewardConfig.Days)
            {
                signIn.Fault("DiamondArray", $"has {amounts.Count} amounts; the sign-in row has {DialyRewardConfig.Days} days");
            }

            // Runs over the amounts present, not the days expected, so a short list is not read
            // past its end and surplus amounts are checked as well.
            for (var i = 0; i < amounts.Count; i++)
            {
                if (amounts[i] <= 0)
                {
                    signIn.Fault($"DiamondArray[{i}]", $"day {i + 1} pays {amounts[i]}");
                }
            }
        }

        // Without this table the rest has nothing to check; the two tables above come first, so
        // their faults are reported either way.
        if (context.Read<DiamondActivityInfo>("ConfigurationTable") is not { } table)
        {
            return;
        }

        var t = table.Record;
        Wheels(table, t.LuckyWheelInfos);
        CardRows(table, t.LuckyCardConfigList);
        DrawWeights(table, t.OutputProbabilityList);
        AtLeast(table, "thirtySignIns", t.thirtySignIns.Count, SignInBoxes, "sign-in boxes");
        // The smaller count keeps both the box and its entry in SignInBoxEntries within range.
        // With three boxes i runs from 0 to 2, and AtLeast has already reported the missing
        // fourth.
        for (var i = 0; i < Math.Min(SignInBoxes, t.thirtySignIns.Count); i++)
        {
            var pool = t.thirtySignIns[i].thirtySignInsRewardPool;
            AtLeast(table, $"thirtySignIns[{i}].thirtySignInsRewardPool", pool.Count, SignInBoxEntries[i], "entries");
            // Only the entries a box must have need a positive amount: the second box is tested
            // for two entries, and a third one there is not looked at.
            for (var e = 0; e < Math.Min(SignInBoxEntries[i], pool.Count); e++)
            {
                if (pool[e].RewardPoolNum <= 0)
                {
                    table.Fault($"thirtySignIns[{i}].thirtySignInsRewardPool[{e}]", $"pays {pool[e].RewardPoolNum}");
                }
            }
        }

        AtLeast(table, "m_rewardPool", t.m_rewardPool.Count, RewardPoolEntries, "reward-pool entries");
        AtLeast(table, "winningStreaks", t.winningStreaks.Count, WinStreakSteps, "win-streak steps");
        for (var i = 0; i < Math.Min(WinStreakSteps, t.winningStreaks.Count); i++)
        {
            // The third win-streak step, at index 2, needs two rewards; the two before it need one
            // each.
            var due = i == 2 ? 2 : 1;
            AtLeast(table, $"winningStreaks[{i}].winningRewards", t.winningStreaks[i].winningRewards.Count, due, "rewards");
        }

        // An empty list is allowed because the faith settings' levels then stand in. A list of 1
        // to 7 rows is a fault, since it would be neither absent nor complete; 8 or more pass.
        if (t.FaithLevelList.Count is > 0 and < FaithLevels)
        {
            table.Fault("FaithLevelList", $"has {t.FaithLevelList.Count} rows; it needs none (the faith settings' stand in) or {FaithLevels}");
        }

        if (t.FaithTask.SignInList.Count != FaithSignInDays)
        {
            table.Fault("FaithTask.SignInList", $"has {t.FaithTask.SignInList.Count} entries; the faith sign-in row has {FaithSignInDays} days");
        }
    }

    private static void Wheels(Table<DiamondActivityInfo> table, List<LuckyWheelInfo> wheels)
    {
        if (wheels.Count != WheelTables)
        {
            table.Fault("LuckyWheelInfos", $"has {wheels.Count} wheel tables; the wheel uses exactly {WheelTables}");
        }

        for (var w = 0; w < wheels.Count; w++)
        {
            var rows = wheels[w].LuckyWheelRewards;
            var where = $"LuckyWheelInfos[{w}]";
            if (rows.Count != WheelRows)
            {
                table.Fault(where, $"wheel table {w} has {rows.Count} rows; a wheel has exactly {WheelRows} segments");
            }

            // Adds up the rows that are there, so an empty wheel sums to 0 and gets this fault
            // besides the one about its row count.
            var sum = rows.Sum(r => r.Chance);
            if (sum != 100)
            {
                table.Fault(where, $"chances of wheel table {w} sum to {sum}, not 100");
            }

            for (var r = 0; r < rows.Count; r++)
            {
                var row = rows[r];
                // The sum alone does not rule this out: chances of 120 and -20 also make 100.
                if (row.Chance < 0)
                {
                    table.Fault($"{where}.LuckyWheelRewards[{r}].Chance", $"chance {row.Chance} is negative");
                }

                // The amount is tested only for goods the wheel pays, so a row gets at most one
                // fault about its reward.
                if (!WheelGoods.Contains(row.RewardItem.GoodsId))
                {
                    table.Fault($"{where}.LuckyWheelRewards[{r}].RewardItem", $"goods {row.RewardItem.GoodsId} is not one the wheel pays ({string.Join(", ", WheelGoods)})");
                }
                else if (row.RewardItem.GoodsNum <= 0)
                {
                    table.Fault($"{where}.LuckyWheelRewards[{r}].RewardItem", $"pays {row.RewardItem.GoodsNum} of goods {row.RewardItem.GoodsId}");
                }
            }
        }
    }

    private static void CardRows(Table<DiamondActivityInfo> table, List<LuckyCardConfig> cards)
    {
        if (cards.Count != Cards)
        {
            table.Fault("LuckyCardConfigList", $"has {cards.Count} cards; the collection has exactly {Cards} (5001 to 5012)");
        }

        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var where = $"LuckyCardConfigList[{i}]";
            // The ID has to follow from the position: row 0 is card 5001 and row 3 is card 5004.
            // Leaving one card out of the sequence therefore makes each row after the gap a fault
            // as well.
            if (card.ID != GoodsIds.FirstLuckyCard + i)
            {
                table.Fault(where, $"ID {card.ID} where {GoodsIds.FirstLuckyCard + i} is due: row i is card 5001 + i");
            }

            if (card.qualityList.Count != Qualities)
            {
                table.Fault($"{where}.qualityList", $"card {card.ID} has {card.qualityList.Count} qualities, not {Qualities}");
            }

            for (var q = 0; q < card.qualityList.Count; q++)
            {
                var awards = card.qualityList[q].awardItemList;
                // The count is tested first because the next test reads awards[0], the entry that
                // has to be a known card award.
                if (awards.Count == 0)
                {
                    table.Fault($"{where}.qualityList[{q}]", $"card {card.ID} quality {q} has no bonus");
                }
                else if (!GoodsIds.CardAwardOrder.Contains(awards[0].ID))
                {
                    table.Fault($"{where}.qualityList[{q}].awardItemList[0]", $"bonus id {awards[0].ID} is not a card award ({string.Join(", ", GoodsIds.CardAwardOrder)})");
                }
            }
        }
    }

    private static void DrawWeights(Table<DiamondActivityInfo> table, List<OutputProbability> rows)
    {
        // One row for each faith level from 5 to 35, both included: 35 - 5 + 1 = 31.
        if (rows.Count != DrawWeightRows)
        {
            table.Fault("OutputProbabilityList", $"has {rows.Count} rows; faith levels 5 to 35 need exactly {DrawWeightRows}");
        }

        for (var r = 0; r < rows.Count; r++)
        {
            var weights = rows[r].ProbabilityList;
            // A row may have fewer weights than there are cards, but the loop below ties IDs to
            // positions, so they must be the first cards without a gap: five weights mean cards
            // 5001 to 5005.
            if (weights.Count is 0 or > Cards)
            {
                table.Fault($"OutputProbabilityList[{r}]", $"has {weights.Count} card weights; a row has 1 to {Cards}");
            }

            for (var i = 0; i < weights.Count; i++)
            {
                if (weights[i].ID != GoodsIds.FirstLuckyCard + i)
                {
                    table.Fault($"OutputProbabilityList[{r}].ProbabilityList[{i}]", $"card {weights[i].ID} where {GoodsIds.FirstLuckyCard + i} is due");
                }
            }

            // All is true for an empty list, so the count test keeps an empty row from being
            // reported a second time. One positive weight is enough to pass.
            if (weights.Count > 0 && weights.All(w => w.Value <= 0))
            {
                table.Fault($"OutputProbabilityList[{r}]", "no card can be drawn: every weight is 0");
            }
        }
    }

    /// <summary>
    /// Reports a list that is shorter than needed and accepts a longer one; lists that need an
    /// exact length are compared directly instead.
    /// </summary>
    private static void AtLeast(Table<DiamondActivityInfo> table, string where, int count, int needed, string what)
    {
        if (count < needed)
        {
            table.Fault(where, $"has {count} {what}; the rules read {needed}");
        }
    }
}
