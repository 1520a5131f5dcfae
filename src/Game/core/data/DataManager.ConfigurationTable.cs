namespace MosaicQuiz.Game.Core.Data;

/// <summary>The economy configuration table as every reader gets it.</summary>
public sealed partial class DataManager
{
    /// <summary>The loaded configuration table; unset until a load or <see cref="GetConfigurationTable"/> sets it.</summary>
    public DiamondActivityInfo? ConfigurationTable;

    /// <summary>The loaded table; while none is loaded, the built-in "ConfigurationTable" (kept for later reads).</summary>
    public DiamondActivityInfo GetConfigurationTable() => ConfigurationTable ??= ReadRecord<DiamondActivityInfo>("ConfigurationTable");
}
