using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Puzzle.Props;
using MosaicQuiz.Game.Puzzle.Reward;
using MosaicQuiz.Game.Puzzle.Share;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Tests.Puzzle;

/// <summary>The level's first frame builds what it shows; its hidden dialogs follow a step a frame, or at once when a
/// way to one is taken before its step came round.</summary>
public sealed class LevelBuildTests : PuzzleTest
{
    /// <summary>What the first frame shows: the play, the top bar, the prop column, the task button and the card slot.</summary>
    private static readonly Func<Node, object?>[] Shown =
    [
        n => n.GetInChildren<QuestionBoard>(true), n => n.GetInChildren<AnswerBoard>(true), n => n.GetInChildren<TimeCount>(true),
        n => n.GetInChildren<GameHead>(true), n => n.GetInChildren<RightDiamond>(true), n => n.GetInChildren<PropButtons>(true),
        n => n.GetInChildren<TaskIcon>(true), n => n.GetInChildren<Game.Faith.FaithCard>(true), n => n.GetInChildren<ShowImagePanel>(true),
        n => n.GetInChildren<TipsFloatDialog>(true), n => n.GetInChildren<NetworkPanel>(true),
    ];

    /// <summary>The hidden dialogs, each once in the whole build.</summary>
    private static readonly Func<Node, int>[] Hidden =
    [
        n => n.GetAllInChildren<FailDialog>(true).Count, n => n.GetAllInChildren<RecoveryDialog>(true).Count,
        n => n.GetAllInChildren<LevelCompleteDialog>(true).Count, n => n.GetAllInChildren<ChapterRewardDialog>(true).Count,
        n => n.GetAllInChildren<GuideRate>(true).Count, n => n.GetAllInChildren<NoviceGiftDialog>(true).Count,
        n => n.GetAllInChildren<GuideManager>(true).Count, n => n.GetAllInChildren<NewShopDialog>(true).Count,
        n => n.GetAllInChildren<ShopDialog>(true).Count, n => n.GetAllInChildren<RewardVideoDialog>(true).Count,
        n => n.GetAllInChildren<ReMoveAdsDialog>(true).Count, n => n.GetAllInChildren<RewardDialog>(true).Count,
        n => n.GetAllInChildren<NoPropDialog>(true).Count, n => n.GetAllInChildren<FreeDiamondDialog>(true).Count,
        n => n.GetAllInChildren<TaskDialog>(true).Count, n => n.GetAllInChildren<OnlineRewardsDialog>(true).Count,
        n => n.GetAllInChildren<ShareDialog>(true).Count, n => n.GetAllInChildren<SettingDialog>(true).Count,
        n => n.GetAllInChildren<ThemeDialog>(true).Count,
    ];

    /// <summary>Steps of the hidden dialogs' build, one a frame from the second frame on.</summary>
    private const int BuildSteps = 7;

    private Node Scene => Host.World.SceneRoot;

    /// <summary>The persistent services, as the home scene's build makes them (the task button needs them).</summary>
    public LevelBuildTests() => GameBoot.StartServices(Host.World);

    /// <summary>Loads the level and runs its first frame.</summary>
    private void EnterLevel()
    {
        Host.LoadScene(new MainScene());
        Host.StepFrames(1);
    }

    [Fact]
    public void The_first_frame_holds_what_it_shows_and_the_hidden_dialogs_follow_a_step_a_frame()
    {
        EnterLevel();

        Assert.All(Shown, find => Assert.NotNull(find(Scene)));
        Assert.All(Hidden, count => Assert.Equal(0, count(Scene)));
        Assert.False(MainManager.instance!.LevelBuild.IsDone);
        // The top bar's buttons show from the first frame on, though their screens come later.
        Assert.True(GameHead.instance!.BtSetting.Node.ActiveInHierarchy);
        Assert.True(GameHead.instance.BtShop.Node.ActiveInHierarchy);

        Host.StepFrames(BuildSteps);

        Assert.True(Hub.LevelBuild.IsDone);
        Assert.All(Hidden, count => Assert.Equal(1, count(Scene)));
        Assert.All(Hub.CountdownCovers, cover => Assert.False(cover.ActiveInHierarchy, cover.Path));
    }

    /// <summary>Each way to a hidden dialog, taken in the level's first frame, and the dialog it opens.</summary>
    public static TheoryData<string> EarlyWays => new()
    {
        "escape opens the settings", "the settings button", "the top bar's shop", "the theme prop", "the video prop",
        "the task button", "a quick failure", "a failure on a later question", "a quick win",
    };

    private static readonly Dictionary<string, (Action<LevelBuildTests> Take, Func<MainManager, Node> Opened)> Ways = new()
    {
        ["escape opens the settings"] = (t => t.Host.Ui.PressKey(Key.Escape), hub => hub.m_dialogSetting.Node),
        // The top bar's buttons take taps once it has slid in; their handlers are what a tap runs.
        ["the settings button"] = (_ => GameHead.instance!.OnClickBtSetting(), hub => hub.m_dialogSetting.Node),
        ["the top bar's shop"] = (_ => GameHead.instance!.OnClickBtDiamond(), hub => hub.m_dialogNewInGameShop.Node),
        ["the theme prop"] = (_ => MainManager.instance!.m_propButtons.BtTheme.Get<Button>()!.Invoke(), hub => hub.m_dialogTheme.Node),
        ["the video prop"] = (_ => MainManager.instance!.m_propButtons.OnClickBtAd(), hub => hub.m_dialogFreediamond.Node),
        ["the task button"] = (_ => MainManager.instance!.m_taskIcon.OnClickIconButton(), hub => hub.m_dialogTask.Node),
        ["a quick failure"] = (_ => MainManager.instance!.WhenFail(), hub => hub.m_dialogFail.Node),
        ["a failure on a later question"] = (_ =>
        {
            MainManager.instance!.SetOrder(2);
            MainManager.instance.WhenFail();
        }, hub => hub.m_dialogRecovery.Node),
        ["a quick win"] = (_ => MainManager.instance!.FinishLevel(), hub => hub.m_dialogLevelComplete.Node),
    };

    [Theory]
    [MemberData(nameof(EarlyWays))]
    public void A_way_to_a_hidden_dialog_in_the_first_frame_finds_it_built(string way)
    {
        EnterLevel();
        Assert.False(Hub.LevelBuild.IsDone);
        var (take, opened) = Ways[way];

        take(this);

        Assert.True(Hub.LevelBuild.IsDone);
        Host.Step(DialogBase.OpenSeconds + 0.05f);
        Assert.True(opened(Hub).ActiveInHierarchy, way);
        Assert.All(Hidden, count => Assert.Equal(1, count(Scene)));
    }

    [Fact]
    public void The_texts_made_ahead_during_home_are_those_the_first_frame_shows_in_their_sizes()
    {
        Data.CurrentChapter = 2;
        Data.CurrentLevel = 3;
        var ahead = MainScene.FirstFrameTexts().ToHashSet();
        EnterLevel();

        Text[] shown = [GameHead.instance!.TextLevel, .. Answers.AnswerList.Where(a => a.Node.ActiveSelf).Select(a => a.TextAnswer)];
        Assert.True(shown.Length >= 3, $"{shown.Length} texts");
        Assert.All(shown, text => Assert.Contains((text.Value, text.FontSize, text.Bold), ahead));
    }

    [Fact]
    public void A_build_step_that_needs_a_later_one_is_refused()
    {
        var build = new StagedBuild();
        var made = new List<string>();
        build.Add(() =>
        {
            made.Add("first");
            build.Finish();
        });
        build.Add(() => made.Add("second"));

        Assert.Throws<InvalidOperationException>(() => build.Step());
        Assert.Equal(["first"], made);
        Assert.True(build.Step());
        Assert.Equal(["first", "second"], made);
        Assert.True(build.IsDone);
    }
}

/// <summary>The tutorial of a fresh level finds its guide built when it starts within the first frames.</summary>
public sealed class LevelBuildTutorialTests() : PuzzleTest(tutorial: true)
{
    [Fact]
    public void The_tutorial_starting_before_the_build_is_whole_finds_its_guide()
    {
        Host.LoadScene(new MainScene());
        Host.StepFrames(1);
        Assert.True(Hub.IsGuide);
        Assert.False(Hub.LevelBuild.IsDone);

        // One long frame: the build takes one step, then the tutorial's start needs the guide.
        Host.Host.Tick(MainManager.GuideStartDelay + 0.05f);

        Assert.True(Hub.LevelBuild.IsDone);
        Assert.True(GuideManager.Instance is { IsNormalGuide: true });
        Assert.True(Hub.m_guideManager.Step1.ActiveInHierarchy);
    }
}
