using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Steady;

public class HomeSteadyStateTests : HomeTest
{
    [Theory]
    [InlineData(StartManager.HomeTab)]
    [InlineData(StartManager.ShopTab)]
    [InlineData(StartManager.FaithTaskTab)]
    [InlineData(StartManager.CardTab)]
    public void The_home_screen_allocates_nothing_per_frame_once_warm(int tab)
    {
        Returning(chapter: 3);
        // An equipped card that can be upgraded: the home card stands, and on the card page its arrow bobs.
        MosaicEngine.Engine.Prefs.SetInt("lg_card_sts_5001", 2);
        MosaicEngine.Engine.Prefs.SetInt("lg_card_fgt_5001", 20);
        Game.Faith.FaithManager.Instance.EquipLuckyCard(5001);
        Hub.InitFaithCard(false);
        if (tab != StartManager.HomeTab) Hub.OnClickBottomSelect(tab);
        Assert.True(Hub.HomePart.ActiveSelf);
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.Equal(tab - 1, Hub.m_pageIdx);
        Assert.True(Hub.PageList[tab - 1].Node.ActiveSelf);
        Assert.True(Hub.m_faithCard!.Node.ActiveSelf);
    }

    [Fact]
    public void The_faith_page_with_floating_bubbles_and_the_card_countdown_allocates_nothing_per_frame()
    {
        Returning(chapter: 3);
        var faith = FaithManager.Instance;
        faith.CurrentFaithLevel = 6;
        faith.GotLuckyCardFragmentByAuto(true);
        Hub.IsNavClicked = true;
        faith.AddFaithDaily(5, FaithType.Level, FaithTaskType.None, "Test");
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.True(FaithPanel.instance!.TimerCard.Node.ActiveInHierarchy);
        Assert.True(FaithPanel.instance.FaithObjectPanelList[2].FaithObjectList[0].IsVisible);
    }

    [Fact]
    public void The_home_screen_allocates_nothing_per_frame_with_the_sign_in_open()
    {
        Returning(chapter: 3);
        Data.DialyRewardedTime = "";
        OpenHome();
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        Assert.True(((Game.Rewards.DialyRewardDialog)Hub.m_dialogDialyReward!).IsOpen);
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
