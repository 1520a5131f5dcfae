using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The faith page of the home tab: the tree, the bubbles of its size, the level bar with its tip and gift, the
/// companion and its lines, and the lucky-card countdown. It flies bubbles into the total, runs the level-up and its
/// gift, hands a drawn card to the reveal, and flies stored bubbles in when the player comes home. It reads every
/// value from <see cref="FaithManager"/> on each redraw. <see cref="instance"/> is the live page.
/// </summary>
public sealed partial class FaithPanel : FaithBasePanel, IFaithPanel
{
    public const float BarFill = 0.2f, BarFade = 0.5f, BarHideDelay = 2f;
    public const float AutoFlyDelay = 0.5f, AutoFlyRefresh = 1.2f;
    public const float FlySeconds = 0.3f, FlyScale = 0.5f, SpotSeconds = 0.5f;
    public const float GiftFlySeconds = 0.3f, GiftFlyScale = 2f, GiftRock = 5f;
    public const float NpcCooldown = 1.2f;
    public const float BreathSeconds = 0.8f, BreathUp = 1.1f, BreathDown = 0.9f;
    /// <summary>The level-up burst's start into its clip at level 2.</summary>
    public const float BurstOffsetAtLevel2 = 0.11666667f;
    public const int CardCount = 12;

    public static FaithPanel? instance => Singletons.Get<FaithPanel>();

    public Node FaithPart = null!;
    public FaithObject FaithObjectTemplate = null!;
    public List<FaithObjectPanel> FaithObjectPanelList = new();
    public FaithTree? FaithTree;
    public List<Sprite> TreeSpriteList = new();
    public ClipAnimation TreeUpgradeAnim = null!;
    public CanvasGroup ProgressPart = null!;
    public Image ProgressImage = null!;
    public Text LevelText = null!;
    public Text TipText = null!;
    public Image TipImage = null!;
    public Image GiftImage = null!;
    public Image GiftFullImage = null!;
    public ClipAnimation NpcAnim = null!;
    public Image NpcDialogImage = null!;
    public Text NpcDialogText = null!;
    /// <summary>The faith task page's button; hidden until that page is set in <see cref="m_faithTaskPanel"/>.</summary>
    public Button TaskButton = null!;
    /// <summary>The lucky card page's button; hidden until that page is set in <see cref="m_faithCardPanel"/>.</summary>
    public Button CardButton = null!;
    public Button TestButton = null!;
    /// <summary>The card countdown "hh:mm:ss": the hours, with the minutes and seconds as its two parts.</summary>
    public Text TimerCard = null!;
    public Text TimerMinutes = null!;
    public Text TimerSeconds = null!;
    public Node TiemPark = null!;
    public Node PanImage = null!;

    /// <summary>The faith task page; its button shows once it is set. Its close calls <see cref="CheckTaskStatus"/>.</summary>
    public PageBase? m_faithTaskPanel;
    /// <summary>The lucky card page; its button shows once it is set.</summary>
    public PageBase? m_faithCardPanel;
    public FaithCardGotPanel? m_faithCardGotPanel;
    public FaithTestDialog? m_faithTestDialog;

    /// <summary>The page's clips by <see cref="FaithAudioType"/>.</summary>
    public List<AudioClip?> m_audioClipList = new();
    public List<Sprite> TaskIconSpriteList = new();
    public Node? CardTarget;
    public ParticleBurst? CardTargetEft;
    /// <summary>The face-down pictures of a card being revealed.</summary>
    public List<Sprite> BackImage = new();

    public bool IsNpc = true;
    public bool is_newcard;
    public Routine? m_progressRoutine;
    public Sequence? m_taskBtnBreathSeq;

    /// <summary>Picks the bubble sets' arrival spots.</summary>
    public Random Random { get; set; } = Random.Shared;

    private bool _giftOpening;
    private int _shownSeconds = -1;

    private static FaithManager Faith => FaithManager.Instance;

    protected override void Awake()
    {
        Singletons.Join(this);
        if (Faith.m_faithDataConfig == null) Faith.LoadFaithData();
        TestButton.Node.SetActive(false);
        foreach (var set in FaithObjectPanelList) set.Random = Random;
    }

    protected override void OnDestroy() => Singletons.Leave(this);

    protected override void Update()
    {
        var timer = Faith.CheckLuckyCardFragmentTime();
        switch (timer.State)
        {
            case LuckyCardTimerState.Counting when timer.RemainingSeconds != _shownSeconds:
                _shownSeconds = timer.RemainingSeconds;
                ShowCountdown(timer.RemainingSeconds);
                break;
            case LuckyCardTimerState.Ready:
                _shownSeconds = -1;
                TimerCard.Node.SetActive(false);
                TiemPark.SetActive(false);
                FaithTree?.Refresh(false);
                break;
        }
    }

    /// <summary>Writes the countdown as hours, minutes and seconds of two digits each, from texts made once.</summary>
    public void ShowCountdown(int seconds)
    {
        var t = Math.Max(0, seconds);
        TimerCard.Value = TwoDigits[Math.Min(t / 3600, TwoDigits.Length - 1)];
        TimerMinutes.Value = ColonDigits[t / 60 % 60];
        TimerSeconds.Value = ColonDigits[t % 60];
    }

    /// <summary>The countdown's texts as shown: the three parts together.</summary>
    public string CountdownText => TimerCard.Value + TimerMinutes.Value + TimerSeconds.Value;

    private static readonly string[] TwoDigits = Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] ColonDigits = Enumerable.Range(0, 60).Select(i => ":" + i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The page's redraw when the home screen is built.</summary>
    public void Show()
    {
        GiftFullImage.Node.SetActive(false);
        NpcDialogImage.Node.SetActive(false);
        TreeUpgradeAnim.Node.SetActive(false);
        TimerCard.Node.SetActive(false);
        TiemPark.SetActive(false);
        ShowButtonsOfBuiltPages();
        RefreshFaith();
        RefreshProgress(false);
        FaithTree?.Refresh(false);
        Node.SetActive(true);
        NpcAnim.Play(0, FaithClips.Rest, true);
    }

    /// <summary>The task and card buttons show only once their pages exist.</summary>
    public void ShowButtonsOfBuiltPages()
    {
        TaskButton.Node.SetActive(m_faithTaskPanel != null);
        CardButton.Node.SetActive(m_faithCardPanel != null);
    }

    /// <summary>
    /// The player came home: stored bubbles fly in (and then the popup chain goes on); with none, the popup chain
    /// starts again unless the login chain opened the task dialog. Nothing happens without the home screen or while
    /// its lucky wheel or daily sign-in is open.
    /// </summary>
    public void CheckIfAutoFly()
    {
        if (StartManager.instance is not { } home) return;
        if (IsOpen(home.m_dialogLuckyWheel) || IsOpen(home.m_dialogDialyReward)) return;
        if (HasStoredBubbles())
        {
            StartCoroutine(AutoFlyThenGoOn());
            return;
        }
        if (!home.Is_ShowTaskDialog) home.LazyShowDailyReward();
    }

    /// <summary>Whether at least one stored slot holds faith.</summary>
    public static bool HasStoredBubbles()
    {
        foreach (var slot in Faith.GetFaithDaily())
            if (slot > 0) return true;
        return false;
    }

    /// <summary>Flies every waiting bubble in and redraws the bar once, 1.2 s after the flights start.</summary>
    public IEnumerator<Wait?> LazyAutoDoFly()
    {
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        yield return Wait.Seconds(AutoFlyDelay);
        StopProgressRoutine();
        ProgressPart.Node.SetActive(true);
        TimerCard.Node.SetActive(false);
        TiemPark.SetActive(false);
        Tweens.Kill(ProgressPart);
        ProgressPart.FadeTo(1, BarFade).SetEase(Ease.Linear).SetTarget(ProgressPart);
        var index = FaithObjectPanelIdx();
        if (index < FaithObjectPanelList.Count) FaithObjectPanelList[index].AutoDoFly();
        yield return Wait.Seconds(AutoFlyRefresh);
        RefreshProgress(false);
    }

    private IEnumerator<Wait?> AutoFlyThenGoOn()
    {
        var fly = LazyAutoDoFly();
        while (fly.MoveNext()) yield return fly.Current;
        // A level-up now under way keeps the screen; otherwise the popup chain looks at what else is due.
        if (FaithTree is not { IsLevelUpgrading: true }) StartManager.instance?.LazyShowDailyReward();
    }

    /// <summary>Shows the bubble set of the current tree size and hides the smaller ones before it.</summary>
    public void RefreshFaith()
    {
        var index = FaithObjectPanelIdx();
        for (var i = 0; i < FaithObjectPanelList.Count; i++)
        {
            if (i < index)
            {
                FaithObjectPanelList[i].Hide();
                continue;
            }
            if (i == index) FaithObjectPanelList[i].Show();
            else FaithObjectPanelList[i].Hide();
        }
    }

    /// <summary>
    /// Redraws the level bar (<paramref name="bUpgrade"/> false), starting the level-up when the total covers the
    /// level's cost; or pays the pending tree gift (true), whose close redraws the bar again.
    /// </summary>
    public void RefreshProgress(bool bUpgrade)
    {
        TipImage.Node.SetActive(true);
        TipText.Node.SetActive(true);
        NpcTalk();
        var level = Faith.CurrentFaithLevel;
        var total = Faith.FaithTotal;
        if (bUpgrade)
        {
            Faith.PlaySound(FaithAudioType.BoxOpen);
            void Closed()
            {
                _giftOpening = false;
                ProgressImage.FillAmount = 0;
                RefreshProgress(false);
            }
            // The gift dialog takes the input over: the home screen's block, which is drawn above dialogs, lifts.
            EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
            if (!Faith.OpenTreeGift(Closed)) Closed();
            return;
        }

        var cost = Faith.m_faithDataConfig?.LevelCost(level);
        LevelText.Value = "LV" + level.ToString(CultureInfo.InvariantCulture);
        var left = cost is { } n ? n - total : 0;
        TipText.Value = string.Format(CultureInfo.InvariantCulture, "It's still {0} to reach level {1}.", Math.Max(0, left), level + 1);
        var fill = cost is { } c ? Math.Min(1f, (float)total / c) : 1f;
        Tweens.Kill(ProgressImage);
        ProgressImage.FillTo(fill, BarFill).SetEase(Ease.Linear).SetTarget(ProgressImage).OnComplete(() => ProgressImage.FillAmount = fill);
        GiftFullImage.Node.SetActive(false);
        GiftImage.Node.SetActive(level < FaithManager.LastGiftLevel || Faith.TreeGiftPending == 1);

        if (Faith.TreeStatus == 1 || cost == null || FaithTree == null)
        {
            if (Faith.TreeStatus == 1 || cost == null) HideTip();
            EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
            return;
        }
        if (left <= 0)
        {
            HideTip();
            FaithTree.LevelUpgrade(TreeUpgradeAnimation);
            return;
        }
        StopProgressRoutine();
        m_progressRoutine = StartCoroutine(LazyHideProgressPart(BarHideDelay));
        EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
    }

    /// <summary>A bubble's faith enters the total at once; a copy flies onto the tree and lights its spot.</summary>
    public void FaithFly(int faithValue, Vector3 position, bool bAuto)
    {
        Faith.AddFaithTotal(faithValue);
        var copy = Node.Instantiate(FaithObjectTemplate.Node, FaithPart).Require<FaithObject>();
        copy.Rect.Position = position;
        copy.Show(faithValue, FaithType.Level);
        if (!bAuto) ShowProgressPartRoutine();
        var index = FaithObjectPanelIdx();
        var spot = index < FaithObjectPanelList.Count ? FaithObjectPanelList[index].GetTarget() : null;
        Faith.PlaySound(FaithAudioType.PopFly);
        var target = spot?.Rect.Position ?? position;
        Tweens.Sequence()
            .Append(copy.Rect.MoveTo(target, FlySeconds).SetEase(Ease.Linear))
            .Join(copy.Rect.ScaleTo(new Vector3(FlyScale, FlyScale, 1), FlySeconds).SetEase(Ease.Linear))
            .Join(copy.FaithImage.FadeTo(0, FlySeconds).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                spot?.SetActive(true);
                copy.HideAll();
            })
            .AppendInterval(SpotSeconds)
            .AppendCallback(() =>
            {
                spot?.SetActive(false);
                if (!bAuto) RefreshProgress(false);
            })
            .SetTarget(Node);
    }

    /// <summary>The gift box flies from the bar to the middle, rocks, and the gift is paid.</summary>
    public void OpenGift()
    {
        _giftOpening = true;
        var box = GiftFullImage.Rect;
        box.Position = GiftImage.Rect.Position;
        box.LocalRotation = 0;
        box.LocalScale = Vector3.One;
        GiftFullImage.Node.SetActive(true);
        Tweens.Kill(GiftFullImage.Node);
        Tweens.Sequence()
            .Append(box.MoveTo(FaithPart.Rect.Position, GiftFlySeconds).SetEase(Ease.Linear))
            .Join(box.ScaleTo(new Vector3(GiftFlyScale, GiftFlyScale, 1), GiftFlySeconds).SetEase(Ease.Linear))
            .Append(box.RotateTo(GiftRock, 0.04f).SetEase(Ease.Linear))
            .Append(box.RotateTo(-GiftRock, 0.08f).SetEase(Ease.Linear))
            .Append(box.RotateTo(GiftRock, 0.08f).SetEase(Ease.Linear))
            .Append(box.RotateTo(0, 0.04f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                RefreshFaith();
                RefreshProgress(true);
            })
            .SetTarget(GiftFullImage.Node);
    }

    /// <summary>
    /// The drawn card reaches the player: the bar redraws and the reveal opens with the card, whether it is new and
    /// the fragments it gave. The draw itself is already stored.
    /// </summary>
    public void GotOneLuckyCard(LuckyCardDraw draw)
    {
        RefreshProgress(false);
        is_newcard = false;
        if (draw.Index is < 0 or >= CardCount) return;
        is_newcard = draw.IsNew;
        m_faithCardGotPanel?.Show(draw.Index, is_newcard, draw.Count);
    }

    /// <summary>Shows the level bar unless it shows already.</summary>
    public void ShowProgressPart()
    {
        if (ProgressPart.Node.ActiveSelf) return;
        TiemPark.SetActive(false);
        TimerCard.Node.SetActive(false);
        ShowProgressPartRoutine();
    }

    /// <summary>The bar fades in and hides again after 2 s.</summary>
    public void ShowProgressPartRoutine()
    {
        ProgressPart.Node.SetActive(true);
        Tweens.Kill(ProgressPart);
        ProgressPart.FadeTo(1, BarFade).SetEase(Ease.Linear).SetTarget(ProgressPart);
        StopProgressRoutine();
        m_progressRoutine = StartCoroutine(LazyHideProgressPart(BarHideDelay));
    }

    /// <summary>After <paramref name="delay"/> the bar fades out; from level 5 on the card countdown takes its place
    /// while the card clock runs.</summary>
    public IEnumerator<Wait?> LazyHideProgressPart(float delay)
    {
        yield return Wait.Seconds(delay);
        Tweens.Kill(ProgressPart);
        // The routine fades the bar itself, frame by frame: the hiding comes seconds after home settles, and a tween
        // made then would be the only allocation of those frames.
        var from = ProgressPart.Alpha;
        for (var t = 0f; t < BarFade; t += Time.deltaTime)
        {
            ProgressPart.Alpha = from * (1 - t / BarFade);
            yield return null;
        }
        ProgressPart.Alpha = 0;
        m_progressRoutine = null;
        ProgressPart.Node.SetActive(false);
        if (Faith.CurrentFaithLevel > 4 && Faith.LuckyCardFragmentAutoStatus == 0)
        {
            TiemPark.SetActive(true);
            TimerCard.Node.SetActive(true);
        }
    }

    /// <summary>The task button breathes while a faith sign-in or a task claim waits.</summary>
    public void CheckTaskStatus()
    {
        if (Faith.CanSignIn() || Faith.GetFaithTaskList().Exists(t => t.Status == 1)) TaskButtonBreath(false);
    }

    /// <summary>Runs (false) or pauses (true) the task button's breathing, made on first use.</summary>
    public void TaskButtonBreath(bool bPaused)
    {
        var rect = TaskButton.Rect;
        m_taskBtnBreathSeq ??= Tweens.Sequence()
            .Append(rect.ScaleTo(new Vector3(BreathUp, BreathUp, 1), BreathSeconds).SetEase(Ease.Linear))
            .Append(rect.ScaleTo(new Vector3(BreathDown, BreathDown, 1), BreathSeconds).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(TaskButton.Node);
        m_taskBtnBreathSeq.SetTimeScale(bPaused ? 0 : 1);
        if (bPaused) rect.LocalScale = Vector3.One;
    }

    /// <summary>The bubble set of the current faith level's tree size.</summary>
    public int FaithObjectPanelIdx() => Faith.CurrentFaithLevel switch
    {
        < 1 => 3,
        1 or 2 => 0,
        3 or 4 => 1,
        5 or 6 => 2,
        _ => 3,
    };

    public AudioClip? GetAudioClip(FaithAudioType type) => (int)type < m_audioClipList.Count ? m_audioClipList[(int)type] : null;

    public Sprite? GetTaskIconByIndex(int index) => index >= 0 && index < TaskIconSpriteList.Count ? TaskIconSpriteList[index] : null;

    /// <summary>The level-up burst over the tree, larger for a larger tree.</summary>
    public void TreeUpgradeAnimation()
    {
        var level = Faith.CurrentFaithLevel;
        var scale = level <= 3 ? 0.5f : level <= 5 ? 0.75f : 1f;
        TreeUpgradeAnim.Rect.LocalScale = new Vector3(scale, scale, 1);
        TreeUpgradeAnim.Node.SetActive(true);
        TreeUpgradeAnim.ResetToSetupPose();
        TreeUpgradeAnim.ClearTracks();
        TreeUpgradeAnim.Complete -= BurstDone;
        TreeUpgradeAnim.Complete += BurstDone;
        TreeUpgradeAnim.Play(0, FaithClips.Burst, false, level == 2 ? BurstOffsetAtLevel2 : 0);
    }

    private void BurstDone(int track, string clip)
    {
        TreeUpgradeAnim.Complete -= BurstDone;
        TreeUpgradeAnim.Node.SetActive(false);
    }

    /// <summary>The companion says a random line, at most one every 1.2 s.</summary>
    public void NpcTalk()
    {
        if (!IsNpc) return;
        IsNpc = false;
        StartCoroutine(NpcCooldownRoutine());
        ShowNpcDialog(Faith.RandomNpcDialog());
    }

    public void ShowNpcDialog(string line)
    {
        NpcDialogText.Value = line;
        NpcDialogImage.Node.SetActive(true);
        NpcAnim.ResetToSetupPose();
        NpcAnim.ClearTracks();
        NpcAnim.Complete -= TalkDone;
        NpcAnim.Complete += TalkDone;
        NpcAnim.Play(0, FaithClips.Talk, false);
    }

    private void TalkDone(int track, string clip)
    {
        if (clip != FaithClips.Talk) return;
        NpcAnim.Complete -= TalkDone;
        NpcAnim.Play(0, FaithClips.Rest, true);
        NpcDialogImage.Node.SetActive(false);
    }

    private IEnumerator<Wait?> NpcCooldownRoutine()
    {
        yield return Wait.Seconds(NpcCooldown);
        IsNpc = true;
    }

    public void OnClickNpc()
    {
        Faith.PlaySound(FaithAudioType.Tap);
        NpcTalk();
    }

    public void OnClickTaskButton()
    {
        TaskButtonBreath(true);
        if (m_faithTaskPanel != null) StartManager.instance?.SelectTab(StartManager.FaithTaskTab);
    }

    public void OnClickCardButton()
    {
        if (m_faithCardPanel != null) StartManager.instance?.SelectTab(StartManager.CardTab);
    }

    /// <summary>Leaves the page: the previous music plays again. No control of the home tab calls it: the page is the
    /// home tab itself.</summary>
    public void OnClickBackButton()
    {
        Faith.PlaySound(FaithAudioType.Tap);
        Faith.StopMusic();
        Node.SetActive(false);
    }

    /// <summary>Opens the tree gift only while one is pending and none is opening, so a gift is paid once; otherwise
    /// the level bar shows how far the next level (and its gift) is.</summary>
    public void OnClickGiftButton()
    {
        if (_giftOpening) return;
        Faith.PlaySound(FaithAudioType.Tap);
        if (Faith.TreeGiftPending == 1) OpenGift();
        else ShowProgressPart();
    }

    public void OnClickTestButton() { }

    private void HideTip()
    {
        TipImage.Node.SetActive(false);
        TipText.Node.SetActive(false);
    }

    private void StopProgressRoutine()
    {
        if (m_progressRoutine != null) StopCoroutine(m_progressRoutine);
        m_progressRoutine = null;
    }

    /// <summary>Shown and not closing: a dialog on its way out lets the bubbles fly.</summary>
    private static bool IsOpen(object? dialog) => dialog is Component { Node.ActiveInHierarchy: true } and not DialogBase { IsClosing: true };
}
