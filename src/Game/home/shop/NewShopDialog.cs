using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>
/// The shop page: every store product in one list that each of five tabs orders and filters, a more-offers button
/// that shows the rest, the diamond count, and on the first close of a day the special offer. It is both the home
/// screen's tab-1 page and the in-game shop opened over play. While it is open over a level the countdown stands
/// still (the puzzle scene counts it among the screens that hold the countdown).
/// </summary>
public sealed partial class NewShopDialog : PageBase, IBackButtonHandler
{
    public const string PopType = nameof(NewShopDialog);
    public const string HomeTabReason = "HomeBottomTab";

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene, PopFields.ChapterLevelOrder | PopFields.Scene, showOwn: ["pop_reason", "display_id"]);

    internal static readonly string[] PropCaptionKeys = ["shop_4", "shop_5", "shop_6"];
    private static readonly string[] FaithCaptionKeys = ["shop_7", "shop_8", "shop_9"];

    public List<Node> NoAdsItemList = new();
    public Text TextCurDiamond = null!;
    public SpecialGoodsPanel SpecialGoodsPanel = null!;
    public int SpecialGoodsID;
    public RectTransform ContentObject = null!;
    public RectTransform ViewportObj = null!;
    public Node RemoveAdItem = null!;
    public Node[] NewShopFaithItem = [];
    public Node[] NewShopPropItem = [];
    public Node[] NewShopDiamondItem = [];
    public Text[] NewShopFaithItemTipText = [];
    public Text[] NewShopPropItemTipText = [];
    public List<Node> Plus = new();
    public Node MoreOffersButton = null!;
    public int OpenID;

    /// <summary>Draws the special offer; tests replace it.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>True while the page is open.</summary>
    public bool IsOpen => Node.ActiveSelf;

    private static bool AdsRemoved => Data.RemoveAds;

    protected override void OnEnable()
    {
        RefreshRows();
        ShowDiamonds();
        EnumEventSystem.RegisterEvent((int)EnumEvent.Diamond, OnDiamonds);
    }

    protected override void OnDisable() => EnumEventSystem.UnRegisterEvent((int)EnumEvent.Diamond, OnDiamonds);

    /// <summary>The home screen slides the page in: tab 0.</summary>
    public override void OnShow()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Show(ShopItemOrder.AllTab);
    }

    public override void OnHide() => Hide();

    /// <summary>Opens the shop on tab <paramref name="ID"/> (0 to 4) with every item shown first; <paramref name="reason"/>
    /// is the analytics reason.</summary>
    public void NewInGameShow(int ID, string reason)
    {
        OpenID = ID;
        ShowItem();
        Open(ID, reason);
    }

    /// <summary>The page form of opening, from the home screen's slide.</summary>
    public void Show(int ID) => Open(ID, HomeTabReason);

    public void Hide() => Node.SetActive(false);

    /// <summary>Once ads are removed: hides the ad-removal item, the no-ads items and the plus marks.</summary>
    public void ShowADs()
    {
        if (!AdsRemoved) return;
        RemoveAdItem.SetActive(false);
        foreach (var node in NoAdsItemList) node.SetActive(false);
        foreach (var node in Plus) node.SetActive(false);
    }

    /// <summary>Shows every faith, prop and diamond item, and the ad-removal item while ads are not removed.</summary>
    public void ShowItem()
    {
        Apply(ShopItemOrder.ShowAll(Entries(), AdsRemoved), reorder: false);
        if (!AdsRemoved) return;
        foreach (var node in NoAdsItemList) node.SetActive(false);
    }

    /// <summary>Orders and filters the items for tab <paramref name="Id"/>.</summary>
    public void ShopItemDisplayOrder(int Id)
    {
        var arranged = ShopItemOrder.Arrange(Id, Entries(), AdsRemoved);
        ShowADs();
        Apply(arranged, reorder: true);
    }

    public void ShowItemTipText()
    {
        for (var i = 0; i < NewShopPropItemTipText.Length && i < PropCaptionKeys.Length; i++)
            LanguageManager.FillText(NewShopPropItemTipText[i], PropCaptionKeys[i]);
        for (var i = 0; i < NewShopFaithItemTipText.Length && i < FaithCaptionKeys.Length; i++)
            LanguageManager.FillText(NewShopFaithItemTipText[i], FaithCaptionKeys[i]);
    }

    /// <summary>A price button: buys product <paramref name="nIndex"/>. The paid purchase closes the shop, except the
    /// home screen's shop page, which stays open; a failed one leaves it as it is. The completion belongs to this
    /// purchase only.</summary>
    public void OnClickBtBuy(int nIndex)
    {
        if (PurchaseManager.instance is { } store) store.BuyProduct(nIndex, CloseAfterPurchase);
        else Engine.Log.Error($"No store service exists; product {nIndex} cannot be bought.");
        if (!SpecialOffer.IsSpecial(nIndex)) Events.Click(ButtonOf(nIndex));
    }

    /// <summary>The close button: the day's special offer on the first close of a day, else the shop closes and the
    /// scene's video offer follows.</summary>
    public void OnClickBtClose()
    {
        Events.Click("CloseButton");
        if (PurchaseManager.instance?.GetShowSpecialGoods() == true)
        {
            var offer = SpecialOffer.Draw(Random);
            SpecialGoodsID = offer.ProductId;
            SpecialGoodsPanel.Show(offer);
            SpecialOffer.Events.Show(("pop_reason", PopType));
            return;
        }
        Hide();
        ShopReturn.OfferVideo();
    }

    /// <summary>Shows every item and hides the more-offers button.</summary>
    public void OnClickButtonMoreOffers()
    {
        ShowItem();
        MoreOffersButton.SetActive(false);
        Events.Click("MoreOfferButton");
    }

    /// <summary>The special panel's close: the whole shop closes and no video offer follows.</summary>
    public void OnClickBtnSpecialClose()
    {
        AudioManager.PlayClick();
        Hide();
        SpecialOffer.Events.Click("CloseButton", ("pop_reason", PopType));
    }

    public void OnClickBtnSpecialBuy()
    {
        OnClickBtBuy(SpecialGoodsID);
        SpecialOffer.Events.Click(ButtonOf(SpecialGoodsID), ("pop_reason", PopType));
    }

    private void Open(int id, string reason)
    {
        ShowItemTipText();
        ShopItemDisplayOrder(id);
        SpecialGoodsPanel.Reset();
        ContentObject.AnchoredPosition = System.Numerics.Vector2.Zero;
        Node.SetActive(true);
        Events.Show(("pop_reason", reason), ("display_id", id));
    }

    private void CloseAfterPurchase()
    {
        if (StartManager.instance?.m_dialognewShop == this) return;
        Hide();
    }

    /// <summary>The count counts up to a balance that grew while the shop is open.</summary>
    private void OnDiamonds(int key, object[]? param)
    {
        if (DataManager.instance is { } data) CounterMotion.CountUp(TextCurDiamond, data.Diamond, Skin.Motion.CountUp);
    }

    private void ShowDiamonds()
    {
        // The view is built, and enabled once, before the scene's player data may exist.
        if (DataManager.instance is { } data) CounterMotion.Show(TextCurDiamond, data.Diamond);
    }

    /// <summary>The item list's entries in their current order.</summary>
    private List<ShopEntry> Entries()
    {
        var entries = new List<ShopEntry>();
        foreach (var child in ContentObject.Node.Children)
            if (_groups.TryGetValue(child, out var slot)) entries.Add(new ShopEntry(slot.Group, slot.Index, child.ActiveSelf));
        return entries;
    }

    private void Apply(List<ShopEntry> entries, bool reorder)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var node = NodeOf(entries[i]);
            node.SetActive(entries[i].Shown);
            if (reorder) node.SetSiblingIndex(i);
        }
    }

    private Node NodeOf(ShopEntry entry) => entry.Group switch
    {
        ShopGroup.Faith => NewShopFaithItem[entry.Index],
        ShopGroup.Prop => NewShopPropItem[entry.Index],
        ShopGroup.Diamond => NewShopDiamondItem[entry.Index],
        ShopGroup.RemoveAd => RemoveAdItem,
        _ => MoreOffersButton,
    };

    private static string ButtonOf(int productId) => string.Format(CultureInfo.InvariantCulture, "Buy{0}Button", productId);

    /// <summary>The back button closes the special offer when it shows, else does what the in-game shop's close button
    /// does; the home tab page has no close and leaves the press to the home screen.</summary>
    public bool OnBackButton()
    {
        if (SpecialGoodsPanel.Node.ActiveSelf) OnClickBtnSpecialClose();
        else if (BtClose.Node.ActiveSelf) OnClickBtClose();
        else return false;
        return true;
    }
}
