/*
 * Plays one level scene as a script that yields the number of frames to wait, while the window
 * draws. Boot prepares the player, Script shows the reward dialog, drags the four share pieces
 * home, saves the picture and moves on to the next level. Script can't return results, so it
 * writes them into an Outcome that the test asserts once the run is over. The order matters: the
 * reward must have closed before the share dialog is shown, and the puzzle must be solved before
 * its buttons are tapped.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Share;

namespace MosaicQuiz.Window.Tests;

/// <summary>The reward dialog and the share puzzle in the real renderer: a purchase-sized reward settled over the
/// level, then the chapter's share puzzle mid-drag and solved, the picture saved to the album after a video on the
/// ad overlay, and the next level. Every tap and drag goes through the window's pointer path.</summary>
public sealed class RewardShareWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    /// <summary>
    /// Carries results from Script to the test: paths of screenshots, flags and the diamond
    /// balance. A field keeps its default when the script ends before the step that sets it, and
    /// the matching assertion then fails.
    /// </summary>
    private sealed class Outcome
    {
        public string Reward = "", Dragging = "", Solved = "";
        public bool RewardClosed, PuzzleSolved;
        public int DiamondsAfterReward;
        public string SavedFile = "";
        public bool NextLevelLoaded;
        public Vector2 Collect;
    }

    [Fact]
    public void The_reward_dialog_and_the_share_puzzle_render_and_the_puzzle_leads_to_a_saved_picture_and_the_next_level()
    {
        var outcome = new Outcome();
        WindowRun.RunScript(() => new MainScene(), window => Script(window, outcome), maxFrames: 1600, configure: Boot);

        Assert.True(outcome.RewardClosed, "the reward dialog closed after the flight");
        // The 220 is the first goods entry, GoodsNum 200 plus GoodsExtraNum 20; the 300 is the
        // balance expected before the reward.
        Assert.Equal(300 + 220, outcome.DiamondsAfterReward);
        Assert.True(outcome.PuzzleSolved, "four dragged pieces solved the puzzle");
        Assert.True(outcome.NextLevelLoaded, "the next button loaded the next level");
        Assert.True(File.Exists(outcome.SavedFile), $"the picture was saved at {outcome.SavedFile}");
        var saved = PngCodec.Decode(File.ReadAllBytes(outcome.SavedFile));
        Assert.Equal((512, 512), (saved.Width, saved.Height));

        var reward = File.ReadAllBytes(outcome.Reward);
        // Samples 90 units left of the button's centre. The centre was recorded before the tap,
        // and its world coordinates serve directly as picture coordinates.
        var button = WindowRun.PixelAt(reward, outcome.Collect.X - 90, outcome.Collect.Y);
        Assert.True(button.G > 0.6f && button.R < 0.6f, $"the collect button is green ({button})");
        var solved = File.ReadAllBytes(outcome.Solved);
        var dragging = File.ReadAllBytes(outcome.Dragging);
        // Solved, the board shows the picture itself, brighter than the dimmed board mid-drag.
        // The right top quarter still waits for its piece in the mid-drag shot.
        var boardSolved = WindowRun.PixelAt(solved, 360 + 250, 640 + ShareDialog.BoardY + 250);
        // The same point as in the solved shot, (610, 890 + BoardY), so the two brightness sums
        // compare like with like.
        var boardDim = WindowRun.PixelAt(dragging, 360 + 250, 640 + ShareDialog.BoardY + 250);
        Assert.True(boardSolved.R + boardSolved.G + boardSolved.B > boardDim.R + boardDim.G + boardDim.B + 0.3f,
            $"the solved board ({boardSolved}) is brighter than the covered one ({boardDim})");
    }

    private IEnumerator<int> Script(MonoGameWindow window, Outcome outcome)
    {
        // Gives the scene 60 frames to start before MainManager.instance is read.
        yield return 60;
        var hub = MainManager.instance!;
        var dialog = hub.m_dialogReward;
        dialog.Show("BuyShopProduct109",
        [
            new GoodsInfo { GoodsId = 2001, GoodsNum = 200, GoodsExtraNum = 20, ProductID = 109 },
            new GoodsInfo { GoodsId = 1002, GoodsNum = 3, ProductID = 109 },
            new GoodsInfo { GoodsId = 1004, GoodsNum = 2, ProductID = 109 },
            new GoodsInfo { GoodsId = 4001, GoodsNum = 10, ProductID = 109 },
        ]);
        yield return 45;
        outcome.Reward = WindowRun.Screenshot(window, "reward-dialog");
        // Taken while the dialog is still up, since the test samples the button in the picture
        // after the run.
        outcome.Collect = dialog.BtOK.Rect.WorldRect.Center;
        Tap(window, dialog.BtOK.Rect.WorldRect.Center);
        yield return 30;
        WindowRun.Screenshot(window, "reward-dialog-flight");
        yield return 40;
        // Read 70 frames after the tap (30 + 40), which is the time the flight has to finish and
        // the dialog to hide.
        outcome.RewardClosed = !dialog.Node.ActiveSelf;
        outcome.DiamondsAfterReward = DataManager.instance!.Diamond;

        var share = hub.m_dialogShare;
        // A fixed seed, set before Show, makes what the dialog draws from Random repeat from run
        // to run.
        share.Random = new Random(5);
        share.Show(1);
        yield return 130;
        WindowRun.Screenshot(window, "share-puzzle");
        // LeftTop comes second and RightTop third, so the shot taken during the LeftTop drag still
        // has the right top quarter open.
        foreach (var type in new[] { PuzzleType.RightBottom, PuzzleType.LeftTop, PuzzleType.RightTop, PuzzleType.LeftBottom })
        {
            var piece = share.PuzzleObjects.Single(p => p.Node.Get<SharePuzzle>()!.type == type);
            // Both ends are fixed before the press, because the piece's own centre moves once it
            // is dragged.
            var from = piece.WorldRect.Center;
            var to = share.Places.Single(p => p.Node.Name == type.ToString()).Rect.WorldRect.Center;
            window.Host.Events.PointerDown(from);
            yield return 1;
            // Twenty moves, one a frame: step 14 is 70% of the way, where the mid-drag shot is
            // taken, and step 20 lands exactly on the target.
            for (var i = 1; i <= 20; i++)
            {
                window.Host.Events.PointerMove(Vector2.Lerp(from, to, i / 20f));
                yield return 1;
                if (type == PuzzleType.LeftTop && i == 14) outcome.Dragging = WindowRun.Screenshot(window, "share-puzzle-dragging");
            }
            window.Host.Events.PointerUp(to);
            // Leaves the dropped piece 20 frames before the next one is picked up.
            yield return 20;
        }
        outcome.PuzzleSolved = share.isClick;
        outcome.Solved = WindowRun.Screenshot(window, "share-puzzle-solved");

        Tap(window, share.DownloadButton.Rect.WorldRect.Center);
        yield return 10;
        WindowRun.Screenshot(window, "share-save-panel");
        Tap(window, share.PicPanel.Find("BackImage/BtWatch")!.Rect.WorldRect.Center);
        // Waits out the video; the close button is looked up afterwards and may be missing, hence
        // the null check.
        yield return 340;
        var close = FindAnywhere(window.Host.World, "AdOverlay/Top/BtClose");
        if (close != null) Tap(window, close.Rect.WorldRect.Center);
        yield return 20;
        WindowRun.Screenshot(window, "share-saved");
        outcome.SavedFile = share.m_savePath;

        // An ad overlay still up (slow frames) takes taps: close it when it offers its close button, and tap next
        // until the level loads (the dialog acts on the first tap that reaches it only).
        for (var frame = 0; frame < 900 && (MainManager.instance == null || MainManager.instance == hub); frame += 10)
        {
            // The overlay's close button goes first because the overlay takes the taps meant for
            // the next button beneath it.
            if (FindAnywhere(window.Host.World, "AdOverlay/Top/BtClose") is { ActiveInHierarchy: true } adClose)
                Tap(window, adClose.Rect.WorldRect.Center);
            else if (share.NextButton.ActiveInHierarchy)
                Tap(window, share.NextButton.Rect.WorldRect.Center);
            yield return 10;
        }
        outcome.NextLevelLoaded = MainManager.instance != null && MainManager.instance != hub;
    }

    /// <summary>
    /// Presses and releases at the same point with no frame between, so it reads as a tap and not
    /// as a drag.
    /// </summary>
    private static void Tap(MonoGameWindow window, Vector2 point)
    {
        window.Host.Events.PointerDown(point);
        window.Host.Events.PointerUp(point);
    }

    /// <summary>
    /// Looks under the persistent root first, then in the current scene; null when neither holds
    /// the path.
    /// </summary>
    private static Node? FindAnywhere(World world, string path) => world.PersistentRoot.Find(path) ?? world.SceneRoot.Find(path);

    /// <summary>
    /// Runs as the window's configure step and sets the chapter on the data that StartPlayer
    /// returns, so the level is played in chapter 2.
    /// </summary>
    private void Boot(GameHost host)
    {
        var data = _boot.StartPlayer(host);
        data.GuideNormal = true;
        data.CurrentChapter = 2;
    }

    public void Dispose()
    {
        _boot.Dispose();
    }
}
