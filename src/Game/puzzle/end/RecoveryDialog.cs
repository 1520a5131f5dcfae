using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// A last chance after a failure on the second or third question: a six-second countdown during which the player
/// revives (the same question again, the streak kept) by a rewarded video or, twice a day, by diamonds. Declining or
/// running out of time opens the level-failed dialog. The countdown stands still while a video is asked for.
/// </summary>
public sealed partial class RecoveryDialog : Component, IBackButtonHandler
{
    public const string PopType = nameof(RecoveryDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder, PopFields.ChapterLevel,
        showOwn: ["question_id"]);
    public const float NoThanksDelay = 1f;
    /// <summary>Diamond revives offered a day.</summary>
    public const int DiamondRevivesPerDay = 2;

    public Button BtNo = null!;
    public Node Container = null!;
    public Image ImgOne = null!;
    public Image ImgLoading = null!;
    public Sprite[] NumArray = [];
    public Node BtRecovery = null!;
    public Node BtRecoveryDiamond = null!;
    public Text ReliveCostDiamondText = null!;

    public float FullTime = 6f;
    public float LeftTime;
    public int ShowTime;
    public bool m_bRunning;
    public int ReliveCostDiamond = 80;

    /// <summary>The level being played.</summary>
    public ILevelAttempt Attempt = null!;

    /// <summary>The dialog declining leads to.</summary>
    public FailDialog m_dialogFail = null!;

    /// <summary>Screens over the dialog under which its countdown stands still (the shops and the video offer).</summary>
    public List<Node> PausedUnder = new();

    /// <summary>Opens the shop over the dialog when the diamond revive is short at the tap.</summary>
    public Action? OpenShop;

    private bool _videoRequested;

    private bool IsCovered => PausedUnder.Exists(n => n.ActiveInHierarchy);

    /// <summary>True while a revive video is asked for or shown.</summary>
    public bool IsVideoRequested => _videoRequested;

    public void Show()
    {
        var data = Data;
        ReliveCostDiamond = data.GetConfigurationTable().ReliveCost;
        ReliveCostDiamondText.Value = ReliveCostDiamond.ToString(CultureInfo.InvariantCulture);
        Node.SetActive(true);
        BtNo.Node.SetActive(false);
        OfferDiamonds(data.Diamond >= ReliveCostDiamond && data.DiamondInstantRecoveryCount < DiamondRevivesPerDay);
        StartCoroutine(ShowNo());
        _videoRequested = false;
        FullTime = LeftTime = 6f;
        ShowTime = 6;
        ImgOne.Sprite = Digit(ShowTime);
        ImgLoading.FillAmount = 1;
        m_bRunning = true;

        Events.Show(("question_id", Attempt.QuestionId));
    }

    protected override void Update() => CountNumber();

    /// <summary>One frame of the countdown; it holds while a video is asked for or a shop is open over the dialog.</summary>
    public void CountNumber()
    {
        if (!m_bRunning || _videoRequested || IsCovered) return;
        LeftTime -= Time.deltaTime;
        ImgLoading.FillAmount = Math.Max(0, LeftTime / FullTime);
        var whole = (int)LeftTime;
        if (whole != ShowTime)
        {
            ShowTime = whole;
            ImgOne.Sprite = Digit((ShowTime + 1) % 10);
        }
        if (LeftTime > 0) return;
        m_bRunning = false;
        ImgOne.Sprite = Digit(0);
        Node.SetActive(false);
        m_dialogFail.Show();
    }

    /// <summary>Revives after a rewarded video; a tap while one is asked for does nothing.</summary>
    public void OnClickBtRecovery()
    {
        if (_videoRequested || !m_bRunning) return;
        _videoRequested = true;
        if (!Data.ShowRewardVideo(VideoType.Life, Revive, () => _videoRequested = false))
        {
            _videoRequested = false;
            Data.Is_ShowTipsPart();
        }
        LogClick("RecoveryWithVideoButton");
    }

    /// <summary>Revives for diamonds. The balance is checked again: when it no longer covers the price nothing is
    /// spent or counted and the shop opens over the dialog, whose countdown waits until the shop closes; the player
    /// can then revive with the diamonds bought.</summary>
    public void OnClickBtRecoveryD()
    {
        if (!m_bRunning || _videoRequested || IsCovered) return;
        var data = Data;
        if (data.Diamond < ReliveCostDiamond)
        {
            if (OpenShop != null) OpenShop();
            else OfferDiamonds(false);
            return;
        }
        m_bRunning = false;
        data.DiamondInstantRecoveryCount += 1;
        Node.SetActive(false);
        data.AddDiamond(-ReliveCostDiamond, "Recovery");
        Attempt.Replay();
        LogClick("RecoveryWithDiamondButton");
    }

    public void OnClickBtNothanks()
    {
        if (!m_bRunning) return;
        m_bRunning = false;
        Node.SetActive(false);
        m_dialogFail.Show();
        LogClick("NoThanksButton");
    }

    private void Revive()
    {
        _videoRequested = false;
        if (!m_bRunning) return;
        m_bRunning = false;
        Node.SetActive(false);
        Attempt.Replay();
    }

    private void OfferDiamonds(bool diamonds)
    {
        BtRecoveryDiamond.SetActive(diamonds);
        BtRecovery.SetActive(!diamonds);
    }

    private Sprite? Digit(int d) => d >= 0 && d < NumArray.Length ? NumArray[d] : null;

    private IEnumerator<Wait?> ShowNo()
    {
        yield return Wait.Seconds(NoThanksDelay);
        BtNo.Node.SetActive(true);
    }

    private static void LogClick(string button) => Events.Click(button);

    /// <summary>This dialog has no close control: the back button does nothing while it is open.</summary>
    public bool OnBackButton() => true;
}
