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
/// The older pop-in shop: prop and diamond packs and ad removal in one scrolling list, the diamond count, and the
/// special offer on the first shop close of a day. A paid purchase closes it. It logs no screen events. While it is
/// open over a level the countdown stands still.
/// </summary>
public sealed partial class ShopDialog : DialogBase
{
    public ScrollRect ProductView = null!;
    public Node RemoveAdItem = null!;
    public Text TextCurDiamond = null!;
    public List<Node> NoAdsItemList = new();
    public SpecialGoodsPanel SpecialGoodsPanel = null!;
    public int SpecialGoodsID;
    public Node BtDiamond1 = null!;
    public Node BtDiamond2 = null!;
    public Text BtDiamondPos = null!;

    /// <summary>The home scene's challenge ranking: while it is open the second counter shows in place of the first.</summary>
    public Node? RankingDialog;

    /// <summary>Draws the special offer; tests replace it.</summary>
    public Random Random { get; set; } = Random.Shared;

    public bool IsOpen => Node.ActiveSelf && !IsClosing;

    protected override void OnEnable()
    {
        foreach (var row in _rows) row.Refresh();
        ShowDiamonds();
        EnumEventSystem.RegisterEvent((int)EnumEvent.Diamond, OnDiamonds);
    }

    protected override void OnDisable() => EnumEventSystem.UnRegisterEvent((int)EnumEvent.Diamond, OnDiamonds);

    public void Show()
    {
        var adsRemoved = Data.RemoveAds;
        RemoveAdItem.SetActive(!adsRemoved);
        foreach (var node in NoAdsItemList) node.SetActive(!adsRemoved);
        var ranking = RankingDialog is { ActiveInHierarchy: true };
        BtDiamond1.SetActive(!ranking);
        BtDiamond2.SetActive(ranking);
        if (ranking && DataManager.instance is { } data) BtDiamondPos.Value = data.Diamond.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _propCaptions.Count && i < NewShopDialog.PropCaptionKeys.Length; i++)
            LanguageManager.FillText(_propCaptions[i], NewShopDialog.PropCaptionKeys[i]);
        SpecialGoodsPanel.Reset();
        ProductView.Enabled = false;
        ShowPanelEvent(() => ProductView.Enabled = true);
    }

    /// <summary>A price button: buys product <paramref name="nIndex"/>; the paid purchase closes the shop.</summary>
    public void OnClickBtBuy(int nIndex)
    {
        if (PurchaseManager.instance is { } store) store.BuyProduct(nIndex, ClosePanel);
        else Engine.Log.Error($"No store service exists; product {nIndex} cannot be bought.");
    }

    /// <summary>The day's special offer on the first shop close of a day, else the shop closes and the scene's video
    /// offer follows.</summary>
    public void OnClickBtClose()
    {
        if (PurchaseManager.instance?.GetShowSpecialGoods() == true)
        {
            var offer = SpecialOffer.Draw(Random);
            SpecialGoodsID = offer.ProductId;
            SpecialGoodsPanel.Show(offer);
            return;
        }
        ClosePanel();
        ShopReturn.OfferVideo();
    }

    public void OnClickBtnSpecialClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
    }

    public void OnClickBtnSpecialBuy() => OnClickBtBuy(SpecialGoodsID);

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

    /// <summary>The back button closes the special offer when it shows, else does what the close button does.</summary>
    public override bool OnBackButton()
    {
        if (SpecialGoodsPanel.Node.ActiveSelf) OnClickBtnSpecialClose();
        else OnClickBtClose();
        return true;
    }
}
