using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Steady;

public class HomeSteadyStateTests : HomeTest
{
    [Fact]
    public void The_home_screen_allocates_nothing_per_frame_once_warm()
    {
        Returning(chapter: 3);
        Assert.True(Hub.HomePart.ActiveSelf);
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
    }
}
