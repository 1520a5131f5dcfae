using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Platform;
using MosaicQuiz.Window.Tests.MainRoad;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// The faith segment of the main road: faith packs bought on the shop page through the sandbox store, their bubbles
/// flown into the tree on the home tab, which grows to level 5 with a gift at each level, the card on the tree
/// drawn and revealed, and drawn again after its cooldowns (the clock moves) until it has the fragments of its first
/// quality; on tab 5 it is upgraded and equipped, on tab 2 the faith sign-in and a task are claimed, their bubbles
/// fly in at home, and the next level shows the card's bonus.
/// </summary>
public sealed partial class MainRoadWindowTests
{
    /// <summary>The card the tree's draws are seeded onto: its first quality gives a diamond for every right answer.</summary>
    public const int DrawnCard = 5001;

    /// <summary>Fragments of the second and third draw; with the first draw's 5 they pass the first quality's 10.</summary>
    public const int LaterDrawFragments = 3;

    private readonly FaithSegment _faith = new();

    private sealed class FaithSegment
    {
        public int LevelBefore, TotalBefore;
        /// <summary>The faith packs bought, and the faith and diamonds their reward dialogs showed and paid.</summary>
        public readonly List<int> Packs = new();
        public int FaithShown, FaithBought, PackDiamondsShown, PackDiamondsPaid, CatalogueFaith, CatalogueDiamonds;
        /// <summary>The faith task settings and the day, as the run had them.</summary>
        public FaithTask TaskSettings = null!;
        public string Today = "";
        /// <summary>The tree gift paid at each level the bubbles reached, in order.</summary>
        public readonly List<(int Level, int Diamonds)> Gifts = new();
        public readonly List<int> GiftsShown = new();
        public bool CardTree, TipShown;
        /// <summary>Each draw's reveal: its count text and whether it showed the new badge.</summary>
        public readonly List<(string Count, bool New)> Reveals = new();
        public int Fragments, UpgradeCost, UpgradePaid, Status, Equipped;
        public int SignInFaith, SignInIndex, TaskFaith, TotalAtEnd, LevelAtEnd;
        public FaithTaskType ClaimedTask;
        public int ClaimedTaskStatus = -1;
        /// <summary>Right answers on the road before the card was equipped.</summary>
        public int RightBeforeCard;
        public AwardItem? LevelAward;
        public string LevelProfit = "", LevelCaption = "";
    }

    /// <summary>Faith packs to buy for <paramref name="need"/> faith: the largest while more than it is needed, then the
    /// smallest that covers the rest.</summary>
    private static List<(int Product, int Faith)> FaithPacks(int need)
    {
        var store = PurchaseManager.instance!;
        var packs = ShopArt.FaithProducts.Select(id => (Product: id, Faith: store.FindProduct(id)!.Goods.Single(g => g.GoodsId == GoodsIds.Faith).GoodsNum))
            .OrderBy(p => p.Faith).ToList();
        var bought = new List<(int, int)>();
        while (need > 0)
        {
            var pack = packs.FirstOrDefault(p => p.Faith >= need, packs[^1]);
            bought.Add(pack);
            need -= pack.Faith;
        }
        return bought;
    }

    private IEnumerable<RoadWait> GrowTheFaithTree(RoadDriver road, RoadPlayer player, StartManager home)
    {
        var faith = FaithManager.Instance;
        var seg = _faith;
        (seg.LevelBefore, seg.TotalBefore) = (faith.CurrentFaithLevel, faith.FaithTotal);
        var need = Enumerable.Range(seg.LevelBefore, LuckyCardRules.FirstCardLevel - seg.LevelBefore).Sum(FaithCost) - seg.TotalBefore;
        Node? Tab(int tab) => home.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Find($"BtTab{tab}");

        // The shop page: faith packs through the sandbox store until the tree's next three levels are paid for.
        var shop = home.m_dialognewShop;
        foreach (var wait in player.TapUntil("bottom tab 1 for faith", () => Tab(1), () => home.m_pageIdx == 0)) yield return wait;
        yield return road.Until("the shop page slides in for faith", () => !home.m_blockPanel.ActiveSelf && shop.IsOpen, 5f);
        yield return road.Pause("the shop page settles for faith", 0.3f);
        road.Shot("16f-01-shop-faith");
        Node? Confirm() => road.Find(PurchaseConfirmOverlay.RootName + "/Panel/BtBuy");
        var reward = home.m_dialogReward!;
        var packs = FaithPacks(need);
        foreach (var (product, (id, _)) in packs.Select((p, i) => (i, p)))
        {
            var item = Array.Find(shop.NewShopFaithItem, n => n.Get<ShopItemRow>()!.ProductId == id)!;
            var (diamonds, bubbles) = (DataManager.instance!.Diamond, faith.GetFaithDaily().Sum());
            foreach (var wait in player.TapUntil($"buy faith pack {id}", () => item.Find("BtBuy"), () => Confirm() != null)) yield return wait;
            yield return road.Pause("the sandbox confirmation opens for faith", 0.3f);
            if (product == 0) road.Shot("16f-02-faith-sandbox");
            foreach (var wait in player.TapUntil($"confirm faith pack {id}", Confirm, () => reward.Node.ActiveInHierarchy)) yield return wait;
            yield return road.Until("the faith pack's reward takes a tap", () => reward.BtOK.Interactable && !reward.IsOpening);
            road.Shot($"16f-03-faith-pack-{product + 1}");
            seg.FaithShown += int.Parse(reward.FaithText.Value.TrimStart('x'), System.Globalization.CultureInfo.InvariantCulture);
            seg.PackDiamondsShown += int.Parse(reward.TextDiamondCount.Value.TrimStart('x').Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
            seg.FaithBought += faith.GetFaithDaily().Sum() - bubbles;
            foreach (var wait in player.TapUntil($"collect faith pack {id}", () => reward.BtOK.Node, () => !reward.BtOK.Interactable)) yield return wait;
            yield return road.Until($"faith pack {id}'s reward closes", () => !reward.Node.ActiveInHierarchy, 10f);
            seg.PackDiamondsPaid += DataManager.instance!.Diamond - diamonds;
            seg.Packs.Add(id);
            var goods = PurchaseManager.instance!.FindProduct(id)!.Goods;
            seg.CatalogueFaith += goods.Where(g => g.GoodsId == GoodsIds.Faith).Sum(g => g.GoodsNum);
            seg.CatalogueDiamonds += goods.Where(g => g.GoodsId == GoodsIds.Diamond).Sum(g => g.GoodsNum);
        }

        // Home: the bought bubbles fly into the tree by themselves; each level their faith pays opens its gift.
        var page = FaithPanel.instance!;
        foreach (var wait in player.TapUntil("bottom tab 3 for the tree", () => Tab(3), () => home.m_pageIdx == StartManager.HomePage)) yield return wait;
        road.Shot("16f-04-bubbles-waiting");
        yield return road.Pause("the bubbles take off", FaithPanel.AutoFlyDelay + FaithPanel.FlySeconds / 2);
        road.Shot("16f-05-faith-fly-in");
        // The bar redraws once the flights are done, and a total that pays the level starts the level-up there.
        yield return road.Pause("the bubbles land", FaithPanel.AutoFlyRefresh);
        bool Settled() => page.FaithTree is { IsLevelUpgrading: false } && !home.m_blockPanel.ActiveSelf && !reward.Node.ActiveInHierarchy
                          && !page.GiftFullImage.Node.ActiveSelf && !FaithPanel.HasStoredBubbles();
        bool GiftUp() => reward.Node.ActiveInHierarchy && reward.BtOK.Interactable && !reward.IsOpening;
        while (true)
        {
            // The gift is paid as its dialog opens.
            var before = DataManager.instance!.Diamond;
            yield return road.Until("a tree gift opens or the tree settles", () => GiftUp() || Settled(), 15f);
            if (!GiftUp()) break;
            var level = faith.CurrentFaithLevel;
            road.Shot($"16f-06-tree-level-{level}-gift");
            seg.GiftsShown.Add(int.Parse(reward.TextDiamondCount.Value.TrimStart('x'), System.Globalization.CultureInfo.InvariantCulture));
            // One tap: the level-5 gift's close raises the tree for its tip, and a second tap would draw its card.
            foreach (var wait in player.TapUntil($"collect the gift of level {level}", () => reward.BtOK.Node, () => !reward.BtOK.Interactable)) yield return wait;
            yield return road.Until($"the gift of level {level} closes", () => !reward.Node.ActiveInHierarchy, 10f);
            seg.Gifts.Add((level, DataManager.instance!.Diamond - before));
        }
        yield return road.Until("the tree has settled", Settled, 5f);
        seg.CardTree = faith.TreeStatus == 1 && page.FaithTree!.m_animList.Any(t => t.Node.ActiveInHierarchy);
        var tip = home.m_GuideManager!;
        seg.TipShown = tip.Node.ActiveInHierarchy;
        yield return road.Pause("the card tree sways", 0.5f);
        road.Shot("16f-07-card-tree-tip");

        // The card on the tree, drawn three times: now, and after each of the next two cooldowns (the clock moves on,
        // within the day, ending where it stood).
        var clock = (ManualClock)Engine.Clock;
        var wall = clock.Now;
        var cooldowns = faith.LuckyCardFragmentCDTimeList.Take(2).Select(m => TimeSpan.FromMinutes(m)).ToArray();
        var span = cooldowns[0] + cooldowns[1];
        var start = wall.TimeOfDay >= span ? wall - span : wall;
        clock.Set(start);
        var reveal = page.m_faithCardGotPanel!;
        for (var draw = 0; draw < 3; draw++)
        {
            if (draw > 0)
            {
                clock.Set(clock.Now + cooldowns[draw - 1]);
                yield return road.Until($"card {draw + 1} waits on the tree", () => faith.TreeStatus == 1 && !page.FaithTree!.m_clicked, 3f);
                yield return road.Pause($"card tree {draw + 1} sways", 0.3f);
            }
            var seed = DrawSeed(DrawnCard, LaterDrawFragments);
            yield return road.Frame($"the draw {draw + 1} is seeded onto card {DrawnCard}", () => faith.UseRandom(new Random(seed)));
            foreach (var wait in TapTreeUntil(road, page, $"tap the tree for card {draw + 1}", () => reveal.Node.ActiveSelf)) yield return wait;
            yield return road.Until($"reveal {draw + 1} turns the card over", () => reveal.CardButton.Interactable, 5f);
            road.Shot($"16f-08-card-reveal-{draw + 1}");
            seg.Reveals.Add((reveal.CardCountText.Value, reveal.NewCard.ActiveInHierarchy));
            foreach (var wait in player.TapUntil($"collect card {draw + 1}", () => reveal.CardButton.Node, () => !reveal.Node.ActiveSelf, 5f)) yield return wait;
            yield return road.Until($"the tree is free after card {draw + 1}", () => !page.FaithTree!.IsDrawing && !home.m_blockPanel.ActiveSelf, 5f);
        }
        // Forward from the wall's minute (early in the day), the clock goes back to it.
        if (start == wall) clock.Set(wall);
        seg.Fragments = faith.GetLuckyCardFragment(DrawnCard);
        road.Shot("16f-09-cards-drawn");

        // Tab 5: the card's details, its first quality bought with its fragments and diamonds, then equipped.
        var cards = home.m_faithCardPanel!;
        foreach (var wait in player.TapUntil("bottom tab 5 for the card", () => Tab(5), () => home.m_pageIdx == StartManager.CardTab - 1)) yield return wait;
        yield return road.Until("the card page slides in", () => !home.m_blockPanel.ActiveSelf && cards.Node.ActiveInHierarchy, 5f);
        FaithCardInfo Details() => cards.FaithCardInfoList[cards.m_cardInfoIdx];
        var cell = cards.FaithCardList.First(c => c._faithCardData?.ID == DrawnCard);
        foreach (var wait in player.TapUntil("the drawn card's cell", () => cell.Node, () => Details()._faithCardID == DrawnCard && !cards.IsSwitching)) yield return wait;
        yield return road.Pause("the card's details settle", 0.3f);
        road.Shot("16f-10-card-details");
        var details = Details();
        seg.UpgradeCost = int.Parse(details.UpgradeCostText.Value, System.Globalization.CultureInfo.InvariantCulture);
        var beforeUpgrade = DataManager.instance!.Diamond;
        foreach (var wait in player.TapUntil("upgrade the card", () => details.UpgradeButton.Node, () => faith.GetLuckyCardStatus(DrawnCard) == 2)) yield return wait;
        seg.UpgradePaid = beforeUpgrade - DataManager.instance!.Diamond;
        yield return road.Until("the upgrade ends", () => !home.m_blockPanel.ActiveSelf && details.EquipButton.Node.ActiveInHierarchy, 3f);
        yield return road.Pause("the upgraded details redraw", 0.2f);
        road.Shot("16f-11-card-upgraded");
        foreach (var wait in player.TapUntil("equip the card", () => details.EquipButton.Node, () => faith.GetEquipedLuckyCard() == DrawnCard)) yield return wait;
        yield return road.Until("the equip ends", () => !home.m_blockPanel.ActiveSelf && details.RemoveButton.Node.ActiveInHierarchy, 3f);
        road.Shot("16f-12-card-equipped");
        (seg.Status, seg.Equipped) = (faith.GetLuckyCardStatus(DrawnCard), faith.GetEquipedLuckyCard());
        seg.RightBeforeCard = player.AnsweredRight.Count;

        // Tab 2: the faith sign-in and the first task that can be claimed.
        var tasks = home.m_faithTaskPanel!;
        foreach (var wait in player.TapUntil("bottom tab 2 for faith", () => Tab(2), () => home.m_pageIdx == StartManager.FaithTaskTab - 1)) yield return wait;
        yield return road.Until("the task page slides in for faith", () => !home.m_blockPanel.ActiveSelf && tasks.Node.ActiveInHierarchy, 5f);
        yield return road.Pause("the task page settles for faith", 0.3f);
        road.Shot("16f-13-faith-tasks");
        var slots = faith.GetFaithDaily().Sum();
        foreach (var wait in player.TapUntil("the faith sign-in", () => tasks.SignInButton.Node, () => !tasks.SignInButton.Interactable)) yield return wait;
        (seg.SignInFaith, seg.SignInIndex) = (faith.GetFaithDaily().Sum() - slots, faith.SignInIndex);
        var row = tasks.TaskItemList.First(r => r.Node.ActiveSelf && r.m_faithTaskData.Status == 1);
        seg.ClaimedTask = row.m_faithTaskData.Type;
        slots = faith.GetFaithDaily().Sum();
        foreach (var wait in player.TapUntil("claim a faith task", () => row.GotButton.Node, () => faith.GetFaithDaily().Sum() > slots)) yield return wait;
        seg.TaskFaith = faith.GetFaithDaily().Sum() - slots;
        yield return road.Pause("the claims fly", FaithTaskPanel.FlightSeconds);
        road.Shot("16f-14-faith-tasks-claimed");
        seg.ClaimedTaskStatus = faith.GetFaithTaskList().Where(t => t.Type == seg.ClaimedTask).Select(t => t.Status).DefaultIfEmpty(-1).First();

        // Home: the card's insert, and the task bubbles fly into the tree.
        foreach (var wait in player.TapUntil("bottom tab 3 after the tasks", () => Tab(3), () => home.m_pageIdx == StartManager.HomePage)) yield return wait;
        yield return road.Pause("the task bubbles fly in", FaithPanel.AutoFlyDelay + FaithPanel.AutoFlyRefresh);
        yield return road.Until("the home card's insert and the task bubbles end", () => !home.IsCardInserting && Settled(), 8f);
        yield return road.Pause("the tree settles after the tasks", FaithPanel.SpotSeconds);
        road.Shot("16f-15-home-card");
        (seg.TotalAtEnd, seg.LevelAtEnd) = (faith.FaithTotal, faith.CurrentFaithLevel);
        (seg.TaskSettings, seg.Today) = (faith.m_faithDataConfig!.GetFaithTask(), DayMarker.TodayText);
    }

    /// <summary>Taps the tree's trunk, below the card it bears and the tip's hand, every half second until <paramref name="taken"/>.</summary>
    private static IEnumerable<RoadWait> TapTreeUntil(RoadDriver road, FaithPanel page, string step, Func<bool> taken)
    {
        var last = float.NegativeInfinity;
        yield return road.Until(step, () =>
        {
            if (taken()) return true;
            if (Time.unscaledTime - last < RoadPlayer.RetapSeconds) return false;
            last = Time.unscaledTime;
            road.Tap(page.PanImage.Rect.WorldRect.Center + new System.Numerics.Vector2(0, 60));
            return false;
        }, 8f);
    }

    /// <summary>A seed whose card draw (the card by the weights of the level's row, then the fragments) picks
    /// <paramref name="card"/> with <paramref name="fragments"/> fragments.</summary>
    private static int DrawSeed(int card, int fragments)
    {
        var table = DataManager.instance!.GetConfigurationTable();
        var rows = table.OutputProbabilityList;
        var weights = rows[Math.Min(LuckyCardRules.WeightRow(FaithManager.Instance.CurrentFaithLevel), rows.Count - 1)];
        var candidates = weights.ProbabilityList.Where(w => w.Value >= 1).Select(w => (w.ID - LuckyCardRules.FirstCardId, w.Value)).ToList();
        var sum = candidates.Sum(c => c.Value);
        return Enumerable.Range(0, 10000).First(s =>
        {
            var r = new Random(s);
            var pick = LuckyCardRules.Pick(candidates, r.Next(sum));
            var count = r.NextInt64(weights.RangeMinNum, Math.Max(weights.RangeMinNum, weights.RangeMaxNum) + 1L);
            return pick == card - LuckyCardRules.FirstCardId && count == fragments;
        });
    }

    /// <summary>The level after home fixed the equipped card's bonus and shows it on its plate.</summary>
    private IEnumerable<RoadWait> SeeTheCardInPlay(RoadDriver road)
    {
        var level = MainManager.instance!;
        yield return road.Until("the level's card insert ends", () => !level.IsCardInserting && level.CardProfitBg.ActiveInHierarchy, 8f);
        road.Shot("17a-level-card");
        (_faith.LevelAward, _faith.LevelProfit, _faith.LevelCaption) = (level.CardAwardItem, level.ProfitText.Value, level.CardCaption.Value);
    }

    /// <summary>The diamonds the faith segment paid and spent: the packs, the tree gifts, the card's upgrade, and the
    /// card's bonus on the right answers since it was equipped.</summary>
    private int FaithSegmentDiamonds(RoadPlayer player) =>
        _faith.PackDiamondsPaid + _faith.Gifts.Sum(g => g.Diamonds) - _faith.UpgradePaid
        + (player.AnsweredRight.Count - _faith.RightBeforeCard) * (_faith.LevelAward?.Amount ?? 0);

    /// <summary>Faith the segment added to the tree's total after the first home visit: bought and claimed faith, less
    /// the levels it paid.</summary>
    private int FaithSegmentTotal() =>
        _faith.FaithBought + _faith.SignInFaith + _faith.TaskFaith
        - Enumerable.Range(_faith.LevelBefore, _faith.LevelAtEnd - _faith.LevelBefore).Sum(FaithCost);

    /// <summary>What the faith screens showed against the catalogue, the settings and the stored state.</summary>
    private void AssertFaithSegment(IKeyValueStore stored, Outcome outcome)
    {
        var seg = _faith;
        var table = outcome.Table;
        // The packs: each reward dialog showed its catalogue goods, and every point of the faith bought was parked.
        Assert.True(seg.Packs.Count > 0, "faith packs were bought");
        Assert.Equal((seg.CatalogueFaith, seg.CatalogueFaith), (seg.FaithShown, seg.FaithBought));
        Assert.Equal((seg.CatalogueDiamonds, seg.CatalogueDiamonds), (seg.PackDiamondsShown, seg.PackDiamondsPaid));
        // The tree: from its level at the first home visit to 5, each level's gift paid once (the tree gift table's
        // entries 1, 2 and 2 for levels 3, 4 and 5), the card tree with its tip.
        var levels = Enumerable.Range(seg.LevelBefore + 1, LuckyCardRules.FirstCardLevel - seg.LevelBefore).ToList();
        Assert.Equal(levels, seg.Gifts.Select(g => g.Level));
        var gifts = levels.Select(l => table.TreeBoxLvList[Math.Min(l switch { 2 => 0, 3 => 1, _ => 2 }, table.TreeBoxLvList.Count - 1)]).ToList();
        Assert.Equal(gifts, seg.GiftsShown);
        Assert.Equal(gifts, seg.Gifts.Select(g => g.Diamonds));
        Assert.True(seg.CardTree && seg.TipShown, $"the card tree showed ({seg.CardTree}) with its tip ({seg.TipShown})");
        Assert.Equal(LuckyCardRules.FirstCardLevel, seg.LevelAtEnd);
        Assert.Equal(LuckyCardRules.FirstCardLevel, stored.GetInt("faith_level", -1));
        // The draws: the first card ever, new, with its 5 fragments, then the same card twice more.
        Assert.Equal([($"X{FaithManager.FirstDrawFragments}", true), ($"X{LaterDrawFragments}", false), ($"X{LaterDrawFragments}", false)], seg.Reveals);
        Assert.Equal(FaithManager.FirstDrawFragments + 2 * LaterDrawFragments, seg.Fragments);
        var quality = table.LuckyCardConfigList.Single(c => c.ID == DrawnCard).qualityList[0];
        Assert.Equal((quality.Cost, quality.Cost), (seg.UpgradeCost, seg.UpgradePaid));
        Assert.Equal((2, DrawnCard), (seg.Status, seg.Equipped));
        Assert.Equal((2, seg.Fragments - quality.Chip, DrawnCard),
            (stored.GetInt("lg_card_sts_" + DrawnCard, -1), stored.GetInt("lg_card_fgt_" + DrawnCard, -1), stored.GetInt("lg_card_equiped", -1)));
        // The level after home used the equipped card's first quality.
        var award = quality.awardItemList[0];
        Assert.Equal((award.ID, award.Amount), (seg.LevelAward?.ID, seg.LevelAward?.Amount));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, MainManager.ProfitFormat, award.Amount), seg.LevelProfit);
        Assert.Equal(table.LuckyCardConfigList.Single(c => c.ID == DrawnCard).Name, seg.LevelCaption);
        // Tab 2: day 1 of the faith sign-in and the claimed task's reward, both flown into the tree's total.
        var taskSettings = seg.TaskSettings;
        Assert.Equal((taskSettings.SignInList![0], 1), (seg.SignInFaith, seg.SignInIndex));
        Assert.Equal((1, seg.Today), (stored.GetInt("faith_signInIdx", -1), stored.GetString("faith_signInTime", "")));
        Assert.Equal(TaskReward(taskSettings, seg.ClaimedTask), seg.TaskFaith);
        Assert.NotEqual(1, seg.ClaimedTaskStatus);
        Assert.Equal(outcome.FaithTotalAtHome + FaithSegmentTotal(), seg.TotalAtEnd);
        Assert.Equal(seg.TotalAtEnd, stored.GetInt("faith_total", -1));
    }

    /// <summary>The faith a claim of the task type pays today (the ladders' first step).</summary>
    private static int TaskReward(FaithTask task, FaithTaskType type) => type switch
    {
        FaithTaskType.DailyOnline => task.OnlineList![0].Reward,
        FaithTaskType.DailyChapter => task.AccumulateChapterList![0].Reward,
        FaithTaskType.DailyProp => task.AccumulatePropList![0].Reward,
        FaithTaskType.FirstRecharge => task.FirstRecharge,
        _ => task.BindFacebook,
    };
}
