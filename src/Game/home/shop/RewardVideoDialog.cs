using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>
/// The video-for-diamonds offer a closing shop shows: a rewarded video pays the offered diamonds, which fly to the
/// counter before the offer closes. One video request runs at a time, so a video pays once. A doubled offer shows and
/// grants twice the count. While it is open over a level the countdown stands still.
/// </summary>
public sealed partial class RewardVideoDialog : DialogBase
{
    public const string PopType = nameof(RewardVideoDialog);
    public const string Reason = nameof(RewardVideoDialog);
    public const string PopReason = "ShopPopupReturn";

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene, PopFields.ChapterLevelOrder | PopFields.Scene, showOwn: ["pop_reason"], clickOwn: ["pop_reason"]);

    public Text TextCurDiamond = null!;
    public Text TextExplain = null!;
    public RectTransform ImgDiamond = null!;
    public RectTransform TargetDiamond = null!;
    public GoldFly m_goldFly = null!;
    public Button BtWatch = null!;
    public Text BtWatchText = null!;

    public int m_nCount;
    public bool m_bDouble;
    public VideoType m_typeVideo;
    public Action? m_actionClose;

    /// <summary>Diamond counters of other open screens that follow the balance once the diamonds land (the level-end
    /// dialogs in the puzzle scene); each is written only while it is on show.</summary>
    public List<Text> BalanceCounters = new();

    /// <summary>A video request (or its diamond flight) runs; the watch button ignores taps.</summary>
    public bool IsRequesting { get; private set; }

    public bool IsOpen => Node.ActiveSelf && !IsClosing;

    /// <summary>The diamonds the offer grants: twice the count when doubled.</summary>
    public int Granted => m_bDouble ? 2 * m_nCount : m_nCount;

    public void Show(VideoType type, int nCount, bool bDouble, Action? closeEvent)
    {
        BtWatch.Interactable = true;
        IsRequesting = false;
        m_typeVideo = type;
        m_nCount = nCount;
        m_bDouble = bDouble;
        m_actionClose = closeEvent;
        m_goldFly.Node.SetActive(false);
        ShowPanelEvent();
        var explain = LanguageManager.instance?.GetTextByKey("rewardvideo_3", LanguageManager.DefaultText) ?? TextExplain.Value;
        TextExplain.Value = explain.Replace("25", Granted.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        TextCurDiamond.Value = Data.Diamond.ToString(CultureInfo.InvariantCulture);
        LanguageManager.FillText(BtWatchText, "rewardvideo_5");
        Events.Show(("pop_reason", PopReason));
    }

    /// <summary>The watch button: one request at a time; with no video ready the "ad_1" tip floats and the offer stays.</summary>
    public void OnClickBtWatch()
    {
        if (IsRequesting) return;
        IsRequesting = true;
        var data = Data;
        if (!data.ShowRewardVideo(m_typeVideo, VideoPaid, () => IsRequesting = false))
        {
            IsRequesting = false;
            data.Is_ShowTipsPart();
        }
        Events.Click("VideoButton", ("pop_reason", PopReason));
    }

    public void OnClickBtClose()
    {
        AudioManager.PlayClick();
        Close();
        Events.Click("CloseButton", ("pop_reason", PopReason));
    }

    private void VideoPaid()
    {
        var data = Data;
        data.AddDiamond(Granted, Reason);
        BtWatch.Interactable = false;
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(ImgDiamond.Position, TargetDiamond.Position, () =>
        {
            IsRequesting = false;
            Close();
            var balance = data.Diamond.ToString(CultureInfo.InvariantCulture);
            foreach (var counter in BalanceCounters)
                if (counter.Node.ActiveInHierarchy) counter.Value = balance;
            GameHead.instance?.Init();
        });
    }

    private void Close()
    {
        ClosePanel();
        var close = m_actionClose;
        m_actionClose = null;
        close?.Invoke();
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }
}
