using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The thirty simulated opponents (ten fixed ones who score high, twenty random ones), drawn once from the language's
/// name lists and stored for good; their simulated day scores; the fresh rank lists the rankings start from; and the
/// ranking step every ranking ends with, which places the player and gives a player below all opponents a far rank.
/// </summary>
public sealed partial class ChallengeManager
{
    public const int FixedCount = 10;
    public const int RandomCount = 20;

    /// <summary>Rows of a rank list: the opponents and the player.</summary>
    public const int RankRows = FixedCount + RandomCount + 1;

    public const int MinAvatarId = 1;
    public const int MaxAvatarId = 11;

    /// <summary>Lowest draw of a day's performance by role (1 fixed, else random); the highest is 89 for both.</summary>
    private const int FixedLowDraw = 50, RandomLowDraw = 20, HighDraw = 89;

    /// <summary>The far ranks of a player below all opponents, by the player's score in percent of the 30th row's:
    /// the first band whose floor the share reaches gives a rank from Low to High, both included.</summary>
    private static readonly (float From, int Low, int High)[] FarRankBands =
    [
        (95, 30, 39), (90, 41, 59), (85, 61, 79), (80, 81, 99), (75, 101, 199), (70, 201, 399), (65, 401, 599),
        (60, 601, 799), (55, 801, 999), (50, 1001, 1499), (45, 1500, 2498), (40, 2500, 2500), (35, 3000, 3000),
        (20, 5000, 5000),
    ];

    private const int FarthestRank = 8000;

    /// <summary>The player's own row; made on first use, never stored.</summary>
    public ChallengeRankPlayer? MinePlayer;

    /// <summary>The ten fixed opponents (role 1) and the twenty random ones (role 2).</summary>
    public List<ChallengeRankPlayer> TenPlayers = new();
    public List<ChallengeRankPlayer> OtherPlayers = new();

    /// <summary>The names not given to an opponent yet.</summary>
    public List<string> NameList = new();

    /// <summary>Fills the name pool from <paramref name="names"/> when it is empty (each name once, the player's own
    /// nickname left out), then reads the opponents from the store, or draws and stores those it has none of.</summary>
    private void SetUpOpponents(NameConfig? names)
    {
        if (NameList.Count == 0 && names != null)
        {
            var me = AchievementManager.Instance.CurrentNickName;
            NameList = names.BoyNameList.Concat(names.GirlNameList)
                .Where(n => !string.IsNullOrWhiteSpace(n) && n != me).Distinct(StringComparer.Ordinal).ToList();
        }
        if (TenPlayers.Count == 0)
        {
            if (ReadOpponents(ConstPlayers, ConstPlayersKey, FixedCount) is { } stored) TenPlayers = stored;
            else
            {
                DrawOpponents(TenPlayers, FixedCount, ChallengeRankPlayer.RoleFixed);
                ConstPlayers = ChallengeJson.Write(TenPlayers);
            }
        }
        if (OtherPlayers.Count == 0)
        {
            if (ReadOpponents(RandomPlayers, RandomPlayersKey, RandomCount) is { } stored) OtherPlayers = stored;
            else CreateRandomPlayers();
        }
    }

    /// <summary>Draws the twenty random opponents, none named as a fixed one, and stores them.</summary>
    public void CreateRandomPlayers()
    {
        foreach (var fixedOne in TenPlayers) NameList.Remove(fixedOne.Nick);
        OtherPlayers.Clear();
        DrawOpponents(OtherPlayers, RandomCount, ChallengeRankPlayer.RoleRandom);
        RandomPlayers = ChallengeJson.Write(OtherPlayers);
    }

    /// <summary>A simulated score rounded to end in 0 or 5: the tens kept, plus 5 when the last digit is 0 to 4.</summary>
    public static int FixScore(int score) => score / 10 * 10 + (score % 10 <= 4 ? 5 : 0);

    /// <summary>One simulated day score of an opponent of <paramref name="role"/>: 120 to 225 for a fixed one, 50 to
    /// 225 for a random one.</summary>
    public int SimulateDayScore(int role)
    {
        var low = role == ChallengeRankPlayer.RoleFixed ? FixedLowDraw : RandomLowDraw;
        return FixScore(Random.Next(low, HighDraw + 1) * 250 / 100);
    }

    /// <summary>A fresh day list: the fixed opponents, the random ones (each with a simulated day score) and the
    /// player with <paramref name="myScore"/>.</summary>
    public List<ChallengeRankPlayer> CreateDayRankPlayers(int myScore)
    {
        var list = Opponents().Select(o =>
        {
            var row = o.CopyTemplate();
            row.Score = SimulateDayScore(o.Role);
            return row;
        }).ToList();
        list.Add(MyRow(myScore));
        return list;
    }

    /// <summary>A fresh week list: the opponents and the player, every rank and score 0.</summary>
    public List<ChallengeRankPlayer> CreateNewWeekRankPlayers()
    {
        var list = Opponents().Select(o => o.CopyTemplate()).ToList();
        list.Add(MyRow(0));
        return list;
    }

    /// <summary>Adds one simulated day to every opponent's score in <paramref name="list"/>; the player's row stays.</summary>
    public void AddSimulatedDay(List<ChallengeRankPlayer> list)
    {
        foreach (var row in list)
            if (row.Role is ChallengeRankPlayer.RoleFixed or ChallengeRankPlayer.RoleRandom) row.Score += SimulateDayScore(row.Role);
    }

    /// <summary>
    /// Sorts <paramref name="list"/> by score, the higher first, and on equal scores by role, so the player comes
    /// before a fixed opponent and a fixed opponent before a random one (rows equal in both keep their order); numbers
    /// the rows from 1; copies the player's rank and score into <see cref="MinePlayer"/>; and gives a player in the
    /// last of 31 rows a far rank, in that row too.
    /// </summary>
    public void RankPlayers(List<ChallengeRankPlayer> list)
    {
        var sorted = list.OrderByDescending(r => r.Score).ThenBy(r => r.Role).ToList();
        list.Clear();
        list.AddRange(sorted);
        for (var i = 0; i < list.Count; i++) list[i].Rank = i + 1;
        var me = GetMinePlayer();
        if (FindMine(list, me.Nick) is not { } mine) return;
        me.Rank = mine.Rank;
        me.Score = mine.Score;
        if (mine.Rank != RankRows || list.Count != RankRows) return;
        var far = HandleMinePlayerRank(list[RankRows - 2].Score, me.Score);
        me.Rank = far;
        mine.Rank = far;
    }

    /// <summary>The far rank of a player placed below all opponents, from <paramref name="myScore"/> in percent of
    /// <paramref name="baseScore"/>, the lowest opponent's score: 30 to 39 from 95 % on, down to 8000 below 20 %.
    /// Over a base of 0 a positive score counts as the top band and 0 as the bottom one.</summary>
    public int HandleMinePlayerRank(int baseScore, int myScore)
    {
        float share = baseScore != 0 ? myScore * 100f / baseScore : myScore > 0 ? float.PositiveInfinity : 0f;
        foreach (var (from, low, high) in FarRankBands)
            if (share >= from) return low == high ? low : Random.Next(low, high + 1);
        return FarthestRank;
    }

    /// <summary>The player's row with the current nickname and avatar; the same object every time.</summary>
    public ChallengeRankPlayer GetMinePlayer()
    {
        MinePlayer ??= new ChallengeRankPlayer { IsMe = true, Role = ChallengeRankPlayer.RoleMe };
        var profile = AchievementManager.Instance;
        MinePlayer.Nick = profile.CurrentNickName;
        MinePlayer.AvatarID = profile.CurrentAvatorID;
        return MinePlayer;
    }

    /// <summary>False when an opponent bears exactly <paramref name="nick"/> (letter case counts).</summary>
    public bool CheckNick(string nick) =>
        !TenPlayers.Exists(p => p.Nick == nick) && !OtherPlayers.Exists(p => p.Nick == nick);

    /// <summary>After the player's nickname or avatar changed: the player's row of each stored rank list (the day's,
    /// the week's and the week's two copies of the day) takes the current nickname and avatar, and each list that
    /// holds rows is written back. <paramref name="oldNick"/> finds the row of a list without a player mark.</summary>
    public void ResetMinePlayer(string oldNick)
    {
        var profile = AchievementManager.Instance;
        var nick = profile.CurrentNickName;
        var avatar = profile.CurrentAvatorID;
        foreach (var key in (ReadOnlySpan<string>)[DayRankKey, WeekRankKey, WeekDayRankNextKey, WeekDayRankFirstKey])
        {
            if (ChallengeJson.Read(Prefs.GetString(key, ""), key) is not { Count: > 0 } list) continue;
            if (FindMine(list, oldNick) is { } mine)
            {
                mine.Nick = nick;
                mine.AvatarID = avatar;
            }
            Write(key, ChallengeJson.Write(list));
        }
    }

    /// <summary>The player's row: the one marked as the player's, else the first one named <paramref name="nick"/>.</summary>
    private static ChallengeRankPlayer? FindMine(List<ChallengeRankPlayer> list, string nick) =>
        list.Find(r => r.IsMe) ?? list.Find(r => r.Nick == nick);

    private IEnumerable<ChallengeRankPlayer> Opponents() => TenPlayers.Concat(OtherPlayers);

    private ChallengeRankPlayer MyRow(int score)
    {
        var me = GetMinePlayer();
        return new ChallengeRankPlayer { Nick = me.Nick, AvatarID = me.AvatarID, IsMe = true, Role = ChallengeRankPlayer.RoleMe, Score = score };
    }

    /// <summary>The stored opponents under <paramref name="key"/>, or null when there are none or not
    /// <paramref name="count"/> of them (logged).</summary>
    private static List<ChallengeRankPlayer>? ReadOpponents(string text, string key, int count)
    {
        if (ChallengeJson.Read(text, key) is not { } rows) return null;
        if (rows.Count == count) return rows;
        Engine.Log.Warn($"[ChallengeManager] \"{key}\" holds {rows.Count} opponents, not {count}; they are drawn again.");
        return null;
    }

    /// <summary>Draws <paramref name="count"/> opponents of <paramref name="role"/> into <paramref name="list"/>,
    /// each taking a random name out of the pool and a random avatar.</summary>
    private void DrawOpponents(List<ChallengeRankPlayer> list, int count, int role)
    {
        FillPool(count);
        for (var i = 0; i < count; i++)
        {
            var index = Random.Next(0, NameList.Count);
            var nick = NameList[index];
            NameList.RemoveAt(index);
            list.Add(new ChallengeRankPlayer { Nick = nick, AvatarID = Random.Next(MinAvatarId, MaxAvatarId + 1), Role = role });
        }
    }

    /// <summary>Tops the pool up to <paramref name="count"/> names with "Player1", "Player2", ... that no opponent,
    /// pool name or the player bears.</summary>
    private void FillPool(int count)
    {
        var taken = new HashSet<string>(Opponents().Select(o => o.Nick).Concat(NameList), StringComparer.Ordinal)
        {
            AchievementManager.Instance.CurrentNickName,
        };
        for (var n = 1; NameList.Count < count; n++)
        {
            var name = "Player" + n.ToString(CultureInfo.InvariantCulture);
            if (taken.Add(name)) NameList.Add(name);
        }
    }
}
