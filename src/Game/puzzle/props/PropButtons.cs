using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Rewards;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Props;

/// <summary>
/// The side column of the puzzle scene: the hint and delete props (the time prop's button stays hidden), the
/// online-time reward with its countdown, and the video-diamonds and theme buttons. It slides in with every
/// question; at a level's first question it opens the rating prompt every tenth level, then a pending starter pack.
/// </summary>
public sealed partial class PropButtons : Component
{
    public const float SlideOffset = 100f;
    public const float SlideSeconds = 0.25f;
    /// <summary>Seconds after the slide starts waiting that the level-start check runs.</summary>
    public const float CheckDelay = 0.3f;
    public const int RateEveryLevels = 10;
    public const float GiftAnimationDelay = 0.85f;
    public const string GiftAnimation = "BX";
    public const string VideoRewardPlace = "GameDefaultAds";
    public const int VideoDiamonds = 50;

    /// <summary>The column of the live puzzle scene.</summary>
    public static PropButtons? instance => Singletons.Get<PropButtons>();

    public Node BtOnline = null!;
    public GoldFly DiamondFly = null!;
    public Text OnlineTime = null!;
    public Node OnlineGiftImage = null!;
    public ClipAnimation OnlineGiftSpine = null!;
    public Node BtPropTime = null!;
    public Node BtPropHint = null!;
    public Node BtPropDelete = null!;
    public Node BtAd = null!;
    public Text AdFreeText = null!;
    public ParticleBurst AdParticle = null!;
    public Node BtTheme = null!;

    /// <summary>A video for diamonds is under way: the button ignores taps until it pays out, fails or is refused.</summary>
    public bool IsVideoRequested { get; private set; }

    private readonly Dictionary<Node, Vector3> _restPlaces = new();
    private Sequence? _slide;
    private Routine? _check;
    private Routine? _online;

    private Node[] Slid => [BtPropTime, BtOnline, BtPropHint, BtPropDelete, BtAd, BtTheme];

    protected override void Awake()
    {
        Singletons.Join(this);
        foreach (var button in Slid) _restPlaces[button] = button.Rect.LocalPosition;
        if (LanguageManager.instance != null) LanguageManager.FillText(AdFreeText, "wheel_1");
        DiamondFly.Node.SetActive(false);
        BtPropTime.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Slides the column in after <paramref name="fDelay"/> s; 0.3 s later, at a level's first question, the
    /// rating prompt (every tenth level until rated) and then a pending starter pack.</summary>
    public void Show(float fDelay)
    {
        var data = Data;
        if (MainManager.instance is { IsGuide: true })
        {
            var step = data.GuideNormalStep;
            if (step < GuideManager.FirstLessonDone)
            {
                BtPropHint.SetActive(false);
                BtPropTime.SetActive(false);
            }
            else if (step == GuideManager.FirstLessonDone) BtPropTime.SetActive(false);
        }
        RefreshOnlineTime();

        _slide?.Kill();
        var slide = Tweens.Sequence().SetTarget(Node);
        foreach (var button in Slid)
        {
            var rest = _restPlaces[button];
            button.Rect.LocalPosition = rest with { X = rest.X + SlideOffset, Z = 0 };
            slide.Insert(fDelay, button.Rect.MoveLocal(rest with { Z = 0 }, SlideSeconds));
        }
        _slide = slide;

        if (_check != null) StopCoroutine(_check);
        _check = StartCoroutine(LevelStartCheck(fDelay + CheckDelay));
    }

    /// <summary>The level number of the current level: its first question's id / 3 + 1; 0 without that row.</summary>
    public static int LevelNumber(DataManager data) =>
        data.GetLevelData(data.CurrentChapter, data.CurrentLevel, 1) is { } row ? row.ID / 3 + 1 : 0;

    private IEnumerator<Wait?> LevelStartCheck(float delay)
    {
        yield return Wait.Seconds(delay);
        _check = null;
        var data = Data;
        var level = LevelNumber(data);
        if (level > 0 && level % RateEveryLevels == 0 && data.CurrentOrder == 0 && data.GuideRateGame == 0
            && MainManager.instance is { } hub)
        {
            hub.m_guideRate.InitRatePanelInfo(OfferStarterPack);
            yield break;
        }
        OfferStarterPack();
    }

    /// <summary>The starter pack the level-won dialog left pending, once.</summary>
    private static void OfferStarterPack()
    {
        var data = Data;
        if (!data.Is_ShowNoviceGif) return;
        MainManager.instance?.m_dialogNoviceGift.Show();
        data.Is_ShowNoviceGif = false;
    }

    /// <summary>Redraws the online-reward button: hidden once the day's last reward is collected, the moving gift
    /// while a reward waits, else the countdown to the next reward, redrawn every second.</summary>
    public void RefreshOnlineTime()
    {
        if (_online != null) StopCoroutine(_online);
        _online = null;
        if (ShowOnlineState()) _online = StartCoroutine(CountingDown());
    }

    /// <summary>Shows the online button as the rewards stand; true while it counts down to the next one.</summary>
    private bool ShowOnlineState()
    {
        var online = OnlineManager.instance;
        var levels = online?.onlineConfig.OnlineRewards;
        if (online == null || levels is not { Count: > 0 } || online.GetOnlineRewardCollectState(levels.Count - 1))
        {
            BtOnline.SetActive(false);
            return false;
        }
        BtOnline.SetActive(true);
        if (online.CurrentCanReward)
        {
            OnlineTime.Node.SetActive(false);
            OnlineGiftImage.SetActive(false);
            OnlineGiftSpine.Node.SetActive(true);
            _online = StartCoroutine(PlayGift());
            return false;
        }
        OnlineTime.Node.SetActive(true);
        OnlineGiftImage.SetActive(true);
        OnlineGiftSpine.Node.SetActive(false);
        var target = 0;
        for (var i = 0; i < levels.Count; i++)
            if (levels[i].OnlineTime > online.OnlineTime) { target = levels[i].OnlineTime; break; }
        OnlineTime.Value = Countdown(levels, target - online.OnlineTime);
        return true;
    }

    /// <summary>Minutes and seconds, each with a leading 0 below 10; never below 00:00.</summary>
    public static string CountdownText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return $"{Padded(seconds / 60)}:{Padded(seconds % 60)}";
        static string Padded(int n) => (n <= 9 ? "0" : "") + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Every text the countdown can show is made once, so the ticking second allocates nothing.
    private string[]? _countdownTexts;

    private string Countdown(List<OnlineInfo> levels, int seconds)
    {
        if (_countdownTexts == null)
        {
            var longest = 0;
            for (var i = 0; i < levels.Count; i++) longest = Math.Max(longest, levels[i].OnlineTime);
            _countdownTexts = new string[longest + 1];
            for (var i = 0; i <= longest; i++) _countdownTexts[i] = CountdownText(i);
        }
        return seconds >= 0 && seconds < _countdownTexts.Length ? _countdownTexts[seconds] : CountdownText(seconds);
    }

    private IEnumerator<Wait?> CountingDown()
    {
        var second = Wait.Seconds(1f);
        do yield return second;
        while (ShowOnlineState());
    }

    private IEnumerator<Wait?> PlayGift()
    {
        yield return Wait.Seconds(GiftAnimationDelay);
        _online = null;
        OnlineGiftSpine.TimeScale = 1f;
        OnlineGiftSpine.Play(0, GiftAnimation, loop: true);
    }

    /// <summary>Collects the waiting online reward; its diamonds fly to the top bar before the column redraws.</summary>
    public void OnClickBtOnlineReward()
    {
        AudioManager.PlayClick();
        if (OnlineManager.instance is not { CurrentCanReward: true } online) return;
        var goods = online.SetOnlineRewardCollected(online.currentLevel);
        if (goods != null && goods.Exists(g => g.GoodsId == GoodsIds.Diamond) && GameHead.instance is { } head)
        {
            DiamondFly.Node.SetActive(true);
            DiamondFly.InitFlyGoldShow(BtOnline.Rect.Position, head.DiamondImage.Position, () =>
            {
                DiamondFly.Node.SetActive(false);
                GameHead.instance?.Init();
                EnumEventSystem.SendEvent((int)EnumEvent.Prop);
            }, head.TextDiamond, DataManager.instance?.Diamond ?? 0);
        }
        else EnumEventSystem.SendEvent((int)EnumEvent.Prop);
        RefreshOnlineTime();
    }

    /// <summary>Opens the scene's theme picker.</summary>
    public void OnClickBtTheme()
    {
        AudioManager.PlayClick();
        MainManager.instance?.m_dialogTheme?.InitThemeDialogShow();
    }

    /// <summary>Video diamonds: the free-diamond offer until the player chose to skip it, then a video straight away
    /// whose reward dialog pays 50 diamonds. The countdown stands still from the request until the dialog closes.</summary>
    public void OnClickBtAd()
    {
        AudioManager.PlayClick();
        if (!AdParticle.IsAlive) AdParticle.Play();
        var data = Data;
        if (!data.IsShowVideoDialog)
        {
            MainManager.instance?.m_dialogFreediamond.Show();
            return;
        }
        if (IsVideoRequested) return;
        IsVideoRequested = true;
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 1);
        if (data.ShowRewardVideo(VideoType.Level_Freecoins, OnVideoPaid, OnVideoFailed)) return;
        IsVideoRequested = false;
        data.Is_ShowTipsPart();
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 0);
    }

    private void OnVideoPaid()
    {
        IsVideoRequested = false;
        MainManager.instance?.m_dialogReward.Show(VideoRewardPlace, [new GoodsInfo { GoodsId = GoodsIds.Diamond, GoodsNum = VideoDiamonds }]);
    }

    /// <summary>A video closed before its reward pays nothing; play goes on.</summary>
    private void OnVideoFailed()
    {
        IsVideoRequested = false;
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 0);
    }

    /// <summary>The hint button for the tutorial's hint step: shown, and raised above the overlay with the mirrored hand
    /// on it, or put back.</summary>
    public void SetHitInGuide(bool isInGuide)
    {
        BtPropHint.SetActive(true);
        var button = BtPropHint.Require<BtProp>();
        button.SetInGuide(isInGuide);
        if (isInGuide) GuideManager.Instance?.ShowHand(BtPropHint.Rect.Position, true);
    }

}
