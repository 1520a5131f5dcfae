using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Reward;

/// <summary>
/// The level scene's free-diamond offer: the configuration table's video diamonds for a rewarded video, with a
/// do-not-show-again choice that a paid-out video stores (the prop bar then goes straight to the video). The answer
/// countdown stands still while it is open.
/// </summary>
public sealed partial class FreeDiamondDialog : DialogBase
{
    public const string PopType = nameof(FreeDiamondDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder, PopFields.ChapterLevelOrder,
        clickOwn: ["choose_show"]);
    public const string Reason = nameof(FreeDiamondDialog);

    /// <summary>The offer of the live level scene; null in every other scene.</summary>
    public static FreeDiamondDialog? instance => Singletons.Get<FreeDiamondDialog>();

    public Text TitleText = null!;
    public Text NoShowTipsText = null!;
    public Text WatchVideoText = null!;
    public Text CountText = null!;
    public Node ChooseObject = null!;
    public GoldFly DiamondFly = null!;
    public RectTransform DiamondImage = null!;
    public RectTransform TargetDiamond = null!;

    /// <summary>A video request (or its diamond flight) runs; the video button ignores taps.</summary>
    public bool isClick;

    /// <summary>The do-not-show-again choice; ticked each time the offer opens.</summary>
    public bool ChooseShow;

    /// <summary>Set by the first <see cref="Show"/>: the object's activation while the scene is built holds nothing.</summary>
    private bool _opened;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    protected override void OnEnable()
    {
        if (_opened) CountdownHold.Set(true);
    }

    protected override void OnDisable()
    {
        if (_opened) CountdownHold.Set(false);
    }

    /// <summary>Opens the offer with the choice ticked.</summary>
    public void Show()
    {
        isClick = false;
        ChooseShow = true;
        ChooseObject.SetActive(true);
        DiamondFly.Node.SetActive(false);
        LanguageManager.FillText(NoShowTipsText, "rewardvideo_6");
        LanguageManager.FillText(WatchVideoText, "rewardvideo_5");
        CountText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", Data.GetConfigurationTable().GameVideoVal);
        _opened = true;
        ShowPanelEvent();
        Events.Show();
    }

    /// <summary>The choice: flips it.</summary>
    public void OnNoShowButtonClick()
    {
        AudioManager.PlayClick();
        ChooseShow = !ChooseShow;
        ChooseObject.SetActive(ChooseShow);
        Events.Click("NoShowButton", ("choose_show", ChooseShow));
    }

    /// <summary>The close button: closes without storing anything.</summary>
    public void OnCloseButtonClick()
    {
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click("CloseButton", ("choose_show", ChooseShow));
    }

    /// <summary>The video button: one request at a time; no video ready floats the "ad_1" tip and leaves the offer open.</summary>
    public void OnVideoButtonClick()
    {
        if (isClick) return;
        isClick = true;
        AudioManager.PlayClick();
        var data = Data;
        if (!data.ShowRewardVideo(VideoType.Level_Freecoins, VideoPaid, () => isClick = false))
        {
            isClick = false;
            data.Is_ShowTipsPart();
        }
        Events.Click("VideoButton", ("choose_show", ChooseShow));
    }

    /// <summary>The choice is stored, the diamonds granted and flown; the offer closes when they land.</summary>
    private void VideoPaid()
    {
        var data = Data;
        data.IsShowVideoDialog = ChooseShow;
        data.AddDiamond(data.GetConfigurationTable().GameVideoVal, Reason);
        DiamondFly.Node.SetActive(true);
        DiamondFly.InitFlyGoldShow(DiamondImage.Position, TargetDiamond.Position, () =>
        {
            isClick = false;
            ClosePanel();
            GameHead.instance?.Init();
        });
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnCloseButtonClick();
        return true;
    }
}
