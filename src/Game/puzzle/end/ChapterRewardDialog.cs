using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// Opens when a win completes a four-piece chapter picture: it moves play on to the next level (or chapter) and
/// raises the win streak, pays the chapter's diamonds (multiplied after a rewarded video), and then hands over to the
/// level-won dialog in its after-picture mode. Once a reward is chosen, or a video is accepted, neither button works
/// again unless the video fails, so the reward and the hand-over come once.
/// </summary>
public sealed partial class ChapterRewardDialog : Component, IBackButtonHandler
{
    public const string PopType = nameof(ChapterRewardDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.Chapter, showOwn: ["pop_winNum"]);
    public const float NoThanksDelay = 1f, HandOverDelay = 0.2f, LightDegreesPerSecond = -20f;

    public static readonly (float Title, float Reward, float Video) PopDelays = (0.05f, 0.15f, 0.25f);

    public Node ImgTitle = null!;
    public Text TipsText = null!;
    public GoldFly m_goldFly = null!;
    public RectTransform ShopDiamond = null!;
    public Text TextCurDiamond = null!;
    public Button BtNo = null!;
    public Button BtVideo = null!;
    public RectTransform ImgDiamond = null!;
    /// <summary>The amount under the reward's diamond.</summary>
    public Text RewardText = null!;
    /// <summary>The video button's label: the multiplier.</summary>
    public Text VideoText = null!;
    public ParticleBurst Particle = null!;
    public RectTransform Light = null!;
    /// <summary>The completed chapter's picture.</summary>
    public Image ImgPicture = null!;

    /// <summary>The dialog that follows.</summary>
    public LevelCompleteDialog m_dialogLevelComplete = null!;

    /// <summary>The reward in diamonds.</summary>
    public int nRewardCount = 20;

    private LevelRef _won;
    private bool _chosen;
    private bool _handedOver;


    /// <summary>Opens the dialog after <paramref name="won"/>, the level whose win completed the picture.</summary>
    public void Show(LevelRef won)
    {
        var data = Data;
        _won = won;
        _chosen = false;
        _handedOver = false;
        LevelProgress.AdvanceAfterWin(data);
        nRewardCount = data.GetConfigurationTable().ChapterSettlementVal;
        TipsText.Value = RewardSentence(
            LanguageManager.instance?.GetTextByKey("complete_9", LanguageManager.DefaultText) ?? LanguageManager.DefaultText, nRewardCount);
        RewardText.Value = "x" + Format(nRewardCount);
        if (ChapterPicture.Of(data, won.Chapter) is { } picture) ImgPicture.Sprite = picture;
        VideoText.Value = "x" + Format(data.GetConfigurationTable().VideoMultiply);

        Node.SetActive(true);
        InitUI();
        var pulse = BtVideo.Node.Get<BreathObject>();
        if (pulse != null) pulse.Enabled = false;
        PopIn.ScaleItem(ImgTitle.Rect, PopDelays.Title);
        if (ImgPicture.Node.Parent is { } frame) PopIn.ScaleItem(frame.Rect, PopDelays.Title);
        if (ImgDiamond.Node.Parent is { } display) PopIn.ScaleItem(display.Rect, PopDelays.Reward);
        PopIn.ScaleItem(BtVideo.Rect, PopDelays.Video, () =>
        {
            Particle.Play();
            BtVideo.Rect.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);
            if (pulse != null) pulse.Enabled = true;
        });
        SetButtonEnable(true);
        BtNo.Node.SetActive(false);
        StartCoroutine(ShowNo());

        Events.Show(("pop_winNum", data.CurrentWinNum));
    }

    /// <summary>The reward sentence: every "20" in <paramref name="text"/> becomes the reward, or else every "10".</summary>
    public static string RewardSentence(string text, int reward)
    {
        var amount = Format(reward);
        if (text.Contains("20", StringComparison.Ordinal)) return text.Replace("20", amount, StringComparison.Ordinal);
        if (text.Contains("10", StringComparison.Ordinal)) return text.Replace("10", amount, StringComparison.Ordinal);
        return text;
    }

    protected override void Update()
    {
        Light.LocalRotation = (Light.LocalRotation + LightDegreesPerSecond * Time.deltaTime) % 360f;
    }

    public void OnClickBtNoThanks()
    {
        if (_chosen) return;
        _chosen = true;
        SetButtonEnable(false);
        FlyDiamond(ImgDiamond.Position, ShopDiamond.Position, nRewardCount, isVideo: false);
        LogClick("NoThanksButton");
    }

    public void OnClickBtVideo()
    {
        if (_chosen) return;
        if (Data.ShowRewardVideo(VideoType.Level, VideoFinished, VideoFailed))
        {
            _chosen = true;
            SetButtonEnable(false);
        }
        else Data.Is_ShowTipsPart();
        LogClick("VideoButton");
    }

    private void VideoFinished() =>
        FlyDiamond(ImgDiamond.Position, ShopDiamond.Position, nRewardCount * Data.GetConfigurationTable().VideoMultiply, isVideo: true);

    private void VideoFailed()
    {
        _chosen = false;
        SetButtonEnable(true);
    }

    private void FlyDiamond(System.Numerics.Vector3 posStart, System.Numerics.Vector3 posEnd, int nDiamond, bool isVideo)
    {
        Data.AddDiamond(nDiamond, isVideo ? "ChapterRewardVideo" : "ChapterReward");
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(posStart, posEnd, () => Landed(isVideo), TextCurDiamond, Data.Diamond);
    }

    private void Landed(bool isVideo)
    {
        var data = Data;
        InitUI();
        GameHead.instance?.Init();
        if (!isVideo && data.IsWWE && !data.RemoveAds
            && data.ShowAdInterstitial(() => { Node.SetActive(false); OpenLevelComplete(); },
                () => { if (Node.ActiveInHierarchy) StartCoroutine(ShowLevelComplete()); }, "chapter_complete"))
            return;
        if (Node.ActiveInHierarchy) StartCoroutine(ShowLevelComplete());
    }

    private IEnumerator<Wait?> ShowNo()
    {
        yield return Wait.Seconds(NoThanksDelay);
        BtNo.Node.SetActive(true);
    }

    private IEnumerator<Wait?> ShowLevelComplete()
    {
        yield return Wait.Seconds(HandOverDelay);
        Node.SetActive(false);
        OpenLevelComplete();
    }

    private void OpenLevelComplete()
    {
        if (_handedOver) return;
        _handedOver = true;
        m_dialogLevelComplete.Show(false, _won);
    }

    private void InitUI() => TextCurDiamond.Value = Format(Data.Diamond);

    private void SetButtonEnable(bool bEnable)
    {
        BtVideo.Interactable = bEnable;
        BtNo.Interactable = bEnable;
    }

    private static void LogClick(string button) => Events.Click(button);

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>This dialog has no close control: the back button does nothing while it is open.</summary>
    public bool OnBackButton() => true;
}
