namespace MosaicQuiz.Game.Rewards;

/// <summary>Where a tier or the extra task stands.</summary>
public enum TaskStatus
{
    /// <summary>The target is still ahead.</summary>
    Begin = 0,

    /// <summary>Reached, not yet claimed.</summary>
    Done = 1,

    /// <summary>Claimed.</summary>
    Got = 2,
}
