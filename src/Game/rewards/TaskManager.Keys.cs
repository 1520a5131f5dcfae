using MosaicEngine;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Rewards;

/// <summary>The "Task_" keys. Every write stores the value, saves the store at once and mirrors the key to the cloud record.</summary>
public sealed partial class TaskManager
{
    private static IKeyValueStore Prefs => Engine.Prefs;

    /// <summary>The day marker of the day the chain belongs to.</summary>
    public string TaskGiftCycle { get => Prefs.GetString("Task_GiftCycle", ""); set => Write("Task_GiftCycle", value); }

    /// <summary>Gift level reached today, 0 to 5.</summary>
    public int CurrentGiftLevel { get => Prefs.GetInt("Task_CurrentGiftLevel", 0); set => Write("Task_CurrentGiftLevel", value); }

    /// <summary>Stars toward the next gift level.</summary>
    public int CurrentStar { get => Prefs.GetInt("Task_CurrentStar", 0); set => Write("Task_CurrentStar", value); }

    /// <summary>0 no level reached; 1 a level reached and its gift not opened; 2 the top-level gift opened.</summary>
    public int CurrentGiftStatus { get => Prefs.GetInt("Task_CurrentGiftStatus", 0); set => Write("Task_CurrentGiftStatus", value); }

    /// <summary>Level of an earlier day's unopened gift handed out next; 0: none.</summary>
    public int WillGotGiftLevel { get => Prefs.GetInt("Task_WillGotGiftLevel", 0); set => Write("Task_WillGotGiftLevel", value); }

    /// <summary>Id of the current step, 101 to 105; 0 right after a reset.</summary>
    public int CurrentTaskID { get => Prefs.GetInt("Task_CurrentTaskID", 101); private set => Write("Task_CurrentTaskID", value); }

    /// <summary>Count of the current step.</summary>
    public int CurrentTaskData { get => Prefs.GetInt("Task_CurrentTaskData", 0); private set => Write("Task_CurrentTaskData", value); }

    /// <summary>The questions counted in the current step: ";chapter_level_order" entries.</summary>
    public string CurrentTaskDataContent { get => Prefs.GetString("Task_CurrentTaskDataContent", ""); private set => Write("Task_CurrentTaskDataContent", value); }

    /// <summary>The tier status text of the current step.</summary>
    public string CurrentTaskStatus { get => Prefs.GetString("Task_CurrentTaskStatus", ""); private set => Write("Task_CurrentTaskStatus", value); }

    /// <summary>Id of the drawn extra task, 201 to 204; 0: none.</summary>
    public int CurrentExtraID { get => Prefs.GetInt("Task_CurrentExtraID", 0); private set => Write("Task_CurrentExtraID", value); }

    public int CurrentExtraData { get => Prefs.GetInt("Task_CurrentExtraData", 0); private set => Write("Task_CurrentExtraData", value); }

    /// <summary>The <see cref="TaskStatus"/> of the extra task.</summary>
    public int CurrentExtraStatus { get => Prefs.GetInt("Task_CurrentExtraStatus", 0); private set => Write("Task_CurrentExtraStatus", value); }

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
        SdkManager.instance.SavePlayerData(key, value);
    }

    private static void Write(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
        SdkManager.instance.SavePlayerData(key, value);
    }
}
