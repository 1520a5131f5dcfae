/*
 * Checks when the home screen's red dots light and go out: achievements on tab four, cards on tab
 * five, the diamond activity and the lucky wheel. Tests store progress or preferences after
 * Returning, then reopen home or step a frame so the hub works the dots out again.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class RedDotTests : HomeTest
{
    /// <summary>
    /// The tab bar exists in several copies that must agree; a dot lit on some but not all of them
    /// throws instead of giving an answer.
    /// </summary>
    private bool Dot(int index) => Hub.HomeBottoms.All(b => b.RedImages[index].ActiveSelf)
        ? true
        : Hub.HomeBottoms.Any(b => b.RedImages[index].ActiveSelf) ? throw new InvalidOperationException("the bars disagree") : false;

    /// <summary>
    /// A band begins at its lower bound: 49 is still band 0 and 50 is band 1, 199 is band 2 and 200
    /// is band 3.
    /// </summary>
    [Theory]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(199, 2)]
    [InlineData(200, 3)]
    [InlineData(1499, 7)]
    [InlineData(2500, 8)]
    public void The_achievement_score_falls_in_its_band(int score, int band) => Assert.Equal(band, StartManager.AchievementBand(score));

    [Fact]
    public void A_reached_achievement_shows_tab_fours_dot_until_tab_four_is_tapped()
    {
        // Chapter 17, level 3, order 2: score 200, the third band.
        Returning(chapter: 17, level: 3);
        Data.CurrentOrder = 2;
        // Marks each collection gift as taken, since a due gift would keep the same dot lit after
        // the tap.
        for (var gift = 0; gift <= Data.MaxChapter / 5; gift++) Data.SetCollectGiftState(gift);
        OpenHome();
        Assert.Equal(3, Hub.CurrentAchievementsNum);
        Assert.True(Dot(StartManager.AttainDot));

        Hub.HomeBottoms[2].OnClickBottomSelect(4);
        Assert.False(Dot(StartManager.AttainDot));
        Assert.Equal(3, Hub.Is_CurrentShareData);
        Assert.False(Hub.IsRedDot);
        Assert.Equal(3, Hub.m_pageIdx);
    }

    [Fact]
    public void A_due_collection_gift_keeps_tab_fours_dot_after_the_tap()
    {
        Returning(chapter: 17, level: 3);
        Data.CurrentOrder = 2;
        OpenHome();
        Assert.True(Dot(StartManager.AttainDot));
        Hub.HomeBottoms[2].OnClickBottomSelect(4);
        Assert.True(Dot(StartManager.AttainDot));
        // The tap did record band 3 as seen, so the dot that remains comes from the gift alone.
        Assert.Equal(3, Hub.Is_CurrentShareData);
    }

    [Fact]
    public void Shared_achievements_count_as_seen()
    {
        Returning(chapter: 17, level: 3);
        for (var gift = 0; gift <= Data.MaxChapter / 5; gift++) Data.SetCollectGiftState(gift);
        // The list already names band 3, the one this progress reaches, so no tap is needed.
        AchievementManager.Instance.CurrentShareData = "1,2,3,";
        OpenHome();
        Assert.False(Dot(StartManager.AttainDot));
    }

    /// <summary>Minutes since the activity's reward (null: never), the day's video count, whether the dot shows.</summary>
    [Theory]
    [InlineData(25 * 60, 5, true)]
    [InlineData(30, 5, false)]
    [InlineData(30, 3, true)]
    [InlineData(null, 5, false)]
    public void The_activity_dot_follows_the_hour_since_its_reward_and_the_days_videos(int? minutes, int videos, bool shown)
    {
        Returning();
        OpenHome();
        // For null nothing is written, which leaves the reward time unset.
        if (minutes is { } m) Engine.Prefs.SetString("SetTime", DayMarker.WriteMoment(DayMarker.Now.AddMinutes(-m)));
        Data.ProgressBarNum = videos;
        // Hidden first, so a lit dot can only come from the call below.
        Hub.DiamondRedImageShow.SetActive(false);
        Hub.DiamondActivityRedImageShow();
        Assert.Equal(shown, Hub.DiamondRedImageShow.ActiveSelf);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_wheel_dot_shows_five_minutes_after_a_spin_and_follows_every_frame(int minutes, bool shown)
    {
        Returning();
        OpenHome();
        Engine.Prefs.SetString("SetLuckyTurnDateTime", DayMarker.WriteMoment(DayMarker.Now.AddMinutes(-minutes)));
        Host.StepFrames(1);
        Assert.Equal(shown, Hub.LuckyReImageShow.ActiveSelf);
        // A time that does not read leaves the dot as it was, whether lit or not.
        Engine.Prefs.SetString("SetLuckyTurnDateTime", "garbage");
        Host.StepFrames(1);
        Assert.Equal(shown, Hub.LuckyReImageShow.ActiveSelf);
    }

    /// <summary>A card's status and fragments; whether tab five's dot shows (cards 5001 to 5006 need 10, 20, 40).</summary>
    [Theory]
    [InlineData(0, 50, false)]
    [InlineData(1, 9, false)]
    [InlineData(1, 10, true)]
    [InlineData(3, 39, false)]
    [InlineData(3, 40, true)]
    [InlineData(4, 99, false)]
    public void The_card_dot_shows_when_a_card_has_the_fragments_for_its_next_quality(int status, int fragments, bool shown)
    {
        Returning();
        // Status 1 needs 10 fragments and status 3 needs 40, so 9 and 39 fall one short. Status 0
        // and status 4 light nothing, even with 50 and 99.
        Engine.Prefs.SetInt("lg_card_sts_5002", status);
        Engine.Prefs.SetInt("lg_card_fgt_5002", fragments);
        OpenHome();
        Assert.Equal(shown, Dot(StartManager.CardDot));
    }
}
