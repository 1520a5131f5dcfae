/*
 * Runs the sandbox store on a state file in the test's data folder and answers its dialog by
 * clicking the buttons by node path. A purchase goes from InitiatePurchase to a dialog on a later
 * frame, then through Answer to the listener, which records each callback in order. Opening a
 * second store on the same file stands for a later run of the game, which is how ownership and
 * pending purchases are checked. The final test puts the real purchase service in the listener's
 * place.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Store;

/// <summary>The sandbox store and its confirmation dialog, driven through the real input path.</summary>
public sealed class SandboxStoreTests : StoreTest
{
    private const string Gems = "com.example.gems";
    private const string NoAds = "com.example.noads";

    /// <summary>
    /// The two product types matter: the non-consumable can be sold once only, while the consumable
    /// can be bought repeatedly.
    /// </summary>
    private static readonly ProductDefinition[] Products =
    [
        new(NoAds, ProductType.NonConsumable, "No ads", 2.99m),
        new(Gems, ProductType.Consumable, "220 Diamonds", 0.99m),
    ];

    /// <summary>
    /// One listener serves each store a test opens, so its calls add up across simulated runs,
    /// including one "initialised" per store.
    /// </summary>
    private readonly RecordingListener _listener = new();
    private SandboxStore _store;

    public SandboxStoreTests()
    {
        // The folder has to exist before the first store is opened on a state file inside it.
        Directory.CreateDirectory(DataFolder);
        _store = OpenStore();
    }

    private string StatePath => Path.Combine(DataFolder, SandboxStore.StateFileName);

    /// <summary>
    /// Makes a fresh store over the same state file and steps one frame, since the listener hears
    /// of initialisation only then. Calling it again keeps what was saved and drops what the former
    /// store held in memory.
    /// </summary>
    private SandboxStore OpenStore()
    {
        var store = new SandboxStore(new PurchaseConfirmOverlay(), new LocalStateFile(StatePath, Host.Log), Engine.MainThread, Host.Log);
        store.Initialize(_listener, Products);
        Host.StepFrames(1);
        return store;
    }

    /// <summary>
    /// Clicks a dialog button, then steps two frames so that the result has reached the listener
    /// and the dialog node is gone before the test asserts.
    /// </summary>
    private void Answer(string button)
    {
        Host.Ui.Click("SandboxStore/Panel/" + button);
        Host.StepFrames(2);
    }

    [Fact]
    public void Buy_pays_with_a_sandbox_transaction_once_at_a_later_frame_and_closes_the_dialog()
    {
        Assert.Equal(["initialised"], _listener.Calls);
        _store.InitiatePurchase(Gems);
        // The list is unchanged right after the request, which shows that the store does not call
        // back from inside InitiatePurchase.
        Assert.Equal(["initialised"], _listener.Calls);
        Host.StepFrames(1);
        Assert.Equal("220 Diamonds", Host.Ui.Find("SandboxStore/Panel/Product/Name").Get<Text>()!.Value);
        Assert.Equal("$0.99", Host.Ui.Find("SandboxStore/Panel/Product/Price").Get<Text>()!.Value);
        Assert.Equal("Buy 220 Diamonds for $0.99?", Host.Ui.Find("SandboxStore/Panel/Question").Get<Text>()!.Value);
        Assert.Contains("NO MONEY MOVES", Host.Ui.Find("SandboxStore/Panel/SandboxTag/Text").Get<Text>()!.Value);

        Answer("BtBuy");

        var purchase = Assert.Single(_listener.Purchases);
        Assert.Equal(Gems, purchase.ProductId);
        Assert.StartsWith(SandboxStore.TransactionPrefix, purchase.TransactionId);
        Assert.Equal(["initialised", "paid " + Gems], _listener.Calls);
        Assert.False(Host.Ui.Exists("SandboxStore"));
        // The listener answered Complete, so the paid purchase must not be kept for another
        // delivery.
        Assert.Empty(_store.PendingPurchases);
    }

    [Fact]
    public void Cancel_fails_the_purchase_once_and_pays_nothing()
    {
        _store.InitiatePurchase(Gems);
        Host.StepFrames(1);

        Answer("BtCancel");

        Assert.Equal(["initialised", $"failed {Gems} UserCancelled"], _listener.Calls);
        Assert.False(Host.Ui.Exists("SandboxStore"));
    }

    [Fact]
    public void The_dialog_sits_above_everything_and_takes_the_taps_meant_for_what_lies_beneath()
    {
        var taps = 0;
        var beneath = new Node("Beneath");
        beneath.SetParent(Host.World.SceneRoot);
        // The button lies under the tapped point (40, 40), so a tap would reach it if the dialog
        // did not cover it.
        beneath.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 1260));
        beneath.Add<Image>();
        beneath.Add<Button>().OnClick += () => taps++;
        var later = new Node("AddedLater");
        _store.InitiatePurchase(Gems);
        Host.StepFrames(1);
        // The node joins the persistent root after the dialog opened, so the dialog has to move
        // itself back to the last place to stay on top.
        later.SetParent(Host.World.PersistentRoot);
        Host.StepFrames(1);

        Assert.Same(Host.World.PersistentRoot.Children[^1], Host.Ui.Find("SandboxStore"));
        Host.Ui.ClickAt(new Vector2(40, 40));
        Assert.Equal(0, taps);
        // The click helper refuses a covered node, which confirms the result by a second route.
        Assert.Throws<InvalidOperationException>(() => Host.Ui.Click("Beneath"));
    }

    [Fact]
    public void The_dialog_takes_taps_above_a_game_layer_such_as_the_purchase_spinner()
    {
        var spinner = new Node("Spinner");
        spinner.SetParent(Host.World.SceneRoot);
        spinner.Rect.Stretch();
        spinner.Add<Image>();
        // Overridden sorting lifts the spinner above ordinary scene content, so tree order alone
        // would not be enough for the dialog to win.
        spinner.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 900; });
        _store.InitiatePurchase(Gems);
        Host.StepFrames(1);

        Answer("BtBuy");

        Assert.Equal(["initialised", "paid " + Gems], _listener.Calls);
    }

    [Theory]
    [InlineData("com.example.unknown", "ProductUnavailable")]
    [InlineData(Gems, "ExistingPurchasePending")]
    public void A_purchase_it_cannot_start_fails_at_a_later_frame_and_leaves_the_open_one(string productId, string reason)
    {
        _store.InitiatePurchase(Gems);
        Host.StepFrames(1);

        // The first dialog is still open. The new request must fail on its own, even for the same
        // product, and the first must still be payable: with Gems the calls read failed, then
        // paid.
        _store.InitiatePurchase(productId);
        Assert.Equal(["initialised"], _listener.Calls);
        Host.StepFrames(1);
        Answer("BtBuy");

        Assert.Equal(["initialised", $"failed {productId} {reason}", "paid " + Gems], _listener.Calls);
    }

    [Fact]
    public void A_non_consumable_is_sold_once_and_stays_owned_in_a_later_run()
    {
        _store.InitiatePurchase(NoAds);
        Host.StepFrames(1);
        Answer("BtBuy");

        // The new store knows of the sale only through the state file, so the refusal below proves
        // that ownership was saved.
        _store = OpenStore();
        _store.InitiatePurchase(NoAds);
        Host.StepFrames(1);

        Assert.False(Host.Ui.Exists("SandboxStore"));
        Assert.Equal($"failed {NoAds} DuplicateTransaction", _listener.Calls[^1]);
    }

    [Fact]
    public void A_purchase_left_pending_is_handed_over_again_after_the_next_initialisation_until_confirmed()
    {
        // A Pending answer makes the store keep the paid purchase instead of closing it.
        _listener.Result = PurchaseProcessingResult.Pending;
        _store.InitiatePurchase(Gems);
        Host.StepFrames(1);
        Answer("BtBuy");
        var purchase = Assert.Single(_store.PendingPurchases);

        _store = OpenStore();
        // The extra frame leaves time for the redelivery, which comes after the initialisation
        // callback.
        Host.StepFrames(1);
        // The same purchase arrives both times, transaction id included, which lets a receiver
        // recognise a repeat.
        Assert.Equal([purchase, purchase], _listener.Purchases);

        // Confirming has to reach the state file, because the next store reads its pending list
        // from there; the count then stays at 2.
        _store.ConfirmPendingPurchase(purchase);
        _store = OpenStore();
        Host.StepFrames(1);
        Assert.Equal(2, _listener.Purchases.Count);
        Assert.Empty(_store.PendingPurchases);
    }

    [Fact]
    public void With_no_products_initialisation_fails()
    {
        var listener = new RecordingListener();
        new SandboxStore(new PurchaseConfirmOverlay(), new LocalStateFile(null, Host.Log), Engine.MainThread, Host.Log).Initialize(listener, []);
        Host.StepFrames(1);

        Assert.Equal(["init failed NoProductsAvailable"], listener.Calls);
    }

    [Fact]
    public void A_game_purchase_through_the_sandbox_dialog_lands_in_the_stored_state()
    {
        // This store shares the state file with the one opened in the constructor, but reports to
        // the purchase service and not to the recording listener.
        var store = new SandboxStore(new PurchaseConfirmOverlay(), new LocalStateFile(StatePath, Host.Log), Engine.MainThread, Host.Log);
        var purchases = PurchaseManager.Create(Host.World, Records, store);
        Host.StepFrames(1);
        var completions = 0;

        purchases.BuyProduct(109, () => completions++);
        Host.StepFrames(1);
        Assert.Equal("220 Diamonds", Host.Ui.Find("SandboxStore/Panel/Product/Name").Get<Text>()!.Value);
        Answer("BtBuy");

        Assert.Equal(1, completions);
        // The starting 300 diamonds plus the 220 bought, read back from saved data.
        Assert.Equal(520, Store.Reopen().GetInt("Diamond"));
        Assert.Empty(store.PendingPurchases);
    }

    private sealed class RecordingListener : IStoreListener
    {
        /// <summary>
        /// The answer given to the next paid purchase; tests set it to Pending before buying to
        /// keep the purchase open.
        /// </summary>
        public PurchaseProcessingResult Result { get; set; } = PurchaseProcessingResult.Complete;
        public List<string> Calls { get; } = [];
        public List<StorePurchase> Purchases { get; } = [];

        public void OnInitialized(IStoreController controller) => Calls.Add("initialised");
        public void OnInitializeFailed(InitializationFailureReason reason) => Calls.Add("init failed " + reason);

        /// <summary>
        /// Records the payment before answering, so a redelivered purchase appears once for each
        /// delivery.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
        {
            Calls.Add("paid " + purchase.ProductId);
            Purchases.Add(purchase);
            return Result;
        }

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => Calls.Add($"failed {productId} {reason}");
    }
}
