using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Steady;

public class HomeSteadyStateTests : HomeTest
{
    [Theory]
    [InlineData(StartManager.HomeTab)]
    [InlineData(StartManager.ShopTab)]
    public void The_home_screen_allocates_nothing_per_frame_once_warm(int tab)
    {
        Returning(chapter: 3);
        if (tab != StartManager.HomeTab) Hub.OnClickBottomSelect(tab);
        Assert.True(Hub.HomePart.ActiveSelf);
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.Equal(tab == StartManager.ShopTab, Hub.m_dialognewShop.IsOpen);
    }

    [Fact]
    public void The_home_screen_allocates_nothing_per_frame_with_the_settings_open()
    {
        Returning(chapter: 3);
        Hub.m_dialogSetting!.Show();
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.True(Hub.m_dialogSetting.Node.ActiveSelf);
    }
}
