/*
 * Checks the rules beneath the rankings: how a simulated score is drawn and rounded, how rows are
 * sorted and ranked, how opponents are drawn, stored and read back, and how the player's nickname
 * is checked and changed. Most tests start the manager on Monday at nine, which draws or loads the
 * opponents, and then call one of its methods directly. Stored data, name records or a nickname
 * that should affect that drawing have to be set before the start, while a ScriptedRandom is put
 * in after it, so that the start does not use up the scripted draws.
 */
using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Tests.Rewards;

namespace MosaicQuiz.Game.Tests.Challenge;

public sealed class ChallengeRowTests : ChallengeTest
{
    /// <summary>
    /// This is not rounding to the nearest 5. The tens stay, a last digit of 0 to 4 becomes 5, and
    /// one of 5 to 9 becomes 0, so 134 gives 135 while 129 drops to 120.
    /// </summary>
    [Theory]
    [InlineData(125, 120)]
    [InlineData(127, 120)]
    [InlineData(129, 120)]
    [InlineData(130, 135)]
    [InlineData(134, 135)]
    [InlineData(50, 55)]
    [InlineData(222, 225)]
    public void A_simulated_score_is_rounded_to_end_in_0_or_5(int score, int fixedScore)
    {
        Assert.Equal(fixedScore, ChallengeManager.FixScore(score));
    }

    /// <summary>
    /// The cases fit two and a half times the draw, cut to a whole number and rounded by FixScore:
    /// 50 gives 125 and then 120, 89 gives 222 and then 225.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 120)]
    [InlineData(1, 89, 225)]
    [InlineData(2, 20, 55)]
    [InlineData(2, 89, 225)]
    public void A_day_score_draws_from_the_roles_band_both_ends_included(int role, int draw, int score)
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        var random = new ScriptedRandom(draw);
        challenge.Random = random;

        Assert.Equal(score, challenge.SimulateDayScore(role));
        // Random excludes its upper bound, so asking for 90 makes 89 the highest draw.
        Assert.Equal([(role == 1 ? 50 : 20, 90)], random.Asked);
    }

    /// <summary>
    /// Columns are the lowest opponent's score, the player's score and the lowest and highest rank
    /// of the band. The player's share in percent picks the band: 94 of 100 gives 41 to 59, 95
    /// gives 30 to 39. Equal bounds mean a fixed rank. With an opponent score of 0 there is no
    /// share to compute: any points shown here reach the best band, none the last.
    /// </summary>
    public static TheoryData<int, int, int, int> FarRanks => new()
    {
        { 55, 0, 8000, 8000 },
        { 100, 95, 30, 39 },
        { 100, 94, 41, 59 },
        { 100, 50, 1001, 1499 },
        { 100, 45, 1500, 2498 },
        { 100, 44, 2500, 2500 },
        { 100, 35, 3000, 3000 },
        { 100, 20, 5000, 5000 },
        { 100, 19, 8000, 8000 },
        { 0, 5, 30, 39 },
        { 0, 0, 8000, 8000 },
    };

    [Theory]
    [MemberData(nameof(FarRanks))]
    public void A_player_below_all_opponents_gets_the_far_rank_of_the_band_their_share_reaches(int baseScore, int myScore, int low, int high)
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        // The script returns both ends of the band in turn, one for each of the two calls below.
        var random = new ScriptedRandom(low, high);
        challenge.Random = random;

        Assert.Equal(low, challenge.HandleMinePlayerRank(baseScore, myScore));
        if (low != high) Assert.Equal(high, challenge.HandleMinePlayerRank(baseScore, myScore));
        // A fixed rank must not touch the random source at all; a band asks with high + 1, since
        // the upper bound is excluded.
        Assert.Equal(low == high ? [] : [(low, high + 1), (low, high + 1)], random.Asked);
    }

    [Fact]
    public void Ranking_sorts_by_score_then_role_and_a_player_tying_the_last_opponent_stays_30th()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        var list = challenge.CreateNewWeekRankPlayers();
        // Opponents fall from 300 to 155 in steps of 5. Row 10, the first random opponent, is then
        // lifted to 300 to tie with a fixed one, and the player in the last row ties with the
        // lowest at 155.
        for (var i = 0; i < 30; i++) list[i].Score = 300 - 5 * i;
        list[10].Score = 300;
        list[^1].Score = 155;

        challenge.RankPlayers(list);

        var me = challenge.GetMinePlayer();
        Assert.Equal((30, 155), (me.Rank, me.Score));
        // In a tie with the last opponent the player goes ahead, so the rank stays a real 30 and
        // no far rank is drawn.
        Assert.True(list[29].IsMe);
        Assert.Equal(Enumerable.Range(1, 31), list.Select(r => r.Rank));
        Assert.Equal(list.Select(r => r.Score).OrderDescending(), list.Select(r => r.Score));
        // Fixed opponents come before random ones of the same score.
        Assert.Equal([1, 2], list.Take(2).Select(r => r.Role));
    }

    [Fact]
    public void A_player_below_every_opponent_carries_the_far_rank_in_the_last_row()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        var list = challenge.CreateDayRankPlayers(0);
        // The script is empty because a score of 0 leads to 8000 without a draw.
        challenge.Random = new ScriptedRandom();

        challenge.RankPlayers(list);

        Assert.True(list[30].IsMe);
        Assert.Equal((8000, 8000, 0), (list[30].Rank, challenge.GetMinePlayer().Rank, challenge.GetMinePlayer().Score));
        // RankPlayers leaves the player's row on the manager, so callers read the rank there
        // without searching the list.
        Assert.Same(challenge.GetMinePlayer(), challenge.MinePlayer);
    }

    [Fact]
    public void A_fresh_install_draws_ten_fixed_and_twenty_random_opponents_once_and_reads_them_back_after_a_restart()
    {
        // The nickname is set before the start, so that the drawing can keep it out of the
        // opponents' names.
        AchievementManager.Instance.CurrentNickName = "Noah";
        var challenge = StartChallenge(Monday.AddHours(9));
        var ten = Store.GetString(ChallengeManager.ConstPlayersKey);
        var twenty = Store.GetString(ChallengeManager.RandomPlayersKey);

        Assert.Equal((10, 20), (challenge.TenPlayers.Count, challenge.OtherPlayers.Count));
        Assert.All(challenge.TenPlayers, p => Assert.Equal(1, p.Role));
        Assert.All(challenge.OtherPlayers, p => Assert.Equal(2, p.Role));
        var all = challenge.TenPlayers.Concat(challenge.OtherPlayers).ToList();
        Assert.All(all, p => Assert.True(p is { Rank: 0, Score: 0, IsMe: false, Gender: 0, AvatarID: >= 1 and <= 11 }));
        // Names must be unique over both groups together, since a nickname is how opponents are
        // told apart.
        Assert.Equal(30, all.Select(p => p.Nick).Distinct().Count());
        Assert.DoesNotContain(all, p => p.Nick == "Noah");
        Assert.Contains((ChallengeManager.ConstPlayersKey, (object)ten), Mirror.Calls);
        Assert.Contains((ChallengeManager.RandomPlayersKey, (object)twenty), Mirror.Calls);

        // Another seed is used on purpose: if the opponents were drawn again, their names would
        // differ.
        var again = RestartChallenge(Monday.AddHours(10), new Random(99));

        Assert.Equal(ten, Store.GetString(ChallengeManager.ConstPlayersKey));
        Assert.Equal(twenty, Store.GetString(ChallengeManager.RandomPlayersKey));
        Assert.Equal(all.Select(p => (p.Nick, p.AvatarID, p.Role)), again.TenPlayers.Concat(again.OtherPlayers).Select(p => (p.Nick, p.AvatarID, p.Role)));
    }

    /// <summary>
    /// Pins the stored text itself, because lists saved by an installed game have to stay readable.
    /// A change in member order, spacing or names breaks this test.
    /// </summary>
    [Fact]
    public void A_stored_list_is_compact_json_with_the_members_in_order_and_reads_back_byte_for_byte()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        var first = challenge.TenPlayers[0];
        var text = Store.GetString(ChallengeManager.ConstPlayersKey);

        Assert.StartsWith($$"""[{"Gender":0,"Nick":"{{first.Nick}}","AvatarID":{{first.AvatarID}},"Rank":0,"Score":0,"IsMe":false,"Role":1},{""", text);
        Assert.DoesNotContain(' ', text);
        Assert.Equal(text, ChallengeJson.Write(ChallengeJson.Read(text, "test")!));
        // A ranked day list repeats the round trip with scores and ranks other than 0.
        var day = challenge.CreateDayRankPlayers(35);
        challenge.RankPlayers(day);
        var dayText = ChallengeJson.Write(day);
        Assert.Equal(dayText, ChallengeJson.Write(ChallengeJson.Read(dayText, "test")!));
    }

    [Fact]
    public void Stored_fixed_opponents_are_kept_and_the_random_ones_drawn_anew_bear_none_of_their_names()
    {
        // Ten names from the shipped records are stored as fixed opponents and the random list is
        // left missing, so only the latter is drawn, from records that still contain the ten
        // names.
        var names = JsonNode.Parse(RecordFiles.Shipped("EnglishNames"))!;
        var boys = names["BoyNameList"]!.AsArray().Select(n => (string)n!).ToList();
        var fixedOnes = string.Join(",", boys.Take(10).Select((n, i) => $$"""{"Gender":0,"Nick":"{{n}}","AvatarID":{{i + 1}},"Rank":0,"Score":0,"IsMe":false,"Role":1}"""));
        Store.SetString(ChallengeManager.ConstPlayersKey, $"[{fixedOnes}]");

        var challenge = StartChallenge(Monday.AddHours(9));

        Assert.Equal(boys.Take(10), challenge.TenPlayers.Select(p => p.Nick));
        Assert.Equal(20, challenge.OtherPlayers.Count);
        Assert.DoesNotContain(challenge.OtherPlayers, p => boys.Take(10).Contains(p.Nick));
    }

    /// <summary>
    /// The four texts fail in different ways: no JSON at all, an object in place of an array, too
    /// few opponents, and an empty entry. Both lists are then replaced, and the warning names the
    /// key concerned.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Nick":"Ann"}""")]
    [InlineData("""[{"Gender":0,"Nick":"Ann","AvatarID":1,"Rank":0,"Score":0,"IsMe":false,"Role":1}]""")]
    [InlineData("[null]")]
    public void A_stored_opponent_list_that_does_not_read_is_logged_and_drawn_again(string stored)
    {
        Store.SetString(ChallengeManager.ConstPlayersKey, stored);
        Store.SetString(ChallengeManager.RandomPlayersKey, stored);

        var challenge = StartChallenge(Monday.AddHours(9));

        Assert.Equal((10, 20), (challenge.TenPlayers.Count, challenge.OtherPlayers.Count));
        Assert.NotEqual(stored, Store.GetString(ChallengeManager.ConstPlayersKey));
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains(ChallengeManager.ConstPlayersKey));
    }

    [Fact]
    public void Too_few_names_are_made_up_with_unique_player_names()
    {
        // Without the duplicate Ann and the player's own Me, four names remain for 30 opponents.
        // The other 26 are numbered, and Player2 is skipped because the records already hold it.
        Records.Replace("EnglishNames", """{ "BoyNameList": ["Ann", "Bob", "Ann", "Player2"], "GirlNameList": ["Cy", "Me"] }""");
        AchievementManager.Instance.CurrentNickName = "Me";

        var challenge = StartChallenge(Monday.AddHours(9));

        var nicks = challenge.TenPlayers.Concat(challenge.OtherPlayers).Select(p => p.Nick).ToList();
        Assert.Equal(30, nicks.Distinct().Count());
        Assert.Superset(new HashSet<string> { "Ann", "Bob", "Cy", "Player2", "Player1", "Player3" }, nicks.ToHashSet());
        Assert.DoesNotContain("Me", nicks);
    }

    [Fact]
    public void A_nickname_is_refused_when_an_opponent_bears_exactly_it()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        var fixedName = challenge.TenPlayers[3].Nick;
        var randomName = challenge.OtherPlayers[7].Nick;

        Assert.False(challenge.CheckNick(fixedName));
        Assert.False(challenge.CheckNick(randomName));
        // The comparison is case-sensitive, so the same name in capitals is accepted.
        Assert.True(challenge.CheckNick(fixedName.ToUpperInvariant()));
        Assert.True(challenge.CheckNick("Zebedee Q"));
    }

    [Fact]
    public void A_changed_profile_renames_the_players_row_in_every_stored_list_and_leaves_empty_keys_empty()
    {
        var challenge = StartChallenge(Monday.AddHours(9));
        var day = challenge.CreateDayRankPlayers(40);
        challenge.RankPlayers(day);
        challenge.DayRank = ChallengeJson.Write(day);
        var week = challenge.CreateNewWeekRankPlayers();
        // Row 30 is the player's, last in a fresh list. Without it the week has nothing to rename,
        // and its text must stay exactly the same.
        week.RemoveAt(30);
        var unmatched = ChallengeJson.Write(week);
        challenge.WeekRank = unmatched;

        AchievementManager.Instance.CurrentNickName = "Renamed";
        AchievementManager.Instance.CurrentAvatorID = 7;
        challenge.ResetMinePlayer("You");

        var mine = ChallengeJson.Read(challenge.DayRank, "test")!.Single(r => r.IsMe);
        // Only nickname and avatar change; the score of 40 is kept.
        Assert.Equal(("Renamed", 7, 40), (mine.Nick, mine.AvatarID, mine.Score));
        Assert.Equal(unmatched, challenge.WeekRank);
        // Lists that were never stored must not come into being as empty keys through the
        // renaming.
        Assert.False(Store.HasKey(ChallengeManager.WeekDayRankFirstKey) || Store.HasKey(ChallengeManager.WeekDayRankNextKey));
        Assert.Equal("Renamed", challenge.GetMinePlayer().Nick);
    }
}
