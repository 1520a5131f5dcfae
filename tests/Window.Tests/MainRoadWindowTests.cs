using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;
using MosaicQuiz.Game.Puzzle.Share;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Platform;
using MosaicQuiz.Window.Tests.MainRoad;
using TaskStatus = MosaicQuiz.Game.Rewards.TaskStatus;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// A player's first minutes in the real renderer, played through the window's pointer path only, on a fresh data
/// folder with the store on disk: the first level with its tutorial, the rest of chapter 1 with its picture, the
/// chapter reward and the share puzzle, a level lost after a revive, the home screen with the day's sign-in and each
/// bottom tab, and back to play. Then the desktop program starts on the same folder and resumes where the store says,
/// and a second host on that folder with its clock a day later claims the next day's sign-in.
/// </summary>
public sealed partial class MainRoadWindowTests : IDisposable
{
    /// <summary>Titles of the tab pages that carry one, by tab (the home tab is 3; tab 4's page has inner tabs instead).</summary>
    public static readonly (int Tab, string Title)[] TitledTabs = [(2, "Faith Tasks"), (5, "Lucky Cards")];

    /// <summary>The diamond pack the road buys on the shop tab, and the diamonds it grants (with its bonus).</summary>
    public const int BoughtPack = 109, BoughtDiamonds = 220;

    private readonly WindowBoot _boot = new(PlatformChoice.Desktop);
    private SqliteKeyValueStore? _store;

    private sealed class Outcome
    {
        public int ChapterRewardPaid, ChapterRewardValue, ReviveCost = -1, DiamondsBeforeRevive, DiamondsAfterRevive, ShopPaid;
        public bool ShareSolved;
        /// <summary>The nickname the dice rolled and the home screen showed after the confirm.</summary>
        public string RolledName = "", ShownName = "";
        public bool AttainTabs;
        public readonly Dictionary<int, string> TabTitles = new();
        /// <summary>The colour where the home page's play button is, with each tab selected.</summary>
        public readonly Dictionary<int, Color> AtPlayButton = new();
        public int Chapter, Level, Diamonds, PicPieces;
        public string FaithDaily = "", TaskContent = "";
        public int TaskId, TaskData, LevelFaith, LevelSlots;
        /// <summary>Right answers before the home screen, and the faith level, total and stored bubbles once they flew home.</summary>
        public int RightBeforeHome, FaithLevelAtHome, FaithTotalAtHome, FaithCostsAtHome, TreeGiftPaid;
        public string FaithDailyAtHome = "";
        public bool GuideDone;
        public int BackTheme;
        /// <summary>The win streak at each level-won dialog.</summary>
        public readonly List<int> Streaks = new();
        public DiamondActivityInfo Table = null!;
        /// <summary>What the claim of the first task paid, and the tier's status after it.</summary>
        public (int Diamonds, TaskStatus Status) TaskClaim;
        /// <summary>What the second tier paid, its status after it, and the gift level and status its stars reached.</summary>
        public (int Diamonds, TaskStatus Status) SecondTaskClaim;
        public (int Level, int Status) TaskGiftAfterClaims;
        public int WheelPaid = -1;
        /// <summary>The sign-in of the road's day and of the next day.</summary>
        public readonly SignInClaim SignIn = new(), NextDaySignIn = new();
    }

    /// <summary>A sign-in claimed on the road: the day offered, what it paid, the counter after it and whether it closed.</summary>
    private sealed class SignInClaim
    {
        public int Offered = -1, Diamonds, Faith, Counter;
        public bool Closed;
    }

    [Fact]
    public void The_main_road_plays_through_the_pointer_and_the_desktop_program_resumes_on_its_store()
    {
        Directory.CreateDirectory(Path.Combine(WindowRun.ScreensFolder, RoadDriver.Folder));
        foreach (var old in Directory.GetFiles(Path.Combine(WindowRun.ScreensFolder, RoadDriver.Folder), "*.png")) File.Delete(old);
        var outcome = new Outcome();
        RoadPlayer? player = null;
        RunRoad("road", new RoadDriver(d => Road(d, player = new RoadPlayer(d), outcome)), () => new StartScene(), RoadFrames, Boot);

        // The chapter reward, the revive and the share puzzle did what they show.
        Assert.Equal(outcome.ChapterRewardValue, outcome.ChapterRewardPaid);
        Assert.Equal((10, TaskStatus.Got), outcome.TaskClaim);
        // The second tier's stars (3 + 5) earn the first gift level, whose gift waits for the next day.
        Assert.Equal((20, TaskStatus.Got), outcome.SecondTaskClaim);
        Assert.Equal((1, 1), outcome.TaskGiftAfterClaims);
        Assert.True(outcome.ShareSolved, "the share puzzle was solved by dragging its pieces");
        if (outcome.ReviveCost >= 0) Assert.Equal(outcome.DiamondsBeforeRevive - outcome.ReviveCost, outcome.DiamondsAfterRevive);
        foreach (var (tab, title) in TitledTabs)
        {
            Assert.Equal(title, outcome.TabTitles.GetValueOrDefault(tab));
            Assert.False(IsGreen(outcome.AtPlayButton[tab]), $"tab {tab}'s page covers the home page's play button ({outcome.AtPlayButton[tab]})");
        }
        Assert.True(IsGreen(outcome.AtPlayButton[StartManager.HomeTab]), $"the home tab shows the play button ({outcome.AtPlayButton[StartManager.HomeTab]})");
        Assert.False(IsGreen(outcome.AtPlayButton[StartManager.ShopTab]), "the shop page covers the home page's play button");
        Assert.Equal(BoughtDiamonds, outcome.ShopPaid);
        // The wheel's free spin lands on its table's first row: 10 diamonds.
        Assert.Equal(10, outcome.WheelPaid);
        Assert.True(outcome.AttainTabs, "tab 4 showed its collection, then its achievements");
        Assert.NotEqual("You", outcome.RolledName);
        Assert.Equal(outcome.RolledName, outcome.ShownName);

        // The store on disk holds where the road ended: chapter 2, its first level again after the loss.
        using (var stored = SqliteKeyValueStore.Open(Path.Combine(_boot.DataFolder, "prefs.db"), new ConsoleLog()))
        {
            Assert.Equal(outcome.RolledName, stored.GetString("CurrentNickName", ""));
            Assert.Equal((2, 1), (stored.GetInt("EnglishCurrentChapter", 0), stored.GetInt("EnglishCurrentLevel", 0)));
            Assert.Equal((outcome.Chapter, outcome.Level), (2, 1));
            Assert.Equal((4, 4), (outcome.PicPieces, stored.GetInt("PicPieces", -1)));
            Assert.Equal(outcome.Diamonds, stored.GetInt("Diamond", -1));
            Assert.Equal(outcome.FaithDaily, stored.GetString("faith_daily", ""));
            // Faith: every bubble earned before the home screen (the right answers' and the streak rewards') flew into the
            // tree there, so the levels it paid for and the total left hold all of it; the level played after it parks
            // its answers' faith in the level slots again.
            var streakRewards = outcome.Streaks.Select(n => WinningStreakReward.For(outcome.Table.winningStreaks, n)).OfType<WinningStreakReward>().ToList();
            var earned = outcome.RightBeforeHome * outcome.LevelFaith + streakRewards.Sum(r => Math.Max(0, r.Faith));
            Assert.Equal(earned, outcome.FaithCostsAtHome + outcome.FaithTotalAtHome);
            // Each level the faith reached below 5 paid its tree gift once: 50 diamonds for level 2.
            Assert.Equal(outcome.FaithLevelAtHome >= 2 ? 50 : 0, outcome.TreeGiftPaid);
            Assert.DoesNotContain(outcome.FaithDailyAtHome.Split(','), slot => slot != "0");
            Assert.Equal(outcome.FaithTotalAtHome + FaithSegmentTotal(), stored.GetInt("faith_total", -1));
            AssertFaithSegment(stored, outcome);
            var bubbles = outcome.FaithDaily.Split(',').Select(int.Parse).ToArray();
            Assert.Equal((player!.AnsweredRight.Count - outcome.RightBeforeHome) * outcome.LevelFaith, bubbles.Take(outcome.LevelSlots).Sum());
            Assert.Equal(0, bubbles.Skip(outcome.LevelSlots).Sum());
            // Diamonds: the start, every right answer, the streaks, the chapter reward, the first task, the shop's pack, the
            // tree gift, the day's sign-in, the wheel and the activity's first video, less the revive; and the faith segment's
            // packs, tree gifts and card upgrade.
            Assert.Equal(outcome.Table.DiamondInitVal + player.AnsweredRight.Count * outcome.Table.EveryQuestionDiamond
                + streakRewards.Sum(r => r.Diamonds) + outcome.ChapterRewardPaid + outcome.TaskClaim.Diamonds + outcome.SecondTaskClaim.Diamonds - Math.Max(0, outcome.ReviveCost)
                + outcome.ShopPaid + outcome.TreeGiftPaid + outcome.SignIn.Diamonds + outcome.WheelPaid + FaithSegmentDiamonds(player)
                + _extras.Activity.Diamonds, outcome.Diamonds);
            // The first task counts each question answered right once.
            Assert.Equal((101, 101), (outcome.TaskId, stored.GetInt("Task_CurrentTaskID", 0)));
            Assert.Equal((player.AnsweredRight.Distinct().Count(), outcome.TaskData), (stored.GetInt("Task_CurrentTaskData", -1), stored.GetInt("Task_CurrentTaskData", -1)));
            Assert.Equal(outcome.TaskContent, stored.GetString("Task_CurrentTaskDataContent", ""));
            Assert.Equal(player.AnsweredRight.Distinct().Order(), outcome.TaskContent.Split(';', StringSplitOptions.RemoveEmptyEntries).Order());
            Assert.Equal(0, stored.GetInt("m_noviceStatus", -1));
            // The background picked in the level's theme picker is stored.
            Assert.Equal((1, 1), (outcome.BackTheme, stored.GetInt("gamebackthemeid", -1)));
            // The tutorial's two lessons were tapped through and it is stored as done.
            Assert.True(outcome.GuideDone && player.GuideSteps.Contains("Step4") && player.GuideSteps.Contains("Step8"),
                $"the tutorial ran to its end (steps {string.Join(", ", player.GuideSteps)})");
            AssertExtrasOnTheRoadsStore(stored);
        }

        var resumed = DesktopRestart.Run(_boot.DataFolder, Path.Combine(WindowRun.ScreensFolder, RoadDriver.Folder, "restart-home.png"));
        Assert.True(resumed.ExitCode == 0, resumed.Describe());
        var png = File.ReadAllBytes(resumed.Screenshot);
        // The home screen's play button is green, under the popup chain's dimming backdrop if a dialog is up.
        var play = WindowRun.PixelAt(png, 540, 240);
        Assert.True(IsGreen(play), $"the restarted program shows the home screen's green play button ({play}); {resumed.Describe()}");
        using (var stored = SqliteKeyValueStore.Open(Path.Combine(_boot.DataFolder, "prefs.db"), new ConsoleLog()))
        {
            Assert.Equal((2, 1), (stored.GetInt("EnglishCurrentChapter", 0), stored.GetInt("EnglishCurrentLevel", 0)));
            Assert.Equal(outcome.Diamonds, stored.GetInt("Diamond", -1));
            Assert.Equal(4, stored.GetInt("PicPieces", -1));
            Assert.Equal(player.AnsweredRight.Distinct().Count(), stored.GetInt("Task_CurrentTaskData", -1));
        }

        // The road's day: day 1 paid its diamonds once.
        Assert.Equal((0, 20, 0, 1, true), (outcome.SignIn.Offered, outcome.SignIn.Diamonds, outcome.SignIn.Faith, outcome.SignIn.Counter, outcome.SignIn.Closed));

        // A second host on the same folder a day later: the home screen opens the sign-in on day 2, which pays faith; then
        // the endless scene, and the store against what the screens showed.
        NextDayAndEndless(outcome);
        AssertMuteKept();
    }

    /// <summary>Waits for the sign-in to open with its plain claim showing, claims it and waits for it to close.</summary>
    private static IEnumerable<RoadWait> ClaimSignIn(RoadDriver road, RoadPlayer player, StartManager home, string shot, SignInClaim claim)
    {
        var signIn = (DialyRewardDialog)home.m_dialogDialyReward!;
        yield return road.Until("the sign-in opens", () => signIn.IsOpen && signIn.BtNo.Node.ActiveInHierarchy && signIn.ItemContainer.LocalScale.X > 0.999f, 8f);
        road.Shot(shot);
        var data = DataManager.instance!;
        claim.Offered = data.DialyRewarded;
        var (diamonds, faith) = (data.Diamond, FaithManager.Instance.GetFaithDaily().Sum());
        foreach (var wait in player.TapUntil("claim the sign-in", () => signIn.BtNo.Node, () => data.DialyRewarded != claim.Offered)) yield return wait;
        // The claim is paid at the tap (faith as a bubble, which the faith page flies home once the sign-in has closed).
        (claim.Diamonds, claim.Faith, claim.Counter) = (data.Diamond - diamonds, FaithManager.Instance.GetFaithDaily().Sum() - faith, data.DialyRewarded);
        yield return road.Until("the sign-in closes", () => !signIn.IsOpen, 5f);
        claim.Closed = true;
    }

    private IEnumerable<RoadWait> Road(RoadDriver road, RoadPlayer player, Outcome outcome)
    {
        DataManager Data() => DataManager.instance!;
        MainManager? hub = null;
        bool NewLevelScene() => MainManager.instance is { } live && live != hub && AnswerBoard.instance != null;

        // A fresh install: the loading bar, then straight into the first level.
        yield return road.Until("the loading bar shows", () => StartManager.instance is { LoadingPart.ActiveInHierarchy: true });
        yield return road.Pause("the loading bar fills", 1.2f);
        road.Shot("01-loading");
        yield return road.Until("the first level opens", NewLevelScene, 15f);
        hub = MainManager.instance;
        outcome.Table = Data().GetConfigurationTable();

        // Chapter 1: four levels, the first with the tutorial.
        for (var level = 1; level <= 4; level++)
        {
            yield return road.Until($"level 1-{level} is the current level", () => (Data().CurrentChapter, Data().CurrentLevel) == (1, level));
            foreach (var wait in player.WinLevel($"0{level + 1}-level-1-{level}")) yield return wait;
            if (level == 4) break;
            var won = hub!.m_dialogLevelComplete;
            yield return road.Until($"the level-won dialog of 1-{level} takes a tap", () => won.Node.ActiveInHierarchy && won.BtNext is { Interactable: true } b && b.Node.ActiveInHierarchy && b.Rect.LocalScale.X > 0.99f);
            // The streak bar fills to its step and pays it; a player sees it through before going on.
            var streak = Data().CurrentWinNum;
            outcome.Streaks.Add(streak);
            yield return road.Until($"the win streak of 1-{level} pays", () => won.Streak.ProgressImage.Value >= Math.Min(streak, WinningStreakReward.Steps) - 0.001f, 3f);
            yield return road.Pause($"the streak reward of 1-{level} floats", 0.3f);
            road.Shot($"0{level + 1}-level-1-{level}-won");
            foreach (var wait in player.TapUntil($"next level after 1-{level}", () => won.BtNext.Node, NewLevelScene)) yield return wait;
            hub = MainManager.instance;
        }
        outcome.GuideDone = Data().GuideNormal;

        // The chapter picture is whole: the chapter reward, the picture, then the share puzzle.
        var reward = hub!.m_dialogChapterReward;
        yield return road.Until("the chapter reward offers its no-thanks button", () => reward.Node.ActiveInHierarchy && reward.BtNo.Node.ActiveInHierarchy && reward.BtNo.Interactable);
        road.Shot("06-chapter-reward");
        var before = Data().Diamond;
        outcome.ChapterRewardValue = reward.nRewardCount;
        foreach (var wait in player.TapUntil("collect the chapter reward", () => reward.BtNo.Node, () => Data().Diamond != before)) yield return wait;
        outcome.ChapterRewardPaid = Data().Diamond - before;
        var picture = hub.m_dialogLevelComplete;
        yield return road.Until("the whole chapter picture shows", () => picture.Node.ActiveInHierarchy && !reward.Node.ActiveInHierarchy);
        outcome.Streaks.Add(Data().CurrentWinNum);
        yield return road.Pause("the last piece settles", 1.5f);
        road.Shot("07-chapter-picture");

        var share = hub.m_dialogShare;
        yield return road.Until("the share puzzle opens", () => share.Node.ActiveInHierarchy, 8f);
        yield return road.Until("the share puzzle has opened", () => share.Rect.LocalScale.X > 0.999f, 5f);
        road.Shot("08-share-puzzle");
        foreach (var type in new[] { PuzzleType.LeftTop, PuzzleType.RightTop, PuzzleType.LeftBottom, PuzzleType.RightBottom })
        {
            var piece = share.PuzzleObjects.Single(p => p.Node.Get<SharePuzzle>()!.type == type);
            var place = share.Places.Single(p => p.Node.Name == type.ToString());
            foreach (var wait in player.Drag($"drag the {type} piece", piece.WorldRect.Center, place.Rect.WorldRect.Center,
                         type == PuzzleType.RightTop ? () => road.Shot("09-share-dragging") : null))
                yield return wait;
        }
        yield return road.Until("the share puzzle is solved", () => share.isClick, 5f);
        outcome.ShareSolved = true;
        yield return road.Pause("the solved picture settles", 1f);
        road.Shot("10-share-solved");
        foreach (var wait in player.TapUntil("next level from the share puzzle", () => share.NextButton, NewLevelScene)) yield return wait;
        hub = MainManager.instance;

        // Chapter 2, level 1: right, then wrong with a revive, then wrong again and the level is lost.
        yield return road.Until("level 2-1 is the current level", () => (Data().CurrentChapter, Data().CurrentLevel) == (2, 1));
        foreach (var wait in player.Answer(1, right: true, "11-level-2-1-question")) yield return wait;
        foreach (var wait in player.Answer(2, right: false)) yield return wait;
        var revive = hub!.m_dialogRecovery;
        yield return road.Until("the revive countdown opens", () => revive.Node.ActiveInHierarchy && revive.m_bRunning);
        yield return road.Pause("the revive dialog pops in", 0.5f);
        road.Shot("12-revive");
        outcome.DiamondsBeforeRevive = Data().Diamond;
        var byDiamonds = revive.BtRecoveryDiamond.ActiveInHierarchy;
        if (byDiamonds) outcome.ReviveCost = revive.ReliveCostDiamond;
        foreach (var wait in player.TapUntil("revive", () => byDiamonds ? revive.BtRecoveryDiamond : revive.BtRecovery,
                     () => !revive.Node.ActiveInHierarchy, 30f))
            yield return wait;
        outcome.DiamondsAfterRevive = Data().Diamond;
        foreach (var wait in player.Answer(2, right: false, "13-revived-question")) yield return wait;
        yield return road.Until("the revive countdown opens again", () => revive.Node.ActiveInHierarchy && revive.BtNo.Node.ActiveInHierarchy);
        foreach (var wait in player.TapUntil("decline the revive", () => revive.BtNo.Node, () => hub.m_dialogFail.Node.ActiveInHierarchy)) yield return wait;
        var fail = hub.m_dialogFail;
        yield return road.Until("the level-failed dialog offers quit", () => fail.BtQuit.Node.ActiveInHierarchy && fail.BtQuit.Interactable);
        road.Shot("14-level-failed");

        // Home, each bottom tab, and back to play.
        foreach (var wait in player.TapUntil("quit to the home screen", () => fail.BtQuit.Node, () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 15f))
            yield return wait;
        var home = StartManager.instance!;
        // The first home visit of the day opens the sign-in on day 1; its plain claim pays once and closes it.
        foreach (var wait in ClaimSignIn(road, player, home, "15-sign-in", outcome.SignIn)) yield return wait;
        foreach (var wait in player.CloseHomePopups()) yield return wait;
        road.Shot("15-home");

        // The faith bubbles that chapter 1 earned fly home into the tree; their faith grows it to level 2, whose gift is collected.
        outcome.RightBeforeHome = player.AnsweredRight.Count;
        var faithPage = FaithPanel.instance!;
        var treeGift = home.m_dialogReward!;
        var beforeGift = Data().Diamond;
        bool Settled() => !FaithPanel.HasStoredBubbles() && faithPage.FaithTree is { IsLevelUpgrading: false } && !home.m_blockPanel.ActiveSelf;
        yield return road.Until("the faith bubbles fly into the tree", () => Settled() || treeGift.Node.ActiveInHierarchy, 10f);
        if (treeGift.Node.ActiveInHierarchy)
        {
            yield return road.Pause("the tree gift pops in", DialogBase.OpenSeconds);
            road.Shot("15-faith-tree-gift");
            foreach (var wait in player.TapUntil("collect the tree gift", () => treeGift.BtOK.Node, () => !treeGift.Node.ActiveSelf, 5f)) yield return wait;
            yield return road.Until("the tree has settled", Settled, 5f);
        }
        outcome.TreeGiftPaid = Data().Diamond - beforeGift;
        road.Shot("15-faith-home");
        (outcome.FaithLevelAtHome, outcome.FaithTotalAtHome, outcome.FaithDailyAtHome) =
            (FaithManager.Instance.CurrentFaithLevel, FaithManager.Instance.FaithTotal, FaithManager.Instance.FaithDaily);
        outcome.FaithCostsAtHome = Enumerable.Range(1, outcome.FaithLevelAtHome - 1).Sum(FaithCost);

        // The day's first task was reached in chapter 1: the task button opens the dialog and its first tier is claimed.
        var taskDialog = home.m_dialogTask!;
        foreach (var wait in player.TapUntil("the task button", () => home.m_taskIcon.BtIconGO, () => taskDialog.IsOpen && !taskDialog.IsOpening))
            yield return wait;
        var firstTier = taskDialog.taskViews[0];
        var beforeClaim = Data().Diamond;
        foreach (var wait in player.TapUntil("collect the first task", () => firstTier.CollectButton.Node, () => firstTier.XzImage.ActiveSelf)) yield return wait;
        yield return road.Until("the task's diamonds land", () => taskDialog.TextCurDiamond.Value == Data().Diamond.ToString(CultureInfo.InvariantCulture), 3f);
        outcome.TaskClaim = (Data().Diamond - beforeClaim, TaskManager.Instance!.currentTaskList[0].Status);
        // Ten right answers reach the second tier too; its stars fill the meter to the first gift level.
        var secondTier = taskDialog.taskViews[1];
        var beforeSecond = Data().Diamond;
        foreach (var wait in player.TapUntil("collect the second task", () => secondTier.CollectButton.Node, () => secondTier.XzImage.ActiveSelf)) yield return wait;
        yield return road.Until("the second task's diamonds land", () => taskDialog.TextCurDiamond.Value == Data().Diamond.ToString(CultureInfo.InvariantCulture), 3f);
        yield return road.Until("the meter levels up to the next gift", () => !taskDialog.isAddGiftLevel
            && taskDialog.GiftFillText.Value == TaskDialog.Meter(TaskManager.Instance!).Text && TaskManager.Instance!.CurrentGiftLevel == 1, 8f);
        yield return road.Pause("the meter settles", 0.5f);
        road.Shot("15-task-claimed");
        outcome.SecondTaskClaim = (Data().Diamond - beforeSecond, TaskManager.Instance!.currentTaskList[1].Status);
        outcome.TaskGiftAfterClaims = (TaskManager.Instance.CurrentGiftLevel, TaskManager.Instance.CurrentGiftStatus);
        foreach (var wait in player.TapUntil("close the task dialog", () => taskDialog.Node.Find("BackImage/BtClose")!, () => !taskDialog.Node.ActiveSelf))
            yield return wait;

        // The challenge button opens the challenge page over the home screen; its back button closes it.
        var challenge = (ChallengeDialog)home.m_dialogChallenge!;
        foreach (var wait in player.TapUntil("the challenge button", () => home.BtChallenge, () => challenge.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Until("the challenge page slides in", () => !home.m_blockPanel.ActiveSelf, 5f);
        road.Shot("15-challenge");
        foreach (var wait in player.TapUntil("close the challenge page", () => challenge.Node.Find("Content/BtClose"), () => !challenge.Node.ActiveSelf))
            yield return wait;
        foreach (var wait in SpinTheWheel(road, player, home, outcome)) yield return wait;
        foreach (var wait in WatchFirstActivityVideo(road, player, home)) yield return wait;
        foreach (var tab in new[] { 1, 2, 4, 5, 3 })
        {
            foreach (var wait in player.TapUntil($"bottom tab {tab}", () => home.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Find($"BtTab{tab}"),
                         () => home.m_pageIdx == tab - 1)) yield return wait;
            yield return road.Until($"tab {tab}'s page slides in", () => !home.m_blockPanel.ActiveSelf, 5f);
            yield return road.Pause($"tab {tab}'s page settles", 0.3f);
            if (tab != StartManager.HomeTab)
            {
                var page = home.PageList[tab - 1];
                var title = page switch
                {
                    FaithTaskPanel faithTasks => faithTasks.TitleText,
                    _ => page.Node.Find("Header/Ribbon/TitleText")?.Get<Text>(),
                };
                if (page.Node.ActiveInHierarchy && title != null) outcome.TabTitles[tab] = title.Value;
            }
            var shot = road.Shot($"16-tab-{tab}");
            outcome.AtPlayButton[tab] = WindowRun.PixelAt(File.ReadAllBytes(shot), 540, 240);
            if (tab == StartManager.ShopTab)
                foreach (var wait in BuyDiamondPack(road, player, home, outcome)) yield return wait;
            if (tab == StartManager.AttainTab)
                foreach (var wait in VisitAttainTabs(road, player, home, outcome)) yield return wait;
        }
        foreach (var wait in GrowTheFaithTree(road, player, home)) yield return wait;
        foreach (var wait in RollNickName(road, player, home, outcome)) yield return wait;
        foreach (var wait in EscapeAtHome(road, player, home)) yield return wait;
        foreach (var wait in player.TapUntil("play", () => home.BtPlay.Node, NewLevelScene, 15f)) yield return wait;
        hub = MainManager.instance;
        foreach (var wait in player.QuestionUp(1)) yield return wait;
        road.Shot("17-back-to-play");
        foreach (var wait in SeeTheCardInPlay(road)) yield return wait;

        // The settings from the top bar, the theme picker from there, another background, and back to the question.
        var settings = hub!.m_dialogSetting;
        foreach (var wait in player.TapUntil("open the settings", () => GameHead.instance?.BtSetting.Node, () => settings.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Pause("the settings pop in", DialogBase.OpenSeconds);
        road.Shot("18-settings");
        foreach (var wait in MuteInSettings(road, player, settings, "18-settings")) yield return wait;
        var themes = hub.m_dialogTheme!;
        foreach (var wait in player.TapUntil("open the themes", () => settings.BtTheme.Node, () => themes.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Pause("the theme picker pops in", DialogBase.OpenSeconds);
        foreach (var wait in player.TapUntil("pick background 1", () => themes.BackChooseObjects[1].Parent,
                     () => Data().GetGameThemeType().Back == 1)) yield return wait;
        road.Shot("19-theme-picked");
        foreach (var wait in player.TapUntil("close the themes", () => themes.Node.Find("BackImage/BtClose"), () => !themes.Node.ActiveInHierarchy)) yield return wait;
        outcome.BackTheme = Data().GetGameThemeType().Back;

        // Escape, the back button: with nothing open it opens the settings; again, it closes them.
        foreach (var open in (bool[])[true, false])
        {
            foreach (var wait in PressEscape(road, $"{(open ? "open" : "close")} the settings")) yield return wait;
            yield return road.Until($"Escape {(open ? "opened" : "closed")} the settings", () => settings.Node.ActiveInHierarchy == open);
            if (open) yield return road.Pause("the settings pop in", DialogBase.OpenSeconds);
        }

        var data = Data();
        (outcome.Chapter, outcome.Level, outcome.Diamonds, outcome.PicPieces) = (data.CurrentChapter, data.CurrentLevel, data.Diamond, data.PicPieces);
        outcome.FaithDaily = FaithManager.Instance.FaithDaily;
        outcome.LevelFaith = FaithManager.Instance.LevelFaithNum;
        outcome.LevelSlots = FaithManager.Instance.m_faithDataConfig!.PopNumFaith;
        var tasks = TaskManager.Instance!;
        (outcome.TaskId, outcome.TaskData, outcome.TaskContent) = (tasks.CurrentTaskID, tasks.CurrentTaskData, tasks.CurrentTaskDataContent);

        foreach (var wait in PlayChallenge(road, player, outcome)) yield return wait;
    }

    private static int FaithCost(int level) => FaithManager.Instance.m_faithDataConfig?.LevelCost(level) ?? 0;

    /// <summary>The wheel's free spin, drawn onto the first row of its table (diamonds), turned, landed and collected.</summary>
    private static IEnumerable<RoadWait> SpinTheWheel(RoadDriver road, RoadPlayer player, StartManager home, Outcome outcome)
    {
        var wheel = (LuckyWheelDialog)home.m_dialogLuckyWheel!;
        foreach (var wait in player.TapUntil("the wheel button", () => home.BtLuckyWheel.Node, () => wheel.IsOpen && !wheel.IsOpening)) yield return wait;
        // A seed whose draw (segment, then the roll) picks row 0, so the prize is diamonds.
        var seed = Enumerable.Range(0, 1000).First(s =>
        {
            var r = new Random(s);
            r.Next(0, LuckyWheelDialog.SegmentCount);
            return r.Next(0, 100) < 30;
        });
        LuckyWheelManager.instance!.Random = new Random(seed);
        var before = DataManager.instance!.Diamond;
        foreach (var wait in player.TapUntil("the free spin", () => wheel.WatchVideoButton.Node, () => wheel.IsSpinning)) yield return wait;
        yield return road.Pause("the wheel turns", 2f);
        road.Shot("15-wheel-turning");
        yield return road.Until("the wheel lands", () => wheel.CollectButton.Node.ActiveInHierarchy, 10f);
        foreach (var wait in player.TapUntil("collect the prize", () => wheel.CollectButton.Node, () => !wheel.IsSpinning && !wheel.IsOpening, 10f))
            yield return wait;
        outcome.WheelPaid = DataManager.instance!.Diamond - before;
        foreach (var wait in player.TapUntil("close the wheel", () => wheel.CloseButton.Node, () => !wheel.Node.ActiveSelf)) yield return wait;
    }

    /// <summary>The profile from the home screen's avatar: the dice rolls a name, confirm stores it and the home screen shows it.</summary>
    private static IEnumerable<RoadWait> RollNickName(RoadDriver road, RoadPlayer player, StartManager home, Outcome outcome)
    {
        var panel = (Game.Home.Profile.GamePlayerPanel)home.m_panelGamePlayer!;
        foreach (var wait in player.TapUntil("open the profile", () => home.BtAvatar, () => panel.Node.ActiveInHierarchy && !panel.IsOpening)) yield return wait;
        foreach (var wait in player.TapUntil("roll the dice", () => panel.Node.Find("BackImage/BtRandom"), () => panel.randomName)) yield return wait;
        yield return road.Until("the dice lands on a name", () => !panel.randomName, 4f);
        outcome.RolledName = panel.NameField.Value;
        road.Shot("16-profile-rolled");
        foreach (var wait in player.TapUntil("confirm the profile", () => panel.Node.Find("BackImage/BtConfirm"), () => !panel.Node.ActiveSelf)) yield return wait;
        outcome.ShownName = home.AvatarNameText.Value;
    }

    /// <summary>On the shop page: the top bar's diamond button puts the diamond packs first, the first is bought through
    /// the sandbox store's confirmation and its goods are collected from the reward dialog; the page stays open.</summary>
    private static IEnumerable<RoadWait> BuyDiamondPack(RoadDriver road, RoadPlayer player, StartManager home, Outcome outcome)
    {
        var shop = home.m_dialognewShop;
        foreach (var wait in player.TapUntil("the top bar's shop button", () => Game.Core.Ui.GameHead.instance?.BtShop.Node,
                     () => shop.OpenID == StartManager.HomeShopPageTab)) yield return wait;
        yield return road.Pause("the shop's diamond tab settles", 0.3f);
        road.Shot("16-tab-1-diamonds");
        var before = DataManager.instance!.Diamond;
        Node? Confirm() => road.Find(PurchaseConfirmOverlay.RootName + "/Panel/BtBuy");
        var pack = Array.Find(shop.NewShopDiamondItem, n => n.Get<Game.Home.Shop.ShopItemRow>()!.ProductId == BoughtPack)!;
        foreach (var wait in player.TapUntil("buy a diamond pack", () => pack.Find("BtBuy"), () => Confirm() != null)) yield return wait;
        yield return road.Pause("the sandbox confirmation opens", 0.3f);
        road.Shot("16-tab-1-sandbox");
        var reward = home.m_dialogReward!;
        foreach (var wait in player.TapUntil("confirm the purchase", Confirm, () => reward.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Until("the reward dialog takes a tap", () => reward.BtOK.Interactable && !reward.IsOpening);
        road.Shot("16-tab-1-bought");
        foreach (var wait in player.TapUntil("collect the pack", () => reward.BtOK.Node, () => !reward.Node.ActiveInHierarchy, 10f)) yield return wait;
        outcome.ShopPaid = DataManager.instance!.Diamond - before;
        yield return road.Until("the shop page is still open", () => shop.IsOpen, 1f);
    }

    /// <summary>The play button's green, also under a dialog's dimming backdrop.</summary>
    private static bool IsGreen(Color c) => c.G > c.R + 0.12f && c.G > c.B + 0.12f;

    /// <summary>Ends the run's host while its store is open (the host saves it as it goes), then closes the store,
    /// so the desktop program can open the folder and the next run's host starts on its own services.</summary>
    private void EndRun(RoadDriver road)
    {
        road.RestorePacing();
        if (road.Window is { } window) window.ReplaceHost(backend => new GameHost(backend, new HostServices { Clock = new ManualClock(DateTime.UnixEpoch) }));
        _boot.End();
        _store?.Dispose();
        _store = null;
    }

    /// <summary>The desktop services on the road's data folder, the clock <paramref name="later"/> past the wall clock's minute.</summary>
    private HostServices Services(TimeSpan later = default)
    {
        var paths = new AppPaths(_boot.DataFolder, Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName));
        paths.EnsureDataFolder();
        var log = new ConsoleLog();
        _store = SqliteKeyValueStore.Open(paths.PrefsFile, log);
        // The clock stands at the wall clock's minute, so the restarted program sees the same day or a later one.
        var now = DateTime.Now;
        return new HostServices { Clock = new ManualClock(now.AddTicks(-(now.Ticks % TimeSpan.TicksPerMinute)) + later), Prefs = _store, Paths = paths, Log = log };
    }

    private void Boot(GameHost host)
    {
        _boot.Begin(host);
    }

    public void Dispose()
    {
        _store?.Dispose();
        _boot.Dispose();
    }
}
