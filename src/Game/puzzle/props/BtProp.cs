using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Puzzle.Guide;

namespace MosaicQuiz.Game.Puzzle.Props;

/// <summary>
/// One prop button: the stock when the player holds the prop, else the diamond price (lowered by an equipped lucky
/// card once the level says so), and a badge with the video uses left when a tap would offer a video. A tap hands
/// the prop to the answer board or the countdown, which decide how it is paid.
/// </summary>
public sealed partial class BtProp : Component
{
    public const int NormalOrder = 1;
    public const int GuideOrder = 20;
    public const string AdPrefix = "AD-";

    public PropType m_type;
    public NoviceGiftType m_NoviceGiftType;
    public Node ImgCost = null!;
    public Text TextCost = null!;
    public Node ImgCount = null!;
    public Text TextCount = null!;
    public Node AdTipsPart = null!;
    public Text DropAdText = null!;
    public ParticleBurst Particle = null!;

    /// <summary>The button's own drawing layer, raised above the tutorial overlay at its step.</summary>
    public Canvas OwnCanvas = null!;

    protected override void Awake() => InitUI(false);

    protected override void OnEnable()
    {
        EnumEventSystem.RegisterEvent((int)EnumEvent.Prop, OnPropRefresh);
        EnumEventSystem.RegisterEvent((int)EnumEvent.PropBuff, OnPropRefresh);
    }

    protected override void OnDisable()
    {
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.Prop, OnPropRefresh);
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.PropBuff, OnPropRefresh);
    }

    /// <summary>Redraws stock, price and video badge; <paramref name="bAddBuff"/> applies the card discount.</summary>
    public void InitUI(bool bAddBuff)
    {
        if (DataManager.instance is not { } data) return;
        var stock = StockOf(m_type, data);
        var award = bAddBuff ? MainManager.instance?.CardAwardItem : null;
        var price = PropPrice.Of(m_type, data, award);
        TextCost.Value = price.ToString(CultureInfo.InvariantCulture);
        TextCount.Value = stock.ToString(CultureInfo.InvariantCulture);
        ImgCount.SetActive(stock > 0);
        ImgCost.SetActive(stock <= 0);
        AdTipsPart.SetActive(false);
        if (stock > 0 || data.Diamond >= price || m_type == PropType.Time) return;

        var gifts = data.IsNoviceGiftNum(m_NoviceGiftType);
        var videos = data.GetDropAdCount(m_type);
        if (videos <= 0 || (gifts > 0 && !data.IsBuyNoviceGift)) return;
        DropAdText.Value = AdPrefix + videos.ToString(CultureInfo.InvariantCulture);
        AdTipsPart.SetActive(true);
    }

    /// <summary>The bus: every prop or balance change redraws; the card's discount event redraws its own prop's button.</summary>
    public void OnPropRefresh(int key, object[]? param)
    {
        switch ((EnumEvent)key)
        {
            case EnumEvent.Prop:
                InitUI(true);
                break;
            case EnumEvent.PropBuff when param is [var id, ..] && Convert.ToInt32(id, CultureInfo.InvariantCulture) is var awardId
                                         && awardId != 0 && awardId == PropPrice.DiscountIdOf(m_type):
                InitUI(true);
                break;
        }
    }

    public void OnClickBtProp()
    {
        AudioManager.PlayClick();
        switch (m_type)
        {
            case PropType.Time:
                TimeCount.instance?.AddTime(SendProp);
                break;
            case PropType.Delete:
                AnswerBoard.instance?.Hint(SendProp, false);
                break;
            case PropType.Hint:
                if (MainManager.instance is { IsGuide: true } && DataManager.instance?.GuideNormalStep == GuideManager.HintStep)
                {
                    OwnCanvas.SortingOrder = NormalOrder;
                    if (TimeCount.instance is { } countdown) countdown.m_bRunning = true;
                    EnumEventSystem.SendEvent((int)EnumEvent.GuideStep, GuideManager.HintStep + 1);
                }
                AnswerBoard.instance?.Hint(SendProp, true);
                break;
        }
        if (!Particle.IsAlive) Particle.Play();
    }

    /// <summary>Lifts the button above the tutorial overlay, or puts it back.</summary>
    public void SetInGuide(bool isInGuide) => OwnCanvas.SortingOrder = isInGuide ? GuideOrder : NormalOrder;

    public static int StockOf(PropType type, DataManager data) => type switch
    {
        PropType.Hint => data.PropHint,
        PropType.Delete => data.PropDeleteAnswer,
        _ => data.PropTime,
    };

    private static void SendProp() => EnumEventSystem.SendEvent((int)EnumEvent.Prop);
}
