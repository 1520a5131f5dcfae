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
/// The daily sign-in of the home screen: a row of seven days, one claim a calendar day. Days 1, 3, 5 and 6 pay
/// diamonds, day 2 faith, days 4 and 7 open a gift of diamonds and props; each is claimed plainly or doubled after a
/// rewarded video. The claim is stored before anything flies, and a day already claimed is never paid again. Every
/// claim then moves the thirty-day bar, which closes the dialog; closing hands the home screen's popup chain on to
/// the task step.
/// </summary>
public sealed partial class DialyRewardDialog : Component, IDialyRewardDialog, IBackButtonHandler
{
    public const string PopType = nameof(DialyRewardDialog);
    public const string Reason = "DailyReward";
    public const string GiftReason = "DailyRewardGift";
    public const string VideoPropReason = "DailyRewardGiftVideo";

    public const float FlagRise = 175f;
    public const float FlagSeconds = 0.4f;
    public const float GrowSeconds = 0.3f;
    public const float RowSettleSeconds = 0.15f;
    public const float ButtonSettleSeconds = 0.1f;
    public const float NoThanksAt = 1.7f;
    public const float MarkDelay = 0.5f;
    public const float CheckPopSeconds = 0.2f;
    public const float CheckSettleSeconds = 0.05f;
    public const float SlotSeconds = 0.24f;
    public const float HideSeconds = 0.2f;

    private static readonly string[] DayFields = ["monthly_daynum", "login_daynum"];

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel,
        showOwn: DayFields, clickOwn: [.. DayFields, "login_reward", "click_daynum"]);

    /// <summary>What a gift pays.</summary>
    private readonly record struct GiftPay(int Diamonds, int Delete, int Hint);

    /// <summary>A gift day (its counter value), its plain and video pay, the plain pay's prop reason, and its reveal:
    /// each picture's start (seconds from the tap) and slot, when the video button grows and the plain one shows.</summary>
    private sealed record GiftDay(int Day, GiftPay Plain, GiftPay Video, string PlainReason, (GiftSlot Slot, float At, float X)[] Reveal,
        float GrowAt, float PlainAt);

    private enum GiftSlot { Diamond, Hint, Delete }

    private static readonly GiftDay[] GiftDays =
    [
        new(3, new(50, 1, 0), new(100, 2, 0), "DailyRewardGift3", [(GiftSlot.Diamond, 0.5f, -100), (GiftSlot.Delete, 1.24f, 100)], 2.3f, 3.8f),
        new(6, new(150, 1, 1), new(300, 2, 2), "DailyRewardGift6",
            [(GiftSlot.Diamond, 0.5f, -170), (GiftSlot.Hint, 1.24f, 0), (GiftSlot.Delete, 2.1f, 170)], 3.16f, 4.66f),
    ];

    /// <summary>The amounts of days 1 to 7 (index = day - 1).</summary>
    public List<int> DiamondArray = [];

    /// <summary>The goods of the last claim, by goods id, as its "login_reward" reports them.</summary>
    public readonly Dictionary<string, object> RewardInfos = new();

    private Sequence? _reveal;
    private bool _hiding;
    private bool _loaded;
    private bool _buttonsOn;

    public bool IsOpen => Node.ActiveSelf;

    public bool KeptClosed { get; private set; }

    /// <summary>Reads the day amounts and the box table and names the days; once, at the first opening (the player
    /// data and the records come up after the scene is built).</summary>
    private void LoadTables()
    {
        if (_loaded) return;
        _loaded = true;
        DiamondArray = [.. RewardRecords.Read<DialyRewardConfig>(SdkManager.instance.Services.Records, "DialyRewardConfig").DiamondArray];
        if (DiamondArray.Count != SignInDay.Days)
            Engine.Log.Error($"The sign-in has {DiamondArray.Count} day amounts, not {SignInDay.Days}; a missing day pays nothing.");
        ReadThirtyBoxes(Data.GetConfigurationTable());
        var word = LanguageManager.instance?.GetTextByKey("day7_2", "Day") ?? "Day";
        for (var i = 0; i < DayItemArray.Length; i++) DayItemArray[i].DayText.Value = word + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens today's claim; nothing when none is due (already claimed today).</summary>
    public void Show()
    {
        var data = Data;
        if (!SignInDay.IsDue(data))
        {
            Engine.Log.Info("The sign-in was asked to open with no claim due.");
            return;
        }
        LoadTables();
        _reveal?.Kill();
        _hiding = false;
        Tweens.Kill(m_canvasGroup);
        Day4GiftObject.SetActive(false);
        Day7GiftObject.SetActive(false);
        GiftPanel.SetActive(false);
        Gift_30Panel.SetActive(false);
        BGImage.SetActive(true);
        m_goldFly.Node.SetActive(false);
        m_canvasGroup.Alpha = 1f;
        m_canvasGroup.BlocksRaycasts = true;
        Node.SetActive(true);
        SetButtonEnable(true);
        CloseBubbles();
        InitRow(data.DialyRewarded);
        PlayOpening();
        Events.Show(DayNums());
    }

    /// <summary>Fades the dialog out; then the home screen's chain goes on with the task step.</summary>
    public void Hide()
    {
        if (_hiding || !IsOpen) return;
        _hiding = true;
        m_canvasGroup.BlocksRaycasts = false;
        Tweens.Kill(m_canvasGroup);
        m_canvasGroup.FadeTo(0f, HideSeconds).OnComplete(() =>
        {
            _hiding = false;
            Node.SetActive(false);
            if (TaskManager.Instance is { } tasks) tasks.CheckIfOpenAfterLogin();
            else StartManager.instance?.IsShowNoviceGift();
        });
    }

    public void OnClickBtClose()
    {
        if (!_buttonsOn) return;
        AudioManager.PlayClick();
        Events.Click("CloseButton", DayNums());
        if (!SignInDay.ClaimedToday(Data)) KeptClosed = true;
        Hide();
    }

    /// <summary>The back button does what the close button does while it takes taps; during a claim it is held.</summary>
    public bool OnBackButton()
    {
        if (!IsOpen || _hiding) return false;
        if (BtClose.Interactable) OnClickBtClose();
        return true;
    }

    /// <summary>The plain claim of a regular day.</summary>
    public void OnClickBtNoThanks()
    {
        var d = Data.DialyRewarded;
        if (!_buttonsOn || GiftOf(d) != null || !CanClaim()) return;
        AudioManager.PlayClick();
        SetButtonEnable(false);
        var amount = Amount(d);
        if (FlyDiamond(DayItemArray[d].ImgDiamond.Position, amount, gift: false)) LogClaim("RewardNoDoubleButton", new GiftPay(amount, 0, 0));
    }

    /// <summary>The doubled claim of a regular day, after a rewarded video. The buttons wait from the tap until the
    /// video pays or fails; with no video ready the "ad_1" tip floats and they take taps again.</summary>
    public void OnClickBtVideo()
    {
        if (!_buttonsOn || GiftOf(Data.DialyRewarded) != null || !CanClaim()) return;
        AudioManager.PlayClick();
        RequestVideo(() =>
        {
            var d = Data.DialyRewarded;
            if (!IsOpen || GiftOf(d) != null) return;
            var amount = 2 * Amount(d);
            if (FlyDiamond(DiamondImage.Rect.Position, amount, gift: false)) LogClaim("VideoRewardDoubleButton", new GiftPay(amount, 0, 0));
        });
    }

    /// <summary>Opens today's gift: the box, then its goods one by one, then the video button and the plain one.</summary>
    public void OnClickBtCollect()
    {
        if (!_buttonsOn || GiftOf(Data.DialyRewarded) is not { } gift || !CanClaim()) return;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.TreasureBox);
        Day4Effects.SetActive(false);
        Day7Effects.SetActive(false);
        GiftPanel.SetActive(true);
        GiftTitle.Value = DayItemArray[gift.Day].DayText.Value;
        DropPart.SetActive(true);
        var seventh = gift.Day == GiftDays[^1].Day;
        Day4GiftObject.SetActive(!seventh);
        Day7GiftObject.SetActive(seventh);
        DeleteObject.Node.SetActive(true);
        HintObject.Node.SetActive(seventh);
        ShowGiftCounts(gift.Plain);
        BtGiftNo.Node.SetActive(false);
        foreach (var item in DayItemArray) SetChildrenActive(item.ImgDiamond, false);
        Events.Click("GiftButton", DayNums());
        PlayReveal(gift, seventh ? Day7Effects : Day4Effects);
    }

    public void OnClickBtGiftNoThanks()
    {
        if (!_buttonsOn || !CanClaim()) return;
        AudioManager.PlayClick();
        ClaimGift(video: false);
    }

    public void OnClickBtGiftVideo()
    {
        if (!_buttonsOn || !CanClaim()) return;
        AudioManager.PlayClick();
        RequestVideo(() =>
        {
            if (IsOpen) ClaimGift(video: true);
        });
    }

    /// <summary>Switches the claim and close buttons on or off; while they are off their handlers do nothing either.</summary>
    public void SetButtonEnable(bool on)
    {
        _buttonsOn = on;
        foreach (var button in (Button[])[BtVideo, BtNo, BtClose, BtGiftVideo, BtGiftNo, BtCollectGift]) button.Interactable = on;
    }

    /// <summary>The claim core: stores the claim (counter and day), then pays day 2 as faith and goes straight to the
    /// thirty-day step, or pays diamonds and flies them to the dialog's counter, the thirty-day step following when
    /// they land. Refused (false) when today was claimed already.</summary>
    private bool FlyDiamond(Vector3 from, int amount, bool gift)
    {
        if (!CanClaim()) return false;
        var data = Data;
        if (!gift) StartCoroutine(ClaimMark(data.DialyRewarded));
        data.DialyRewarded += 1;
        data.DialyRewardedTime = DayMarker.TodayText;
        if (data.DialyRewarded == 2)
        {
            FaithManager.Instance.AddFaithDaily(amount, FaithType.Task, FaithTaskType.None, Reason);
            ShowBalance();
            ShowGifThirtyPanle();
            return true;
        }
        data.AddDiamond(amount, gift ? GiftReason : Reason);
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(from, ShopDiamond.Position, () =>
        {
            ShowBalance();
            ShowGifThirtyPanle();
        }, TextCurDiamond, data.Diamond);
        return true;
    }

    /// <summary>A claim may be made: the day is not claimed yet and the row has days left.</summary>
    private static bool CanClaim()
    {
        var data = Data;
        if (!SignInDay.ClaimedToday(data) && data.DialyRewarded is >= 0 and < SignInDay.Days) return true;
        Engine.Log.Warn("A sign-in claim was refused: today is claimed already.");
        return false;
    }

    private void ClaimGift(bool video)
    {
        if (GiftOf(Data.DialyRewarded) is not { } gift || !CanClaim()) return;
        var data = Data;
        var pay = video ? gift.Video : gift.Plain;
        var reason = video ? VideoPropReason : gift.PlainReason;
        if (pay.Delete > 0) data.AddPropType(GoodsIds.Delete, pay.Delete, reason);
        if (pay.Hint > 0) data.AddPropType(GoodsIds.Hint, pay.Hint, reason);
        if (video) ShowGiftCounts(pay);
        SetButtonEnable(false);
        if (!FlyDiamond(DiamondObject.Position, pay.Diamonds, gift: true)) return;
        LogClaim(video ? "GiftVideoButton" : "GiftNoThanksButton", pay);
    }

    /// <summary>Asks for the sign-in's rewarded video with the buttons off until it pays or fails.</summary>
    private void RequestVideo(Action paid)
    {
        SetButtonEnable(false);
        var data = Data;
        if (data.ShowRewardVideo(VideoType.Dialy, paid, () => SetButtonEnable(true))) return;
        SetButtonEnable(true);
        data.Is_ShowTipsPart();
    }

    /// <summary>Half a second after a claim the claimed day is shaded and its check mark pops in.</summary>
    private IEnumerator<Wait?> ClaimMark(int index)
    {
        yield return Wait.Seconds(MarkDelay);
        var item = DayItemArray[index];
        SetChildrenActive(item.ImgDiamond, false);
        item.ImgShadow.SetActive(true);
        item.ImgKuang.SetActive(false);
        var check = item.ImgCheck;
        check.LocalScale = Vector3.Zero;
        Tweens.Sequence().SetTarget(check)
            .Append(check.ScaleTo(1.2f, CheckPopSeconds))
            .Append(check.ScaleTo(1f, CheckSettleSeconds));
    }

    /// <summary>The row with <paramref name="d"/> days claimed, the buttons of today's day and the thirty-day bar.</summary>
    private void InitRow(int d)
    {
        CounterMotion.Show(TextCurDiamond, Data.Diamond);
        for (var i = 0; i < DayItemArray.Length; i++)
        {
            var item = DayItemArray[i];
            var shaded = i < d;
            item.TextDiamondCount.Value = Count(Amount(i));
            item.ImgShadow.SetActive(shaded);
            item.ImgCheck.LocalScale = Vector3.One;
            SetChildrenActive(item.ImgDiamond, !shaded);
            item.ImgKuang.SetActive(i == d);
            item.ImgSurprise?.SetActive(d != SignInDay.Days - 1);
        }
        DiamondImage.SetActive(d != 1);
        FaithImage.SetActive(d == 1);
        TextVideoDiamond.Value = Count(2 * Amount(d));
        var gift = GiftOf(d) != null;
        VideoPart.SetActive(!gift);
        CollectGiftPart.SetActive(gift);
        ThirtyPanelShow();
    }

    private void PlayOpening()
    {
        var flag = ImgFlag;
        Tweens.Kill(flag);
        flag.AnchoredPosition = new Vector2(flag.AnchoredPosition.X, _flagY + FlagRise);
        flag.AnchorPosY(_flagY, FlagSeconds).SetEase(Skin.Motion.PopEase);

        var row = ItemContainer;
        Tweens.Kill(row);
        row.LocalScale = Vector3.Zero;
        Tweens.Sequence().SetTarget(row)
            .Append(row.ScaleTo(1.05f, GrowSeconds))
            .Append(row.ScaleTo(1f, RowSettleSeconds));

        foreach (var button in (RectTransform[])[BtVideo.Rect, CollectGiftPart.Rect])
        {
            Tweens.Kill(button);
            button.LocalScale = new Vector3(0.9f, 0.9f, 1);
            Tweens.Sequence().SetTarget(button)
                .AppendInterval(GrowSeconds)
                .Append(button.ScaleTo(1.1f, GrowSeconds))
                .Append(button.ScaleTo(1f, ButtonSettleSeconds));
        }

        var no = BtNo.Node;
        Tweens.Kill(no);
        no.SetActive(false);
        Tweens.DelayedCall(NoThanksAt, () => no.SetActive(true)).SetTarget(no);
    }

    /// <summary>The gift's goods leave the box one by one for their slots; then the video button grows and the plain one shows.</summary>
    private void PlayReveal(GiftDay gift, Node effects)
    {
        _reveal?.Kill();
        var origin = Day4GiftObject.Rect.Position;
        foreach (var slot in (RectTransform[])[DiamondObject, HintObject, DeleteObject])
        {
            slot.Position = origin;
            slot.LocalScale = Vector3.Zero;
        }
        var video = BtGiftVideo.Rect;
        video.LocalScale = new Vector3(0.9f, 0.9f, 1);
        effects.SetActive(true);
        var sequence = Tweens.Sequence().SetTarget(GiftPanel);
        foreach (var (which, at, x) in gift.Reveal)
        {
            var slot = which switch { GiftSlot.Diamond => DiamondObject, GiftSlot.Hint => HintObject, _ => DeleteObject };
            sequence.Insert(at, slot.MoveLocal(new Vector3(x, _dropY, 0), SlotSeconds).SetEase(Ease.OutCubic));
            sequence.Insert(at, slot.ScaleTo(1.2f, SlotSeconds * 2 / 3));
            sequence.Insert(at + SlotSeconds * 2 / 3, slot.ScaleTo(1f, SlotSeconds / 3));
        }
        sequence.Insert(gift.GrowAt, video.ScaleTo(1.1f, GrowSeconds));
        sequence.Insert(gift.GrowAt + GrowSeconds, video.ScaleTo(1f, ButtonSettleSeconds));
        sequence.InsertCallback(gift.PlainAt, () => BtGiftNo.Node.SetActive(true));
        _reveal = sequence;
    }

    private void ShowGiftCounts(GiftPay pay)
    {
        DiamondCount.Value = Count(pay.Diamonds);
        DeleteCount.Value = Count(Math.Max(1, pay.Delete));
        HintCount.Value = Count(Math.Max(1, pay.Hint));
    }

    /// <summary>Logs a claim with its goods: diamonds under "2001" (day 2's faith too), delete props under "1001",
    /// hint props under "1002".</summary>
    private void LogClaim(string button, GiftPay pay)
    {
        RewardInfos.Clear();
        if (pay.Delete > 0) RewardInfos["1001"] = pay.Delete;
        if (pay.Hint > 0) RewardInfos["1002"] = pay.Hint;
        RewardInfos["2001"] = pay.Diamonds;
        Events.Click(button, [.. DayNums(), ("login_reward", new Dictionary<string, object>(RewardInfos))]);
    }

    private void ShowBalance()
    {
        CounterMotion.Show(TextCurDiamond, Data.Diamond);
        GameHead.instance?.Init();
    }

    /// <summary>The amount of day index <paramref name="i"/>; a day the table lacks pays nothing.</summary>
    private int Amount(int i) => i >= 0 && i < DiamondArray.Count ? Math.Max(0, DiamondArray[i]) : 0;

    private static GiftDay? GiftOf(int d) => Array.Find(GiftDays, g => g.Day == d);

    private static (string, object)[] DayNums() =>
        [(DayFields[0], Data.MonthlyRewardDay), (DayFields[1], Data.DialyRewarded)];

    private static string Count(int n) => "x" + n.ToString(CultureInfo.InvariantCulture);

    private static void SetChildrenActive(RectTransform holder, bool active)
    {
        foreach (var child in holder.Node.Children) child.SetActive(active);
    }
}
