using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// Lucky-card arithmetic over a card row. Status: 0 unseen, 1 fragments only, 2 to 4 qualities 1 to 3; a card of
/// status s (2 to 4) uses quality row s − 2, and the upgrade from s (1 to 3) pays row s − 1.
/// </summary>
public static class LuckyCardRules
{
    public const int FirstCardId = GoodsIds.FirstLuckyCard;
    public const int TopStatus = 4;

    /// <summary>Faith level from which cards come, and the level whose weights the last weight row serves.</summary>
    public const int FirstCardLevel = 5;
    public const int LastWeightLevel = 35;

    /// <summary>Fragments the card can still use: the Chips of the rows still to be paid.</summary>
    public static int Capacity(LuckyCardConfig card, int status)
    {
        if (status >= TopStatus) return 0;
        var first = Math.Max(status, 1) - 1;
        var sum = 0L;
        for (var row = first; row < card.qualityList.Count; row++) sum += Math.Max(0, card.qualityList[row].Chip);
        return (int)Math.Min(sum, int.MaxValue);
    }

    /// <summary>The quality row the next upgrade pays, or null when the card cannot be upgraded from this status.</summary>
    public static LuckyCardQuality? NextQuality(LuckyCardConfig card, int status) =>
        status is >= 1 and < TopStatus && status - 1 < card.qualityList.Count ? card.qualityList[status - 1] : null;

    /// <summary>The quality the card has (row status − 2), or null below quality 1.</summary>
    public static LuckyCardQuality? CurrentQuality(LuckyCardConfig card, int status) =>
        status is >= 2 and <= TopStatus && status - 2 < card.qualityList.Count ? card.qualityList[status - 2] : null;

    public static bool CanUpgrade(LuckyCardConfig card, int status, int fragments) =>
        NextQuality(card, status) is { } next && fragments >= next.Chip;

    /// <summary>Row of the draw-weight table for a faith level: levels 5 to 35 and above map to rows 0 to 30.</summary>
    public static int WeightRow(int faithLevel) => Math.Max(0, Math.Min(faithLevel, LastWeightLevel) - FirstCardLevel);

    /// <summary>The candidate at which the running sum of weights first exceeds <paramref name="roll"/>, or null.</summary>
    public static int? Pick(IReadOnlyList<(int Index, int Weight)> candidates, int roll)
    {
        var running = 0L;
        foreach (var (index, weight) in candidates)
        {
            running += weight;
            if (running > roll) return index;
        }
        return null;
    }
}
