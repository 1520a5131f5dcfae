/*
 * Checks the revive countdown that stands between a lost question and the fail dialog. Each test
 * sets the balance, opens the dialog with Show, then lets time pass or taps a button. Paying with
 * diamonds or a video ends in a Replay call on Attempt, while running out or declining ends in the
 * fail dialog. The constructor's streak of 2 shows which way was taken: a revive keeps it, a
 * run-out clears it to 0.
 */
using MosaicEngine;
using MosaicQuiz.Game.Puzzle.End;

namespace MosaicQuiz.Game.Tests.Puzzle.End;

/// <summary>The revive countdown on the shipped price (80 diamonds).</summary>
public sealed class RecoveryDialogTests : LevelEndTest
{
    public RecoveryDialogTests()
    {
        Data.IsWWE = false;
        Data.CurrentWinNum = 2;
        Attempt.Order = 2;
    }

    /// <summary>
    /// The rows sit on both limits: 80 just meets the price and 79 misses it by one, while a second
    /// use today is still allowed and a third is not.
    /// </summary>
    [Theory]
    // balance, diamond revives used today -> diamond revive offered
    [InlineData(80, 0, true)]
    [InlineData(80, 1, true)]
    [InlineData(80, 2, false)]
    [InlineData(79, 0, false)]
    public void The_diamond_revive_is_offered_when_affordable_twice_a_day_else_the_video(int balance, int used, bool diamonds)
    {
        (Data.Diamond, Data.DiamondInstantRecoveryCount) = (balance, used);
        Recovery.Show();

        Assert.Equal((diamonds, !diamonds), (Recovery.BtRecoveryDiamond.ActiveSelf, Recovery.BtRecovery.ActiveSelf));
        Assert.Equal("80", Recovery.ReliveCostDiamondText.Value);
    }

    [Fact]
    public void Running_out_opens_the_fail_dialog_once_after_six_seconds_counting_down_6_to_1()
    {
        Recovery.Show();
        Assert.False(Recovery.BtNo.Node.ActiveSelf);
        var digits = new List<Sprite?>();
        // Starting half a second in puts the samples at 0.5, 1.5 up to 5.5 seconds, in the middle
        // of each digit, so rounding at a full second cannot shift one.
        Host.Step(0.5f);
        for (var s = 0; s < 6; s++)
        {
            digits.Add(Recovery.ImgOne.Sprite);
            if (s < 5) Host.Step(1f);
        }
        Assert.True(Recovery.BtNo.Node.ActiveSelf);
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1 }.Select(d => Recovery.NumArray[d]), digits);
        Assert.False(Fail.Node.ActiveSelf);

        // The samples ended at 5.5 seconds, so this step reaches 6.1, just past the end.
        Host.Step(0.6f);
        Assert.False(Recovery.Node.ActiveSelf);
        Assert.True(Fail.Node.ActiveSelf);
        Assert.True(Fail.BtSkip.Node.ActiveSelf);
        Assert.Equal(0, Data.CurrentWinNum);
        // Eight more seconds outlast a whole countdown, so an expiry that fired again would log a
        // second pop_show.
        Host.Step(8f);
        Assert.Single(Logged("pop_show"), r => Field(r, "pop_type") == FailDialog.PopType);
    }

    [Fact]
    public void A_diamond_revive_costs_the_price_counts_a_use_and_replays_the_same_question_with_the_streak()
    {
        (Data.Diamond, Data.DiamondInstantRecoveryCount) = (100, 0);
        Recovery.Show();
        Host.Step(1.1f);

        Tap(Recovery.BtRecoveryDiamond);

        // 100 - 80 leaves 20, the day's uses go from 0 to 1, and the streak stays 2.
        Assert.Equal((20, 1, 2), (Data.Diamond, Data.DiamondInstantRecoveryCount, Data.CurrentWinNum));
        Assert.Equal(["Replay"], Attempt.Calls);
        Assert.False(Recovery.Node.ActiveSelf);
        // Longer than the full countdown: a timer still running after the revive would open the
        // fail dialog here.
        Host.Step(7f);
        Assert.False(Fail.Node.ActiveSelf);
    }

    [Fact]
    public void A_balance_short_at_the_tap_spends_nothing_counts_nothing_and_offers_the_video()
    {
        Data.Diamond = 80;
        Recovery.Show();
        // The balance drops after Show has already offered the diamond button, so the tap has to
        // compare it with the price again.
        Data.Diamond = 50;

        Tap(Recovery.BtRecoveryDiamond);

        Assert.Equal((50, 0), (Data.Diamond, Data.DiamondInstantRecoveryCount));
        Assert.Empty(Attempt.Calls);
        Assert.True(Recovery.Node.ActiveSelf);
        Assert.True(Recovery.BtRecovery.ActiveSelf);
        Assert.False(Recovery.BtRecoveryDiamond.ActiveSelf);
    }

    [Fact]
    public void The_countdown_stands_still_under_the_video_and_a_paid_video_revives_once()
    {
        Data.Diamond = 0;
        Recovery.Show();
        Host.Step(2f);
        var left = Recovery.LeftTime;

        Tap(Recovery.BtRecovery);
        // Calls the handler directly, like a second tap while the video is up; the count of 1
        // below shows it asks for no second video.
        Recovery.OnClickBtRecovery();
        Host.Step(10f);
        Assert.Equal(left, Recovery.LeftTime);
        Assert.Equal(1, VideosShown);
        Assert.False(Fail.Node.ActiveSelf);

        Watch();
        Assert.Equal(["Replay"], Attempt.Calls);
        Assert.False(Recovery.Node.ActiveSelf);
        Assert.Equal(2, Data.CurrentWinNum);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_countdown_running_and_the_button_asks_again()
    {
        Data.Diamond = 0;
        Recovery.Show();
        Tap(Recovery.BtRecovery);
        CloseEarly();
        // Read after the video has closed, so the comparison covers only the second that follows.
        var left = Recovery.LeftTime;

        Host.Step(1f);
        Assert.True(Recovery.LeftTime < left);
        Tap(Recovery.BtRecovery);
        Assert.Equal(2, VideosShown);
        Assert.Empty(Attempt.Calls);
    }

    [Fact]
    public void Declining_opens_the_fail_dialog_after_the_first_second()
    {
        Recovery.Show();
        // The decline button is hidden during the first second, and clicking a widget that cannot
        // be tapped throws.
        Assert.Throws<InvalidOperationException>(() => Tap(Recovery.BtNo));
        Host.Step(1.05f);

        Tap(Recovery.BtNo);

        Assert.True(Fail.Node.ActiveSelf);
        Assert.False(Recovery.Node.ActiveSelf);
        Assert.Equal("NoThanksButton", Field(Logged("pop_click").Last(), "pop_button_content"));
    }
}
