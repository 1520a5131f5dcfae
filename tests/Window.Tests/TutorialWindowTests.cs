/*
 * Plays the tutorial by reacting to what is on screen instead of following a fixed timetable. On
 * each frame the callback looks at the managers, decides which situation applies (lesson step,
 * level-complete dialog or open question), makes at most one tap and then holds off for the settle
 * time. Along the way it records the steps seen, whether the countdown moved, and the screenshots.
 * The run ends when the player data marks the tutorial as finished, and only then are the records
 * asserted.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Guide;

namespace MosaicQuiz.Window.Tests;

/// <summary>A fresh install in the real renderer: from the loading bar into the first level, through both lessons of
/// the tutorial with real taps, to the tutorial's end.</summary>
public sealed class TutorialWindowTests : IDisposable
{
    /// <summary>Frames to let the screen settle after each tap.</summary>
    private const int Settle = 40;

    private readonly WindowBoot _boot = new();

    [Fact]
    public void A_fresh_install_plays_the_tutorial_to_its_end()
    {
        var shots = new Dictionary<string, string>();
        var steps = new List<int>();
        var frozenThroughLesson = true;
        // The first frame on which the script may act again; each tap moves it to the current
        // frame plus Settle.
        var next = 0;
        var done = false;
        var finalStep = 0;
        var handTarget = Vector2.Zero;
        RectTransform? caption = null;
        var captionRect = default(Rect);
        var captionScale = 0f;

        WindowRun.Run(() => new StartScene(), (window, frame) =>
        {
            // The hint lesson's bulb, grown past twice its size and not yet fading, with its caption.
            if (MainManager.instance?.m_guideManager.Step7 is { Node.ActiveInHierarchy: true } bulb && bulb.Rect.LocalScale.X >= 2f && bulb.Color.A > 0.95f
                && !shots.ContainsKey("caption"))
            {
                shots["caption"] = WindowRun.Screenshot(window, "look-01-hint-caption-after");
                caption = MainManager.instance.m_guideManager.Step7Caption.Rect;
                (captionRect, captionScale) = (caption.WorldRect, caption.LossyScale.X);
            }
            // Until both managers exist the game is still loading, so the run just continues.
            if (MainManager.instance is not { } hub || DataManager.instance is not { } data || frame < next) return true;
            var guide = hub.m_guideManager;
            var step = data.GuideNormalStep;
            // Adds a step only when it differs from the last one, so a step lasting many frames is
            // listed once.
            if (guide.Node.ActiveSelf && (steps.Count == 0 || steps[^1] != step)) steps.Add(step);
            // Any difference from the full time during a lesson means the countdown ran; the flag
            // is never set back.
            if (guide.Node.ActiveSelf && TimeCount.instance is { } countdown && countdown.LeftTime != countdown.FullTime) frozenThroughLesson = false;

            if (data.GuideNormal)
            {
                shots.TryAdd("tutorial-done", WindowRun.Screenshot(window, "tutorial-done"));
                finalStep = step;
                done = true;
                return false;
            }
            if (guide.Node.ActiveSelf && guide.Normal.ActiveSelf)
            {
                switch (step)
                {
                    case 1 or 2 or 3:
                        if (step == 2) shots.TryAdd("tutorial-step-2", WindowRun.Screenshot(window, "tutorial-step-2"));
                        shots.TryAdd($"bubble-{step}", WindowRun.Screenshot(window, $"look-10-bubble-step-{step}-after"));
                        // These steps go on with a tap anywhere on the overlay, so an empty spot
                        // is used.
                        Tap(window, Background(guide));
                        break;
                    case GuideManager.AnswerStep:
                        shots.TryAdd("tutorial-step-4-hand", WindowRun.Screenshot(window, "tutorial-step-4-hand"));
                        shots.TryAdd("bubble-4", WindowRun.Screenshot(window, "look-10-bubble-step-4-after"));
                        // The hand touches the answer near its right end, so it hides no word.
                        handTarget = RightAnswer().Rect.WorldRect.Center + new Vector2(GuideManager.AnswerHandOffset.X, GuideManager.AnswerHandOffset.Y);
                        Tap(window, handTarget);
                        break;
                    case GuideManager.HintStep:
                        shots.TryAdd("tutorial-step-8-hand", WindowRun.Screenshot(window, "tutorial-step-8-hand"));
                        shots.TryAdd("bubble-8", WindowRun.Screenshot(window, "look-10-bubble-step-8-after"));
                        Tap(window, hub.m_propButtons.BtPropHint.Rect.WorldRect.Center);
                        break;
                    default:
                        // Step 7 ends up here: it needs no tap, so the script waits for it to pass
                        // and leaves next unchanged.
                        return true;
                }
                next = frame + Settle;
                return true;
            }
            if (hub.m_dialogLevelComplete.Node.ActiveInHierarchy)
            {
                // While the button is hidden or not yet interactable nothing is tapped and next
                // stays put, so the next frame tries again.
                if (hub.m_dialogLevelComplete.BtNext is { Interactable: true } bt && bt.Node.ActiveInHierarchy)
                {
                    Tap(window, bt.Rect.WorldRect.Center);
                    next = frame + Settle;
                }
                return true;
            }
            // Outside the lessons the level is solved with right answers. The conditions keep the
            // tap from landing on a board already answered or on a countdown that is stopped or
            // held.
            if (AnswerBoard.instance is { IsAnswered: false } && TimeCount.instance is { m_bRunning: true } && !hub.IsCountdownHeld)
            {
                Tap(window, RightAnswer().Rect.WorldRect.Center);
                next = frame + Settle;
            }
            return true;
        }, maxFrames: 3600, configure: Boot);

        // Checked first because the later checks need a completed run; its message lists the steps
        // reached, which shows where a stuck run stopped.
        Assert.True(done, $"the tutorial ended (steps seen: {string.Join(",", steps)})");
        // Steps 5 and 6 are absent because the guide is not showing during them.
        Assert.Equal([1, 2, 3, 4, 7, 8], steps);
        Assert.True(frozenThroughLesson, "the countdown stood still while a lesson step showed");
        Assert.Equal(GuideManager.Done, finalStep);
        AssertHand(shots["tutorial-step-4-hand"], handTarget);
        Assert.True(caption != null, "the hint lesson's bulb grew");
        // The bulb was at least twice its size at that moment, yet the caption's overall scale
        // must still be 1, to three decimals.
        Assert.Equal(1f, captionScale, 3);
        Assert.True(captionRect.X >= 0 && captionRect.XMax <= CanvasSize.Width, $"the hint caption stays inside the screen ({captionRect})");
    }

    /// <summary>
    /// Single throws unless exactly one active answer is right, so a broken board stops the test
    /// here instead of leading to a wrong tap.
    /// </summary>
    private AnswerItem RightAnswer() => AnswerBoard.instance!.AnswerList.Single(a => a.Node.ActiveSelf && a.m_bRight);

    /// <summary>The overlay's left edge, where no widget stands.</summary>
    private static Vector2 Background(GuideManager guide)
    {
        var rect = guide.Normal.Rect.WorldRect;
        return new Vector2(rect.X + 8, rect.Y + 700);
    }

    private static void Tap(MonoGameWindow window, Vector2 at)
    {
        window.Host.Events.PointerDown(at);
        window.Host.Events.PointerUp(at);
    }

    /// <summary>The hand's light skin shows just below the point it touches.</summary>
    private static void AssertHand(string shot, Vector2 target)
    {
        var png = File.ReadAllBytes(shot);
        // Heights count upwards, so subtracting 40 samples below the touched point, and 14 to its
        // right.
        var skin = WindowRun.PixelAt(png, target.X + 14, target.Y - 40);
        Assert.True(skin.R > 0.85f && skin.G > 0.8f && skin.B > 0.7f, $"the hand shows below the right answer's middle ({skin})");
    }

    private void Boot(GameHost host)
    {
        // Set before the boot begins so that it is in place from the start; no player is stored,
        // which keeps this a fresh install.
        Engine.Prefs.SetInt("RemoveAds", 1);
        _boot.Begin(host);
    }

    public void Dispose()
    {
        _boot.Dispose();
    }
}
