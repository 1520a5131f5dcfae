using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>Which source each faith rule reads: the configuration table where it holds the value, the faith
/// settings asset otherwise.</summary>
public static class FaithSettings
{
    /// <summary>Faith levels from this one on cost as much as this one.</summary>
    public const int LastCostedLevel = 8;

    /// <summary>The faith level costs: the configuration table's when it has rows, else the settings asset's.</summary>
    public static List<FaithLevel> GetFaithLevelList(this FaithDataConfig config) =>
        Table?.FaithLevelList is { Count: > 0 } list ? list : config.FaithLevelList ?? [];

    /// <summary>The faith task settings: the configuration table's whenever the table is present.</summary>
    public static FaithTask GetFaithTask(this FaithDataConfig config) => Table?.FaithTask ?? config.FaithTask ?? new FaithTask();

    /// <summary>Diamond amounts of the tree gift: the configuration table's when it has entries, else the asset's.</summary>
    public static List<int> GetTreeGiftAmounts(this FaithDataConfig config) =>
        Table?.TreeBoxLvList is { Count: > 0 } list ? list : config.FaithBox?.RandomCoinList ?? [];

    /// <summary>The faith that leaving <paramref name="level"/> costs; null (logged) when the cost table is empty or
    /// the cost is not positive. A table shorter than eight rows serves the higher levels with its last row.</summary>
    public static int? LevelCost(this FaithDataConfig config, int level)
    {
        var list = config.GetFaithLevelList();
        if (list.Count == 0)
        {
            Engine.Log.Warn("The faith level cost table is empty; no faith level-up.");
            return null;
        }
        var row = Math.Clamp(Math.Min(level, LastCostedLevel) - 1, 0, list.Count - 1);
        var cost = list[row].Faith;
        if (cost > 0) return cost;
        Engine.Log.Warn($"Faith level {level} costs {cost}; no faith level-up.");
        return null;
    }

    /// <summary>Why the bubble row cannot be laid out from these settings, or null when it can.</summary>
    public static string? RowProblem(FaithDataConfig config)
    {
        if (config.PopNumMax < 1) return $"PopNumMax is {config.PopNumMax}";
        if (config.PopNumFaith < 1 || config.PopNumFaith > config.PopNumMax)
            return $"PopNumFaith is {config.PopNumFaith}, outside 1 to PopNumMax {config.PopNumMax}";
        if (config.PopFaithMax < 1) return $"PopFaithMax is {config.PopFaithMax}";
        return null;
    }

    internal static DiamondActivityInfo? Table => DataManager.instance?.GetConfigurationTable();
}
