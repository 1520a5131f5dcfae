namespace MosaicQuiz.Game.Core.Data;

/// <summary>Online-time reward levels of the puzzle scene, in the order they are reached.</summary>
public sealed class OnlineConfig
{
    public List<OnlineInfo> OnlineRewards { get; set; } = [];
}

public sealed class OnlineInfo
{
    /// <summary>Seconds counted today to reach this level.</summary>
    public int OnlineTime { get; set; }
    public List<GoodsInfo> RewardGoods { get; set; } = [];
}
