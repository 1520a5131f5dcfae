/*
 * Plays one rewarded video over the running sample scene, then a banner, and checks both in
 * screenshots. A per-frame callback drives the run by frame number: it starts the player data,
 * asks for the video, waits for the close button, clicks it and finally shows the banner. The
 * callback only records what it sees in captured locals, and the assertions read them once the run
 * is over. Returning false from the callback ends the run.
 */
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Desktop;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Window.Tests;

/// <summary>A rewarded video asked for through the player data's ad gating in the running game, on the desktop's own
/// ad network: its overlay covers the game, counts down, pays once, and closes with its button.</summary>
public sealed class AdsWindowTests : IDisposable
{
    /// <summary>
    /// Set up offline on the desktop platform; the run starts the player from it on frame 1, and
    /// the test ends it before asserting.
    /// </summary>
    private readonly WindowBoot _boot = new(PlatformChoice.Desktop, online: false);

    [Fact]
    public void A_rewarded_video_shows_its_overlay_above_the_game_and_runs_the_success_step_once()
    {
        // The callback fills these locals. The -1 starting values can't satisfy the later
        // assertions, so a step that was never reached fails the test.
        string? shot = null, bannerShot = null;
        Rect video = default;
        bool? started = null;
        int successes = 0, failures = 0, successesBeforeClose = -1;
        int closableAt = 0, closedAt = 0;
        float gameTimeAtRequest = 0, gameTimeAtClose = -1, scaleUnderAd = -1, scaleAfter = -1;
        var overlayGone = false;
        WindowRun.Run(() => new SampleScene(), (window, frame) =>
        {
            var host = window.Host;
            // Looked up afresh on each frame, so it turns null once the overlay has left the tree.
            var overlay = host.World.PersistentRoot.Find(AdScreen.RootName);
            switch (frame)
            {
                case 1:
                    // The player data has to be started before frame 4 reaches for
                    // DataManager.instance.
                    _boot.StartPlayer(host);
                    return true;
                case 4:
                    // Game time is noted just before the request, to be compared with the time at
                    // the close click.
                    gameTimeAtRequest = Time.time;
                    started = DataManager.instance!.ShowRewardVideo(VideoType.Level, () => successes++, () => failures++);
                    return true;
                case 100:
                    scaleUnderAd = Time.timeScale;
                    // The clip's rectangle is kept from the same frame as the screenshot, so the
                    // pixel sampled later falls inside the clip as it was drawn.
                    video = host.World.PersistentRoot.Find(AdScreen.RootName + "/Video/Clip")!.Rect.WorldRect;
                    shot = WindowRun.Screenshot(window, "ad-video");
                    return true;
                default:
                    // Zero means "not yet", so only the first frame with an active button is
                    // stored. If that is frame 300, the click comes at 303, the overlay check at
                    // 308 and the banner shot at 311.
                    if (frame > 100 && closableAt == 0 && overlay?.Find("Top/BtClose")?.Get<Button>()?.Interactable == true) closableAt = frame;
                    // The reward reaches the game a frame after the countdown ends; the player closes a moment later.
                    if (closableAt > 0 && closedAt == 0 && frame == closableAt + 3)
                    {
                        // Counted before the click, which proves that the finished countdown pays
                        // and not the closing.
                        successesBeforeClose = successes;
                        gameTimeAtClose = Time.time;
                        WindowRun.Screenshot(window, "ad-video-done");
                        Click(host, AdScreen.RootName + "/Top/BtClose");
                        closedAt = frame;
                    }
                    if (closedAt > 0 && frame == closedAt + 5)
                    {
                        // The lookup at the top of this frame, five frames after the click, must
                        // have found nothing.
                        overlayGone = overlay == null;
                        scaleAfter = Time.timeScale;
                        // The banner gets three frames to appear before it is photographed.
                        if (DataManager.instance!.CanPlayBanner) DataManager.instance.ShowBanner();
                    }
                    if (closedAt > 0 && frame == closedAt + 8)
                    {
                        bannerShot = WindowRun.Screenshot(window, "ad-banner");
                        return false;
                    }
                    // Stops a run whose button never becomes active; closedAt is then still 0 and
                    // its assertion names the cause.
                    return frame < 560;
            }
        });
        _boot.End();

        Assert.True(started);
        Assert.True(closedAt > 0, "the close button never became active");
        var png = File.ReadAllBytes(shot!);
        var backdrop = WindowRun.PixelAt(png, 20, 400);
        Assert.True(backdrop.R < 0.15f && backdrop.G < 0.15f && backdrop.B < 0.2f, $"the game is covered by the dark backdrop ({backdrop})");
        // Samples 24 units in from the clip's left edge at half its height, using world
        // coordinates directly as screenshot pixels.
        var sky = WindowRun.PixelAt(png, video.X + 24, video.Y + video.Height * 0.5f);
        Assert.True(sky.B > 0.8f && sky.R < 0.6f, $"the sample clip is drawn ({sky})");
        Assert.Equal(0f, scaleUnderAd);
        // Game time must stand still from request to close, compared to two decimals, which agrees
        // with the time scale of 0 seen under the ad.
        Assert.Equal(gameTimeAtRequest, gameTimeAtClose, 2);
        Assert.Equal(1, successesBeforeClose);
        Assert.True(overlayGone);
        Assert.Equal(1f, scaleAfter);
        // Checked again after closing: the click must neither pay a second time nor run the
        // failure step.
        Assert.Equal((1, 0), (successes, failures));

        var banner = File.ReadAllBytes(bannerShot!);
        // Pixel heights count up from the bottom edge, so y = 20 lies in the banner and y = 200
        // above it.
        var card = WindowRun.PixelAt(banner, 360, 20);
        Assert.True(card.R > 0.95f && card.G > 0.93f && card.B > 0.88f, $"the banner's paper card is at the bottom ({card})");
        var game = WindowRun.PixelAt(banner, 20, 200);
        Assert.True(MathF.Abs(game.R - SampleScene.Background.R) < 0.03f, $"the game shows above the banner ({game})");
    }

    /// <summary>
    /// Presses and releases at the node's centre through the host's pointer events. A wrong path
    /// throws with the path in the message.
    /// </summary>
    private static void Click(GameHost host, string path)
    {
        var node = host.World.PersistentRoot.Find(path) ?? throw new InvalidOperationException($"No node at {path}.");
        var c = node.Rect.WorldRect.Center;
        host.Events.PointerDown(c);
        host.Events.PointerUp(c);
    }

    public void Dispose()
    {
        _boot.Dispose();
    }
}
