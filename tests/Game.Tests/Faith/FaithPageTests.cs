/*
 * Runs the faith page inside the whole home screen, from bubble tap to level-up, tree gift, card
 * draw and card reveal. Home stores the player's state first and then opens the scene; after that
 * a test clicks nodes by path and advances game time with Host.Step, since flights, squashes and
 * dialogs finish only as time passes. Stored state lives in the FaithManager and the player data,
 * while the page shows it and starts the animations. Most step lengths are sums of the animation
 * constants, so a changed duration moves the tests along with it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Faith;

/// <summary>The faith page of the home screen on the shipped faith settings (six slots, three Level slots; level 1
/// costs 100, level 4 costs 500; tree gifts 50, 100, 150).</summary>
public sealed class FaithPageTests : HomeTest
{
    private static FaithManager Faith => FaithManager.Instance;
    private FaithPanel Page => FaithPanel.instance ?? throw new InvalidOperationException("No faith page.");

    /// <summary>A returning player at home with nothing left for the popup chain to offer.</summary>
    private void Home(int level = 1, int total = 0, string slots = "")
    {
        // The daily reward, the novice gift and the diamond activity are marked as done so that no
        // popup covers the page. The faith values have to be stored before OpenHome, as the page
        // builds its first view from them.
        Returning();
        Data.DialyRewardedTime = DayMarker.TodayText;
        Data.IsBuyNoviceGift = true;
        Data.IsShowDiamondActivity = true;
        Faith.CurrentFaithLevel = level;
        Faith.FaithTotal = total;
        Faith.FaithDaily = slots;
        OpenHome();
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(12, 3)]
    public void The_bubble_set_follows_the_tree_size(int level, int set)
    {
        // Levels 1 and 2 use set 0, levels 3 and 4 set 1, levels 5 and 6 set 2, and the rest set
        // 3, including an out-of-range level 0.
        Home(level);
        Faith.AddFaithDaily(5, FaithType.Level, FaithTaskType.None, "Test");
        Assert.Equal(set, Page.FaithObjectPanelIdx());
        Assert.Equal(set, Page.FaithObjectPanelList.FindIndex(s => s.Node.ActiveSelf));
        // Exactly one set may be visible, otherwise bubbles of two tree sizes would overlap.
        Assert.Single(Page.FaithObjectPanelList, s => s.IsVisible);
    }

    [Fact]
    public void Bubbles_stored_after_a_level_show_by_slot_and_kind()
    {
        Home();
        // The first three slots hold Level faith and the other three Task faith, so the position
        // alone gives the kind: 5 in slot 0 is Level, 7 in slot 3 is Task. A slot of 0 shows no
        // bubble.
        Faith.FaithDaily = "5,0,0,7,0,0";
        Page.RefreshFaith();
        var bubbles = Page.FaithObjectPanelList[0].FaithObjectList;
        Assert.Equal((true, 5, FaithType.Level), (bubbles[0].IsVisible, bubbles[0]._faithNumber, bubbles[0]._faithType));
        Assert.False(bubbles[1].IsVisible);
        Assert.Equal((true, 7, FaithType.Task), (bubbles[3].IsVisible, bubbles[3]._faithNumber, bubbles[3]._faithType));
    }

    [Fact]
    public void A_tapped_bubble_flies_once_adds_its_faith_once_and_the_bar_shows_the_new_total()
    {
        Home(total: 30);
        Faith.AddFaithDaily(15, FaithType.Level, FaithTaskType.None, "Test");
        var bubble = Page.FaithObjectPanelList[0].FaithObjectList[0];
        Host.Ui.Click(bubble.Node.Path);
        // A second tap while the bubble is already flying must not pay again: 30 + 15 gives 45,
        // not 60.
        bubble.OnClick();
        Host.Step(FaithPanel.FlySeconds + FaithPanel.SpotSeconds + FaithPanel.BarFill + 0.1f);

        Assert.Equal(45, Faith.FaithTotal);
        Assert.Equal("0,0,0,0,0,0", Faith.FaithDaily);
        Assert.Equal("LV1", Page.LevelText.Value);
        // Level 1 costs 100, so a total of 45 leaves 55 to go and fills 0.45 of the bar.
        Assert.Equal("It's still 55 to reach level 2.", Page.TipText.Value);
        Assert.Equal(0.45f, Page.ProgressImage.FillAmount, 3);
    }

    [Fact]
    public void A_bubble_whose_slot_is_gone_adds_no_faith()
    {
        Home(total: 30);
        Faith.AddFaithDaily(15, FaithType.Level, FaithTaskType.None, "Test");
        // The slot is emptied while its bubble is still on screen. The faith is paid out of the
        // stored slot and not from the number the bubble shows, so the total stays at 30.
        Faith.FaithDaily = "";
        Host.Ui.Click(Page.FaithObjectPanelList[0].FaithObjectList[0].Node.Path);
        Host.Step(1f);
        Assert.Equal(30, Faith.FaithTotal);
    }

    [Fact]
    public void Coming_home_flies_every_bubble_in_and_then_the_popup_chain_goes_on()
    {
        Home(total: 10);
        // The stored bubbles add up to 35, which with the starting 10 makes the expected 45.
        Faith.FaithDaily = "5,10,0,20,0,0";
        Page.RefreshFaith();
        var starter = new ScreenProbe(() => Time.time);
        Hub.m_dialogNoviceGift = starter;
        Page.CheckIfAutoFly();
        // The novice gift is put back on offer only after the automatic flight has been requested;
        // the probe dialog then shows once, and the released block panel proves input is free
        // again.
        Data.IsBuyNoviceGift = false;
        Host.Step(FaithPanel.AutoFlyDelay + FaithPanel.AutoFlyRefresh + 0.2f);

        Assert.Equal(45, Faith.FaithTotal);
        Assert.False(FaithPanel.HasStoredBubbles());
        Assert.Single(starter.Shown);
        Assert.False(Hub.m_blockPanel.ActiveSelf);
    }

    [Fact]
    public void With_nothing_to_offer_the_popup_chain_rests_until_the_player_comes_home_again()
    {
        Home();
        for (var frame = 0; frame < 30; frame++)
        {
            // Frames are stepped singly, because a chain pass that starts and ends between two
            // checks would otherwise go unnoticed.
            Host.StepFrames(1);
            Assert.False(Hub.IsChainRunning, $"a chain pass runs at frame {frame}");
        }
        Page.CheckIfAutoFly();
        Assert.True(Hub.IsChainRunning);
    }

    [Fact]
    public void Enough_faith_squashes_the_tree_raises_the_level_and_pays_its_gift_once()
    {
        Home(total: 95);
        var diamonds = Data.Diamond;
        Faith.AddFaithDaily(10, FaithType.Level, FaithTaskType.None, "Test");
        Host.Ui.Click(Page.FaithObjectPanelList[0].FaithObjectList[0].Node.Path);
        // Stops halfway through the squash, the only time the tree's lowered height can be seen.
        Host.Step(FaithPanel.FlySeconds + FaithPanel.SpotSeconds + FaithTree.SquashSeconds / 2);
        Assert.True(Page.FaithTree!.Rect.LocalScale.Y < 0.95f, "the tree squashes");
        Host.Step(FaithTree.SquashSeconds);
        // 95 + 10 makes 105, and the level cost of 100 leaves 5 at level 2.
        Assert.Equal((2, 5), (Faith.CurrentFaithLevel, Faith.FaithTotal));

        // The gift box flies while the player taps the gift twice more.
        Host.Step(FaithTree.UnsquashSeconds + FaithTree.DecideAfter);
        Page.OnClickGiftButton();
        Page.OnClickGiftButton();
        Host.Step(1f);
        var reward = Hub.m_dialogReward!;
        Assert.True(reward.Node.ActiveSelf);
        // Level 2 pays the first gift entry, 50, a single time despite the repeated taps, and the
        // pending mark is already cleared while the dialog is open.
        Assert.Equal(diamonds + 50, Data.Diamond);
        Assert.Equal(0, Faith.TreeGiftPending);
        Host.Ui.Click(reward.BtOK.Node.Path);
        Host.Step(GoldFly.ResetAt + 0.5f);
        Assert.False(reward.Node.ActiveSelf);
        // With no gift pending any more, a tap after the dialog has closed pays nothing and leaves
        // no input block behind.
        Page.OnClickGiftButton();
        Host.Step(1f);
        Assert.Equal(diamonds + 50, Data.Diamond);
        Assert.False(Hub.m_blockPanel.ActiveSelf);
    }

    [Fact]
    public void A_gift_left_pending_by_a_restart_opens_from_the_gift_button_once()
    {
        Home(level: 3);
        // The pending mark is part of the saved state, so it outlives the restart and brings the
        // gift button back.
        Faith.TreeGiftPending = 1;
        Restart(TimeSpan.FromMinutes(1));
        // The new process has no scenes yet, so the start scene is registered again before the
        // player returns.
        Host.Host.Scenes.Register(StartManager.SceneName, () => new StartScene());
        Returning();
        var diamonds = Data.Diamond;
        Assert.True(Page.GiftImage.Node.ActiveSelf);
        Page.OnClickGiftButton();
        Host.Step(1f);
        Page.OnClickGiftButton();
        Host.Step(1f);
        // Level 3 pays the second entry, 100, and the second tap adds nothing.
        Assert.Equal(diamonds + 100, Data.Diamond);
    }

    [Fact]
    public void Reaching_level_5_opens_its_gift_whose_close_points_the_tip_at_the_tree_and_a_tap_draws_one_card()
    {
        // 499 + 5 passes the level 4 cost of 500. At level 4 the bubbles sit in set 1, hence the
        // index in the click below.
        Home(level: 4, total: 499);
        Faith.AddFaithDaily(5, FaithType.Level, FaithTaskType.None, "Test");
        Host.Ui.Click(Page.FaithObjectPanelList[1].FaithObjectList[0].Node.Path);
        Host.Step(3f);
        // Level 5 brings a ready card at once and moves the tree guidance to step 1. Closing the
        // gift moves it to 2 and the tap on the tree to 3, so the steps must happen in this order.
        Assert.Equal((5, 1, 1), (Faith.CurrentFaithLevel, Faith.TreeStatus, Faith.Is_TreeNoviceGuidance));
        Assert.True(Page.FaithTree!.m_animList[0].Node.ActiveSelf, "the card tree of level 5 shows");

        var reward = Hub.m_dialogReward!;
        Host.Ui.Click(reward.BtOK.Node.Path);
        Host.Step(GoldFly.ResetAt + 0.5f);
        var guide = Hub.m_GuideManager!;
        Assert.True(guide.TreeTip.ActiveInHierarchy);
        Assert.Equal(2, Faith.Is_TreeNoviceGuidance);

        // Two taps 0.05 s apart through the tip: one draw, stored at once.
        Host.Ui.Click(Page.PanImage.Path);
        Host.Step(0.05f);
        Page.FaithTree.OnClickTreeImage();
        Host.Step(2 * FaithTree.TapSquashSeconds + 0.05f);
        Assert.Equal((3, 0, 1), (Faith.Is_TreeNoviceGuidance, Faith.TreeStatus, Data.CardcNum));
        Assert.False(guide.Node.ActiveSelf);
        // The tree keeps the drawn card as an index; adding the first card's ID gives the ID under
        // which status and fragments are stored.
        var card = LuckyCardRules.FirstCardId + Page.FaithTree.cardId;
        Assert.Equal((1, FaithManager.FirstDrawFragments), (Faith.GetLuckyCardStatus(card), Faith.GetLuckyCardFragment(card)));

        // Killed mid-animation: the next process finds the card owned and no card left to draw.
        Restart(TimeSpan.FromMinutes(1));
        Host.Host.Scenes.Register(StartManager.SceneName, () => new StartScene());
        Returning();
        Host.Ui.Click(Page.PanImage.Path);
        Host.Step(2f);
        Assert.Equal((1, FaithManager.FirstDrawFragments, 1), (Faith.GetLuckyCardStatus(card), Faith.GetLuckyCardFragment(card), Data.CardcNum));
        Assert.False(Page.m_faithCardGotPanel!.Node.ActiveSelf);
    }

    [Fact]
    public void A_drawn_card_reaches_its_reveal_even_when_its_animation_never_ends()
    {
        Home(level: 6);
        // The status is written behind the page's back, so the tree has to be refreshed before it
        // offers a card to tap.
        Faith.TreeStatus = 1;
        Page.FaithTree!.Refresh(false);
        Host.Ui.Click(Page.PanImage.Path);
        Host.Step(2 * FaithTree.TapSquashSeconds + 0.05f);
        // A time scale of 0 freezes the card animation, so its end is never reported and only the
        // timeout can lead on to the reveal.
        Page.FaithTree.m_cardAnim!.TimeScale = 0;
        Host.Step(FaithTree.CardAnimTimeout + 0.1f);
        Assert.True(Page.m_faithCardGotPanel!.Node.ActiveSelf);
        Assert.True(Page.FaithTree.m_animList[3].Node.ActiveSelf, "the tree of level 6 replaces its card tree");
        Assert.False(Page.FaithTree.m_clicked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reveal_turns_the_card_and_shows_its_count_and_new_badge_and_a_tap_after_it_turned_collects_it(bool isNew)
    {
        Home(level: 5);
        var reveal = Page.m_faithCardGotPanel!;
        // Shows card index 3 with a count of 7, which should read "X7"; the analytics event
        // reports the same card as 5004, that is 5001 + 3.
        reveal.Show(3, isNew, 7);
        Host.Step(0.75f);
        Assert.Equal(("X7", isNew), (reveal.CardCountText.Value, reveal.NewCard.ActiveInHierarchy));
        Assert.Equal(Engine.Resources.LoadScreenSprite(Data.CardNormalSprites[3]).Name, reveal.CardImage.Sprite!.Name);

        reveal.ChooseCardEvent();
        // The early tap came at 0.75 s and is ignored. This step brings the reveal to 1.75 s, just
        // past the limit, so the next tap counts.
        Host.Step(1f);
        Assert.True(reveal.Node.ActiveSelf, "a tap before 1.7 s does nothing");
        Host.Ui.Click(reveal.CardImage.Node.Path);
        Host.Step(FaithCardGotPanel.CollectSeconds + 0.1f);
        Assert.False(reveal.Node.ActiveSelf);
        var shown = Assert.Single(Sink.Records, r => r.Event == "pop_show" && Equals(r.Properties["pop_type"], FaithCardGotPanel.PopType));
        Assert.Equal(5004, shown.Properties["card_id"]);
    }
}
