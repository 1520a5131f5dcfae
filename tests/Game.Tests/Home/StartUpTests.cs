/*
 * Runs the start scene on a simulated clock and checks what a player meets on the way in: the
 * loading bar, the home screen built behind it, the daily reset and the exits to a level. A test
 * sets the player up, brings the scene in, steps time by seconds or single frames, and then reads
 * the hub, the saved data and the active scene. Returning gives a player who gets the home part
 * without waiting for the bar; without it the bar runs first and leads to a level. Timing checks
 * step to just before a limit and then just past it, so the order of the steps matters.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class StartUpTests : HomeTest
{
    /// <summary>
    /// The bar is checked on both sides of its end. With 2.5 seconds of loading, the first step
    /// stops at 2.4, where the fill should be near 2.4 / 2.5 = 0.96, inside the accepted range and
    /// not yet full. The next 0.2 seconds cross the end by 0.1.
    /// </summary>
    [Fact]
    public void A_fresh_install_fills_the_bar_for_two_and_a_half_seconds_then_goes_to_its_first_level()
    {
        OpenHome();
        Assert.True(Hub.LoadingPart.ActiveSelf);
        Assert.False(Hub.HomePart.ActiveSelf);

        Host.Step(StartManager.LoadingSeconds - 0.1f);
        Assert.Equal(StartManager.SceneName, ActiveScene);
        Assert.InRange(Hub.LoadingFill.FillAmount, 0.9f, 0.999f);

        Host.Step(0.2f);
        Assert.Equal(PlayScene, ActiveScene);
        // The static instance is cleared when the start scene gives way to the level, so code
        // running in a level finds no hub.
        Assert.Null(StartManager.instance);
        Assert.Equal(0, Data.NoviceStatus);
        Assert.Equal(2, Data.Show_Activity);
    }

    [Fact]
    public void The_loading_bar_shows_once_per_process_and_again_after_a_restart()
    {
        OpenHome();
        Host.Step(StartManager.LoadingSeconds + 0.1f);
        Assert.Equal(PlayScene, ActiveScene);

        // Second entry in the same process: the bar has already run, so the home part is up at
        // once and no time is stepped before the checks.
        OpenHome();
        Assert.False(Hub.LoadingPart.ActiveSelf);
        Assert.True(Hub.HomePart.ActiveSelf);
        // Pages are counted from 0 and tabs from 1, so the home page at index 2 belongs to tab 3.
        // Mixing the two counts selects the neighbouring page.
        Assert.Equal(StartManager.HomePage, Hub.m_pageIdx);
        Assert.Equal(StartManager.HomeTab, Hub.HomeBottoms[2].m_index);

        // The restart stands for a new process, so the bar runs again. This time it ends at the
        // home part, because the player has already been taken to the first level.
        Restart(TimeSpan.FromMinutes(1));
        Host.Host.Scenes.Register(StartManager.SceneName, () => new StartScene());
        OpenHome();
        Assert.True(Hub.LoadingPart.ActiveSelf);
        Host.Step(StartManager.LoadingSeconds + 0.1f);
        Assert.True(Hub.HomePart.ActiveSelf);
    }

    /// <summary>
    /// Follows the build one frame at a time: frame one has only the loading screen and player
    /// data, frame two adds the persistent services, frame three adds the first page. A service or
    /// page needed earlier than its frame is still null or missing then.
    /// </summary>
    [Fact]
    public void The_first_frame_builds_the_loading_screen_and_the_bar_builds_the_home_screen_a_step_a_frame()
    {
        // The scene is loaded directly so that the test can stop after exactly one frame.
        Host.LoadScene(new StartScene());
        Host.StepFrames(1);
        Assert.True(Hub.LoadingPart.ActiveSelf);
        Assert.Empty(Hub.PageList);
        Assert.Null(Hub.m_dialogSetting);
        Assert.Null(GameHead.instance);
        // The player data is there; the persistent services are the build's first step.
        Assert.NotNull(DataManager.instance);
        Assert.Null(TaskManager.Instance);

        Host.StepFrames(1);
        Assert.Empty(Hub.PageList);
        Assert.Same(Hub, TaskManager.Instance!.Home);
        Assert.Same(Hub, PurchaseManager.instance!.Screens);
        Assert.NotNull(ChallengeManager.instance);

        Host.StepFrames(1);
        Assert.Single(Hub.PageList);
        Assert.False(Hub.HomeBuild.IsDone);

        // Half a second gives the remaining build steps their frames and still ends well inside
        // the bar's 2.5 seconds, which is why the loading part is expected to be visible below.
        Host.Step(0.5f);
        Assert.True(Hub.HomeBuild.IsDone);
        Assert.Equal(HomeBottom.TabCount, Hub.PageList.Count);
        Assert.NotNull(Hub.m_dialogSetting);
        Assert.True(GameHead.instance!.BtSetting.Node.ActiveSelf);
        // Whole while the bar still runs, hidden, with its button rules applied.
        Assert.True(Hub.LoadingPart.ActiveSelf);
        Assert.False(Hub.HomePart.ActiveSelf);
        Assert.All(new[] { Hub.BtInfiniteMode.Node, Hub.TestButton }, b => Assert.False(b.ActiveSelf));
        Assert.NotEqual("", Hub.WheelFreeText.Value);
    }

    /// <summary>
    /// Coming from a level there is no bar to hide a gradual build, so the steps that are otherwise
    /// spread over frames must all be finished within the first one.
    /// </summary>
    [Fact]
    public void Back_from_a_level_the_home_screen_is_whole_in_its_first_frame()
    {
        Returning();
        // The level scene is entered first so that the start scene is reached from a level and not
        // as the first scene of the process.
        Host.Host.Scenes.LoadScene(PlayScene);
        Host.StepFrames(1);

        Host.LoadScene(new StartScene());
        Host.StepFrames(1);
        Assert.True(Hub.HomeBuild.IsDone);
        Assert.True(Hub.HomePart.ActiveSelf);
        Assert.False(Hub.LoadingPart.ActiveSelf);
        Assert.Equal(HomeBottom.TabCount, Hub.PageList.Count);
        Assert.NotNull(Hub.m_dialogSetting);
        Assert.False(Hub.TestButton.ActiveSelf);
    }

    [Fact]
    public void The_first_entry_of_a_day_resets_the_home_screens_daily_values()
    {
        Returning();
        Data.IsShowDiamondActivity = true;
        Data.ProgressBarNum = 5;
        Data.IsReward = true;
        Data.Show_Activity = 1;
        Engine.Prefs.SetInt("lunckywheelstate", 2);

        // This entry falls on a day already counted for the player, so the values set above must
        // survive it.
        OpenHome();
        Assert.Equal((true, 5, 1, 2), (Data.IsShowDiamondActivity, Data.ProgressBarNum, Data.Show_Activity, Engine.Prefs.GetInt("lunckywheelstate")));

        // A full day moves the date on, and the next entry clears the values: the flags go to
        // false, the progress from 5 to 0 and the stored wheel state from 2 to 0.
        Clock.Advance(TimeSpan.FromDays(1));
        OpenHome();
        Assert.Equal((false, 0, false, 0), (Data.IsShowDiamondActivity, Data.ProgressBarNum, Data.IsReward, Engine.Prefs.GetInt("lunckywheelstate")));
    }

    [Fact]
    public void Play_past_the_last_chapter_opens_the_all_cleared_notice_and_the_button_works_again()
    {
        // Chapter 26 is past the last chapter with levels, so a tap on play has no level to open.
        Returning(chapter: 26);
        Data.Show_Activity = 1;
        OpenHome();
        var bar = Hub.HomeBottoms[2];

        Host.Ui.Click("Start/HomePart/HomeBottom3/BtTab3/PlayImageObject/ImagePlay");
        Host.Step(0.7f);
        Assert.True(Hub.m_dialogNoLevel!.Node.ActiveSelf);
        // Is_Start has to fall back to false here; if it stayed true, the bar would still count as
        // starting and the second click below could not be relied on.
        Assert.False(bar.Is_Start);
        Assert.Equal(StartManager.SceneName, ActiveScene);
        Assert.Equal(0, Count(EnumEvent.BlockShow)());

        Hub.m_dialogNoLevel.OnBtClickClose();
        // Chapter 2 has levels, so the same click now goes through: the start is under way after
        // 0.7 seconds and the level scene is active after 1.4.
        Data.CurrentChapter = 2;
        Host.Ui.Click("Start/HomePart/HomeBottom3/BtTab3/PlayImageObject/ImagePlay");
        Host.Step(0.7f);
        Assert.True(bar.Is_Start);
        Host.Step(0.7f);
        Assert.Equal(PlayScene, ActiveScene);
    }

    /// <summary>
    /// The button is disabled by the first click itself, which is what keeps a second tap out while
    /// the exit animation plays. The scene must still be the start scene 0.05 seconds before grow
    /// and shrink are over, and the level 0.05 seconds after.
    /// </summary>
    [Fact]
    public void The_big_play_button_leaves_for_the_level_after_its_exit_and_ignores_a_second_tap()
    {
        Returning();
        OpenHome();
        Host.Ui.Click("Start/HomePart/Pages/HomePage/BtPlay");
        Assert.False(Hub.BtPlay.Interactable);
        Host.Step(StartManager.PlayGrowSeconds + StartManager.PlayShrinkSeconds - 0.05f);
        Assert.Equal(StartManager.SceneName, ActiveScene);
        Host.Step(0.1f);
        Assert.Equal(PlayScene, ActiveScene);
    }

    [Fact]
    public void Fifteen_idle_seconds_on_the_home_tab_show_the_bubble_once()
    {
        Returning();
        OpenHome();
        Host.Step(StartManager.IdleBubbleSeconds - 0.1f);
        Assert.False(Hub.BubbleImage.ActiveSelf);
        Host.Step(0.2f);
        Assert.True(Hub.BubbleImage.ActiveSelf);
        Assert.True(Hub.is_ShowBubbleImage);

        // Changing to tab 5 hides the bubble at once, and waiting one second longer than the idle
        // time does not bring it back.
        Hub.HomeBottoms[2].OnClickBottomSelect(5);
        Assert.False(Hub.BubbleImage.ActiveSelf);
        Host.Step(StartManager.IdleBubbleSeconds + 1);
        Assert.False(Hub.BubbleImage.ActiveSelf);
    }

    [Fact]
    public void A_resume_sends_play_pause_without_payload_and_a_pause_sends_nothing()
    {
        Returning();
        OpenHome();
        var payloads = new List<object[]?>();
        EnumEventSystem.RegisterEvent((int)EnumEvent.PlayPause, (_, p) => payloads.Add(p));

        Hub.OnApplicationPause(true);
        Hub.OnApplicationPause(false);

        // A single null entry proves two things: the resume sent one event with no payload array,
        // and the pause added nothing, since that would make a second entry.
        Assert.Equal([null], payloads);
    }

    [Fact]
    public void Offline_the_home_screen_comes_up_under_the_offline_notice()
    {
        Returning();
        // The offline services have to be in place before OpenHome, because the notice is expected
        // as soon as the home part is up. Records, data folder and mirror are passed on unchanged,
        // so only the platform differs.
        using var offline = PlatformServices.CreateInMemory(Sink, Clock, Host.Log, Engine.MainThread, reachability: new LocalReachability(online: false));
        SdkManager.ResetForTests(new SdkServices { Platform = offline, Records = Records, DataFolder = DataFolder, CloudMirror = Mirror });
        OpenHome();
        Assert.True(Hub.HomePart.ActiveSelf);
        Assert.True(NetworkPanel.instance!.Node.ActiveSelf);
        Assert.Equal(StartManager.OfflineTips, NetworkPanel.instance.TipsText.Value);
    }

    [Fact]
    public void Buttons_of_screens_not_in_this_build_are_hidden_and_the_hub_is_gone_with_its_scene()
    {
        Returning();
        OpenHome();
        Assert.All(new[] { Hub.BtInfiniteMode.Node, Hub.TestButton }, b => Assert.False(b.ActiveSelf));
        // Built screens show their buttons; the cross-promotion one waits for entries, which a plain install lacks.
        Assert.True(Hub.BtLuckyWheel.Node.ActiveSelf && Hub.FreeDiamondButton.ActiveSelf);
        Assert.False(Hub.BtSpread.ActiveSelf);
        // ActiveInHierarchy also requires the parents to be active, so these buttons must be
        // really on show and not just switched on inside a hidden part.
        Assert.All(new[] { Hub.BtAvatar, Hub.BtAchievement, Hub.BtCollect }, b => Assert.True(b.ActiveInHierarchy));
        Assert.True(GameHead.instance!.BtSetting.Node.ActiveSelf);
        Assert.True(Hub.BtNoAds.Node.ActiveSelf && GameHead.instance.BtShop.Node.ActiveSelf);
        Assert.True(Hub.BtPlay.Node.ActiveInHierarchy && Hub.BtChallenge.ActiveInHierarchy);

        // Leaving for a level must clear the static references of both the hub and the bottom bar;
        // otherwise later code would reach nodes of a scene that is gone.
        Host.Host.Scenes.LoadScene(PlayScene);
        Host.StepFrames(1);
        Assert.Null(StartManager.instance);
        Assert.Null(HomeBottom.instance);
    }
}
