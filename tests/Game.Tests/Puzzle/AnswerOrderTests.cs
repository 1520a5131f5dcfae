/*
 * Measures how often the right answer stands at each height among the active buttons and compares
 * the shares with an even spread. UseLevel swaps in a small level table and must run before
 * StartLevel; the tests then seed Answers.Random, so a run repeats exactly. One test calls
 * Answers.Show directly, the other goes through the fail or recovery dialog, and both count with
 * RightPlace and judge with AssertUniform.
 */
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Game.Tests.Puzzle;

/// <summary>Where the right answer stands: every place equally often, on the first showing, a retry and a revive.</summary>
public sealed class AnswerOrderTests : PuzzleTest
{
    private static readonly string[] Words = ["A", "B", "C", "D"];

    public AnswerOrderTests() => Data.RemoveAds = true; // no interstitial between the attempts

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_right_answer_lands_on_every_place_equally_often(int count)
    {
        UseLevel(count);
        StartLevel();
        Answers.Random = new Random(28);

        // One place's share has a standard error under 0.8 points.
        const int Showings = 3000;
        var places = new int[count];
        for (var i = 0; i < Showings; i++)
        {
            Answers.Show(0f, 1);
            places[RightPlace()]++;
        }

        // With four answers a share may lie between 22.5% and 27.5%, which is 675 to 825 of the
        // 3000 showings.
        AssertUniform(places, Showings, tolerance: 0.025);
    }

    public static TheoryData<bool, int> Replays => new() { { false, 2 }, { false, 3 }, { false, 4 }, { true, 2 }, { true, 3 }, { true, 4 } };

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_retry_and_a_revive_shuffle_the_answers_again(bool revive, int count)
    {
        UseLevel(count);
        StartLevel();
        Answers.Random = new Random(revive ? 100 + count : count);
        // A retry goes back to question 1, while a revive stays on the current question. Moving to
        // question 2 first lets the order check below tell the two apart.
        var order = revive ? 2 : 1;
        if (revive) Answer(RightButton);

        const int showings = 300;
        var places = new int[count];
        for (var i = 0; i < showings; i++)
        {
            // Every pass needs a fresh wrong answer to open its dialog. The revive branch also
            // resets the diamonds and the recovery count, so the last pass starts with the same
            // means as the first.
            Answer(WrongButton);
            if (revive)
            {
                (Data.Diamond, Data.DiamondInstantRecoveryCount) = (1000, 0);
                Host.Step(1.1f);
                Host.Ui.Click(Hub.m_dialogRecovery.BtRecoveryDiamond.Path);
            }
            else
            {
                Host.Step(0.8f);
                Host.Ui.Click(Hub.m_dialogFail.BtRetry.Node.Path);
            }
            Host.Step(QuestionReady);

            Assert.Equal(order, Hub.m_nOrder);
            places[RightPlace()]++;
        }

        // 300 showings: one place's share has a standard error under 2.9 points.
        AssertUniform(places, showings, tolerance: 0.09);
    }

    private void UseLevel(int count) => Data.LevelAsset = new LevelConfig
    {
        LevelList = Enumerable.Range(1, 3)
            .Select(order => new LevelItem { Chapter = 1, Level = 1, Order = order, Tips = $"Q{order}", Answer = Words[..count].ToList(), QuestionID = $"q{order}" })
            .ToList(),
    };

    /// <summary>The right answer's place, counted from the top.</summary>
    private int RightPlace()
    {
        // Hidden buttons are left out so that places run from 0 to count - 1. With heights 100, 0
        // and -100 and the right button at 0, the result is 1.
        var tops = Answers.AnswerList.Where(a => a.Node.ActiveSelf).Select(a => a.Rect.LocalPosition.Y).OrderDescending().ToList();
        return tops.IndexOf(RightButton.Rect.LocalPosition.Y);
    }

    private static void AssertUniform(int[] places, int showings, double tolerance)
    {
        var fair = 1.0 / places.Length;
        var shares = places.Select(p => (double)p / showings).ToArray();
        Assert.True(shares.All(s => Math.Abs(s - fair) <= tolerance), $"places from the top: {string.Join(", ", shares.Select(s => s.ToString("P1")))}");
    }
}
