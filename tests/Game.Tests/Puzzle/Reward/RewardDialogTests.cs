/*
 * Checks the level scene's reward dialog from granting goods to resuming play. Goods are written
 * as short strings that Goods() parses, Show() opens the dialog with a counting continuation, and
 * Collect() taps BtOK and steps past the flight and the close. Goods enter the balance on opening,
 * while the on-screen diamond counters follow when the flown diamonds land. The tests read this
 * split through Holdings(), Marks() and the counters, and follow pausing through the PauseKeys
 * that RewardTest records.
 */
using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Reward;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.Reward;

public sealed class RewardDialogTests : RewardTest
{
    /// <summary>
    /// Sum of what the continuations added: Show() adds 1 per run, and one test adds 10 to tell its
    /// own apart.
    /// </summary>
    private int _closes;

    private RewardDialog Dialog => Hub.m_dialogReward;

    /// <summary>Goods written as "2001x200@109" (goods id, count, product id).</summary>
    private static List<GoodsInfo> Goods(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(g =>
    {
        // "2001x200@109" splits into 2001, 200 and 109. Without "@" there are two parts and
        // ProductID becomes 0.
        var parts = g.Split('x', '@');
        return new GoodsInfo
        {
            GoodsId = int.Parse(parts[0], CultureInfo.InvariantCulture),
            GoodsNum = int.Parse(parts[1], CultureInfo.InvariantCulture),
            GoodsExtraNum = 20,
            ProductID = parts.Length > 2 ? int.Parse(parts[2], CultureInfo.InvariantCulture) : 0,
        };
    }).ToList();

    /// <summary>The marks on show, in the grid's order, with their counts.</summary>
    private string Marks() => string.Join(" ", Dialog.DropPart.Node.Children.Where(n => n.ActiveSelf)
        .Select(n => n.Name + (n.Children.Select(c => c.Get<Text>()).OfType<Text>().FirstOrDefault() is { } t ? " " + t.Value : "")));

    /// <summary>
    /// One line of text holding the balances, compared whole with the table's last column, so a
    /// grant to the wrong prop fails as well as a missing one.
    /// </summary>
    private string Holdings() =>
        $"diamonds {Data.Diamond}, hints {Data.PropHint}, deletes {Data.PropDeleteAnswer}, time {Data.PropTime}, ads removed {Data.RemoveAds}";

    /// <summary>
    /// With added true the caller has already put the diamonds in the balance, so the dialog must
    /// not grant them again. The step lets the opening finish, after which BtOK can be tapped.
    /// </summary>
    private void Show(string place, string goods, bool added = false)
    {
        Dialog.Show(place, Goods(goods), added, () => _closes++);
        Host.Step(DialogBase.OpenSeconds);
    }

    /// <summary>
    /// Waits for the longer way out, flight and then close, so it also covers a list without
    /// diamonds.
    /// </summary>
    private void Collect()
    {
        Host.Ui.Click(Dialog.BtOK.Node.Path);
        Host.Step(GoldFly.ResetAt + DialogBase.CloseSeconds);
    }

    /// <summary>
    /// A new player holds 300 diamonds and one of each prop, so "1002x3" gives hints 1 + 3 = 4.
    /// Good 1001 shows the time mark in both modes but adds deletes unless endless mode is offered.
    /// Goods() sets an extra of 20, which counts for product 109 (200 + 20 = 220) and not for 117.
    /// Product 105 removes ads under a purchase reason, not under a gift reason. The last row's ids
    /// grant and show nothing, yet its four goods still give two grid rows.
    /// </summary>
    public static TheoryData<string, string, bool, string, int, string> Lists => new()
    {
        // reason, goods, endless mode offered, marks shown, grid rows, holdings after
        { "AttainPanelCollectGift", "1002x3", false, "HintObject x3", 1, "diamonds 300, hints 4, deletes 1, time 1, ads removed False" },
        { "GameDefaultAds", "1001x2", false, "AddTimeObject x2", 1, "diamonds 300, hints 1, deletes 3, time 1, ads removed False" },
        { "GameDefaultAds", "1001x2", true, "AddTimeObject x2", 1, "diamonds 300, hints 1, deletes 1, time 3, ads removed False" },
        { "BuyShopProduct109", "2001x200@109", false, "DiamondObject x220", 1, "diamonds 520, hints 1, deletes 1, time 1, ads removed False" },
        { "BuyShopProduct117", "2001x200@117", false, "DiamondObject x200", 1, "diamonds 500, hints 1, deletes 1, time 1, ads removed False" },
        { "BuyShopProduct105", "2001x300@105", false, "DiamondObject x300 RemoveAds", 1, "diamonds 600, hints 1, deletes 1, time 1, ads removed True" },
        { "AttainPanelCollectGift", "2001x300@105", false, "DiamondObject x300", 1, "diamonds 600, hints 1, deletes 1, time 1, ads removed False" },
        { "BuyShopProduct103", "3001x1@103 1004x2", false, "RemoveAds DeleteObject x2", 1, "diamonds 300, hints 1, deletes 3, time 1, ads removed True" },
        { "FaithTreeGift", "2001x50 1002x1 1004x1 4001x5", false, "DiamondObject x50 HintObject x1 DeleteObject x1 FaithObject x5", 2,
            "diamonds 350, hints 2, deletes 2, time 1, ads removed False" },
        { "FaithTreeGift", "1003x1 5001x1 7001x1 117x1", false, "", 2, "diamonds 300, hints 1, deletes 1, time 1, ads removed False" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Opening_grants_every_good_and_shows_one_mark_per_kind_in_list_order(string place, string goods, bool endless,
        string marks, int rows, string after)
    {
        LanguageManager.instance!.GetCountryData()!.InfiniteEnabled = endless;
        StartLevel();
        // The banner is up before the dialog opens, so a purchase that removes ads can be seen
        // taking it down.
        Data.ShowBanner();
        Host.StepFrames(1);

        Show(place, goods);

        Assert.Equal(after, Holdings());
        Assert.Equal(marks, Marks());
        Assert.Equal(rows, Dialog.DropPart.ConstraintCount);
        // The dialog's counter still reads the old 300 although the balance has already grown; it
        // catches up when the diamonds land.
        Assert.Equal("300", Dialog.TextCurDiamond.Value);
        Assert.Equal(Data.RemoveAds ? null : "local_banner", Player.Banner);
        var shown = Assert.Single(Pops("pop_show", RewardDialog.PopType));
        Assert.Equal(place, shown["pop_reason"]);
        Assert.Equal("Game", shown["pop_scene"]);
    }

    [Fact]
    public void Collecting_diamonds_flies_them_then_closes_runs_the_continuations_once_and_resumes_play()
    {
        StartLevel();
        Data.ProgressBarNum = 5;
        Show("GameDefaultAds", "2001x50");
        // Shown again while already open: the goods and the continuation join the earlier ones
        // instead of replacing them. The three calls together bring 50 + 20 diamonds and
        // continuations worth 1 + 10 + 1.
        Dialog.Show("GameDefaultAds", Goods("1002x1"), false, () => _closes += 10);
        Show("FaithTreeGift", "2001x20");

        Host.Ui.Click(Dialog.BtOK.Node.Path);
        // A second close while the diamonds fly must change nothing, which the single logged click
        // and the total of 12 confirm.
        Dialog.OnClickBtClose();
        Assert.Equal(0, _closes);
        // Key 0, the resume, is sent at the tap, before the continuations have run. No key 1
        // precedes it because the test opens the dialog directly and not through the scene.
        Assert.Equal([0], PauseKeys);
        Assert.Equal("300", GameHead.instance!.TextDiamond.Value);
        Host.Step(GoldFly.ResetAt + DialogBase.CloseSeconds);

        Assert.Equal(12, _closes);
        Assert.False(Dialog.Node.ActiveSelf);
        // 300 + 50 + 20, now that the flight has landed.
        Assert.Equal("370", GameHead.instance.TextDiamond.Value);
        Assert.Equal("370", Dialog.TextCurDiamond.Value);
        // One step from 5 to 6, although two of the three lists held diamonds.
        Assert.Equal(6, Data.ProgressBarNum);
        var click = Assert.Single(Pops("pop_click", RewardDialog.PopType));
        Assert.Equal(RewardDialog.CollectButton, click["pop_button_content"]);
        Assert.False(click.ContainsKey("pop_reason"));
    }

    [Fact]
    public void A_list_without_diamonds_closes_at_once_and_leaves_the_faith_step_where_it_is()
    {
        StartLevel();
        Data.ProgressBarNum = 5;
        Show("AttainPanelCollectGift", "1002x1");

        Host.Ui.Click(Dialog.BtOK.Node.Path);
        // No flight is waited for: with hints alone the tap starts the close itself, so
        // CloseSeconds is enough.
        Host.Step(DialogBase.CloseSeconds);

        Assert.Equal(1, _closes);
        Assert.False(Dialog.Node.ActiveSelf);
        Assert.Equal([0], PauseKeys);
        Assert.Equal(5, Data.ProgressBarNum);
        Assert.False(Dialog.CoinFly.IsFlying);
    }

    [Fact]
    public void Under_the_level_won_dialog_a_close_keeps_play_paused_and_redraws_its_counter()
    {
        StartLevel();
        var levelWon = Hub.m_dialogLevelComplete;
        // Put on screen by hand with an old counter text, so the test needs no won level to see
        // the redraw from 300 to 350.
        levelWon.Node.SetActive(true);
        levelWon.TextDiamond.Value = "300";
        Show("GameDefaultAds", "2001x50");

        Collect();

        // The level won dialog still covers play, so the close must not send the resume key.
        Assert.Empty(PauseKeys);
        Assert.Equal("350", levelWon.TextDiamond.Value);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void Diamonds_added_by_the_caller_are_shown_and_flown_without_changing_the_balance()
    {
        StartLevel();
        Show("GameDefaultAds", "2001x50", added: true);

        Assert.Equal("DiamondObject x50", Marks());
        Assert.Equal(300, Data.Diamond);
        Host.Ui.Click(Dialog.BtOK.Node.Path);
        Assert.True(Dialog.CoinFly.IsFlying);
        // Stops at the landing without waiting for the close to play out: the continuation has run
        // by then.
        Host.Step(GoldFly.ResetAt);
        Assert.Equal(300, Data.Diamond);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void A_purchase_in_the_level_scene_shows_through_its_reward_dialog_with_play_paused_until_collected()
    {
        var store = new ScriptedStore(Engine.MainThread);
        // The catalogue record has to be in place before the manager is created on it, and both
        // before the level starts.
        Records.Replace(PurchaseManager.CatalogueRecord, RecordFiles.Shipped("PurchaseInfo"));
        PurchaseManager.Create(Host.World, Records, store);
        Host.StepFrames(1);
        StartLevel();
        Assert.True(Countdown.m_bRunning);

        PurchaseManager.instance!.BuyProduct(109, null);
        store.Pay();
        Host.StepFrames(1);

        Assert.True(Dialog.Node.ActiveSelf);
        // Opened through the scene, the dialog does pause play: one key, 1, and the countdown
        // stops.
        Assert.Equal([1], PauseKeys);
        Assert.False(Countdown.m_bRunning);
        // 300 + 200 + the product's extra 20, granted before the dialog has even finished opening.
        Assert.Equal(520, Data.Diamond);
        Host.Step(DialogBase.OpenSeconds);
        Assert.Equal("DiamondObject x220", Marks());
        Assert.Equal("BuyShopProduct109", Assert.Single(Pops("pop_show", RewardDialog.PopType))["pop_reason"]);

        Collect();

        Assert.False(Dialog.Node.ActiveSelf);
        Assert.True(Countdown.m_bRunning);
        // Collecting only moves the picture of the diamonds; the balance stays as the purchase
        // left it.
        Assert.Equal(520, Data.Diamond);
    }
}
