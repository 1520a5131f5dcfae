namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The day ranking: the player's score of today among the thirty opponents, built once after the first window and
/// once after the second and kept in the store, so the list stays the same for the rest of that part of the day.
/// </summary>
public sealed partial class ChallengeManager
{
    /// <summary>Today's ranked list for the status of the last check: none before the first window has closed and on
    /// Sunday; after the first window the first window's ranking, after the second the better window's.</summary>
    public List<ChallengeRankPlayer> GetTodayRank()
    {
        switch (status)
        {
            case ChallengeStatus.FIRST_DONE or ChallengeStatus.NEXT_WILL or ChallengeStatus.NEXT_ING:
            {
                if (DayRankFirstFlag != 0 && ReadList(DayRankKey) is { Count: > 0 } kept) return kept;
                var list = CreateDayRankPlayers(Math.Max(0, CurrentFirst));
                RankPlayers(list);
                DayRank = ChallengeJson.Write(list);
                DayRankFirstFlag = 1;
                return list;
            }
            case ChallengeStatus.NEXT_DONE:
            {
                if (DayRankNextFlag != 0 && ReadList(DayRankKey) is { Count: > 0 } kept) return kept;
                var list = BuildNextDayRank();
                RankPlayers(list);
                DayRank = ChallengeJson.Write(list);
                DayRankNextFlag = 1;
                return list;
            }
            default:
                return new List<ChallengeRankPlayer>();
        }
    }

    /// <summary>The day list after the second window, scored and not ranked, storing nothing: a fresh simulation with
    /// the player's better window, each row keeping at least its score of the stored first-window list.</summary>
    public List<ChallengeRankPlayer> BuildNextDayRank()
    {
        var list = CreateDayRankPlayers(BestOfDay());
        if (ReadList(DayRankKey) is { Count: > 0 } stored)
        {
            foreach (var row in list)
            {
                if (SameRow(stored, row) is not { } earlier) continue;
                row.Score = Math.Max(row.Score, earlier.Score);
                stored.Remove(earlier);
            }
        }
        return list;
    }

    /// <summary>The better of today's two window scores; 0 when neither was played.</summary>
    private int BestOfDay() => Math.Max(0, Math.Max(CurrentFirst, CurrentNext));

    /// <summary>The row of <paramref name="list"/> that stands for <paramref name="row"/>'s player: the player's row for
    /// the player, else the first opponent of the same name.</summary>
    private static ChallengeRankPlayer? SameRow(List<ChallengeRankPlayer> list, ChallengeRankPlayer row) =>
        row.IsMe ? list.Find(r => r.IsMe) : list.Find(r => !r.IsMe && r.Nick == row.Nick);

    /// <summary>Adds each row's score of <paramref name="day"/> to the same player's row of <paramref name="week"/>.</summary>
    private static void AddDay(List<ChallengeRankPlayer> week, List<ChallengeRankPlayer> day)
    {
        foreach (var row in week)
            if (SameRow(day, row) is { } today) row.Score += today.Score;
    }

    private static List<ChallengeRankPlayer>? ReadList(string key) => ChallengeJson.Read(Prefs.GetString(key, ""), key);
}
