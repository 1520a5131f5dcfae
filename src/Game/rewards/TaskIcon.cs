using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The task button on the home screen and in the puzzle scene: a fill of the current step's count toward its next
/// target, a badge with the number of tiers ready to claim, a pulse while any are, and a short tip when a target was
/// just reached. A tap opens the live scene's task dialog.
/// </summary>
public sealed partial class TaskIcon : Component
{
    /// <summary>The pulse shared by every task button, paused and played by this id.</summary>
    public const string PulseId = "taskscale";
    public const float TipHold = 1.5f;

    /// <summary>The pulse was started.</summary>
    public bool isShowTaskScale;

    private Sequence? _pulse;

    private static TaskManager? Tasks => TaskManager.Instance;

    protected override void Start()
    {
        CountImageGO.SetActive(false);
        TipImageGO.SetActive(false);
        TaskFill.Set(FillImage, 0);
        var icon = BtIconGO.Rect;
        _pulse = Tweens.Sequence().SetId(PulseId).SetTarget(BtIconGO)
            .AppendInterval(2f)
            .Append(icon.ScaleTo(1.1f, 0.24f))
            .Append(icon.ScaleTo(1f, 0.12f))
            .SetLoops(-1);
        Tweens.Pause(PulseId);
        if (Tasks != null) OnTaskIconInit((int)TaskEvent.TaskIconInit, null);
    }

    protected override void OnEnable()
    {
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskIconInit, OnTaskIconInit);
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskIconRefresh, OnTaskIconRefresh);
    }

    protected override void OnDisable()
    {
        EnumEventSystem.UnRegisterEvent((int)TaskEvent.TaskIconInit, OnTaskIconInit);
        EnumEventSystem.UnRegisterEvent((int)TaskEvent.TaskIconRefresh, OnTaskIconRefresh);
        Tweens.Pause(PulseId);
        isShowTaskScale = false;
    }

    protected override void OnDestroy() => _pulse?.Kill();

    /// <summary>[0 home, 1 puzzle scene], or nothing after a tip: the fill toward the first open target, and the badge.</summary>
    public void OnTaskIconInit(int key, object[]? args)
    {
        if (Tasks is not { } tasks) return;
        if (args is [int scene, ..]) tasks.InGame = scene == 1;
        TipText.Value = LanguageManager.instance?.GetTextByKey("task_4", LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        var tiers = tasks.currentTaskList;
        if (tiers.Count == 0) return;
        var count = tasks.CurrentTaskData;
        var target = tiers.Find(t => t.Status == TaskStatus.Begin && t.Cost >= count)?.Cost ?? tiers[^1].Cost;
        ShowBadge(tasks);
        var full = (float)count / target >= 1 || (tasks.CurrentTaskID == (int)TaskKind.NormalContinueRight && !tiers.Exists(t => t.Status == TaskStatus.Begin));
        Tweens.Kill(FillImage.Node.Parent!);
        TaskFill.To(FillImage, full ? 1f : (float)count / target, 0.1f);
    }

    /// <summary>[newly done, mode] after counting, or [0]: the fill toward the next target, the badge, and the tip when a
    /// target was just reached.</summary>
    public void OnTaskIconRefresh(int key, object[]? args)
    {
        if (Tasks is not { IsGetting: false } tasks) return;
        var mode = args is [_, int m, ..] ? m : 0;
        var tiers = tasks.currentTaskList;
        if (tiers.Count == 0) return;
        var count = tasks.CurrentTaskData;
        var target = tiers[^1].Cost;
        if (mode == 9)
        {
            for (var i = tiers.Count - 1; i >= 0; i--)
            {
                var tier = tiers[i];
                if (count > tier.Cost) continue;
                if (tier.Status == TaskStatus.Begin) target = tier.Cost;
                else if (tier.IsDone && tier.SpecStatus == 0)
                {
                    tier.SpecStatus = 1;
                    target = tier.Cost;
                }
            }
        }
        else target = tiers.Find(t => !t.IsGot && t.Cost >= count)?.Cost ?? target;
        ShowBadge(tasks);
        Tweens.Kill(FillImage.Node.Parent!);
        if (mode == 9 && !tiers.Exists(t => t.Status == TaskStatus.Begin))
        {
            TaskFill.Set(FillImage, 1);
            return;
        }
        var ratio = Math.Min(1f, (float)count / target);
        var finished = (float)count / target >= 1;
        if (args is [0, ..])
        {
            TaskFill.Set(FillImage, ratio);
            return;
        }
        TaskFill.To(FillImage, ratio, 0.02f).OnComplete(() =>
        {
            if (finished) ShowTip();
        });
    }

    /// <summary>The button: the live scene's task dialog.</summary>
    public void OnClickIconButton()
    {
        AudioManager.PlayClick();
        if (Tasks?.InGame == true && MainManager.instance is { } level) level.m_dialogTask.Show();
        else StartManager.instance?.m_dialogTask?.Show();
    }

    /// <summary>Plays the pulse.</summary>
    public void TaskButtonScale() => Tweens.Play(PulseId);

    /// <summary>The number of tiers ready to claim (and the extra task from its gift level on).</summary>
    public static int ReadyCount(TaskManager tasks)
    {
        var ready = tasks.currentTaskList.Count(t => t.IsDone);
        if (tasks.CurrentGiftLevel >= tasks.ExtraGiftLevel && tasks.currentExtraTask is { IsDone: true }) ready++;
        return ready;
    }

    private void ShowBadge(TaskManager tasks)
    {
        var ready = ReadyCount(tasks);
        CountImageGO.SetActive(ready >= 1);
        if (ready >= 1)
        {
            CountText.Value = ready.ToString(CultureInfo.InvariantCulture);
            if (isShowTaskScale) return;
            isShowTaskScale = true;
            TaskButtonScale();
            return;
        }
        isShowTaskScale = false;
        Tweens.Pause(PulseId);
        BtIconGO.Rect.LocalScale = System.Numerics.Vector3.One;
    }

    private void ShowTip()
    {
        var tip = TipImageGO.Rect;
        Tweens.Kill(TipImageGO);
        tip.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        TipImageGO.SetActive(true);
        Tweens.Sequence().SetTarget(TipImageGO)
            .Append(tip.ScaleTo(1f, 0.2f))
            .AppendInterval(TipHold)
            .Append(tip.ScaleTo(0f, 0.2f))
            .AppendCallback(() =>
            {
                TipImageGO.SetActive(false);
                OnTaskIconInit((int)TaskEvent.TaskIconInit, null);
            });
    }
}
