/*
 * Drives the task button and its dialog on the puzzle screen through simulated taps and stepped
 * time. The constructor stores a half-done task, starts the services on it and opens a level; both
 * tests then go on from that state.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Tests.Puzzle;

/// <summary>The task button and dialog over a level, with the shipped step 101 (tiers of 5, 10 and 20 right answers).</summary>
public sealed class TaskInLevelTests : PuzzleTest
{
    public TaskInLevelTests()
    {
        // Seven right answers so far: the tier of 5 is ready but uncollected, those of 10 and 20
        // are still open.
        Store.SetString("Task_GiftCycle", DayMarker.TodayText);
        Store.SetInt("Task_CurrentTaskID", 101);
        Store.SetInt("Task_CurrentTaskData", 7);
        Store.SetString("Task_CurrentTaskStatus", "101_5_1;101_10_0;101_20_0;");
        GameBoot.StartServices(Host.World);
        Data.CurrentChapter = 2;
        StartLevel();
    }

    private TaskIcon Icon => Hub.m_taskIcon;

    [Fact]
    public void The_button_follows_the_count_and_its_badge_the_ready_tiers()
    {
        Assert.True(TaskManager.Instance!.InGame);
        // The badge counts the one ready tier, and the bar measures 7 answers against the next
        // tier, 7 / 10.
        Assert.Equal(("1", 0.7f), (Icon.CountText.Value, Icon.FillImage.FillAmount));

        Answer(RightButton);
        Assert.Equal(0.8f, Icon.FillImage.FillAmount, 3);

        Host.Ui.Click(Icon.BtIconGO.Path);
        Host.Step(1f);
        Host.Ui.Click(Hub.m_dialogTask.taskViews[0].CollectButton.Node.Path);
        Host.Step(1f);
        Assert.False(Icon.CountImageGO.ActiveSelf);
    }

    [Fact]
    public void The_dialog_holds_the_countdown_and_Go_returns_to_the_question()
    {
        Host.Ui.Click(Icon.BtIconGO.Path);
        Host.Step(0.5f);
        // Read once the dialog is open, so that two more seconds must leave it unchanged.
        var left = Countdown.LeftTime;
        Host.Step(2f);

        Assert.True(Hub.m_dialogTask.IsOpen);
        Assert.Equal(left, Countdown.LeftTime);

        Host.Ui.Click(Hub.m_dialogTask.taskViews[1].GoButton.Node.Path);
        Host.Step(2f);
        Assert.False(Hub.m_dialogTask.IsOpen);
        Assert.True(Countdown.LeftTime < left, "the countdown runs again");
        Assert.Equal(MainManager.SceneName, Host.Host.Scenes.ActiveSceneName);
    }
}
