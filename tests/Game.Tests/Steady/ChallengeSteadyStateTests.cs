using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Tests.Challenge;

namespace MosaicQuiz.Game.Tests.Steady;

public class ChallengeSteadyStateTests : ChallengePlayTest
{
    [Fact]
    public void A_challenge_play_allocates_nothing_per_frame_while_its_clock_runs()
    {
        StartRunningPlay();
        // Past the platform services' start-up (sign-in, remote configuration), which this fixture starts with the play.
        Assert.Equal(0, FrameAllocations.PerFrame(Host, warmUp: 900));
        Assert.Equal(ChallengeMainManager.StatusRunning, Hub.m_gameStatus);
        Assert.True(Hub.m_cdTime < ChallengeManager.COUNTDOWN_INIT - 15);
    }
}
