/*
 * Checks how the challenge manager picks questions, by swapping in small tables and a random
 * source whose draws are known. UseTable only sets the table, so Picks must follow it: it zeroes
 * the counters, has the manager reset its level data and then collects one question per call. The
 * last two tests leave Picks out and look at what a play does when no question can be had.
 */
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Tests.Challenge;

/// <summary>The question pick from the four pools, its refills, and a table that gives no question.</summary>
public sealed class QuestionPickTests : ChallengePlayTest
{
    /// <summary>Gives the queued values in turn (each checked against its range), then the range's lowest.</summary>
    private sealed class ScriptedRandom(params int[] values) : Random
    {
        private readonly Queue<int> _values = new(values);

        public override int Next(int minValue, int maxValue)
        {
            // Once the script has run out, the lowest value keeps later draws valid, so a script
            // covers only the draws a test cares about.
            if (_values.Count == 0) return minValue;
            var v = _values.Dequeue();
            Assert.InRange(v, minValue, maxValue - 1);
            return v;
        }
    }

    /// <summary>Every pool draw gives <paramref name="draw"/>, every position the first.</summary>
    private sealed class FixedDraw(int draw) : Random
    {
        /// <summary>
        /// An upper bound of 99 is what marks a pool draw here; a position draw would be mistaken
        /// for one if its pool gave that same bound.
        /// </summary>
        public override int Next(int minValue, int maxValue) => maxValue == 99 ? draw : minValue;
    }

    /// <summary>
    /// IDs carry the pool in front, so the first question of pool 2 is 20001. They stay unique
    /// while a pool has fewer than 10000 questions.
    /// </summary>
    private static LevelConfig Table(params (int Level, int Count)[] pools) => new()
    {
        LevelList = pools.SelectMany(p => Enumerable.Range(1, p.Count).Select(i => new LevelItem
        {
            ID = p.Level * 10000 + i, Level = p.Level, Tips = $"Q{p.Level}-{i}", Answer = ["a", "b"], QuestionID = $"q{p.Level}_{i}",
        })).ToList(),
    };

    private static void UseTable(LevelConfig table) => Manager.ChallengeAsset = table;

    private static List<LevelItem> Picks(int n)
    {
        Manager.QuesIndex = 0;
        Manager.Ques4Index = 0;
        Manager.ResetLevelData();
        var picks = new List<LevelItem>();
        for (var i = 0; i < n; i++)
        {
            Assert.True(Manager.CreateNextLevelData());
            picks.Add(Manager.CurrentLevelItem!);
        }
        return picks;
    }

    [Fact]
    public void The_ninth_and_tenth_eighteenth_and_twentieth_come_from_the_hardest_pool()
    {
        // A draw of 5 falls to pool 2, so a 4 in the result can only come from the position rule:
        // 9 and 18 are multiples of nine, 10 and 20 multiples of ten.
        UseTable(Table((1, 50), (2, 50), (3, 50), (4, 50)));
        Manager.QuestionRandom = new FixedDraw(5);
        var levels = Picks(20).Select(q => q.Level).ToList();
        var hardest = levels.Select((l, i) => (l, n: i + 1)).Where(p => p.l == 4).Select(p => p.n);
        Assert.Equal([9, 10, 18, 20], hardest);
        Assert.All(levels.Where(l => l != 4), l => Assert.Equal(2, l));
    }

    [Fact]
    public void Every_block_of_ten_holds_two_of_the_hardest_pool_and_draws_follow_the_chances_without_repeats()
    {
        // The pools are large enough to avoid a refill, which would repeat IDs. Of 4000 positions
        // 800 are multiples of nine or ten, leaving 3200; even at the upper bound of 0.45, pool 2
        // or 3 gives 1440 of its 1500.
        UseTable(Table((1, 1500), (2, 1500), (3, 1500), (4, 1500)));
        Manager.QuestionRandom = new Random(3);
        var picks = Picks(4000);
        Assert.Equal(picks.Count, picks.Select(q => q.ID).Distinct().Count());
        for (var block = 0; block < picks.Count / 10; block++)
            Assert.True(picks.Skip(block * 10).Take(10).Count(q => q.Level == 4) >= 2, $"block {block}");
        // Positions reserved for the hardest pool are left out, as they would distort the shares
        // of the random draws.
        var free = picks.Where((_, i) => (i + 1) % 9 != 0 && (i + 1) % 10 != 0).ToList();
        double Share(int level) => free.Count(q => q.Level == level) / (double)free.Count;
        Assert.InRange(Share(1), 0.03, 0.07);
        Assert.InRange(Share(2), 0.36, 0.45);
        Assert.InRange(Share(3), 0.36, 0.45);
    }

    [Fact]
    public void A_draw_of_an_empty_pool_takes_one_from_each_other_pool_in_a_shuffled_order_and_uses_the_last()
    {
        UseTable(Table((1, 2), (2, 3), (3, 3), (4, 3)));
        // Pool 1 twice, then pool 1 again (empty): the order 3, 1, 4, 2 from the pools left [1 2 3 4], [1 2 4], [2 4], [2].
        Manager.QuestionRandom = new ScriptedRandom(0, 0, 0, 0, 0, 2, 0, 1, 0, 0, 0, 0);
        // The first two picks use two values each, a pool draw and a position. The third uses one
        // draw, four values for the order and three positions for the pools that still have
        // questions, which makes twelve.
        var picks = Picks(3);

        Assert.Equal([1, 1, 2], picks.Select(q => q.Level));
        // Pools 3 and 4 each lose a question although only the one from pool 2 is asked, and the
        // hardest-pool counter rises with them.
        Assert.Equal((0, 2, 2, 2), (Manager.LevelConfigMap[1].Count, Manager.LevelConfigMap[2].Count, Manager.LevelConfigMap[3].Count, Manager.LevelConfigMap[4].Count));
        Assert.Equal(1, Manager.Ques4Index);
    }

    [Fact]
    public void Empty_pools_refill_and_the_count_goes_on()
    {
        UseTable(Table((1, 1)));
        Manager.QuestionRandom = new FixedDraw(0);
        var picks = Picks(2);
        Assert.Equal([10001, 10001], picks.Select(q => q.ID));
        Assert.Equal(3, Manager.QuesIndex);
    }

    [Fact]
    public void A_table_without_questions_starts_no_play_and_changes_nothing()
    {
        // Level 5 belongs to none of the four pools, so the table has rows but no usable question.
        UseTable(Table((5, 3)));
        Assert.False(Manager.HasQuestions);
        Manager.PlayGame(ChallengeMode.First);
        Host.StepFrames(2);
        Assert.Null(ChallengeMainManager.instance);
        Assert.Equal((ChallengeMode.None, -1, 2), (Manager.Mode, Manager.CurrentFirst, Manager.PromptCount));
        Assert.Null(Manager.CurrentLevelItem);
    }

    [Fact]
    public void A_running_play_ends_when_the_table_gives_no_next_question()
    {
        StartRunningPlay();
        UseTable(new LevelConfig());
        // Pools already filled from the earlier table would still supply a question, so they are
        // emptied as well.
        Manager.LevelConfigMap.Clear();
        Answer(RightButton);
        Assert.Null(Manager.CurrentLevelItem);
        Assert.Equal(ChallengeMainManager.StatusOver, Hub.m_gameStatus);
        // The right answer that led to the end still counts.
        Assert.Equal(5, Manager.CurrentScore);
    }
}
