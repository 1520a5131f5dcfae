/*
 * Plays a challenge level from a prepared state and photographs its stages at fixed frames. Boot
 * puts the challenge manager into its first session with a level ready, and the frame callback
 * then answers once right and once wrong, runs short of diamonds and finishes the level. Answers
 * go through pointer events, while the prop, dialog and finish steps call the hub directly. Score,
 * hearts and pixels are checked after the run.
 */
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Window.Tests;

/// <summary>The challenge scene in the real renderer: the wait, a question mid-play, a broken heart, the diamond packs and the result.</summary>
public sealed class ChallengePlayWindowTests : IDisposable
{
    /// <summary>
    /// Boot starts the player from it, and Dispose releases it after the test.
    /// </summary>
    private readonly WindowBoot _boot = new();

    [Fact]
    public void The_wait_a_right_answer_a_broken_heart_the_packs_and_the_result_render_on_the_themed_scene()
    {
        string? wait = null, answer = null, heart = null, packs = null, result = null;
        WindowRun.Run(() => new ChallengeScene(), (window, frame) =>
        {
            // The null-forgiving mark checks nothing at run time; the hub is first used on frame
            // 670.
            var hub = ChallengeMainManager.instance!;
            switch (frame)
            {
                case 200:
                    wait = WindowRun.Screenshot(window, "challenge-wait");
                    break;
                case 340:
                    // Inactive answers stay in the list, so they are filtered out. Single throws
                    // unless exactly one active answer is right.
                    var right = AnswerBoard.instance!.AnswerList.Single(a => a.Node.ActiveSelf && a.m_bRight);
                    var c = right.Rect.WorldRect.Center;
                    window.Host.Events.PointerDown(c);
                    window.Host.Events.PointerUp(c);
                    break;
                // The shot is taken 28 frames after the tap, while the answer's effect is on
                // screen.
                case 368:
                    answer = WindowRun.Screenshot(window, "challenge-answer");
                    break;
                case 500:
                    // Several active answers may be wrong, so the first one will do.
                    var wrong = AnswerBoard.instance!.AnswerList.First(a => a.Node.ActiveSelf && !a.m_bRight);
                    var w = wrong.Rect.WorldRect.Center;
                    window.Host.Events.PointerDown(w);
                    window.Host.Events.PointerUp(w);
                    break;
                // Taken 34 frames after the wrong tap, to catch the heart breaking.
                case 534:
                    heart = WindowRun.Screenshot(window, "challenge-heart-break");
                    break;
                case 670:
                    // With no free prompt left and 149 diamonds, the prop click has to lead to the
                    // diamond packs. The balance is set behind the top bar's back, so Init is
                    // called on the bar before the click.
                    ChallengeManager.instance!.PromptFree = 0;
                    Game.Core.Data.DataManager.instance!.Diamond = 149;
                    Game.Core.Ui.GameHead.instance!.Init();
                    hub.OnClickProp();
                    break;
                case 720:
                    packs = WindowRun.Screenshot(window, "challenge-packs");
                    // The packs dialog is closed 20 frames before the level is finished, so that
                    // it doesn't cover the result.
                    hub.m_dialogAdd.OnClickClose();
                    break;
                case 740:
                    hub.FinishLevel();
                    break;
                case 790:
                    result = WindowRun.Screenshot(window, "challenge-result");
                    return false;
            }
            // Frame 790 ends the run by returning false; the limit of 850 leaves 60 frames to
            // spare. The manual clock is set to nine in the morning and this test doesn't move it.
            return true;
        }, maxFrames: 850, configure: Boot, services: () => new HostServices { Clock = new ManualClock(new DateTime(2026, 12, 28, 9, 0, 0)) });

        // The result path is set only on frame 790, so a value here shows that the whole sequence
        // ran.
        Assert.NotNull(result);
        Assert.NotNull(heart);
        // One right and one wrong answer must leave a score of 5 and 2 hearts.
        Assert.Equal((5, 2), (ChallengeManager.instance!.CurrentScore, ChallengeManager.instance.CurrentHeart));
        var png = File.ReadAllBytes(answer!);
        var board = WindowRun.PixelAt(png, 120, 700);
        Assert.True(board.R > 0.9f && board.G > 0.85f, $"the board's light back shows ({board})");
        var warning = WindowRun.PixelAt(File.ReadAllBytes(result!), 40, 900);
        Assert.True(warning.A > 0.99f, $"the result dims the scene ({warning})");
    }

    /// <summary>
    /// Runs as the configure step. The challenge manager is fetched only after StartServices, and
    /// its status and mode are set before the level data is reset and the next level created.
    /// </summary>
    private void Boot(GameHost host)
    {
        var data = _boot.StartPlayer(host);
        data.GuideNormal = true;
        GameBoot.StartServices(host.World);
        var manager = ChallengeManager.instance!;
        manager.Init();
        manager.status = ChallengeStatus.FIRST_ING;
        manager.Mode = ChallengeMode.First;
        manager.ResetLevelData();
        manager.CreateNextLevelData();
    }

    public void Dispose() => _boot.Dispose();
}
