using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Shop;

namespace MosaicQuiz.Game.Home;

/// <summary>The home scene's shops: the tab-1 shop page, the in-game shop other home screens open, the older shop, the
/// video offer that follows a closed shop, and the ad-free offers.</summary>
public sealed partial class StartManager
{
    public const int ShopTab = 1;
    public const int HomeShopPageTab = 4;
    public const string TopBarShopReason = "HomeHeadClickShopButton";

    public NewShopDialog m_dialognewShop = null!;
    public NewShopDialog? m_dialogNewInGameShop;
    public ShopDialog? m_dialogShop;
    public RewardVideoDialog? m_dialogRewardVideo;

    /// <summary>Makes the shops and offers that open over the home screen under the scene's <paramref name="root"/>.</summary>
    public void BuildShops(ViewBuilder ui, Node root)
    {
        m_dialogNewInGameShop = ui.Create<NewShopDialog>(root, s => s.Where = NewShopDialog.Placement.InGame);
        m_dialogShop = ui.Create<ShopDialog>(root);
    }

    /// <summary>Makes the offers that follow a shop or an interstitial; they draw above the reward dialog.</summary>
    public void BuildAdOffers(ViewBuilder ui, Node root)
    {
        m_dialogRewardVideo = ui.Create<RewardVideoDialog>(root);
        m_dialogNoAds = ui.Create<NoAdsDialog>(root);
        var removeAds = ui.Create<ReMoveAdsDialog>(root);
        removeAds.OpenShop = () => OpenShopPage(ReMoveAdsDialog.ShopReason);
        m_reMoveAdsDialog = removeAds;
    }

    /// <summary>Tab 1 with the shop page, then the page on its <paramref name="tab"/> (4 by default) for <paramref name="reason"/>.</summary>
    public void OpenShopPage(string reason, int tab = HomeShopPageTab)
    {
        OnClickBottomSelect(ShopTab);
        m_dialognewShop.NewInGameShow(tab, reason);
    }

    private PageBase BuildShopPage(ViewBuilder ui, Node pages)
    {
        m_dialognewShop = ui.Create<NewShopDialog>(pages, s =>
        {
            s.Where = NewShopDialog.Placement.HomePage;
            s.BottomClear = HomeBottom.BarHeight;
        });
        return m_dialognewShop;
    }

    /// <summary>The top bar's diamond button opens the shop page.</summary>
    private void ConnectShop()
    {
        if (GameHead.instance is { } head) head.ShopTarget = () => OpenShopPage(TopBarShopReason);
    }
}
