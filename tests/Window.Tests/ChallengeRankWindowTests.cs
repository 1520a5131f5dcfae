/*
 * Walks the ranking dialog through a Saturday night claim and the Sunday chest on a clock the
 * script sets by hand. The test prepares a returning player, runs the script in the window and
 * then checks the Outcome object the script has filled. Each yielded number is a wait in frames,
 * which lets dialogs and payments settle before the next tap or reading. Known standings are
 * written to the challenge manager before the dialog is opened, so ranks and rewards are
 * predictable.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Window.Tests;

/// <summary>The challenge rankings in the real renderer on fixed clocks: at 23:45 on a Saturday the player, 2nd today,
/// claims the day reward from the today tab and looks at the week tab; on Sunday, 1st of the week, the chest opens by
/// itself, is opened and pays its diamonds. Every tap goes through the window's pointer path.</summary>
public sealed class ChallengeRankWindowTests : IDisposable
{
    /// <summary>
    /// The script counts its times from this midnight: 23.75 hours gives 23:45, and one day plus 10
    /// hours gives Sunday at 10:00.
    /// </summary>
    private static readonly DateTime Saturday = new(2027, 1, 2);

    private readonly WindowBoot _boot = new(PlatformChoice.Desktop);

    /// <summary>
    /// Carries results from the script to the test; an iterator can't have ref or out parameters,
    /// so a shared object does it.
    /// </summary>
    private sealed class Outcome
    {
        public readonly Dictionary<string, string> Shots = new();
        public int DayPaid, WeekPaid, DayGot, WeekGot;
        public string TodayCaption = "", WeekCaption = "";
        public bool ChestShown, RowsShown;
    }

    [Fact]
    public void Both_tabs_a_day_claim_and_the_sunday_chest()
    {
        var outcome = new Outcome();
        WindowRun.RunScript(() => new StartScene(), window => Script(window, outcome), maxFrames: 2400, configure: host =>
        {
            // The stored player goes into the prefs before the boot begins, and the day's offers
            // are marked as taken after it. Keep this order.
            var prefs = Engine.Prefs;
            ReturningPlayer.Store(prefs);
            _boot.Begin(host);
            ReturningPlayer.TodaysOffersTaken(prefs);
        }, services: () => new HostServices { Clock = new ManualClock(Saturday.AddHours(23.75)) });
        _boot.End();

        Assert.True(outcome.RowsShown);
        Assert.Equal(("TODAY-ROUND2", "THIS WEEK"), (outcome.TodayCaption, outcome.WeekCaption));
        // The first number is the diamonds gained between two readings of the balance, the second
        // the manager's claimed flag.
        Assert.Equal((90, 1), (outcome.DayPaid, outcome.DayGot));
        Assert.True(outcome.ChestShown);
        Assert.Equal((300, 1), (outcome.WeekPaid, outcome.WeekGot));
        // Neighbouring shots must differ in their bytes; equal files would mean that a tap or the
        // day change had altered nothing on screen.
        foreach (var (a, b) in new[] { ("rank-today", "rank-week"), ("rank-week", "rank-chest"), ("rank-chest", "rank-chest-open") })
            Assert.NotEqual(File.ReadAllBytes(outcome.Shots[a]), File.ReadAllBytes(outcome.Shots[b]));
    }

    private static IEnumerator<int> Script(MonoGameWindow window, Outcome outcome)
    {
        yield return 260;
        // The managers are read only after the first wait, when the home scene is up.
        var hub = StartManager.instance!;
        var page = (ChallengeDialog)hub.m_dialogChallenge!;
        var ranks = hub.m_challengeRankDialog!;
        // The cast holds because the test passes a ManualClock in the host services.
        var clock = (ManualClock)Engine.Clock;
        var challenge = ChallengeManager.instance!;
        var data = DataManager.instance!;
        Tap(window, hub.BtChallenge.Rect.WorldRect.Center);
        yield return 45;

        // The list is stored as JSON before the rank button is tapped, so the dialog opens on it.
        challenge.DayRank = ChallengeJson.Write(ListWithMeAt(challenge, 2));
        challenge.DayRankNextFlag = 1;
        Tap(window, page.RankButton.Rect.WorldRect.Center);
        yield return 45;
        outcome.RowsShown = ranks.RankItems.TrueForAll(r => r.Node.ActiveInHierarchy);
        outcome.TodayCaption = Plain(ranks.TextToday.Value);
        outcome.WeekCaption = Plain(ranks.TextWeek.Value);
        Shot(window, outcome, "rank-today");

        // The balance is read right before the tap and again 80 frames later, so the difference is
        // this claim alone.
        var before = data.Diamond;
        // Index 1 is the second row, which matches the rank of 2 given to the player above.
        Tap(window, ranks.RankItems[1].GiftButton.Rect.WorldRect.Center);
        yield return 20;
        Shot(window, outcome, "rank-day-claim");
        yield return 60;
        outcome.DayPaid = data.Diamond - before;
        outcome.DayGot = challenge.DayRankGot;

        Tap(window, ranks.BtWeek.Rect.WorldRect.Center);
        yield return 10;
        Shot(window, outcome, "rank-week");
        // Leaves the rankings, so that the page's rank button can be tapped again on Sunday.
        Tap(window, ranks.BtBack.Rect.WorldRect.Center);
        yield return 30;

        // Sunday: the page turns the day over; the week ends with the player first.
        clock.Set(Saturday.AddDays(1).AddHours(10));
        // Plays the return to the foreground, which makes the page recompute from the clock just
        // set.
        hub.OnApplicationPause(false);
        yield return 2;
        // Stored after the day change has had its two frames. The balance is read anew because
        // Saturday's claim has already changed it.
        challenge.WeekRank = ChallengeJson.Write(ListWithMeAt(challenge, 1));
        before = data.Diamond;
        Tap(window, page.RankButton.Rect.WorldRect.Center);
        yield return 60 + 45;
        // The dialog must be active and also report that it is showing the box.
        outcome.ChestShown = ranks.BoxDialog.Node.ActiveInHierarchy && ranks.BoxDialog.m_showBox;
        Shot(window, outcome, "rank-chest");
        Tap(window, ranks.BoxDialog.ImageBox.Rect.WorldRect.Center);
        yield return 70;
        Shot(window, outcome, "rank-chest-open");
        Tap(window, ranks.BoxDialog.BtConfirm.Rect.WorldRect.Center);
        yield return 20;
        WindowRun.Screenshot(window, "rank-chest-collect");
        yield return 120;
        // Read 140 frames after the confirm tap, so that the payment is complete.
        outcome.WeekPaid = data.Diamond - before;
        outcome.WeekGot = challenge.WeekRankGot;
        Shot(window, outcome, "rank-week-claimed");
    }

    /// <summary>A ranked list of the opponents and the player with the player at <paramref name="rank"/>.</summary>
    private static List<ChallengeRankPlayer> ListWithMeAt(ChallengeManager challenge, int rank)
    {
        // Opponents score 500, 490, 480 and so on, and the player 505 - 10 * (rank - 1). Rank 1
        // gives 505, above them all; rank 2 gives 495, between 500 and 490. The player always
        // falls midway between two steps, so there is no tie, and RankPlayers then settles the
        // order. The same kind of list serves for day and week.
        var list = challenge.CreateDayRankPlayers(0);
        var opponents = list.Where(r => !r.IsMe).ToList();
        for (var i = 0; i < opponents.Count; i++) opponents[i].Score = 500 - 10 * i;
        list.Single(r => r.IsMe).Score = 505 - 10 * (rank - 1);
        challenge.RankPlayers(list);
        return list;
    }

    /// <summary>
    /// Joins the text of the parsed segments, so captions are compared without their markup.
    /// </summary>
    private static string Plain(string rich) => string.Concat(RichText.Parse(rich, default).Select(s => s.Text));

    private static void Shot(MonoGameWindow window, Outcome outcome, string name) => outcome.Shots[name] = WindowRun.Screenshot(window, name);

    /// <summary>
    /// Press and release follow each other at one point. The point is computed before the call, so
    /// the target must have stopped moving, hence the waits ahead of taps.
    /// </summary>
    private static void Tap(MonoGameWindow window, Vector2 point)
    {
        window.Host.Events.PointerDown(point);
        window.Host.Events.PointerUp(point);
    }

    public void Dispose() => _boot.Dispose();
}
