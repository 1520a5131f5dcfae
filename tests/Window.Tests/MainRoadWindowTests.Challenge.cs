using System.Diagnostics;
using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Modes.Endless;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Platform;
using MosaicQuiz.Window.Tests.MainRoad;
using Xunit.Abstractions;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// The road's late part: the morning challenge played to its result from 11:28:55 (the window's end cuts its clock to
/// 60 s), the page at 12:00 and the first window's day ranking; the next day's sign-in, faith and tasks; the endless
/// scene opened as the command line's --scene opens it, played to its result; then the store checked against what the
/// screens showed, and the road's frames and wall time.
/// </summary>
public sealed partial class MainRoadWindowTests
{
    /// <summary>When the morning challenge's play starts: its five seconds of wait leave 60 s to the window's end.</summary>
    public static readonly TimeSpan ChallengeStart = new(11, 28, 55);
    public const int ChallengeClock = 60;

    /// <summary>When the challenge page is opened again, after the first window, for its ranking.</summary>
    public static readonly TimeSpan RankTime = new(12, 0, 0);

    /// <summary>The challenge's answers in turn, right (true) or wrong, until the day's three hearts are gone.</summary>
    private static readonly bool[] ChallengeAnswers = [true, false, true, true, false, true, false];

    /// <summary>Right answers the endless game opens with; after them the road answers wrong until the hearts run out.</summary>
    public const int EndlessRightFirst = 3;

    /// <summary>A bound on the endless game's statements: wrong answers cost seconds, so it ends well before.</summary>
    public const int EndlessMaxStatements = 40;

    /// <summary>Frame caps of the road's hosts.</summary>
    public const int RoadFrames = 19000, NextDayFrames = 3000, EndlessFrames = 4000;

    private readonly ITestOutputHelper _output;
    private readonly LateRoad _late = new();

    public MainRoadWindowTests(ITestOutputHelper output) => _output = output;

    private sealed class LateRoad
    {
        public readonly ChallengeRun Challenge = new();
        public readonly EndlessRun Endless = new();
        public readonly Stopwatch Wall = Stopwatch.StartNew();
        public readonly List<(string Host, int Frames, int Cap, TimeSpan Wall)> Hosts = new();

        /// <summary>Faith held (the total, what the tree's levels cost and the bubbles) when the road's level scene ends.</summary>
        public int FaithAtRoadEnd = -1;
        /// <summary>What each faith level costs, from level 1, read while the game ran.</summary>
        public int[] LevelCosts = [];

        /// <summary>The next day's tree gift (0 when the sign-in's faith completed no level) and its first task as the
        /// task dialog showed it.</summary>
        public int NextDayTreeGift;
        /// <summary>The earlier day's task gift the next day hands out: its level, whether it came as a carried gift, and
        /// the diamonds it paid.</summary>
        public (int Level, bool Carried) NextDayTaskGift = (-1, false);
        public int NextDayTaskGiftDiamonds;
        public int NextDayTaskId, NextDayTaskCost = -1;
        /// <summary>The tier the task dialog's first row showed, and the first tier of the day's task.</summary>
        public (int Shown, int First) NextDayRow = (-1, -2);
        public string NextDayTaskFill = "";

        public int CardCount = -1;
    }

    private sealed class ChallengeRun
    {
        public DateTime Day;
        public int ClockAtStart = -1, TimeLeft = -1, Right, Wrong, Hearts = -1, Diamonds = -1;
        public string ClockText = "", Score = "", RightText = "", WrongText = "";

        /// <summary>The page at 12:00: the first window's play button, its "soon" button and text, the hearts and the
        /// rank button.</summary>
        public bool NoonPlay = true, NoonSoon, NoonRank;
        public string NoonRemain = "?", NoonHearts = "";

        /// <summary>The rankings' today tab: its caption, the rows shown (nickname, score, the player's mark), the
        /// player's own row under them, and the stored day list the tab was built from.</summary>
        public string TodayCaption = "";
        public readonly List<(string Nick, string Score, bool Mine)> Rows = new();
        public (bool Shown, string Rank, string Nick, string Score) MineRow;
        public List<ChallengeRankPlayer> StoredList = new();
        public int DayRankFlag = -1;
    }

    private sealed class EndlessRun
    {
        public int Right, Wrong, Points, Diamonds, BestBefore = -1, HubScore = -1;
        public int ShownScore = -1, ShownBest = -1, ShownDiamonds = -1;
        public bool OfferShown, NewBestShown;
        public string TopBar = "";
    }

    /// <summary>Runs a host of the road on the road's data folder until its script ends, counting its frames and time.</summary>
    private void RunRoad(string host, RoadDriver road, Func<Scene> scene, int cap, Action<GameHost> configure, TimeSpan later = default)
    {
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        try
        {
            WindowRun.Run(scene, (window, frame) =>
            {
                frames = frame;
                return road.OnFrame(window);
            }, maxFrames: cap, configure: configure, services: () => Services(later));
        }
        finally
        {
            EndRun(road);
            _late.Hosts.Add((host, frames, cap, Stopwatch.GetElapsedTime(started)));
        }
        Assert.True(road.Done, road.Report());
    }

    /// <summary>
    /// From the level: the settings' home button, then on the next weekday the challenge page at 11:28:55 and its first
    /// play. The play's clock stands at 11:28:55 as the play starts and follows game time through it: right and wrong
    /// answers until the third wrong one takes the last heart and the result shows. Home again on the road's clock, then
    /// at 12:00 the page shows the window as played, and its rank button the first window's day list.
    /// </summary>
    private IEnumerable<RoadWait> PlayChallenge(RoadDriver road, RoadPlayer player, Outcome outcome)
    {
        var faith = FaithManager.Instance;
        _late.LevelCosts = Enumerable.Range(1, 60).Select(FaithCost).ToArray();
        _late.FaithAtRoadEnd = HeldFaith(faith.FaithTotal, faith.CurrentFaithLevel, faith.FaithDaily);
        _late.CardCount = outcome.Table.LuckyCardConfigList?.Count ?? 0;

        var level = MainManager.instance!;
        foreach (var wait in player.TapUntil("open the settings for home", () => GameHead.instance?.BtSetting.Node, () => level.m_dialogSetting.Node.ActiveInHierarchy))
            yield return wait;
        yield return road.Pause("the settings pop in", DialogBase.OpenSeconds);
        foreach (var wait in player.TapUntil("home from the level", () => level.m_dialogSetting.BtHome.Node, () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 15f))
            yield return wait;
        var home = StartManager.instance!;
        foreach (var wait in player.CloseHomePopups()) yield return wait;

        var run = _late.Challenge;
        var clock = (ManualClock)Engine.Clock;
        var wall = clock.Now;
        run.Day = wall.Date.AddDays(wall.DayOfWeek == DayOfWeek.Saturday ? 2 : 1);
        clock.Set(run.Day + ChallengeStart);
        var page = (ChallengeDialog)home.m_dialogChallenge!;
        foreach (var wait in player.TapUntil("the challenge button for a play", () => home.BtChallenge, () => page.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Until("the challenge page slides in for a play", () => !home.m_blockPanel.ActiveSelf, 5f);
        road.Shot("20-challenge-page-open");
        var diamonds = DataManager.instance!.Diamond;
        foreach (var wait in player.TapUntil("play the morning challenge", () => page.PlayButton1.Node, () => ChallengeMainManager.instance != null, 10f))
            yield return wait;
        var hub = ChallengeMainManager.instance!;
        // The play has started once its wait counts down (the frame of the hub's start).
        yield return road.Until("the challenge's wait counts down", () => hub.TextReady.Value.Length > 0, 5f);
        clock.Set(run.Day + ChallengeStart);
        foreach (var wait in FollowGameTime(clock, AnswerChallenge(road, hub, run))) yield return wait;
        run.Diamonds = DataManager.instance!.Diamond - diamonds;
        var result = hub.m_dialogResult;
        clock.Set(wall);
        foreach (var wait in player.TapUntil("home from the challenge", () => result.Node.Find("BackImage/BtConfirm"), () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 20f))
            yield return wait;
        // The way home shows the challenge's interstitial; the road closes it once it takes a tap.
        yield return road.Until("the challenge's interstitial is closed", () => road.Find(AdScreen.RootName) is not { ActiveInHierarchy: true }, 15f);
        home = StartManager.instance!;
        foreach (var wait in player.CloseHomePopups()) yield return wait;
        road.Shot("24-challenge-home");
        clock.Set(run.Day + RankTime);
        page = (ChallengeDialog)home.m_dialogChallenge!;
        foreach (var wait in player.TapUntil("the challenge button at noon", () => home.BtChallenge, () => page.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Until("the challenge page slides in at noon", () => !home.m_blockPanel.ActiveSelf, 5f);
        (run.NoonPlay, run.NoonSoon, run.NoonRemain, run.NoonHearts, run.NoonRank) = (page.PlayButton1.Node.ActiveInHierarchy,
            page.SoonButton1.Node.ActiveInHierarchy, page.RemainText1.Value, page.HeartText.Value, page.RankButton.Node.ActiveInHierarchy);
        road.Shot("25-challenge-page-noon");
        var ranking = home.m_challengeRankDialog!;
        foreach (var wait in player.TapUntil("the rank button", () => page.RankButton.Node, () => ranking.Node.ActiveInHierarchy)) yield return wait;
        yield return road.Until("the rankings pop in", () => !ranking.IsOpening, 3f);
        yield return road.Pause("the rankings settle", 0.3f);
        road.Shot("26-challenge-ranking-today");
        ReadTodayTab(ranking, run);
        foreach (var wait in player.TapUntil("close the rankings", () => ranking.BtBack.Node, () => !ranking.Node.ActiveSelf)) yield return wait;
        foreach (var wait in player.TapUntil("close the challenge page after the ranking", () => page.Node.Find("Content/BtClose"), () => !page.Node.ActiveSelf))
            yield return wait;
        clock.Set(wall);
    }

    /// <summary>The play from its wait to its result: the answers of <see cref="ChallengeAnswers"/>, each tapped once its
    /// question has popped in.</summary>
    private static IEnumerable<RoadWait> AnswerChallenge(RoadDriver road, ChallengeMainManager hub, ChallengeRun run)
    {
        yield return road.Pause("the challenge's answers pop in", 3f);
        road.Shot("21-challenge-wait");
        yield return road.Until("the challenge clock runs", () => !hub.IsWaiting(), 5f);
        (run.ClockAtStart, run.ClockText) = (hub.m_cdTime, hub.TextTime.Value);
        var challenge = ChallengeManager.instance!;
        var result = hub.m_dialogResult;
        for (var i = 0; i < ChallengeAnswers.Length; i++)
        {
            var right = ChallengeAnswers[i];
            AnswerItem? button = null;
            yield return road.Until($"challenge question {i + 1} is up", () => (button = ReadyChallengeAnswer(hub, challenge, right)) != null, 8f);
            var board = AnswerBoard.instance!;
            var tapped = float.NegativeInfinity;
            yield return road.Until($"the {(right ? "right" : "wrong")} answer of challenge question {i + 1} is taken", () =>
            {
                if (board.IsAnswered) return true;
                if (Time.unscaledTime - tapped < RoadPlayer.RetapSeconds) return false;
                tapped = Time.unscaledTime;
                road.Tap(button!.Node);
                return false;
            }, 5f);
            if (right) run.Right++;
            else run.Wrong++;
            if (i > 0) continue;
            yield return road.Until("the first answer scores", () => challenge.CurrentRight == 1, 3f);
            yield return road.Pause("the score counts up", 0.5f);
            road.Shot("22-challenge-scored");
        }
        yield return road.Until("the last heart ends the challenge", () => result.Node.ActiveInHierarchy, 5f);
        yield return road.Pause("the challenge result pops in", DialogBase.OpenSeconds);
        road.Shot("23-challenge-result");
        (run.Score, run.RightText, run.WrongText) = (result.TextScore.Value, result.TextRight.Value, result.TextWrong.Value);
        (run.Hearts, run.TimeLeft) = (challenge.CurrentHeart, hub.m_cdTime);
    }

    /// <summary>The button to tap once the play runs and its question has popped in: a right one or a wrong one.</summary>
    private static AnswerItem? ReadyChallengeAnswer(ChallengeMainManager hub, ChallengeManager challenge, bool right)
    {
        if (hub.m_gameStatus != ChallengeMainManager.StatusRunning) return null;
        if (AnswerBoard.instance is not { IsAnswered: false } board || board.m_itemLevel != challenge.CurrentLevelItem) return null;
        return board.AnswerList.FirstOrDefault(a => a.Node.ActiveInHierarchy && a.m_bRight == right && a.BtSelf.Interactable
            && MathF.Abs(a.Rect.LocalScale.X - AnswerBoard.RestScale) < 0.01f);
    }

    /// <summary>The waits of <paramref name="steps"/>, with the fixed clock moved on before each poll by the game time
    /// since their first poll, so the game reads the wall clock moving as a player's would (one frame behind: the
    /// frame after a poll reads the time the poll saw).</summary>
    private static IEnumerable<RoadWait> FollowGameTime(ManualClock clock, IEnumerable<RoadWait> steps)
    {
        var start = clock.Now;
        var begun = float.NaN;
        void Follow()
        {
            if (float.IsNaN(begun)) begun = Time.unscaledTime;
            clock.Set(start + TimeSpan.FromSeconds(Time.unscaledTime - begun));
        }
        foreach (var wait in steps)
            yield return wait with
            {
                Until = () =>
                {
                    Follow();
                    return wait.Until();
                },
            };
    }

    /// <summary>The today tab as it shows: caption, rows and the player's own row, with the stored list behind it.</summary>
    private static void ReadTodayTab(ChallengeRankDialog ranking, ChallengeRun run)
    {
        run.TodayCaption = Plain(ranking.TextToday.Value);
        foreach (var row in ranking.RankItems.Where(r => r.Node.ActiveInHierarchy))
            run.Rows.Add((Plain(row.TextNick.Value), Plain(row.TextScore.Value), row.ImageMine.ActiveSelf));
        var mine = ranking.MineRankItem;
        run.MineRow = (mine.Node.ActiveInHierarchy, mine.TextRank.Value, Plain(mine.TextNick.Value), Plain(mine.TextScore.Value));
        var challenge = ChallengeManager.instance!;
        run.StoredList = ChallengeJson.Read(challenge.DayRank, ChallengeManager.DayRankKey) ?? [];
        run.DayRankFlag = challenge.DayRankFirstFlag;
    }

    private static string Plain(string rich) => string.Concat(RichText.Parse(rich, default).Select(s => s.Text));

    /// <summary>The next day's first home visit: the sign-in opens by itself and is claimed; its faith flies into the tree
    /// (a level it completes pays its gift); the task dialog shows the day's first task.</summary>
    private IEnumerable<RoadWait> NextDay(RoadDriver road, RoadPlayer player, Outcome outcome)
    {
        yield return road.Until("the home screen shows", () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 15f);
        var home = StartManager.instance!;
        foreach (var wait in ClaimSignIn(road, player, home, "30-next-day-sign-in", outcome.NextDaySignIn)) yield return wait;

        // The road's day earned the first task gift and left it unopened: the chain opens the task dialog on its gift.
        var tasks = home.m_dialogTask!;
        var giftPanel = tasks.GiftPanel;
        yield return road.Until("the carried task gift opens", () => tasks.IsOpen && giftPanel.Node.ActiveInHierarchy && giftPanel.CurrentGift != null, 8f);
        yield return road.Pause("the task gift pops in", DialogBase.OpenSeconds);
        road.Shot("30a-next-day-task-gift");
        var handout = giftPanel.CurrentGift!;
        _late.NextDayTaskGift = (handout.Level, handout.IsNewDay);
        foreach (var wait in player.TapUntil("open the task gift", () => giftPanel.GiftObject.Node, () => giftPanel.isClicked)) yield return wait;
        yield return road.Until("the task gift's goods are handed out", () => !giftPanel.Node.ActiveSelf, 20f);
        road.Shot("30b-next-day-task-gift-done");
        // The gift is paid as its panel opens (the stored balance's sum checks it); the revealed diamonds flew to the counter.
        _late.NextDayTaskGiftDiamonds = handout.Paid.Where(p => p.Id == GoodsIds.Diamond).Sum(p => p.Amount);
        Assert.Equal(DataManager.instance!.Diamond.ToString(CultureInfo.InvariantCulture), tasks.TextCurDiamond.Value);
        foreach (var wait in player.CloseHomePopups()) yield return wait;

        var faithPage = FaithPanel.instance!;
        var treeGift = home.m_dialogReward!;
        var before = DataManager.instance!.Diamond;
        bool Settled() => !FaithPanel.HasStoredBubbles() && faithPage.FaithTree is { IsLevelUpgrading: false } && !home.m_blockPanel.ActiveSelf;
        yield return road.Until("the next day's faith flies into the tree", () => Settled() || treeGift.Node.ActiveInHierarchy, 10f);
        if (treeGift.Node.ActiveInHierarchy)
        {
            yield return road.Pause("the next day's tree gift pops in", DialogBase.OpenSeconds);
            road.Shot("31-next-day-tree-gift");
            foreach (var wait in player.TapUntil("collect the next day's tree gift", () => treeGift.BtOK.Node, () => !treeGift.Node.ActiveSelf, 5f)) yield return wait;
            yield return road.Until("the tree has settled on the next day", Settled, 5f);
        }
        _late.NextDayTreeGift = DataManager.instance!.Diamond - before;

        foreach (var wait in player.TapUntil("the task button on the next day", () => home.m_taskIcon.BtIconGO, () => tasks.IsOpen && !tasks.IsOpening))
            yield return wait;
        road.Shot("32-next-day-tasks");
        var first = tasks.taskViews[0];
        var day = TaskManager.Instance!;
        _late.NextDayRow = (first.m_OwnID, day.currentTaskList[0].OwnID);
        (_late.NextDayTaskId, _late.NextDayTaskFill, _late.NextDayTaskCost) = (day.CurrentTaskID, first.FillText.Value, day.currentTaskList[0].Cost);
        foreach (var wait in player.TapUntil("close the task dialog on the next day", () => tasks.Node.Find("BackImage/BtClose")!, () => !tasks.Node.ActiveSelf))
            yield return wait;
    }

    /// <summary>
    /// The endless scene as the command line opens it: <see cref="EndlessRightFirst"/> right answers, then wrong ones
    /// until the last heart runs out; the extra-life offer is skipped and the result shows the score, the best and the
    /// diamonds won.
    /// </summary>
    private static IEnumerable<RoadWait> PlayEndless(RoadDriver road, RoadPlayer player, EndlessRun run)
    {
        yield return road.Until("the endless scene's clock runs", () => InfiniteModeScene.instance is { InfiniteTimeCtrl.IsStarted: true, AnswerIsClick: true }, 20f);
        var hub = InfiniteModeScene.instance!;
        run.BestBefore = Engine.Prefs.GetInt(InfiniteManager.HighScoreKey, 0);
        road.Shot("40-endless-statement");
        var streak = 0;
        for (var n = 0; !hub.GameIsOver; n++)
        {
            if (n == EndlessMaxStatements) throw new InvalidOperationException($"the endless game did not end within {EndlessMaxStatements} statements");
            yield return road.Until($"endless statement {n + 1} takes an answer", () => hub.AnswerIsClick || hub.GameIsOver, 15f);
            if (hub.GameIsOver) break;
            var right = n < EndlessRightFirst;
            var offer = hub.CurrentDiamond;
            var button = hub.AnswerImages[hub.CurrentAnswer == right ? 0 : 1].Node;
            foreach (var wait in player.TapUntil($"{(right ? "right" : "wrong")} answer to endless statement {n + 1}", () => button,
                         () => !hub.AnswerIsClick || hub.GameIsOver)) yield return wait;
            // The last heart ran out before the tap was taken.
            if (hub.AnswerIsClick) break;
            if (right)
            {
                run.Points += InfiniteModeScene.BasePoints + InfiniteModeScene.StreakPoints * streak;
                streak++;
                run.Diamonds += offer;
                run.Right++;
            }
            else
            {
                streak = 0;
                run.Wrong++;
            }
            if (n == 0)
            {
                yield return road.Pause("the right answer's tick plays", 0.3f);
                road.Shot("41-endless-right");
            }
        }
        var offerPanel = hub.m_InfiniteAddLifePanel;
        yield return road.Until("the extra-life offer opens", () => offerPanel.Node.ActiveInHierarchy && !offerPanel.IsOpening, 5f);
        road.Shot("42-endless-extra-life");
        run.OfferShown = true;
        var result = hub.m_InfiniteAccountPanel;
        foreach (var wait in player.TapUntil("skip the extra life", () => offerPanel.Node.Find("BackImage/BtSkip"), () => result.Node.ActiveInHierarchy)) yield return wait;
        var data = DataManager.instance!;
        var balance = data.Diamond.ToString(CultureInfo.InvariantCulture);
        yield return road.Until("the result is up and the top bar has counted the diamonds", () => !result.IsOpening
            && road.Find(AdScreen.RootName) is not { ActiveInHierarchy: true } && GameHead.instance?.TextDiamond.Value == balance, 20f);
        yield return road.Pause("the result settles", 0.5f);
        road.Shot("43-endless-result");
        run.HubScore = hub.CurrentScoreCount;
        run.ShownScore = Shown(result.CurrentScoreImages, result.NumberSprites);
        run.ShownBest = Shown(result.HighScoreImages, result.NumberSprites);
        run.ShownDiamonds = Shown(result.DiamondImages, result.NumberSprites);
        run.NewBestShown = result.HighScoreObject.ActiveInHierarchy;
        run.TopBar = GameHead.instance!.TextDiamond.Value;
    }

    /// <summary>The number a row of digit pictures shows; -1 when a picture is no digit.</summary>
    private static int Shown(List<Image> row, Sprite[] digits)
    {
        var shown = row.Where(i => i.Node.ActiveSelf).Select(i => Array.IndexOf(digits, i.Sprite)).ToList();
        return shown.Count == 0 || shown.Contains(-1) ? -1 : int.Parse(string.Concat(shown), CultureInfo.InvariantCulture);
    }

    /// <summary>The road's tail after the desktop program's restart: the next-day host, then the endless host, then the
    /// store against what the screens showed.</summary>
    private void NextDayAndEndless(Outcome outcome)
    {
        RunRoad("next day", new RoadDriver(d => NextDay(d, new RoadPlayer(d), outcome)), () => new StartScene(), NextDayFrames, Boot, TimeSpan.FromDays(1));
        var next = outcome.NextDaySignIn;
        Assert.Equal((1, 0, 20, 2, true), (next.Offered, next.Diamonds, next.Faith, next.Counter, next.Closed));

        // The endless scene as `--scene Infinite` opens it: the desktop program cannot be played through the pointer
        // from here (it runs a fixed number of frames on its own), so a host on the road's folder opens the scene the
        // way the program does, through GameBoot.FirstScene with the scene's name.
        GameHost? opened = null;
        RunRoad("endless", new RoadDriver(d => PlayEndless(d, new RoadPlayer(d), _late.Endless)), () => GameBoot.FirstScene(opened!, "Infinite"),
            EndlessFrames, host =>
            {
                Boot(host);
                opened = host;
            }, TimeSpan.FromDays(1));
        AssertChallengeAndEndless();
        AssertStoredState(outcome);
        ReportFigures();
    }

    private void AssertChallengeAndEndless()
    {
        var run = _late.Challenge;
        // The play started at 11:28:55: after its five seconds of wait the window's end left 60 s.
        Assert.Equal((ChallengeClock, "01:00"), (run.ClockAtStart, run.ClockText));
        var (right, wrong) = (ChallengeAnswers.Count(a => a), ChallengeAnswers.Count(a => !a));
        Assert.Equal((right, wrong), (run.Right, run.Wrong));
        Assert.True(run.TimeLeft > 0, $"the hearts ended the play before its clock ({run.TimeLeft} s left)");
        var score = right * ChallengeManager.SCORE_INIT;
        Assert.Equal(($"SCORE: {score}", $"CORRENT: {right}", $"WRONG: {wrong}"), (run.Score, run.RightText, run.WrongText));
        Assert.Equal(ChallengeManager.HEART_INIT - wrong, run.Hearts);
        Assert.Equal(0, run.Diamonds);

        // At 12:00 the page shows the first window as over, with no heart left and the ranking to see.
        Assert.Equal((false, true, "", "X0", true), (run.NoonPlay, run.NoonSoon, run.NoonRemain, run.NoonHearts, run.NoonRank));
        // The today tab shows the first window's list: the top rows of the stored day list, best first, and the player
        // with the window's score, in them or in the own row under them.
        Assert.Equal(("TODAY-ROUND1", 1), (run.TodayCaption, run.DayRankFlag));
        Assert.Equal(ChallengeManager.RankRows, run.StoredList.Count);
        var top = run.StoredList.Take(ChallengeManager.RewardedRanks).ToList();
        Assert.Equal(top.Select(r => (r.Nick, r.Score.ToString(CultureInfo.InvariantCulture), r.IsMe)), run.Rows);
        Assert.Equal(run.StoredList.Select(r => r.Score).OrderDescending(), run.StoredList.Select(r => r.Score));
        var me = run.StoredList.Single(r => r.IsMe);
        Assert.Equal(score, me.Score);
        if (top.Contains(me)) Assert.False(run.MineRow.Shown, "the player's row in the top ten is not repeated under it");
        else Assert.Equal((true, me.Rank.ToString(CultureInfo.InvariantCulture) + "+", me.Nick, me.Score.ToString(CultureInfo.InvariantCulture)), run.MineRow);

        // The endless game: the points and diamonds of its right answers, shown on its result, and its first best score.
        var endless = _late.Endless;
        Assert.Equal(EndlessRightFirst, endless.Right);
        Assert.True(endless.Wrong > 0 && endless.OfferShown, $"wrong answers ran the hearts out ({endless.Wrong} wrong) and the extra life was offered");
        Assert.Equal(EndlessRightFirst * InfiniteModeScene.BasePoints + InfiniteModeScene.StreakPoints * (EndlessRightFirst - 1) * EndlessRightFirst / 2, endless.Points);
        Assert.Equal((endless.Points, endless.Points, endless.Diamonds), (endless.HubScore, endless.ShownScore, endless.ShownDiamonds));
        Assert.Equal((0, 0, true), (endless.BestBefore, endless.ShownBest, endless.NewBestShown));
    }

    /// <summary>
    /// The store after the last host against what the screens showed: diamonds and faith as the sums of what each step
    /// paid (a segment adds its terms), cards, tasks, the sign-in day, the challenge score, the endless best and the
    /// nickname.
    /// </summary>
    private void AssertStoredState(Outcome outcome)
    {
        using var stored = SqliteKeyValueStore.Open(Path.Combine(_boot.DataFolder, "prefs.db"), new ConsoleLog());
        var diamonds = new (string Step, int Paid)[]
        {
            ("the first road, to its level scene", outcome.Diamonds),
            ("the next day's sign-in", outcome.NextDaySignIn.Diamonds),
            ("the next day's tree gift", _late.NextDayTreeGift),
            ("the road's day's task gift, opened the next day", _late.NextDayTaskGiftDiamonds),
            ("the endless game's right answers", _late.Endless.Diamonds),
        };
        // The carried gift is the first level's: 20 to 40 diamonds.
        Assert.Equal((1, true), _late.NextDayTaskGift);
        Assert.InRange(_late.NextDayTaskGiftDiamonds, 20, 40);
        Assert.Equal(diamonds.Sum(d => d.Paid), stored.GetInt("Diamond", -1));
        Assert.Equal(_late.Endless.TopBar, stored.GetInt("Diamond", -1).ToString(CultureInfo.InvariantCulture));

        // Faith: what the home screen's tree held with the level's bubbles at the road's end, and the next day's sign-in.
        var faith = new (string Step, int Faith)[]
        {
            ("the tree at home", outcome.FaithCostsAtHome + outcome.FaithTotalAtHome),
            ("the faith segment's packs, sign-in and task", _faith.FaithBought + _faith.SignInFaith + _faith.TaskFaith),
            ("the level's bubbles", outcome.FaithDaily.Split(',').Sum(int.Parse)),
            ("the next day's sign-in", outcome.NextDaySignIn.Faith),
        };
        Assert.Equal(faith.SkipLast(1).Sum(f => f.Faith), _late.FaithAtRoadEnd);
        Assert.Equal(faith.Sum(f => f.Faith), HeldFaith(stored.GetInt("faith_total", 0), stored.GetInt("faith_level", 1), stored.GetString("faith_daily", "")));

        // Cards: the drawn card as tab 5 left it (its first quality bought with the fragments it asks), equipped; no other.
        var quality = outcome.Table.LuckyCardConfigList.Single(c => c.ID == DrawnCard).qualityList[0];
        var cards = new Dictionary<int, (int Status, int Fragments)> { [DrawnCard] = (_faith.Status, _faith.Fragments - quality.Chip) };
        Assert.True(_late.CardCount > 0, "the card table was read");
        for (var id = LuckyCardRules.FirstCardId; id < LuckyCardRules.FirstCardId + _late.CardCount; id++)
            Assert.Equal(cards.GetValueOrDefault(id), (stored.GetInt($"lg_card_sts_{id}", 0), stored.GetInt($"lg_card_fgt_{id}", 0)));
        Assert.Equal(_faith.Equipped, stored.GetInt("lg_card_equiped", 0));

        // The next day's tasks as the dialog showed them; the endless game counts toward none of them.
        var taskData = stored.GetInt("Task_CurrentTaskData", -1);
        Assert.Equal(_late.NextDayRow.First, _late.NextDayRow.Shown);
        Assert.Equal(_late.NextDayTaskId, stored.GetInt("Task_CurrentTaskID", 0));
        Assert.Equal($"{taskData}/{_late.NextDayTaskCost}", _late.NextDayTaskFill);

        Assert.Equal(outcome.NextDaySignIn.Counter, stored.GetInt("DialyRewarded", -1));
        Assert.Equal(ChallengeAnswers.Count(a => a) * ChallengeManager.SCORE_INIT, stored.GetInt(ChallengeManager.CurrentFirstKey, -1));
        Assert.Equal(_late.Challenge.Score, $"SCORE: {stored.GetInt(ChallengeManager.CurrentFirstKey, -1)}");
        Assert.Equal(_late.Endless.ShownScore, stored.GetInt(InfiniteManager.HighScoreKey, -1));
        Assert.Equal(outcome.ShownName, stored.GetString("CurrentNickName", ""));
        Assert.Equal(outcome.ShownName, _late.Challenge.StoredList.Single(r => r.IsMe).Nick);
    }

    /// <summary>Faith held: the total, what the levels below <paramref name="level"/> cost, and the bubbles not flown home.</summary>
    private int HeldFaith(int total, int level, string daily) =>
        total + _late.LevelCosts.Take(level - 1).Sum() + daily.Split(',', StringSplitOptions.RemoveEmptyEntries).Sum(int.Parse);

    /// <summary>The frames and wall time of each host and of the whole road, in the test's output and beside its screenshots.</summary>
    private void ReportFigures()
    {
        var lines = _late.Hosts.Select(h => $"{h.Host}: {h.Frames} frames of {h.Cap}, {h.Wall.TotalSeconds:F1} s")
            .Append($"the road: {_late.Hosts.Sum(h => h.Frames)} frames, {_late.Wall.Elapsed.TotalSeconds:F1} s").ToList();
        foreach (var line in lines) _output.WriteLine(line);
        File.WriteAllLines(Path.Combine(WindowRun.ScreensFolder, RoadDriver.Folder, "figures.txt"), lines);
        foreach (var host in _late.Hosts)
            Assert.True(host.Frames < host.Cap * 0.8, $"{host.Host} took {host.Frames} of its {host.Cap} frames: too little headroom");
    }
}
