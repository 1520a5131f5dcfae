/*
 * Checks the rules of the endless mode without playing its scene: the order in which statements
 * are drawn, how props are paid, the high score and the streak bonus. Manager places an
 * InfiniteManager in a bare scene with a fixed seed and, if given, a table of its own; Draw then
 * pulls statements from it, marking the first as the start of a game. The assertions concern
 * groups, sets and counts, not which statement comes first within a group. Payments and scores go
 * through the shared DataManager and Store.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Modes.Endless;

namespace MosaicQuiz.Game.Tests.Endless;

public class InfiniteRulesTests : GameTest
{
    private readonly DataManager _data;

    public InfiniteRulesTests()
    {
        Records.Replace("EnglishInfinite", EndlessTest.ShippedTable);
        UseSettings(("TaAppId", ""));
        GameBoot.StartPlayer(Host.World);
        _data = DataManager.instance!;
    }

    /// <summary>A manager on <paramref name="table"/> (the shipped English one when null), drawing with a fixed seed.</summary>
    private InfiniteManager Manager(InfiniteLevelConfig? table = null)
    {
        // Filled in by the scene callback, which has to run before LoadScene returns; until then
        // it is null.
        InfiniteManager manager = null!;
        Host.LoadScene(new DelegateScene("Rules", root =>
        {
            var node = new Node("Rules");
            node.SetParent(root);
            manager = node.Add<InfiniteManager>(m =>
            {
                m.Random = new Random(7);
                if (table != null) m.Table = () => table;
            });
        }));
        return manager;
    }

    private static InfiniteLevelConfig Table(params (int Difficult, int[] Ids, string Answer)[] groups) => new()
    {
        LevelDifficultList = groups.Select(g => new InfiniteLevelDifficult
        {
            Difficult = g.Difficult,
            LevelList = g.Ids.Select(id => new InfiniteLevelItem { ID = id, Tips = $"Statement {id}", Answer = g.Answer, Difficult = g.Difficult }).ToList(),
        }).ToList(),
    };

    /// <summary>
    /// Only index 0 passes true and so starts a new game. A missing statement throws with its draw
    /// number instead of giving a shorter list.
    /// </summary>
    private static List<(int Id, bool True)> Draw(InfiniteManager manager, int count) =>
        Enumerable.Range(0, count).Select(i => manager.GetCurrentInfiniteLevel(i == 0, out var answer) is { } item
            ? (item.ID, answer) : throw new InvalidOperationException($"Draw {i + 1} gave no statement.")).ToList();

    [Fact]
    public void A_game_rises_five_six_six_six_then_empties_pool_five_before_it_sweeps_down()
    {
        var manager = Manager();
        var english = LanguageManager.instance!.GetCountryData()!.InfiniteConfigData!.LevelDifficultList;
        var fifth = english[4].LevelList.Count;
        // The rise takes 5 + 6 + 6 + 6 = 23 draws, then comes the whole fifth pool, and one more
        // draw shows where the game goes next. The shipped ids carry their group in the thousands,
        // so dividing by 1000 gives the group.
        var draws = Draw(manager, 23 + fifth + 1).Select(d => d.Id / 1000).ToList();

        Assert.Equal(Enumerable.Repeat(1, 5), draws.Take(5));
        Assert.Equal(Enumerable.Repeat(2, 6), draws.Skip(5).Take(6));
        Assert.Equal(Enumerable.Repeat(3, 6), draws.Skip(11).Take(6));
        Assert.Equal(Enumerable.Repeat(4, 6), draws.Skip(17).Take(6));
        Assert.Equal(Enumerable.Repeat(5, fifth), draws.Skip(23).Take(fifth));
        Assert.Equal(4, draws[^1]);
    }

    [Fact]
    public void Every_statement_of_every_group_is_drawn_and_none_again_before_its_pool_is_empty()
    {
        var table = Table((1, Enumerable.Range(101, 10).ToArray(), "TRUE"), (2, [201, 202, 203, 204, 205, 206, 207], "FALSE"),
            (3, [301, 302, 303, 304, 305, 306, 307], "FALSE"), (4, [401, 402, 403, 404, 405, 406, 407], "FALSE"),
            (5, [501, 502, 503, 504, 505, 506, 507], "FALSE"));
        // The table holds 38 statements, so 400 draws go through the pools many times.
        var draws = Draw(Manager(table), 400).Select(d => d.Id).ToList();

        Assert.Equal(table.LevelDifficultList.SelectMany(g => g.LevelList).Select(i => i.ID).Order(), draws.Distinct().Order());
        // The first ten draws of group 1 (five in the rise, five in the first sweep) are its ten statements, 110 too.
        Assert.Equal(Enumerable.Range(101, 10), draws.Where(id => id / 100 == 1).Take(10).Order());
    }

    [Fact]
    public void Only_TRUE_in_capitals_is_true_and_a_missing_id_is_passed_over()
    {
        var table = new InfiniteLevelConfig
        {
            LevelDifficultList =
            [
                new InfiniteLevelDifficult
                {
                    Difficult = 1,
                    LevelList =
                    [
                        new() { ID = 11, Tips = "a", Answer = "TRUE" }, new() { ID = 12, Tips = "b", Answer = "True" },
                        new() { ID = 13, Tips = "c", Answer = "true" }, new() { ID = 15, Tips = "e", Answer = "FALSE" },
                    ],
                },
            ],
        };
        // The ids skip 14, yet four draws must give the four statements. ToDictionary throws on a
        // repeated id, so drawing one twice fails as well.
        var draws = Draw(Manager(table), 4).ToDictionary(d => d.Id, d => d.True);

        Assert.Equal(new Dictionary<int, bool> { [11] = true, [12] = false, [13] = false, [15] = false }, draws);
    }

    [Fact]
    public void A_table_without_statements_gives_none()
    {
        var manager = Manager(Table((1, [], "TRUE"), (2, [], "TRUE")));
        // Empty groups end in null with a false answer and not in an endless search, so a caller
        // has to check for null before using the answer.
        Assert.Null(manager.GetCurrentInfiniteLevel(true, out var answer));
        Assert.False(answer);
    }

    /// <summary>
    /// Time costs 20 diamonds and a hint 120, but only when that stock is empty. PassLevel costs 20
    /// even with stock at hand. The exact price is enough and leaves 0; one diamond less is refused
    /// and changes nothing.
    /// </summary>
    public static TheoryData<PropType, int, int, int, bool, int, int, int> Payments => new()
    {
        // kind, time stock, hint stock, diamonds -> paid, diamonds after, time stock after, hint stock after
        { PropType.Time, 2, 0, 0, true, 0, 1, 0 },
        { PropType.Time, 0, 3, 20, true, 0, 0, 3 },
        { PropType.Time, 0, 0, 19, false, 19, 0, 0 },
        { PropType.Hint, 0, 2, 0, true, 0, 0, 1 },
        { PropType.Hint, 0, 0, 120, true, 0, 0, 0 },
        { PropType.Hint, 0, 0, 119, false, 119, 0, 0 },
        { PropType.PassLevel, 4, 4, 20, true, 0, 4, 4 },
        { PropType.PassLevel, 4, 4, 19, false, 19, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_prop_is_paid_from_its_stock_else_with_its_price_else_not_at_all(PropType kind, int time, int hint, int diamonds,
        bool paid, int diamondsAfter, int timeAfter, int hintAfter)
    {
        var manager = Manager();
        (_data.PropTime, _data.PropHint, _data.PropDeleteAnswer, _data.Diamond) = (time, hint, 5, diamonds);

        Assert.Equal(paid, manager.MinusDrop(kind));
        // The delete stock starts at 5 and must stay 5, which shows that no payment falls back on
        // it.
        Assert.Equal((diamondsAfter, timeAfter, hintAfter, 5), (_data.Diamond, _data.PropTime, _data.PropHint, _data.PropDeleteAnswer));
    }

    [Fact]
    public void A_higher_score_is_stored_and_the_best_before_it_is_answered()
    {
        Store.SetInt(InfiniteManager.HighScoreKey, 300);

        // The result is the best before this call: 300 comes back while 500 is stored, so the
        // second call already answers 500. Only a strictly higher score counts as a record, so an
        // equal one does not.
        Assert.Equal(300, InfiniteManager.GetInfiniteHighScore(500, out var first));
        Assert.Equal(500, InfiniteManager.GetInfiniteHighScore(500, out var equal));
        Assert.Equal(500, InfiniteManager.GetInfiniteHighScore(200, out var lower));
        Assert.Equal((true, false, false), (first, equal, lower));
        Assert.Equal(500, Store.Reopen().GetInt(InfiniteManager.HighScoreKey, 0));
    }

    /// <summary>
    /// The bonus is 2 to the power of streak - 1, so a streak of 4 gives 8. A streak of 33 needs 2
    /// to the power of 32, which no longer fits in a 32-bit integer but is exact as a float.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(4, 8f)]
    [InlineData(33, 4294967296f)]
    public void The_streak_bonus_doubles_and_a_long_streak_never_wraps(int streak, float seconds) =>
        Assert.Equal(seconds, InfiniteTime.StreakBonus(streak));
}
