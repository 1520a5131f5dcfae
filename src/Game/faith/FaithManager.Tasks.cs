using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>The 7-day faith sign-in, the three daily task ladders and the two one-off faith tasks. Every payment is
/// Task faith parked through <see cref="AddFaithDaily"/>.</summary>
public sealed partial class FaithManager
{
    public const int SignInDays = 7;

    /// <summary>One daily ladder: its stored count, progress (steps claimed today) and status (1 while the current
    /// step is reached and not claimed), its steps in the faith task settings and its claim.</summary>
    private sealed record Ladder(
        FaithTaskType Type, string CountKey, string ProgressKey, string StatusKey, string Reason, bool ClaimClearsCount,
        Func<FaithTask, List<FaithConditional>?> Steps);

    private static readonly Ladder Online = new(FaithTaskType.DailyOnline, "faith_onlineTime", "faith_onlineProgress",
        "faith_onlineStatus", "FaithTaskOnline", true, t => t.OnlineList);

    private static readonly Ladder Chapter = new(FaithTaskType.DailyChapter, "faith_dailyChapter", "faith_dailyChapterProgress",
        "faith_dailyChapterStatus", "FaithTaskDailyChapter", false, t => t.AccumulateChapterList);

    private static readonly Ladder Prop = new(FaithTaskType.DailyProp, "faith_dailyProp", "faith_dailyPropProgress",
        "faith_dailyPropStatus", "FaithTaskDailyProp", true, t => t.AccumulatePropList);

    private static readonly Ladder[] Ladders = [Online, Chapter, Prop];

    private Routine? _onlineCount;

    /// <summary>Whether the faith sign-in can be made today. A completed row restarts on a later day; a sign-in day
    /// that no longer reads breaks the streak.</summary>
    public bool CanSignIn()
    {
        if (SignInTime == "")
        {
            if (SignInIndex is < 0 or >= SignInDays) SignInIndex = 0;
            return true;
        }
        if (DayMarker.ReadDay(SignInTime) is not { } day)
        {
            Engine.Log.Warn($"Faith sign-in day \"{SignInTime}\" is unreadable; the sign-in row starts again.");
            BreakSignInStreak();
            return true;
        }
        var later = DayMarker.DaysSince(day) > 0;
        if (later && SignInIndex >= SignInDays) SignInIndex = 0;
        return later && SignInIndex < SignInDays;
    }

    /// <summary>Makes the faith sign-in: pays the day's entry of the sign-in row and records today. Refused (false)
    /// without settings or when <see cref="CanSignIn"/> is false.</summary>
    public bool SignIn()
    {
        if (m_faithDataConfig is not { } config || !CanSignIn()) return false;
        var day = SignInIndex;
        var amounts = config.GetFaithTask().SignInList ?? [];
        using (Batch())
        {
            if (day >= 0 && day < amounts.Count) AddFaithDaily(amounts[day], FaithType.Task, FaithTaskType.SignIn, "FaithTaskSignIn");
            SignInIndex = day + 1;
            SignInTime = DayMarker.TodayText;
        }
        return true;
    }

    /// <summary>Starts the online count (one step a second on the persistent data object) unless the current step
    /// waits for its claim, there is no data object, or a count already runs.</summary>
    public void OnlineTimeCheck()
    {
        if (OnlineStatus != 0 || DataManager.instance is not { } host || _onlineCount is { IsDone: false }) return;
        _onlineCount = host.StartCoroutine(CountOnline());
    }

    /// <summary>Counts one completed chapter picture toward the day's chapter step.</summary>
    public void DailyChapterAdd() => CountUp(Chapter);

    /// <summary>Counts one prop use toward the day's prop step.</summary>
    public void DailyPropAdd() => CountUp(Prop);

    public bool GainDailyOnlineReward()
    {
        if (!Claim(Online)) return false;
        OnlineTimeCheck();
        return true;
    }

    public bool GainDailyChapterReward() => Claim(Chapter);
    public bool GainDailyPropReward() => Claim(Prop);

    public bool GainFirstRechargeReward() =>
        ClaimOnce(FirstRecharge, "faith_rechargeStatus", t => t.FirstRecharge, FaithTaskType.FirstRecharge, "FaithTaskFirstRecharge");

    public bool GainBindFacebookReward() =>
        ClaimOnce(BindFacebook, "faith_facebookStatus", t => t.BindFacebook, FaithTaskType.BindFacebook, "FaithTaskBindFacebook");

    /// <summary>
    /// The task rows to show: the online, chapter and prop ladders (the current step, or the last one with status 0
    /// once all are claimed; a ladder without steps is left out), then the first-purchase and social-login tasks
    /// until they are claimed. Empty without settings.
    /// </summary>
    public List<FaithTaskData> GetFaithTaskList()
    {
        var rows = new List<FaithTaskData>();
        if (m_faithDataConfig is not { } config) return rows;
        var task = config.GetFaithTask();
        foreach (var ladder in Ladders)
        {
            var steps = ladder.Steps(task);
            if (steps is not { Count: > 0 }) continue;
            var progress = Prefs.GetInt(ladder.ProgressKey, 0);
            var open = progress >= 0 && progress < steps.Count;
            var step = steps[open ? progress : steps.Count - 1];
            rows.Add(new FaithTaskData(ladder.Type, step.Condition, step.Reward, open ? Prefs.GetInt(ladder.StatusKey, 0) : 0));
        }
        if (FirstRechargeStatus == 0)
            rows.Add(new FaithTaskData(FaithTaskType.FirstRecharge, 0, task.FirstRecharge, FirstRecharge == 1 ? 1 : 0));
        if (BindFacebookStatus == 0)
            rows.Add(new FaithTaskData(FaithTaskType.BindFacebook, 0, task.BindFacebook, BindFacebook == 1 ? 1 : 0));
        return rows;
    }

    /// <summary>True when the faith sign-in is open today or some faith task can be claimed.</summary>
    public bool CheckIfShowRed() => CanSignIn() || GetFaithTaskList().Exists(row => row.Status == 1);

    /// <summary>At a day roll-over: the streak breaks two or more days after the last sign-in, and a completed row
    /// starts again on a later day.</summary>
    private void RollSignInStreak()
    {
        if (SignInTime == "") return;
        if (DayMarker.ReadDay(SignInTime) is not { } day)
        {
            Engine.Log.Warn($"Faith sign-in day \"{SignInTime}\" is unreadable; the sign-in row starts again.");
            BreakSignInStreak();
            return;
        }
        var days = DayMarker.DaysSince(day);
        if (days >= 2) BreakSignInStreak();
        else if (SignInIndex >= SignInDays && days > 0) SignInIndex = 0;
    }

    private void BreakSignInStreak()
    {
        using (Batch())
        {
            SignInIndex = 0;
            SignInTime = "";
        }
    }

    private IEnumerator<Wait?> CountOnline()
    {
        var second = Wait.Seconds(1);
        while (true)
        {
            yield return second;
            var steps = m_faithDataConfig?.GetFaithTask().OnlineList;
            var progress = OnlineProgress;
            if (steps == null || progress < 0 || progress >= steps.Count) yield break;
            OnlineTime += 1;
            if (OnlineTime < steps[progress].Condition * 60L) continue;
            OnlineStatus = 1;
            yield break;
        }
    }

    private void CountUp(Ladder ladder)
    {
        if (m_faithDataConfig is not { } config || Prefs.GetInt(ladder.StatusKey, 0) == 1) return;
        var steps = ladder.Steps(config.GetFaithTask());
        var progress = Prefs.GetInt(ladder.ProgressKey, 0);
        if (steps == null || progress < 0 || progress >= steps.Count) return;
        var count = Prefs.GetInt(ladder.CountKey, 0) + 1;
        using (Batch())
        {
            Write(ladder.CountKey, count);
            if (count >= steps[progress].Condition) Write(ladder.StatusKey, 1);
        }
    }

    private bool Claim(Ladder ladder)
    {
        if (m_faithDataConfig is not { } config || Prefs.GetInt(ladder.StatusKey, 0) != 1) return false;
        var steps = ladder.Steps(config.GetFaithTask());
        var progress = Prefs.GetInt(ladder.ProgressKey, 0);
        if (steps == null || progress < 0 || progress >= steps.Count) return false;
        using (Batch())
        {
            AddFaithDaily(steps[progress].Reward, FaithType.Task, ladder.Type, ladder.Reason);
            Write(ladder.ProgressKey, progress + 1);
            Write(ladder.StatusKey, 0);
            if (ladder.ClaimClearsCount) Write(ladder.CountKey, 0);
        }
        return true;
    }

    private bool ClaimOnce(int done, string statusKey, Func<FaithTask, int> reward, FaithTaskType type, string reason)
    {
        if (m_faithDataConfig is not { } config || done != 1 || Prefs.GetInt(statusKey, 0) != 0) return false;
        using (Batch())
        {
            AddFaithDaily(reward(config.GetFaithTask()), FaithType.Task, type, reason);
            Write(statusKey, 1);
        }
        return true;
    }
}
