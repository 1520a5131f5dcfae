using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Shop;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The level scene's shops, the video offer that follows a closed shop and the ad-removal offer.</summary>
public sealed partial class MainManager
{
    public const int TopBarShopTab = 2;
    public const int RecoveryShopTab = 2;
    public const int PropShopTab = 3;
    public const string TopBarShopReason = "GameHeadClickShopButton";
    public const string RecoveryShopReason = "Recovery";

    public NewShopDialog m_dialogNewInGameShop { get => Built(ref field); private set; } = null!;
    public ShopDialog m_dialogShop { get => Built(ref field); private set; } = null!;
    public RewardVideoDialog m_dialogRewardVideo { get => Built(ref field); private set; } = null!;
    public ReMoveAdsDialog m_reMoveAdsDialog { get => Built(ref field); private set; } = null!;

    /// <summary>Makes the screens under <paramref name="canvas"/> (which keeps the banner's strip clear), above the
    /// level-end dialogs (the top bar's shop opens over them) and below the reward dialog (which shows a purchase).
    /// Each holds the countdown while it is open, and the revive dialog's own countdown stands still under the shops
    /// and the video offer.</summary>
    internal void BuildShop(ViewBuilder ui, Node canvas)
    {
        m_dialogNewInGameShop = ui.Create<NewShopDialog>(canvas, s => s.Where = NewShopDialog.Placement.InGame);
        m_dialogShop = ui.Create<ShopDialog>(canvas);
        m_dialogRewardVideo = ui.Create<RewardVideoDialog>(canvas);
        m_dialogRewardVideo.BalanceCounters.Add(m_dialogLevelComplete.TextDiamond);
        m_dialogRewardVideo.BalanceCounters.Add(m_dialogFail.TextCurDiamond);
        m_reMoveAdsDialog = ui.Create<ReMoveAdsDialog>(canvas);
        m_reMoveAdsDialog.OpenShop = () => m_dialogNewInGameShop.NewInGameShow(TopBarShopTab, ReMoveAdsDialog.ShopReason);
        Node[] covers = [m_dialogNewInGameShop.Node, m_dialogShop.Node, m_dialogRewardVideo.Node, m_reMoveAdsDialog.Node];
        CountdownCovers.AddRange(covers);
        m_dialogRecovery.PausedUnder.AddRange(covers);
        m_dialogRecovery.OpenShop = () => m_dialogNewInGameShop.NewInGameShow(RecoveryShopTab, RecoveryShopReason);
    }

    /// <summary>The top bar's diamond button opens the in-game shop on its diamond tab.</summary>
    private void ConnectShop()
    {
        if (GameHead.instance is { } head) head.ShopTarget = () => m_dialogNewInGameShop.NewInGameShow(TopBarShopTab, TopBarShopReason);
    }

    /// <summary>A prop that neither stock, diamonds nor an offer pays: the shop on its prop tab.</summary>
    public void OpenPropShop(string reason) => m_dialogNewInGameShop.NewInGameShow(PropShopTab, reason);

    private void OnRemoveAdsOffer(int key, object[]? param) => m_reMoveAdsDialog.Show();
}
