/*
 * Tests the ad calls of the SDK facade and the player data against the local network, whose mode
 * decides whether loads and displays succeed. A test picks the mode, starts the services, requests
 * an ad, steps a frame and lets the scripted player watch it. It then compares callbacks,
 * counters, load requests and game time. The mode can change in mid-test, and the order matters:
 * an ad already loaded can still be shown, while the next load follows the new mode.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ads;

/// <summary>The facade's ad operations on the local ad network: start-up, shows and their callbacks, load retries.</summary>
public sealed class AdNetworkTests : AdsTest
{
    [Fact]
    public void Start_up_is_idempotent_so_a_second_auth_message_registers_no_handler_twice()
    {
        StartAds();
        SdkBridge.instance!.GetTrackingAuthStatus("auth");
        Sdk.InitAdSDK();
        Host.StepFrames(2);
        // A handler registered twice would pay twice and double both counters, so one video is
        // enough to reveal it.
        var paid = 0;

        Assert.True(Sdk.ShowAdRewardVideo("levelbox", () => paid++, null));
        Host.StepFrames(1);
        Watch();

        Assert.Equal(1, paid);
        Assert.Equal((1, 1), (Sdk.RewardADSDisplayCount, Sdk.RewardADSReceivedCount));
        // The load at set-up and the reload after the video closed.
        Assert.Equal(2, Network.LoadRequests(RewardedUnit));
    }

    [Fact]
    public void Without_a_key_the_network_is_not_started_and_no_video_is_ever_ready()
    {
        UseSettings(("MAX_SdkKey", ""));
        StartAds();

        Assert.False(Network.IsInitialized);
        // Neither callback may run when the request is refused; the second stepped afterwards
        // gives a late one time to show up.
        Assert.False(Data.ShowRewardVideo(VideoType.Level, () => Assert.Fail("paid"), () => Assert.Fail("failed")));
        Host.Step(1f);
        Assert.Empty(Player.Shown);
    }

    public static TheoryData<LocalAdMode, bool, string> Modes => new()
    {
        // mode, the request starts a video, outcome ("S" success, "F" failure, "" none)
        { LocalAdMode.Ready, true, "S" },
        { LocalAdMode.ClosedEarly, true, "F" },
        { LocalAdMode.DisplayFailure, true, "F" },
        { LocalAdMode.NotReady, false, "" },
        { LocalAdMode.LoadFailure, false, "" },
    };

    /// <summary>
    /// The callbacks append to one string, so a double call or a mix of both would show as "SS" or
    /// "SF" and fail the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_shown_video_ends_in_exactly_one_of_success_or_failure(LocalAdMode mode, bool starts, string outcome)
    {
        Mode = mode;
        StartAds();
        var calls = "";

        var started = Data.ShowRewardVideo(VideoType.Level, () => calls += "S", () => calls += "F");
        Host.StepFrames(1);
        // When nothing reached the screen there is no current ad, and Watch would throw.
        if (Player.Current != null)
        {
            Assert.Equal(0f, Time.timeScale);
            Watch();
        }
        // Leaves time for a second, late callback before the outcome is compared.
        Host.Step(3f);

        Assert.Equal(starts, started);
        Assert.Equal(outcome, calls);
        Assert.Equal(1f, Time.timeScale);
        var views = Events("ad_video_view");
        // One view event is expected in every mode, even when no video started; its result is true
        // only for a paid video.
        Assert.Equal([outcome == "S"], views.Select(v => v.Properties["video_show_result"]));
        Assert.Equal(("levelbox", "Game"), (views[0].Properties["ad_id"], views[0].Properties["ad_scene"]));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_video_pays_once()
    {
        Mode = LocalAdMode.ClosedEarly;
        StartAds();
        var calls = new List<string>();
        EnumEventSystem.RegisterEvent((int)TaskEvent.TaskDone, (_, p) => calls.Add("task " + (int)(TaskKind)p![0]));

        Data.ShowRewardVideo(VideoType.Level, () => calls.Add("success 1"), () => calls.Add("failure 1"));
        Host.StepFrames(1);
        Watch();
        // The mode changes before the next frame is stepped, so that the second video is not
        // closed early like the first.
        Mode = LocalAdMode.Ready;
        Host.StepFrames(1);
        Data.ShowRewardVideo(VideoType.Level, () => calls.Add("success 2"), () => calls.Add("failure 2"));
        Host.StepFrames(1);
        Watch();

        Assert.Equal(["failure 1", "task 203", "success 2"], calls);
        // Both videos count as displayed, but only the one watched to its end counts as received.
        Assert.Equal((2, 1), (Sdk.RewardADSDisplayCount, Sdk.RewardADSReceivedCount));
        // The callbacks are dropped once a video has ended, so a later video can't run those of an
        // earlier one.
        Assert.Null(Sdk.RewardOverEvent);
        Assert.Null(Sdk.RewardFailEvent);
    }

    [Fact]
    public void A_rewarded_show_with_nothing_ready_keeps_the_earlier_callbacks_and_starts_a_load()
    {
        StartAds();
        Action over = () => { }, fail = () => { };
        Assert.True(Sdk.ShowAdRewardVideo("levelbox", over, fail));
        // Taken after the first show, whose video stays open, so the one extra load can only come
        // from the refused request.
        var loads = Network.LoadRequests(RewardedUnit);

        Assert.False(Sdk.ShowAdRewardVideo("life", () => { }, () => { }));

        Assert.Same(over, Sdk.RewardOverEvent);
        Assert.Same(fail, Sdk.RewardFailEvent);
        Assert.Equal(loads + 1, Network.LoadRequests(RewardedUnit));
    }

    /// <summary>
    /// Differs from the rewarded show, which keeps the earlier callbacks when it is refused. The
    /// two loads are the one at start-up and the one this request starts.
    /// </summary>
    [Fact]
    public void An_interstitial_request_with_nothing_ready_still_replaces_the_callbacks_and_starts_a_load()
    {
        Mode = LocalAdMode.NotReady;
        StartAds();
        Action close = () => { }, fail = () => { };

        Assert.False(Sdk.ShowAdInterstitial(close, fail, "chaping"));

        Assert.Same(close, Sdk.InterstitialCloseEvent);
        Assert.Same(fail, Sdk.InterstitialFailedEvent);
        Assert.Equal(2, Network.LoadRequests(InterstitialUnit));
    }

    /// <summary>
    /// An interstitial has nothing to earn, so closing it early still runs the close callback; only
    /// a failed display runs the other one, and that display is not counted.
    /// </summary>
    [Theory]
    [InlineData(LocalAdMode.Ready, "close")]
    [InlineData(LocalAdMode.ClosedEarly, "close")]
    [InlineData(LocalAdMode.DisplayFailure, "fail")]
    public void A_shown_interstitial_runs_one_callback(LocalAdMode mode, string expected)
    {
        Mode = mode;
        StartAds();
        var calls = new List<string>();

        Assert.True(Sdk.ShowAdInterstitial(() => calls.Add("close"), () => calls.Add("fail"), "chaping"));
        Host.StepFrames(1);
        if (Player.Current != null) Watch();
        Host.Step(1f);

        Assert.Equal([expected], calls);
        Assert.Equal(mode == LocalAdMode.DisplayFailure ? 0 : 1, Sdk.InterstitialADSDisplayCount);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void Failed_loads_are_retried_after_2_to_64_seconds_and_a_success_resets_the_wait(AdFormat format)
    {
        var unit = format == AdFormat.Rewarded ? RewardedUnit : InterstitialUnit;
        Mode = LocalAdMode.LoadFailure;
        StartAds();

        // The wait doubles with each failed attempt, 2 s after the first and 64 s after the sixth,
        // and stays at 64 s for the seventh and eighth.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], Gaps(unit, 8));
        // The attempt count itself is not capped with the wait. Gaps returns as soon as the eighth
        // retry is requested, before its failure can raise the count to 9.
        Assert.Equal(8, format == AdFormat.Rewarded ? Sdk.reRetryAttempt : Sdk.retryAttempt);

        // A success resets the attempts: the next failure waits 2 seconds again.
        Mode = LocalAdMode.Ready;
        // The limit of 70 s lies just above the longest wait of 64 s.
        Host.StepUntil(() => format == AdFormat.Rewarded ? Sdk.IsRewardedVideoAvailable() : Sdk.IsInterstitialReady(), 70f);
        Assert.Equal(0, format == AdFormat.Rewarded ? Sdk.reRetryAttempt : Sdk.retryAttempt);
        // Set while an ad is ready: that ad is still shown, and the reload after it closes is the
        // one that fails.
        Mode = LocalAdMode.LoadFailure;
        if (format == AdFormat.Rewarded) Sdk.ShowAdRewardVideo("levelbox", null, null);
        else Sdk.ShowAdInterstitial(null, null, "chaping");
        Host.StepFrames(1);
        Watch();
        Assert.Equal([2f], Gaps(unit, 1));
    }

    /// <summary>Game seconds between the next <paramref name="count"/> load requests of a unit and the ones before.</summary>
    private List<float> Gaps(string unit, int count)
    {
        var gaps = new List<float>();
        // The first gap is measured from the moment of the call. Rounding to whole seconds absorbs
        // the few frames that passed since the last load or failure.
        var last = Time.time;
        for (var i = 0; i < count; i++)
        {
            var seen = Network.LoadRequests(unit);
            Host.StepUntil(() => Network.LoadRequests(unit) > seen, 70f, "next load");
            gaps.Add(MathF.Round(Time.time - last));
            last = Time.time;
        }
        return gaps;
    }
}
