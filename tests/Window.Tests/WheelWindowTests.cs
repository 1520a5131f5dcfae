using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Window.Tests.MainRoad;

namespace MosaicQuiz.Window.Tests;

/// <summary>The lucky wheel in the real renderer, through the pointer: the wheel at rest, turning on its free spin,
/// landed with its prize, reopened after the prize is collected; then a diamond spin onto the special gift, its offer
/// and the leave prompt.</summary>
public sealed class WheelWindowTests : IDisposable
{
    public const string Folder = "wheel";

    private readonly WindowBoot _boot = new();

    [Fact]
    public void The_free_spin_turns_the_wheel_onto_its_prize_and_collect_pays_it()
    {
        Directory.CreateDirectory(Path.Combine(WindowRun.ScreensFolder, Folder));
        var paid = false;
        var road = new RoadDriver(d => Road(d, new RoadPlayer(d), () => paid = true));
        try
        {
            WindowRun.Run(() => new StartScene(), (window, _) => road.OnFrame(window), maxFrames: 3000, configure: Boot);
        }
        finally
        {
            road.RestorePacing();
            _boot.End();
        }
        Assert.True(road.Done, road.Report());
        Assert.True(paid, "the prize was paid and the wheel reopened at rest");
        Assert.NotEqual(File.ReadAllBytes(road.Shots["wheel-rest"]), File.ReadAllBytes(road.Shots["wheel-turning"]));
        Assert.NotEqual(File.ReadAllBytes(road.Shots["wheel-turning"]), File.ReadAllBytes(road.Shots["wheel-landed"]));
    }

    private static IEnumerable<RoadWait> Road(RoadDriver road, RoadPlayer player, Action paid)
    {
        yield return road.Until("the home screen shows", () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 20f);
        foreach (var wait in player.CloseHomePopups()) yield return wait;
        var home = StartManager.instance!;
        var wheel = (LuckyWheelDialog)home.m_dialogLuckyWheel!;
        foreach (var wait in player.TapUntil("the wheel button", () => home.BtLuckyWheel.Node, () => wheel.IsOpen)) yield return wait;
        yield return road.Until("the wheel has popped in", () => !wheel.IsOpening, 3f);
        Shot(road, "wheel-rest");
        // The free spin is drawn onto a plain prize: the special gift (its table's last row) opens an offer instead of
        // being collected, and has its own spin below.
        LuckyWheelManager.instance!.Random = new Random(SeedWhoseRoll(roll => roll < 95));
        foreach (var wait in player.TapUntil("the free spin", () => wheel.WatchVideoButton.Node, () => wheel.IsSpinning)) yield return wait;
        yield return road.Pause("the wheel turns", 2.5f);
        Shot(road, "wheel-turning");
        yield return road.Until("the prize shows", () => wheel.CollectButton.Node.ActiveInHierarchy, 10f);
        yield return road.Pause("the prize panel settles", 0.3f);
        Shot(road, "wheel-landed");
        var prize = wheel.CurrentGoods.GoodsId;
        var before = Balance(prize);
        foreach (var wait in player.TapUntil("collect", () => wheel.CollectButton.Node, () => !wheel.CollectButton.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Until("the wheel reopens at rest", () => !wheel.IsSpinning && wheel.TrunButton.Node.ActiveInHierarchy && !wheel.IsOpening, 5f);
        if (prize == GoodsIds.WheelSpecialGift || Balance(prize) > before) paid();
        Shot(road, "wheel-reopened");

        // A diamond spin drawn onto the special gift (the last row of its table): the offer, then the leave prompt.
        LuckyWheelManager.instance!.Random = new Random(SeedWhoseRoll(roll => roll >= 95));
        foreach (var wait in player.TapUntil("the diamond spin", () => wheel.TrunButton.Node, () => wheel.IsSpinning)) yield return wait;
        yield return road.Until("the special gift lands", () => wheel.CollectButton.Node.ActiveInHierarchy, 10f);
        foreach (var wait in player.TapUntil("open the offer", () => wheel.CollectButton.Node, () => wheel.SpecialGiftPanel.ActiveSelf)) yield return wait;
        yield return road.Pause("the offer settles", 0.3f);
        Shot(road, "wheel-special-gift");
        foreach (var wait in player.TapUntil("leave the offer", () => wheel.SpecialGiftPanel.Find("Box/CloseButton"), () => wheel.CloseTipsPanel.ActiveSelf))
            yield return wait;
        Shot(road, "wheel-leave");
        foreach (var wait in player.TapUntil("leave", () => wheel.CloseTipsPanel.Find("Box/YESButton"), () => !wheel.Node.ActiveSelf)) yield return wait;
    }

    private static int Balance(int goodsId)
    {
        var data = DataManager.instance!;
        return goodsId switch
        {
            GoodsIds.Diamond => data.Diamond,
            GoodsIds.Faith => Faith(),
            _ => data.PropHint + data.PropTime + data.PropDeleteAnswer,
        };
    }

    private static int Faith() => Game.Faith.FaithManager.Instance.GetFaithDaily().Sum();

    private static void Shot(RoadDriver road, string name) => road.Shots[name] = WindowRun.Screenshot(road.Window!, Path.Combine(Folder, name));

    /// <summary>A seed whose draw (the segment, then the roll of 0 to 99 that picks the table row) rolls as asked.</summary>
    private static int SeedWhoseRoll(Func<int, bool> wanted) => Enumerable.Range(0, 1000).First(s =>
    {
        var r = new Random(s);
        r.Next(0, LuckyWheelDialog.SegmentCount);
        return wanted(r.Next(0, 100));
    });

    private void Boot(GameHost host)
    {
        var prefs = Engine.Prefs;
        prefs.SetInt("m_noviceStatus", 0);
        prefs.SetInt("EnglishCurrentChapter", 2);
        prefs.SetInt("EnglishCurrentLevel", 1);
        prefs.SetString("DialyRewardedTime", DayMarker.TodayText);
        prefs.SetInt("isbuynovicegift", 1);
        _boot.Begin(host);
    }

    public void Dispose() => _boot.Dispose();
}
