using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The week ranking: the day scores of a challenge week, Monday to Saturday, summed for the player and the opponents.
/// The daily reset folds the day it closes into the stored total and simulates the days the player missed; during a
/// day the week tab shows the total plus today's day list, kept once per window. Weekdays and day gaps come from
/// calendar dates, so a short or long day by a clock change still counts as one.
/// </summary>
public sealed partial class ChallengeManager
{
    private const int Saturday = (int)DayOfWeek.Saturday;

    /// <summary>The week list to show: the stored total, plus today's day list after each window. On Monday the week
    /// that ended on Saturday stays until the first window has closed, then the list is cleared once.</summary>
    public List<ChallengeRankPlayer> GetWeekRank()
    {
        if (DayMarker.Today.DayOfWeek == DayOfWeek.Monday && IsAfterFirstWindow(status) && WeekRankReset == 0)
        {
            WeekRank = "";
            WeekRankReset = 1;
        }
        if (ReadList(WeekRankKey) is not { Count: > 0 } week)
        {
            week = CreateNewWeekRankPlayers();
            WeekRank = ChallengeJson.Write(week);
        }
        return status switch
        {
            ChallengeStatus.FIRST_DONE or ChallengeStatus.NEXT_WILL or ChallengeStatus.NEXT_ING =>
                WeekWithToday(week, WeekDayRankFirstKey, WeekDayRankFirstFlag, f => WeekDayRankFirstFlag = f),
            ChallengeStatus.NEXT_DONE => WeekWithToday(week, WeekDayRankNextKey, WeekDayRankNextFlag, f => WeekDayRankNextFlag = f),
            _ => week,
        };
    }

    /// <summary>Replaces the week list with a new week simulated from Monday up to yesterday; on a Monday it stays a
    /// fresh list with every score 0.</summary>
    public void CreateNewWeekRank()
    {
        WeekRank = "";
        var list = CreateNewWeekRankPlayers();
        var n = WeekdayFromMonday(DayMarker.Today);
        if (n >= 2)
        {
            for (var i = 1; i < n; i++) AddSimulatedDay(list);
            RankPlayers(list);
        }
        WeekRank = ChallengeJson.Write(list);
    }

    /// <summary>The daily fold: brings the week list up to date with the day of the reset on <paramref name="lastDay"/>
    /// (whose window scores and day lists are still stored) and the days after it up to yesterday, or starts a new
    /// week when that day lies in an earlier one.</summary>
    public void CreateWeekRank(DateTime lastDay)
    {
        var today = DayMarker.Today;
        var d = DaysBetween(lastDay, today);
        var t = (int)today.DayOfWeek;
        switch (today.DayOfWeek)
        {
            case DayOfWeek.Monday:
                if (IsAfterFirstWindow(status))
                {
                    WeekRank = "";
                    WeekRankReset = 1;
                    return;
                }
                WeekRankReset = 0;
                if (d <= 1) return;
                if (d == 7) SimulateWholeWeek();
                else if (d > 7) CreateNewWeekRank();
                else FoldWeekDays(lastDay, Saturday);
                return;
            case DayOfWeek.Sunday:
                if (d >= 7) CreateNewWeekRank();
                else FoldWeekDays(lastDay, Saturday);
                return;
            default:
                if (d >= 7 || (int)lastDay.DayOfWeek >= t) CreateNewWeekRank();
                else FoldWeekDays(lastDay, t - 1);
                return;
        }
    }

    /// <summary>
    /// Folds the day of the reset on <paramref name="lastDay"/> in (as the week tab last showed it, completed from its
    /// first-window view, or simulated for the opponents with the player's best window), then simulates every later
    /// day up to weekday <paramref name="end"/>, on which the player scores nothing.
    /// </summary>
    private void FoldWeekDays(DateTime lastDay, int end)
    {
        var ld = (int)lastDay.DayOfWeek;
        int s;
        var folded = true;
        if (WeekDayRankNext.Length > 0)
        {
            WeekRank = WeekDayRankNext;
            WeekDayRankNext = "";
            s = ld + 1;
        }
        else if (WeekDayRankFirst.Length > 0)
        {
            var day = BuildNextDayRank();
            var week = ReadList(WeekRankKey) is { Count: > 0 } stored ? stored : CreateNewWeekRankPlayers();
            AddDay(week, day);
            RankPlayers(week);
            WeekRank = ChallengeJson.Write(week);
            s = ld + 1;
        }
        else
        {
            if (ld is (int)DayOfWeek.Monday or (int)DayOfWeek.Sunday) WeekRank = ChallengeJson.Write(CreateNewWeekRankPlayers());
            s = ld;
            folded = false;
        }
        if (s == 0) s = 1;
        if (s > end) return;
        var list = ReadList(WeekRankKey) is { Count: > 0 } kept ? kept : CreateNewWeekRankPlayers();
        for (var day = s; day <= end; day++) AddSimulatedDay(list);
        var best = BestOfDay();
        if (!folded && best >= 1 && FindMine(list, GetMinePlayer().Nick) is { } mine) mine.Score += best;
        RankPlayers(list);
        WeekRank = ChallengeJson.Write(list);
    }

    /// <summary>The week that began on the Monday of the last reset, a week ago: six simulated days and the player's
    /// best window of that Monday.</summary>
    private void SimulateWholeWeek()
    {
        var list = CreateNewWeekRankPlayers();
        for (var i = 0; i < 6; i++) AddSimulatedDay(list);
        var best = BestOfDay();
        if (best >= 1 && FindMine(list, GetMinePlayer().Nick) is { } mine) mine.Score += best;
        RankPlayers(list);
        WeekRank = ChallengeJson.Write(list);
    }

    /// <summary>The stored week total plus today's day list, kept under <paramref name="key"/> once its flag is set.</summary>
    private List<ChallengeRankPlayer> WeekWithToday(List<ChallengeRankPlayer> week, string key, int flag, Action<int> setFlag)
    {
        if (flag != 0 && ReadList(key) is { Count: > 0 } kept) return kept;
        if (ReadList(DayRankKey) is { } day) AddDay(week, day);
        RankPlayers(week);
        Write(key, ChallengeJson.Write(week));
        setFlag(1);
        return week;
    }

    private static bool IsAfterFirstWindow(ChallengeStatus s) => s is >= ChallengeStatus.FIRST_DONE and <= ChallengeStatus.NEXT_DONE;

    /// <summary>Monday 1 to Saturday 6, Sunday 7.</summary>
    private static int WeekdayFromMonday(DateTime day) => day.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)day.DayOfWeek;

    /// <summary>Whole calendar days from <paramref name="from"/>'s date to <paramref name="to"/>'s.</summary>
    private static int DaysBetween(DateTime from, DateTime to) => DateOnly.FromDateTime(to).DayNumber - DateOnly.FromDateTime(from).DayNumber;
}
