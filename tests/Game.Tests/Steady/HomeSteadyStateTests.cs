/*
 * Checks that the home scene allocates no memory per frame once warm, with each of its pages and
 * several dialogs open. Each test sets up a returning player, opens one screen and measures it
 * with FrameAllocations.PerFrame. The checks after the measurement matter as much as the zero:
 * they show that the screen was still open or its countdown had run, since a closed screen would
 * also allocate nothing. Saved values are set before the screen that reads them is opened.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Steady;

public class HomeSteadyStateTests : HomeTest
{
    [Theory]
    [InlineData(StartManager.HomeTab)]
    [InlineData(StartManager.ShopTab)]
    [InlineData(StartManager.FaithTaskTab)]
    [InlineData(StartManager.CardTab)]
    [InlineData(StartManager.AttainTab)]
    public void The_home_screen_allocates_nothing_per_frame_once_warm(int tab)
    {
        Returning(chapter: 3);
        // An equipped card that can be upgraded: the home card stands, and on the card page its arrow bobs.
        MosaicEngine.Engine.Prefs.SetInt("lg_card_sts_5001", 2);
        MosaicEngine.Engine.Prefs.SetInt("lg_card_fgt_5001", 20);
        // The card is equipped after its stored values are set, and InitFaithCard then brings the
        // home card up to date with it.
        Game.Faith.FaithManager.Instance.EquipLuckyCard(5001);
        Hub.InitFaithCard(false);
        // Home is already the open tab, so only the other tabs are clicked.
        if (tab != StartManager.HomeTab) Hub.OnClickBottomSelect(tab);
        Assert.True(Hub.HomePart.ActiveSelf);
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        // Tabs are numbered from one and pages from zero, so tab 3 shows page 2.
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
        // The countdown card and the first bubble of the third panel must still be showing after
        // the measured frames, or they were not part of the measurement.
        Assert.True(FaithPanel.instance!.TimerCard.Node.ActiveInHierarchy);
        Assert.True(FaithPanel.instance.FaithObjectPanelList[2].FaithObjectList[0].IsVisible);
    }

    [Fact]
    public void The_faith_bar_fading_out_seconds_after_home_settles_allocates_nothing()
    {
        Returning(chapter: 3);
        // The result is dropped: this call only runs its 300 warm-up and 150 measured frames so
        // that home has settled before the bar is shown.
        FrameAllocations.PerFrame(Host);
        var panel = FaithPanel.instance!;
        panel.ShowProgressPartRoutine();
        // Shown and waiting: two seconds after the show it fades out and goes, inside the measured frames.
        Assert.Equal(0, FrameAllocations.PerFrame(Host, warmUp: 100, frames: 100));
        // Proves that the fade had finished by the end of the run; with a bar still waiting, the
        // zero would say nothing about fading.
        Assert.False(panel.ProgressPart.Node.ActiveSelf);
    }

    [Fact]
    public void The_home_screen_allocates_nothing_per_frame_with_the_sign_in_open()
    {
        Returning(chapter: 3);
        // With no reward time saved the sign-in reward is still open to take, so OpenHome, called
        // after this, shows its dialog.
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

    [Theory]
    [InlineData(nameof(LuckyWheelDialog))]
    [InlineData(nameof(DiamondActivityDialog))]
    public void The_home_screen_allocates_nothing_per_frame_with_the_wheel_or_the_activity_counting_down(string screen)
    {
        Returning(chapter: 3);
        // Both countdowns get the present moment as their start, so they begin at full length and
        // cannot run out during the measured frames.
        var now = DayMarker.NowText;
        if (screen == nameof(LuckyWheelDialog))
        {
            // These values and the start time must be in place before the wheel shows its time,
            // and the activity's before its dialog opens.
            Data.FirstLuckyTrun = 1;
            Data.Is_LuckyTrunTiem = 1;
            Engine.Prefs.SetString(LuckyWheelDialog.SpinTimeKey, now);
            Hub.m_dialogLuckyWheel!.ShowLuckyTime();
        }
        else
        {
            Data.ProgressBarNum = 4;
            Data.IsReward = true;
            Engine.Prefs.SetString(DiamondActivityDialog.WaitStartKey, now);
            Hub.m_dialogDiamondActivity!.Show();
        }
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        // PerFrame moves the clock along with the frames, so the wheel's text must have left its
        // full 05:00, and the activity must have less than its full 3600 seconds to go.
        var counting = screen == nameof(LuckyWheelDialog)
            ? ((LuckyWheelDialog)Hub.m_dialogLuckyWheel!).TimeText.Value != "05:00"
            : ((DiamondActivityDialog)Hub.m_dialogDiamondActivity!).SecondsLeft() < 3600;
        Assert.True(counting, "the countdown ran while measured");
    }

    [Theory]
    [InlineData("profile")]
    [InlineData("collection")]
    [InlineData("achievements")]
    public void The_home_screen_allocates_nothing_per_frame_with_a_profile_screen_open(string screen)
    {
        // Chapter 6: two chapter gifts can be opened, so they play.
        Returning(chapter: 6);
        var open = screen switch
        {
            "profile" => Hub.m_panelGamePlayer!,
            "collection" => Hub.m_dialogCollect!,
            _ => Hub.m_dialogAchievement!,
        };
        open.Show();
        Assert.Equal(0, FrameAllocations.PerFrame(Host));
        // The three screens share no component type here, so the pattern tests for a component and
        // for its active node in one step.
        Assert.True(open is Component { Node.ActiveSelf: true });
    }
}
