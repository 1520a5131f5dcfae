namespace MosaicQuiz.Game.Core.Data;

/// <summary>The player data as the screens and services read it (<c>using static</c> this class).</summary>
public static class PlayerData
{
    /// <summary>The live player data. Screens and services that read it exist only once it does, so its absence is a
    /// fault, not a state to handle.</summary>
    public static DataManager Data =>
        DataManager.instance ?? throw new InvalidOperationException("The player data object does not exist yet.");
}
