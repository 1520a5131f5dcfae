/*
 * Covers the props and diamonds that are earned by watching a video. A prop reaches the video
 * dialog only when stock, diamonds and the starter pack are ruled out, which StartOutOfEverything
 * arranges; the diamonds button goes through an offer dialog or straight to the player. Watch then
 * plays the requested video to its outcome, and Mode chooses a refusal or an early close instead.
 * The tests follow the request flag, the last pause key and the balance.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Props;
using MosaicQuiz.Game.Tests.Puzzle.Reward;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.Props;

/// <summary>The video steps of the prop column: a prop for a video when nothing else pays, and video diamonds.</summary>
public sealed class PropVideoTests : RewardTest
{
    private PropButtons Column => PropButtons.instance!;

    /// <summary>
    /// Ten diamonds are below both prop prices, and marking the starter pack as bought takes it out
    /// of the order, so a video is the next thing a tap can offer.
    /// </summary>
    private void StartOutOfEverything()
    {
        StartLevel();
        Host.Step(0.3f);
        Data.PropHint = 0;
        Data.PropDeleteAnswer = 0;
        Data.Diamond = 10;
        Data.IsBuyNoviceGift = true;
    }

    private void TapProp(bool hint) => Host.Ui.Click((hint ? Column.BtPropHint : Column.BtPropDelete).Path);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_nothing_else_paying_a_watched_video_applies_the_prop_and_spends_only_a_video_use(bool hint)
    {
        StartOutOfEverything();
        var type = hint ? PropType.Hint : PropType.Delete;

        TapProp(hint);
        Host.Step(DialogBase.OpenSeconds);
        Assert.True(Hub.m_dialogNoProp.Node.ActiveSelf);
        Host.Ui.Click(Hub.m_dialogNoProp.Node.Path + "/BackImage/BtVideo");
        Watch();

        var target = hint ? RightButton : WrongButton;
        Assert.True(target.m_bHint);
        Assert.Equal(hint, Answers.IsAnswered);
        // One video use is gone after watching, while the stock stays at 0.
        Assert.Equal(DataManager.DropAdCountPerDay - 1, Data.GetDropAdCount(type));
        Assert.Equal((0, 0), (Data.PropHint, Data.PropDeleteAnswer));
        // The hint answers the question and earns 2 on top of the 10; the delete earns nothing.
        Assert.Equal(hint ? 12 : 10, Data.Diamond);
        // A prop gained by video does not count for the use-a-prop task, unlike one paid from
        // stock or diamonds.
        Assert.Empty(TaskEventsOf(TaskKind.NormalUseProp));
    }

    [Fact]
    public void With_the_days_video_uses_spent_the_shop_step_follows()
    {
        StartOutOfEverything();
        // With all of the day's uses gone the video dialog is passed over and the tap goes on to
        // the shop.
        for (var i = 0; i < DataManager.DropAdCountPerDay; i++) Data.MinusDropAdCount(PropType.Hint);

        TapProp(true);

        Assert.False(Hub.m_dialogNoProp.Node.ActiveSelf);
        Assert.True(Hub.m_dialogNewInGameShop.IsOpen);
        Assert.Equal(MainManager.PropShopTab, Hub.m_dialogNewInGameShop.OpenID);
        Assert.False(RightButton.m_bHint);
    }

    [Fact]
    public void The_video_diamonds_button_opens_the_offer_until_it_is_skipped_then_asks_for_one_video_at_a_time()
    {
        StartLevel();
        Host.Step(0.3f);
        Host.Ui.Click(Column.BtAd.Path);
        Assert.True(Hub.m_dialogFreediamond.Node.ActiveSelf);
        Assert.Empty(Player.Shown);
        Hub.m_dialogFreediamond.Node.SetActive(false);

        // With this flag set, the button skips the offer dialog and asks for a video directly.
        Data.IsShowVideoDialog = true;
        var diamonds = Data.Diamond;
        Column.OnClickBtAd();
        // The second call comes while the first request is still open and must not ask for another
        // video.
        Column.OnClickBtAd();
        Assert.Single(Player.Shown);
        Assert.True(Column.IsVideoRequested);
        // The last pause key is 1 while the video is up, and the failure test expects it back at
        // 0.
        Assert.Equal(1, PauseKeys[^1]);
        Watch();

        Assert.False(Column.IsVideoRequested);
        Assert.True(Hub.m_dialogReward.Node.ActiveSelf);
        Assert.Equal(diamonds + 50, Data.Diamond);
    }

    [Theory]
    [InlineData(LocalAdMode.NotReady)]
    [InlineData(LocalAdMode.ClosedEarly)]
    public void A_refused_or_failed_video_clears_the_request_and_lets_play_go_on(LocalAdMode mode)
    {
        Mode = mode;
        StartLevel();
        Host.Step(0.3f);
        Data.IsShowVideoDialog = true;
        var diamonds = Data.Diamond;

        Column.OnClickBtAd();
        // A refused request shows no video, so there is something to watch only in the early-close
        // case.
        if (mode == LocalAdMode.ClosedEarly) Watch();
        Host.StepFrames(2);

        Assert.False(Column.IsVideoRequested);
        Assert.Equal(0, PauseKeys[^1]);
        Assert.Equal(diamonds, Data.Diamond);
        // The refusal floats a tip; closing a video early ends without one.
        Assert.Equal(mode == LocalAdMode.NotReady, Hub.FloatDialog.isFloating);
        Assert.False(Hub.m_dialogReward.Node.ActiveSelf);
    }
}
