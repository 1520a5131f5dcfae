/*
 * Plays the task dialog on the home screen, from a stored day to the saved chain and the widgets.
 * StoreDay writes the Task_ keys, EnterHome makes the chain read them before the screen opens, and
 * OpenDialog presses the task button. Popups and animations advance with Host.Step, so a test
 * steps before it checks their outcome. A day whose top gift waits opens the dialog inside
 * EnterHome, so such a test finds it open without calling OpenDialog.
 */
using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Game.Tests.Home;
using MosaicQuiz.Platform;
using TaskStatus = MosaicQuiz.Game.Rewards.TaskStatus;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>
/// The task dialog on the home screen with the shipped task records: step 101 has tiers of 5, 10 and 20 right answers
/// (10 diamonds and 3 stars, 20 diamonds and 5 stars, a hint and 7 stars); gift levels need 8, 12, 16, 20 and 24 stars.
/// </summary>
public sealed class TaskDialogTests : HomeTest
{
    public enum Interruption { DoubleTap, CloseMidFlight, Restart }

    /// <summary>
    /// Read from the hub at each use, so after a restart it gives the new screen's dialog.
    /// </summary>
    private TaskDialog Dialog => Hub.m_dialogTask ?? throw new InvalidOperationException("No task dialog.");
    private static TaskManager Tasks => TaskManager.Instance!;

    /// <summary>Today's chain on step 101 with <paramref name="count"/> right answers and the given meter.</summary>
    private void StoreDay(int count, string statuses, int level = 0, int stars = 0, int status = 0)
    {
        // Marking the chain as today's keeps the day check from resetting it or carrying its gift
        // over.
        Store.SetString("Task_GiftCycle", DayMarker.TodayText);
        Store.SetInt("Task_CurrentTaskID", 101);
        Store.SetInt("Task_CurrentTaskData", count);
        // Each entry reads step_cost_status, where 0 is unfinished, 1 is ready to collect and 2 is
        // claimed: "101_5_1" is the tier of 5 on step 101, ready.
        Store.SetString("Task_CurrentTaskStatus", statuses);
        Store.SetInt("Task_CurrentGiftLevel", level);
        Store.SetInt("Task_CurrentStar", stars);
        // 0 means no gift reached, 1 a gift waiting, 2 a gift paid.
        Store.SetInt("Task_CurrentGiftStatus", status);
    }

    /// <summary>A returning player signed in today with the starter pack bought, so no other popup covers the home screen.</summary>
    private void EnterHome(Action? store = null)
    {
        Returning();
        Data.DialyRewardedTime = DayMarker.TodayText;
        Data.IsBuyNoviceGift = true;
        // Without a store action, as after a restart, the chain goes on from what it saved itself.
        if (store != null)
        {
            store();
            // What the chain reads at start-up.
            Tasks.CheckGiftCycle();
        }
        OpenHome();
        // Gives the popup chain time to run; with the top gift waiting it opens the task dialog
        // here.
        Host.Step(1f);
    }

    private void OpenDialog()
    {
        Host.Ui.Click(Hub.m_taskIcon.BtIconGO.Path);
        Host.Step(Core.Ui.DialogBase.OpenSeconds + 0.1f);
    }

    /// <summary>
    /// No step follows the click, so the caller decides what happens before the next frame.
    /// </summary>
    private void Collect(int row) => Host.Ui.Click(Dialog.taskViews[row].CollectButton.Node.Path);

    /// <summary>
    /// Each interruption strikes straight after the press, with no step between, and all three must
    /// end in the same balance, saved state and picture on screen.
    /// </summary>
    [Theory]
    [InlineData(Interruption.DoubleTap)]
    [InlineData(Interruption.CloseMidFlight)]
    [InlineData(Interruption.Restart)]
    public void A_reached_tier_pays_its_diamonds_and_stars_once(Interruption interruption)
    {
        EnterHome(() => StoreDay(7, "101_5_1;101_10_0;101_20_0;", stars: 6));
        OpenDialog();
        var diamonds = Data.Diamond;

        Collect(0);
        switch (interruption)
        {
            case Interruption.DoubleTap:
                // A second press reaching the row before it redraws.
                Dialog.taskViews[0].OnClickBtCollect();
                break;
            case Interruption.CloseMidFlight:
                Host.Ui.Click(Dialog.Node.Path + "/BackImage/BtClose");
                break;
            case Interruption.Restart:
                Restart(TimeSpan.FromMinutes(1));
                EnterHome();
                break;
        }
        Host.Step(2f);
        // Closing or restarting can leave the dialog shut, and the row and meter checked below
        // need it open.
        if (!Dialog.IsOpen) OpenDialog();
        Host.Step(1f);

        // Paid once, the 3 stars raised the meter past the first gift's 8 with one star over, the tier is claimed.
        Assert.Equal(diamonds + 10, Data.Diamond);
        Assert.Equal((1, 1, 1), (Tasks.CurrentGiftLevel, Tasks.CurrentStar, Tasks.CurrentGiftStatus));
        Assert.Equal("101_5_2;101_10_0;101_20_0;", Store.GetString("Task_CurrentTaskStatus"));
        var row = Dialog.taskViews[0];
        Assert.True(row.XzImage.ActiveSelf && !row.CollectButton.Node.ActiveSelf, "the row shows the tier claimed");
        // The meter counts toward the next gift: level 1 is reached, so it shows Lv2 and that
        // gift's 12 stars.
        Assert.Equal(("1/12", "Lv2"), (Dialog.GiftFillText.Value, Dialog.GiftLvText.Value));
        Assert.False(Hub.m_taskIcon.CountImageGO.ActiveSelf);
    }

    /// <summary>
    /// The three tiers together pay 10 + 20 diamonds, one hint and 3 + 5 + 7 stars. The chain moves
    /// on only when no tier of the step is left to claim.
    /// </summary>
    [Fact]
    public void Claiming_every_tier_moves_to_the_next_step_and_the_rows_show_it()
    {
        EnterHome(() => StoreDay(20, "101_5_1;101_10_1;101_20_1;"));
        OpenDialog();
        Assert.Equal("3", Hub.m_taskIcon.CountText.Value);
        var diamonds = Data.Diamond;
        var hints = Data.PropHint;
        // Heights before the step changes, compared at the end so that a row left displaced by the
        // animation fails the test.
        var places = Dialog.taskViews.Select(v => v.Node.Rect.WorldRect.Center.Y).ToArray();

        // Pressed without a step between, so the second and third claims arrive before the first
        // has had a frame to play out.
        for (var row = 0; row < TaskDialog.Rows; row++) Collect(row);
        Host.Step(0.55f);
        Assert.All(Dialog.taskViews, v => Assert.True(v.Group.Alpha < 0.1f, "the rows fade out as the step changes"));
        Host.Step(3f);

        Assert.Equal((diamonds + 30, hints + 1), (Data.Diamond, Data.PropHint));
        // 15 stars: the first gift (8) and 7 over.
        Assert.Equal((102, 1, 7), (Tasks.CurrentTaskID, Tasks.CurrentGiftLevel, Tasks.CurrentStar));
        // The ID is the step times 1000 plus the tier's cost: 102002 is step 102 with cost 2, the
        // target the first row shows as 0/2.
        Assert.Equal([102002, 102004, 102006], Dialog.taskViews.Select(v => v.m_OwnID));
        Assert.All(Dialog.taskViews, v =>
        {
            Assert.True(v.GoButton.Node.ActiveSelf);
            Assert.Equal(1f, v.Group.Alpha, 3);
        });
        Assert.Equal(places, Dialog.taskViews.Select(v => v.Node.Rect.WorldRect.Center.Y));
        Assert.Equal("0/2", Dialog.taskViews[0].FillText.Value);
    }

    /// <summary>
    /// Payment happens as the panel opens, not at the tap: the balances and status 2 are checked
    /// before the click, and again after the reveal to show that it adds nothing.
    /// </summary>
    [Fact]
    public void The_top_gift_pays_every_item_once_at_opening_and_the_reveal_closes_the_dialog()
    {
        var (diamonds, props, hints) = (0, 0, 0);
        EnterHome(() =>
        {
            // The balances are read inside this action because the gift is already paid when
            // EnterHome returns.
            StoreDay(20, "101_5_2;101_10_2;101_20_2;", level: 5, status: 1);
            (diamonds, props, hints) = (Data.Diamond, Data.PropDeleteAnswer, Data.PropHint);
        });

        // The popup chain opened the dialog with the gift panel.
        Assert.True(Dialog.GiftPanel.Node.ActiveInHierarchy);
        Assert.True(Tasks.IsGetting);
        Assert.Equal("00:00", Dialog.TaskTimeText.Value);
        var paid = Data.Diamond - diamonds;
        // The amount of diamonds varies within a range, so the amount actually paid is kept for
        // the later comparison.
        Assert.InRange(paid, 100, 200);
        Assert.Equal((props + 2, hints + 2), (Data.PropDeleteAnswer, Data.PropHint));
        Assert.Equal(2, Tasks.CurrentGiftStatus);
        Assert.Equal("Gifts left: 3", Dialog.GiftPanel.RemainText.Value);

        Host.Ui.Click(Dialog.GiftPanel.Node.Path + "/Panel/BtGift");
        Host.StepUntil(() => !Dialog.IsOpen, 12f, "the reveal ends");

        Assert.Equal((diamonds + paid, props + 2, hints + 2), (Data.Diamond, Data.PropDeleteAnswer, Data.PropHint));
        Assert.Equal("Gifts left: 0", Dialog.GiftPanel.RemainText.Value);
        Assert.False(Tasks.IsGetting);
        OpenDialog();
        Assert.False(Dialog.GiftPanel.Node.ActiveSelf);
        Assert.Equal(("24/24", 1f), (Dialog.GiftFillText.Value, Dialog.GiftFillImage.FillAmount));
    }

    /// <summary>
    /// Tasks do not count while IsGetting is set, so closing early has to clear it. The event sent
    /// afterwards then raises the count from 0 to 1, while status 2 shows the gift stays paid.
    /// </summary>
    [Fact]
    public void Closing_the_dialog_during_a_reveal_lets_the_chain_count_again()
    {
        EnterHome(() => StoreDay(0, "101_5_0;101_10_0;101_20_0;", level: 5, status: 1));
        Assert.True(Dialog.GiftPanel.Node.ActiveSelf);
        Assert.True(Tasks.IsGetting);

        Dialog.Hide();
        Host.Step(Core.Ui.DialogBase.CloseSeconds + 0.1f);
        Tasks.HandleTaskDone(0, [Core.Events.TaskKind.NormalStart, 2, 1, 1]);

        Assert.False(Tasks.IsGetting);
        Assert.Equal((2, 1), (Tasks.CurrentGiftStatus, Tasks.CurrentTaskData));
    }

    [Theory]
    [InlineData(0, "20-40", "", "")]
    [InlineData(3, "60-100", "1", "1")]
    public void The_gift_tooltip_shows_what_the_next_gift_pays(int level, string diamonds, string props, string hints)
    {
        EnterHome(() => StoreDay(0, "101_5_0;101_10_0;101_20_0;", level: level, status: level > 0 ? 1 : 0));
        OpenDialog();

        Host.Ui.Click(Dialog.Node.Path + "/BackImage/GiftMeter/BtGift");

        Assert.True(Dialog.GiftTipImage.ActiveSelf);
        // A hidden slot counts as empty whatever text it still holds, so at level 0 only the
        // diamond slot may show.
        var shown = Dialog.GiftRewardImageArr.Zip(Dialog.GiftRewardTextArr, (i, t) => i.Node.ActiveSelf ? t.Value : "");
        Assert.Equal([diamonds, props, hints], shown);
        Host.Step(TaskDialog.TipSeconds + 0.1f);
        Assert.False(Dialog.GiftTipImage.ActiveSelf);
    }

    /// <summary>
    /// The clock stands at 23:59:57 when home opens. Clock and Host are advanced separately: one
    /// moves the date, the other runs the frames in which the countdown notices it.
    /// </summary>
    [Fact]
    public void At_midnight_the_countdown_runs_the_day_check_once_and_starts_the_new_day()
    {
        Clock.Advance(Clock.Now.Date.AddDays(1).AddSeconds(-3) - Clock.Now);
        EnterHome(() => StoreDay(7, "101_5_1;101_10_0;101_20_0;", stars: 6));
        OpenDialog();
        Assert.Equal("00:04", Dialog.TaskTimeText.Value);
        Clock.Advance(TimeSpan.FromSeconds(4));
        Host.Step(4.2f);
        // Counted once the new day has begun; a day check that ran and saved again in the next
        // three seconds would raise the number.
        var writes = TaskWrites();
        Host.Step(3f);

        Assert.Equal(DayMarker.TodayText, Tasks.TaskGiftCycle);
        Assert.Equal((0, 0), (Tasks.CurrentTaskData, Tasks.CurrentStar));
        Assert.Equal("Answer 5 questions correctly", Dialog.taskViews[0].DescText.Value);
        Assert.True(Dialog.taskViews[0].GoButton.Node.ActiveSelf);
        Assert.StartsWith("23:59:", Dialog.TaskTimeText.Value, StringComparison.Ordinal);
        Assert.Equal(writes, TaskWrites());
    }

    /// <summary>
    /// Row 1 is the tier of 10, which 7 answers have not reached, so it offers Go; row 0 is ready
    /// to collect.
    /// </summary>
    [Fact]
    public void Go_closes_the_dialog_and_starts_a_level()
    {
        EnterHome(() => StoreDay(7, "101_5_1;101_10_0;101_20_0;"));
        OpenDialog();

        Host.Ui.Click(Dialog.taskViews[1].GoButton.Node.Path);
        Host.Step(1f);

        Assert.Equal(PlayScene, ActiveScene);
    }

    [Fact]
    public void The_popup_chain_opens_the_dialog_when_the_top_gift_waits()
    {
        EnterHome(() => StoreDay(20, "101_5_2;101_10_2;101_20_2;", level: 5, status: 1));

        Assert.True(Dialog.IsOpen);
        Assert.True(Dialog.GiftPanel.Node.ActiveSelf);
        // The event name is tested first, so Field looks up the popup's properties only in
        // pop_show records.
        Assert.Single(Sink.Records, r => r.Event == "pop_show" && Field(r, "pop_type") == "TaskGiftPanel" && Field(r, "gift_level") == "5");
    }

    /// <summary>
    /// The bar measures the count against the lowest tier not yet reached: 7 of 10 gives 0.7, 3 of
    /// 5 and 12 of 20 give 0.6. The badge counts only tiers with status 1, so the claimed one in
    /// the last case is left out.
    /// </summary>
    [Theory]
    [InlineData(7, "101_5_1;101_10_0;101_20_0;", 1, 0.7f)]
    [InlineData(3, "101_5_0;101_10_0;101_20_0;", 0, 0.6f)]
    [InlineData(12, "101_5_2;101_10_1;101_20_0;", 1, 0.6f)]
    public void The_task_button_shows_the_ready_tiers_and_the_way_to_the_next_target(int count, string statuses, int badge, float fill)
    {
        EnterHome(() => StoreDay(count, statuses));

        var icon = Hub.m_taskIcon;
        Assert.Equal(badge > 0, icon.CountImageGO.ActiveSelf);
        if (badge > 0) Assert.Equal(badge.ToString(System.Globalization.CultureInfo.InvariantCulture), icon.CountText.Value);
        Assert.Equal(fill, icon.FillImage.FillAmount, 3);
    }

    /// <summary>
    /// Limited to the chain's own keys, so saves by other parts of the game do not disturb the
    /// comparison.
    /// </summary>
    private int TaskWrites() => Mirror.Calls.Count(c => c.Key.StartsWith("Task_", StringComparison.Ordinal));

    /// <summary>
    /// Invariant text lets a numeric gift_level compare equal to "5" under any culture.
    /// </summary>
    private static string Field(AnalyticsRecord record, string name) =>
        Convert.ToString(record.Properties[name], CultureInfo.InvariantCulture) ?? "";
}
