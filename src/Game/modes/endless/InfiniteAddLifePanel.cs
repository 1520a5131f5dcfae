using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>
/// The extra-life offer when the last heart has run out: a rewarded video for one more heart, open for
/// <see cref="OfferSeconds"/>; untouched, skipped or with a failed video it gives way to the result.
/// </summary>
public sealed partial class InfiniteAddLifePanel : DialogBase
{
    public const string PopType = nameof(InfiniteAddLifePanel);

    private static readonly ScreenEvents Events = new(PopType, PopFields.Scene, PopFields.Scene);

    public const float OfferSeconds = 5f;
    public const string SkipPlacement = "lifeinter";

    public Text TitleText = null!;
    public Text SkipText = null!;
    public Text GetText = null!;
    public Image OfferRing = null!;

    /// <summary>A button has taken over: the running-out offer must not show the result itself.</summary>
    public bool isShowAccount;

    /// <summary>The scene's hub, which the offer hands the extra life or the result.</summary>
    public InfiniteModeScene Hub = null!;

    private Sequence? _offer;
    private bool _videoRunning;

    public void ShowAddLifePanel()
    {
        isShowAccount = false;
        _videoRunning = false;
        LanguageManager.FillText(TitleText, "extra_life");
        LanguageManager.FillText(SkipText, "skip");
        LanguageManager.FillText(GetText, "get");
        ShowPanelEvent();
        Events.Show();
        OfferRing.FillAmount = 1;
        _offer?.Kill();
        _offer = Tweens.Sequence().SetTarget(OfferRing)
            .Append(OfferRing.FillTo(0f, OfferSeconds).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                if (isShowAccount) return;
                Close();
                Hub.ShowResult();
            });
    }

    /// <summary>A video for the extra life; a tap while one runs does nothing. With no video ready the offer runs on.</summary>
    public void OnGetButtonClick()
    {
        if (_videoRunning || isShowAccount) return;
        AudioManager.PlayClick();
        Events.Click("GetButton");
        _videoRunning = Data.ShowRewardVideo(VideoType.GetLife, VideoPaid, VideoFailed);
        if (_videoRunning) isShowAccount = true;
        else Data.Is_ShowTipsPart();
    }

    /// <summary>Skip: the once-a-day interstitial when ads may show, then the result.</summary>
    public void OnSkipButtonClick()
    {
        if (isShowAccount) return;
        isShowAccount = true;
        AudioManager.PlayClick();
        Events.Click("SkipButton");
        var data = Data;
        var last = DayMarker.ReadDay(data.LastHomeInterstitialTime);
        if ((last == null || last < DayMarker.Today) && data.CanPlayInterstitialNext && !data.levelCD
            && data.ShowAdInterstitial(null, null, SkipPlacement))
        {
            Engine.Log.Debug("---------------LastHomeInterstitialTime--------------------");
            data.levelCD = true;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.InfiniteOver);
        Close();
        Hub.ShowResult();
    }

    private void VideoPaid()
    {
        _videoRunning = false;
        Close();
        Hub.AddLifeEvent();
    }

    private void VideoFailed()
    {
        _videoRunning = false;
        Close();
        Hub.ShowResult();
    }

    private void Close()
    {
        _offer?.Kill();
        _offer = null;
        ClosePanel();
    }

    /// <summary>The back button skips.</summary>
    public override bool OnBackButton()
    {
        OnSkipButtonClick();
        return true;
    }
}
