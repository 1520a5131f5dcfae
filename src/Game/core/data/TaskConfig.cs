namespace MosaicQuiz.Game.Core.Data;

/// <summary>The daily task chain: steps 101 to 105 and extra tasks 201 to 204.</summary>
public sealed class TaskConfig
{
    public List<TaskInfo> taskInfoList { get; set; } = [];
}

public sealed class TaskInfo
{
    public int ID { get; set; }

    /// <summary>Editor note; never shown.</summary>
    public string Desc { get; set; } = "";

    /// <summary>The tiers of a step in row order; an extra task uses only the first.</summary>
    public List<TaskReward> taskRewardList { get; set; } = [];
}

/// <summary>One tier: its target count and what it pays.</summary>
public sealed class TaskReward
{
    public int Cost { get; set; }
    public List<TaskRewardItem> taskRewardItemList { get; set; } = [];
}

/// <summary>A paid good; in a task tier id 4001 counts stars of the gift meter.</summary>
public sealed class TaskRewardItem
{
    public int ID { get; set; }
    public int Count { get; set; }
    public int MaxCount { get; set; }

    /// <summary>True: the amount is <see cref="Count"/>; false: drawn from <see cref="Count"/> to <see cref="MaxCount"/> - 1.</summary>
    public bool Fixed { get; set; }
}

/// <summary>The task gift meter: gift levels 1 to 5.</summary>
public sealed class TaskGiftConfig
{
    public List<TaskGiftInfo> taskGiftList { get; set; } = [];
}

public sealed class TaskGiftInfo
{
    public int Level { get; set; }

    /// <summary>Stars needed to reach this level from the level below.</summary>
    public int Star { get; set; }
    public List<TaskRewardItem> taskRewardItemList { get; set; } = [];
}
