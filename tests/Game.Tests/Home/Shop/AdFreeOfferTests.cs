/*
 * Checks the ways a player gets rid of ads or earns diamonds by video on the home screen, using
 * the scripted store, ad player and clock from the base class. A test opens a dialog by tap, Show
 * call or event, taps its button, then calls Watch or Pay to let the outside service answer. It
 * then checks the dialog, the balance or flags in Data, and the analytics records. A second class
 * repeats the video taps with an ad network that is never ready.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Home.Shop;

/// <summary>The no-ads dialog, the video-for-diamonds offer and the ad-removal offer on the home screen.</summary>
public sealed class AdFreeOfferTests : ShopTest
{
    private NoAdsDialog NoAds => (NoAdsDialog)Hub.m_dialogNoAds!;
    private RewardVideoDialog VideoOffer => Hub.m_dialogRewardVideo!;
    private ReMoveAdsDialog RemoveAds => (ReMoveAdsDialog)Hub.m_reMoveAdsDialog!;

    private void OpenNoAds()
    {
        Tap(Hub.BtNoAds.Node.Path);
        Host.Step(DialogSettled);
    }

    [Fact]
    public void The_fifth_video_earns_a_day_and_the_time_left_counts_down_once_a_second_until_closed()
    {
        // Four videos are already counted, so the next one completes the five: the counter goes
        // from 4/5 back to 0/5 and the day begins.
        Store.SetInt("adswatchcount", 4);
        OpenNoAds();
        Assert.Equal(("4/5", "0S"), (NoAds.VideoCountText2.Value, NoAds.TimeText.Value));
        Assert.Equal("Watch 5 videos to get 1 day without ads", NoAds.VideoCountText1.Value);

        Tap(NoAds.BtVideo.Node.Path);
        // Thirty seconds pass between the tap and the end of the video, yet 24H0M is shown
        // afterwards, so the day runs from the reward and not from the tap.
        Clock.Advance(TimeSpan.FromSeconds(30));
        Watch();
        Assert.Equal(("0/5", "24H0M"), (NoAds.VideoCountText2.Value, NoAds.TimeText.Value));

        // 24 hours less 31 seconds is 23:59:29, written as 23H59M; the step of just over a second
        // lets the text refresh.
        Clock.Advance(TimeSpan.FromSeconds(31));
        Host.Step(1.05f);
        Assert.Equal("23H59M", NoAds.TimeText.Value);

        Tap(NoAds.Node.Path + "/BackImage/BtClose");
        Clock.Advance(TimeSpan.FromHours(2));
        Host.Step(2f);
        // The closed dialog keeps its old text although two more hours have gone, while the
        // ad-free day itself still holds.
        Assert.Equal("23H59M", NoAds.TimeText.Value);
        Assert.True(Data.IsNoAds);
    }

    [Fact]
    public void Buying_ad_removal_closes_the_dialog_and_hides_the_home_button()
    {
        OpenNoAds();
        Assert.Equal("$2.99", NoAds.PriceText.Value);

        Tap(NoAds.Node.Path + "/BackImage/BuyPart/BtBuy");
        Pay();

        Assert.False(NoAds.IsOpen);
        Assert.True(NoAds.isOver);
        Assert.True(Data.RemoveAds);
        Assert.False(Hub.BtNoAds.Node.ActiveSelf);
    }

    public enum VideoButton { NoAds, Offer }

    [Theory]
    [InlineData(VideoButton.NoAds)]
    [InlineData(VideoButton.Offer)]
    public void A_double_tap_on_a_video_button_asks_for_one_video_and_pays_once(VideoButton which)
    {
        var diamonds = Data.Diamond;
        string button;
        if (which == VideoButton.NoAds)
        {
            OpenNoAds();
            button = NoAds.BtVideo.Node.Path;
        }
        else
        {
            VideoOffer.Show(VideoType.Shop, 50, false, null);
            Host.Step(DialogSettled);
            button = VideoOffer.BtWatch.Node.Path;
        }

        Tap(button);
        // The second tap comes while the first video is still pending, so it must not ask for
        // another.
        Tap(button);
        Assert.Single(Player.Shown);
        Watch();
        // Waits out the flight of the diamonds, so that the top bar already shows the new balance
        // when it is read.
        Host.Step(GoldFly.ResetAt);

        if (which == VideoButton.NoAds) Assert.Equal(1, Data.GetAdsWatchCount());
        else
        {
            Assert.Equal(diamonds + 50, Data.Diamond);
            Assert.False(VideoOffer.IsOpen);
            Assert.Equal((diamonds + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), GameHead.instance!.TextDiamond.Value);
        }
        // The ignored tap must not be logged either.
        Assert.Single(Sink.Records, r => r.Event == "pop_click" && Equals(r.Properties["pop_button_content"], "VideoButton"));
    }

    [Fact]
    public void A_doubled_offer_shows_and_grants_twice_the_count_and_its_close_action_runs_once()
    {
        var closed = 0;
        var diamonds = Data.Diamond;
        // The third argument doubles the count: 50 is offered and paid as 100.
        VideoOffer.Show(VideoType.Shop, 50, true, () => closed++);
        Host.Step(DialogSettled);
        Assert.Equal("Watch a short video and get 100 diamonds!", VideoOffer.TextExplain.Value);

        Tap(VideoOffer.BtWatch.Node.Path);
        Watch();
        Host.Step(GoldFly.ResetAt);

        Assert.Equal((diamonds + 100, 1), (Data.Diamond, closed));
        var show = Assert.Single(Sink.Records, r => r.Event == "pop_show" && Equals(r.Properties["pop_type"], RewardVideoDialog.PopType));
        Assert.Equal("ShopPopupReturn", show.Properties["pop_reason"]);
    }

    [Fact]
    public void The_ad_removal_offer_opens_on_its_event_and_leads_to_tab_1_with_the_shop_page_on_tab_4()
    {
        EnumEventSystem.SendEvent((int)EnumEvent.AdsShowRemoveDialog);
        Host.Step(DialogSettled);
        Assert.True(RemoveAds.IsOpen);
        Assert.Equal(("Remove Ads", "$2.99"), (RemoveAds.BtReMoveText.Value, RemoveAds.PriceText.Value));

        Tap(RemoveAds.Node.Path + "/BackImage/BtToShop");
        Host.Step(PageBase.SlideSeconds + 0.1f);

        Assert.False(RemoveAds.IsOpen);
        // The bottom tab index is 0 while the shop page itself is arranged for tab 4; the two
        // numbers are separate.
        Assert.Equal((0, true, 4), (Hub.m_pageIdx, Hub.m_dialognewShop.IsOpen, Hub.m_dialognewShop.OpenID));
        Assert.Contains(Pops("pop_show", NewShopDialog.PopType), r => Field(r, "pop_reason") == "ReMoveAdsDialog");
        Assert.Single(Pops("pop_click", ReMoveAdsDialog.PopType), r => Field(r, "pop_button_content") == "GoShopButton");
    }
}

/// <summary>The ad network has no video to show.</summary>
public sealed class NoVideoOfferTests : ShopTest
{
    /// <summary>
    /// The base constructor reads this while the object is still being built, so it must not rely
    /// on state set in this class's own constructor.
    /// </summary>
    protected override LocalAdMode Ads => LocalAdMode.NotReady;

    [Fact]
    public void No_video_ready_floats_the_tip_and_leaves_each_video_button_working()
    {
        var offer = Hub.m_dialogRewardVideo!;
        offer.Show(VideoType.Shop, 50, false, null);
        Host.Step(DialogSettled);
        var diamonds = Data.Diamond;

        Tap(offer.BtWatch.Node.Path);
        // IsRequesting has to fall back to false, or the button would stay blocked after a failed
        // request.
        Assert.True(offer.IsOpen && !offer.IsRequesting);
        Assert.True(Hub.FloatDialog!.isFloating);
        Assert.Equal(diamonds, Data.Diamond);
        Tap(offer.Node.Path + "/BackImage/BtClose");
        Host.Step(1.5f);

        var noAds = (NoAdsDialog)Hub.m_dialogNoAds!;
        Tap(Hub.BtNoAds.Node.Path);
        Host.Step(DialogSettled);
        Tap(noAds.BtVideo.Node.Path);
        Assert.True(noAds.IsOpen && !noAds.IsRequesting);
        Assert.True(Hub.FloatDialog.isFloating);
        // Neither button got as far as handing a video to the player.
        Assert.Empty(Player.Shown);
    }
}
