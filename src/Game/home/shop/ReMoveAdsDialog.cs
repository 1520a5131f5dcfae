using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>
/// The ad-removal offer the live scene shows a second after every fifth interstitial: buy ad removal, or go to the
/// shop. While it is open over a level the countdown stands still.
/// </summary>
public sealed partial class ReMoveAdsDialog : DialogBase, IHomeDialog
{
    public const string PopType = nameof(ReMoveAdsDialog);
    public const string ShopReason = nameof(ReMoveAdsDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene, PopFields.ChapterLevelOrder | PopFields.Scene, clickOwn: ["product_idx"]);

    public Text TitleText = null!;
    public Text DescribeText = null!;
    public Text BtReMoveText = null!;
    public Text PriceText = null!;

    /// <summary>Opens the live scene's shop for this offer (home: tab 1, then tab 4; puzzle scene: tab 2); empty in a
    /// scene without a shop.</summary>
    public Action? OpenShop;

    public bool IsOpen => Node.ActiveSelf && !IsClosing;

    public void Show()
    {
        LanguageManager.FillText(TitleText, "ad_title");
        LanguageManager.FillText(DescribeText, "ad_desc");
        LanguageManager.FillText(BtReMoveText, "ad_removebtn");
        if (PurchaseManager.instance?.FindProduct(ShopArt.RemoveAdsProduct) is { } product)
            PriceText.Value = "$" + product.ProductPrice.ToString("0.00", CultureInfo.InvariantCulture);
        ShowPanelEvent();
        Events.Show();
    }

    /// <summary>Buys ad-removal product <paramref name="nIndex"/>; once it is paid the offer closes.</summary>
    public void OnClickBtReMoveAds(int nIndex)
    {
        AudioManager.PlayClick();
        if (PurchaseManager.instance is { } store) store.BuyProduct(nIndex, Bought);
        else Engine.Log.Error($"No store service exists; product {nIndex} cannot be bought.");
        Events.Click("BuyButton", ("product_idx", nIndex));
    }

    public void OnClickToShop()
    {
        Events.Click("GoShopButton");
        AudioManager.PlayClick();
        ClosePanel();
        GameHead.instance?.Init();
        OpenShop?.Invoke();
    }

    public void OnClickBtClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click("CloseButton");
    }

    private void Bought()
    {
        ClosePanel();
        GameHead.instance?.Init();
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }
}
