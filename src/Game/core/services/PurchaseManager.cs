using System.Globalization;
using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>
/// Sells the catalogue's products through the platform's in-app store: reads the catalogue and registers it with the
/// store when it is made, buys by catalogue id behind the live scene's spinner, and grants a paid purchase (see
/// PurchaseManager.Store.cs). Gates the shops' once-a-day special offer. One persistent object per process, reached
/// through <see cref="instance"/>.
/// </summary>
public sealed partial class PurchaseManager : Component
{
    public const string ObjectName = "PurchaseManager";
    public const string CatalogueRecord = "Assets/PurchaseInfo";
    public const string SpecialGoodsDayKey = "shopshowspecialgoodsday";

    public static PurchaseManager? instance => Singletons.Get<PurchaseManager>();

    private IRecordTexts _records = null!;
    private IInAppStore _store = null!;
    private IPurchaseScreens _screens = NoPurchaseScreens.Instance;
    private bool _initializing;

    /// <summary>The catalogue's products, store product ids complete; empty until read.</summary>
    public List<ProductInfo> ProductsInfo { get; private set; } = [];

    /// <summary>The product set given to the store.</summary>
    public IReadOnlyList<ProductDefinition> m_ConfigurationBuilder { get; private set; } = [];

    /// <summary>Set when the store has initialised.</summary>
    public IStoreController? m_StoreController { get; private set; }

    public bool IsInitialized => m_StoreController != null;

    public IPurchaseScreens Screens => _screens;

    /// <summary>Makes the purchase service in <paramref name="world"/>'s scene; it then outlives the scene.</summary>
    public static PurchaseManager Create(World world, IRecordTexts records, IInAppStore store)
    {
        var node = new Node(ObjectName);
        node.SetParent(world.SceneRoot);
        return node.Add<PurchaseManager>(p =>
        {
            p._records = records;
            p._store = store;
        });
    }

    /// <summary>Installs the live scene's spinner and reward dialog (null: no scene hub is live).</summary>
    public void UseScreens(IPurchaseScreens? screens) => _screens = screens ?? NoPurchaseScreens.Instance;

    protected override void Awake()
    {
        Singletons.Join(this);
        Node.DontDestroyOnLoad(Node);
        ProductsInfo = ReadCatalogue();
        InitializePurchasing();
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Registers the catalogue with the store: the first product non-consumable, the rest consumable. Does
    /// nothing while the store is initialised or initialising.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized || _initializing) return;
        m_ConfigurationBuilder = ProductsInfo
            .Select((p, i) => new ProductDefinition(p.Android_PayId, i == 0 ? ProductType.NonConsumable : ProductType.Consumable,
                Title(p), (decimal)p.ProductPrice))
            .ToList();
        Engine.Log.Debug("Purchase:-----builder---" + m_ConfigurationBuilder.Count);
        _initializing = true;
        _store.Initialize(this, m_ConfigurationBuilder);
    }

    /// <summary>False when the special-offer day marker holds today; otherwise stores today (without saving) and answers true.</summary>
    public bool GetShowSpecialGoods()
    {
        if (DayMarker.ReadDay(Engine.Prefs, SpecialGoodsDayKey) is { } day && DayMarker.IsToday(day)) return false;
        Engine.Prefs.SetString(SpecialGoodsDayKey, DayMarker.TodayText);
        return true;
    }

    /// <summary>The first catalogue product with that id, or null.</summary>
    public ProductInfo? FindProduct(int productId) => ProductsInfo.Find(p => p.ProductID == productId);

    /// <summary>The catalogue, each store product id prefixed with the application's identifier and each good marked
    /// with its product's id; empty (logged) when the record is missing or unreadable.</summary>
    private List<ProductInfo> ReadCatalogue()
    {
        PurchaseInfo? catalogue = null;
        try
        {
            if (_records.TryRead(CatalogueRecord, out var text)) catalogue = ContentJson.Deserialize<PurchaseInfo>(text);
            else Engine.Log.Error($"Built-in record \"{CatalogueRecord}\" is missing; the store sells nothing.");
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"Built-in record \"{CatalogueRecord}\" is unreadable ({e.Message}); the store sells nothing.");
        }
        var products = catalogue?.Products?.Where(p => p != null).ToList() ?? [];
        var prefix = Engine.Device.AppIdentifier;
        foreach (var product in products)
        {
            product.Android_PayId = prefix + product.Android_PayId;
            product.Goods = product.Goods?.Where(g => g != null).ToList() ?? [];
            foreach (var good in product.Goods) good.ProductID = product.ProductID;
        }
        return products;
    }

    private static readonly Dictionary<int, string> GoodsNames = new()
    {
        [GoodsIds.Prop1001] = "Props",
        [GoodsIds.Hint] = "Hints",
        [GoodsIds.Delete] = "Deletes",
        [GoodsIds.Faith] = "Faith",
    };

    /// <summary>The product's name for a store without listings of its own: its goods, such as "220 Diamonds, 5 Hints".</summary>
    private static string Title(ProductInfo product)
    {
        var parts = product.Goods.Select(g => g.GoodsId switch
        {
            GoodsIds.RemoveAds => "No ads",
            GoodsIds.Diamond => Count(RewardGrant.DiamondCount(g)) + " Diamonds",
            _ when GoodsNames.TryGetValue(g.GoodsId, out var name) => Count(g.GoodsNum) + " " + name,
            _ => null,
        }).OfType<string>().ToList();
        return parts.Count > 0 ? string.Join(", ", parts) : "Product " + product.ProductID.ToString(CultureInfo.InvariantCulture);
    }

    private static string Count(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
