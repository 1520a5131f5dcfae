using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// Ends a failed attempt: the win streak is lost (and shown running out), and the player may retry, retry after a
/// rewarded video that also pays diamonds, skip the level after a video, or go home. Variant 1 (the level's first
/// failure on its first question) offers the video retry; variant 2 offers the skip. Each video button asks once
/// until its video has paid or failed.
/// </summary>
public sealed partial class FailDialog : Component, IBackButtonHandler
{
    public const string PopType = nameof(FailDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder, PopFields.ChapterLevel,
        showOwn: ["question_id", "skip_type"]);
    public const int VideoDiamonds = 50;
    public const float TitleDelay = 0.05f, PulsingDelay = 0.15f, RetryDelay = 0.25f, BarSeconds = 1f;

    /// <summary>Per variant: the pulsing video button, the one hidden with the quit button, and when quit shows.</summary>
    private static readonly Dictionary<int, (Func<FailDialog, Button> Pulsing, Func<FailDialog, Button> Hidden, float QuitAt)> Variants = new()
    {
        [1] = (d => d.BtRetry2, d => d.BtSkip, 1.65f),
        [2] = (d => d.BtSkip, d => d.BtRetry2, 1.75f),
    };

    /// <summary>Lit marks over time as a lost streak runs out: (seconds after the previous change, marks lit).</summary>
    private static readonly (float After, int Lit)[][] LossSteps =
    [
        [(0, 1), (0.08f, 0)],
        [(0, 2), (0.08f, 1), (0.8f, 0)],
        [(0, 3), (0.08f, 2), (0.33f, 1), (0.3f, 0)],
    ];

    public Node ImgTitle = null!;
    public Button BtSkip = null!;
    public Button BtRetry = null!;
    public Button BtRetry2 = null!;
    public Button BtQuit = null!;
    public RectTransform FlyEnd = null!;
    public Text TextCurDiamond = null!;
    public GoldFly CoinFly = null!;
    public RectTransform DiamondObject = null!;
    public StreakBar Streak = null!;

    /// <summary>A retry-by-video request runs.</summary>
    public bool is_TryAgain;

    /// <summary>A skip-by-video request runs.</summary>
    public bool is_Skip;

    /// <summary>The level being played.</summary>
    public ILevelAttempt Attempt = null!;


    /// <summary>Opens the dialog after a failure on the first question: <paramref name="nType"/> 1 the first in this
    /// play, 2 a later one.</summary>
    public void Show(int nType) => Open(nType, "first_wrong", nType);

    /// <summary>Opens the dialog after the revive countdown ran out or was declined.</summary>
    public void Show()
    {
        Data.RandomLevelIdx += 1;
        Open(2, "no_thanks", 2);
    }

    private void Open(int nType, string placement, int skipType)
    {
        var data = Data;
        var num = data.CurrentWinNum;
        data.CurrentWinNum = 0;
        Streak.ProgressImage.Value = num;

        if (!data.RemoveAds)
        {
            if (data.IsWWE) data.ShowAdInterstitial(() => Engine.Log.Debug("---WWE Fail Interstitial--"), null, placement);
            else Attempt.ShowInterstitial();
        }

        is_TryAgain = false;
        is_Skip = false;
        BtSkip.Interactable = BtRetry.Interactable = BtQuit.Interactable = BtRetry2.Interactable = true;
        Node.SetActive(true);
        Streak.HideEffects();
        foreach (var bubble in Streak.BubbleDisplay) bubble.SetActive(false);
        if (num <= 0) Streak.LightSteps(0);
        else
        {
            Streak.ProgressImage.ValueTo(0, BarSeconds).SetTarget(Node);
            StartCoroutine(LoseStreak(Math.Min(num, WinningStreakReward.Steps)));
        }
        TextCurDiamond.Value = Format(data.Diamond);
        ScaleItem(ImgTitle.Rect, TitleDelay);

        if (Variants.TryGetValue(nType, out var variant))
        {
            var pulsing = variant.Pulsing(this);
            var pulse = pulsing.Node.Get<BreathObject>();
            if (pulse != null) pulse.Enabled = false;
            ScaleItem(pulsing.Rect, PulsingDelay, () =>
            {
                pulsing.Rect.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1);
                if (pulse != null) pulse.Enabled = true;
            });
            ScaleItem(BtRetry.Rect, RetryDelay);
            BtQuit.Node.SetActive(false);
            variant.Hidden(this).Node.SetActive(false);
            StartCoroutine(ShowQuit(variant.QuitAt));
        }

        Events.Show(("question_id", Attempt.QuestionId), ("skip_type", skipType));
    }

    /// <summary>Skips the level after a rewarded video: no piece, and the streak stays lost.</summary>
    public void OnClickBtSkip()
    {
        if (is_Skip) return;
        is_Skip = true;
        if (!Data.ShowRewardVideo(VideoType.PassLevel, SkipLevel, () => is_Skip = false))
        {
            is_Skip = false;
            Data.Is_ShowTipsPart();
        }
    }

    public void OnClickBtRetry()
    {
        TryAgain();
        LogClick("TryAgainButton");
    }

    /// <summary>Retries after a rewarded video, which also pays diamonds.</summary>
    public void OnClickBtTryAgain()
    {
        if (is_TryAgain) return;
        is_TryAgain = true;
        if (!Data.ShowRewardVideo(VideoType.Freecoins_Tryagain, TryAgainPaid, () => is_TryAgain = false))
        {
            is_TryAgain = false;
            Data.Is_ShowTipsPart();
        }
        LogClick("TryAgainWithVideoButton");
    }

    public void OnClickBtQuit()
    {
        LogClick("QuitButton");
        KeepReachedOrder();
        SceneManager.Load(StartManager.SceneName);
    }

    public void OnClickButtonShowBubble(int ID) => Streak.ShowBubble(ID, Data.CurrentWinNum);

    public void OnClickButtonCloseBubble() => Streak.CloseBubble();

    private void SkipLevel()
    {
        LevelProgress.Skip(Data);
        SceneManager.Load(MainManager.SceneName);
    }

    /// <summary>The video has paid: the diamonds are granted at once, then they fly and the level starts again.</summary>
    private void TryAgainPaid()
    {
        Data.AddDiamond(VideoDiamonds, "FailDialogVideo");
        CoinFly.Node.SetActive(true);
        CoinFly.InitFlyGoldShow(DiamondObject.Position, FlyEnd.Position, () =>
        {
            GameHead.instance?.Init();
            TextCurDiamond.Value = Format(Data.Diamond);
            CoinFly.Node.SetActive(false);
            is_TryAgain = false;
            TryAgain();
        });
    }

    private void TryAgain()
    {
        KeepReachedOrder();
        Node.SetActive(false);
        Attempt.SetOrder(1);
        Attempt.Replay();
    }

    private void KeepReachedOrder()
    {
        var data = Data;
        if (data.RandomLevelOrder < Attempt.Order) data.RandomLevelOrder = Attempt.Order;
    }

    /// <summary>The marks go out one by one; a streak above 3 runs out as 3 does.</summary>
    private IEnumerator<Wait?> LoseStreak(int num)
    {
        foreach (var (after, lit) in LossSteps[num - 1])
        {
            if (after > 0) yield return Wait.Seconds(after);
            Streak.LightSteps(lit);
        }
    }

    private IEnumerator<Wait?> ShowQuit(float at)
    {
        yield return Wait.Seconds(at);
        BtQuit.Node.SetActive(true);
    }

    /// <summary>The fail dialog's pop-in also shows the widget.</summary>
    private static void ScaleItem(RectTransform item, float delay, Action? end = null)
    {
        item.Node.SetActive(true);
        PopIn.ScaleItem(item, delay, end);
    }

    private static void LogClick(string button) => Events.Click(button);

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>This dialog has no close control: the back button does nothing while it is open.</summary>
    public bool OnBackButton() => true;
}
