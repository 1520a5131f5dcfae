using System.Globalization;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// One row of the task dialog: a tier of the current step (rows 0 to 2) or the extra task (row 3), with its
/// description, progress, diamonds and stars, and a collect button (reached), a go button (not yet) or the claimed mark.
/// </summary>
public sealed partial class TaskView : MosaicEngine.Component
{
    public const int ExtraRow = 3;

    /// <summary>The shown tier's OwnID.</summary>
    public int m_OwnID;
    public bool m_isExtra;

    /// <summary>The collect button was pressed for <see cref="m_OwnID"/>.</summary>
    public bool m_collect;
    public int m_idx;

    /// <summary>The dialog the row belongs to; Go closes it.</summary>
    public TaskDialog Dialog { get; set; } = null!;

    private static TaskManager? Tasks => TaskManager.Instance;

    private Task? CurrentTask => Tasks is not { } tasks ? null : m_isExtra ? tasks.currentExtraTask : tasks.GetTask(m_OwnID);

    /// <summary>Binds the row to a tier (or the extra task) and redraws it.</summary>
    public void SetOwnID(int ownID, bool isExtra, int idx)
    {
        if (ownID != m_OwnID) m_collect = false;
        m_isExtra = isExtra;
        m_OwnID = ownID;
        m_idx = isExtra ? ExtraRow : idx;
        Refresh();
    }

    /// <summary>Redraws the row from the task chain; a row whose tier is gone keeps its drawing.</summary>
    public void Refresh()
    {
        if (CurrentTask is not { } task || Tasks is not { } tasks) return;
        DescText.Value = task.GetDesc();
        // Beside the stars the row shows the goods it pays: diamonds, or the prop or hint of a tier without diamonds.
        var goods = task.RewardList.FirstOrDefault(i => i.ID == GoodsIds.Diamond)
            ?? task.RewardList.FirstOrDefault(i => _goodsSprites.ContainsKey(i.ID));
        Image2001.Node.SetActive(goods != null);
        Text2001.Node.SetActive(goods != null);
        if (goods != null)
        {
            Image2001.Sprite = _goodsSprites[goods.ID];
            Text2001.Value = "x" + goods.Count.ToString(CultureInfo.InvariantCulture);
        }
        var stars = task.RewardList.FirstOrDefault(i => i.ID == GoodsIds.Faith);
        Text4001.Value = "x" + (stars?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        if (m_collect || task.IsGot) ShowClaimed(task);
        else if (task.IsDone) ShowState(task.Cost, task.Cost, collect: true);
        else ShowState(task.IsExtra ? tasks.CurrentExtraData : tasks.CurrentTaskData, task.Cost, collect: false);
    }

    /// <summary>Collect: marks the row claimed and sends the claim once per press of this tier.</summary>
    public void OnClickBtCollect()
    {
        if (m_collect) return;
        m_collect = true;
        AudioManager.PlayClick();
        if (CurrentTask is { } task)
        {
            ShowClaimed(task);
            TaskDialog.Events.Click("CollectButton", ("task_id", task.ID), ("task_isExtra", task.IsExtra));
        }
        EnumEventSystem.SendEvent((int)TaskEvent.TaskReward, [m_OwnID, Image2001.Rect.Position, Image4001.Rect.Position, m_idx]);
    }

    /// <summary>Go: back to the question in the level scene, else from home into play.</summary>
    public void OnClickBtGO()
    {
        TaskDialog.Events.Click("GoButton");
        if (Tasks?.InGame == true && MainManager.instance != null)
        {
            AudioManager.PlayClick();
            Dialog.Hide();
        }
        else if (StartManager.instance is { } home)
        {
            Dialog.Hide(continueChain: false);
            home.OnClickBtPlay();
        }
    }

    private void ShowClaimed(Task task)
    {
        XzImage.SetActive(true);
        CollectButton.Node.SetActive(false);
        GoButton.Node.SetActive(false);
        SetFill(task.Cost, task.Cost);
    }

    private void ShowState(int count, int cost, bool collect)
    {
        XzImage.SetActive(false);
        CollectButton.Node.SetActive(collect);
        GoButton.Node.SetActive(!collect);
        SetFill(count, cost);
    }

    private void SetFill(int count, int cost)
    {
        var shown = Math.Clamp(count, 0, cost);
        FillText.Value = string.Create(CultureInfo.InvariantCulture, $"{shown}/{cost}");
        TaskFill.Set(FillImage, cost > 0 ? (float)shown / cost : 1f);
    }
}
