using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The six-segment prize wheel of the home screen. The first spin of an install is free; then a spin costs a rewarded
/// video (again 5 minutes after the last free or video spin) or 50 diamonds. A spin draws a new layout and prize,
/// stores the prize as pending, turns the wheel 6 s onto it and shows it; Collect pays it once (diamonds fly to the
/// dialog's counter, props fly to the play button, faith parks as a Level bubble). A prize the process did not live
/// to pay is paid at the next opening. The special gift (goods 117) offers store product 117 instead; leaving that
/// offer asks for confirmation.
/// </summary>
public sealed partial class LuckyWheelDialog : DialogBase, ILuckyWheelDialog
{
    public const string PopType = nameof(LuckyWheelDialog);
    public const string SpecialGiftPopType = "LuckyWheelSpecialGiftPanel";
    public const string CloseTipsPopType = "LuckyWheelCloseTipsPanel";
    public const string Reason = nameof(LuckyWheelDialog);
    public const string SpinReason = "SpinLuckyWheel";

    public const int SpinCost = 50;
    public const int SpecialGiftProductId = GoodsIds.WheelSpecialGift;
    public const int SegmentCount = 6;
    public const float SegmentDegrees = 60f;
    public const float RestDegrees = 30f;
    public const float SpinDelay = 0.5f;
    public const float TurnSeconds = 6f;
    public const float LandAfter = 6.01f;
    public const float PanelAfter = 1.01f;
    public const float PropFlySeconds = 0.75f;
    public const int MinTurns = 15, MaxTurns = 18;
    public static readonly TimeSpan VideoWait = TimeSpan.FromMinutes(5);

    /// <summary>The local time the last free or video spin started.</summary>
    public const string SpinTimeKey = "SetLuckyTurnDateTime";
    /// <summary>The prize of the spin under way until it is paid: its goods id (0: none) and count.</summary>
    public const string PendingGoodsKey = "LuckyWheelPendingGoods";
    public const string PendingCountKey = "LuckyWheelPendingNum";

    /// <summary>Spin-button looks of <see cref="FreeButtonSprite"/>.</summary>
    public const int ReadyLook = 0, WaitingLook = 1;

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel, showOwn: ["turntable_type"]);
    private static readonly ScreenEvents SpecialEvents = new(SpecialGiftPopType, PopFields.ChapterLevel, PopFields.ChapterLevel);
    private static readonly ScreenEvents TipsEvents = new(CloseTipsPopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    /// <summary>Segment pictures by goods id; every other id (diamonds among them) shows picture 0.</summary>
    private static readonly Dictionary<int, int> GoodsPictures = new()
    {
        [GoodsIds.WheelSpecialGift] = 3,
        [GoodsIds.Prop1001] = 1,
        [GoodsIds.Hint] = 2,
        [GoodsIds.Faith] = 4,
    };

    /// <summary>"mm:ss" for every second of the wait, made once so the countdown writes no new text per frame.</summary>
    private static readonly string[] WaitTexts =
        Enumerable.Range(0, (int)VideoWait.TotalSeconds + 1).Select(s => FormatToTime(s)).ToArray();

    public static LuckyWheelDialog? instance => Singletons.Get<LuckyWheelDialog>();

    public RectTransform WheeelPart = null!;
    public Image[] GoodsImages = [];
    public Text[] CountTexts = [];
    /// <summary>By goods kind: 0 diamonds and others, 1 goods 1001, 2 hint, 3 special gift, 4 faith.</summary>
    public List<Sprite> GoodsSprites = new();
    public Image LightImage = null!;
    public RimLights LightAnimator = null!;
    public Sprite AllLightSprite = null!;
    public Node GoodsLightObject = null!;
    public Node WheelGiftPart = null!;
    public Image WheelGoodsImage = null!;
    public Text WheelCountText = null!;
    public Button CollectButton = null!;
    public Button CloseButton = null!;
    public Button TrunButton = null!;
    public Button WatchVideoButton = null!;
    public Node IconVideoShow = null!;
    public Node FreeTrunShow = null!;
    public Text TimeText = null!;
    public Text FreeText = null!;
    public Node VideoSpinShow = null!;
    /// <summary>The spin button's looks: 0 ready, 1 waiting.</summary>
    public List<Sprite> FreeButtonSprite = new();
    public BreathObject breathObject = null!;
    public Node HeadDiamond = null!;
    public Text DiamondText = null!;
    public RectTransform DiamondImage = null!;
    public GoldFly DiamondFly = null!;
    public Image WhellGoodsProp = null!;
    public RectTransform StartButton = null!;
    public Node SpecialGiftPanel = null!;
    public Node CloseTipsPanel = null!;

    public List<GoodsInfo> infoNum = new();
    public int TrunIndex;
    public GoodsInfo CurrentGoods = new();
    public GoodsInfo TrunCurrentGoods = new();
    /// <summary>A spin has started since the last layout.</summary>
    public bool isCollect;
    /// <summary>The prize of this layout was paid.</summary>
    public bool isAddDrop;
    public bool isHaveDiamond;
    public bool isHaveProp;

    /// <summary>Draws the turns of a spin.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>A rewarded video asked for by the spin button has not answered yet.</summary>
    public bool IsVideoPending { get; private set; }

    /// <summary>The wheel turns, or has landed and waits for its prize to be collected or its offer answered.</summary>
    public bool IsSpinning => isCollect && !isAddDrop;

    public bool IsOpen => Node.ActiveSelf && !IsClosing;

    private DateTime? _spinTime;
    private int _look = -1;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    protected override void Update() => SetVideoCountDown();

    /// <summary>Opens the wheel at rest, first paying a prize a spin left unpaid.</summary>
    public void ShowLuckyTime()
    {
        PayPendingPrize();
        ReadSpinTime();
        var free = Data.FirstLuckyTrun == 0;
        IconVideoShow.SetActive(!free);
        FreeTrunShow.SetActive(free);
        Show(free ? WheelState.Free : WheelState.Video, false);
    }

    /// <summary>Lays out the wheel for <paramref name="state"/>: a fresh draw of its six segments and prize. An
    /// opening (<paramref name="is_show"/> false) pops the dialog in; the start of a spin does not.</summary>
    public void Show(WheelState state, bool is_show)
    {
        WhellGoodsProp.Node.SetActive(false);
        WhellGoodsProp.Rect.LocalPosition = Vector3.Zero;
        _look = -1;
        SetVideoCountDown();
        DiamondFly.Node.SetActive(false);
        isCollect = isAddDrop = isHaveDiamond = isHaveProp = false;
        TrunButton.Node.SetActive(true);

        HeadDiamond.SetActive(false);
        WheelGiftPart.SetActive(false);
        CollectButton.Node.SetActive(false);
        GoodsLightObject.SetActive(false);
        SpecialGiftPanel.SetActive(false);
        CloseTipsPanel.SetActive(false);
        CloseButton.Node.SetActive(true);
        LightAnimator.Stop();
        WheeelPart.LocalRotation = RestDegrees;
        if (!is_show) ShowPanelEvent();

        var chooseIndex = -1;
        infoNum = LuckyWheelManager.instance?.GetWheelGoodsInfos(state, is_show, out chooseIndex) ?? [];
        if (infoNum.Count != SegmentCount)
        {
            Engine.Log.Error($"The lucky wheel drew {infoNum.Count} segments instead of {SegmentCount}; nothing can be won.");
            infoNum = [];
            chooseIndex = -1;
        }
        for (var i = 0; i < SegmentCount && i < GoodsImages.Length; i++)
        {
            var goods = i < infoNum.Count ? infoNum[i] : null;
            GoodsImages[i].Node.SetActive(goods != null);
            if (goods == null) continue;
            GoodsImages[i].Sprite = GoodsSprites[GetGoodsIndex(goods.GoodsId)];
            CountTexts[i].Node.SetActive(goods.GoodsId != GoodsIds.WheelSpecialGift);
            CountTexts[i].Value = "x" + Format(goods.GoodsNum);
        }

        TrunIndex = chooseIndex;
        CurrentGoods = chooseIndex >= 0 ? infoNum[chooseIndex] : new GoodsInfo();
        TrunCurrentGoods = CurrentGoods;
        WheelGoodsImage.Sprite = GoodsSprites[GetGoodsIndex(CurrentGoods.GoodsId)];
        var gift = IsSpecialGift;
        WheelCountText.Node.SetActive(!gift);
        WheelCountText.Value = "x" + Format(CurrentGoods.GoodsNum);
        WheelGoodsImage.Rect.LocalPosition = new Vector3(0, gift ? 0 : 30, 0);
        Events.Show(("turntable_type", state.ToString()));
    }

    /// <summary>The prize segment holds the special gift.</summary>
    public bool IsSpecialGift => CurrentGoods.GoodsId == GoodsIds.WheelSpecialGift;

    /// <summary>The free first spin, or a spin for a rewarded video. Ignored while a spin runs or a video is asked for.</summary>
    public void OnClickVideoButton()
    {
        if (IsSpinning || IsVideoPending || IsClosing) return;
        Events.Click("VideoButton");
        var data = Data;
        DiamondText.Value = Format(data.Diamond);
        if (data.FirstLuckyTrun == 0)
        {
            StartManager.instance?.LuckyReImageShow.SetActive(false);
            StartFreeOrVideoSpin(WheelState.Free);
            return;
        }
        if (!WatchVideoButton.Interactable) return;
        IsVideoPending = true;
        if (data.ShowRewardVideo(VideoType.Wheel, OnVideoWatched, () => IsVideoPending = false)) return;
        IsVideoPending = false;
        data.Is_ShowTipsPart();
    }

    private void OnVideoWatched()
    {
        IsVideoPending = false;
        if (!Node.ActiveInHierarchy || IsSpinning) return;
        StartManager.instance?.LuckyReImageShow.SetActive(false);
        StartFreeOrVideoSpin(WheelState.Video);
    }

    private void StartFreeOrVideoSpin(WheelState state)
    {
        Show(state, true);
        if (TrunIndex < 0) return;
        var data = Data;
        data.FirstLuckyTrun = 1;
        data.Is_LuckyTrunTiem = 1;
        var now = DayMarker.Now;
        Engine.Prefs.SetString(SpinTimeKey, DayMarker.WriteMoment(now));
        _spinTime = now;
        StorePending();
        TrunButton.Node.SetActive(false);
        FreeTrunShow.SetActive(false);
        IconVideoShow.SetActive(true);
        CloseButton.Node.SetActive(false);
        WatchVideoButton.Rect.LocalScale = Vector3.One;
        Spin();
    }

    /// <summary>A spin for 50 diamonds; with fewer the dialog closes and the home shop opens on its diamond tab.</summary>
    public void OnClickDiamondButton()
    {
        if (IsSpinning || IsVideoPending || IsClosing) return;
        Events.Click("DiamondButton");
        var data = Data;
        if (data.Diamond < SpinCost)
        {
            ClosePanel();
            StartManager.instance?.OpenShopPage(Reason, NewShopTab);
            return;
        }
        Show(WheelState.Diamod, true);
        if (TrunIndex < 0) return;
        CloseButton.Node.SetActive(false);
        TrunButton.Node.SetActive(false);
        data.AddDiamond(-SpinCost, SpinReason);
        StorePending();
        DiamondText.Value = Format(data.Diamond);
        GameHead.instance?.Init();
        Spin();
    }

    /// <summary>The home shop page's tab the diamond spin sends a short player to.</summary>
    public const int NewShopTab = 2;

    private void Spin()
    {
        isCollect = true;
        LightAnimator.Play();
        StartCoroutine(SpinRoutine());
    }

    private IEnumerator<Wait?> SpinRoutine()
    {
        yield return Wait.Seconds(SpinDelay);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Wheel);
        var k = Random.Next(MinTurns, MaxTurns + 1);
        var turn = TrunIndex * SegmentDegrees - k * 360f - 360f;
        WheeelPart.RotateTo(WheeelPart.LocalRotation + turn, TurnSeconds).SetEase(Ease.OutQuint);
        yield return Wait.Seconds(LandAfter);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.WheelReward);
        GoodsLightObject.SetActive(true);
        LightAnimator.Stop();
        LightImage.Sprite = AllLightSprite;
        yield return Wait.Seconds(PanelAfter);
        if (IsSpecialGift) CloseButton.Node.SetActive(true);
        GoodsLightObject.SetActive(false);
        WheelGiftPart.SetActive(true);
        CollectButton.Node.SetActive(true);
    }

    /// <summary>Pays the landed prize once, or for the special gift opens its offer.</summary>
    public void OnClickCollectButton()
    {
        if (!isCollect || isAddDrop || !CollectButton.Node.ActiveSelf) return;
        AudioManager.PlayClick();
        Events.Click("CollectButton");
        if (IsSpecialGift)
        {
            ShowGiftOffer();
            SpecialGiftPanel.SetActive(true);
            SpecialEvents.Show();
            return;
        }
        isAddDrop = true;
        CollectButton.Node.SetActive(false);
        ClearPending();
        Pay(CurrentGoods);
        switch (CurrentGoods.GoodsId)
        {
            case GoodsIds.Diamond:
                isHaveDiamond = true;
                HeadDiamond.SetActive(true);
                DiamondFly.Node.SetActive(true);
                DiamondFly.InitFlyGoldShow(WheelGoodsImage.Rect.Position, DiamondImage.Position, () =>
                {
                    DiamondText.Value = Format(Data.Diamond);
                    GameHead.instance?.Init();
                    ShowLuckyTime();
                }, DiamondText, Data.Diamond);
                break;
            case GoodsIds.Prop1001 or GoodsIds.Hint:
                isHaveProp = true;
                WhellGoodsProp.Sprite = WheelGoodsImage.Sprite;
                WhellGoodsProp.Rect.Position = WheelGoodsImage.Rect.Position;
                WhellGoodsProp.Node.SetActive(true);
                WhellGoodsProp.Rect.MoveTo(StartButton.Position, PropFlySeconds).SetEase(Ease.InOutCubic).OnComplete(() =>
                {
                    FaithManager.Instance.PlaySound(FaithAudioType.PopFly);
                    WhellGoodsProp.Node.SetActive(false);
                    ShowLuckyTime();
                });
                break;
            default:
                ShowLuckyTime();
                break;
        }
    }

    public void OnSpecialBuyButtonClick()
    {
        AudioManager.PlayClick();
        if (PurchaseManager.instance is { } store) store.BuyProduct(SpecialGiftProductId, OnSpecialGiftBought);
        else Engine.Log.Error("No store service exists; the wheel's special gift cannot be bought.");
        SpecialEvents.Click("BuyButton");
    }

    private void OnSpecialGiftBought()
    {
        ClearPending();
        ClosePanel();
        StartManager.instance?.InitLuckyWheelButton();
    }

    public void OnSpecialCloseButtonClick()
    {
        AudioManager.PlayClick();
        ShowCloseTips();
        SpecialEvents.Click("CloseButton");
    }

    /// <summary>At rest the dialog closes; over a landed special gift it asks first.</summary>
    public void OnClickCloseButton()
    {
        AudioManager.PlayClick();
        Events.Click("CloseButton");
        if (IsSpecialGift && isCollect)
        {
            ShowCloseTips();
            return;
        }
        ClosePanel();
        StartManager.instance?.InitLuckyWheelButton();
        StartManager.instance?.m_faithPanel?.CheckIfAutoFly();
    }

    private void ShowCloseTips()
    {
        CloseTipsPanel.SetActive(true);
        TipsEvents.Show();
    }

    public void OnCloseYesButtonClick()
    {
        AudioManager.PlayClick();
        ClearPending();
        var home = StartManager.instance;
        home?.InitLuckyWheelButton();
        ClosePanel();
        home?.m_faithPanel?.CheckIfAutoFly();
        TipsEvents.Click("YESButton");
    }

    public void OnCloseNoButtonClick()
    {
        AudioManager.PlayClick();
        CloseTipsPanel.SetActive(false);
        TipsEvents.Click("NOButton");
    }

    /// <summary>The back button does what the close control on show does: the confirmation's no, the offer's close,
    /// the dialog's close; while the wheel turns or a prize waits it does nothing.</summary>
    public override bool OnBackButton()
    {
        if (CloseTipsPanel.ActiveSelf) OnCloseNoButtonClick();
        else if (SpecialGiftPanel.ActiveSelf) OnSpecialCloseButtonClick();
        else if (CloseButton.Node.ActiveSelf && !IsVideoPending) OnClickCloseButton();
        return true;
    }

    /// <summary>The spin button each frame: waiting (disabled, the seconds left) until 5 minutes after the last free or
    /// video spin, then ready with its pulse. The look and the pulse change only when the state does.</summary>
    public void SetVideoCountDown()
    {
        var data = Data;
        var first = data.FirstLuckyTrun;
        var wait = data.Is_LuckyTrunTiem;
        if (first == 1 && wait == 1)
        {
            WatchVideoButton.Interactable = false;
            var left = SecondsLeft();
            if (left <= 0)
            {
                WatchVideoButton.Interactable = true;
                IconVideoShow.SetActive(false);
                FreeTrunShow.SetActive(true);
                data.Is_LuckyTrunTiem = 2;
                SetLook(ReadyLook);
            }
            else
            {
                SetLook(WaitingLook);
                TimeText.Value = WaitTexts[left];
            }
        }
        else
        {
            IconVideoShow.SetActive(false);
            FreeTrunShow.SetActive(true);
            WatchVideoButton.Interactable = true;
            SetLook(wait == 2 || first == 0 ? ReadyLook : WaitingLook);
        }
        FreeText.Node.SetActive(first == 0);
        VideoSpinShow.SetActive(first != 0);
    }

    /// <summary>Whole seconds of the wait left, 0 to 300; an unreadable spin time counts as a wait that is over.</summary>
    private int SecondsLeft()
    {
        if (_spinTime is not { } start) return 0;
        var elapsed = (DayMarker.Now - start).TotalSeconds;
        return Math.Clamp((int)VideoWait.TotalSeconds - (int)Math.Floor(Math.Max(elapsed, 0)), 0, (int)VideoWait.TotalSeconds);
    }

    private void SetLook(int look)
    {
        if (look == _look) return;
        _look = look;
        WatchVideoButton.Node.Get<Image>()!.Sprite = FreeButtonSprite[look];
        breathObject.Enabled = look == ReadyLook;
        if (look == ReadyLook) Tweens.Play(breathObject.Node);
        else
        {
            Tweens.Pause(breathObject.Node);
            WatchVideoButton.Rect.LocalScale = Vector3.One;
        }
    }

    /// <summary>Reads the last spin's time once per opening. Unreadable: the wait is over. Ahead of the clock (the
    /// clock was set back): the wait starts again now, so it never shows more than 5 minutes.</summary>
    private void ReadSpinTime()
    {
        var text = Engine.Prefs.GetString(SpinTimeKey, "");
        _spinTime = DayMarker.Read(text);
        if (text != "" && _spinTime == null) Engine.Log.Warn($"Lucky-wheel spin time \"{text}\" does not read; the wait is over.");
        if (_spinTime is not { } start || start <= DayMarker.Now) return;
        _spinTime = DayMarker.Now;
        Engine.Prefs.SetString(SpinTimeKey, DayMarker.WriteMoment(_spinTime.Value));
        Engine.Prefs.Save();
    }

    /// <summary>The prize of the spin that starts now, kept until it is paid or its offer answered.</summary>
    private void StorePending()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PendingGoodsKey, CurrentGoods.GoodsId);
        prefs.SetInt(PendingCountKey, CurrentGoods.GoodsNum);
        prefs.Save();
    }

    private static void ClearPending()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PendingGoodsKey, 0) == 0) return;
        prefs.SetInt(PendingGoodsKey, 0);
        prefs.SetInt(PendingCountKey, 0);
        prefs.Save();
    }

    /// <summary>A prize a spin stored but did not live to pay is paid now, shown in the home reward dialog when there
    /// is one; a special gift's offer is dropped.</summary>
    private static void PayPendingPrize()
    {
        var prefs = Engine.Prefs;
        var id = prefs.GetInt(PendingGoodsKey, 0);
        if (id == 0) return;
        var goods = new GoodsInfo { GoodsId = id, GoodsNum = prefs.GetInt(PendingCountKey, 0) };
        ClearPending();
        if (id == GoodsIds.WheelSpecialGift) return;
        if (StartManager.instance?.ShowReward(Reason, [goods]) == true) return;
        Pay(goods);
        GameHead.instance?.Init();
    }

    /// <summary>Grants a prize: diamonds, props, faith as a Level bubble paid whole; other goods pay nothing.</summary>
    private static void Pay(GoodsInfo goods)
    {
        var data = Data;
        switch (goods.GoodsId)
        {
            case GoodsIds.Diamond:
                data.AddDiamond(goods.GoodsNum, Reason);
                break;
            case GoodsIds.Prop1001 or GoodsIds.Hint:
                data.AddPropType(goods.GoodsId, goods.GoodsNum, Reason);
                break;
            case GoodsIds.Faith:
                FaithManager.Instance.AddGrantedFaith(goods.GoodsNum, Reason);
                break;
        }
    }

    /// <summary>Index into <see cref="GoodsSprites"/> of a goods id.</summary>
    public static int GetGoodsIndex(int goodsId) => GoodsPictures.GetValueOrDefault(goodsId, 0);

    /// <summary>"mm:ss", or "hh:mm:ss" from an hour on, each part of two digits or more.</summary>
    public static string FormatToTime(int seconds)
    {
        var m = seconds / 60;
        var s = seconds % 60;
        if (m < 60) return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", m / 60, m % 60, s);
    }

    private static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static string GetText(string key) =>
        LanguageManager.instance?.GetTextByKey(key, LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
}
