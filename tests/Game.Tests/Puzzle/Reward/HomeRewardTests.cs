/*
 * Drives the home scene's reward dialog and checks what it changes on the screen behind it. Both
 * tests enter home through Returning() and then work on Hub: one opens the dialog through
 * Hub.ShowReward as a purchase, the other calls the dialog's own Show and taps BtOK. Time moves
 * only when the host is stepped, so the opening and the diamonds' flight must be stepped through
 * before their effects are asserted.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Puzzle.Reward;

/// <summary>The home scene's reward dialog: what it does on the home screen when it opens and closes.</summary>
public sealed class HomeRewardTests : HomeTest
{
    private readonly ScreenProbe _faith;

    public HomeRewardTests() => _faith = new ScreenProbe(() => Time.time);

    [Fact]
    public void A_purchase_at_home_shows_in_its_reward_dialog_hides_the_no_ads_button_and_takes_no_pause()
    {
        Returning();
        var pauses = Count(EnumEvent.PlayPause);
        // Switched on by hand, so that finding it off later can only come from the purchase.
        Hub.BtNoAds.Node.SetActive(true);

        // Product 105 bought under a "BuyShopProduct" reason also removes ads, which is what hides
        // the button.
        Assert.True(Hub.ShowReward("BuyShopProduct105", [new GoodsInfo { GoodsId = 2001, GoodsNum = 300, ProductID = 105 }]));
        Host.Step(DialogBase.OpenSeconds);

        Assert.True(Hub.m_dialogReward!.Node.ActiveSelf);
        Assert.True(Data.RemoveAds);
        Assert.False(Hub.BtNoAds.Node.ActiveSelf);
        Assert.Equal(0, pauses());
        var shown = Sink.Records.Where(r => r.Event == "pop_show" && Equals(r.Properties["pop_type"], "RewardDialog")).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, r => Assert.Equal("Home", r.Properties["pop_scene"]));
    }

    [Fact]
    public void Closing_after_the_diamonds_land_asks_the_faith_page_to_fly_moves_the_faith_step_and_shows_the_tree_tip_once()
    {
        Returning();
        Hub.m_faithPanel = _faith;
        var tips = 0;
        Hub.m_dialogReward!.ShowTreeTip = () => tips++;
        Hub.Is_CollectNoviceGift = true;
        // Starts at 5 so that exactly one step, to 6, shows when the dialog closes.
        Data.ProgressBarNum = 5;
        FaithManager.Instance.Is_TreeNoviceGuidance = 1;

        Hub.m_dialogReward.Show("FaithTreeGift", [new GoodsInfo { GoodsId = 2001, GoodsNum = 40 }]);
        // The dialog must finish opening before the tap, and good 2001 is diamonds, so the close
        // comes when their flight ends at GoldFly.ResetAt.
        Host.Step(DialogBase.OpenSeconds);
        Host.Ui.Click(Hub.m_dialogReward.BtOK.Node.Path);
        Host.Step(GoldFly.ResetAt);

        Assert.False(Hub.Is_CollectNoviceGift);
        Assert.Equal(2, _faith.AutoFlies);
        Assert.Equal(6, Data.ProgressBarNum);
        Assert.Equal(1, tips);
        Assert.Equal(2, FaithManager.Instance.Is_TreeNoviceGuidance);
    }
}
