/*
 * Runs the endless quiz scene under a simulated host and checks its score, streak, clock, hearts,
 * props, dialogs and result panel. A typical test starts the game with the inherited helpers,
 * forces a few fields on Hub, Timer or Data to reach the situation it needs, then taps a node or
 * calls a button handler. It then steps the host, since countdowns, dialog openings and scene
 * changes move on only as frames run, and reads the outcome from the live scene objects. Ad tests
 * must put the local network in Ready mode before the offer is used.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Endless;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Endless;

public class InfiniteSceneTests : EndlessTest
{
    [Fact]
    public void A_right_answer_at_streak_three_with_four_seconds_pays_sixty_points_the_offer_and_a_full_bar()
    {
        StartGame();
        Hub.ScoreAddNumber = 3;
        Timer.CurrentTime = 4;
        // Balance and offer are read before the tap because the answer pays the offer out;
        // afterwards the balance has to be exactly the old one plus this offer.
        var diamonds = Data.Diamond;
        var offer = Hub.CurrentDiamond;
        // Button 0 stands for "true" and button 1 for "false", so the right button is 0 when the
        // statement is true. Other tests here use the same mapping, or its reverse to find the
        // wrong button.
        var tapped = Hub.CurrentAnswer ? 0 : 1;

        Tap(Hub.AnswerImages[tapped].Node);

        Assert.Equal((60, 4), (Hub.CurrentScoreCount, Hub.ScoreAddNumber));
        // The bar refills to HeartSeconds rather than gaining a fixed amount; the 0.05 allows for
        // a little time having run since the refill.
        Assert.InRange(Timer.CurrentTime, InfiniteTime.HeartSeconds - 0.05f, InfiniteTime.HeartSeconds);
        Assert.True(Timer.FullHeadEffect.ActiveSelf);
        Assert.Equal((diamonds + offer, offer), (Data.Diamond, Hub.CurrentDiamondCount));
        Assert.Same(Hub.AnswerSprites[InfiniteModeScene.Right], Hub.AnswerImages[tapped].Sprite);
        Assert.True(Hub.AnswerTrueObject.Node.ActiveSelf);
        Assert.Equal("60", Hub.ScoreText.Value);
    }

    [Fact]
    public void A_wrong_answer_marks_both_buttons_takes_two_seconds_and_below_zero_the_next_frame_costs_a_heart()
    {
        StartGame();
        Hub.ScoreAddNumber = 2;
        Timer.HeartCount = 2;
        // With 1.5 seconds left the two-second penalty gives 1.5 - 2 = -0.5. The answer itself
        // leaves the clock negative and the hearts alone; only the next frame turns that into a
        // lost heart.
        Timer.CurrentTime = 1.5f;
        var wrong = Hub.CurrentAnswer ? 1 : 0;

        AnswerWrong();

        Assert.Equal(-0.5f, Timer.CurrentTime, 3);
        Assert.Equal(0, Hub.ScoreAddNumber);
        Assert.Same(Hub.AnswerSprites[InfiniteModeScene.Wrong], Hub.AnswerImages[wrong].Sprite);
        // With two buttons, 1 - wrong is the index of the other one, so the right answer is
        // revealed beside the mistake.
        Assert.Same(Hub.AnswerSprites[InfiniteModeScene.Right], Hub.AnswerImages[1 - wrong].Sprite);
        Assert.True(Hub.AnswerFalseObject.Node.ActiveSelf);
        Host.StepFrames(1);
        // The comparison is exact: the frame that takes the heart sets a full HeartSeconds,
        // without carrying over the missing 0.5 or deducting its own time.
        Assert.Equal((1, InfiniteTime.HeartSeconds), (Timer.HeartCount, Timer.CurrentTime));
        Assert.True(Timer.LightHeart.ActiveSelf);
        // Hearts go out from index 0: with one of two left, image 0 is hidden and image 1 carries
        // sprite 1.
        Assert.False(Timer.HeartImages[0].Node.ActiveSelf);
        Assert.Same(Timer.HeartSprites[1], Timer.HeartImages[1].Sprite);
    }

    [Fact]
    public void Two_taps_within_a_second_are_one_answer_and_the_next_statement_opens_after_its_animation()
    {
        StartGame();
        var first = Hub.currentLevelItem;
        var right = Hub.CurrentAnswer ? 0 : 1;
        Tap(Hub.AnswerImages[right].Node);
        Host.Step(0.5f);
        // Half a second after the first tap the answer is still being shown. If this tap counted,
        // the streak would be 2 and the score higher than one BasePoints.
        Tap(Hub.AnswerImages[right].Node);

        Assert.Equal((InfiniteModeScene.BasePoints, 1), (Hub.CurrentScoreCount, Hub.ScoreAddNumber));
        NextStatement();
        // Compared by reference, so the scene must have moved to another item of the table, not
        // merely redrawn the same one.
        Assert.NotSame(first, Hub.currentLevelItem);
        Assert.Equal(Hub.currentLevelItem!.Tips, Hub.QuestionText.Value);
        Assert.All(Hub.AnswerImages, i => Assert.Same(Hub.AnswerSprites[InfiniteModeScene.Normal], i.Sprite));
        Assert.False(Hub.AnswerTrueObject.Node.ActiveSelf);
    }

    [Fact]
    public void The_time_prop_spends_the_time_stock_it_shows_and_without_stock_or_diamonds_opens_the_shop()
    {
        Data.PropTime = 2;
        // The two stocks differ so that a mix-up would show: the time button must display and
        // spend 2, while the delete-answer stock stays at 3.
        Data.PropDeleteAnswer = 3;
        StartGame();
        Assert.Equal("2", Hub.DropCounts[InfiniteModeScene.TimeDrop].Value);
        Timer.CurrentTime = 3;

        Hub.OnDropAddTimeButtonCilck();

        Assert.Equal((1, 3), (Data.PropTime, Data.PropDeleteAnswer));
        Assert.Equal("1", Hub.DropCounts[InfiniteModeScene.TimeDrop].Value);
        // The handler is called directly and no frame runs in between, so 3 + 5 = 8 is the prop's
        // whole effect.
        Assert.Equal(8f, Timer.CurrentTime, 3);

        Data.PropTime = 0;
        Data.Diamond = 19;
        // Stock and diamonds were changed directly in Data, so the labels are rebuilt before the
        // press. With no stock, 19 diamonds do not cover the price: the balance stays and the shop
        // opens instead.
        Hub.InitDropCount();
        Hub.OnDropAddTimeButtonCilck();
        Assert.Equal(19, Data.Diamond);
        Assert.True(Hub.m_ShopDialog.IsOpen);
        Assert.True(Hub.DropPrices[InfiniteModeScene.TimeDrop].ActiveSelf);
        // The count is hidden through its parent node, so the label's own active flag would not
        // reveal it.
        Assert.False(Hub.DropCounts[InfiniteModeScene.TimeDrop].Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void The_hint_answers_the_statement_right_and_the_pass_moves_on_keeping_score_and_streak()
    {
        Data.PropHint = 2;
        Data.Diamond = 20;
        StartGame();
        var right = Hub.CurrentAnswer ? 0 : 1;

        Hub.OnDropHintButtonCilck();
        Assert.Equal((1, "1"), (Data.PropHint, Hub.DropCounts[InfiniteModeScene.HintDrop].Value));
        Assert.Equal((InfiniteModeScene.BasePoints, 1), (Hub.CurrentScoreCount, Hub.ScoreAddNumber));
        Assert.Same(Hub.AnswerSprites[InfiniteModeScene.Right], Hub.AnswerImages[right].Sprite);

        NextStatement();
        var shown = Hub.currentLevelItem;
        // Read again here because the right answer given by the hint may itself have added
        // diamonds to the starting 20.
        var balance = Data.Diamond;
        Hub.OnDropPassLevelButtonCilck();
        // No pass stock was set up, so the pass is paid in diamonds at the price listed in
        // InfiniteManager.
        Assert.Equal(balance - InfiniteManager.Prices[PropType.PassLevel], Data.Diamond);
        Assert.Equal((InfiniteModeScene.BasePoints, 1, 1), (Hub.CurrentScoreCount, Hub.ScoreAddNumber, Data.PropHint));
        NextStatement();
        Assert.NotSame(shown, Hub.currentLevelItem);
    }

    [Fact]
    public void The_shop_and_the_reward_dialog_each_hold_the_clock_until_the_last_one_closes_and_so_does_the_pause_event()
    {
        StartGame();
        Hub.m_ShopDialog.Show();
        Hub.m_RewardDialog.Show("test", [new GoodsInfo { GoodsId = GoodsIds.Hint, GoodsNum = 1 }]);
        // Both dialogs are open by now. The clock has to keep this exact value through two steps,
        // the second with only the reward dialog left, so closing one dialog must not release the
        // hold of the other.
        var held = Timer.CurrentTime;
        Host.Step(1f);
        Hub.m_ShopDialog.ClosePanel();
        Host.Step(1f);
        Assert.Equal(held, Timer.CurrentTime);

        Hub.m_RewardDialog.ClosePanel();
        Host.Step(1f);
        // One second was stepped; asking for a drop of only half a second leaves room for frame
        // rounding.
        Assert.True(Timer.CurrentTime < held - 0.5f);

        // The first payload entry chooses the direction: 1 stops the clock and 0 lets it run
        // again.
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, [1]);
        held = Timer.CurrentTime;
        Host.Step(1f);
        Assert.Equal(held, Timer.CurrentTime);
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, [0]);
        Host.Step(1f);
        Assert.True(Timer.CurrentTime < held - 0.5f);
    }

    [Fact]
    public void Untouched_the_life_offer_closes_after_five_seconds_to_the_result()
    {
        StartGame();
        RunOutOfTime();
        Assert.True(Timer.TimeIsOver);
        Assert.True(Hub.m_InfiniteAddLifePanel.Node.ActiveSelf);
        // The two steps bracket the deadline: half a second before OfferSeconds the result is
        // still hidden, half a second after it the result is showing.
        Host.Step(InfiniteAddLifePanel.OfferSeconds - 0.5f);
        Assert.False(Hub.m_InfiniteAccountPanel.Node.ActiveSelf);
        Host.Step(1f);
        Assert.True(Hub.m_InfiniteAccountPanel.Node.ActiveSelf);

        // Nothing is answered or spent once the game is over.
        Data.PropTime = 1;
        Hub.AnswerIsClick = true;
        AnswerRight();
        Hub.OnDropAddTimeButtonCilck();
        // One time prop was in stock and a right answer was given, so an unchanged score of 0 and
        // stock of 1 mean both were refused.
        Assert.Equal((0, 1), (Hub.CurrentScoreCount, Data.PropTime));
    }

    [Fact]
    public void A_watched_video_gives_one_extra_life_once_and_the_second_time_out_goes_straight_to_the_result()
    {
        Network.Settings = Network.Settings with { Mode = LocalAdMode.Ready };
        StartGame();
        RunOutOfTime();
        var panel = Hub.m_InfiniteAddLifePanel;
        // Lets the opening animation finish before the panel is tapped.
        Host.Step(DialogBase.OpenSeconds);
        Tap(panel.Node.Find("BackImage/BtGet")!);
        Tap(panel.Node.Find("BackImage/BtGet")!);
        // Two taps in a row may request only one rewarded video.
        Assert.Single(Player.Shown, a => a.Format == AdFormat.Rewarded);
        Watch();

        Assert.False(Hub.GameIsOver);
        Assert.Equal(1, Timer.HeartCount);
        Assert.InRange(Timer.CurrentTime, InfiniteTime.HeartSeconds - 0.1f, InfiniteTime.HeartSeconds);
        // Waits past the offer's full countdown, which must no longer lead to the result once the
        // life has been granted.
        Host.Step(InfiniteAddLifePanel.OfferSeconds + 1);
        Assert.False(Hub.m_InfiniteAccountPanel.Node.ActiveSelf);
        Assert.False(panel.Node.ActiveSelf);
        AnswerRight();

        // The limit is twice HeartSeconds because the right answer above refills the bar, so the
        // wait starts from about one full heart.
        Host.StepUntil(() => Hub.GameIsOver, InfiniteTime.HeartSeconds * 2, "the extra heart to run out");
        Host.StepFrames(1);
        Assert.False(panel.Node.ActiveSelf);
        Assert.True(Hub.m_InfiniteAccountPanel.Node.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_before_its_reward_gives_no_life_and_shows_the_result()
    {
        Network.Settings = Network.Settings with { Mode = LocalAdMode.Ready };
        StartGame();
        RunOutOfTime();
        Host.Step(DialogBase.OpenSeconds);
        Tap(Hub.m_InfiniteAddLifePanel.Node.Find("BackImage/BtGet")!);
        // Closes the running video without a reward. The wait that follows outlasts the offer, so
        // a late life would be noticed too.
        Player.Current!.Close();
        Host.Step(InfiniteAddLifePanel.OfferSeconds + 1);

        Assert.True(Hub.GameIsOver);
        Assert.Equal(0, Timer.HeartCount);
        Assert.True(Hub.m_InfiniteAccountPanel.Node.ActiveSelf);
        Assert.False(Hub.m_InfiniteAddLifePanel.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void Skip_asks_for_the_lifeinter_interstitial_only_before_the_day_of_the_last_home_one(int? lastDaysAgo, bool asked)
    {
        Network.Settings = Network.Settings with { Mode = LocalAdMode.Ready };
        // A null case leaves the marker unset, which counts as no earlier interstitial. Otherwise
        // -1 stores yesterday, so the ad is asked for, and 0 stores today, so it is not.
        if (lastDaysAgo is { } days) Data.LastHomeInterstitialTime = DayMarker.WriteDay(Clock.Now.Date.AddDays(days));
        StartGame();
        RunOutOfTime();
        Host.Step(DialogBase.OpenSeconds);
        Tap(Hub.m_InfiniteAddLifePanel.Node.Find("BackImage/BtSkip")!);

        Assert.Equal(asked, Player.Shown.Exists(a => a.Format == AdFormat.Interstitial));
        Assert.Equal(asked, Data.levelCD);
        Host.StepFrames(2);
        // The result has to follow whether or not an interstitial was requested.
        Assert.True(Hub.m_InfiniteAccountPanel.Node.ActiveSelf);
    }

    [Fact]
    public void A_new_best_shows_the_old_best_and_the_badge_and_the_result_leads_home_or_into_a_new_game()
    {
        Store.SetInt(InfiniteManager.HighScoreKey, 300);
        StartGame();
        Hub.CurrentScoreCount = 500;
        Hub.ShowResult();
        var result = Hub.m_InfiniteAccountPanel;

        Assert.Equal(500, Store.GetInt(InfiniteManager.HighScoreKey, 0));
        // The store already holds 500, but the panel shows the 300 that was beaten, so the old
        // best must be taken before the new one is saved.
        Assert.Equal(300, result.ShownBest);
        Assert.True(result.HighScoreObject.ActiveSelf);
        Assert.Equal([3, 0, 0], Digits(result.HighScoreImages, result.NumberSprites));
        Assert.Equal([5, 0, 0], Digits(result.CurrentScoreImages, result.NumberSprites));

        // Showing the result again compares 500 with a stored 500, which is no longer a new best;
        // the badge earned the first time must still remain.
        Hub.ShowResult();
        Assert.Equal(500, Store.GetInt(InfiniteManager.HighScoreKey, 0));
        Assert.True(result.HighScoreObject.ActiveSelf);

        Host.Step(DialogBase.OpenSeconds);
        Tap(result.Node.Find("BackImage/BtNewGame")!);
        Host.StepFrames(2);
        Assert.NotNull(InfiniteModeScene.instance);
        Assert.Equal(0, Hub.CurrentScoreCount);
        Hub.ShowResult();
        Host.Step(DialogBase.OpenSeconds);
        // The panel is fetched through Hub again because the one in result belongs to the scene
        // that the new game replaced.
        Tap(Hub.m_InfiniteAccountPanel.Node.Find("BackImage/BtHome")!);
        Host.StepFrames(2);
        Assert.Equal(StartManager.SceneName, SceneManager.ActiveName);
    }

    [Fact]
    public void A_number_longer_than_its_row_adds_copies_of_the_first_image()
    {
        StartGame();
        var row = Hub.m_InfiniteAccountPanel.CurrentScoreImages;
        Assert.Equal(InfiniteAccountPanel.RowDigits, row.Count);
        // 12345 needs five images, more than RowDigits provides, so the row grows under the same
        // parent. The shorter 7 afterwards must leave only one image showing.
        InfiniteAccountPanel.ShowScore(row, Hub.m_InfiniteAccountPanel.NumberSprites, 12345);

        Assert.Equal(5, row.Count);
        Assert.Same(row[0].Node.Parent, row[4].Node.Parent);
        Assert.Equal([1, 2, 3, 4, 5], Digits(row, Hub.m_InfiniteAccountPanel.NumberSprites));
        InfiniteAccountPanel.ShowScore(row, Hub.m_InfiniteAccountPanel.NumberSprites, 7);
        Assert.Equal([7], Digits(row, Hub.m_InfiniteAccountPanel.NumberSprites));
    }

    [Fact]
    public void The_settings_of_the_endless_scene_show_the_game_title_without_rating_and_feedback()
    {
        StartGame();
        Tap(GameHead.instance!.BtSetting.Node);
        var settings = Hub.m_SettingDialog;
        Assert.True(settings.Node.ActiveSelf);
        Assert.False(settings.BtRate.Node.ActiveSelf || settings.BtFeedback.Node.ActiveSelf || settings.BtFacebook.Node.ActiveSelf);
        Assert.True(settings.BtHome.Node.ActiveSelf);
        Assert.Equal(Core.I18n.LanguageManager.instance!.GetTextById(SettingDialog.GameTitleId), settings.TextTitle.Value);
        // Opening the settings has to stop the countdown as well.
        Assert.True(Timer.TimeIsPause);
    }

    [Fact]
    public void A_table_without_statements_ends_the_run_with_a_message()
    {
        // The table is swapped for one difficulty without statements before the scene loads,
        // because the scene picks its first statement while starting.
        Core.I18n.LanguageManager.instance!.GetCountryData()!.InfiniteConfigData = new() { LevelDifficultList = [new() { Difficult = 1 }] };
        Host.LoadScene(new InfiniteScene());
        Host.StepFrames(2);

        Assert.True(Hub.GameIsOver);
        Assert.True(Hub.m_TipsDialog.Node.ActiveSelf);
        Assert.Equal("There are no statements to play yet. Please come back later!", Hub.m_TipsDialog.TextTips.Value);
        Assert.True(Hub.m_InfiniteAccountPanel.Node.ActiveSelf);
    }

    /// <summary>The digits a row shows, from its shown images' pictures.</summary>
    private static int[] Digits(List<Image> row, Sprite[] numbers) =>
        row.Where(i => i.Node.ActiveSelf).Select(i => Array.IndexOf(numbers, i.Sprite)).ToArray();
}
