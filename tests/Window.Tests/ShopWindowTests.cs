/*
 * Walks through the shops in two runs, one from the home scene and one inside a level, each
 * written as a road: an iterator that yields waits to a RoadDriver. The window calls the driver's
 * OnFrame on each frame, and RoadPlayer supplies the taps, repeated until a condition holds.
 * Pictures go into the driver's Shots by name, and the tests sample their pixels after the run.
 * Order matters within a road, since the first close of a shop brings the special offer and the
 * next one the video offer. Pacing is restored and the boot ended even when a run throws.
 */
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Platform;
using MosaicQuiz.Window.Tests.MainRoad;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// The shops and ad-free offers of the home screen in the real renderer, through the pointer: the shop page on its
/// tab 0, the shop on its prop tab, the day's special offer, the video offer, the no-ads and ad-removal dialogs, and
/// a diamond pack bought through the sandbox store's confirmation.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    /// <summary>
    /// The subfolder of the screens folder that holds this class's pictures.
    /// </summary>
    public const string Folder = "shop";

    private readonly WindowBoot _boot = new(PlatformChoice.Desktop);

    [Fact]
    public void The_shop_screens_render_and_a_diamond_pack_is_bought_through_the_sandbox_store()
    {
        Directory.CreateDirectory(Path.Combine(WindowRun.ScreensFolder, Folder));
        // Set from inside the road through the two callbacks, because an iterator method can't
        // have ref or out parameters.
        var before = 0;
        var after = 0;
        // The road opens the ad-removal offer itself and taps a button in it, so the driver must
        // not close it first.
        var road = new RoadDriver(d => Road(d, new RoadPlayer(d), b => before = b, a => after = a)) { ClosesAdRemovalOffers = false };
        try
        {
            WindowRun.Run(() => new StartScene(), (window, _) => road.OnFrame(window), maxFrames: 4000, configure: Boot);
        }
        finally
        {
            // In a finally block, so a run that throws does not leave its pacing or its boot
            // behind for the next test.
            road.RestorePacing();
            _boot.End();
        }
        // Checked before the pictures are read: an unfinished road may lack a shot, and the lookup
        // would then fail without the driver's report.
        Assert.True(road.Done, road.Report());
        Assert.Equal(before + 220, after);

        // The price buttons are orange and the special offer's buy button green, each under its own screen.
        var page = File.ReadAllBytes(road.Shots["shop-tab-0"]);
        var price = WindowRun.PixelAt(page, 535, 950);
        // Orange here means strong red, medium green and little blue; the limits leave room for
        // shading.
        Assert.True(price.R > 0.8f && price.G > 0.4f && price.B < 0.35f, $"a price button is orange ({price})");
        var special = File.ReadAllBytes(road.Shots["shop-special"]);
        var buy = WindowRun.PixelAt(special, 360, 360);
        Assert.True(buy.G > buy.R + 0.1f && buy.G > buy.B + 0.1f, $"the special offer's buy button is green ({buy})");
    }

    /// <summary>
    /// Yields a wait for each step and goes on when the driver resumes it. The order of the closes
    /// and the balance readings around the purchase are what the test relies on.
    /// </summary>
    private static IEnumerable<RoadWait> Road(RoadDriver road, RoadPlayer player, Action<int> before, Action<int> after)
    {
        yield return road.Until("the home screen shows", () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 20f);
        // Clears the popups over the home screen first, as they would take the tap on the bottom
        // bar.
        foreach (var wait in player.CloseHomePopups()) yield return wait;
        var home = StartManager.instance!;
        var page = home.m_dialognewShop;
        var shop = home.m_dialogNewInGameShop!;

        // Looks for the tab inside the bottom bar whose node is active, since HomeBottoms holds
        // several bars; First throws when none is active.
        foreach (var wait in player.TapUntil("bottom tab 1", () => home.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Find("BtTab1"),
                     () => home.m_pageIdx == 0)) yield return wait;
        // Waits for the block panel to go as well as for the page to open, as the panel covers the
        // screen while the page slides.
        yield return road.Until("the shop page slides in", () => !home.m_blockPanel.ActiveSelf && page.IsOpen, 5f);
        yield return road.Pause("the shop page settles", 0.6f);
        Shot(road, "shop-tab-0");

        // The shop over the home screen on its prop tab, as a prop without stock opens it in play.
        yield return road.Frame("the shop opens on its prop tab", () => shop.NewInGameShow(3, "WindowTest"));
        yield return road.Pause("the prop tab settles", 0.6f);
        Shot(road, "shop-tab-3");

        // The first close of the day: the special offer; closing it closes the shop.
        foreach (var wait in player.TapUntil("close the shop", () => shop.BtClose.Node, () => shop.SpecialGoodsPanel.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Pause("the special offer settles", 0.6f);
        Shot(road, "shop-special");
        // Found once and kept, so the taps that follow go to the same node.
        var specialClose = shop.SpecialGoodsPanel.Node.Find("BackImage/BtClose");
        foreach (var wait in player.TapUntil("close the special offer", () => specialClose, () => !shop.IsOpen)) yield return wait;

        // The next close: the video offer.
        yield return road.Frame("the shop opens on its diamond tab", () => shop.NewInGameShow(2, "WindowTest"));
        yield return road.Pause("the diamond tab settles", 0.6f);
        Shot(road, "shop-tab-2");
        var video = home.m_dialogRewardVideo!;
        // With the special offer already shown, this close brings up the video offer instead.
        foreach (var wait in player.TapUntil("close the shop again", () => shop.BtClose.Node, () => video.IsOpen)) yield return wait;
        // IsOpen turns true before the dialog has finished popping in, so the picture waits for
        // IsOpening to drop.
        yield return road.Until("the video offer has popped in", () => !video.IsOpening, 3f);
        Shot(road, "shop-video-offer");
        foreach (var wait in player.TapUntil("close the video offer", () => video.Node.Find("BackImage/BtClose"), () => !video.IsOpen)) yield return wait;

        // A diamond pack through the sandbox store.
        yield return road.Frame("the shop opens for a purchase", () => shop.NewInGameShow(2, "WindowTest"));
        yield return road.Pause("the shop settles", 0.6f);
        // Read here and not at the start, so that nothing gained earlier on the road counts as
        // part of the purchase.
        before(DataManager.instance!.Diamond);
        // Looks the button up afresh on each call and gives null while the overlay is absent, so
        // it serves both as the goal of the first tap and as the target of the second.
        Node? Confirm() => road.Find(PurchaseConfirmOverlay.RootName + "/Panel/BtBuy");
        foreach (var wait in player.TapUntil("buy the first diamond pack", () => shop.NewShopDiamondItem[0].Find("BtBuy"), () => Confirm() != null)) yield return wait;
        yield return road.Pause("the confirmation opens", 0.3f);
        Shot(road, "shop-sandbox");
        var reward = home.m_dialogReward!;
        foreach (var wait in player.TapUntil("confirm the purchase", Confirm, () => reward.Node.ActiveInHierarchy)) yield return wait;
        // Needs both: the shop gone and the reward dialog fully popped in, or the picture would
        // catch them halfway.
        yield return road.Until("the shop closed and the goods show", () => !shop.IsOpen && !reward.IsOpening, 3f);
        Shot(road, "shop-bought");
        foreach (var wait in player.TapUntil("collect the diamonds", () => reward.BtOK.Node, () => !reward.Node.ActiveInHierarchy, 10f)) yield return wait;
        // Read after the reward dialog has closed, when the collected diamonds should be in the
        // balance; the test expects 220 more than before.
        after(DataManager.instance!.Diamond);

        // Back on the home tab: the no-ads dialog and the ad-removal offer.
        foreach (var wait in player.TapUntil("bottom tab 3", () => home.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Find("BtTab3"),
                     () => home.m_pageIdx == StartManager.HomePage)) yield return wait;
        yield return road.Until("the home page is back", () => !home.m_blockPanel.ActiveSelf, 5f);
        var noAds = (NoAdsDialog)home.m_dialogNoAds!;
        foreach (var wait in player.TapUntil("the no-ads button", () => home.BtNoAds.Node, () => noAds.IsOpen)) yield return wait;
        yield return road.Until("the no-ads dialog has popped in", () => !noAds.IsOpening, 3f);
        Shot(road, "no-ads");
        foreach (var wait in player.TapUntil("close the no-ads dialog", () => noAds.Node.Find("BackImage/BtClose"), () => !noAds.IsOpen)) yield return wait;

        var removeAds = (ReMoveAdsDialog)home.m_reMoveAdsDialog!;
        // The offer is raised by its event and not by a tap, so it takes the same way as a sender
        // elsewhere in the game.
        yield return road.Frame("the ad-removal offer's event", () => EnumEventSystem.SendEvent((int)EnumEvent.AdsShowRemoveDialog));
        // IsOpening alone is not enough: it is also false before the dialog opens, so IsOpen has
        // to hold too.
        yield return road.Until("the ad-removal offer has popped in", () => removeAds.IsOpen && !removeAds.IsOpening, 3f);
        Shot(road, "remove-ads");
        // The tap is done when the page is open on OpenID 4, which tells this opening from the
        // first one on tab 0.
        foreach (var wait in player.TapUntil("to the shop", () => removeAds.Node.Find("BackImage/BtToShop"), () => page.IsOpen && page.OpenID == 4)) yield return wait;
        yield return road.Until("the shop page slides in again", () => !home.m_blockPanel.ActiveSelf, 5f);
        yield return road.Pause("the shop page settles again", 0.3f);
        Shot(road, "shop-tab-4");
    }

    [Fact]
    public void In_play_the_shops_keep_the_banner_strip_clear()
    {
        // LevelRoad takes just the driver and can be passed as it is; it builds its own
        // RoadPlayer.
        var road = new RoadDriver(LevelRoad);
        try
        {
            WindowRun.Run(() => new MainScene(), (window, _) => road.OnFrame(window), maxFrames: 3000, configure: BootLevel);
        }
        finally
        {
            road.RestorePacing();
            _boot.End();
        }
        Assert.True(road.Done, road.Report());

        // The shop's list ends above the banner: the strip's white card shows at the bottom edge.
        var png = File.ReadAllBytes(road.Shots["level-shop-tab-3"]);
        // Height counts from the bottom edge, so y 40 lies within the strip and x 360 on its
        // middle.
        var strip = WindowRun.PixelAt(png, 360, 40);
        Assert.True(strip.R > 0.9f && strip.G > 0.9f && strip.B > 0.9f, $"the banner strip shows below the shop ({strip})");
    }

    /// <summary>
    /// Opens both shops of the level while the banner is up. It follows the order of the home road,
    /// special offer on the first close and video offer on the second, and then shows the older
    /// shop.
    /// </summary>
    private static IEnumerable<RoadWait> LevelRoad(RoadDriver road)
    {
        var player = new RoadPlayer(road);
        // An interactable shop button is the sign that the level accepts taps; an earlier tap
        // would be lost.
        yield return road.Until("the question is up", () => MainManager.instance != null && GameHead.instance is { BtShop.Interactable: true }, 10f);
        // The banner has to be up before a shop opens, or the pictures could not show that its
        // strip stays clear.
        yield return road.Until("the banner shows", () => road.Find(AdBannerStrip.RootName) is { ActiveInHierarchy: true }, 10f);
        var hub = MainManager.instance!;
        foreach (var wait in player.TapUntil("the top bar's shop button", () => GameHead.instance!.BtShop.Node, () => hub.m_dialogNewInGameShop.IsOpen)) yield return wait;
        yield return road.Pause("the shop settles", 0.6f);
        Shot(road, "level-shop-tab-2");
        foreach (var wait in player.TapUntil("close the shop", () => hub.m_dialogNewInGameShop.BtClose.Node, () => hub.m_dialogNewInGameShop.SpecialGoodsPanel.Node.ActiveInHierarchy)) yield return wait;
        foreach (var wait in player.TapUntil("close the special offer", () => hub.m_dialogNewInGameShop.SpecialGoodsPanel.Node.Find("BackImage/BtClose"),
                     () => !hub.m_dialogNewInGameShop.IsOpen)) yield return wait;

        // Calls the hub directly, which spares the road from using up a prop and its coins to get
        // here.
        yield return road.Frame("a prop nothing pays opens the prop tab", () => hub.OpenPropShop("BuyProp1002NoCoin"));
        yield return road.Pause("the prop tab settles", 0.6f);
        Shot(road, "level-shop-tab-3");
        var video = hub.m_dialogRewardVideo;
        foreach (var wait in player.TapUntil("close the prop shop", () => hub.m_dialogNewInGameShop.BtClose.Node, () => video.IsOpen)) yield return wait;
        yield return road.Until("the video offer has popped in", () => !video.IsOpening, 3f);
        Shot(road, "level-video-offer");
        foreach (var wait in player.TapUntil("close the video offer", () => video.Node.Find("BackImage/BtClose"), () => !video.IsOpen)) yield return wait;

        var old = hub.m_dialogShop;
        // Passes the Show method itself, to be run by the driver, and not its result.
        yield return road.Frame("the older shop opens", old.Show);
        yield return road.Until("the older shop has popped in", () => !old.IsOpening, 3f);
        yield return road.Pause("the older shop settles", 0.4f);
        Shot(road, "level-shop-dialog");
        foreach (var wait in player.TapUntil("close the older shop", () => old.Node.Find("BackImage/BtClose"), () => !old.IsOpen)) yield return wait;
        // Gives an offer that follows the close a moment to appear before the road ends.
        yield return road.Pause("the offer after the older shop", 0.2f);
    }

    /// <summary>
    /// Prepares the player for a run that starts in the level, then starts the services on the
    /// host's world, which the banner and the shops need.
    /// </summary>
    private void BootLevel(GameHost host)
    {
        _boot.StartPlayer(host).GuideNormal = true;
        GameBoot.StartServices(host.World);
    }

    /// <summary>
    /// Saves under the shop folder but keys the path by the bare name, which is what the tests look
    /// up. A name used twice on one road would replace the earlier path.
    /// </summary>
    private static void Shot(RoadDriver road, string name) => road.Shots[name] = WindowRun.Screenshot(road.Window!, Path.Combine(Folder, name));

    private void Boot(GameHost host)
    {
        // A returning player in chapter 3 who has bought the starter pack, signed in today.
        var prefs = Engine.Prefs;
        // Both stores come before Begin, so the boot reads them and today's sign-in popup stays
        // away.
        ReturningPlayer.Store(prefs, chapter: 3, level: 2);
        ReturningPlayer.SignedInToday(prefs);
        _boot.Begin(host);
    }

    public void Dispose() => _boot.Dispose();
}
