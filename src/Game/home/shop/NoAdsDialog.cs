using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>
/// The ad-free-time dialog behind the home screen's no-ads button: every few rewarded videos earn a day without
/// interstitials, or the player buys ad removal. It shows the videos watched toward the next day and the ad-free time
/// left, refreshed once a second while it is open. One video request runs at a time, so a video counts once.
/// </summary>
public sealed partial class NoAdsDialog : DialogBase, INoAdsDialog
{
    public const string PopType = nameof(NoAdsDialog);
    public const float RefreshSeconds = 1f;

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene, PopFields.ChapterLevelOrder | PopFields.Scene);

    public Text TitleText = null!;
    public Text TipsText = null!;
    public Text BuyTipsText = null!;
    public Text VideoTipsText = null!;
    public Text TimeTitle = null!;
    public Text VideoCountText1 = null!;
    public Text VideoCountText2 = null!;
    public Text TimeText = null!;
    public Text PriceText = null!;
    public Button BtVideo = null!;

    /// <summary>Set when the dialog is closed or the purchase completed; stops the time refresh.</summary>
    public bool isOver = true;
    public float addtime;
    public Action? BuyEvent;

    /// <summary>A video request runs; the video button ignores taps until it pays out or fails.</summary>
    public bool IsRequesting { get; private set; }

    public bool IsOpen => Node.ActiveSelf && !IsClosing;

    public void ShowAdsControlPanel(Action buyEvent)
    {
        isOver = false;
        addtime = 0;
        BuyEvent = buyEvent;
        IsRequesting = false;
        WriteVideoCount();
        LanguageManager.FillText(TitleText, "ads_control_1");
        LanguageManager.FillText(TipsText, "ads_control_2");
        LanguageManager.FillText(BuyTipsText, "ads_control_3");
        LanguageManager.FillText(VideoTipsText, "ads_control_4");
        LanguageManager.FillText(TimeTitle, "ads_control_5");
        LanguageManager.FillText(VideoCountText1, "ads_control_6");
        if (VideoCountText1.Value.Contains('X', StringComparison.Ordinal))
            VideoCountText1.Value = VideoCountText1.Value.Replace("X", Data.WatchVideoCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (PurchaseManager.instance?.FindProduct(ShopArt.RemoveAdsProduct) is { } product)
            PriceText.Value = "$" + product.ProductPrice.ToString("0.00", CultureInfo.InvariantCulture);
        RefreshTimeShow();
        ShowPanelEvent();
        Events.Show();
    }

    protected override void Update()
    {
        if (isOver) return;
        addtime += Time.deltaTime;
        if (addtime < RefreshSeconds) return;
        addtime -= RefreshSeconds;
        RefreshTimeShow();
    }

    /// <summary>Writes the ad-free time left; nothing once the dialog is over.</summary>
    public void RefreshTimeShow()
    {
        if (isOver) return;
        TimeText.Value = NoAdsTime.Format(Data.GetNoAdsTime() - DayMarker.Now);
    }

    public void OnClickVideoButton()
    {
        if (IsRequesting) return;
        IsRequesting = true;
        Events.Click("VideoButton");
        if (Data.ShowRewardVideo(VideoType.NoAds, VideoPaid, () => IsRequesting = false)) return;
        IsRequesting = false;
        StartManager.instance?.FloatTips(LanguageManager.instance?.GetTextByKey("ad_1", LanguageManager.DefaultText) ?? LanguageManager.DefaultText);
    }

    public void OnClickBuyButton()
    {
        Events.Click("BuyButton");
        AudioManager.PlayClick();
        if (PurchaseManager.instance is { } store) store.BuyProduct(ShopArt.RemoveAdsProduct, Bought);
        else Engine.Log.Error("No store service exists; ad removal cannot be bought.");
    }

    public void OnClickCloseButton()
    {
        Events.Click("CloseButton");
        AudioManager.PlayClick();
        isOver = true;
        ClosePanel();
    }

    private void VideoPaid()
    {
        IsRequesting = false;
        Data.AddAdsWatchCount();
        WriteVideoCount();
        RefreshTimeShow();
    }

    private void Bought()
    {
        isOver = true;
        BuyEvent?.Invoke();
        ClosePanel();
    }

    private void WriteVideoCount() =>
        VideoCountText2.Value = Data.GetAdsWatchCount().ToString(CultureInfo.InvariantCulture) + "/" + Data.WatchVideoCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickCloseButton();
        return true;
    }
}
