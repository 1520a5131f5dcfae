using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Game.Tests.Ads;
using MosaicQuiz.Game.Tests.Home;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>The daily sign-in, its thirty-day boxes and the returning player's gift on the home screen, with the
/// shipped amounts (days 20, 20, 40, 50, 60, 80, 150) and a scripted ad player.</summary>
public sealed class DailySignInTests : HomeTest
{
    /// <summary>From the home screen's build to a sign-in whose plain button shows.</summary>
    private const float Opened = StartManager.SignInDelay + DialyRewardDialog.NoThanksAt + 0.1f;

    /// <summary>From a claim to the closed dialog: the fly, the bar and the fade, with room to spare.</summary>
    private const float Claimed = 2f;

    /// <summary>From a claim on the 8th (15th, 22nd, 30th) sign-in to its box's collect button.</summary>
    private const float BoxShown = 4f;

    private readonly ScriptedAdPresenter _player = new();

    public DailySignInTests()
    {
        ((LocalAdNetwork)Platform.Ads).Presenter = _player;
        ((LocalAdNetwork)Platform.Ads).Settings = new LocalAdSettings { Mode = LocalAdMode.Ready };
        Returning();
    }

    private DialyRewardDialog SignIn => (DialyRewardDialog)Hub.m_dialogDialyReward!;

    private void Tap(Component widget) => Host.Ui.Click(widget.Node.Path);

    /// <summary>The home screen on a sign-in of <paramref name="counter"/> days last claimed <paramref name="daysAgo"/>
    /// days ago (null: never), at thirty-day count <paramref name="monthly"/>.</summary>
    private void OpenOn(int counter, int? daysAgo, int monthly = 0)
    {
        Data.DialyRewarded = counter;
        Data.DialyRewardedTime = daysAgo is { } d ? DayMarker.WriteDay(DayMarker.Today.AddDays(-d)) : "";
        Data.MonthlyRewardDay = monthly;
        OpenHome();
        Host.Step(Opened);
    }

    private void ClaimPlain()
    {
        Tap(SignIn.BtNo);
        Host.Step(Claimed);
    }

    private void Watch()
    {
        _player.WatchAndClose();
        Host.StepFrames(2);
    }

    private int FaithBubbles => FaithManager.Instance.GetFaithDaily().Sum();

    private IEnumerable<AnalyticsRecord> Clicks(string button) =>
        Sink.Records.Where(r => r.Event == "pop_click" && Equals(r.Properties.GetValueOrDefault("pop_button_content"), button));

    [Fact]
    public void Day_one_then_day_two_on_the_next_day_pays_diamonds_then_a_faith_bubble()
    {
        OpenOn(0, null);
        Assert.True(SignIn.IsOpen);
        var diamonds = Data.Diamond;

        ClaimPlain();
        Assert.Equal(diamonds + 20, Data.Diamond);
        Assert.Equal((1, DayMarker.TodayText, 1), (Data.DialyRewarded, Data.DialyRewardedTime, Data.MonthlyRewardDay));
        Assert.False(SignIn.IsOpen);
        Assert.Equal(Data.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), Core.Ui.GameHead.instance!.TextDiamond.Value);

        // The same day it does not open again.
        OpenHome();
        Host.Step(Opened);
        Assert.False(SignIn.IsOpen);

        Clock.Advance(TimeSpan.FromDays(1));
        // The starter pack bought, the chain goes from the sign-in on to the faith step.
        Data.IsBuyNoviceGift = true;
        var faith = FaithBubbles;
        OpenHome();
        // Nor is the new day's diamond activity offered, so the chain goes from the sign-in to the faith step.
        Data.IsShowDiamondActivity = true;
        Host.Step(Opened);
        Assert.True(SignIn.FaithImage.ActiveSelf);
        Assert.False(SignIn.DiamondImage.ActiveSelf);
        Tap(SignIn.BtNo);
        Host.StepFrames(1);
        Assert.Equal(diamonds + 20, Data.Diamond);
        Assert.Equal(faith + 20, FaithBubbles);

        // Once the sign-in has closed, the chain's faith step flies the bubble home.
        Host.Step(Claimed + 3f);
        Assert.Equal((2, 2), (Data.DialyRewarded, Data.MonthlyRewardDay));
        Assert.False(SignIn.IsOpen);
        Assert.False(FaithPanel.HasStoredBubbles());
    }

    /// <summary>Days claimed and how long ago; the day offered (index) and the days shown claimed.</summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(4, 1, 4)]
    [InlineData(7, 1, 0)]
    [InlineData(7, 9, 0)]
    public void Each_claimed_day_offers_the_next_however_long_ago_and_after_day_seven_a_new_row(int counter, int daysAgo, int offered)
    {
        OpenOn(counter, daysAgo);

        Assert.True(SignIn.IsOpen);
        Assert.Equal(offered, Array.FindIndex(SignIn.DayItemArray, d => d.ImgKuang.ActiveSelf));
        Assert.Equal(offered, SignIn.DayItemArray.Count(d => d.ImgShadow.ActiveSelf));
        ClaimPlain();
        Assert.Equal(offered + 1, Data.DialyRewarded);
    }

    [Fact]
    public void The_video_claim_doubles_once_and_a_plain_claim_during_the_video_pays_nothing()
    {
        OpenOn(2, 1);
        var diamonds = Data.Diamond;

        Tap(SignIn.BtVideo);
        Assert.Single(_player.Shown);
        Assert.False(SignIn.BtNo.Interactable);
        Assert.False(SignIn.BtClose.Interactable);
        // A tap that reaches the plain claim while the video plays pays nothing.
        SignIn.OnClickBtNoThanks();
        Assert.Equal(diamonds, Data.Diamond);

        Watch();
        Host.Step(Claimed);
        Assert.Equal(diamonds + 80, Data.Diamond);
        Assert.Equal(3, Data.DialyRewarded);
        // Nor does one after it.
        SignIn.OnClickBtNoThanks();
        SignIn.OnClickBtVideo();
        Assert.Equal(diamonds + 80, Data.Diamond);
        Assert.Single(_player.Shown);
        var click = Assert.Single(Clicks("VideoRewardDoubleButton"));
        var reward = Assert.IsType<Dictionary<string, object>>(click.Properties["login_reward"]);
        Assert.Equal(80, Assert.Single(reward, r => r.Key == "2001").Value);
        Assert.Single(reward);
        Assert.Equal(3, Convert.ToInt32(click.Properties["login_daynum"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_gives_the_buttons_back()
    {
        ((LocalAdNetwork)Platform.Ads).Settings = new LocalAdSettings { Mode = LocalAdMode.ClosedEarly };
        OpenOn(0, null);
        var diamonds = Data.Diamond;

        Tap(SignIn.BtVideo);
        Watch();
        Host.Step(0.5f);

        Assert.Equal((diamonds, 0), (Data.Diamond, Data.DialyRewarded));
        Assert.True(SignIn.BtNo.Interactable && SignIn.BtVideo.Interactable && SignIn.BtClose.Interactable);
        ClaimPlain();
        Assert.Equal(diamonds + 20, Data.Diamond);
    }

    /// <summary>Gift day (counter), plain or video: the diamonds, delete props and hint props it pays.</summary>
    [Theory]
    [InlineData(3, false, 50, 1, 0)]
    [InlineData(3, true, 100, 2, 0)]
    [InlineData(6, false, 150, 1, 1)]
    [InlineData(6, true, 300, 2, 2)]
    public void A_gift_day_pays_its_box_once(int counter, bool video, int diamonds, int delete, int hint)
    {
        OpenOn(counter, 1);
        var before = (Data.Diamond, Data.PropDeleteAnswer, Data.PropHint);
        Assert.True(SignIn.CollectGiftPart.ActiveSelf);
        Assert.False(SignIn.VideoPart.ActiveSelf);

        Tap(SignIn.BtCollectGift);
        Host.Step(counter == 3 ? 3.9f : 4.8f);
        Assert.Equal(counter == 6, SignIn.HintObject.Node.ActiveSelf);
        if (video)
        {
            Tap(SignIn.BtGiftVideo);
            Watch();
        }
        else Tap(SignIn.BtGiftNo);
        Host.Step(Claimed);
        SignIn.OnClickBtGiftNoThanks();
        SignIn.OnClickBtGiftVideo();
        Host.Step(Claimed);

        Assert.Equal((before.Diamond + diamonds, before.PropDeleteAnswer + delete, before.PropHint + hint),
            (Data.Diamond, Data.PropDeleteAnswer, Data.PropHint));
        Assert.Equal(counter + 1, Data.DialyRewarded);
        Assert.Equal(video ? 1 : 0, _player.Shown.Count);
        Assert.False(SignIn.IsOpen);
    }

    /// <summary>The thirty-day count before a claim, the box that opens (0-based), the count after its collect and the
    /// marks of opened boxes the next day.</summary>
    [Theory]
    [InlineData(7, 0, 8, 1)]
    [InlineData(14, 1, 15, 2)]
    [InlineData(29, 3, 0, 0)]
    public void The_claim_that_reaches_a_box_opens_it_and_its_collect_pays_once(int monthly, int box, int after, int marks)
    {
        var pool = Data.GetConfigurationTable().thirtySignIns[box].thirtySignInsRewardPool;
        OpenOn(0, null, monthly);
        ClaimPlain();
        Host.Step(BoxShown - Claimed);
        Assert.True(SignIn.Gift_30Panel.ActiveSelf && SignIn.GiftBtCollect.Node.ActiveSelf);
        Assert.Equal(monthly, Data.MonthlyRewardDay);
        var before = (Data.Diamond, Data.PropDeleteAnswer, Data.PropHint);

        Tap(SignIn.GiftBtCollect);
        SignIn.OnClickButtonThirtyCollect();
        Host.Step(Claimed);

        // Box 1 pays its diamonds, boxes 2 and 3 their delete props too, box 4 also its hint props.
        int[] paid = [1, 2, 2, 3];
        int Entry(int e) => e < paid[box] ? pool[e].RewardPoolNum : 0;
        Assert.Equal((before.Diamond + Entry(0), before.PropDeleteAnswer + Entry(1), before.PropHint + Entry(2)),
            (Data.Diamond, Data.PropDeleteAnswer, Data.PropHint));
        Assert.Equal(after, Data.MonthlyRewardDay);
        Assert.False(SignIn.IsOpen);
        Assert.Single(Clicks("ThirtyCollectButton"));

        Clock.Advance(TimeSpan.FromDays(1));
        OpenHome();
        Host.Step(Opened);
        Assert.Equal(marks, SignIn.CompleteImage.Count(m => m.ActiveSelf));
    }

    [Fact]
    public void A_box_ahead_shows_its_bubble_and_a_second_tap_hides_it()
    {
        OpenOn(1, 1, monthly: 10);

        Tap(SignIn.BoxButtons[2]);
        Assert.True(SignIn.Box_BubbleShow[2].ActiveSelf);
        Tap(SignIn.BoxButtons[0]);
        Assert.True(SignIn.Box_BubbleShow[2].ActiveSelf);
        Assert.False(SignIn.Box_BubbleShow[0].ActiveSelf);
        Tap(SignIn.BoxButtons[2]);
        Assert.False(SignIn.Box_BubbleShow[2].ActiveSelf);

        var click = Assert.Single(Clicks("MonthlyButton"));
        Assert.Equal(3, Convert.ToInt32(click.Properties["click_daynum"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Closed_without_a_claim_it_stays_away_until_the_home_screen_is_built_again()
    {
        OpenOn(0, null);
        Tap(SignIn.BtClose);
        Host.Step(0.5f);
        Assert.False(SignIn.IsOpen);
        Assert.Equal(0, Data.DialyRewarded);

        Hub.LazyShowDailyReward();
        Host.Step(Opened);
        Assert.False(SignIn.IsOpen);

        OpenHome();
        Host.Step(Opened);
        Assert.True(SignIn.IsOpen);
    }

    /// <summary>Days since the last sign-in and visit: more than two bring the gift of 420 before the sign-in.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_player_away_more_than_two_days_gets_420_diamonds_before_the_sign_in(int daysAway, bool gift)
    {
        var away = DayMarker.WriteDay(DayMarker.Today.AddDays(-daysAway));
        Engine.Prefs.SetString("landingdate", away);
        var before = Data.Diamond;
        OpenOn(1, daysAway);
        var returning = ReturnRewardDialog.instance!;

        Assert.Equal(gift, returning.IsOpen);
        Assert.Equal(!gift, SignIn.IsOpen);
        Assert.Equal(before + (gift ? ReturnRewardDialog.GiftDiamonds : 0), Data.Diamond);
        Assert.Equal(DayMarker.TodayText, Engine.Prefs.GetString("landingdate"));
        if (!gift) return;
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), returning.Diamond.Value);

        Tap(returning.BtCollect);
        Host.Step(1.2f);
        Assert.False(returning.IsOpen);
        Assert.True(SignIn.IsOpen);
        Assert.Equal(before + ReturnRewardDialog.GiftDiamonds, Data.Diamond);
    }
}
