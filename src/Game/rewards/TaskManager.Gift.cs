using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>A gift handed out: its level, whether it was an earlier day's, and the amount paid per goods id in entry order.</summary>
public sealed record GiftHandout(int Level, bool IsNewDay, IReadOnlyList<(int Id, int Amount)> Paid);

/// <summary>The gift meter: stars, gift levels, the day check and what a gift pays.</summary>
public sealed partial class TaskManager
{
    public const string TaskGiftReason = "TaskGiftReward";

    /// <summary>The gift record of a level (above the top level: the top level's); null when the records have none.</summary>
    public TaskGiftInfo? GetGiftInfo(int giftLevel)
    {
        var level = Math.Min(giftLevel, MaxGiftLevel);
        return taskGiftConfig.taskGiftList.Find(g => g.Level == level);
    }

    /// <summary>Adds stars; true when the call raised the gift level (by one at most; surplus stars stay counted).</summary>
    public bool AddStar(int num)
    {
        var stars = Sum(CurrentStar, num);
        var level = CurrentGiftLevel;
        var newLevel = level;
        if (GetGiftInfo(level + 1) is { } next && stars >= next.Star) newLevel = next.Level;
        var levelled = newLevel > level;
        if (levelled) stars -= GetGiftInfo(newLevel)!.Star;
        CurrentStar = stars;
        CurrentGiftLevel = newLevel;
        // A claim that does not raise the level leaves the status as it is: a 2 (top gift opened) stays 2.
        if (levelled) CurrentGiftStatus = 1;
        if (levelled && newLevel == ExtraGiftLevel) DrawExtraTask();
        return levelled;
    }

    private void DrawExtraTask()
    {
        var id = CurrentExtraID;
        if (id == 0) id = Random.Next((int)TaskKind.ExtraStart, (int)TaskKind.ExtraEnd);
        CurrentExtraID = id;
        CurrentExtraStatus = 0;
        CreateCurrentExtra(id);
        SendRefresh(-2);
    }

    /// <summary>
    /// The day check. Same day (or a marker ahead of today): reload. New day with an earned, unopened gift: reload
    /// the earlier day as stored and carry the gift over. Any other new day: reset, then reload. A marker that does
    /// not read counts as a new day.
    /// </summary>
    public void CheckGiftCycle()
    {
        if (!IsNewDay())
        {
            LoadData();
            return;
        }
        if (CurrentGiftLevel > 0 && CurrentGiftStatus == 1)
        {
            LoadData();
            WillGotGiftLevel = CurrentGiftLevel;
            return;
        }
        ResetAll();
        LoadData();
    }

    private bool IsNewDay()
    {
        var cycle = TaskGiftCycle;
        if (cycle == "") return true;
        if (DayMarker.ReadDay(cycle) is { } day) return DayMarker.Today > day;
        Engine.Log.Warn($"Task day marker '{cycle}' does not read as a date; a new day starts.");
        return true;
    }

    /// <summary>
    /// Hands out the waiting gift: an earlier day's carried gift (the new day starts now), or today's top-level gift
    /// (marked opened). Pays it at once. Null when no gift waits, so a gift is never paid twice.
    /// </summary>
    public GiftHandout? HandOutGift()
    {
        if (!CanGotGift()) return null;
        var level = WillGotGiftLevel;
        var isNewDay = level > 0;
        if (isNewDay)
        {
            ResetAll();
            LoadData();
        }
        else
        {
            level = CurrentGiftLevel;
            CurrentGiftStatus = 2;
            WillGotGiftLevel = 0;
            IsGot = true;
        }
        var gift = GetGiftInfo(level);
        return new GiftHandout(level, isNewDay, gift == null ? [] : PayGift(gift.taskRewardItemList));
    }

    /// <summary>Pays a gift's entries with the reason "TaskGiftReward": props 1001 and 1002, diamonds 2001; other ids
    /// are listed but pay nothing. Answers the amount per id, in entry order.</summary>
    public IReadOnlyList<(int Id, int Amount)> PayGift(IEnumerable<TaskRewardItem> entries)
    {
        var data = Data;
        var paid = new List<(int Id, int Amount)>();
        foreach (var item in entries)
        {
            var amount = GiftAmount(item);
            if (item.ID is GoodsIds.Prop1001 or GoodsIds.Hint) data.AddPropType(item.ID, amount, TaskGiftReason);
            else if (item.ID == GoodsIds.Diamond) data.AddDiamond(amount, TaskGiftReason);
            var at = paid.FindIndex(p => p.Id == item.ID);
            if (at < 0) paid.Add((item.ID, amount));
            else paid[at] = (item.ID, Sum(paid[at].Amount, amount));
        }
        return paid;
    }

    /// <summary>A fixed entry pays <see cref="TaskRewardItem.Count"/>; a ranged one Count to MaxCount, both included, the
    /// range its tooltip shows (<see cref="TaskRewardItem.GetCountString"/>).</summary>
    private int GiftAmount(TaskRewardItem item) =>
        !item.PaysRange() ? item.Count
        : item.MaxCount == int.MaxValue ? (int)Random.NextInt64(item.Count, (long)item.MaxCount + 1)
        : Random.Next(item.Count, item.MaxCount + 1);
}
