/*
 * Opens a video and the social sign-in together and closes them in either order. Game time must
 * stay at 0 after the first one closes and return to 1 only after the second, so neither may
 * simply restore the time scale on its own.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests.Ads;

/// <summary>A video and the social sign-in each stop game time; however they overlap, it runs again once both close.</summary>
public sealed class OverlappingPauseTests : AdsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_and_the_social_sign_in_that_overlap_leave_game_time_running_once_both_are_closed(bool videoClosesFirst)
    {
        StartAds();
        Assert.True(Data.ShowRewardVideo(VideoType.Level, () => { }, () => { }));
        Host.StepFrames(1);
        Sdk.FBLogin(_ => { }, () => { });
        Host.StepFrames(2);
        Assert.True(Host.Ui.IsVisible("SocialSignIn/Panel/BtContinue"));

        if (videoClosesFirst) Watch();
        else SignIn();
        Assert.Equal(0f, Time.timeScale);

        if (videoClosesFirst) SignIn();
        else Watch();
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Completes the sign-in by entering a name, then makes sure the panel is gone, so that the
    /// time check that follows really sees it closed.
    /// </summary>
    private void SignIn()
    {
        Host.Ui.Click("SocialSignIn/Panel/NameField");
        Host.Ui.Type("Ada");
        Host.Ui.Click("SocialSignIn/Panel/BtContinue");
        Host.StepFrames(3);
        Assert.False(Host.Ui.Exists("SocialSignIn"));
    }
}
