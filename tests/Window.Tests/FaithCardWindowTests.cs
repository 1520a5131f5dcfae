using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game;
using MosaicQuiz.Platform;
using MosaicQuiz.Window.Tests.MainRoad;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// The faith task page and the lucky-card page in the real renderer, through the pointer, on a prepared data folder:
/// a faith sign-in and a task claim on tab 2, then on tab 5 a card of quality 1 with the fragments and diamonds of its
/// upgrade is equipped and upgraded; the home tab inserts it, its show state tells its bonus, and a level started
/// then shows the bonus of the new quality.
/// </summary>
public sealed class FaithCardWindowTests : IDisposable
{
    public const string Folder = "faith-cards";
    private const int Card = 5001;

    private readonly WindowBoot _boot = new(PlatformChoice.Desktop);

    [Fact]
    public void A_player_signs_in_claims_a_task_and_equips_and_upgrades_a_card_whose_bonus_play_then_applies()
    {
        Directory.CreateDirectory(Path.Combine(WindowRun.ScreensFolder, Folder));
        var diamondsBefore = 0;
        var road = new RoadDriver(d => Road(d, new RoadPlayer(d), b => diamondsBefore = b));
        try
        {
            WindowRun.Run(() => new StartScene(), (window, _) => road.OnFrame(window), maxFrames: 6000, configure: Boot);
        }
        finally
        {
            road.RestorePacing();
            _boot.End();
        }
        Assert.True(road.Done, road.Report());
        var faith = FaithManager.Instance;
        Assert.Equal((3, 0, Card), (faith.GetLuckyCardStatus(Card), faith.GetLuckyCardFragment(Card), faith.GetEquipedLuckyCard()));
        Assert.Equal(diamondsBefore - 300, DataManager.instance!.Diamond);
        Assert.Equal(1, faith.SignInIndex);
    }

    private static IEnumerable<RoadWait> Road(RoadDriver road, RoadPlayer player, Action<int> diamonds)
    {
        yield return road.Until("the home screen shows", () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 20f);
        foreach (var wait in player.CloseHomePopups()) yield return wait;
        var home = StartManager.instance!;
        Node? Tab(int tab) => home.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Find($"BtTab{tab}");

        // Tab 2: the faith sign-in, then the online task's claim.
        var tasks = home.m_faithTaskPanel!;
        foreach (var wait in player.TapUntil("bottom tab 2", () => Tab(2), () => home.m_pageIdx == 1)) yield return wait;
        yield return road.Until("the task page slides in", () => !home.m_blockPanel.ActiveSelf && tasks.Node.ActiveInHierarchy, 5f);
        yield return road.Pause("the task page settles", 0.3f);
        Shot(road, "faith-tasks");
        foreach (var wait in player.TapUntil("sign in", () => tasks.SignInButton.Node, () => !tasks.SignInButton.Interactable)) yield return wait;
        var online = tasks.TaskItemList[0];
        foreach (var wait in player.TapUntil("claim the online task", () => online.GotButton.Node, () => FaithManager.Instance.OnlineProgress == 1)) yield return wait;
        yield return road.Pause("the rows redraw", 0.3f);
        Shot(road, "faith-tasks-claimed");

        // Back home, then the faith page's card button: the card's details, equip, upgrade.
        foreach (var wait in player.TapUntil("close the task page", () => tasks.Node.Find("Header/CloseButton"), () => home.m_pageIdx == StartManager.HomePage))
            yield return wait;
        yield return road.Until("the home page is back", () => !home.m_blockPanel.ActiveSelf, 5f);
        var cards = home.m_faithCardPanel!;
        var faithPage = (FaithPanel)home.m_faithPanel!;
        foreach (var wait in player.TapUntil("the faith page's card button", () => faithPage.CardButton.Node, () => home.m_pageIdx == 4)) yield return wait;
        yield return road.Until("the card page slides in", () => !home.m_blockPanel.ActiveSelf && cards.Node.ActiveInHierarchy, 5f);
        yield return road.Pause("the card page settles", 0.3f);
        Shot(road, "cards");
        var details = cards.FaithCardInfoList[cards.m_cardInfoIdx];
        foreach (var wait in player.TapUntil("equip", () => details.EquipButton.Node, () => FaithManager.Instance.GetEquipedLuckyCard() == Card)) yield return wait;
        yield return road.Until("the equip ends", () => !home.m_blockPanel.ActiveSelf, 3f);
        Shot(road, "card-equipped");
        diamonds(DataManager.instance!.Diamond);
        foreach (var wait in player.TapUntil("upgrade", () => details.UpgradeButton.Node, () => FaithManager.Instance.GetLuckyCardStatus(Card) == 3)) yield return wait;
        yield return road.Pause("the upgrade effect plays", 0.3f);
        Shot(road, "card-upgrading");
        yield return road.Until("the upgrade ends", () => !home.m_blockPanel.ActiveSelf, 3f);
        yield return road.Pause("the details redraw", 0.2f);
        Shot(road, "card-upgraded");

        // Home: the card's insert, then its show state.
        foreach (var wait in player.TapUntil("bottom tab 3", () => Tab(3), () => home.m_pageIdx == StartManager.HomePage)) yield return wait;
        yield return road.Until("the insert runs", () => home.IsCardInserting, 3f);
        yield return road.Pause("the card bounces in", 1.1f);
        Shot(road, "home-card-insert");
        yield return road.Until("the insert ends", () => !home.IsCardInserting && !home.m_blockPanel.ActiveSelf, 4f);
        Shot(road, "home-card");
        var card = (FaithCard)home.m_faithCard!;
        foreach (var wait in player.TapUntil("the home card", () => card.Node, () => card.DescribeText!.Node.ActiveSelf)) yield return wait;
        yield return road.Pause("the show state settles", 0.3f);
        Shot(road, "home-card-show");
        Assert.Equal("+2 diamonds for every right answer", card.DescribeText!.Value);
        foreach (var wait in player.TapUntil("back", () => card.CanImage!.Node, () => card.Can!.SortingOrder == 0)) yield return wait;
        yield return road.Until("the card is back", () => !home.m_blockPanel.ActiveSelf, 3f);

        // A level started now applies the bonus of the new quality.
        foreach (var wait in player.TapUntil("play", () => home.BtPlay.Node, () => MainManager.instance != null, 10f)) yield return wait;
        yield return road.Until("the level's card bonus is fixed", () => MainManager.instance?.CardAwardItem != null, 10f);
        yield return road.Until("the card insert ends", () => MainManager.instance is { IsCardInserting: false }, 6f);
        Shot(road, "level-card");
        var award = MainManager.instance!.CardAwardItem!;
        Assert.Equal((GoodsIds.Diamond, 2), (award.ID, award.Amount));
    }

    private static void Shot(RoadDriver road, string name) => road.Shots[name] = WindowRun.Screenshot(road.Window!, Path.Combine(Folder, name));

    private void Boot(GameHost host)
    {
        // A returning player in chapter 3 who has bought the starter pack and signed in today, with card 5001 at
        // quality 1, the fragments of quality 2 and the diamonds for it, and the first online task reached.
        var prefs = Engine.Prefs;
        ReturningPlayer.Store(prefs, chapter: 3, level: 2);
        ReturningPlayer.SignedInToday(prefs);
        prefs.SetInt("lg_card_sts_" + Card, 2);
        prefs.SetInt("lg_card_fgt_" + Card, 20);
        prefs.SetInt("Diamond", 500);
        prefs.SetInt("faith_onlineStatus", 1);
        _boot.Begin(host);
    }

    public void Dispose() => _boot.Dispose();
}
