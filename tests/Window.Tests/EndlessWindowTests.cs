/*
 * Plays one short endless round in the real renderer, with its steps tied to frame numbers. The
 * callback answers a statement correctly, lets the time run out on the last heart, skips the
 * extra-life offer and ends the run at the result. At each stage Shot saves a picture and keeps
 * the texts drawn in that frame, and the assertions look for the expected words in them
 * afterwards.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Modes.Endless;

namespace MosaicQuiz.Window.Tests;

/// <summary>The endless scene in the real renderer: a statement, a right answer's reward, the extra-life offer and the result.</summary>
public sealed class EndlessWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    [Fact]
    public void A_statement_a_right_answer_the_extra_life_offer_and_the_result_render()
    {
        var shots = new Dictionary<string, string[]>();
        string? statement = null;
        WindowRun.Run(() => new InfiniteScene(), (window, frame) =>
        {
            var hub = InfiniteModeScene.instance!;
            switch (frame)
            {
                case 60:
                    // Kept before the tap, to be compared with the texts of this same frame.
                    statement = hub.QuestionText.Value;
                    Shot(window, "endless-statement");
                    // Image 0 stands for true and image 1 for false, so the tap is right whichever
                    // statement was drawn.
                    var right = hub.AnswerImages[hub.CurrentAnswer ? 0 : 1].Rect.WorldRect.Center;
                    window.Host.Events.PointerDown(right);
                    window.Host.Events.PointerUp(right);
                    break;
                case 76:
                    Shot(window, "endless-right-answer");
                    break;
                case 140:
                    // With one heart and 0.01 left on the clock, time runs out almost at once, and
                    // the offer is up by frame 190.
                    hub.InfiniteTimeCtrl.HeartCount = 1;
                    hub.InfiniteTimeCtrl.CurrentTime = 0.01f;
                    break;
                case 190:
                    Shot(window, "endless-extra-life");
                    hub.m_InfiniteAddLifePanel.OnSkipButtonClick();
                    break;
                case 240:
                    Shot(window, "endless-result");
                    return false;
            }
            return true;
        }, configure: Boot);

        // A long statement wraps into lines, each drawn on its own.
        Assert.Contains(statement!, string.Join(" ", shots["endless-statement"]), StringComparison.Ordinal);
        Assert.Contains("TRUE", shots["endless-statement"]);
        // Looks for a drawn text that is exactly 30; a longer text containing it would not match.
        Assert.Contains("30", shots["endless-right-answer"]);
        Assert.Contains("Extra Life", shots["endless-extra-life"]);
        Assert.Contains("Get", shots["endless-extra-life"]);
        Assert.Contains("New Game", shots["endless-result"]);

        void Shot(MosaicEngine.MonoGame.MonoGameWindow window, string name)
        {
            WindowRun.Screenshot(window, name);
            // Takes the texts from the frame's draw commands, so the words are checked without
            // reading them from pixels.
            shots[name] = window.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text.Text).ToArray();
        }
    }

    private void Boot(GameHost host)
    {
        var data = _boot.StartPlayer(host);
        // Today's once-a-day interstitial has been shown already, so Skip goes straight to the result.
        data.LastHomeInterstitialTime = DayMarker.TodayText;
        data.PropTime = 3;
    }

    public void Dispose() => _boot.Dispose();
}
