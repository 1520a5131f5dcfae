/*
 * Checks the two offers that trade a rewarded video for something: free diamonds, and a prop the
 * player has run out of. Each test starts a level, opens the dialog by its own Show, taps BtVideo
 * and lets the scripted player finish the video through Watch(). Both dialogs hold the answer
 * countdown while open and use isClick to let one request through at a time. Mode is set before
 * the level to make the ad network refuse a video or end it early.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Reward;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.Reward;

public sealed class VideoOfferTests : RewardTest
{
    private FreeDiamondDialog Free => Hub.m_dialogFreediamond;
    private NoPropDialog NoProp => Hub.m_dialogNoProp;

    /// <summary>
    /// Opens the dialog directly, not through a button of the scene, and waits until it can be
    /// tapped.
    /// </summary>
    private void OpenFree()
    {
        Free.Show();
        Host.Step(DialogBase.OpenSeconds);
    }

    [Fact]
    public void The_free_diamond_offer_holds_the_countdown_while_open_and_closing_stores_nothing()
    {
        StartLevel();
        OpenFree();
        Assert.False(Countdown.m_bRunning);
        Assert.Equal("x50", Free.CountText.Value);
        Assert.Equal("Watch", Free.WatchVideoText.Value);

        Host.Ui.Click(Free.Node.Path + "/BackImage/BtClose");
        Host.Step(DialogBase.CloseSeconds);

        Assert.False(Free.Node.ActiveSelf);
        Assert.True(Countdown.m_bRunning);
        Assert.False(Data.IsShowVideoDialog);
        // Closing by BtClose leaves the key unwritten, so the "do not show" choice is kept only
        // when a video is paid.
        Assert.False(Store.HasKey("diamondfreedialogisshow"));
    }

    /// <summary>
    /// The tick starts on, so leaving it alone stores true and one tap on it stores false.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_paid_video_stores_the_choice_grants_the_diamonds_and_closes_when_they_land(bool untick, bool stored)
    {
        StartLevel();
        OpenFree();
        if (untick) Host.Ui.Click(Free.Node.Path + "/BackImage/BtNoShow/Hit");
        Assert.Equal(!untick, Free.ChooseObject.ActiveSelf);

        Host.Ui.Click(Free.Node.Path + "/BackImage/BtVideo");
        // A second request while the first is under way. One video shown means isClick swallowed
        // it.
        Free.OnVideoButtonClick();
        Assert.Single(Player.Shown);
        Watch();

        Assert.Equal(stored, Data.IsShowVideoDialog);
        Assert.Equal(350, Data.Diamond);
        // The 50 diamonds are already in the balance, but the dialog stays until they have landed
        // in the top bar.
        Assert.True(Free.Node.ActiveSelf);
        Host.Step(GoldFly.ResetAt + DialogBase.CloseSeconds);
        Assert.False(Free.Node.ActiveSelf);
        Assert.Equal("350", GameHead.instance!.TextDiamond.Value);
        Assert.True(Countdown.m_bRunning);
    }

    [Fact]
    public void Without_a_video_the_offer_floats_the_tip_stays_open_and_takes_the_next_tap()
    {
        Mode = LocalAdMode.NotReady;
        StartLevel();
        OpenFree();

        Host.Ui.Click(Free.Node.Path + "/BackImage/BtVideo");

        // The failed request must release isClick, or the offer would stay open and deaf to the
        // next tap.
        Assert.False(Free.isClick);
        Assert.True(Free.Node.ActiveSelf);
        Assert.True(Hub.FloatDialog.isFloating);
        Assert.Equal("No video is ready right now. Please try again later.", Hub.FloatDialog.TipText.Value);
        Assert.Equal(300, Data.Diamond);
    }

    [Theory]
    [InlineData(PropType.Hint, "Props_ads", "Out of hints! Watch a short video to get one for free.")]
    [InlineData(PropType.Delete, "Props_remove_ads", "Out of delete props! Watch a short video to get one for free.")]
    public void The_prop_offer_asks_for_its_placement_once_and_runs_the_action_once_when_paid(PropType prop, string placement, string tips)
    {
        StartLevel();
        var applied = 0;
        NoProp.Show(prop, () => applied++);
        Host.Step(DialogBase.OpenSeconds);
        Assert.Equal(tips, NoProp.TipsText.Value);
        Assert.Equal("Free", NoProp.FreeText.Value);
        Assert.False(Countdown.m_bRunning);

        Host.Ui.Click(NoProp.Node.Path + "/BackImage/BtVideo");
        // Called past the button to act as a double tap; it must neither ask for another video nor
        // apply the prop twice.
        NoProp.OnClickBtVideo();
        var video = Assert.Single(Player.Shown);
        Assert.Equal(placement, video.Placement);
        Watch();
        Host.Step(DialogBase.CloseSeconds);

        Assert.Equal(1, applied);
        Assert.False(NoProp.Node.ActiveSelf);
        Assert.True(Countdown.m_bRunning);
        // The prop is logged as its enum number in text, not as its name.
        Assert.Equal(((int)prop).ToString(), Assert.Single(Pops("pop_show", NoPropDialog.PopType))["prop_type"]);
    }

    [Fact]
    public void A_prop_video_closed_early_applies_nothing_and_lets_the_player_ask_again()
    {
        // The video is shown but ends without a reward, so the action is not run, the dialog stays
        // and isClick is released.
        Mode = LocalAdMode.ClosedEarly;
        StartLevel();
        var applied = 0;
        NoProp.Show(PropType.Hint, () => applied++);
        Host.Step(DialogBase.OpenSeconds);

        Host.Ui.Click(NoProp.Node.Path + "/BackImage/BtVideo");
        Watch();

        Assert.Equal(0, applied);
        Assert.False(NoProp.isClick);
        Assert.True(NoProp.Node.ActiveSelf);
    }
}
