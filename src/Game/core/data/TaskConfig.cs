using System.Globalization;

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

    /// <summary>True: the amount is <see cref="Count"/>; false: drawn from <see cref="Count"/> to <see cref="MaxCount"/>, both included.</summary>
    public bool Fixed { get; set; }

    /// <summary>The amount is drawn from a range: not fixed, and <see cref="MaxCount"/> above <see cref="Count"/>.</summary>
    public bool PaysRange() => !Fixed && MaxCount > Count;

    /// <summary>The amount as the player sees it: "10", or "10-20" for a range (the amounts it may pay, both ends included).</summary>
    public string GetCountString() => PaysRange()
        ? string.Create(CultureInfo.InvariantCulture, $"{Count}-{MaxCount}")
        : Count.ToString(CultureInfo.InvariantCulture);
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
