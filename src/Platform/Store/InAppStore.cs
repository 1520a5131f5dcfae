using System.Globalization;

namespace MosaicQuiz.Platform;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>A product the game sells, as it registers it with the store. <see cref="Title"/> and <see cref="Price"/>
/// describe it where the store has no listing of its own (the sandbox).</summary>
public sealed record ProductDefinition(string Id, ProductType Type, string Title, decimal Price);

/// <summary>A registered product as the store offers it.</summary>
public sealed record StoreProduct(ProductDefinition Definition, bool AvailableToPurchase)
{
    public string Id => Definition.Id;

    /// <summary>The price as the store shows it, in US dollars.</summary>
    public string PriceText => "$" + Definition.Price.ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>A paid purchase the store hands to the game until the game reports it complete.</summary>
public sealed record StorePurchase(string ProductId, string TransactionId);

public enum PurchaseProcessingResult
{
    /// <summary>The game has granted the purchase; the store forgets it.</summary>
    Complete,

    /// <summary>The game could not grant it yet; the store hands it over again after its next initialisation.</summary>
    Pending,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
    DuplicateTransaction,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
}

/// <summary>The platform's in-app store. Every answer reaches the listener on the main thread at a later frame,
/// never inside the call that caused it.</summary>
public interface IInAppStore
{
    /// <summary>Registers the products and starts the store; the listener hears <see cref="IStoreListener.OnInitialized"/>
    /// or <see cref="IStoreListener.OnInitializeFailed"/>, then gets any purchase left pending earlier.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}

/// <summary>The started store.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The registered product with that id (exact), or null.</summary>
    StoreProduct? WithID(string productId);

    /// <summary>Buys a product; the listener later gets exactly one of <see cref="IStoreListener.ProcessPurchase"/> and
    /// <see cref="IStoreListener.OnPurchaseFailed"/> for it.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Reports a purchase left <see cref="PurchaseProcessingResult.Pending"/> as granted after all.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}

/// <summary>What the store tells the game.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller);
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A paid purchase, new or handed over again; the same transaction may arrive more than once.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}
