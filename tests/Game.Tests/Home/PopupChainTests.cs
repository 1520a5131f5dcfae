/*
 * Checks which popup the home hub opens on entry and in what order: return gift, sign-in, starter
 * pack, diamond activity, then the faith page. Each test calls Returning first, which passes
 * through home once and leaves today's sign-in claimed, then changes the stored state and opens
 * home again. ScreenProbe objects take the place of the dialogs and record the time of each Show.
 * They have to be set inside the OpenHome callback, because it runs before the hub's first frame.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class PopupChainTests : HomeTest
{
    private ScreenProbe NewProbe() => new(() => Time.time);

    /// <summary>Sign-in day and counter: null for never signed in, else days before today; whether the sign-in opens.</summary>
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 7, true)]
    [InlineData(0, 7, false)]
    [InlineData(0, 3, false)]
    public void The_sign_in_opens_a_quarter_second_after_the_home_screen_when_due(int? daysAgo, int counter, bool due)
    {
        Returning();
        Data.DialyRewarded = counter;
        Data.DialyRewardedTime = daysAgo is { } d ? DayMarker.WriteDay(DayMarker.Today.AddDays(-d)) : "";
        var signIn = NewProbe();
        var starter = NewProbe();
        // Taken before OpenHome, so the measured delay includes the frame that OpenHome steps; the
        // 0.05 s tolerance below covers it.
        var built = Time.time;

        OpenHome(hub =>
        {
            hub.m_dialogDialyReward = signIn;
            hub.m_dialogNoviceGift = starter;
        });
        Host.Step(StartManager.SignInDelay - 0.05f);
        Assert.Empty(signIn.Shown);
        Host.Step(0.1f);

        if (due)
        {
            var at = Assert.Single(signIn.Shown);
            Assert.InRange(at - built, StartManager.SignInDelay, StartManager.SignInDelay + 0.05f);
            Assert.Empty(starter.Shown);
        }
        else
        {
            // With the sign-in already claimed today, the chain goes on to the starter pack at
            // once, without the sign-in delay.
            Assert.Empty(signIn.Shown);
            Assert.Single(starter.Shown);
            Assert.InRange(starter.Shown[0] - built, 0, 0.05f);
        }
        // A full count of 7 on a new day starts over at 0 and sets the first-week flag.
        if (counter == 7 && daysAgo == 1)
        {
            Assert.Equal(0, Data.DialyRewarded);
            Assert.Equal(1, Engine.Prefs.GetInt("playgamefirstweek"));
        }
    }

    [Fact]
    public void A_sign_in_day_that_does_not_read_makes_the_sign_in_due()
    {
        Returning();
        Data.DialyRewarded = 2;
        Data.DialyRewardedTime = "not a day";
        var signIn = NewProbe();
        OpenHome(hub => hub.m_dialogDialyReward = signIn);
        Host.Step(0.3f);
        Assert.Single(signIn.Shown);
    }

    [Fact]
    public void A_returning_player_gets_the_gift_first_and_its_close_opens_the_sign_in()
    {
        Returning();
        Engine.Prefs.SetString("landingdate", DayMarker.WriteDay(DayMarker.Today));
        // The landing day is stored before the clock moves, so this entry sees a five-day absence.
        // The sign-in claimed in Returning is five days old by then, so both popups are due.
        Clock.Advance(TimeSpan.FromDays(5));
        var signIn = NewProbe();
        var gift = NewProbe();
        OpenHome(hub =>
        {
            hub.m_dialogDialyReward = signIn;
            hub.m_dialogreturnReward = gift;
        });
        Host.Step(0.3f);
        Assert.Single(gift.Shown);
        Assert.Empty(signIn.Shown);

        // Closing the gift opens the sign-in directly, with no further step of the clock.
        gift.CloseEvent!();
        Assert.Single(signIn.Shown);
    }

    [Fact]
    public void The_starter_pack_comes_on_the_days_first_entry_and_the_activity_on_the_next_from_chapter_two()
    {
        Returning(chapter: 2);
        Clock.Advance(TimeSpan.FromDays(1));
        // Without this the new day would make the sign-in due and it would open ahead of the
        // starter pack.
        Data.DialyRewardedTime = DayMarker.TodayText;
        var starter = NewProbe();
        var activity = NewProbe();
        void Screens(StartManager hub)
        {
            hub.m_dialogNoviceGift = starter;
            hub.m_dialogDiamondActivity = activity;
        }

        OpenHome(Screens);
        Host.Step(0.1f);
        Assert.Equal((1, 0, 1), (starter.Shown.Count, activity.Shown.Count, Data.Show_Activity));

        OpenHome(Screens);
        Host.Step(0.1f);
        Assert.Equal((1, 1), (starter.Shown.Count, activity.Shown.Count));
        Assert.True(Data.IsShowDiamondActivity);

        OpenHome(Screens);
        Host.Step(0.1f);
        Assert.Equal((1, 1), (starter.Shown.Count, activity.Shown.Count));
    }

    [Fact]
    public void With_nothing_to_offer_the_chain_asks_the_faith_page_until_a_tab_is_tapped()
    {
        Returning();
        Data.DialyRewardedTime = DayMarker.TodayText;
        Data.IsBuyNoviceGift = true;
        Data.IsShowDiamondActivity = true;
        var faith = NewProbe();
        OpenHome(hub => hub.m_faithPanel = faith);
        Host.Step(0.1f);
        Assert.Equal(1, faith.AutoFlies);

        // Two requests in a row lead to one run of the chain, so the count goes from 1 to 2 and
        // not to 3.
        Hub.LazyShowDailyReward();
        Hub.LazyShowDailyReward();
        Host.Step(0.05f);
        Assert.Equal(2, faith.AutoFlies);

        Hub.HomeBottoms[2].OnClickBottomSelect(1);
        Hub.LazyShowDailyReward();
        Host.Step(0.1f);
        Assert.Equal(2, faith.AutoFlies);
        Assert.False(Hub.IsChainRunning);
    }

    [Fact]
    public void An_open_starter_pack_stops_the_faith_step()
    {
        Returning();
        Data.DialyRewardedTime = DayMarker.TodayText;
        // Marks the starter pack's entry for today as used, so the chain does not show it; the
        // probe is open only because IsOpen is set by hand.
        Data.Show_Activity = 1;
        var starter = NewProbe();
        starter.IsOpen = true;
        var faith = NewProbe();
        OpenHome(hub =>
        {
            hub.m_dialogNoviceGift = starter;
            hub.m_faithPanel = faith;
        });
        Host.Step(0.1f);
        Assert.Equal(0, faith.AutoFlies);
    }
}
