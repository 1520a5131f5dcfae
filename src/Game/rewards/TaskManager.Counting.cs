/*
 * Turns game events into progress on the current step and the extra task, and pays what is
 * claimed. HandleTaskDone checks an event and routes it by kind to CountStep or CountExtra, which
 * raise the stored count, mark reached targets Done and send refresh events. ClaimTaskReward pays
 * a Done task and then has HandleTaskReward mark it Got, which also moves on to the next step or
 * announces the gift once all tiers are Got. Status lives both in the task objects and in the
 * stored keys, so a change to one must be written to the other.
 */
using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>What a claim paid: the goods in reward order (stars under 4001) and whether its stars raised the gift level.</summary>
public sealed record TaskClaim(IReadOnlyList<(int Id, int Amount)> Paid, bool Levelled);

/// <summary>Counting the game's events and recording claims.</summary>
public sealed partial class TaskManager
{
    public const string TaskRewardReason = "TaskReward";

    /// <summary>The <see cref="TaskEvent.TaskDone"/> listener: [kind, arguments...].</summary>
    public void HandleTaskDone(int key, object[]? args)
    {
        // Events that arrive while a gift waits or IsGetting is set are dropped, not queued.
        if (args == null || args.Length == 0 || CanGotGift() || IsGetting) return;
        if (!TryReadInts(args, out var a))
        {
            Engine.Log.Warn("A task event with a payload that is not whole numbers is ignored.");
            return;
        }
        var kind = a[0];
        if (kind is >= FirstStep and <= (int)TaskKind.NormalEnd) CountStep(kind, a);
        else if (kind is >= (int)TaskKind.ExtraStart and <= (int)TaskKind.ExtraEnd) CountExtra(kind, a);
    }

    private void CountStep(int kind, int[] a)
    {
        var current = CurrentTaskID;
        if (kind != current || current == (int)TaskKind.NormalEnd) return;
        var count = CurrentTaskData;
        var mode = 0;
        switch ((TaskKind)kind)
        {
            case TaskKind.NormalCollectDiamond:
                // The length includes the kind in a[0], so this payload is [kind, amount].
                if (a.Length != 2) return;
                count = Sum(count, a[1]);
                break;
            case TaskKind.NormalContinueRight:
                if (a.Length != 5) return;
                mode = 9;
                // A zero restarts the count, but tiers already Done stay Done and the answered
                // list is kept, so a question counted before the restart does not count again.
                if (a[1] == 0) count = 0;
                else if (CountQuestion(a[2], a[3], a[4])) count = Sum(count, 1);
                else return;
                break;
            case TaskKind.NormalStart:
                if (a.Length != 4) return;
                if (!CountQuestion(a[1], a[2], a[3])) return;
                count = Sum(count, 1);
                break;
            default:
                count = Sum(count, 1);
                break;
        }
        // The icon's refresh handler reads the stored count, so it is written before the event
        // goes out.
        CurrentTaskData = count;
        var newlyDone = false;
        foreach (var tier in currentTaskList)
        {
            // With targets 3, 5 and 10, a count of 5 turns the first two Done if they are still
            // Begin. Got tiers are skipped, so they cannot become claimable again.
            if (tier.Status != TaskStatus.Begin || tier.Cost > count) continue;
            tier.Status = TaskStatus.Done;
            newlyDone = true;
        }
        CurrentTaskStatus = TaskStatusText.Write(currentTaskList);
        // A leading 0 makes the icon set its fill at once, without a tip; mode 9 selects its
        // separate way of choosing the target.
        EnumEventSystem.SendEvent((int)TaskEvent.TaskIconRefresh, [newlyDone ? 1 : 0, mode]);
        if (kind == (int)TaskKind.NormalCollectDiamond) SendRefresh(0);
    }

    /// <summary>Adds the question to the step's answered list; false when it was counted before in this step.</summary>
    private bool CountQuestion(int chapter, int level, int order)
    {
        // Chapter 1, level 2, order 3 is stored as ";1_2_3". Whole entries are compared, so
        // "1_2_3" does not match "11_2_3".
        var key = string.Create(CultureInfo.InvariantCulture, $"{chapter}_{level}_{order}");
        var answered = CurrentTaskDataContent;
        if (answered.Split(';', StringSplitOptions.RemoveEmptyEntries).Contains(key)) return false;
        CurrentTaskDataContent = answered + ";" + key;
        return true;
    }

    private void CountExtra(int kind, int[] a)
    {
        if (currentExtraTask is not { } extra || CurrentExtraStatus != 0 || kind != CurrentExtraID) return;
        // Spending counts by size, so -30 and 30 both add 30. The long cast keeps Math.Abs from
        // throwing on int.MinValue; other kinds add 1.
        var add = kind == (int)TaskKind.ExtraSpendDiamond && a.Length >= 2 ? (int)Math.Min(int.MaxValue, Math.Abs((long)a[1])) : 1;
        var data = Sum(CurrentExtraData, add);
        if (!extra.IsGot && data >= extra.Cost) extra.Status = TaskStatus.Done;
        CurrentExtraData = data;
        CurrentExtraStatus = (int)extra.Status;
        SendIconRefresh();
    }

    /// <summary>Records the claim of a tier or of the extra task.</summary>
    public void HandleTaskReward(Task task)
    {
        if (task.ID is >= FirstStep and <= (int)TaskKind.NormalEnd)
        {
            var current = CurrentTaskID;
            if (task.ID != current || current == (int)TaskKind.NormalEnd) return;
            foreach (var tier in currentTaskList)
                if (tier.IsDone && tier.ID == task.ID && tier.Cost == task.Cost) tier.Status = TaskStatus.Got;
            CurrentTaskStatus = TaskStatusText.Write(currentTaskList);
            // The step ends only when its last tier is Got. With the top gift earned no next step
            // is loaded here; the gift is announced instead.
            if (currentTaskList.TrueForAll(t => t.IsGot))
            {
                if (TopGiftEarned) EnumEventSystem.SendEvent((int)TaskEvent.GiftCanGot);
                else
                {
                    RefreshTask(false);
                    SendRefresh(1);
                }
            }
        }
        else if (task.ID is >= (int)TaskKind.ExtraStart and <= (int)TaskKind.ExtraEnd)
        {
            if (currentExtraTask is not { } extra || CurrentExtraStatus == (int)TaskStatus.Got || task.ID != CurrentExtraID) return;
            if (extra.IsDone) extra.Status = TaskStatus.Got;
            CurrentExtraStatus = (int)extra.Status;
            if (TopGiftEarned) EnumEventSystem.SendEvent((int)TaskEvent.GiftCanGot);
            SendRefresh(-1);
        }
        SendIconRefresh();
    }

    /// <summary>
    /// The claim of a tier (by OwnID) or of the extra task, in one step: pays its diamonds and props (reason
    /// "TaskReward"), adds its stars to the gift meter and records it. Only a reached, unclaimed tier of the current
    /// step or the reached extra task is claimed; anything else pays nothing and answers null.
    /// </summary>
    public TaskClaim? ClaimTaskReward(int ownId)
    {
        var task = ownId is >= 200000 and < 300000 ? currentExtraTask : GetTask(ownId);
        // A recorded claim leaves the task Got, so claiming it again stops here with null.
        if (task is not { IsDone: true }) return null;
        // HandleTaskReward returns without recording when the ID is not the current one, so a
        // mismatch must be refused before anything is paid.
        if (task.IsExtra ? task.ID != CurrentExtraID : task.ID != CurrentTaskID) return null;

        var data = Data;
        var paid = new List<(int, int)>();
        var levelled = false;
        foreach (var item in task.RewardList)
        {
            switch (item.ID)
            {
                case GoodsIds.Prop1001 or GoodsIds.Hint:
                    data.AddPropType(item.ID, item.Count, TaskRewardReason);
                    break;
                case GoodsIds.Diamond:
                    data.AddDiamond(item.Count, TaskRewardReason);
                    break;
                case GoodsIds.Faith:
                    // The |= keeps an earlier level-up when a later star entry raises nothing.
                    levelled |= AddStar(item.Count);
                    break;
                default:
                    // Continues the foreach, so goods with other ids are left out of the paid
                    // list.
                    continue;
            }
            paid.Add((item.ID, item.Count));
        }
        // Recording comes after the stars are added, because TopGiftEarned must see the gift level
        // they may just have raised.
        HandleTaskReward(task);
        return new TaskClaim(paid, levelled);
    }

    private bool TopGiftEarned => CurrentGiftLevel == MaxGiftLevel && CurrentGiftStatus > 0;

    /// <summary>
    /// Adds in long and clamps, so int.MaxValue plus 1 stays int.MaxValue instead of wrapping to a
    /// negative count.
    /// </summary>
    private static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// Accepts ints and enum values only. One other element, null included, rejects the whole
    /// payload and leaves values partly filled.
    /// </summary>
    private static bool TryReadInts(object[] args, out int[] values)
    {
        values = new int[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case int n:
                    values[i] = n;
                    break;
                case Enum e:
                    values[i] = Convert.ToInt32(e, CultureInfo.InvariantCulture);
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
