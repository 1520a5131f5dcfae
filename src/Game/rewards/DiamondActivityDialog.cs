using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The free-diamond video activity of the home screen: each rewarded video pays three goods drawn from three different
/// tiers of the reward pool. Four videos fill four bars; then a 60-minute wait shows as a countdown; after it one more
/// video pays, and the offer is gone for the day. The offer can be redrawn for free at any time. A step counts as done
/// when its goods are granted, so quitting before the reward dialog closes never replays it.
/// </summary>
public sealed partial class DiamondActivityDialog : DialogBase, IChainDialog
{
    public const string PopType = nameof(DiamondActivityDialog);
    public const string StepReason = nameof(DiamondActivityDialog);
    public const string ExtraReason = "DiamondActivityDialogVideo";
    public const string WaitStartKey = "SetTime";

    public const int Steps = 4;
    public const int Slots = 3;
    public const float BarFillSeconds = 0.5f;
    public static readonly TimeSpan WaitTime = TimeSpan.FromMinutes(60);

    /// <summary>Pool entries of each tier; a draw offers three of the four tiers, one entry of each.</summary>
    public static readonly int[][] Tiers = [[0, 1], [2, 3], [4, 5], [6, 7, 8]];

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    /// <summary>Goods pictures of <see cref="RewardParkImage"/> by goods id.</summary>
    private static readonly Dictionary<int, int> GoodsPictures = new()
    {
        [GoodsIds.Diamond] = 0,
        [GoodsIds.Hint] = 1,
        [GoodsIds.Prop1001] = 2,
        [GoodsIds.Faith] = 3,
    };

    public static DiamondActivityDialog? instance => Singletons.Get<DiamondActivityDialog>();

    /// <summary>Digit pictures 0 to 9.</summary>
    public Sprite[] NumArray = [];
    /// <summary>Goods pictures: diamonds, hint, time prop, faith.</summary>
    public Sprite[] RewardParkImage = [];
    public Button RefreshButton = null!;
    public Sprite[] RefreshButtonImage = [];
    public Button WatchButton = null!;
    public Node m_CountDown = null!;
    public Image MinTen = null!, MinOne = null!, SecondTen = null!, SecondOne = null!;
    public Image m_FillAmount = null!;
    public Image[] ProgressBar = [];
    public Node ProgressBarPark = null!;
    public Node m_RewardPark = null!;
    public Image[] RewardImage = [];
    public Node[] m_RewardNum = [];
    public Image number = null!;

    public List<int> idxList = new();
    public List<int> rdIdxList = new();
    public List<int> AddList = new();

    /// <summary>Draws the tiers and their entries.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>A video was asked for, or its step (bar fill, reward dialog) is still under way.</summary>
    public bool IsBusy => _videoPending || _stepUnderWay;

    public bool IsOpen => Node.ActiveSelf && !IsClosing;

    private bool _videoPending;
    private bool _stepUnderWay;
    private DateTime _waitStart;

    protected override void Awake() => Singletons.Join(this);

    protected override void Start() => ShowStepCount();

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    protected override void Update()
    {
        if (Data.IsReward) SetNumber();
    }

    public void Show()
    {
        ShowPanelEvent();
        ShowStepCount();
        ReadWaitStart();
        if (Data.IsReward)
        {
            WatchButton.Node.SetActive(false);
            m_RewardPark.SetActive(false);
            RefreshButton.Node.SetActive(false);
            ProgressBarPark.SetActive(false);
            m_CountDown.SetActive(true);
            SetNumber();
        }
        else Refresh();
        Events.Show();
    }

    /// <summary>The reward area with the bars done so far and a fresh draw.</summary>
    public void Refresh()
    {
        var done = Data.ProgressBarNum;
        m_CountDown.SetActive(false);
        m_RewardPark.SetActive(true);
        WatchButton.Node.SetActive(true);
        RefreshButton.Node.SetActive(true);
        ProgressBarPark.SetActive(done < Steps);
        for (var i = 0; i < ProgressBar.Length; i++) ProgressBar[i].FillAmount = i < done ? 1f : 0f;
        if (RefreshButtonImage.Length > 0 && RefreshButton.TargetGraphic is Image face) face.Sprite = RefreshButtonImage[0];
        Is_Refresh();
    }

    /// <summary>Draws the offer: three of the four tiers in random slot order, one random entry of each.</summary>
    public void Is_Refresh()
    {
        idxList.Clear();
        rdIdxList.Clear();
        AddList.Clear();
        for (var t = 0; t < Tiers.Length; t++) idxList.Add(t);
        for (var slot = 0; slot < Slots; slot++)
        {
            var at = Random.Next(0, idxList.Count);
            var tier = idxList[at];
            idxList.RemoveAt(at);
            rdIdxList.Add(tier);
            var entries = Tiers[tier];
            AddList.Add(entries[Random.Next(0, entries.Length)]);
        }
        var pool = Pool;
        for (var slot = 0; slot < Slots; slot++)
        {
            var container = m_RewardNum[slot];
            foreach (var digit in container.Children.ToList()) Node.Destroy(digit);
            var entry = AddList[slot];
            var shown = entry < pool.Count;
            RewardImage[slot].Node.Parent!.SetActive(shown);
            if (!shown) continue;
            var goods = pool[entry];
            if (GoodsPictures.TryGetValue(goods.RewardPoolID, out var picture)) RewardImage[slot].Sprite = RewardParkImage[picture];
            foreach (var c in Math.Max(goods.RewardPoolNum, 0).ToString(CultureInfo.InvariantCulture))
            {
                var digit = Node.Instantiate(number.Node, container);
                digit.Name = "Digit";
                digit.SetActive(true);
                digit.Get<Image>()!.Sprite = NumArray[c - '0'];
            }
        }
    }

    /// <summary>The goods on offer now, in slot order; entries outside the pool are left out.</summary>
    public List<GoodsInfo> Get_Rewards()
    {
        var pool = Pool;
        var goods = new List<GoodsInfo>(AddList.Count);
        foreach (var entry in AddList)
            if (entry >= 0 && entry < pool.Count) goods.Add(new GoodsInfo { GoodsId = pool[entry].RewardPoolID, GoodsNum = pool[entry].RewardPoolNum });
        return goods;
    }

    /// <summary>One video at a time; with none ready the tip floats and nothing changes.</summary>
    public void OnClickBtWatch()
    {
        Events.Click("WatchButton");
        if (IsBusy || IsClosing || Data.IsReward) return;
        var data = Data;
        _videoPending = true;
        if (data.ShowRewardVideo(VideoType.Level_Freecoins, OnVideoWatched, () => _videoPending = false)) return;
        _videoPending = false;
        data.Is_ShowTipsPart();
    }

    private void OnVideoWatched()
    {
        _videoPending = false;
        var n = Data.ProgressBarNum;
        _stepUnderWay = true;
        if (n < Steps && n < ProgressBar.Length)
        {
            ProgressBar[n].FillTo(1f, BarFillSeconds).SetTarget(Node).OnComplete(() => GrantStep(n));
            return;
        }
        GrantExtraStep(n);
    }

    /// <summary>A progress step: the goods are granted and the step counted at once; the fourth also starts the wait.
    /// The view follows when the reward dialog closes.</summary>
    private void GrantStep(int n)
    {
        var data = Data;
        m_FillAmount.Sprite = NumArray[Math.Clamp(n + 1, 0, 9)];
        m_FillAmount.SetNativeSize();
        var goods = Get_Rewards();
        data.ProgressBarNum = n + 1;
        var waits = n + 1 == Steps;
        if (waits)
        {
            _waitStart = DayMarker.Now;
            Engine.Prefs.SetString(WaitStartKey, DayMarker.WriteMoment(_waitStart));
            data.IsReward = true;
        }
        ShowReward(StepReason, goods, () =>
        {
            GameHead.instance?.Init();
            _stepUnderWay = false;
            Is_Refresh();
            if (!waits) return;
            if (StartManager.instance is { } home) home.DiamondRedImageShow.SetActive(false);
            ProgressBarPark.SetActive(false);
            RefreshButton.Node.SetActive(false);
            WatchButton.Node.SetActive(false);
            m_CountDown.SetActive(true);
            m_RewardPark.SetActive(false);
            SetNumber();
        });
    }

    /// <summary>The video after the wait: its goods end the day's offer.</summary>
    private void GrantExtraStep(int n)
    {
        var goods = Get_Rewards();
        Data.ProgressBarNum = n + 1;
        ShowReward(ExtraReason, goods, () =>
        {
            GameHead.instance?.Init();
            _stepUnderWay = false;
            StartManager.instance?.FreeDiamondButton.SetActive(false);
            ClosePanel();
        });
    }

    private void ShowReward(string reason, List<GoodsInfo> goods, Action closed)
    {
        if (StartManager.instance?.m_dialogReward is { } reward) reward.Show(reason, goods, false, closed);
        else
        {
            RewardGrant.Grant(reason, goods, false);
            closed();
        }
    }

    public void OnClickRefreshButton()
    {
        AudioManager.PlayClick();
        if (!IsBusy) Refresh();
        Events.Click("RefreshButton");
    }

    public void OnClickCloseButton()
    {
        GameHead.instance?.Init();
        AudioManager.PlayClick();
        ClosePanel();
        StartManager.instance?.m_faithPanel?.CheckIfAutoFly();
        Events.Click("CloseButton");
    }

    /// <summary>The back button does what the close button does, except while a step is under way.</summary>
    public override bool OnBackButton()
    {
        if (!IsBusy) OnClickCloseButton();
        return true;
    }

    /// <summary>The wait's countdown; once 60 minutes have passed the offer shows again for the extra video.</summary>
    public void SetNumber()
    {
        var left = SecondsLeft();
        if (left <= 0)
        {
            m_RewardPark.SetActive(true);
            m_CountDown.SetActive(false);
            WatchButton.Node.SetActive(true);
            RefreshButton.Node.SetActive(true);
            Data.IsReward = false;
            Is_Refresh();
            return;
        }
        var minutes = left / 60;
        var seconds = left % 60;
        SetDigit(MinTen, minutes / 10);
        SetDigit(MinOne, minutes % 10);
        SetDigit(SecondTen, seconds / 10);
        SetDigit(SecondOne, seconds % 10);
    }

    /// <summary>Whole seconds of the wait left, 0 to 3600.</summary>
    public int SecondsLeft()
    {
        var elapsed = Math.Max((DayMarker.Now - _waitStart).TotalSeconds, 0);
        return Math.Clamp((int)WaitTime.TotalSeconds - (int)Math.Floor(elapsed), 0, (int)WaitTime.TotalSeconds);
    }

    private void SetDigit(Image image, int digit)
    {
        var sprite = NumArray[digit];
        if (image.Sprite == sprite) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>Reads the wait's start once per opening. Unreadable or absent: the wait is over. Ahead of the clock
    /// (the clock was set back): the wait starts again now, so it never shows more than 60:00.</summary>
    private void ReadWaitStart()
    {
        var text = Engine.Prefs.GetString(WaitStartKey, "");
        if (DayMarker.Read(text) is not { } start)
        {
            if (Data.IsReward) Engine.Log.Warn($"Activity wait start \"{text}\" does not read; the wait is over.");
            _waitStart = DateTime.MinValue;
            return;
        }
        _waitStart = start;
        if (start <= DayMarker.Now) return;
        _waitStart = DayMarker.Now;
        Engine.Prefs.SetString(WaitStartKey, DayMarker.WriteMoment(_waitStart));
        Engine.Prefs.Save();
    }

    private void ShowStepCount()
    {
        m_FillAmount.Sprite = NumArray[Math.Clamp(Data.ProgressBarNum, 0, 9)];
        m_FillAmount.SetNativeSize();
    }

    private static List<RewardPool> Pool => Data.GetConfigurationTable().m_rewardPool;
}
