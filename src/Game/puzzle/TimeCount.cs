using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// The per-question countdown of the puzzle scene: two digit images and a draining ring. It counts while
/// <see cref="m_bRunning"/> is set and nothing covers the play; reaching zero counts as a wrong answer. It keeps its
/// own "question answered" state, so a screen that sets it running after the answer cannot restart it.
/// </summary>
public sealed partial class TimeCount : Component
{
    public const float PopDelayDefault = 0.25f;
    public const float TimePropSeconds = 20f;
    public const int MaxShown = 99;
    public const int GuideOrder = 20;
    public const int NormalOrder = 5;

    /// <summary>The countdown of the live puzzle scene; null elsewhere.</summary>
    public static TimeCount? instance => Singletons.Get<TimeCount>();

    public Image ImgTen = null!;
    public Image ImgOne = null!;
    public Image ImgLoading = null!;
    public Sprite[] NumArray = [];
    public Canvas OwnCanvas = null!;

    public float FullTime;
    public float LeftTime;
    public int ShowTime;

    /// <summary>The countdown runs; other screens clear it to pause and set it to resume (the last writer wins).</summary>
    public bool m_bRunning;

    /// <summary>The question shown has been answered or has run out; counting waits for the next question.</summary>
    public bool IsAnswered { get; private set; }

    private Sequence? _pop;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    protected override void Update() => CountNumber();

    /// <summary>Resets the countdown for a question; with <paramref name="bWithAdded"/> (the card's extra seconds
    /// arrived) only the time is reset.</summary>
    public void Show(float fDelayTime, bool bWithAdded)
    {
        FullTime = Data.GetConfigurationTable().AnswerTime + CardSeconds;
        LeftTime = FullTime;
        ShowTime = (int)FullTime;
        SetNumber(true);
        ImgLoading.FillAmount = 1f;
        if (bWithAdded) return;

        _pop?.Kill();
        Rect.LocalScale = new Vector3(0, 0, 1);
        _pop = Tweens.Sequence().SetTarget(Node)
            .AppendInterval(fDelayTime)
            .Append(Rect.ScaleTo(1.15f, 0.4f).SetEase(Ease.InOutCubic))
            .Append(Rect.ScaleTo(1f, 0.2f).SetEase(Ease.InOutCubic))
            .AppendCallback(() =>
            {
                IsAnswered = false;
                m_bRunning = true;
            });
    }

    /// <summary>The question was answered: the countdown stops for good until the next question.</summary>
    public void StopForAnswer()
    {
        m_bRunning = false;
        IsAnswered = true;
    }

    /// <summary>The frame step.</summary>
    public void CountNumber()
    {
        if (IsFrozen || !m_bRunning || IsAnswered) return;
        LeftTime -= Time.deltaTime;
        ImgLoading.FillAmount = FullTime > 0 ? Math.Clamp(LeftTime / FullTime, 0f, 1f) : 0f;
        if ((int)LeftTime != ShowTime)
        {
            ShowTime = (int)LeftTime;
            SetNumber(false);
        }
        if (LeftTime > 0) return;
        LeftTime = 0;
        ShowTime = 0;
        StopForAnswer();
        SetNumber(true);
        AnswerBoard.instance?.SettleByTimeOut();
        MainManager.instance?.WhenFail();
    }

    /// <summary>Draws the digits: the whole seconds left rounded up while counting, exactly at the edges; at most 99.</summary>
    public void SetNumber(bool bEdge)
    {
        var shown = Math.Clamp(bEdge ? ShowTime : ShowTime + 1, 0, MaxShown);
        SetDigit(ImgTen, shown / 10);
        SetDigit(ImgOne, shown % 10);
    }

    /// <summary>The time prop: 20 more seconds (the ring full again) when one can be paid; else the shop, where there is one.</summary>
    public void AddTime(Action? end)
    {
        if (!ConsumePropTime()) return;
        end?.Invoke();
        FullTime = LeftTime + TimePropSeconds;
        LeftTime = FullTime;
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalUseProp]);
    }

    /// <summary>Pays one time prop from the stock, else from diamonds at the template's price.</summary>
    public bool ConsumePropTime()
    {
        var data = Data;
        if (data.PropTime >= 1)
        {
            TakeTimeFromStock(data);
            return true;
        }
        var price = Math.Max(0, data.PropTimeCost);
        if (data.Diamond < price) return false;
        data.AddDiamond(-price, "ConsumePropTime");
        GameHead.instance?.Init();
        return true;
    }

    /// <summary>One time prop off its own stock, with the bookkeeping of a stock spend (goods "1001").</summary>
    private static void TakeTimeFromStock(DataManager data)
    {
        const string id = "1001";
        var before = data.PropTime;
        data.PropTime = before - 1;
        EnumEventSystem.SendEvent((int)EnumEvent.AssetCost, [id, 1]);
        SdkManager.instance.LogEvent("resource_cost", new Dictionary<string, object>
        {
            ["resource_name"] = id,
            ["change_reason"] = "ConsumePropTime",
            ["change_scene"] = "Game",
            ["change_amount"] = 1,
            ["change_before"] = before,
            ["change_after"] = before - 1,
        });
    }

    /// <summary>Seconds used on this question since it showed or since the last time prop.</summary>
    public float GetCostTime() => FullTime - LeftTime;

    /// <summary>Lifts the countdown above the tutorial overlay, or puts it back.</summary>
    public void SetInGuide(bool isInGuide) => OwnCanvas.SortingOrder = isInGuide ? GuideOrder : NormalOrder;


    private static float CardSeconds =>
        MainManager.instance?.CardAwardItem is { ID: GoodsIds.AnswerSeconds } award ? award.Amount : 0;

    /// <summary>The tutorial waits, a screen that covers play is open, or the card is being inserted.</summary>
    private static bool IsFrozen => MainManager.instance is { } hub && hub.IsCountdownHeld;

    private void SetDigit(Image image, int digit)
    {
        if (digit < 0 || digit >= NumArray.Length) return;
        image.Sprite = NumArray[digit];
        image.SetNativeSize();
    }
}
