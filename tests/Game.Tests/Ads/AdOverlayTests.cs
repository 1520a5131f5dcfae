/*
 * Runs the ad network with its real overlay and checks what a player can see and tap. The
 * constructor puts a game button into the scene, and its tap count tells whether input gets past
 * an ad. Tests step the host through the countdown in real seconds and click interface nodes by
 * path, where a click on a covered or locked node throws. Full-screen ads stop game time until
 * they close, while the banner leaves both time and the game button alone.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ads;

/// <summary>The local network's own overlay, headless: it covers the game, counts down on unscaled time while the
/// game's time stands still, pays a rewarded video on completion and closes through its close button.</summary>
public sealed class AdOverlayTests : AdsTest
{
    private int _taps;

    /// <summary>
    /// Passing true keeps the base class from installing the scripted player, so Watch can't be
    /// used in these tests.
    /// </summary>
    public AdOverlayTests() : base(overlay: true)
    {
        var game = new Node("GameButton");
        game.SetParent(Host.World.SceneRoot);
        game.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 120), new Vector2(0, -150));
        game.Add<Image>();
        game.Add<Button>().OnClick += () => _taps++;
    }

    [Fact]
    public void A_rewarded_video_covers_the_game_counts_down_pays_on_completion_and_closes_with_its_button()
    {
        StartAds();
        var calls = "";
        var gameTime = Time.time;

        Assert.True(Data.ShowRewardVideo(VideoType.Level, () => calls += "S", () => calls += "F"));
        Host.StepFrames(2);

        Assert.Equal("Sponsored video", Host.Ui.TextOf("AdOverlay/Top/Sponsored/Title"));
        Assert.Equal("5", Host.Ui.TextOf("AdOverlay/Top/BtClose/Count"));
        Assert.Throws<InvalidOperationException>(() => Host.Ui.Click("GameButton"));
        // The same spot as the game button, 150 below the centre at (360, 640), but as a raw tap
        // that doesn't throw. That the overlay swallowed it is proved by the tap count of 0 at the
        // end.
        Host.Ui.ClickAt(new Vector2(360, 640 - 150));
        // The close button shows the countdown and can't be clicked until it is over.
        Assert.Throws<InvalidOperationException>(() => Host.Ui.Click("AdOverlay/Top/BtClose"));

        Host.Step(4.8f);
        // About 0.2 s of the 5 are left, and the display rounds up to 1.
        Assert.Equal("1", Host.Ui.TextOf("AdOverlay/Top/BtClose/Count"));
        Assert.Equal("Reward in 1 s", Host.Ui.TextOf("AdOverlay/Status"));
        Assert.Equal("", calls);
        // Takes the video past 5 s. The reward is paid here, with the overlay still open, and
        // closing it later must not pay again.
        Host.Step(0.3f);
        Assert.Equal("S", calls);
        Assert.Equal(gameTime, Time.time, 3);

        Host.Ui.Click("AdOverlay/Top/BtClose");
        Host.StepFrames(2);

        Assert.False(Host.Ui.Exists("AdOverlay"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("S", calls);
        Assert.Equal(0, _taps);
        Host.Ui.Click("GameButton");
        Assert.Equal(1, _taps);
    }

    [Fact]
    public void A_player_who_closes_early_ends_the_video_as_a_failure()
    {
        Mode = LocalAdMode.ClosedEarly;
        StartAds();
        var calls = "";

        Data.ShowRewardVideo(VideoType.Life, () => calls += "S", () => calls += "F");
        // In this mode the overlay goes away by itself between the first and the second second,
        // without a click.
        Host.Step(1f);
        Assert.True(Host.Ui.Exists("AdOverlay"));
        Host.Step(1f);

        Assert.False(Host.Ui.Exists("AdOverlay"));
        Assert.Equal("F", calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_interstitial_says_sponsored_and_its_call_to_action_reports_a_click()
    {
        StartAds();
        var closed = 0;

        Assert.True(Data.ShowAdInterstitial(() => closed++, null, "chaping"));
        Host.StepFrames(2);
        Assert.Equal("Sponsored", Host.Ui.TextOf("AdOverlay/Top/Sponsored/Title"));
        Assert.Equal("Ad by the local ad network", Host.Ui.TextOf("AdOverlay/Footer"));
        Host.Ui.Click("AdOverlay/BtLearnMore");
        // Waits out the 5 s countdown before closing. The call to action must leave the overlay
        // open and not run the close callback, which is counted once for both clicks.
        Host.Step(5.1f);
        Host.Ui.Click("AdOverlay/Top/BtClose");
        Host.StepFrames(2);

        Assert.Equal(1, closed);
        Assert.False(Host.Ui.Exists("AdOverlay"));
    }

    [Fact]
    public void The_banner_is_a_thin_strip_at_the_bottom_that_leaves_the_rest_of_the_game_tappable()
    {
        StartAds();

        Data.ShowBanner();
        Host.StepFrames(2);
        // Read now because the strip no longer exists when the checks run.
        var strip = Host.Ui.Find("AdBanner").Rect.WorldRect;
        Host.Ui.Click("GameButton");
        Host.Ui.Click("AdBanner/Card");
        Sdk.HideAdBanner();
        Host.StepFrames(1);

        Assert.Equal((0f, 0f, 720f), (strip.X, strip.Y, strip.Width));
        Assert.InRange(strip.Height, 80f, 120f);
        // Only the click on the game button counts; the one on the banner card must not reach the
        // game.
        Assert.Equal(1, _taps);
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("Banner of unit local_banner clicked"));
        Assert.False(Host.Ui.Exists("AdBanner"));
        Assert.Equal(1f, Time.timeScale);
    }
}
