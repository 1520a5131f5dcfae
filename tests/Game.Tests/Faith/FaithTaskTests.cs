/*
 * Covers the daily ladders for online time, chapters and props, and the one-off tasks for the
 * first purchase and the Facebook binding. Status 0 means still counting and 1 means reached and
 * waiting for a claim; a ladder claim moves its progress to the next step. Paid faith is not added
 * to the total here but reaches the recording screens as a flight, so Screens.Flights is the
 * record of what was paid. Tests replace the ladders in the table to get short, known steps.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Tests.Faith;

/// <summary>The daily faith ladders and the one-off faith tasks.</summary>
public sealed class FaithTaskTests : FaithTest
{
    public FaithTaskTests() => Faith.LoadFaithData();

    /// <summary>
    /// Rewards rise by position, 10 for the first step and 20 for the second, so the flights also
    /// tell which step was paid.
    /// </summary>
    private static List<FaithConditional> Steps(params int[] conditions) =>
        conditions.Select((c, i) => new FaithConditional { Condition = c, Reward = 10 * (i + 1) }).ToList();

    /// <summary>Script: "a" counts one, "c" claims. Result: the count, steps claimed, status and the faith paid.</summary>
    [Theory]
    [InlineData(FaithTaskType.DailyChapter, new[] { 1, 3 }, "a", 1, 0, 1, "")]
    [InlineData(FaithTaskType.DailyChapter, new[] { 1, 3 }, "aa", 1, 0, 1, "")]          // not counted while the step waits
    [InlineData(FaithTaskType.DailyChapter, new[] { 1, 3 }, "aac", 1, 1, 0, "10")]       // the claim keeps the chapter count
    [InlineData(FaithTaskType.DailyChapter, new[] { 1, 3 }, "acaa", 3, 1, 1, "10")]
    [InlineData(FaithTaskType.DailyChapter, new[] { 1, 3 }, "acaacaa", 3, 2, 0, "10,20")] // the ladder is done for the day
    [InlineData(FaithTaskType.DailyProp, new[] { 2, 2 }, "aa", 2, 0, 1, "")]
    [InlineData(FaithTaskType.DailyProp, new[] { 2, 2 }, "aaca", 1, 1, 0, "10")]         // the claim clears the prop count
    [InlineData(FaithTaskType.DailyProp, new[] { 2, 2 }, "aacaac", 0, 2, 0, "10,20")]
    [InlineData(FaithTaskType.DailyProp, new[] { 2, 2 }, "c", 0, 0, 0, "")]              // nothing to claim
    public void A_ladder_step_counts_waits_for_its_claim_then_the_next_step_counts(
        FaithTaskType type, int[] conditions, string script, int count, int progress, int status, string paid)
    {
        var chapter = type == FaithTaskType.DailyChapter;
        if (chapter) Table.FaithTask.AccumulateChapterList = Steps(conditions);
        else Table.FaithTask.AccumulatePropList = Steps(conditions);

        // For "acaa" with conditions 1 and 3, the first count reaches step one, the claim pays 10
        // and leaves the count at 1, and two more counts reach 3. A prop claim sets its count to
        // 0, so each prop step needs its full number again.
        foreach (var step in script)
        {
            if (step == 'a' && chapter) Faith.DailyChapterAdd();
            else if (step == 'a') Faith.DailyPropAdd();
            else if (chapter) Faith.GainDailyChapterReward();
            else Faith.GainDailyPropReward();
        }

        var state = chapter
            ? (Faith.DailyChapter, Faith.DailyChapterProgress, Faith.DailyChapterStatus)
            : (Faith.DailyProp, Faith.DailyPropProgress, Faith.DailyPropStatus);
        Assert.Equal((count, progress, status), state);
        Assert.Equal(paid, string.Join(",", Screens.Flights.Select(f => f.Value)));
        Assert.All(Screens.Flights, f => Assert.Equal(type, f.Type));
    }

    [Fact]
    public void Online_minutes_count_once_a_second_however_often_the_task_page_opens()
    {
        Table.FaithTask.OnlineList = Steps(1, 2);
        // Loading repeatedly must not start a second ticking clock, or 30 seconds would count as
        // 60 or more.
        Faith.LoadFaithData();
        Faith.LoadFaithData();
        Faith.LoadFaithData();

        Host.Step(30f);
        Assert.Equal(30, Faith.OnlineTime);
        Host.Step(31f);
        // 61 seconds have passed, but counting stops at the step's one minute.
        Assert.Equal((60, 1), (Faith.OnlineTime, Faith.OnlineStatus));
        Host.Step(5f);
        Assert.Equal(60, Faith.OnlineTime);   // the reached step waits for its claim

        Assert.True(Faith.GainDailyOnlineReward());
        Host.Step(10.5f);
        // The claim sets the time back to 0 and moves to the second step; the odd half second
        // keeps the check away from a tick's edge.
        Assert.Equal((10, 1, 0), (Faith.OnlineTime, Faith.OnlineProgress, Faith.OnlineStatus));
        Assert.Equal([(FaithTaskType.DailyOnline, 10)], Screens.Flights);
    }

    [Fact]
    public void The_task_list_shows_each_ladders_current_step_and_the_one_off_tasks_until_claimed()
    {
        var task = Table.FaithTask;
        Assert.Equal(
        [
            new(FaithTaskType.DailyOnline, task.OnlineList[0].Condition, task.OnlineList[0].Reward, 0),
            new(FaithTaskType.DailyChapter, task.AccumulateChapterList[0].Condition, task.AccumulateChapterList[0].Reward, 0),
            new(FaithTaskType.DailyProp, task.AccumulatePropList[0].Condition, task.AccumulatePropList[0].Reward, 0),
            new(FaithTaskType.FirstRecharge, 0, task.FirstRecharge, 0),
            new FaithTaskData(FaithTaskType.BindFacebook, 0, task.BindFacebook, 0),
        ], Faith.GetFaithTaskList());

        Assert.False(Faith.GainFirstRechargeReward());
        Faith.FirstRecharge = 1;
        // Index 3 is the first purchase row, after the three ladders. Its claim is refused at
        // status 0, pays once at status 1, and then removes the row.
        Assert.Equal(1, Faith.GetFaithTaskList()[3].Status);
        Assert.True(Faith.GainFirstRechargeReward());
        Assert.False(Faith.GainFirstRechargeReward());
        Faith.BindFacebook = 1;
        Assert.True(Faith.GainBindFacebookReward());

        // A progress equal to the number of steps marks the ladder as finished. Its row stays in
        // the list and shows the last step with status 0, where indexing by progress would run
        // past the end.
        Faith.DailyPropProgress = task.AccumulatePropList.Count;
        var rows = Faith.GetFaithTaskList();
        Assert.Equal([FaithTaskType.DailyOnline, FaithTaskType.DailyChapter, FaithTaskType.DailyProp], rows.Select(r => r.Type));
        Assert.Equal((task.AccumulatePropList[^1].Condition, 0), (rows[2].Condition, rows[2].Status));
        Assert.Equal([(FaithTaskType.FirstRecharge, task.FirstRecharge), (FaithTaskType.BindFacebook, task.BindFacebook)], Screens.Flights);
    }

    [Fact]
    public void A_ladder_without_steps_is_left_out_and_counts_nothing()
    {
        // An empty ladder has no current step to read, so both the counting and the list must skip
        // it.
        Table.FaithTask.AccumulatePropList = [];
        Faith.DailyPropAdd();
        Assert.Equal(0, Faith.DailyProp);
        Assert.DoesNotContain(Faith.GetFaithTaskList(), r => r.Type == FaithTaskType.DailyProp);
    }

    [Fact]
    public void The_first_purchase_flag_is_stored_at_once()
    {
        Assert.Equal(0, Faith.FirstRecharge);
        Faith.FirstRecharge = 1;
        // The flag is read from a reopened store without any explicit save in between, so the
        // setter itself has to save.
        Assert.Equal(1, Store.Reopen().GetInt("faith_recharge"));
    }

    [Fact]
    public void Without_settings_there_are_no_tasks_and_nothing_counts()
    {
        Records.Replace("FaithDataConfig", null);
        // Errors logged while the settings are missing must not fail this test, which checks that
        // the rules go on without them.
        Host.FailOnLoggedError = false;
        Faith.LoadFaithData();
        Faith.DailyChapterAdd();
        Faith.FirstRecharge = 1;

        Assert.Empty(Faith.GetFaithTaskList());
        Assert.Equal(0, Faith.DailyChapter);
        Assert.False(Faith.GainFirstRechargeReward());
        Assert.False(Faith.SignIn());
    }
}
