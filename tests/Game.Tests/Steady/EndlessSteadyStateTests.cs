/*
 * Measures frames of a running endless game, then checks its timer, so that a paused clock cannot
 * make the zero pass.
 */
using MosaicQuiz.Game.Tests.Endless;

namespace MosaicQuiz.Game.Tests.Steady;

public class EndlessSteadyStateTests : EndlessTest
{
    [Fact]
    public void An_endless_game_allocates_nothing_per_frame_while_its_clock_runs()
    {
        StartGame();
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.False(Timer.TimeIsPause);
        Assert.True(Timer.CurrentTime < 5);
    }
}
