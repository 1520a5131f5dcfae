using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Window.Tests;

/// <summary>The faith page in the real renderer: stored bubbles fly home into the tree, and on a prepared data folder
/// (faith level 4, one short of its cost) the tree grows, its gift opens once, level 5 puts a card on the tree and a
/// tap draws and reveals it. Every tap goes through the window's pointer path.</summary>
public sealed class FaithWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    [Fact]
    public void Bubbles_waiting_at_home_fly_into_the_tree_and_the_bar_shows_the_new_total()
    {
        string before = "", flying = "", after = "";
        var total = -1;
        var slots = "";
        WindowRun.RunScript(() => new StartScene(), window =>
        {
            return Script();

            IEnumerator<int> Script()
            {
                while (!StartManager.instance!.HomePart.ActiveSelf) yield return 1;
                yield return 22;
                before = WindowRun.Screenshot(window, "faith-bubbles-waiting");
                yield return 22;
                flying = WindowRun.Screenshot(window, "faith-bubbles-flying");
                yield return 110;
                after = WindowRun.Screenshot(window, "faith-bubbles-home");
                total = FaithManager.Instance.FaithTotal;
                slots = FaithManager.Instance.FaithDaily;
            }
        }, maxFrames: 900, configure: host =>
        {
            Returning(Engine.Prefs);
            _boot.Begin(host);
            var prefs = Engine.Prefs;
            prefs.SetString("DialyRewardedTime", DayMarker.TodayText);
            prefs.SetString("faith_lastDay", DayMarker.TodayText);
            prefs.SetString("faith_daily", "15,10,0,20,0,0");
            prefs.SetInt("faith_total", 30);
        });
        _boot.End();

        Assert.Equal(30 + 15 + 10 + 20, total);
        Assert.DoesNotContain(slots.Split(','), s => s != "0");
        Assert.NotEqual(File.ReadAllBytes(before), File.ReadAllBytes(flying));
        Assert.NotEqual(File.ReadAllBytes(before), File.ReadAllBytes(after));
    }

    private sealed class Outcome
    {
        public string LevelUp = "", Gift = "", CardTree = "", Turning = "", Reveal = "";
        public int DiamondsBefore, DiamondsAfterGift, DiamondsAtEnd, Level, Status, Fragments, TreeStatus, Tip;
        public string Count = "", Countdown = "", CountdownText = "";
        public bool NewBadge, RevealClosed, GiftButtonPaid;
    }

    [Fact]
    public void A_prepared_tree_grows_to_level_5_its_gift_opens_once_and_the_card_it_bears_is_drawn_and_revealed()
    {
        var outcome = new Outcome();
        WindowRun.RunScript(() => new StartScene(), window => Script(window, outcome), maxFrames: 1500, configure: host =>
        {
            Returning(Engine.Prefs);
            _boot.Begin(host);
            var prefs = Engine.Prefs;
            prefs.SetString("DialyRewardedTime", DayMarker.TodayText);
            prefs.SetString("faith_lastDay", DayMarker.TodayText);
            // Level 4 costs 500: one short, and a bubble of 5 waits.
            prefs.SetInt("faith_level", 4);
            prefs.SetInt("faith_total", 499);
            prefs.SetString("faith_daily", "5,0,0,0,0,0");
        });
        _boot.End();

        Assert.Equal(5, outcome.Level);
        // The level-5 gift is the third amount of the gift table, paid once; the gift button no longer pays.
        Assert.Equal(150, outcome.DiamondsAfterGift - outcome.DiamondsBefore);
        Assert.False(outcome.GiftButtonPaid);
        Assert.Equal(outcome.DiamondsAfterGift, outcome.DiamondsAtEnd);
        Assert.Equal((1, 5, 0, 3), (outcome.Status, outcome.Fragments, outcome.TreeStatus, outcome.Tip));
        Assert.Equal("X5", outcome.Count);
        Assert.True(outcome.NewBadge, "the first card ever is new");
        Assert.True(outcome.RevealClosed, "the tap on the card flew it away and closed the reveal");
        Assert.NotEqual(File.ReadAllBytes(outcome.Turning), File.ReadAllBytes(outcome.Reveal));
        Assert.NotEqual(File.ReadAllBytes(outcome.LevelUp), File.ReadAllBytes(outcome.CardTree));
        // The next card waits the first cooldown of the table (two hours), counted down from the draw.
        Assert.Matches(@"^(01:5\d:\d\d|02:00:00)$", outcome.CountdownText);
    }

    private static IEnumerator<int> Script(MonoGameWindow window, Outcome outcome)
    {
        while (!StartManager.instance!.HomePart.ActiveSelf) yield return 1;
        var hub = StartManager.instance;
        var faith = FaithManager.Instance;
        var page = FaithPanel.instance!;
        outcome.DiamondsBefore = DataManager.instance!.Diamond;
        // The bubble flies home at 0.5 s, the bar redraws at 1.7 s and the squash starts.
        yield return 118;
        outcome.LevelUp = WindowRun.Screenshot(window, "faith-level-up");
        var reward = hub.m_dialogReward!;
        for (var i = 0; i < 200 && !reward.Node.ActiveSelf; i++) yield return 1;
        yield return 30;
        outcome.Gift = WindowRun.Screenshot(window, "faith-gift");
        outcome.DiamondsAfterGift = DataManager.instance.Diamond;
        outcome.Level = faith.CurrentFaithLevel;
        Tap(window, reward.BtOK.Rect.WorldRect.Center);
        yield return 150;
        // The gift is paid: the gift button pays nothing more.
        page.OnClickGiftButton();
        yield return 60;
        outcome.GiftButtonPaid = reward.Node.ActiveSelf;
        outcome.CardTree = WindowRun.Screenshot(window, "faith-card-tree");
        Tap(window, page.PanImage.Rect.WorldRect.Center + new Vector2(0, 60));
        var reveal = page.m_faithCardGotPanel!;
        for (var i = 0; i < 300 && !reveal.Node.ActiveSelf; i++) yield return 1;
        yield return 15;
        outcome.Turning = WindowRun.Screenshot(window, "faith-card-turning");
        yield return 45;
        outcome.Reveal = WindowRun.Screenshot(window, "faith-card-reveal");
        outcome.Count = reveal.CardCountText.Value;
        outcome.NewBadge = reveal.NewCard.ActiveInHierarchy;
        yield return 50;
        Tap(window, reveal.CardImage.Rect.WorldRect.Center);
        yield return 45;
        outcome.RevealClosed = !reveal.Node.ActiveSelf;
        WindowRun.Screenshot(window, "faith-card-collected");
        // The bar fades a few seconds after its last redraw; the next card's countdown takes its place.
        for (var i = 0; i < 400 && !page.TiemPark.ActiveInHierarchy; i++) yield return 1;
        yield return 10;
        outcome.Countdown = WindowRun.Screenshot(window, "faith-card-countdown");
        outcome.CountdownText = page.TiemPark.ActiveInHierarchy ? page.CountdownText : "";
        var card = LuckyCardRules.FirstCardId + page.FaithTree!.cardId;
        outcome.Status = faith.GetLuckyCardStatus(card);
        outcome.Fragments = faith.GetLuckyCardFragment(card);
        outcome.TreeStatus = faith.TreeStatus;
        outcome.Tip = faith.Is_TreeNoviceGuidance;
        outcome.DiamondsAtEnd = DataManager.instance.Diamond;
    }

    private static void Returning(IKeyValueStore prefs)
    {
        ReturningPlayer.Store(prefs, level: 2);
        // Today's diamond activity was offered already, so it does not cover the faith page.
        prefs.SetString("isshowdaynovicegift", DayMarker.TodayText);
        prefs.SetInt("isshowdiamondactivity", 1);
    }

    private static void Tap(MonoGameWindow window, Vector2 point)
    {
        window.Host.Events.PointerDown(point);
        window.Host.Events.PointerUp(point);
    }

    public void Dispose() => _boot.Dispose();
}
