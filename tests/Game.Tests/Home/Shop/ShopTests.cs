/*
 * Runs three shops through the same steps: the page behind the bottom tab, the in-game shop and
 * the older dialog. The ShopKind helpers hide their different ways of opening, closing and buying,
 * so one theory can cover several shops. A purchase is a tap on a buy button followed by the
 * scripted store's Pay or Cancel, after which the tests check the open dialogs, the balance and
 * the logged records. The clock and a scripted random source control which offer appears on
 * closing.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Tests.Rewards;

namespace MosaicQuiz.Game.Tests.Home.Shop;

/// <summary>The shop page behind tab 1, the in-game shop and the older shop on the home screen.</summary>
public sealed class ShopTests : ShopTest
{
    public enum ShopKind { Page, InGame, Old }

    private NewShopDialog Page => Hub.m_dialognewShop;
    private NewShopDialog InGame => Hub.m_dialogNewInGameShop!;
    private ShopDialog Old => Hub.m_dialogShop!;
    private RewardVideoDialog VideoOffer => Hub.m_dialogRewardVideo!;

    private bool IsOpen(ShopKind kind) => kind switch
    {
        ShopKind.Page => Page.IsOpen,
        ShopKind.InGame => InGame.IsOpen,
        _ => Old.IsOpen,
    };

    /// <summary>Opens a shop; the page by its tab, the in-game shop on its diamond tab.</summary>
    private void Open(ShopKind kind)
    {
        switch (kind)
        {
            case ShopKind.Page: Hub.OnClickBottomSelect(StartManager.ShopTab); break;
            case ShopKind.InGame: InGame.NewInGameShow(2, "Test"); break;
            default: Old.Show(); break;
        }
        // Lets the opening finish before a test taps anything inside the shop.
        Host.Step(DialogSettled);
    }

    /// <summary>The first row each shop shows: a faith pack on the page's tab 0, a diamond pack in the others.</summary>
    private string FirstBuyButton(ShopKind kind) => kind switch
    {
        ShopKind.Page => ItemPath(Page, "FaithItem1/BtBuy"),
        ShopKind.InGame => ItemPath(InGame, "DiamondItem1/BtBuy"),
        _ => Old.Node.Path + "/BackImage/ProductView/Content/DiamondItem1/BtBuy",
    };

    /// <summary>
    /// Every kind but Old is treated as the in-game shop, here and in the two helpers below, so
    /// they must not be called with Page.
    /// </summary>
    private void Close(ShopKind kind) => Tap(kind == ShopKind.Old ? Old.Node.Path + "/BackImage/BtClose" : InGame.Node.Path + "/Header/BtClose");

    private bool SpecialShown(ShopKind kind) => (kind == ShopKind.Old ? Old.SpecialGoodsPanel : InGame.SpecialGoodsPanel).Node.ActiveSelf;

    private string SpecialPath(ShopKind kind) => (kind == ShopKind.Old ? Old.Node.Path : InGame.Node.Path) + "/SpecialGoodsPanel/BackImage/";

    [Fact]
    public void The_top_bar_opens_the_shop_page_on_tab_4_after_the_tab_0_page_form()
    {
        Tap("GameHead/Container/DiamondPill/BtShop");
        Host.Step(PageBase.SlideSeconds + 0.1f);

        Assert.Equal(0, Hub.m_pageIdx);
        Assert.True(Page.IsOpen);
        Assert.Equal(4, Page.OpenID);
        Assert.All(Page.NewShopPropItem, p => Assert.False(p.ActiveSelf));
        Assert.True(Page.MoreOffersButton.ActiveSelf && Page.RemoveAdItem.ActiveSelf);
        var shows = Pops("pop_show", NewShopDialog.PopType).Select(r => (Field(r, "pop_reason"), Field(r, "display_id"), Field(r, "pop_scene"))).ToList();
        // The whole list is compared in order: the page first shows its tab 0 form and then the
        // tab 4 form, and a third record would fail the test.
        Assert.Equal([("HomeBottomTab", "0", "Home"), ("HomeHeadClickShopButton", "4", "Home")], shows);

        // The button is scrolled into view and a frame passes before the tap.
        Page.ViewportObj.Node.Require<ScrollRect>().ScrollTo(Page.MoreOffersButton);
        Host.StepFrames(1);
        Tap(ItemPath(Page, "MoreOffersButton/BtMoreOffers"));
        // The tap brings the hidden props back and removes the button itself.
        Assert.All(Page.NewShopPropItem, p => Assert.True(p.ActiveSelf));
        Assert.False(Page.MoreOffersButton.ActiveSelf);
        Assert.Single(Pops("pop_click", NewShopDialog.PopType), r => Field(r, "pop_button_content") == "MoreOfferButton");
    }

    [Fact]
    public void The_page_form_shows_every_group_with_catalogue_prices_and_no_more_offers_button()
    {
        Open(ShopKind.Page);

        Assert.True(Page.NewShopFaithItem.Concat(Page.NewShopPropItem).Concat(Page.NewShopDiamondItem).All(n => n.ActiveSelf));
        Assert.False(Page.MoreOffersButton.ActiveSelf);
        Assert.Equal("$1.99", Page.NewShopFaithItem[0].Find("BtBuy/PriceText")!.Require<Text>().Value);
        Assert.Equal("$49.99", Page.NewShopDiamondItem[^1].Find("BtBuy/PriceText")!.Require<Text>().Value);
        Assert.Equal(["Handful of Faith", "Handy Prop Pack"], new[] { Page.NewShopFaithItemTipText[0].Value, Page.NewShopPropItemTipText[0].Value });
        Assert.False(Page.BtClose.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(ShopKind.Page, true)]
    [InlineData(ShopKind.InGame, false)]
    [InlineData(ShopKind.Old, false)]
    public void A_paid_purchase_leaves_only_the_home_page_open_and_a_cancelled_one_changes_nothing(ShopKind kind, bool staysOpen)
    {
        Open(kind);
        // Taken before the cancelled purchase, so the exact sum checked after the paid one also
        // proves that cancelling granted nothing.
        var diamonds = Data.Diamond;

        Tap(FirstBuyButton(kind));
        StoreFake.Cancel();
        Host.StepFrames(2);
        Assert.True(IsOpen(kind));

        Tap(FirstBuyButton(kind));
        Pay();

        Assert.Equal(staysOpen, IsOpen(kind));
        Assert.True(Hub.m_dialogReward!.Node.ActiveSelf);
        // The products differ: the page sells its first faith pack, worth 100 diamonds here, and
        // the others their first diamond pack, worth 220.
        Assert.Equal(kind == ShopKind.Page ? diamonds + 100 : diamonds + 220, Data.Diamond);
        Collect();
        // The page stays open through the purchase, so its own counter has to catch up with the
        // balance once the goods are collected.
        if (staysOpen) Assert.Equal(Data.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), Page.TextCurDiamond.Value);
    }

    [Theory]
    [InlineData(ShopKind.InGame)]
    [InlineData(ShopKind.Old)]
    public void The_first_close_of_a_day_shows_the_special_offer_and_the_next_the_video_offer(ShopKind kind)
    {
        Open(kind);
        Close(kind);
        // The first close is held back: the shop stays open under the special offer.
        Assert.True(IsOpen(kind));
        Assert.True(SpecialShown(kind));
        Assert.False(VideoOffer.IsOpen);

        // Closing the panel closes the shop with it, and the video offer does not follow.
        Tap(SpecialPath(kind) + "BtClose");
        Assert.False(IsOpen(kind));
        Assert.False(VideoOffer.IsOpen);

        // On the second close of the same day the special offer is used up, so the shop closes at
        // once and the video offer takes its place.
        Open(kind);
        Close(kind);
        Assert.False(IsOpen(kind));
        Assert.True(VideoOffer.IsOpen);
        Assert.Equal((VideoType.Shop, 50, false), (VideoOffer.m_typeVideo, VideoOffer.m_nCount, VideoOffer.m_bDouble));
        Assert.Equal("Watch a short video and get 50 diamonds!", VideoOffer.TextExplain.Value);

        // A day later the special offer is due again; the video offer is closed first so that it
        // does not cover the shop.
        Clock.Advance(TimeSpan.FromDays(1));
        Host.Step(DialogSettled);
        Tap(VideoOffer.Node.Path + "/BackImage/BtClose");
        Open(kind);
        Close(kind);
        Assert.True(SpecialShown(kind));
    }

    /// <summary>
    /// Draw 0 picks product 118 with 1340 diamonds and draw 1 picks product 119 with 6240.
    /// </summary>
    [Theory]
    [InlineData(0, 118, 1340)]
    [InlineData(1, 119, 6240)]
    public void Buying_the_special_offer_grants_it_once_and_logs_only_the_panels_click(int draw, int product, int diamonds)
    {
        var random = new ScriptedRandom(draw);
        // Has to be set before the shop is closed, since closing is what brings up the offer.
        InGame.Random = random;
        Open(ShopKind.InGame);
        Close(ShopKind.InGame);
        // Exactly one draw, with the bounds 0 and 2, decides the offer.
        Assert.Equal([(0, 2)], random.Asked);
        Assert.Equal(diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), InGame.SpecialGoodsPanel.DiamondCount.Value);
        var before = Data.Diamond;

        Tap(SpecialPath(ShopKind.InGame) + "BtBuy");
        Assert.Equal(Engine.Device.AppIdentifier + (product == 118 ? ".special.small" : ".special.large"), StoreFake.Open);
        Pay();
        Collect();

        Assert.Equal(before + diamonds, Data.Diamond);
        Assert.False(InGame.IsOpen);
        var button = $"Buy{product}Button";
        // The panel logs the purchase under its own type, so the shop must not log a click for the
        // same button as well.
        Assert.DoesNotContain(Pops("pop_click", NewShopDialog.PopType), r => Field(r, "pop_button_content") == button);
        var click = Assert.Single(Pops("pop_click", SpecialOffer.PopType));
        Assert.Equal((button, "NewShopDialog"), (Field(click, "pop_button_content"), Field(click, "pop_reason")));
        Assert.Single(Pops("pop_show", SpecialOffer.PopType));
    }

    [Fact]
    public void With_ads_removed_the_ad_item_and_the_no_ads_marks_stay_hidden_after_more_offers()
    {
        Data.RemoveAds = true;
        InGame.NewInGameShow(1, "Test");

        Assert.False(InGame.RemoveAdItem.ActiveSelf);
        Assert.All(InGame.Plus.Concat(InGame.NoAdsItemList), n => Assert.False(n.ActiveSelf));
        // More offers shows the props again but must leave the ad item and the marks hidden.
        Tap(ItemPath(InGame, "MoreOffersButton/BtMoreOffers"));

        Assert.False(InGame.RemoveAdItem.ActiveSelf);
        Assert.All(InGame.Plus.Concat(InGame.NoAdsItemList), n => Assert.False(n.ActiveSelf));
        Assert.All(InGame.NewShopPropItem, p => Assert.True(p.ActiveSelf));
    }

    [Fact]
    public void Ad_removal_bought_through_the_reward_dialog_hides_the_ad_items_of_the_open_home_page()
    {
        Open(ShopKind.Page);
        Assert.True(Page.RemoveAdItem.ActiveSelf);

        // This faith pack also removes ads, so buying it sets RemoveAds without touching the ad
        // item.
        Tap(ItemPath(Page, "FaithItem1/BtBuy"));
        Pay();

        Assert.True(Data.RemoveAds);
        // The page was never closed, so it has to hide its ad items while open and not wait for
        // the next opening.
        Assert.False(Page.RemoveAdItem.ActiveSelf);
        Assert.All(Page.Plus, n => Assert.False(n.ActiveSelf));
        Assert.False(Hub.BtNoAds.Node.ActiveSelf);
    }
}
