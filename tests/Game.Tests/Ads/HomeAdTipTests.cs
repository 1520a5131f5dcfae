/*
 * Checks where the "no video" tip appears when a rewarded video is refused on the home screen: it
 * must float in the home dialog, while a recording listener registered for the level scene stays
 * empty. The network is set to have nothing ready before the home screen is entered.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Tests.Home;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ads;

public sealed class HomeAdTipTests : HomeTest
{
    [Fact]
    public void On_the_home_screen_the_no_video_tip_floats_there_and_not_in_the_level_scene()
    {
        ((LocalAdNetwork)Platform.Ads).Settings = new LocalAdSettings { Mode = LocalAdMode.NotReady };
        Returning();
        var level = new List<string>();
        Data.LevelSceneTips = new LevelTips(level);

        Assert.False(Data.ShowRewardVideo(VideoType.Shop, null, null));
        Data.Is_ShowTipsPart();
        Host.StepFrames(1);

        var toast = Hub.FloatDialog!;
        Assert.True(toast.isFloating);
        Assert.Equal(LanguageManager.instance!.GetTextByKey("ad_1", "????"), toast.TipText.Value);
        // The lookup returns its fallback for a missing key, so the comparison above would also
        // pass with no text at all; this line rules that out.
        Assert.NotEqual("????", toast.TipText.Value);
        Assert.Empty(level);
        var view = Assert.Single(Sink.Records, r => r.Event == "ad_video_view");
        Assert.Equal(("shopback", "Home"), (view.Properties["ad_id"], view.Properties["ad_scene"]));
    }

    private sealed class LevelTips(List<string> tips) : IFloatTips
    {
        public void FloatTips(string text) => tips.Add(text);
    }
}
