using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// A store for tests, answered by script. <see cref="Initialize"/> succeeds unless <see cref="InitFailure"/> is set; a
/// purchase waits until the test calls <see cref="Pay"/>, <see cref="Refuse"/> or <see cref="Cancel"/>. It records what
/// it was asked and what the game answered. Every answer reaches the listener on the main thread at a later frame.
/// </summary>
public sealed class ScriptedStore(MainThreadQueue mainThread) : IInAppStore, IStoreController
{
    private IStoreListener? _listener;
    private List<StoreProduct> _products = [];

    /// <summary>Set: the next initialisation fails with it.</summary>
    public InitializationFailureReason? InitFailure { get; set; }

    /// <summary>Registered products offered as not available for purchase.</summary>
    public HashSet<string> Unavailable { get; } = new(StringComparer.Ordinal);

    public int Initializations { get; private set; }
    public IReadOnlyList<ProductDefinition> Registered { get; private set; } = [];

    /// <summary>Product ids the game asked to buy, in order.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>The purchase waiting for the script's answer, if any.</summary>
    public string? Open { get; private set; }

    /// <summary>Every purchase handed to the game with the game's answer.</summary>
    public List<(StorePurchase Purchase, PurchaseProcessingResult Result)> Processed { get; } = [];

    public List<StorePurchase> Confirmed { get; } = [];

    public IReadOnlyList<StoreProduct> Products => _products;

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        Initializations++;
        _listener = listener;
        Registered = products;
        _products = products.Select(p => new StoreProduct(p, true)).ToList();
        if (InitFailure is { } reason) mainThread.Post(() => listener.OnInitializeFailed(reason));
        else mainThread.Post(() => listener.OnInitialized(this));
    }

    public StoreProduct? WithID(string productId) =>
        _products.Find(p => p.Id == productId) is { } p ? p with { AvailableToPurchase = !Unavailable.Contains(productId) } : null;

    public void InitiatePurchase(string productId)
    {
        Requests.Add(productId);
        if (Open != null)
        {
            Post(l => l.OnPurchaseFailed(productId, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        Open = productId;
    }

    public void ConfirmPendingPurchase(StorePurchase purchase) => Confirmed.Add(purchase);

    /// <summary>The open purchase is paid; returns its purchase as the game will get it.</summary>
    public StorePurchase Pay() => Deliver(new StorePurchase(TakeOpen(), "scripted-" + LocalStateFile.NewId(16)));

    /// <summary>The open purchase fails with <paramref name="reason"/>.</summary>
    public void Refuse(PurchaseFailureReason reason)
    {
        var id = TakeOpen();
        Post(l => l.OnPurchaseFailed(id, reason));
    }

    public void Cancel() => Refuse(PurchaseFailureReason.UserCancelled);

    /// <summary>Hands a purchase to the game whether or not it was asked for (a repeat, or one of another catalogue).</summary>
    public StorePurchase Deliver(StorePurchase purchase)
    {
        Post(l => Processed.Add((purchase, l.ProcessPurchase(purchase))));
        return purchase;
    }

    private string TakeOpen()
    {
        var id = Open ?? throw new InvalidOperationException("No purchase is open.");
        Open = null;
        return id;
    }

    private void Post(Action<IStoreListener> call)
    {
        var listener = _listener ?? throw new InvalidOperationException("The store is not initialised.");
        mainThread.Post(() => call(listener));
    }
}
