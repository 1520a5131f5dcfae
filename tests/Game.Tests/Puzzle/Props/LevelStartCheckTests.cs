/*
 * Checks what opens by itself shortly after a level's first question appears, and how that affects
 * the countdown. GoToLevel points Data at a level by its number, the scene is then started, and
 * the clock is stepped to around CheckAt. GoToLevel has to run before the scene loads, since the
 * level is picked from Data.
 */
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Props;

namespace MosaicQuiz.Game.Tests.Puzzle.Props;

/// <summary>The rating prompt every tenth level and the pending starter pack, opened as a level's first question shows.</summary>
public sealed class LevelStartCheckTests : PuzzleTest
{
    /// <summary>Seconds from the question's show to the level-start check.</summary>
    private const float CheckAt = MainManager.PropsShowDelay + PropButtons.CheckDelay;

    /// <summary>Makes <paramref name="number"/> the current level (its first question's id / 3 + 1).</summary>
    private void GoToLevel(int number)
    {
        for (var chapter = 1; chapter < 40; chapter++)
            for (var level = 1; level <= 4; level++)
            {
                // Integer division groups three question ids into a level: ids 27, 28 and 29 all
                // give 10. Chapter and level pairs without a row are skipped.
                if (Data.GetLevelData(chapter, level, 1) is not { } row || row.ID / 3 + 1 != number) continue;
                Data.CurrentChapter = chapter;
                Data.CurrentLevel = level;
                return;
            }
        throw new InvalidOperationException($"No level {number} in the table.");
    }

    private bool RatingOpen => Hub.m_guideRate.Node.ActiveSelf;
    private bool StarterOpen => Hub.m_dialogNoviceGift.IsOpen;

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(20, 0, true)]
    [InlineData(20, 1, false)]
    [InlineData(11, 0, false)]
    public void The_rating_prompt_opens_on_every_tenth_level_until_rated_and_the_pending_starter_pack_follows_its_close(int level,
        int rated, bool prompt)
    {
        GoToLevel(level);
        Data.GuideRateGame = rated;
        Data.Is_ShowNoviceGif = true;
        // Loading the scene directly leaves all the stepping to this test, so it can look 0.05
        // seconds before CheckAt and again 0.05 seconds after it.
        Host.LoadScene(new MainScene());

        Host.Step(CheckAt - 0.05f);
        Assert.False(RatingOpen || StarterOpen);
        Host.Step(0.1f);

        Assert.Equal(prompt, RatingOpen);
        // Without a prompt the starter pack opens at the check itself; with one it waits, so the
        // two are not open together.
        Assert.Equal(!prompt, StarterOpen);
        if (prompt)
        {
            Hub.m_guideRate.OnNotReallyButtonClick();
            Assert.True(StarterOpen);
        }
        Assert.False(Data.Is_ShowNoviceGif);
    }

    [Fact]
    public void The_prompt_is_not_opened_past_the_first_question()
    {
        GoToLevel(10);
        StartLevel();
        Host.Step(0.1f);
        // The prompt from question one is closed first, so the last assertion would catch a second
        // opening after question two appears.
        Hub.m_guideRate.OnCloseButtonClick();
        Answer(RightButton);
        Host.Step(CheckAt);
        Assert.Equal(2, Hub.m_nOrder);
        Assert.False(RatingOpen);
    }

    [Fact]
    public void The_countdown_stands_still_exactly_while_the_prompt_or_the_starter_pack_is_open()
    {
        GoToLevel(10);
        StartLevel();
        Host.Step(0.1f);
        Assert.True(RatingOpen);
        var left = Countdown.LeftTime;
        Host.Step(2f);
        Assert.Equal(left, Countdown.LeftTime);

        // The countdown goes on once the prompt has closed (its close animation included).
        Hub.m_guideRate.OnCloseButtonClick();
        Host.Step(DialogBase.CloseSeconds + 1f);
        // One second of play remains after the close animation, so about 1 is taken off: from 60
        // the result must lie between 58.95 and 59.05.
        Assert.InRange(Countdown.LeftTime, left - 1.05f, left - 0.95f);

        Hub.m_dialogNoviceGift.Show();
        // Read straight after Show with no step between, so the opening animation counts as
        // standing time too.
        left = Countdown.LeftTime;
        Host.Step(DialogBase.OpenSeconds + 1f);
        Assert.Equal(left, Countdown.LeftTime);
        Hub.m_dialogNoviceGift.OnClickCloseButton();
        Host.Step(DialogBase.CloseSeconds + 0.5f);
        Assert.True(Countdown.LeftTime < left);
    }
}
