namespace MosaicQuiz.Game.Core.Data;

/// <summary>The avatar lock table ("Assets/PlayerIconConfig").</summary>
public sealed class PlayerIconConfig
{
    public List<PlayerIconInfo> PlayerIcons { get; set; } = [];
}

/// <summary>Lock of one avatar; avatar n has <see cref="Id"/> n - 1.</summary>
public sealed class PlayerIconInfo
{
    public int Id { get; set; }

    /// <summary>0: no chapter lock; otherwise the chapter that unlocks it.</summary>
    public int Chapter { get; set; }

    /// <summary>0: free; otherwise the price in diamonds.</summary>
    public int Diamond { get; set; }
}
