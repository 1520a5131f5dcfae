using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>
/// Buying and the store's answers. One purchase runs at a time; its completion belongs to the product bought and is
/// dropped when the purchase fails or is refused. A paid purchase is granted exactly once per transaction (the
/// transactions granted are remembered across runs), before the completion runs and before the store is told it is
/// complete; with no reward dialog to show it in, the goods are granted at once.
/// </summary>
public sealed partial class PurchaseManager : IStoreListener
{
    /// <summary>Key of the transactions already granted (a JSON list, the latest <see cref="GrantedMemory"/>).</summary>
    public const string GrantedTransactionsKey = "purchase_granted_transactions";
    public const int GrantedMemory = 100;

    private (ProductInfo Product, Action? Completion)? _buying;

    /// <summary>The catalogue id of the purchase under way, or null.</summary>
    public int? PurchaseUnderWay => _buying?.Product.ProductID;

    /// <summary>
    /// Buys the catalogue product <paramref name="productId"/> behind the live scene's spinner; <paramref name="completion"/>
    /// runs once the purchase is paid and granted, and never when it fails or is refused. Refused at once, logged,
    /// for an id outside the catalogue or while another purchase is under way.
    /// </summary>
    public void BuyProduct(int productId, Action? completion)
    {
        if (_buying != null)
        {
            Engine.Log.Warn($"Purchase:--BuyProductID {productId}: FAIL. Product {_buying.Value.Product.ProductID} is being bought.");
            return;
        }
        if (FindProduct(productId) is not { } product)
        {
            Engine.Log.Warn($"Purchase:--BuyProductID {productId}: FAIL. No catalogue product has that id.");
            return;
        }
        _screens.ShowLoading();
        var payId = product.Android_PayId;
        SdkManager.instance.LogEvent("order_event", "pay_id", payId);
        if (m_StoreController is { } controller && controller.WithID(payId) is { AvailableToPurchase: true })
        {
            Engine.Log.Debug(string.Format("Purchase:--Purchasing product asychronously: '{0}'", payId));
            SdkManager.instance.AdjustTrackEvent("CLICK_PRODUCT_1");
            _buying = (product, completion);
            controller.InitiatePurchase(payId);
            return;
        }
        _screens.HideLoading();
        Engine.Log.Debug(IsInitialized
            ? "Purchase:--BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"
            : "Purchase:--BuyProductID FAIL. Not initialized.");
    }

    void IStoreListener.OnInitialized(IStoreController controller)
    {
        _initializing = false;
        m_StoreController = controller;
        Engine.Log.Debug("Purchase:--OnInitialized: PASS");
    }

    void IStoreListener.OnInitializeFailed(InitializationFailureReason reason)
    {
        _initializing = false;
        _screens.HideLoading();
        Engine.Log.Debug("Purchase:--OnInitializeFailed InitializationFailureReason:" + reason);
    }

    void IStoreListener.OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        _screens.HideLoading();
        Engine.Log.Debug($"Purchase:--OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");
        if (_buying?.Product.Android_PayId == productId) _buying = null;
    }

    PurchaseProcessingResult IStoreListener.ProcessPurchase(StorePurchase purchase)
    {
        Engine.Log.Debug($"Purchase:--ProcessPurchase: PASS. Product: '{purchase.ProductId}'");
        var granted = GrantedTransactions();
        if (granted.Contains(purchase.TransactionId))
        {
            Engine.Log.Warn($"Purchase:--transaction {purchase.TransactionId} was granted before; it is not granted again.");
            return PurchaseProcessingResult.Complete;
        }
        if (ProductsInfo.Find(p => p.Android_PayId == purchase.ProductId) is not { } product)
        {
            Engine.Log.Error($"Purchase:--paid product '{purchase.ProductId}' (transaction {purchase.TransactionId}) is not in the catalogue; nothing is granted.");
            return PurchaseProcessingResult.Complete;
        }
        if (DataManager.instance == null)
        {
            Engine.Log.Error($"Purchase:--no player data to grant transaction {purchase.TransactionId} to; it stays pending.");
            return PurchaseProcessingResult.Pending;
        }

        Engine.Log.Debug("Purchase:--PurchaseProductSuccess----");
        SdkManager.instance.AdjustTrackEvent("PURCHASE", product.PriceValue, purchase.TransactionId);
        _screens.HideLoading();
        Grant(product);
        RememberGranted(granted, purchase.TransactionId);
        var first = FaithManager.Instance.FirstRecharge == 0;
        if (first) FaithManager.Instance.FirstRecharge = 1;
        SdkManager.instance.LogEvent("pay_success", new Dictionary<string, object>
        {
            ["pay_id"] = purchase.ProductId,
            ["pay_scene"] = _screens.Scene == PurchaseScene.Home ? "Home" : "Game",
            ["pay_time"] = DayMarker.NowText,
            ["pay_amount"] = product.ProductPrice,
            ["is_first_pay"] = first,
        });
        SdkManager.instance.UserAdd(new Dictionary<string, object> { ["acc_payment"] = product.ProductPrice, ["acc_packs"] = 1 });

        if (_buying is { } buying && buying.Product == product)
        {
            _buying = null;
            buying.Completion?.Invoke();
        }
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>The product's goods through the live scene's reward dialog, pausing the level and endless clocks until
    /// it closes; with no dialog, straight to the player data.</summary>
    private void Grant(ProductInfo product)
    {
        var reason = RewardGrant.PurchaseReason + product.ProductID;
        var scene = _screens.Scene;
        if (_screens.ShowReward(reason, product.Goods))
        {
            if (scene is PurchaseScene.Level or PurchaseScene.Endless) EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, [1]);
            return;
        }
        RewardGrant.Grant(reason, product.Goods, added: false);
        Engine.Log.Info($"Purchase:--{reason} granted with no reward dialog.");
    }

    private static List<string> GrantedTransactions()
    {
        var text = Engine.Prefs.GetString(GrantedTransactionsKey, "");
        if (text == "") return [];
        try { return JsonSerializer.Deserialize<List<string>>(text, PlatformJson.Options) ?? []; }
        catch (JsonException)
        {
            Engine.Log.Warn($"\"{GrantedTransactionsKey}\" is unreadable; the granted transactions start afresh.");
            return [];
        }
    }

    private static void RememberGranted(List<string> granted, string transactionId)
    {
        granted.Add(transactionId);
        if (granted.Count > GrantedMemory) granted.RemoveRange(0, granted.Count - GrantedMemory);
        Engine.Prefs.SetString(GrantedTransactionsKey, JsonSerializer.Serialize(granted, PlatformJson.Options));
        Engine.Prefs.Save();
    }
}
