/*
 * Drives the starter-pack dialog through the home screen: a returning player enters on a new day,
 * the popup chain opens the dialog, and the tests click its buttons by node path. The constructor
 * puts the shipped catalogue in place before it creates the purchase manager on the scripted
 * store. That store keeps an order open until the test pays or cancels it, so the state between
 * click and outcome can be checked too. Outcomes are read from the player data, the hub's button
 * and flags, and the analytics sink.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Game.Tests.Home;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>The starter pack on the home screen, bought through a scripted store.</summary>
public sealed class NoviceGiftDialogTests : HomeTest
{
    private readonly ScriptedStore _store;
    private ScreenProbe _faith = null!;

    public NoviceGiftDialogTests()
    {
        _store = new ScriptedStore(Engine.MainThread);
        Records.Replace(PurchaseManager.CatalogueRecord, RecordFiles.Shipped("PurchaseInfo"));
        PurchaseManager.Create(Host.World, Records, _store);
    }

    /// <summary>
    /// Looked up again on each use, so after a second OpenHome it follows whatever the static
    /// instance then holds.
    /// </summary>
    private NoviceGiftDialog Dialog => NoviceGiftDialog.instance ?? throw new InvalidOperationException("No starter-pack dialog.");

    /// <summary>A returning player's first home entry of a new day, signed in already: the chain offers the pack.</summary>
    private void EnterOnANewDay()
    {
        Returning();
        Clock.Advance(TimeSpan.FromDays(1));
        // Comes after the clock advance so that the marker names the new day; with the daily
        // sign-in already marked, the chain goes on to the pack.
        Data.DialyRewardedTime = DayMarker.TodayText;
        _faith = new ScreenProbe(() => 0);
        OpenHome(hub => hub.m_faithPanel = _faith);
        Host.Step(DialogBaseSettled);
    }

    private static float DialogBaseSettled => Core.Ui.DialogBase.OpenSeconds + 0.1f;

    /// <summary>
    /// The single frame lets the click reach the store. The order is then pending, and nothing is
    /// granted until the test calls Pay or Cancel.
    /// </summary>
    private void Buy()
    {
        Host.Ui.Click(Dialog.Node.Path + "/BackImage/BtBuy");
        Host.StepFrames(1);
    }

    [Fact]
    public void The_chain_offers_the_pack_with_its_catalogue_goods_and_price()
    {
        EnterOnANewDay();

        Assert.True(Dialog.IsOpen);
        Assert.Equal(1, Data.Show_Activity);
        // Goods texts under an inactive parent are left out, so unused slots cannot add values to
        // the comparison.
        Assert.Equal(["x600", "x5", "x5"], Dialog.GoodsTexts.Where(t => t.Node.Parent!.ActiveSelf).Select(t => t.Value));
        Assert.Equal("$0.99", Dialog.PriceText.Value);
        var shown = Sink.Records.First(r => r.Event == "pop_show" && Field(r, "pop_type") == "NoviceGiftDialog");
        Assert.Equal(("Home", "0", "2"), (Field(shown, "pop_scene"), Field(shown, "pop_order"), Field(shown, "pop_chapter")));
    }

    [Fact]
    public void A_bought_pack_closes_the_dialog_grants_the_goods_and_is_never_offered_again()
    {
        EnterOnANewDay();
        var diamonds = Data.Diamond;
        var hints = Data.PropHint;

        Buy();
        Assert.True(Dialog.IsOpen);
        Assert.Equal(Engine.Device.AppIdentifier + ".starterpack", _store.Open);
        _store.Pay();
        // The frames let the payment result arrive and start the close; the step after them lasts
        // the whole closing time, since IsOpen is checked next.
        Host.StepFrames(2);
        Host.Step(DialogBase.CloseSeconds);

        Assert.False(Dialog.IsOpen);
        Assert.True(Data.IsBuyNoviceGift);
        Assert.False(Hub.m_noviceBoxButton.ActiveSelf);
        Assert.True(Hub.Is_CollectNoviceGift);
        Assert.Equal((diamonds + 600, hints + 5), (Data.Diamond, Data.PropHint));

        // A further day and a second home entry: the hub's collect flag reads false again, while
        // the purchase kept in the player data holds back both dialog and button.
        Clock.Advance(TimeSpan.FromDays(1));
        OpenHome(hub => hub.m_faithPanel = _faith);
        Host.Step(DialogBaseSettled);
        Assert.False(Dialog.IsOpen);
        Assert.False(Hub.m_noviceBoxButton.ActiveSelf);
        Assert.False(Hub.Is_CollectNoviceGift);
    }

    [Fact]
    public void A_cancelled_purchase_leaves_the_dialog_open_and_the_pack_unbought()
    {
        EnterOnANewDay();

        Buy();
        _store.Cancel();
        Host.StepFrames(2);

        Assert.True(Dialog.IsOpen);
        Assert.False(Data.IsBuyNoviceGift);
        Assert.False(Hub.Is_CollectNoviceGift);
    }

    [Fact]
    public void Closing_shows_the_button_goes_on_with_the_faith_fly_and_redraws_the_props()
    {
        EnterOnANewDay();
        // Hidden by hand first, so finding it active later proves that closing turned it on.
        Hub.m_noviceBoxButton.SetActive(false);
        var flies = _faith.AutoFlies;
        // Count returns a function that is called after the close, unlike the fly count above,
        // which is a number taken now.
        var props = Count(EnumEvent.Prop);

        Host.Ui.Click(Dialog.Node.Path + "/BackImage/BtClose");
        Host.Step(DialogBase.CloseSeconds);

        Assert.False(Dialog.IsOpen);
        Assert.True(Hub.m_noviceBoxButton.ActiveSelf);
        Assert.Equal(flies + 1, _faith.AutoFlies);
        Assert.True(props() >= 1);
        Assert.Contains(Sink.Records, r => r.Event == "pop_click" && Field(r, "pop_button_content") == "CloseButton");
    }

    [Fact]
    public void The_home_button_opens_the_dialog()
    {
        EnterOnANewDay();
        Host.Ui.Click(Dialog.Node.Path + "/BackImage/BtClose");
        Host.Step(0.3f);

        Host.Ui.Click(Hub.m_noviceBoxButton.Path);
        Host.Step(DialogBaseSettled);

        Assert.True(Dialog.IsOpen);
    }

    /// <summary>
    /// A missing property reads as an empty string, and numbers are turned to text in the invariant
    /// culture, so a pop_order of 0 compares equal to "0" on any machine.
    /// </summary>
    private static string Field(AnalyticsRecord record, string name) =>
        record.Properties.TryGetValue(name, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";
}
