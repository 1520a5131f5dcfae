/*
 * Starts a level and asserts that stepping frames allocates nothing, once with the question timer
 * running and once with the theme dialog open, then checks that the measured state still held
 * afterwards.
 */
using MosaicQuiz.Game.Tests.Puzzle;

namespace MosaicQuiz.Game.Tests.Steady;

public class LevelSteadyStateTests : PuzzleTest
{
    [Fact]
    public void A_level_allocates_nothing_per_frame_while_a_question_counts_down()
    {
        StartLevel();
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.True(Countdown.LeftTime > 0);
    }

    [Fact]
    public void A_level_allocates_nothing_per_frame_under_the_theme_picker()
    {
        StartLevel();
        Hub.m_dialogTheme!.InitThemeDialogShow();
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.True(Hub.m_dialogTheme.Node.ActiveSelf);
    }
}
