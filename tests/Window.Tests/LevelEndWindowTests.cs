/*
 * Drives the dialogs from a timed script and judges the pictures once the window has closed. Steps
 * are queued with a time in seconds, and the frame callback runs those that have come due. A step
 * usually photographs the dialog opened by the step before it, hides it and opens the next, so the
 * gap between two times is how long a dialog has to play its animation.
 */
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;

namespace MosaicQuiz.Window.Tests;

/// <summary>The level-end dialogs over the puzzle scene in the real renderer: a won level with its streak, the
/// chapter reward and the whole picture after it, the level-failed dialog and the revive countdown.</summary>
public sealed class LevelEndWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    [Fact]
    public void The_level_end_dialogs_render_over_the_puzzle_scene()
    {
        var shots = new Dictionary<string, string>();
        var script = new Queue<(float At, Action<MonoGameWindow, MainManager> Step)>();
        // Steps must be queued in rising time order, because the loop looks at the head of the
        // queue alone and a late one there would hold back those behind it.
        void At(float seconds, Action<MonoGameWindow, MainManager> step) => script.Enqueue((seconds, step));
        void Shot(MonoGameWindow w, string name) => shots[name] = WindowRun.Screenshot(w, name);
        DataManager Data() => DataManager.instance!;

        At(1.0f, (_, hub) =>
        {
            (Data().PicPieces, Data().CurrentWinNum) = (2, 1);
            hub.m_dialogLevelComplete.Show(true, new LevelRef(1, 1));
        });
        At(3.6f, (w, hub) =>
        {
            Shot(w, "level-end-won");
            hub.m_dialogLevelComplete.Node.SetActive(false);
            (Data().PicPieces, Data().CurrentChapter, Data().CurrentLevel) = (4, 1, 4);
            hub.m_dialogChapterReward.Show(new LevelRef(1, 4));
        });
        At(5.4f, (w, hub) =>
        {
            Shot(w, "level-end-chapter-reward");
            // Declining the reward leads on to the picture, which the next step photographs before
            // hiding m_dialogLevelComplete.
            hub.m_dialogChapterReward.OnClickBtNoThanks();
        });
        At(8.4f, (w, hub) =>
        {
            Shot(w, "level-end-picture");
            hub.m_dialogLevelComplete.Node.SetActive(false);
            Data().CurrentWinNum = 2;
            hub.m_dialogFail.Show(1);
        });
        At(10.6f, (w, hub) =>
        {
            Shot(w, "level-end-failed");
            hub.m_dialogFail.Node.SetActive(false);
            hub.m_dialogRecovery.Show();
        });
        At(12.3f, (w, hub) => Shot(w, "level-end-revive"));

        // Steps that are due together run in one callback, and the run ends in the callback that
        // empties the queue.
        WindowRun.Run(() => new MainScene(), (window, _) =>
        {
            while (script.Count > 0 && Time.time >= script.Peek().At) script.Dequeue().Step(window, MainManager.instance!);
            return script.Count > 0;
        }, maxFrames: 1400, configure: Boot);

        // Five pictures mean the script reached its last step before the frame limit.
        Assert.Equal(5, shots.Count);
        foreach (var (name, path) in shots) Assert.True(new FileInfo(path).Length > 10_000, $"{name} is a real picture");
        var picture = File.ReadAllBytes(shots["level-end-picture"]);
        var piece = WindowRun.PixelAt(picture, 360 - 100, 640 + 96);
        // The placeholder is recognised as strong red and blue with almost no green.
        Assert.False(piece.R > 0.9f && piece.B > 0.9f && piece.G < 0.1f, $"the chapter picture is drawn, not the missing-art placeholder ({piece})");
        var backdrop = WindowRun.PixelAt(File.ReadAllBytes(shots["level-end-failed"]), 20, 200);
        Assert.True(backdrop.R < 0.5f, $"the backdrop dims the level ({backdrop})");
    }

    /// <summary>
    /// Sets the player's state before the script starts; the steps then change the chapter, level
    /// and win count as their dialogs need.
    /// </summary>
    private void Boot(GameHost host)
    {
        var data = _boot.StartPlayer(host);
        data.GuideNormal = true;
        data.IsWWE = true;
        data.RemoveAds = true;
        data.Diamond = 1250;
    }

    public void Dispose()
    {
        _boot.Dispose();
    }
}
