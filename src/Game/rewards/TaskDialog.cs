using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The daily task dialog, one copy in the home scene and one in the puzzle scene: the three tiers of the current step
/// and the extra task as rows, the gift meter with its gift box and level, the next gift's tooltip and the countdown to
/// midnight. A claim is stored whole at the tap (<see cref="TaskManager.ClaimTaskReward"/>); the diamond and star
/// flights and the meter animation only show it. A waiting gift opens the gift panel over the dialog.
/// </summary>
public sealed partial class TaskDialog : DialogBase
{
    public const string PopType = nameof(TaskDialog);

    internal static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel | PopFields.Scene,
        PopFields.ChapterLevel | PopFields.Scene, clickOwn: ["task_id", "task_isExtra"]);

    public const float StarScaleSeconds = 0.4f;
    public const float StarFlySeconds = 0.6f;
    public const float FillSeconds = 0.3f;
    public const float TipSeconds = 5f;
    public const float RowOutSeconds = 0.5f;
    public const float RowDrop = 20f;
    public const float RowRedrawAt = 0.6f;
    public const float RowGap = 0.2f;

    /// <summary>The copy of the live scene.</summary>
    public static TaskDialog? Instance => Singletons.Get<TaskDialog>();

    /// <summary>Seconds toward the next countdown tick.</summary>
    public float oneTime;

    /// <summary>Seconds left to local midnight.</summary>
    public int CurrentTime;

    /// <summary>The level-up animation runs.</summary>
    public bool isAddGiftLevel;

    /// <summary>The gift panel was opened since the last <see cref="InitAll"/>.</summary>
    public bool isShowGiftPanel;

    /// <summary>Star flights under way; a gift that falls due meanwhile opens when the last lands.</summary>
    private int _starsFlying;
    private bool _giftDue;
    private bool _claiming;
    private Sequence? _rowsRefresh;

    private static TaskManager? Tasks => TaskManager.Instance;

    public bool IsOpen => Node.ActiveSelf;

    protected override void Awake()
    {
        Singletons.Join(this);
        TaskTimeText.Value = "";
        GiftPanel.Node.SetActive(false);
        GiftTipImage.SetActive(false);
        isAddGiftLevel = false;
    }

    protected override void OnDestroy() => Singletons.Leave(this);

    protected override void OnEnable()
    {
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskRefresh, OnTaskRefresh);
        EnumEventSystem.RegisterEvent((int)TaskEvent.GiftRefresh, OnTaskRefresh);
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskReward, OnGotTaskReward);
        EnumEventSystem.RegisterEvent((int)TaskEvent.GiftCanGot, OnGiftCanGot);
    }

    protected override void OnDisable()
    {
        EnumEventSystem.UnRegisterEvent((int)TaskEvent.TaskRefresh, OnTaskRefresh);
        EnumEventSystem.UnRegisterEvent((int)TaskEvent.GiftRefresh, OnTaskRefresh);
        EnumEventSystem.UnRegisterEvent((int)TaskEvent.TaskReward, OnGotTaskReward);
        EnumEventSystem.UnRegisterEvent((int)TaskEvent.GiftCanGot, OnGiftCanGot);
        // A reveal cut short was paid and marked already; counting must not stay stopped.
        if (Tasks is { } tasks) tasks.IsGetting = false;
    }

    /// <summary>Opens the dialog: the day check, a full redraw, and the gift panel when a gift waits.</summary>
    public void Show()
    {
        if (Tasks is not { } tasks)
        {
            Engine.Log.Error("The task dialog opened without a task chain.");
            return;
        }
        tasks.CheckGiftCycle();
        if (StartManager.instance is { } home) home.Is_ShowTaskDialog = false;
        InitAll();
        ShowPanelEvent();
        GiftDefaultMove();
        if (tasks.CanGotGift())
        {
            tasks.IsGetting = true;
            SetTimeTexts(0);
            ShowGiftPanel();
        }
        else
        {
            tasks.IsGetting = false;
            GiftPanel.Node.SetActive(false);
            SetTimeTexts(CurrentTime);
        }
        Events.Show();
    }

    /// <summary>Closes the dialog; at home the popup chain goes on unless <paramref name="continueChain"/> is false.</summary>
    public void Hide(bool continueChain = true)
    {
        ClosePanel();
        if (continueChain && StartManager.instance is { } home) home.IsShowNoviceGift();
    }

    public void OnClickBtClose()
    {
        AudioManager.PlayClick();
        Hide();
        Events.Click("CloseButton");
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }

    /// <summary>Redraws the counter, the meter, the rows and the countdown.</summary>
    public void InitAll()
    {
        _rowsRefresh?.Kill(complete: true);
        GiftTipImage.SetActive(false);
        isAddGiftLevel = false;
        isShowGiftPanel = false;
        CounterMotion.Show(TextCurDiamond, Data.Diamond);
        if (Tasks is not { } tasks) return;
        var meter = Meter(tasks);
        GiftFillText.Value = meter.Text;
        TaskFill.Set(GiftFillImage, meter.Fill);
        ShowGiftBox(meter.BoxIndex);
        GiftObject.LocalScale = Vector3.One;
        DrawTierRows(tasks);
        DrawExtraRow(tasks);
        CurrentTime = GetTodayTime();
        oneTime = 0;
        SetTimeTexts(CurrentTime);
    }

    /// <summary>What the meter shows: "stars/need", the fill, and the gift box of the next gift to earn (the top gift
    /// from level 4 on); at the top level with its gift earned, "need/need" and full.</summary>
    public static (string Text, float Fill, int BoxIndex) Meter(TaskManager tasks)
    {
        var level = tasks.CurrentGiftLevel;
        var stars = tasks.CurrentStar;
        var need = Math.Max(1, tasks.GetGiftInfo(level + 1)?.Star ?? 1);
        var index = Math.Clamp(Math.Min(level, tasks.MaxGiftLevel - 1), 0, GiftTints.Length - 1);
        if (level >= tasks.MaxGiftLevel && tasks.CurrentGiftStatus > 0) return (Ratio(need, need), 1f, index);
        return (Ratio(stars, need), Math.Clamp((float)stars / need, 0f, 1f), index);
    }

    /// <summary>Whole seconds from now to the next local midnight, plus one.</summary>
    public static int GetTodayTime() => (int)(DayMarker.Today.AddDays(1) - DayMarker.Now).TotalSeconds + 1;

    /// <summary>"mm:ss", or "hh:mm:ss" from an hour on: 3725 reads 01:02:05, 65 reads 01:05.</summary>
    public static string FormatToTime(int totalSeconds)
    {
        totalSeconds = Math.Max(0, totalSeconds);
        var minutes = totalSeconds / 60;
        var seconds = totalSeconds % 60;
        if (minutes < 60) return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
        return string.Create(CultureInfo.InvariantCulture, $"{minutes / 60:00}:{minutes % 60:00}:{seconds:00}");
    }

    protected override void Update()
    {
        if (Tasks is not { IsGetting: false } tasks) return;
        oneTime += Time.unscaledDeltaTime;
        if (oneTime < 1f) return;
        oneTime = 0;
        CurrentTime -= 1;
        if (CurrentTime > 0)
        {
            SetTimeTexts(CurrentTime);
            return;
        }
        // Midnight: the day check runs once and the count starts again from the new day.
        tasks.CheckGiftCycle();
        InitAll();
        if (tasks.CanGotGift())
        {
            tasks.IsGetting = true;
            SetTimeTexts(0);
            ShowGiftPanel();
        }
    }

    /// <summary>Opens the gift panel once per <see cref="InitAll"/>.</summary>
    public void ShowGiftPanel()
    {
        if (isShowGiftPanel) return;
        isShowGiftPanel = true;
        GiftPanel.Node.SetActive(true);
        GiftPanel.InitData();
    }

    /// <summary>The gift box button: the next gift's tooltip, hidden again after 5 s or at the next tap.</summary>
    public void OnClickBtGift()
    {
        AudioManager.PlayClick();
        Tweens.Kill(GiftTipImage);
        if (GiftTipImage.ActiveSelf)
        {
            HideGiftTipImage();
            return;
        }
        if (Tasks is not { } tasks) return;
        var contents = tasks.GetGiftInfo(tasks.CurrentGiftLevel + 1)?.taskRewardItemList ?? [];
        var shown = 0;
        for (var j = 0; j < TipIds.Length; j++)
        {
            var entry = contents.Find(e => e.ID == TipIds[j]);
            GiftRewardImageArr[j].Node.SetActive(entry != null);
            if (entry == null) continue;
            GiftRewardTextArr[j].Value = entry.GetCountString();
            shown++;
        }
        var width = TipWidths[Math.Clamp(shown, 1, TipWidths.Length) - 1];
        GiftTipImage.Rect.SizeDelta = new Vector2(width, GiftTipImage.Rect.SizeDelta.Y);
        GiftTipImage.SetActive(true);
        Tweens.DelayedCall(TipSeconds, HideGiftTipImage).SetTarget(GiftTipImage);
    }

    public void HideGiftTipImage() => GiftTipImage.SetActive(false);

    /// <summary>The box bobs up and back once, unless it is levelling up.</summary>
    public void GiftDefaultMove()
    {
        if (isAddGiftLevel) return;
        var box = GiftObject;
        Tweens.Sequence().SetTarget(box.Node)
            .Append(box.MoveLocalY(GiftRestY + 10, 1f).SetEase(Ease.InOutSine))
            .Append(box.MoveLocalY(GiftRestY, 1f).SetEase(Ease.InOutSine));
    }

    /// <summary>Flies diamonds from <paramref name="posStart"/> to the dialog's counter; on landing the counters show
    /// the balance and <paramref name="action"/> runs.</summary>
    public void FlyDiamond(Vector3 posStart, Action? action)
    {
        var fly = m_goldFly[0];
        fly.Node.SetActive(true);
        fly.InitFlyGoldShow(posStart with { Z = 0 }, ShopDiamond.Position, () =>
        {
            ShowBalance();
            action?.Invoke();
        }, TextCurDiamond, Data.Diamond);
    }

    /// <summary>The dialog's counter and the top bar show the balance.</summary>
    public void ShowBalance()
    {
        CounterMotion.Show(TextCurDiamond, Data.Diamond);
        GameHead.instance?.Init();
    }

    /// <summary>The <see cref="TaskEvent.TaskReward"/> listener: [OwnID, diamond icon position, star icon position, row].</summary>
    private void OnGotTaskReward(int key, object[]? args)
    {
        if (args is not [int ownId, Vector3 diamondFrom, Vector3 starFrom, int row, ..] || Tasks is not { } tasks) return;
        if (row < 0 || row >= m_goldFly.Length) return;
        var levelBefore = tasks.CurrentGiftLevel;
        var needBefore = tasks.GetGiftInfo(levelBefore + 1)?.Star ?? 1;
        // A gift the claim makes due opens once its stars have landed in the meter.
        _claiming = true;
        var claimed = tasks.ClaimTaskReward(ownId);
        _claiming = false;
        if (claimed is not { } claim) return;
        foreach (var (id, _) in claim.Paid)
        {
            if (id == GoodsIds.Diamond)
            {
                var fly = m_goldFly[row];
                fly.Node.SetActive(true);
                fly.InitFlyGoldShow(diamondFrom, ShopDiamond.Position, ShowBalance, TextCurDiamond, Data.Diamond);
            }
            else if (id == GoodsIds.Faith) FlyStar(row, starFrom, claim.Levelled, needBefore);
        }
        if (_starsFlying == 0 && _giftDue) OpenDueGift();
    }

    private void FlyStar(int row, Vector3 from, bool levelled, int needBefore)
    {
        var star = StarFlyImage[row];
        Tweens.Kill(star.Node);
        star.Node.SetActive(true);
        star.Position = from;
        star.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var to = GiftFullImage.Position;
        _starsFlying++;
        Tweens.Sequence().SetTarget(star.Node)
            .Insert(0, star.ScaleTo(1f, StarScaleSeconds))
            .Insert(0, star.PathTo([Vector3.Lerp(from, to, 0.4f) + new Vector3(0, 90, 0), to], StarFlySeconds, PathType.CatmullRom)
                .SetEase(Ease.Linear))
            .InsertCallback(StarFlySeconds, () =>
            {
                star.Node.SetActive(false);
                _starsFlying--;
                if (levelled) LevelUpMeter(needBefore);
                else FillMeter(FillSeconds);
                if (_starsFlying == 0 && _giftDue) OpenDueGift();
            });
    }

    /// <summary>The fill moves to the stored stars over the next level's need, then the text follows.</summary>
    private void FillMeter(float seconds)
    {
        if (Tasks is not { } tasks) return;
        var meter = Meter(tasks);
        Tweens.Kill(GiftFillImage.Node.Parent!);
        TaskFill.To(GiftFillImage, meter.Fill, seconds).OnComplete(() => GiftFillText.Value = meter.Text);
    }

    /// <summary>The fill tops up, the box shrinks away and comes back as the next gift, then the fill shows the surplus.</summary>
    private void LevelUpMeter(int needBefore)
    {
        if (Tasks is not { } tasks) return;
        isAddGiftLevel = true;
        Tweens.Kill(GiftObject.Node);
        Tweens.Kill(GiftFillImage.Node.Parent!);
        GiftObject.LocalPosition = GiftObject.LocalPosition with { Y = GiftRestY };
        var box = GiftObject;
        Tweens.Sequence().SetTarget(GiftObject.Node)
            .Append(TaskFill.To(GiftFillImage, 1f, 0.1f))
            .AppendCallback(() => GiftFillText.Value = Ratio(needBefore, needBefore))
            .Append(box.ScaleTo(0f, 0.3f).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                var meter = Meter(tasks);
                ShowGiftBox(meter.BoxIndex);
                TaskFill.Set(GiftFillImage, tasks.CurrentGiftLevel >= tasks.MaxGiftLevel ? 1f : 0f);
                LevelBurst.Play();
            })
            .Append(box.ScaleTo(1f, 0.9f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                isAddGiftLevel = false;
                FillMeter(FillSeconds);
                GiftDefaultMove();
            });
    }

    /// <summary>The <see cref="TaskEvent.TaskRefresh"/> and <see cref="TaskEvent.GiftRefresh"/> listener.</summary>
    private void OnTaskRefresh(int key, object[]? args)
    {
        if (key != (int)TaskEvent.TaskRefresh || Tasks is not { IsGetting: false } tasks) return;
        switch (args is [int what, ..] ? what : int.MinValue)
        {
            case -1 or 0:
                DrawTierRows(tasks);
                DrawExtraRow(tasks);
                break;
            case -2:
                DrawExtraRow(tasks);
                break;
            case 1:
                AnimateNewStep();
                break;
        }
    }

    /// <summary>A new step: the tier rows drop and fade out, then come back one after another showing it.</summary>
    private void AnimateNewStep()
    {
        _rowsRefresh?.Kill(complete: true);
        var sequence = Tweens.Sequence().SetTarget(Node);
        var rest = new float[taskViews.Length];
        for (var i = 0; i < taskViews.Length; i++)
        {
            var row = taskViews[i];
            rest[i] = row.Node.Rect.LocalPosition.Y;
            sequence.Insert(0, row.Node.Rect.MoveLocalY(rest[i] - RowDrop, RowOutSeconds));
            sequence.Insert(0, row.Group.FadeTo(0f, RowOutSeconds));
        }
        sequence.InsertCallback(RowRedrawAt, () =>
        {
            if (Tasks is { } tasks) DrawTierRows(tasks);
        });
        for (var i = 0; i < taskViews.Length; i++)
        {
            var row = taskViews[i];
            var at = RowRedrawAt + i * (RowOutSeconds + RowGap);
            sequence.Insert(at, row.Group.FadeTo(1f, RowOutSeconds));
            sequence.Insert(at, row.Node.Rect.MoveLocalY(rest[i], RowOutSeconds).SetEase(Ease.InQuint));
        }
        _rowsRefresh = sequence;
    }

    /// <summary>The <see cref="TaskEvent.GiftCanGot"/> listener: the gift panel opens, after any star still flying.</summary>
    private void OnGiftCanGot(int key, object[]? args)
    {
        if (Tasks?.CanGotGift() != true) return;
        if (_claiming || _starsFlying > 0) _giftDue = true;
        else ShowGiftPanel();
    }

    private void OpenDueGift()
    {
        _giftDue = false;
        if (Tasks?.CanGotGift() == true) ShowGiftPanel();
    }

    private void DrawTierRows(TaskManager tasks)
    {
        var tiers = tasks.currentTaskList;
        for (var i = 0; i < taskViews.Length; i++)
        {
            var row = taskViews[i];
            row.Node.SetActive(i < tiers.Count);
            if (i < tiers.Count) row.SetOwnID(tiers[i].OwnID, false, i);
        }
    }

    private void DrawExtraRow(TaskManager tasks)
    {
        var extra = tasks.CurrentGiftLevel >= tasks.ExtraGiftLevel ? tasks.currentExtraTask : null;
        extraTaskView.Node.SetActive(extra != null);
        BackImage!.SizeDelta = new Vector2(PanelWidth, extra != null ? PanelHeight : PanelHeight - RowStep);
        if (extra != null) extraTaskView.SetOwnID(extra.OwnID, true, TaskView.ExtraRow);
    }

    private void SetTimeTexts(int seconds)
    {
        TaskTimeText.Value = FormatToTime(seconds);
    }

    private static string Ratio(int count, int need) => string.Create(CultureInfo.InvariantCulture, $"{count}/{need}");
}
