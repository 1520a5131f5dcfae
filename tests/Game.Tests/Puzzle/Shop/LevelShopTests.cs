/*
 * Checks the shop opened during a level: over play, over the revive dialog, and next to the video
 * offer over the fail dialog. Two countdowns matter, the answer time in Countdown and the revive
 * time in m_dialogRecovery, and the tests compare their LeftTime before and after stepping to see
 * which one runs. A shop on top stops both; closing it may restart only the one belonging to what
 * lies beneath. Purchases go through a scripted store that pays when the test calls Pay().
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Tests.Puzzle.Reward;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.Shop;

/// <summary>The level scene's shop over play and over the revive dialog, bought through a scripted store.</summary>
public sealed class LevelShopTests : RewardTest
{
    private readonly ScriptedStore _store;

    /// <summary>
    /// The catalogue must be replaced before the manager is created, and the manager gets a frame
    /// to start before a level opens.
    /// </summary>
    public LevelShopTests()
    {
        _store = new ScriptedStore(Engine.MainThread);
        Records.Replace(PurchaseManager.CatalogueRecord, RecordFiles.Shipped("PurchaseInfo"));
        PurchaseManager.Create(Host.World, Records, _store);
        Host.StepFrames(1);
    }

    private NewShopDialog Shop => Hub.m_dialogNewInGameShop;
    private Core.Ui.GameHead Head => GameHead.instance!;

    /// <summary>Plays the first question right and the second wrong: the revive dialog counts down.</summary>
    private void ReachRevive()
    {
        StartLevel();
        Answer(RightButton);
        Tap(WrongButton);
        Host.Step(AnswerItem.SettleSeconds + 0.2f);
        Assert.True(Hub.m_dialogRecovery.Node.ActiveSelf);
        // Lets the revive countdown run for over a second, so later checks compare a value that is
        // already moving.
        Host.Step(1.1f);
    }

    /// <summary>
    /// The first close can bring up the special goods panel on top of the shop; then that panel's
    /// own close has to be tapped as well.
    /// </summary>
    private void CloseShop()
    {
        Host.Ui.Click(Shop.Node.Path + "/Header/BtClose");
        if (Shop.SpecialGoodsPanel.Node.ActiveSelf) Host.Ui.Click(Shop.Node.Path + "/SpecialGoodsPanel/BackImage/BtClose");
    }

    [Fact]
    public void The_top_bar_opens_the_shop_on_its_diamond_tab_and_the_countdown_stands_still_while_it_is_open()
    {
        StartLevel();
        Assert.True(Head.BtShop.Node.ActiveSelf);
        Host.Step(0.5f);
        Host.Ui.Click(Head.BtShop.Node.Path);
        // Read after the tap, so it is the value held by the open shop; three seconds later it
        // must be exactly the same.
        var left = Countdown.LeftTime;
        Host.Step(3f);

        Assert.Equal(MainManager.TopBarShopTab, Shop.OpenID);
        Assert.Equal(left, Countdown.LeftTime);
        Assert.Contains(Logged("pop_show"), r => Field(r, "pop_type") == NewShopDialog.PopType && Field(r, "pop_reason") == "GameHeadClickShopButton"
            && Field(r, "pop_scene") == "Game" && Field(r, "display_id") == "2");

        CloseShop();
        Host.Step(1f);
        Assert.False(Shop.IsOpen);
        Assert.True(Countdown.LeftTime < left);
    }

    [Fact]
    public void A_shop_closed_over_the_revive_dialog_leaves_the_answer_countdown_held_and_the_revive_counts_on()
    {
        ReachRevive();
        // The wrong answer already stopped this countdown. Closing the shop must not restart it,
        // although the revive time does go on.
        var answerLeft = Countdown.LeftTime;
        var reviveLeft = Hub.m_dialogRecovery.LeftTime;

        Head.OnClickBtDiamond();
        Host.Step(3f);
        Assert.True(Shop.IsOpen);
        Assert.Equal(reviveLeft, Hub.m_dialogRecovery.LeftTime);

        CloseShop();
        Host.Step(1f);
        Assert.False(Shop.IsOpen);
        Assert.True(Hub.m_dialogRecovery.LeftTime < reviveLeft);
        Assert.Equal(answerLeft, Countdown.LeftTime);
        Assert.True(Hub.IsCountdownHeld);
    }

    [Fact]
    public void A_short_diamond_revive_opens_the_shop_over_the_dialog_and_the_diamonds_bought_revive()
    {
        // 80 is the price of a revive. The balance drops to 50 only once the dialog is up, so the
        // tap on it falls short.
        Data.Diamond = 80;
        ReachRevive();
        Data.Diamond = 50;
        var reviveLeft = Hub.m_dialogRecovery.LeftTime;

        Host.Ui.Click(Hub.m_dialogRecovery.BtRecoveryDiamond.Path);
        Assert.True(Shop.IsOpen);
        Assert.Equal(MainManager.RecoveryShopTab, Shop.OpenID);
        // The refused revive takes no diamonds and is not counted.
        Assert.Equal((50, 0), (Data.Diamond, Data.DiamondInstantRecoveryCount));
        Assert.True(Hub.m_dialogRecovery.Node.ActiveSelf);
        Assert.Contains(Logged("pop_show"), r => Field(r, "pop_type") == NewShopDialog.PopType && Field(r, "pop_reason") == "Recovery");

        Host.Ui.Click(Shop.Node.Path + "/Viewport/Content/DiamondItem1/BtBuy");
        _store.Pay();
        Host.Step(DialogBase.OpenSeconds + 0.1f);
        Assert.False(Shop.IsOpen);
        // The shop has closed but the reward dialog is still on top, so the revive time must not
        // have moved.
        Assert.Equal(reviveLeft, Hub.m_dialogRecovery.LeftTime);
        Host.Ui.Click(Hub.m_dialogReward.Node.Path + "/BackImage/BtOK");
        Host.Step(2f);
        Assert.True(Hub.m_dialogRecovery.Node.ActiveSelf);

        Host.Ui.Click(Hub.m_dialogRecovery.BtRecoveryDiamond.Path);
        // 50 held + 220 bought - 80 for the revive = 190, with one revive counted. The purchase
        // alone does not revive; this second tap does.
        Assert.Equal((50 + 220 - 80, 1), (Data.Diamond, Data.DiamondInstantRecoveryCount));
        Assert.False(Hub.m_dialogRecovery.Node.ActiveSelf);
        // Play goes on at the second question, the one answered wrong.
        Assert.Equal(2, Hub.m_nOrder);
    }

    [Fact]
    public void The_video_offer_over_the_fail_dialog_refreshes_its_diamonds_and_leaves_play_held()
    {
        StartLevel();
        Tap(WrongButton);
        Host.Step(AnswerItem.SettleSeconds + 0.2f);
        var fail = Hub.m_dialogFail;
        Assert.True(fail.Node.ActiveSelf);
        // An interstitial the fail dialog may show is watched first.
        if (Player.Current != null) Watch();
        // Read after any interstitial, so the later sums measure the offer alone. The video count
        // below is taken relative for the same reason.
        var diamonds = Data.Diamond;
        var offer = Hub.m_dialogRewardVideo;
        offer.Show(Core.Data.VideoType.Shop, 50, false, null);
        Host.Step(DialogBase.OpenSeconds + 0.1f);

        var videos = Player.Shown.Count;
        Host.Ui.Click(offer.BtWatch.Node.Path);
        Watch();
        Host.Step(GoldFly.ResetAt);

        Assert.False(offer.IsOpen);
        Assert.Equal(videos + 1, Player.Shown.Count);
        Assert.Equal(diamonds + 50, Data.Diamond);
        // The fail dialog lies under the offer and must redraw its own counter once the diamonds
        // land.
        Assert.Equal((diamonds + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), fail.TextCurDiamond.Value);
        // The offer is gone, but the fail dialog still covers play, so the hold must remain.
        Assert.True(Hub.IsCountdownHeld);
    }
}
