using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The in-app store on this machine, a sandbox where no money moves. Every registered product is available. A
/// purchase asks in the <see cref="PurchaseConfirmOverlay"/>: "Buy" pays it with a generated transaction id, "Cancel"
/// fails it. A paid purchase stays pending, kept in the state file, until the game reports it complete, and is handed
/// over again after the next initialisation; a non-consumable once completed is owned and is not sold again. Every
/// answer reaches the listener on the main thread at a later frame.
/// </summary>
public sealed class SandboxStore(PurchaseConfirmOverlay confirmation, LocalStateFile state, MainThreadQueue mainThread, ILog log)
    : IInAppStore, IStoreController
{
    public const string StateFileName = "store-local.json";

    /// <summary>What the loss of a damaged state file means, for the log.</summary>
    public const string DamageNote = "It held the purchases paid for and not yet granted, and the products owned; the store starts without them.";

    public const string TransactionPrefix = "sandbox-";

    private const string PendingName = "pending";
    private const string OwnedName = "owned";

    private IStoreListener? _listener;
    private List<StoreProduct> _products = [];
    private string? _confirming;

    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>Paid purchases the game has not reported complete.</summary>
    public IReadOnlyList<StorePurchase> PendingPurchases => Read<List<StorePurchase>>(PendingName) ?? [];

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        _listener = listener;
        _products = products.DistinctBy(p => p.Id, StringComparer.Ordinal).Select(p => new StoreProduct(p, true)).ToList();
        if (_products.Count == 0)
        {
            mainThread.Post(() => listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable));
            return;
        }
        mainThread.Post(() => listener.OnInitialized(this));
        foreach (var purchase in PendingPurchases) mainThread.Post(() => Deliver(listener, purchase));
    }

    public StoreProduct? WithID(string productId) => _products.Find(p => p.Id == productId);

    public void InitiatePurchase(string productId)
    {
        var listener = _listener ?? throw new InvalidOperationException("The store is not initialised.");
        var product = WithID(productId);
        var refusal = product switch
        {
            null or { AvailableToPurchase: false } => PurchaseFailureReason.ProductUnavailable,
            _ when _confirming != null || PendingPurchases.Any(p => p.ProductId == productId) => PurchaseFailureReason.ExistingPurchasePending,
            { Definition.Type: ProductType.NonConsumable } when Owned.Contains(productId) => PurchaseFailureReason.DuplicateTransaction,
            _ => (PurchaseFailureReason?)null,
        };
        if (refusal is { } reason)
        {
            Fail(listener, productId, reason);
            return;
        }
        _confirming = productId;
        if (confirmation.Ask(product!, buy => Answer(listener, product!, buy))) return;
        _confirming = null;
        log.Warn("The sandbox store has no window to ask in; the purchase is refused.");
        Fail(listener, productId, PurchaseFailureReason.PurchasingUnavailable);
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        if (PendingPurchases.Contains(purchase)) Finish(purchase);
    }

    private void Answer(IStoreListener listener, StoreProduct product, bool buy)
    {
        _confirming = null;
        if (!buy)
        {
            Fail(listener, product.Id, PurchaseFailureReason.UserCancelled);
            return;
        }
        var purchase = new StorePurchase(product.Id, TransactionPrefix + LocalStateFile.NewId(24));
        Write(PendingName, (List<StorePurchase>)[.. PendingPurchases, purchase]);
        mainThread.Post(() => Deliver(listener, purchase));
    }

    private void Deliver(IStoreListener listener, StorePurchase purchase)
    {
        if (listener.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete) Finish(purchase);
    }

    private void Finish(StorePurchase purchase)
    {
        Write(PendingName, PendingPurchases.Where(p => p != purchase).ToList());
        if (WithID(purchase.ProductId) is { Definition.Type: ProductType.NonConsumable } && !Owned.Contains(purchase.ProductId))
            Write(OwnedName, (List<string>)[.. Owned, purchase.ProductId]);
    }

    private void Fail(IStoreListener listener, string productId, PurchaseFailureReason reason) =>
        mainThread.Post(() => listener.OnPurchaseFailed(productId, reason));

    private List<string> Owned => Read<List<string>>(OwnedName) ?? [];

    private T? Read<T>(string name) where T : class
    {
        if (state.Get(name) is not { Length: > 0 } text) return null;
        try { return JsonSerializer.Deserialize<T>(text, PlatformJson.Options); }
        catch (JsonException e)
        {
            log.Warn($"Sandbox store state \"{name}\" is unreadable ({e.Message}); it is treated as empty.");
            return null;
        }
    }

    private void Write<T>(string name, T value) => state.Set(name, JsonSerializer.Serialize(value, PlatformJson.Options));
}
