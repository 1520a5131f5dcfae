/*
 * Drives purchases from the request to the store's answer and checks what the player holds, what
 * the store is told and which events are sent. The usual path is StartPurchases, then Buy, then
 * Pay, Refuse or Deliver on the scripted store, then one stepped frame, because the answer is
 * handled on a later frame and not inside the call. A finished purchase grants its goods, runs the
 * caller's completion and is reported to the store as Complete or Pending. The other tests break
 * one step of that path and check that nothing is granted twice or to the wrong caller.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Store;

public sealed class PurchaseTests : StoreTest
{
    /// <summary>
    /// Counts completions of purchases made through Buy; tests that must tell two callers apart
    /// pass their own counter to BuyProduct.
    /// </summary>
    private int _completions;

    private void Buy(int productId) => Purchases.BuyProduct(productId, () => _completions++);

    [Fact]
    public void A_paid_purchase_is_granted_then_completes_once_and_reports_its_revenue()
    {
        StartPurchases();
        Buy(109);
        Assert.True(Screens.LoadingShown);
        Assert.Equal([PayId(".diamonds.1")], AppStore.Requests);

        var purchase = AppStore.Pay();
        // Paying only queues the result, so nothing has completed until the next frame.
        Assert.Equal(0, _completions);
        Host.StepFrames(1);

        Assert.Equal(1, _completions);
        // The player starts with 300 diamonds and product 109 adds 220, which gives 520.
        Assert.Equal("diamonds 520, hints 1, deletes 1, ads removed False, faith []", Holdings());
        Assert.Equal(520, Store.Reopen().GetInt("Diamond"));
        Assert.False(Screens.LoadingShown);
        Assert.Equal([(purchase, PurchaseProcessingResult.Complete)], AppStore.Processed);
        Assert.Null(Purchases.PurchaseUnderWay);
        Assert.Equal(PayId(".diamonds.1"), Assert.Single(Events("order_event"))["pay_id"]);
        var paid = Assert.Single(Events("pay_success"));
        Assert.Equal(PayId(".diamonds.1"), paid["pay_id"]);
        Assert.Equal("Game", paid["pay_scene"]);
        Assert.Equal("0.99", paid["pay_amount"]);
        Assert.Equal("True", paid["is_first_pay"]);
        // The attribution service gets its revenue record later than the other events, so the
        // delay has to pass before it is read.
        PassAttributionDelay();
        var attributed = Assert.Single(RecordsOf(AnalyticsServices.Attribution, "PURCHASE"));
        Assert.Equal(0.99, attributed.Properties["revenue"]);
        Assert.Equal("BuyShopProduct109", Assert.Single(Events("coin_get"))["change_reason"]);
    }

    [Fact]
    public void A_transaction_handed_over_again_is_not_granted_twice_even_in_a_later_process()
    {
        StartPurchases();
        Buy(110);
        var purchase = AppStore.Pay();
        Host.StepFrames(1);
        // Handing over the same transaction again must leave both the balance and the completion
        // count as they were.
        AppStore.Deliver(purchase);
        Host.StepFrames(1);
        Assert.Equal(300 + 605, Data.Diamond);
        Assert.Equal(1, _completions);

        // The restart replaces the scripted store and the recorded events, so the assertions below
        // see only the new process, while the knowledge that this transaction was granted has to
        // come from saved data.
        RestartPurchases(TimeSpan.FromMinutes(5));
        AppStore.Deliver(purchase);
        Host.StepFrames(1);

        Assert.Equal(300 + 605, Data.Diamond);
        Assert.Equal(PurchaseProcessingResult.Complete, Assert.Single(AppStore.Processed).Result);
        Assert.Empty(Events("pay_success"));
    }

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled)]
    [InlineData(PurchaseFailureReason.PurchasingUnavailable)]
    [InlineData(PurchaseFailureReason.ProductUnavailable)]
    public void A_failed_purchase_grants_nothing_and_its_completion_never_runs_not_even_on_a_later_purchase(PurchaseFailureReason reason)
    {
        StartPurchases();
        // A separate counter shows whether the refused purchase's callback survives and fires when
        // the next purchase is paid.
        var stale = 0;
        Purchases.BuyProduct(111, () => stale++);
        AppStore.Refuse(reason);
        Host.StepFrames(1);
        Assert.False(Screens.LoadingShown);
        Assert.Null(Purchases.PurchaseUnderWay);
        Assert.True(Host.Log.Contains($"PurchaseFailureReason: {reason}"));

        Buy(104);
        AppStore.Pay();
        Host.StepFrames(1);

        Assert.Equal(0, stale);
        Assert.Equal(1, _completions);
        // Product 104 adds 100 diamonds to the 300, removes ads and gives 60 faith, which fills
        // the first slot to 50 and puts 10 in the second.
        Assert.Equal("diamonds 400, hints 1, deletes 1, ads removed True, faith [50,10,0,0,0,0]", Holdings());
    }

    [Fact]
    public void A_purchase_before_the_store_is_ready_hides_the_spinner_at_once_and_never_completes()
    {
        // No frame is stepped, so the store has not yet answered the initialisation when the
        // purchase is asked for.
        StartPurchases(initialise: false);

        Buy(109);

        Assert.False(Screens.LoadingShown);
        Assert.Equal(1, Screens.LoadingShows);
        // The order event is sent even though the request then stops at the readiness check.
        Assert.Single(Events("order_event"));
        Assert.True(Host.Log.Contains("Purchase:--BuyProductID FAIL. Not initialized."));
        Assert.Empty(AppStore.Requests);
        // This frame lets the store become ready, and the refused purchase must not resume because
        // of it.
        Host.StepFrames(1);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void A_product_the_store_does_not_offer_is_not_bought()
    {
        StartPurchases();
        AppStore.Unavailable.Add(PayId(".diamonds.1"));

        Buy(109);

        Assert.False(Screens.LoadingShown);
        Assert.True(Host.Log.Contains("either is not found or is not available for purchase"));
        Assert.Empty(AppStore.Requests);
    }

    [Fact]
    public void An_id_outside_the_catalogue_and_a_second_purchase_under_way_are_refused_without_asking_the_store()
    {
        StartPurchases();
        Buy(999);
        Assert.Empty(AppStore.Requests);
        // An unknown id is turned away before the spinner is shown, unlike a known product that
        // the store cannot sell.
        Assert.Equal(0, Screens.LoadingShows);

        Buy(109);
        var second = 0;
        Purchases.BuyProduct(110, () => second++);
        Assert.Single(AppStore.Requests);
        // The second request is dropped and does not replace the first, so the later payment
        // completes only the first caller.
        Assert.Equal(109, Purchases.PurchaseUnderWay);

        AppStore.Pay();
        Host.StepFrames(1);
        Assert.Equal((1, 0), (_completions, second));
        Assert.Equal(520, Data.Diamond);
    }

    [Fact]
    public void A_paid_product_outside_the_catalogue_grants_nothing_and_runs_no_completion()
    {
        Host.FailOnLoggedError = false;
        StartPurchases();
        Buy(109);

        // The delivery arrives while 109 is still open and names a product the catalogue lacks.
        AppStore.Deliver(new StorePurchase(PayId(".retired"), "t-1"));
        Host.StepFrames(1);

        Assert.Equal(0, _completions);
        Assert.Equal(300, Data.Diamond);
        // Complete stops the store from handing over a purchase that can never be granted, and the
        // open purchase of 109 stays under way.
        Assert.Equal(PurchaseProcessingResult.Complete, Assert.Single(AppStore.Processed).Result);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("t-1"));
        Assert.Equal(109, Purchases.PurchaseUnderWay);
        Assert.Empty(Events("pay_success"));
    }

    [Fact]
    public void A_purchase_paid_with_no_player_data_stays_pending_for_the_store_to_hand_over_again()
    {
        Host.FailOnLoggedError = false;
        StartPurchases();
        Buy(109);
        // The destroyed player data leaves the goods nowhere to go, so the answer must be Pending,
        // since Complete would lose a paid purchase.
        Node.Destroy(Data.Node);
        Host.StepFrames(1);
        var purchase = AppStore.Pay();
        Host.StepFrames(1);

        Assert.Equal([(purchase, PurchaseProcessingResult.Pending)], AppStore.Processed);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void The_first_completed_purchase_on_the_device_is_marked_once()
    {
        StartPurchases();
        // Two purchases in one process show the mark on the first alone; the restart further down
        // shows that the mark was saved.
        foreach (var id in new[] { 121, 103 })
        {
            Buy(id);
            AppStore.Pay();
            Host.StepFrames(1);
        }
        Assert.Equal(1, FaithManager.Instance.FirstRecharge);
        Assert.Equal(["True", "False"], Events("pay_success").Select(e => e["is_first_pay"]));

        RestartPurchases(TimeSpan.FromDays(2));
        Buy(109);
        AppStore.Pay();
        Host.StepFrames(1);

        Assert.Equal("False", Assert.Single(Events("pay_success"))["is_first_pay"]);
        Assert.Equal(1, Store.Reopen().GetInt("faith_recharge"));
    }

    [Theory]
    [InlineData(PurchaseScene.Home, "Home", false)]
    [InlineData(PurchaseScene.Level, "Game", true)]
    [InlineData(PurchaseScene.Endless, "Game", true)]
    [InlineData(PurchaseScene.Challenge, "Game", false)]
    public void With_a_live_reward_dialog_the_goods_show_there_and_the_level_and_endless_clocks_pause(PurchaseScene scene, string payScene, bool pauses)
    {
        // Collects the argument arrays of the pause event; the level and endless scenes are
        // expected to send it once with the value 1.
        var pauseEvents = new List<object[]?>();
        EnumEventSystem.RegisterEvent((int)EnumEvent.PlayPause, (_, p) => pauseEvents.Add(p));
        Screens.Scene = scene;
        Screens.HasRewardDialog = true;
        StartPurchases();

        Buy(105);
        AppStore.Pay();
        Host.StepFrames(1);

        var (place, goods) = Assert.Single(Screens.Rewards);
        Assert.Equal("BuyShopProduct105", place);
        Assert.Equal(Purchases.FindProduct(105)!.Goods, goods);
        // With a reward dialog the recording screens do the granting, so these totals would be
        // doubled if the service granted as well. Diamonds go from 300 to 600, and the 180 faith
        // splits into 50, 50 and 80.
        Assert.Equal("diamonds 600, hints 1, deletes 1, ads removed True, faith [50,50,80,0,0,0]", Holdings());
        Assert.Equal(pauses ? [[1]] : [], pauseEvents);
        Assert.Equal(payScene, Assert.Single(Events("pay_success"))["pay_scene"]);
        Assert.Equal(1, _completions);
    }
}
