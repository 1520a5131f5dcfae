/*
 * Runs the level scene twice, once for its look and once for its first frame. The first test
 * photographs a question, taps the right answer through the host's events and waits for the flip
 * to reach a visible angle. The second enters from another scene and reads the texts in the
 * frame's draw commands, which shows whether the level was set up before it was drawn. Both start
 * from the player state made in Boot.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Window.Tests;

/// <summary>The puzzle scene in the real renderer: a picture question with an equipped card, then a right answer mid-flip.</summary>
public sealed class LevelWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    [Fact]
    public void A_picture_question_with_its_card_and_a_right_answer_mid_flip_render_on_the_themed_scene()
    {
        string? question = null, flip = null;
        AnswerItem? right = null;
        WindowRun.Run(() => new MainScene(), (window, frame) =>
        {
            if (frame == 280) question = WindowRun.Screenshot(window, "level-question");
            if (frame == 300)
            {
                // Single throws unless exactly one active answer is the right one.
                right = AnswerBoard.instance!.AnswerList.Single(a => a.Node.ActiveSelf && a.m_bRight);
                var c = right.Rect.WorldRect.Center;
                window.Host.Events.PointerDown(c);
                window.Host.Events.PointerUp(c);
            }
            // The flip is caught by angle rather than by frame number. Before the tap right is
            // null, so the run simply goes on; if no frame lands between 30 and 80 degrees, flip
            // stays null and the assertion below fails.
            if (right is not { FlipAngle: >= 30f and <= 80f } || flip != null) return flip == null;
            flip = WindowRun.Screenshot(window, "level-answer-flip");
            return false;
        }, configure: Boot);

        Assert.NotNull(flip);
        var png = File.ReadAllBytes(question!);
        var board = WindowRun.PixelAt(png, 120, 660);
        Assert.True(board.R > 0.9f && board.G > 0.85f, $"the board's light back shows beside the picture ({board})");
        var backdrop = WindowRun.PixelAt(png, 700, 540);
        Assert.True(backdrop.R > 0.9f && backdrop.B < 0.6f, $"the warm backdrop shows beside the answers ({backdrop})");
    }

    [Fact]
    public void The_first_drawn_frame_after_switching_to_the_level_shows_the_level_set_up()
    {
        string[]? texts = null;
        WindowRun.Run(() => new MosaicQuiz.Desktop.SampleScene(), (window, frame) =>
        {
            if (frame == 2) SceneManager.Load(MainManager.SceneName);
            // Frames before the switch are skipped, so the texts come from the first callback in
            // which the level is active.
            if (SceneManager.ActiveName != MainManager.SceneName) return true;
            texts = window.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text.Text).ToArray();
            WindowRun.Screenshot(window, "level-first-frame");
            return false;
        }, configure: Boot);

        // Not the scene's template: the level's number and full countdown, and no offline placeholder.
        Assert.NotNull(texts);
        // Boot sets level 3, so this text proves that the player's data reached the label.
        Assert.Contains("Level 3", texts);
        Assert.Contains("01:00", texts);
        Assert.DoesNotContain("00:00", texts);
        Assert.DoesNotContain(texts, t => t.StartsWith("No network connection", StringComparison.Ordinal));
    }

    private void Boot(GameHost host)
    {
        var data = _boot.StartPlayer(host);
        data.CurrentLevel = 3;
        data.GuideNormal = true;
        // The card is raised to status 3 before it is equipped; the loop does nothing if it is
        // already there.
        var faith = FaithManager.Instance;
        while (faith.GetLuckyCardStatus(5001) < 3) faith.UpgradeLuckyCardStatus(5001);
        faith.EquipLuckyCard(5001);
    }

    public void Dispose()
    {
        _boot.Dispose();
    }
}
