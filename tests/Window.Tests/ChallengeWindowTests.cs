/*
 * Takes the challenge page through a day's states by setting a manual clock and replaying the
 * return to the foreground. The script opens the page from the home screen, and Shot stores for
 * each state both a screenshot and a one-line text of the two time windows. While the first window
 * is open, the script also earns a heart from a video, and at the end it opens the rules. The test
 * compares the texts, hearts and pixel colours after the run. Numbers yielded by the script are
 * waits in frames.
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

/// <summary>The challenge page in the real renderer on a fixed clock: opened from the home screen's challenge button,
/// then recomputed on each return to the foreground as the clock moves through a Monday and on to Sunday; a heart won
/// by a video on the desktop's ad overlay; the rules dialog. Every tap goes through the window's pointer path.</summary>
public sealed class ChallengeWindowTests : IDisposable
{
    /// <summary>
    /// The times are offsets from this midnight: 7.25 hours is 07:15, and six days on is Sunday.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 12, 28);

    private readonly WindowBoot _boot = new(PlatformChoice.Desktop);

    /// <summary>
    /// Filled by the script and read by the test after the run. Shots and Windows share the same
    /// state names as keys.
    /// </summary>
    private sealed class Outcome
    {
        public readonly Dictionary<string, string> Shots = new();
        public readonly Dictionary<string, string> Windows = new();
        /// <summary>
        /// Button centres noted while the matching state is on screen, for sampling its screenshot
        /// later.
        /// </summary>
        public Vector2 Play1, Soon2;
        public string HeartsAfterVideo = "";
        public int StoredHearts;
        public bool RulesShown;
    }

    [Fact]
    public void The_page_shows_each_state_of_the_day_gains_a_heart_for_a_video_and_opens_its_rules()
    {
        var outcome = new Outcome();
        WindowRun.RunScript(() => new StartScene(), window => Script(window, outcome), maxFrames: 2400, configure: host =>
        {
            // The stored player is written before the boot begins, and the day's offers are marked
            // as taken after it.
            var prefs = Engine.Prefs;
            ReturningPlayer.Store(prefs);
            _boot.Begin(host);
            ReturningPlayer.TodaysOffersTaken(prefs);
        }, services: () => new HostServices { Clock = new ManualClock(Monday.AddHours(7.25)) });
        _boot.End();

        // At 07:15 the countdown reads 45:00, so the first window opens at 08:00. In the same way
        // 30:00 at 19:30 puts the second at 20:00.
        Assert.Equal("[45:00] soon | [] soon", outcome.Windows["challenge-first-will"]);
        Assert.Equal("[It's going on.] play | [] soon", outcome.Windows["challenge-first-open"]);
        Assert.Equal("[] soon | [30:00] soon", outcome.Windows["challenge-next-will"]);
        Assert.Equal("[] soon | [It's going on.] played", outcome.Windows["challenge-next-played"]);
        // Between and after the windows, and on Sunday, both sides show "soon" without a caption.
        foreach (var quiet in (string[])["challenge-first-done", "challenge-next-done", "challenge-start", "challenge-sunday"])
            Assert.Equal("[] soon | [] soon", outcome.Windows[quiet]);
        // The page's caption and the manager's stored count must agree after the video.
        Assert.Equal(("X4", 4), (outcome.HeartsAfterVideo, outcome.StoredHearts));
        Assert.True(outcome.RulesShown);

        var open = File.ReadAllBytes(outcome.Shots["challenge-first-open"]);
        // Samples 60 units left of the button's centre and expects strong green with limited red.
        var play = WindowRun.PixelAt(open, outcome.Play1.X - 60, outcome.Play1.Y);
        Assert.True(play.G > 0.55f && play.R < 0.6f, $"the open window's play button is green ({play})");
        var sunday = File.ReadAllBytes(outcome.Shots["challenge-sunday"]);
        var soon = WindowRun.PixelAt(sunday, outcome.Soon2.X - 60, outcome.Soon2.Y);
        // Grey means that the colour channels lie within 0.08 of each other.
        Assert.True(MathF.Abs(soon.R - soon.G) < 0.08f && MathF.Abs(soon.G - soon.B) < 0.08f, $"the soon button is grey ({soon})");
        Assert.NotEqual(open, File.ReadAllBytes(outcome.Shots["challenge-rules"]));
    }

    private static IEnumerator<int> Script(MonoGameWindow window, Outcome outcome)
    {
        yield return 260;
        var hub = StartManager.instance!;
        var page = (ChallengeDialog)hub.m_dialogChallenge!;
        var clock = (ManualClock)Engine.Clock;
        Tap(window, hub.BtChallenge.Rect.WorldRect.Center);
        yield return 45;
        // The clock already stands at 07:15, so the first state needs no clock change and is taken
        // before the loop.
        Shot(window, page, outcome, "challenge-first-will");

        // The times only move forward, as they would for a player who comes back through the week.
        foreach (var (name, at) in new[] { ("challenge-first-open", Monday.AddHours(8.5)), ("challenge-first-done", Monday.AddHours(12)),
                     ("challenge-next-will", Monday.AddHours(19.5)), ("challenge-next-played", Monday.AddHours(21)),
                     ("challenge-next-done", Monday.AddHours(23.75)), ("challenge-start", Monday.AddDays(1).AddHours(5)),
                     ("challenge-sunday", Monday.AddDays(6).AddHours(10)) })
        {
            clock.Set(at);
            // Set before the return to the foreground, so the recompute sees it; the second window
            // then shows its play button disabled, which Shot writes as "played".
            if (name == "challenge-next-played") ChallengeManager.instance!.CurrentNext = 35;
            hub.OnApplicationPause(false);
            yield return 2;
            Shot(window, page, outcome, name);
            // The video part below belongs to the open first window alone; the other states go
            // straight on to the next time.
            if (name != "challenge-first-open") continue;
            outcome.Play1 = page.PlayButton1.Rect.WorldRect.Center;

            // A heart for a video: the overlay counts down, the player closes it, the heart's mark rises.
            Tap(window, page.MoreButton.Rect.WorldRect.Center);
            yield return 5;
            // Finds the button anew on each call, since the overlay is not in the tree until the
            // video starts; null until then.
            Node? Close() => window.Host.World.PersistentRoot.Find(AdScreen.RootName + "/Top/BtClose");
            // Checks every 10 frames, at most 60 times, so the wait is bounded at 600 frames. A
            // missing button counts as not ready.
            for (var i = 0; i < 60 && Close()?.Get<Button>()?.Interactable != true; i++) yield return 10;
            Tap(window, Close()!.Rect.WorldRect.Center);
            // Eight frames catch the heart's mark on its way up; 40 more pass before the caption
            // and the stored count are read.
            yield return 8;
            WindowRun.Screenshot(window, "challenge-heart-rise");
            yield return 40;
            outcome.HeartsAfterVideo = page.HeartText.Value;
            outcome.StoredHearts = ChallengeManager.instance!.CurrentHeart;
        }
        // After the loop the page still shows Sunday, so this centre fits the "challenge-sunday"
        // shot.
        outcome.Soon2 = page.SoonButton2.Rect.WorldRect.Center;

        Tap(window, page.Node.Find("Content/Buttons/BtInfo")!.Rect.WorldRect.Center);
        yield return 45;
        outcome.RulesShown = page.InfoDialog.Node.ActiveInHierarchy;
        outcome.Shots["challenge-rules"] = WindowRun.Screenshot(window, "challenge-rules");
    }

    private static void Shot(MonoGameWindow window, ChallengeDialog page, Outcome outcome, string name)
    {
        // A visible play button wins over the soon button: "play" if it can be pressed, "played"
        // if not. With neither visible the text is "none".
        static string Button(Button play, Button soon) =>
            play.Node.ActiveInHierarchy ? play.Interactable ? "play" : "played" : soon.Node.ActiveInHierarchy ? "soon" : "none";
        // Caption and button state of both windows in one line, such as "[45:00] soon | [] soon"
        // at 07:15.
        outcome.Windows[name] = $"[{page.RemainText1.Value}] {Button(page.PlayButton1, page.SoonButton1)} | " +
            $"[{page.RemainText2.Value}] {Button(page.PlayButton2, page.SoonButton2)}";
        outcome.Shots[name] = WindowRun.Screenshot(window, name);
    }

    /// <summary>
    /// Sends press and release at a point worked out beforehand, so the page must be at rest when
    /// it is called.
    /// </summary>
    private static void Tap(MonoGameWindow window, Vector2 point)
    {
        window.Host.Events.PointerDown(point);
        window.Host.Events.PointerUp(point);
    }

    public void Dispose() => _boot.Dispose();
}
