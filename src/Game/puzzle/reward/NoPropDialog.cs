using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Reward;

/// <summary>
/// The level scene's out-of-prop offer: the hint or delete prop for a rewarded video. When the video pays out the
/// offer closes and runs the caller's action, which applies the prop. One video request runs at a time. The answer
/// countdown stands still while it is open.
/// </summary>
public sealed partial class NoPropDialog : DialogBase
{
    public const string PopType = nameof(NoPropDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder, PopFields.ChapterLevelOrder,
        showOwn: ["prop_type"], clickOwn: ["prop_type"]);

    public Text TipsText = null!;
    public Text FreeText = null!;
    public Image PropImage = null!;
    public Sprite HintSprite = null!;
    public Sprite DeleteSprite = null!;

    /// <summary>The prop offered: <see cref="PropType.Hint"/> or <see cref="PropType.Delete"/>.</summary>
    public PropType propType;

    /// <summary>The placement last asked for (0 until the first video).</summary>
    public VideoType videoType;

    /// <summary>The caller's action, run when the video pays out.</summary>
    public Action? VideoSuccessEvent;

    /// <summary>A video request runs; the video button ignores taps until it pays out or fails.</summary>
    public bool isClick;

    private bool _opened;

    protected override void OnEnable()
    {
        if (_opened) CountdownHold.Set(true);
    }

    protected override void OnDisable()
    {
        if (_opened) CountdownHold.Set(false);
    }

    /// <summary>
    /// Offers prop <paramref name="type"/> (1002 hint or 1004 delete) for a video; <paramref name="VideoEvent"/> runs
    /// once the video has paid out. The answer board calls it when the prop has no stock, diamonds and starter gift
    /// do not pay and <see cref="DataManager.GetDropAdCount"/> of the prop is above 0.
    /// </summary>
    public void Show(PropType type, Action VideoEvent)
    {
        VideoSuccessEvent = VideoEvent;
        propType = type;
        isClick = false;
        LanguageManager.FillText(TipsText, type == PropType.Hint ? "item_1" : "item_2");
        LanguageManager.FillText(FreeText, "wheel_1");
        PropImage.Sprite = type == PropType.Hint ? HintSprite : DeleteSprite;
        _opened = true;
        ShowPanelEvent();
        Events.Show(("prop_type", (int)propType));
    }

    /// <summary>The video button: the prop's placement; no video ready floats the "ad_1" tip and leaves the offer open.</summary>
    public void OnClickBtVideo()
    {
        if (isClick) return;
        AudioManager.PlayClick();
        videoType = propType switch
        {
            PropType.Hint => VideoType.Props_ads,
            PropType.Delete => VideoType.Props_remove_ads,
            _ => videoType,
        };
        isClick = true;
        var data = Data;
        if (!data.ShowRewardVideo(videoType, VideoPaid, () => isClick = false))
        {
            isClick = false;
            data.Is_ShowTipsPart();
        }
        Events.Click("VideoButton", ("prop_type", (int)propType));
    }

    public void OnClickBtClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click("CloseButton", ("prop_type", (int)propType));
    }

    private void VideoPaid()
    {
        isClick = false;
        ClosePanel();
        var action = VideoSuccessEvent;
        VideoSuccessEvent = null;
        action?.Invoke();
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }
}
