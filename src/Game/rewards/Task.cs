using System.Globalization;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Rewards;

/// <summary>One tier of the current task step, or the extra task.</summary>
public sealed class Task
{
    public int ID;
    public string Desc = "";
    public TaskStatus Status;
    public int Cost;

    /// <summary>What the tier pays; shared with the configuration, never changed.</summary>
    public IReadOnlyList<TaskRewardItem> RewardList = [];

    /// <summary>Text id of the description; 0 until first asked.</summary>
    public int TextId;

    /// <summary>A one-shot mark of the task button; 0 when built, never stored.</summary>
    public int SpecStatus;

    /// <summary>The identity of a tier in rows and events.</summary>
    public int OwnID => ID * 1000 + Cost;

    public bool IsExtra => ID is >= 200 and <= 299;
    public bool IsDone => Status == TaskStatus.Done;
    public bool IsGot => Status == TaskStatus.Got;

    public int GetTextId()
    {
        if (TextId == 0) TextId = IsExtra ? ID - 138 : ID - 43;
        return TextId;
    }

    /// <summary>The description text with every " X" standing for the target count.</summary>
    public string GetDesc() =>
        (LanguageManager.instance?.GetTextById(GetTextId()) ?? LanguageManager.DefaultText)
        .Replace(" X", " " + Cost.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>"{ID}_{Cost}_{Status}".</summary>
    public string ToCache() => TaskStatusText.Entry(ID, Cost, Status);

    /// <summary>Takes this tier's status from a tier status text; a text without an entry for it reads as <see cref="TaskStatus.Begin"/>.</summary>
    public void LoadCache(string cacheVal) => Status = TaskStatusText.Parse(cacheVal).StatusOf(ID, Cost);
}
