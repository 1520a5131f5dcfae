using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Puzzle.Reward;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>
/// The endless scene "Infinite" on the 720 x 1280 canvas: the themed backdrop, the top bar, the hub with its clock,
/// statement, answers and props, then the life offer, the result and the shared dialogs the hub holds. Everything
/// keeps the banner's strip clear. The persistent services must exist already.
/// </summary>
public sealed class InfiniteScene : Scene
{
    public override string Name => InfiniteModeScene.SceneName;

    public override void Build(Node root)
    {
        var ui = ViewBuilder.Current;
        AudioManager.Create(root);
        var canvas = ui.Node(root, "Canvas", Place.Fill());
        canvas.Add<BannerSpace>();
        var (back, button, _) = DataManager.instance?.GetGameThemeType() ?? (0, 0, 0);
        ui.Image(canvas, "Backdrop", Skin.SceneBackdrop(back), Place.Fill()).Node.Add<FullBleed>();

        var hub = ui.Create<InfiniteModeScene>(canvas, h => h.ButtonTheme = button);
        var head = ui.Create<GameHead>(canvas);
        hub.DiamondFlyEnd = head.DiamondImage;

        hub.m_InfiniteAddLifePanel = ui.Create<InfiniteAddLifePanel>(canvas, p => p.Hub = hub);
        hub.m_InfiniteAccountPanel = ui.Create<InfiniteAccountPanel>(canvas);
        hub.m_TipsDialog = ui.Create<TipsDialog>(canvas);
        hub.m_ShopDialog = ui.Create<ShopDialog>(canvas);
        hub.m_RewardVideoDialog = ui.Create<RewardVideoDialog>(canvas);
        hub.m_RewardDialog = ui.Create<RewardDialog>(canvas);
        hub.m_SettingDialog = ui.Create<SettingDialog>(canvas);
        hub.m_LoadingDialog = ui.Create<LoadingDialog>(canvas);
        hub.m_RewardDialog.InstallForPurchases(PurchaseScene.Endless, hub.m_LoadingDialog);
        hub.FloatDialog = ui.Create<TipsFloatDialog>(canvas);

        // What play shows later (a broken heart, the life offer, the result) goes up to the device ahead, a few
        // pictures a frame, so the frame that first shows one does not stall decoding it.
        Engine.Preloader.Add(ui.Sprites[EndlessArt.HeartBroken].Texture);
        Engine.Preloader.AddShownBelow(hub.m_InfiniteAddLifePanel.Node);
        Engine.Preloader.AddShownBelow(hub.m_InfiniteAccountPanel.Node);

        // Each of these holds the clock while it is open.
        hub.InfiniteTimeCtrl.PausedUnder.AddRange(
            [hub.m_ShopDialog.Node, hub.m_RewardVideoDialog.Node, hub.m_RewardDialog.Node, hub.m_SettingDialog.Node, hub.m_LoadingDialog.Node]);
        var settings = hub.m_SettingDialog;
        var shop = hub.m_ShopDialog;
        head.SettingsTarget = settings.Show;
        head.ShopTarget = shop.Show;
        ui.Create<SceneFade>(root);
    }
}
