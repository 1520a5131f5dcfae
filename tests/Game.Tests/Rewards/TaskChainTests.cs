/*
 * Tests the daily task chain: events count toward the current step, reaching a tier's cost makes
 * it claimable, and claiming the tiers moves the chain to the next step. Tests store a day's
 * state, start the manager, send events written as text (the task kind, then its payload numbers),
 * and read back the count, the tier statuses and the events sent. Tier statuses run from 0 (begun)
 * through 1 (reached) to 2 (claimed). An extra task is counted beside the step, and waiting gifts
 * hold up counting and steer the popup chain at login.
 */
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Rewards;
using Task = MosaicQuiz.Game.Rewards.Task;
using TaskStatus = MosaicQuiz.Game.Rewards.TaskStatus;

namespace MosaicQuiz.Game.Tests.Rewards;

public sealed class TaskChainTests : TaskTest
{
    /// <summary>
    /// Step 101 counts a question once, and 1,2,31 and 1,23,1 stay distinct although their digits
    /// run together alike. Step 103 counts a streak: a leading 0 resets it to zero but leaves a
    /// reached tier reached, and a question counted before the reset does not count again, hence 1
    /// in the longer row. A payload of the wrong length is ignored for 101, 103 and 104, while 102
    /// accepts an extra number. Step 104 adds amounts: 25 + 30 = 55.
    /// </summary>
    public static TheoryData<int, string, int, string, string> Counting => new()
    {
        // step, events ("|" between them), count after, tier statuses (costs 2, 4, 6), events sent by the last one
        { 101, "101,1,2,1|101,1,2,2|101,1,2,1", 2, "1,0,0", "" },
        { 101, "101,11,2,3|101,1,2,31|101,1,2,3|101,1,23,1", 4, "1,1,0", "102[1,0]" },
        { 101, "101,1,2|101,1,2,3,4|101", 0, "0,0,0", "" },
        { 103, "103,1,1,2,1|103,1,1,2,2|103,0,1,2,3", 0, "1,0,0", "102[0,9]" },
        { 103, "103,1,1,2,1|103,1,1,2,2|103,0,1,2,3|103,1,1,2,1|103,1,1,2,4", 1, "1,0,0", "102[0,9]" },
        { 103, "103,1,1,2|103,1,1,2,1,1", 0, "0,0,0", "" },
        { 102, "102|102,5", 2, "1,0,0", "102[1,0]" },
        { 104, "104,25|104,30", 55, "1,1,1", "102[0,0] 105[0]" },
        { 104, "104,25,1|104", 0, "0,0,0", "" },
        { 105, "105|105|105", 3, "1,0,0", "102[0,0]" },
        { 101, "102|103,1,1,1,1|104,50|105|106|201|999", 0, "0,0,0", "" },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void Each_kind_counts_toward_its_own_step(int step, string events, int count, string statuses, string lastSent)
    {
        StoreDay(step);
        var tasks = StartTasks();

        var sent = "";
        foreach (var e in events.Split('|'))
        {
            Done(e);
            // Reading Sent also empties it, so after the loop this holds what the last event alone
            // caused.
            sent = Sent;
        }

        Assert.Equal(count, tasks.CurrentTaskData);
        Assert.Equal(statuses, Statuses(tasks));
        Assert.Equal(lastSent, sent);
        // Reopening the store shows that the statuses were already written while counting, with no
        // separate save.
        Assert.Equal(tasks.CurrentTaskStatus, Store.Reopen().GetString("Task_CurrentTaskStatus"));
    }

    /// <summary>
    /// The rows are a top gift waiting to be taken, a gift level carried over, and a hand-out in
    /// progress. Each must block an event that would otherwise raise step 102 to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, false)]
    [InlineData(3, 1, 2, false)]
    [InlineData(0, 0, 0, true)]
    public void Counting_stands_still_while_a_gift_waits_or_is_handed_out(int level, int status, int willGot, bool getting)
    {
        StoreDay(102, level, status);
        var tasks = StartTasks();
        Store.SetInt("Task_WillGotGiftLevel", willGot);
        tasks.IsGetting = getting;

        Done("102");
        // An event without even a task kind must pass without an exception.
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, Array.Empty<object>());

        Assert.Equal((0, ""), (tasks.CurrentTaskData, Sent));
    }

    [Fact]
    public void A_payload_that_is_not_whole_numbers_is_ignored()
    {
        StoreDay(102);
        var tasks = StartTasks();

        // Step 102 does count with an extra number behind it, so here it is the text that gets the
        // event ignored.
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalFinishLevel, "x"]);

        Assert.Equal(0, tasks.CurrentTaskData);
    }

    [Fact]
    public void Diamonds_gained_and_spent_through_the_economy_reach_the_step_and_the_extra_task()
    {
        StoreDay(104, level: 3, extraId: 202);
        var tasks = StartTasks();

        // Gains go to step 104 and spending to extra task 202, so 30 lands on the step and 2 + 50
        // = 52 on the extra task; the zero change moves neither. Once the extra task is done,
        // spending 5 more leaves it at 52.
        Data.AddDiamond(30, "Test");
        Data.AddDiamond(-2, "Test");
        Data.AddDiamond(0, "Test");
        Data.AddDiamond(-50, "Test");

        Assert.Equal(30, tasks.CurrentTaskData);
        Assert.Equal((52, (int)TaskStatus.Done), (tasks.CurrentExtraData, tasks.CurrentExtraStatus));
        Data.AddDiamond(-5, "Test");
        Assert.Equal(52, tasks.CurrentExtraData);
    }

    [Fact]
    public void Claims_pay_once_record_at_once_and_move_the_chain_on()
    {
        var tasks = StartTasks();
        var diamonds = Data.Diamond;
        foreach (var q in new[] { 1, 2, 3, 4, 5, 6 }) Done($"101,1,1,{q}");
        _ = Sent;

        // A claim id is the step times 1000 plus the tier's cost, so 101002 is the tier of cost 2
        // in step 101. This sum gives 102003, which matches no tier of the current step.
        Assert.Null(tasks.ClaimTaskReward(101004 + 999));
        var first = tasks.ClaimTaskReward(101002);
        Assert.Equal(new[] { (2001, 10), (4001, 3) }, first!.Paid);
        Assert.Null(tasks.ClaimTaskReward(101002));
        Assert.Equal("2,1,1", Statuses(tasks));

        // The claimed tier must come back from the store as 2, otherwise a restart would let it be
        // paid twice.
        tasks = RestartTasks(TimeSpan.FromMinutes(1));
        Assert.Equal("2,1,1", Statuses(tasks));
        Assert.Null(tasks.ClaimTaskReward(101002));

        tasks.ClaimTaskReward(101004);
        tasks.ClaimTaskReward(101006);

        Assert.Equal("102[0] 105[1] 102[0]", Sent);
        // The third claim moves the chain to step 102 and clears the count, the record of counted
        // questions and the tier statuses.
        Assert.Equal((102, 0, "", "0,0,0"), (tasks.CurrentTaskID, tasks.CurrentTaskData, tasks.CurrentTaskDataContent, Statuses(tasks)));
        // Three claims bring 30 diamonds and 9 stars in total, the first of them 10 and 3.
        Assert.Equal((diamonds + 30, 9), (Data.Diamond, tasks.CurrentStar));
        Assert.Equal(0, tasks.CurrentGiftLevel);
    }

    [Fact]
    public void A_reached_tier_of_an_earlier_step_or_a_begun_tier_is_not_claimed()
    {
        StoreDay(102);
        var tasks = StartTasks();
        var diamonds = Data.Diamond;
        // Looks claimable by its own status, but it belongs to step 101 while the chain is on 102,
        // so handing it in directly must pay nothing.
        var stale = new Task { ID = 101, Cost = 2, Status = TaskStatus.Done };

        tasks.HandleTaskReward(stale);

        Assert.Null(tasks.ClaimTaskReward(102002));
        Assert.Equal(("", "0,0,0", diamonds), (Sent, Statuses(tasks), Data.Diamond));
    }

    [Fact]
    public void The_last_step_stays_when_its_tiers_are_claimed()
    {
        StoreDay(105);
        var tasks = StartTasks();
        for (var i = 0; i < 6; i++) Done("105");
        _ = Sent;

        foreach (var cost in new[] { 2, 4, 6 }) tasks.ClaimTaskReward(105000 + cost);

        // The completion event is still sent on the last step, though there is no later step to
        // move to.
        Assert.Contains("105[1]", Sent);
        Assert.Equal((105, "2,2,2"), (tasks.CurrentTaskID, Statuses(tasks)));
    }

    [Fact]
    public void The_extra_task_is_counted_until_reached_and_claimed_once()
    {
        StoreDay(101, level: 3, extraId: 203);
        var tasks = StartTasks();

        Done("203");
        // Event 204 belongs to another extra task, so the count is 2 after these three events; the
        // target of 3 is met by the next one, and the one after that is not counted.
        Done("204");
        Done("203");
        Assert.Equal((2, TaskStatus.Begin), (tasks.CurrentExtraData, tasks.currentExtraTask!.Status));
        Done("203");
        Done("203");
        _ = Sent;

        Assert.NotNull(tasks.ClaimTaskReward(203003));
        Assert.Null(tasks.ClaimTaskReward(203003));
        Assert.Equal((3, (int)TaskStatus.Got), (tasks.CurrentExtraData, tasks.CurrentExtraStatus));
        Assert.StartsWith("105[-1] 102[0]", Sent);
    }

    [Fact]
    public void Completing_the_step_after_the_top_gift_sends_GiftCanGot_instead_of_moving_on()
    {
        // Gift level 5 with status 2 means the top gift has been taken, so claiming all three
        // tiers must leave the chain on step 101 rather than go to 102.
        StoreDay(101, level: 5, status: 2);
        Store.SetString("Task_CurrentTaskStatus", "101_2_0;101_4_0;101_6_0;");
        var tasks = StartTasks();
        tasks.IsGot = true;
        for (var q = 1; q <= 6; q++) Done($"101,1,1,{q}");
        _ = Sent;

        foreach (var cost in new[] { 2, 4, 6 }) tasks.ClaimTaskReward(101000 + cost);

        Assert.Contains("108[]", Sent);
        Assert.Equal((101, 2), (tasks.CurrentTaskID, tasks.CurrentGiftStatus));
    }

    /// <summary>
    /// Entries read step_cost_status. A tier with no entry starts at 0 and the rest is kept, but an
    /// entry that names another cost, is not a number or has a status such as 7 discards the whole
    /// text, valid entries included, and the count with it. An empty text also drops the count, and
    /// a stored step of 0 starts over at 101.
    /// </summary>
    public static TheoryData<int, int, string, string, int> Loading => new()
    {
        // stored step, count, tier status text, statuses loaded, count after
        { 101, 3, "101_2_2;101_4_0;101_6_0;", "2,0,0", 3 },
        { 101, 3, "101_2_1;101_4_0;", "1,0,0", 3 },
        { 102, 3, "101_102_0;", "0,0,0", 0 },
        { 101, 3, "101_2_1;101_4_x;", "0,0,0", 0 },
        { 101, 3, "101_2_7;", "0,0,0", 0 },
        { 101, 3, "", "0,0,0", 0 },
        { 0, 3, "101_2_1;", "0,0,0", 0 },
    };

    [Theory]
    [MemberData(nameof(Loading))]
    public void Loading_reads_the_tier_status_text_entry_by_entry(int step, int count, string text, string statuses, int countAfter)
    {
        StoreDay(step);
        Store.SetInt("Task_CurrentTaskData", count);
        Store.SetString("Task_CurrentTaskStatus", text);

        var tasks = StartTasks();

        Assert.Equal((statuses, countAfter), (Statuses(tasks), tasks.CurrentTaskData));
        Assert.Equal(step is 0 or 101 ? 101 : step, tasks.CurrentTaskID);
    }

    [Fact]
    public void A_fresh_install_starts_the_day_on_step_101()
    {
        var tasks = StartTasks();

        Assert.Same(tasks, TaskManager.Instance);
        Assert.Equal(("2026-12-27", 101, "0,0,0"), (Store.Reopen().GetString("Task_GiftCycle"), tasks.CurrentTaskID, Statuses(tasks)));
        // The starting step must reach the mirror as well as the local store.
        Assert.Contains(Mirror.Calls, c => c.Key == "Task_CurrentTaskID" && Equals(c.Value, 101));
    }

    [Theory]
    [InlineData(101, 5, 58, "Answer 5 questions correctly")]
    [InlineData(103, 3, 60, "Answer 3 questions correctly in a row")]
    [InlineData(105, 3, 62, "Props used: 3")]
    [InlineData(202, 100, 64, "Spend 100 diamonds")]
    [InlineData(204, 2, 66, "Chapter pictures shared: 2")]
    public void The_description_stands_the_target_where_the_text_has_X(int id, int cost, int textId, string desc)
    {
        // The texts have to be loaded before GetDesc is called, since the description is a
        // looked-up text with the cost put in place of its X.
        Data.ResIsNative = true;
        LanguageManager.Create(Host.World, Records);
        var task = new Task { ID = id, Cost = cost };

        Assert.Equal(desc, task.GetDesc());
        Assert.Equal((textId, "" + id + "_" + cost + "_0"), (task.TextId, task.ToCache()));
    }

    /// <summary>
    /// The dialog opens for a waiting gift of level 5 or for a carried level. A level 2 gift, one
    /// already taken, IsGot being set, or a hub without the dialog all pass the turn to the novice
    /// pack.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, string> Popups => new()
    {
        // gift level, status, carried level, hub has a dialog, IsGot, what the chain did
        { 5, 1, 0, true, false, "dialog" },
        { 5, 1, 0, false, false, "novice" },
        { 2, 1, 0, true, false, "novice" },
        { 0, 0, 2, true, false, "dialog" },
        { 5, 2, 0, true, false, "novice" },
        { 5, 1, 0, true, true, "novice" },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_popup_chain_opens_the_task_dialog_only_on_a_waiting_gift(int level, int status, int carried, bool hasDialog, bool isGot, string did)
    {
        StoreDay(101, level, status);
        var tasks = StartTasks();
        Store.SetInt("Task_WillGotGiftLevel", carried);
        tasks.IsGot = isGot;
        var home = new Home(hasDialog);
        tasks.Home = home;

        tasks.CheckIfOpenAfterLogin();

        Assert.Equal(did, home.Did);
        // The stub does not set this flag itself, so a true value must come from the manager.
        Assert.Equal(did == "dialog", home.Is_ShowTaskDialog);
    }

    /// <summary>
    /// Stands in for the home hub and keeps the last call in Did. A novice call after the dialog
    /// would overwrite it, so "dialog" also proves that the chain stopped there.
    /// </summary>
    private sealed class Home(bool hasDialog) : IHomePopupChain
    {
        public string Did { get; private set; } = "";
        public bool Is_ShowTaskDialog { get; set; }

        public bool ShowTaskDialog()
        {
            if (hasDialog) Did = "dialog";
            return hasDialog;
        }

        public void IsShowNoviceGift() => Did = "novice";
    }
}
