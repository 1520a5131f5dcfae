/*
 * Plays the free-diamond activity from the home screen: each test opens the dialog, watches
 * scripted videos and checks the balance, the step count and the hourly wait. Open and WatchOne
 * step time far enough for the dialogs to settle, so they have to run before anything visible is
 * checked. Progress and the wait start live in stored data, which lets tests prepare a state
 * before opening or load the home scene again over it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Game.Tests.Home.Shop;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>The free-diamond activity over the home screen of a returning player in chapter 2, with the shipped reward
/// pool and a scripted ad player.</summary>
public sealed class DiamondActivityDialogTests : ShopTest
{
    /// <summary>
    /// Looked up through the hub on each use, because one test loads the home scene again and then
    /// opens the dialog anew.
    /// </summary>
    private DiamondActivityDialog Activity => (DiamondActivityDialog)Hub.m_dialogDiamondActivity!;

    private void Open()
    {
        Activity.Show();
        Host.Step(DialogSettled);
    }

    /// <summary>Watches one video to its reward, as far as the reward dialog showing it.</summary>
    private void WatchOne()
    {
        // The reward follows the video, and the bar has to fill before the reward dialog shows; a
        // shorter step would leave nothing to collect.
        Tap(Activity.WatchButton.Node.Path);
        Watch();
        Host.Step(DiamondActivityDialog.BarFillSeconds + DialogSettled);
    }

    private void CollectReward() => Collect();

    [Fact]
    public void Four_videos_pay_three_goods_each_then_the_wait_counts_down_and_then_the_fifth_pays()
    {
        Open();
        var pool = Data.GetConfigurationTable().m_rewardPool;
        for (var step = 0; step < DiamondActivityDialog.Steps; step++)
        {
            // Changes the offer before it is read; the goods are noted before the video, since the
            // payment is checked against them.
            Activity.OnClickRefreshButton();
            var offered = Activity.Get_Rewards();
            Assert.Equal(3, offered.Count);
            Assert.Equal(3, Activity.rdIdxList.Distinct().Count());
            var before = Data.Diamond;
            WatchOne();
            Assert.Equal(step + 1, Data.ProgressBarNum);
            var diamonds = offered.Where(g => g.GoodsId == GoodsIds.Diamond).Sum(g => g.GoodsNum);
            // The diamonds are in the balance while the reward dialog is still open, so collecting
            // only closes the step.
            Assert.Equal(before + diamonds, Data.Diamond);
            CollectReward();
        }
        Assert.True(Data.IsReward);
        Assert.True(Activity.m_CountDown.ActiveInHierarchy);
        Assert.False(Activity.WatchButton.Node.ActiveInHierarchy);
        Assert.Equal("6 0 0 0", Digits());

        // The wait is 60:00, so 59:58 later two seconds are left, and two more end it.
        Host.Clock.Advance(TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(58));
        Host.StepFrames(1);
        Assert.Equal("0 0 0 2", Digits());
        Host.Clock.Advance(TimeSpan.FromSeconds(2));
        Host.StepFrames(1);
        Assert.False(Data.IsReward);
        Assert.True(Activity.WatchButton.Node.ActiveInHierarchy);

        WatchOne();
        Assert.Equal(5, Data.ProgressBarNum);
        CollectReward();
        Assert.False(Activity.IsOpen);
        Assert.False(Hub.FreeDiamondButton.ActiveSelf);
        Assert.True(pool.Count >= 9);
    }

    [Fact]
    public void A_restart_between_grant_and_close_does_not_replay_the_step()
    {
        Open();
        var offered = Activity.Get_Rewards();
        var before = Data.Diamond;
        // Stops short of collecting, so the step is paid and counted but its dialog is never
        // closed.
        WatchOne();
        var paid = Data.Diamond;

        // The process ends with the reward dialog still open.
        Host.LoadScene(new StartScene());
        Host.Step(StartManager.LoadingSeconds + 1f);
        Open();

        Assert.Equal(1, Data.ProgressBarNum);
        Assert.Equal(before + offered.Where(g => g.GoodsId == GoodsIds.Diamond).Sum(g => g.GoodsNum), paid);
        Assert.Equal(1f, Activity.ProgressBar[0].FillAmount);
        Assert.Equal(0f, Activity.ProgressBar[1].FillAmount);
    }

    [Theory]
    [InlineData("garbage", "0 0 0 0")]
    [InlineData("+3h", "6 0 0 0")]
    public void A_wait_start_that_does_not_read_is_over_and_one_ahead_of_the_clock_waits_at_most_an_hour(string stored, string digits)
    {
        // Four videos watched and the wait flag set put the dialog in its wait, so the outcome
        // hangs on the stored start alone.
        Data.ProgressBarNum = 4;
        Data.IsReward = true;
        Engine.Prefs.SetString(DiamondActivityDialog.WaitStartKey, stored == "+3h" ? DayMarker.WriteMoment(DayMarker.Now.AddHours(3)) : stored);

        Open();

        Assert.Equal(stored != "+3h", Activity.WatchButton.Node.ActiveInHierarchy);
        // The digits are compared only for the start ahead of the clock; the unreadable one shows
        // the watch button instead.
        if (stored == "+3h") Assert.Equal(digits, Digits());
    }

    [Fact]
    public void A_count_of_any_size_shows_all_its_digits()
    {
        // Even pool rows pay 12345 (five digits), odd rows 0, which must still show one digit.
        Data.GetConfigurationTable().m_rewardPool = Enumerable.Range(0, 9)
            .Select(i => new RewardPool { RewardPoolID = GoodsIds.Diamond, RewardPoolNum = i % 2 == 0 ? 12345 : 0 }).ToList();
        Open();

        var counts = Activity.m_RewardNum.Select(c => c.Children.Count(d => d.ActiveSelf)).ToList();
        // AddList holds the pool row behind each slot, so whether that row is even tells how many
        // digits the slot shows.
        foreach (var (slot, entry) in Activity.AddList.Select((e, i) => (i, e)))
            Assert.Equal(entry % 2 == 0 ? 5 : 1, counts[slot]);
    }

    /// <summary>
    /// The digits are sprites, so each is read back as its index in NumArray: 60:00 gives "6 0 0
    /// 0", and a sprite not in the array would give -1.
    /// </summary>
    private string Digits() => string.Join(" ", new[] { Activity.MinTen, Activity.MinOne, Activity.SecondTen, Activity.SecondOne }
        .Select(i => Array.IndexOf(Activity.NumArray, i.Sprite)));
}
