/*
 * Most tests prepare the player's cards directly in the preferences or through FaithManager, open
 * a tab, and then tap buttons or call their handlers twice in a row to prove that one action
 * counts once. Preferences have to be written before the tab opens, because the pages draw from
 * them at that moment. Changes show up in FaithManager's state, the diamonds, the analytics sink
 * and the hub's input block, which must be released when an animation ends. Status 0 or 1 means a
 * card without quality, and from 2 upwards it can be equipped.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Tests.Home;

/// <summary>The faith task page (tab 2) and the lucky-card page (tab 5) of the home screen, through their buttons.</summary>
public sealed class FaithPagesTests : HomeTest
{
    /// <summary>
    /// The lowest card id, which therefore comes first in the grid whenever no other card is
    /// equipped or of better quality.
    /// </summary>
    private const int Card = 5001;
    private static FaithManager Faith => FaithManager.Instance;

    private void OpenTab(int tab)
    {
        // The tap goes through the bottom bar of the page now showing. Tabs count from 1 and
        // m_pageIdx from 0, so tab 5 ends on page index 4; the 0.6 seconds cover the slide.
        Hub.HomeBottoms[Hub.m_pageIdx].OnClickBottomSelect(tab);
        Host.Step(0.6f);
    }

    /// <summary>
    /// Compared before and after a claim, this sum shows how much faith was paid.
    /// </summary>
    private int Bubbles() => Faith.GetFaithDaily().Sum();

    /// <summary>
    /// Two detail panes take turns as the selection slides from card to card. This reads the
    /// current one, so a pane held in a local can be the outgoing one after a move.
    /// </summary>
    private FaithCardInfo Details => Hub.m_faithCardPanel!.FaithCardInfoList[Hub.m_faithCardPanel.m_cardInfoIdx];

    [Fact]
    public void The_sign_in_pays_the_days_faith_once_and_stays_grey_until_tomorrow()
    {
        Returning();
        OpenTab(StartManager.FaithTaskTab);
        var page = Hub.m_faithTaskPanel!;
        Assert.True(page.SignInButton.Interactable);
        var before = Bubbles();

        Host.Ui.Click("FaithTaskPanel/SignInPart/SignInButton");
        // The day's faith flies from the sign-in button to the faith icon of the middle tab.
        var bubble = Assert.Single(page.Node.Children, n => n.Name == "FlyingFaith");
        Assert.Equal(page.SignInButton.Rect.Position, bubble.Rect.Position);
        // A second claim while the first one's faith is still flying must not add another 10.
        page.OnClickSignInButton();
        Assert.Equal(before + 10, Bubbles());
        Host.Step(FaithTaskPanel.FlightSeconds + 0.4f);
        Assert.DoesNotContain(page.Node.Children, n => n.Name == "FlyingFaith");
        Assert.Equal(1, Faith.SignInIndex);
        Assert.False(page.SignInButton.Interactable);
        // Sprite 1 marks a signed day and sprite 0 one still to come, so only the first picture
        // has changed.
        Assert.Same(page.SignInSpriteList[1], page.SignInImageList[0].Sprite);
        Assert.Same(page.SignInSpriteList[0], page.SignInImageList[1].Sprite);

        // The new day is noticed when the page is opened again, hence the round trip through the
        // home tab.
        Clock.Advance(TimeSpan.FromDays(1));
        OpenTab(StartManager.HomeTab);
        OpenTab(StartManager.FaithTaskTab);
        Assert.True(page.SignInButton.Interactable);
    }

    [Fact]
    public void A_claimable_row_pays_once_and_the_rows_follow_through_the_faith_bus()
    {
        Returning();
        // Set before the page opens, so the first row is drawn as claimable.
        Faith.OnlineStatus = 1;
        OpenTab(StartManager.FaithTaskTab);
        var page = Hub.m_faithTaskPanel!;
        var row = page.TaskItemList[0];
        Assert.Equal((FaithTaskType.DailyOnline, 1), (row.m_faithTaskData.Type, row.m_faithTaskData.Status));
        Assert.True(row.GotButton.Interactable);
        Assert.Equal("+10", row.GotText.Value);
        var before = Bubbles();

        // Read before the tap, as the point the flying faith has to start from.
        var start = row.GotButton.Rect.Position;
        Host.Ui.Click("FaithTaskPanel/TaskList/FaithTaskItem0/GotButton");
        Assert.Equal(start, Assert.Single(page.Node.Children, n => n.Name == "FlyingFaith").Rect.Position);
        // The row has already moved on to its next step, so this second call must pay nothing.
        row.OnClickGotButton();
        Assert.Equal(before + 10, Bubbles());
        // The row shows the ladder's next step, not claimable yet.
        Assert.Equal((15, 0), (row.m_faithTaskData.Condition, row.m_faithTaskData.Status));
        Assert.False(row.GotButton.Interactable);
        Assert.Equal("Play time: 15 min", row.DescText.Value);

        // A claimed one-off task leaves the list and the rows below move up; the spare row hides.
        Faith.FirstRecharge = 1;
        // Setting the status alone does not redraw the open page; the event makes the rows read
        // it.
        FaithEventManager.SendEvent(FaithEventEnum.FaithTask);
        page.TaskItemList[3].OnClickGotButton();
        Assert.Equal(FaithTaskType.BindFacebook, page.TaskItemList[3].m_faithTaskData.Type);
        Assert.False(page.TaskItemList[4].Node.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the owned cards, the equipped id (0 for none) and the ids expected at the
    /// front of the grid. Quality is one below the status, so card 5002 with status 1 has none and
    /// is sorted among the unowned cards by id.
    /// </summary>
    public static TheoryData<(int Id, int Status)[], int, int[]> Orders => new()
    {
        { [], 0, [5001, 5002, 5003, 5004, 5005, 5006, 5007, 5008, 5009, 5010, 5011, 5012] },
        // By the quality's Sort value (5004 at quality 2 beats 5012 at quality 1), then by id; unowned cards last.
        { [(5012, 2), (5004, 3), (5002, 1)], 0, [5004, 5012, 5001, 5002, 5003] },
        // The equipped card first, whatever its quality.
        { [(5003, 2), (5010, 4)], 5003, [5003, 5010, 5001, 5002] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_grid_puts_the_equipped_card_first_then_the_best_quality_then_the_id((int Id, int Status)[] cards, int equipped, int[] first)
    {
        Returning();
        // Written under the keys FaithManager reads a card's status from, before the tab opens and
        // the grid is sorted.
        foreach (var (id, status) in cards) Engine.Prefs.SetInt("lg_card_sts_" + id, status);
        Faith.EquipLuckyCard(equipped);
        OpenTab(StartManager.CardTab);
        var page = Hub.m_faithCardPanel!;
        Assert.Equal(first, page.FaithCardList.Take(first.Length).Select(c => c.GetID()));
        // Idx is numbered again after sorting, so it equals the position in the grid rather than
        // following the card id.
        Assert.Equal(Enumerable.Range(0, FaithCardPanel.CardCount), page.FaithCardDataList.Select(d => d.Idx));
        Assert.Single(page.FaithCardList, c => c.SelectedImage.ActiveSelf);
        // The details start on the first cell, whichever card the sorting put there.
        Assert.Equal(first[0], Details._faithCardID);
    }

    [Fact]
    public void A_locked_cards_grey_picture_is_as_large_as_the_detail_dialog_draws_it_and_the_grid_draws_it_smaller()
    {
        Returning();
        OpenTab(StartManager.CardTab);
        // The test needs a card without quality, since those are the ones drawn in grey.
        Assert.True(Faith.GetLuckyCardStatus(Details._faithCardID) <= 1);
        var scales = DrawnScale.Of(Host.Backend.LastFrame!);
        var detail = Details.CardImage.Sprite!.Texture;
        Assert.EndsWith("_gray", detail.Name);
        // A scale near 1 means that the texture is drawn at about its own size, neither stretched
        // nor wastefully large.
        Assert.InRange(scales[detail], 0.97f, 1.01f);
        var grid = Hub.m_faithCardPanel!.FaithCardList.Select(c => c.CardImage.Sprite!.Texture).Where(t => t.Name.EndsWith("_gray")).ToList();
        // No card is owned here, so every cell must use a grey picture.
        Assert.Equal(FaithCardPanel.CardCount, grid.Count);
        // A cell that the last frame did not draw has no entry and counts as 0, so only an
        // enlarged picture can fail.
        Assert.All(grid, t => Assert.InRange(scales.GetValueOrDefault(t), 0f, 1.01f));
    }

    [Fact]
    public void Equip_and_remove_set_the_bonus_play_applies_and_a_card_without_quality_cannot_be_equipped()
    {
        Returning();
        // Status 2 is the lowest that can be equipped, while 5002 gets status 1 for the refusal at
        // the end.
        Engine.Prefs.SetInt("lg_card_sts_" + Card, 2);
        Engine.Prefs.SetInt("lg_card_sts_5002", 1);
        OpenTab(StartManager.CardTab);
        var details = Details;
        Assert.Equal(Card, details._faithCardID);

        details.OnClickEquipButton();
        // The second tap must neither undo nor repeat the equipping.
        details.OnClickEquipButton();
        Assert.Equal(Card, Faith.GetEquipedLuckyCard());
        // The bonus is the status less one, so status 2 gives one diamond for a right answer.
        Assert.Equal((GoodsIds.Diamond, 1), (Faith.GetEquipedLuckyCardAward()!.ID, Faith.GetEquipedLuckyCardAward()!.Amount));
        Assert.True(Hub.m_faithCardPanel!.FaithCardList[0].EquipmentTextImage.ActiveSelf);
        // The remove button appears only after the equip animation, which also has to release the
        // input block.
        Host.Step(FaithCardInfo.ActionSeconds + 0.1f);
        Assert.True(details.RemoveButton.Node.ActiveSelf);
        Assert.False(Hub.m_blockPanel.ActiveSelf);

        details.OnClickRemoveButton();
        Assert.Equal(0, Faith.GetEquipedLuckyCard());
        Assert.Null(Faith.GetEquipedLuckyCardAward());
        // Taking the card off must clear the home screen too, not just the stored choice.
        Assert.False(Hub.m_faithCard!.Node.ActiveSelf);
        Host.Step(FaithCardInfo.ActionSeconds + 0.1f);

        // Card 5002 has fragments only: no equip button, and neither handler equips it.
        var cell = Hub.m_faithCardPanel.FaithCardList.First(c => c.GetID() == 5002);
        cell.OnClickButtonCard();
        Host.Step(0.6f);
        Assert.Equal(5002, Details._faithCardID);
        Assert.False(Details.EquipButton.Node.ActiveSelf);
        Details.OnClickEquipButton();
        cell.OnClickButtonEquipmentFuka();
        Assert.Equal(0, Faith.GetEquipedLuckyCard());
    }

    [Fact]
    public void An_upgrade_pays_once_and_raises_the_status_and_with_too_few_diamonds_opens_the_shop_spending_nothing()
    {
        Returning();
        Engine.Prefs.SetInt("lg_card_sts_" + Card, 2);
        Engine.Prefs.SetInt("lg_card_fgt_" + Card, 25);
        // One diamond short of the price of 300, while the 25 fragments are more than the 20
        // needed, so only the diamonds can stop the upgrade.
        Data.Diamond = 299;
        OpenTab(StartManager.CardTab);
        var details = Details;
        Assert.True(details.UpgradeButton.Node.ActiveSelf);
        Assert.Equal(("300", "25/20"), (details.UpgradeCostText.Value, details.FragmentText.Value));

        details.OnClickUpgradeButton();
        // Status, fragments and diamonds are compared together: a refused upgrade must not take
        // one part of the price.
        Assert.Equal((2, 25, 299), (Faith.GetLuckyCardStatus(Card), Faith.GetLuckyCardFragment(Card), Data.Diamond));
        Host.Step(0.6f);
        Assert.Equal(StartManager.ShopTab - 1, Hub.m_pageIdx);
        Assert.True(Hub.m_dialognewShop.IsOpen);
        // The click lock has to be open again, or the upgrade after the refusal could not go
        // through.
        Assert.False(details._bClicked);

        OpenTab(StartManager.CardTab);
        Data.Diamond = 300;
        // Read again because reopening the tab may have changed the current pane.
        details = Details;
        details.OnClickUpgradeButton();
        details.OnClickUpgradeButton();
        // One upgrade is paid despite two taps: status 2 becomes 3, 25 - 20 leaves 5 fragments and
        // 300 - 300 leaves no diamonds.
        Assert.Equal((3, 5, 0), (Faith.GetLuckyCardStatus(Card), Faith.GetLuckyCardFragment(Card), Data.Diamond));
        Assert.True(Hub.m_faithCardPanel!.FaithCardList[0].UpgradeEffects[1].ActiveSelf);
        Host.Step(FaithCardInfo.ActionSeconds + 0.1f);
        // The next upgrade takes 40 fragments and only 5 are left, so the button hides.
        Assert.False(details.UpgradeButton.Node.ActiveSelf);
        Assert.Equal("5/40", details.FragmentText.Value);
        Assert.False(Hub.m_blockPanel.ActiveSelf);
        // A single record also proves that neither the refused attempt nor the second tap was
        // logged as an upgrade.
        var collect = Assert.Single(Sink.Records, r => r.Event == "card_collect").Properties;
        Assert.Equal((3, 5), (Convert.ToInt32(collect["card_level"]), Convert.ToInt32(collect["piece_num"])));
    }

    [Theory]
    [InlineData(2, "+1 diamonds for every right answer")]
    [InlineData(3, "+2 diamonds for every right answer")]
    [InlineData(4, "+3 diamonds for every right answer")]
    public void The_home_card_describes_the_bonus_play_applies(int status, string text)
    {
        Returning();
        Engine.Prefs.SetInt("lg_card_sts_" + Card, status);
        Faith.EquipLuckyCard(Card);
        // The card was equipped after the home screen had opened, so the home card has to be set
        // up again to show it.
        Hub.InitFaithCard(false);
        var card = (FaithCard)Hub.m_faithCard!;
        Assert.True(card.Node.ActiveSelf);
        card.StartShowCard();
        Host.Step(1f);
        Assert.Equal(text, card.DescribeText!.Value);
        // The text and the award must agree: status 4 promises three diamonds, and the award's
        // amount is 4 - 1 = 3.
        Assert.Equal(Faith.GetEquipedLuckyCardAward()!.Amount, status - 1);
        // While shown, the card is drawn above the rest of the screen; Escape puts it back, and
        // its sorting order returns to 0.
        Assert.Equal(FaithCard.ShowSortingOrder, card.Can!.SortingOrder);
        Host.Ui.PressKey(Key.Escape);
        Host.Step(0.5f);
        Assert.False(card.DescribeText.Node.ActiveSelf);
        Assert.Equal(0, card.Can.SortingOrder);
        Assert.False(Hub.m_blockPanel.ActiveSelf);

        // At rest the card lets the back button pass to the home screen's quit prompt.
        Host.Ui.PressKey(Key.Escape);
        Assert.True(Hub.m_dialogQuit!.Node.ActiveSelf);
    }

    [Fact]
    public void The_home_insert_holds_the_input_block_for_its_two_and_a_half_seconds()
    {
        Returning();
        Engine.Prefs.SetInt("lg_card_sts_" + Card, 2);
        OpenTab(StartManager.CardTab);
        Details.OnClickEquipButton();
        Host.Step(FaithCardInfo.ActionSeconds + 0.1f);
        OpenTab(StartManager.HomeTab);
        Host.Step(0.5f);
        Assert.True(Hub.IsCardInserting);
        // Another part of the game asks for the block to be lifted in the middle of the insert. It
        // must stay, or a tap could interrupt the animation.
        Core.Events.EnumEventSystem.SendEvent((int)Core.Events.EnumEvent.BlockHide);
        Assert.True(Hub.m_blockPanel.ActiveSelf);
        // With the half second already stepped this passes the 2.5 seconds, after which the block
        // has to be gone and the card at rest in its place.
        Host.Step(2.6f);
        Assert.False(Hub.IsCardInserting);
        Assert.False(Hub.m_blockPanel.ActiveSelf);
        Assert.Equal(Hub.PreCardLocalPosition, Hub.m_faithCard!.Node.Rect.LocalPosition);
    }

    [Fact]
    public void The_arrows_wrap_around_the_grid_and_slide_the_details_toward_the_move_while_the_grid_keeps_the_cell_in_view()
    {
        Returning();
        OpenTab(StartManager.CardTab);
        var page = Hub.m_faithCardPanel!;
        var (first, second) = (page.FaithCardInfoList[0], page.FaithCardInfoList[1]);

        // Left from the first card wraps to the last, index 11, and its details arrive in the
        // second pane.
        page.OnClickLeftButton();
        // Stopped halfway through the slide, when the direction can be read from each pane's
        // offset to its resting position.
        Host.Step(0.25f);
        Assert.True(second.Rect.LocalPosition.X < second.m_initPosition.X, "the last card's details come in from the left");
        Assert.True(first.Rect.LocalPosition.X > first.m_initPosition.X, "the first card's details leave to the right");
        Host.Step(0.35f);
        Assert.Equal((11, 1), (page.m_cardDataIdx, page.m_cardInfoIdx));
        Assert.Equal(5012, second._faithCardID);
        Assert.False(first.Node.ActiveSelf);
        // A normalized position of 0 is the bottom of the list, where the last card is, and 1 is
        // the top.
        Assert.Equal(0, page.CardsScrollView.VerticalNormalizedPosition, 0.01f);
        Assert.False(Hub.m_blockPanel.ActiveSelf);

        page.OnClickRightButton();
        Host.Step(0.25f);
        Assert.True(first.Rect.LocalPosition.X > first.m_initPosition.X, "the first card's details come in from the right");
        Host.Step(0.35f);
        // Right from the last card wraps back to index 0, and the first pane is used again, now
        // with card 5001.
        Assert.Equal((0, 0, 5001), (page.m_cardDataIdx, page.m_cardInfoIdx, first._faithCardID));
        Assert.Equal(1, page.CardsScrollView.VerticalNormalizedPosition, 0.01f);

        // The selected cell's own tap changes nothing and logs nothing.
        var clicks = Sink.Records.Count(r => r.Event == "pop_click");
        page.FaithCardList[0].OnClickButtonCard();
        Assert.Equal(clicks, Sink.Records.Count(r => r.Event == "pop_click"));
        Assert.False(Hub.m_blockPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("tasks")]
    [InlineData("cards")]
    [InlineData("home-card")]
    public void Every_text_of_the_faith_pages_is_on_the_type_scale_readable_and_fits_its_box(string state)
    {
        Returning();
        // Status 3, some fragments, an equipped card and a claimable task give the pages real
        // numbers and texts to be measured.
        Engine.Prefs.SetInt("lg_card_sts_" + Card, 3);
        Engine.Prefs.SetInt("lg_card_fgt_" + Card, 12);
        Faith.EquipLuckyCard(Card);
        Faith.OnlineStatus = 1;
        // Draws the equipped card on the home screen, which the third state then enlarges.
        Hub.InitFaithCard(false);
        switch (state)
        {
            case "tasks":
                OpenTab(StartManager.FaithTaskTab);
                break;
            case "cards":
                OpenTab(StartManager.CardTab);
                break;
            default:
                ((FaithCard)Hub.m_faithCard!).StartShowCard();
                Host.Step(1f);
                break;
        }
        Tests.Ui.TypeCheck.AssertReadable(Host.World.SceneRoot, state);
    }

    [Fact]
    public void The_faith_pages_buttons_open_the_task_and_card_tabs_and_the_task_page_closes_to_home()
    {
        Returning();
        var faith = (FaithPanel)Hub.m_faithPanel!;
        Assert.True(faith.TaskButton.Node.ActiveInHierarchy);
        Assert.True(faith.CardButton.Node.ActiveInHierarchy);

        Host.Ui.Click("FaithPanel/TaskButton");
        Host.Step(0.6f);
        // The tab's own bottom bar has to be active as well, since the next tap on a tab goes
        // through it.
        Assert.Equal((StartManager.FaithTaskTab - 1, true), (Hub.m_pageIdx, Hub.HomeBottoms[StartManager.FaithTaskTab - 1].Node.ActiveSelf));
        Assert.True(Hub.m_faithTaskPanel!.Node.ActiveInHierarchy);
        Host.Ui.Click("FaithTaskPanel/Header/CloseButton");
        Host.Step(0.6f);
        // Closing the task page leads to the home page, from which the card button is then tried.
        Assert.Equal(StartManager.HomePage, Hub.m_pageIdx);

        Host.Ui.Click("FaithPanel/CardButton");
        Host.Step(0.6f);
        Assert.Equal(StartManager.CardTab - 1, Hub.m_pageIdx);
        Assert.True(Hub.m_faithCardPanel!.Node.ActiveInHierarchy);
    }
}
