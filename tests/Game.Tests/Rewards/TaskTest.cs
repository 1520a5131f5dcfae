using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>
/// A task chain on small records: every step has tiers of cost 2, 4 and 6, each paying 10 diamonds and 3 stars;
/// each extra task one tier of cost 3; gift levels need 10, 20, 10, 10 and 10 stars. The bus events the chain sends
/// are kept as text, for example "102[1,0] 105[0]".
/// </summary>
public abstract class TaskTest : GameTest
{
    private readonly List<string> _sent = new();

    protected TaskTest()
    {
        Records.Replace("TaskConfig", ContentJson.Serialize(new TaskConfig
        {
            taskInfoList =
            [
                .. Enumerable.Range(101, 5).Select(id => Info(id, 2, 4, 6)),
                .. Enumerable.Range(201, 4).Select(id => Info(id, 3)),
            ],
        }));
        Records.Replace("TaskGiftConfig", ContentJson.Serialize(new TaskGiftConfig
        {
            taskGiftList =
            [
                Gift(1, 10, new TaskRewardItem { ID = 2001, Count = 10, MaxCount = 20 }),
                Gift(2, 20, new TaskRewardItem { ID = 1002, Count = 1, Fixed = true }),
                Gift(3, 10, new TaskRewardItem { ID = 1001, Count = 1, Fixed = true }),
                Gift(4, 10, new TaskRewardItem { ID = 2001, Count = 40, Fixed = true }),
                Gift(5, 10, new TaskRewardItem { ID = 2001, Count = 100, Fixed = true },
                    new TaskRewardItem { ID = 1002, Count = 2, Fixed = true }, new TaskRewardItem { ID = 5001, Count = 1, Fixed = true }),
            ],
        }));
        Data = BeginGame();
    }

    protected DataManager Data { get; private set; }

    /// <summary>The events sent since the last read.</summary>
    protected string Sent
    {
        get
        {
            var text = string.Join(" ", _sent);
            _sent.Clear();
            return text;
        }
    }

    /// <summary>Ends the process and starts the chain again after <paramref name="later"/>.</summary>
    protected TaskManager RestartTasks(TimeSpan later, Random? random = null)
    {
        Restart(later);
        Data = BeginGame();
        return StartTasks(random);
    }

    private DataManager BeginGame()
    {
        foreach (var key in new[] { TaskEvent.TaskIconRefresh, TaskEvent.TaskRefresh, TaskEvent.GiftCanGot })
            EnumEventSystem.RegisterEvent((int)key, (k, p) => _sent.Add($"{k}[{string.Join(",", p ?? [])}]"));
        return CreateDataManager();
    }

    /// <summary>Starts the chain (its first run does the day check) and forgets the events of the start.</summary>
    protected TaskManager StartTasks(Random? random = null)
    {
        var tasks = TaskManager.Create(Host.World, Records, random ?? new Random(7));
        Host.StepFrames(1);
        _ = Sent;
        return tasks;
    }

    /// <summary>Stores today's chain on <paramref name="step"/> (tiers all begun) at the given gift level and status.</summary>
    protected void StoreDay(int step = 101, int level = 0, int status = 0, int extraId = 0)
    {
        Store.SetString("Task_GiftCycle", Clock.Now.ToString("yyyy-MM-dd"));
        Store.SetInt("Task_CurrentTaskID", step);
        Store.SetInt("Task_CurrentGiftLevel", level);
        Store.SetInt("Task_CurrentGiftStatus", status);
        Store.SetInt("Task_CurrentExtraID", extraId);
    }

    /// <summary>Sends a <see cref="TaskEvent.TaskDone"/> written as "kind,arg,...", the kind boxed as a <see cref="TaskKind"/> as the game sends it.</summary>
    protected static void Done(string payload)
    {
        var numbers = payload.Split(',').Select(int.Parse).ToArray();
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [(TaskKind)numbers[0], .. numbers.Skip(1).Cast<object>()]);
    }

    protected static string Statuses(TaskManager tasks) => string.Join(",", tasks.currentTaskList.Select(t => (int)t.Status));

    private static TaskInfo Info(int id, params int[] costs) => new()
    {
        ID = id,
        taskRewardList =
        [
            .. costs.Select(c => new TaskReward
            {
                Cost = c,
                taskRewardItemList =
                [
                    new TaskRewardItem { ID = 2001, Count = 10, MaxCount = 10, Fixed = true },
                    new TaskRewardItem { ID = 4001, Count = 3, MaxCount = 3, Fixed = true },
                ],
            }),
        ],
    };

    private static TaskGiftInfo Gift(int level, int star, params TaskRewardItem[] items) =>
        new() { Level = level, Star = star, taskRewardItemList = [.. items] };
}
