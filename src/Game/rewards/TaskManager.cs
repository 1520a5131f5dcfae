using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The daily task chain: counts the game's <see cref="TaskEvent.TaskDone"/> events toward the day's five steps
/// (101 to 105) and the extra task, records claims, fills the gift meter and keeps it all under the "Task_" keys.
/// One persistent object per process, reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class TaskManager : Component
{
    public const string ObjectName = "TaskManager";
    public const int FirstStep = (int)TaskKind.NormalStart;
    public const int LastStep = (int)TaskKind.NormalUseProp;

    /// <summary>Costs at or above this would give a normal tier an extra task's OwnID.</summary>
    private const int MaxTierCost = 95000;

    /// <summary>The gift levels the records must hold (the dialog has five gift pictures).</summary>
    private const int TopGiftLevel = 5;

    public static TaskManager? Instance => Singletons.Get<TaskManager>();

    public int ExtraGiftLevel = 3;
    public int MaxGiftLevel = TopGiftLevel;

    /// <summary>The task button was last set up in the puzzle scene.</summary>
    public bool InGame;

    /// <summary>Today's top-level gift was opened in this run.</summary>
    public bool IsGot;

    /// <summary>A gift is being handed out; counting stands still meanwhile.</summary>
    public bool IsGetting;

    public List<Task> currentTaskList = new();
    public Task? currentExtraTask;
    public TaskConfig taskConfig = new();
    public TaskGiftConfig taskGiftConfig = new();

    /// <summary>Draws the extra task and the gift amounts.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The home hub while it is live; the task step of its popup chain goes through it.</summary>
    public IHomePopupChain? Home { get; set; }

    /// <summary>Makes the task object in <paramref name="world"/>'s scene; it then outlives the scene.</summary>
    public static TaskManager Create(World world, IRecordTexts records, Random? random = null)
    {
        var node = new Node(ObjectName);
        node.SetParent(world.SceneRoot);
        return node.Add<TaskManager>(t =>
        {
            t.taskConfig = CheckedTasks(RewardRecords.Read<TaskConfig>(records, "TaskConfig"));
            t.taskGiftConfig = CheckedGifts(RewardRecords.Read<TaskGiftConfig>(records, "TaskGiftConfig"));
            if (random != null) t.Random = random;
        });
    }

    protected override void Awake()
    {
        Singletons.Join(this);
        Node.DontDestroyOnLoad(Node);
    }

    protected override void Start()
    {
        IsGot = false;
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskDone, HandleTaskDone);
        CheckGiftCycle();
    }

    protected override void OnDestroy()
    {
        EnumEventSystem.UnRegisterEvent((int)TaskEvent.TaskDone, HandleTaskDone);
        Singletons.Leave(this);
    }

    /// <summary>A gift is waiting to be handed out.</summary>
    public bool CanGotGift()
    {
        if (WillGotGiftLevel > 0) return true;
        if (IsGot) return false;
        return CurrentGiftLevel == MaxGiftLevel && CurrentGiftStatus == 1;
    }

    /// <summary>The task step of the home popup chain: opens the task dialog when a gift waits, else goes on.</summary>
    public void CheckIfOpenAfterLogin()
    {
        if (Home is not { } home)
        {
            Engine.Log.Warn("The task step of the popup chain ran without a home hub.");
            return;
        }
        if (CurrentGiftStatus <= 1 && CanGotGift() && home.ShowTaskDialog())
        {
            home.Is_ShowTaskDialog = true;
            return;
        }
        home.IsShowNoviceGift();
    }

    public Task? GetTask(int ownId) => currentTaskList.Find(t => t.OwnID == ownId);

    public TaskInfo? GetTaskInfo(int taskID) => taskConfig.taskInfoList.Find(i => i.ID == taskID);

    /// <summary>Rebuilds the current step and the extra task from the stored state, then refreshes the task button.</summary>
    public void LoadData()
    {
        var extraId = CurrentExtraID;
        if (CurrentGiftLevel >= ExtraGiftLevel && extraId > 0) CreateCurrentExtra(extraId);
        else currentExtraTask = null;

        var id = CurrentTaskID;
        var statuses = TaskStatusText.Parse(CurrentTaskStatus);
        if (id == 0 || !statuses.HasStep(id)) RefreshTask(true);
        else if (GetTaskInfo(id) is { } info)
            currentTaskList = TiersOf(info, t => statuses.StatusOf(id, t.Cost));
        SendIconRefresh();
    }

    /// <summary>Builds the current step again (<paramref name="isInit"/>) or moves to the next one.</summary>
    public void RefreshTask(bool isInit)
    {
        if (WillGotGiftLevel == 0 && CurrentGiftLevel == MaxGiftLevel && CurrentGiftStatus == 2) return;
        var stored = CurrentTaskID;
        var id = stored == 0 ? FirstStep : stored;
        if (stored != 0 && !isInit)
        {
            id = stored + 1;
            if (id > LastStep) return;
        }
        var info = GetTaskInfo(id);
        currentTaskList = info == null ? new List<Task>() : TiersOf(info, _ => TaskStatus.Begin);
        CurrentTaskID = id;
        CurrentTaskData = 0;
        CurrentTaskDataContent = "";
        CurrentTaskStatus = TaskStatusText.Write(currentTaskList);
    }

    /// <summary>Starts a fresh day; a <see cref="LoadData"/> always follows.</summary>
    public void ResetAll()
    {
        TaskGiftCycle = DayMarker.TodayText;
        CurrentGiftLevel = 0;
        CurrentGiftStatus = 0;
        CurrentStar = 0;
        WillGotGiftLevel = 0;
        IsGot = false;
        CurrentTaskID = 0;
        CurrentTaskData = 0;
        CurrentTaskDataContent = "";
        CurrentTaskStatus = "";
        CurrentExtraID = 0;
        CurrentExtraData = 0;
        CurrentExtraStatus = 0;
    }

    /// <summary>Builds the extra task of <paramref name="curExtraID"/> from its first tier and the stored status.</summary>
    public void CreateCurrentExtra(int curExtraID)
    {
        var info = GetTaskInfo(curExtraID);
        if (info == null || info.taskRewardList.Count == 0)
        {
            Engine.Log.Warn($"Extra task {curExtraID} has no tier in the task records.");
            currentExtraTask = null;
            return;
        }
        var tier = info.taskRewardList[0];
        currentExtraTask = new Task
        {
            ID = curExtraID, Desc = info.Desc, Cost = tier.Cost, RewardList = tier.taskRewardItemList,
            Status = (TaskStatus)CurrentExtraStatus,
        };
    }

    private static List<Task> TiersOf(TaskInfo info, Func<TaskReward, TaskStatus> status) =>
        info.taskRewardList.Select(t => new Task
        {
            ID = info.ID, Desc = info.Desc, Cost = t.Cost, RewardList = t.taskRewardItemList,
            Status = status(t),
        }).ToList();

    private static void SendIconRefresh() => EnumEventSystem.SendEvent((int)TaskEvent.TaskIconRefresh, [0]);

    private static void SendRefresh(int what) => EnumEventSystem.SendEvent((int)TaskEvent.TaskRefresh, [what]);

    /// <summary>Drops tiers the chain cannot work with: a cost below 1 (reached at once, and a button fill of
    /// count / 0) or one that would give a normal tier an extra task's OwnID.</summary>
    private static TaskConfig CheckedTasks(TaskConfig config)
    {
        foreach (var info in config.taskInfoList)
        {
            var removed = info.taskRewardList.RemoveAll(t => t.Cost < 1 || t.Cost >= MaxTierCost);
            if (removed > 0) Engine.Log.Warn($"Task {info.ID}: {removed} tier(s) with a cost outside 1 to {MaxTierCost - 1} are left out.");
        }
        return config;
    }

    private static TaskGiftConfig CheckedGifts(TaskGiftConfig config)
    {
        for (var level = 1; level <= TopGiftLevel; level++)
            if (!config.taskGiftList.Exists(g => g.Level == level))
                Engine.Log.Warn($"The task gift records have no level {level}; the meter stops below it.");
        return config;
    }
}
