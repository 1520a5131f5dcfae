/*
 * Plays the challenge in its own scene, from the opening wait to the result dialog and back home.
 * StartPlay enters during the wait, while StartRunningPlay returns once the clock runs; after that
 * the tests tap buttons or call handlers and step time past the animations. The hub's status goes
 * from 0 in the wait to 1 while running and then to StatusOver. Score, hearts and hints live in
 * the manager, which outlasts the scene, so tests set them there before a play starts.
 */
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Tests.Challenge;

/// <summary>A challenge play in its scene: the wait, the clock, answers, hearts, hints, the settings button and the result.</summary>
public sealed class ChallengePlayTests : ChallengePlayTest
{
    [Fact]
    public void Answers_wait_five_seconds_then_score_five_each_and_a_wrong_one_costs_a_heart()
    {
        StartPlay();
        Host.Step(3f);
        var question = Manager.CurrentLevelItem;
        // Tapped during the wait: nothing may be scored and the question must stay the same.
        Tap(RightButton);
        Host.Step(0.5f);
        Assert.True(Hub.IsWaiting());
        Assert.Equal("", Hub.TextTime.Value);
        Assert.Equal((0, 0, 0, question), (Manager.CurrentScore, Manager.CurrentRight, Manager.CurrentFirst, Manager.CurrentLevelItem));

        // With the 3 and 0.5 seconds already stepped, this lands 0.1 seconds after the end of the
        // wait.
        Host.Step(ChallengeMainManager.WaitSeconds - 3.5f + 0.1f);
        Assert.False(Hub.IsWaiting());
        // At 09:00 the window's end is far off, so the play gets its full 180 seconds.
        Assert.Equal("03:00", Hub.TextTime.Value);
        Assert.Equal(question!.Tips, QuestionBoard.instance!.TextTips.Value);
        Answer(RightButton);
        // The window's own score, CurrentFirst, follows the play's score with each answer and not
        // just at the end.
        Assert.Equal((5, 1, 5), (Manager.CurrentScore, Manager.CurrentRight, Manager.CurrentFirst));
        Assert.Equal("score:5", Hub.TextScore.Value);
        Assert.NotEqual(question.Tips, QuestionBoard.instance.TextTips.Value);

        Answer(WrongButton);
        Assert.Equal((2, 1, 5), (Manager.CurrentHeart, Manager.CurrentWrong, Manager.CurrentScore));
        Assert.Equal("2", Hub.TextHeart.Value);
        // The diamonds are still at 300, so answers neither cost nor earn any.
        Assert.Equal(0, Data.Diamond - 300);
        Assert.Equal(1, Hub.m_gameStatus);
    }

    [Fact]
    public void With_one_heart_left_a_wrong_answer_breaks_the_heart_and_ends_the_play_after_its_animation()
    {
        Manager.CurrentHeart = 1;
        StartRunningPlay();
        Tap(WrongButton);
        // The heart is taken on the tap itself; the drawn count and the result follow later.
        Assert.Equal(0, Manager.CurrentHeart);
        Host.Step(0.35f);
        // The two halves of the broken heart are on screen at this point.
        Assert.True(Hub.LeftHeart.Node.ActiveSelf && Hub.RightHeart.Node.ActiveSelf);
        Host.Step(0.3f);
        Assert.Equal("0", Hub.TextHeart.Value);
        Assert.False(Hub.m_dialogResult.Node.ActiveSelf);
        // 0.35 + 0.3 seconds have passed, so this step ends 0.05 seconds after the settle time,
        // when the play is closed.
        Host.Step(AnswerItem.SettleSeconds - 0.6f);

        Assert.Equal(ChallengeMainManager.StatusOver, Hub.m_gameStatus);
        Assert.Equal(ChallengeMode.None, Manager.Mode);
        Assert.True(Hub.m_dialogResult.Node.ActiveSelf);
        Assert.False(Hub.LeftHeart.Node.ActiveSelf);
        Assert.Equal(("SCORE: 0", "RANK: -", "CORRENT: 0", "WRONG: 1"),
            (Hub.m_dialogResult.TextScore.Value, Hub.m_dialogResult.TextRank.Value, Hub.m_dialogResult.TextRight.Value, Hub.m_dialogResult.TextWrong.Value));
    }

    /// <summary>
    /// The clock is the smaller of 180 seconds and the time left in the window. 11:29 leaves 60,
    /// 11:20 leaves 600 and is held to 180, and 11:27:00.5 leaves 179.5, which is cut to 179. The
    /// end depends on the status: NEXT_ING at 11:29 looks towards 23:30, and FIRST_DONE has no
    /// running window, so both get 180.
    /// </summary>
    [Theory]
    [InlineData(ChallengeStatus.FIRST_ING, 11, 29, 0, 60)]
    [InlineData(ChallengeStatus.FIRST_ING, 11, 20, 0, 180)]
    [InlineData(ChallengeStatus.FIRST_ING, 11, 27, 0.5, 179)]
    [InlineData(ChallengeStatus.NEXT_ING, 23, 29, 0, 60)]
    [InlineData(ChallengeStatus.NEXT_ING, 11, 29, 0, 180)]
    [InlineData(ChallengeStatus.FIRST_DONE, 11, 29, 0, 180)]
    public void The_clock_is_cut_to_the_end_of_the_window_the_status_runs(ChallengeStatus status, int hour, int minute, double second, int clock)
    {
        var now = Monday + new TimeSpan(hour, minute, 0) + TimeSpan.FromSeconds(second);
        Assert.Equal(clock, ChallengeMainManager.ClockAtStart(status, now));
    }

    [Fact]
    public void A_play_whose_window_closed_during_its_wait_ends_on_the_next_frame_and_a_wait_ending_at_1129_gets_a_minute()
    {
        StartPlay();
        // Moved after the play has started, which shows that the clock is worked out at the end of
        // the wait and not at its start.
        Clock.Set(Monday + new TimeSpan(11, 29, 0));
        Host.Step(ChallengeMainManager.WaitSeconds + 0.05f);
        Assert.Equal(("01:00", 1), (Hub.TextTime.Value, Hub.m_gameStatus));
        Host.Step(60.5f);
        Assert.Equal(ChallengeMainManager.StatusOver, Hub.m_gameStatus);
        Assert.Equal("00:00", Hub.TextTime.Value);

        // The status alone picks the end time, so even a play of the other window is cut at 11:30
        // here.
        Manager.status = ChallengeStatus.FIRST_ING;
        StartPlay(ChallengeMode.Next);
        Clock.Set(Monday + new TimeSpan(11, 31, 0));
        Host.StepUntil(() => !Hub.IsWaiting());
        // At 11:31 the window has been closed for a minute, so nothing is left. The play still
        // starts running and is ended by the following frame, with the text held at 00:00.
        Assert.True(Hub.m_cdTime <= 0);
        Host.StepFrames(1);
        Assert.Equal(ChallengeMainManager.StatusOver, Hub.m_gameStatus);
        Assert.Equal("00:00", Hub.TextTime.Value);
    }

    [Fact]
    public void Five_seconds_before_the_end_the_warning_flashes()
    {
        StartPlay();
        // Leaves a clock of 10 seconds when the wait ends.
        Clock.Set(Monday + new TimeSpan(11, 29, 50));
        Host.Step(ChallengeMainManager.WaitSeconds + 0.05f);
        // A little over 5 seconds remain after this step; the next 0.3 seconds cross the limit and
        // the warning comes on.
        Host.Step(4.9f);
        Assert.False(Hub.ImageWarning.Node.ActiveSelf);
        Host.Step(0.3f);
        Assert.True(Hub.ImageWarning.Node.ActiveSelf);
        // The warning is a short flash and not a lasting mark, so it is off again with about 4
        // seconds left.
        Host.Step(0.8f);
        Assert.False(Hub.ImageWarning.Node.ActiveSelf);
    }

    [Fact]
    public void The_day_s_free_hints_go_first_then_150_diamonds_and_the_third_hint_does_nothing()
    {
        StartRunningPlay();
        // Gives the hint button time to pop in before it is clicked.
        Host.Step(0.5f);
        Assert.Equal("2/2", Hub.TextPrompt.Value);
        Host.Ui.Click(Hub.BtnPrompt.Node.Path);
        // PromptFree holds the day's free hints and PromptCount the hints still allowed in this
        // play; a free hint takes one from both. It also answers the question correctly, hence the
        // 5 points.
        Assert.Equal((1, 1, 5), (Manager.PromptFree, Manager.PromptCount, Manager.CurrentScore));
        Host.Step(AnswerItem.HintSettleSeconds + 1f);
        Assert.Equal(1, Manager.CurrentRight);

        // Uses up the free hints by hand, so the second hint has to be paid for while PromptCount
        // still allows one.
        Manager.PromptFree = 0;
        Data.Diamond = 150;
        Hub.OnClickProp();
        Assert.Equal((0, 0, 10), (Data.Diamond, Manager.PromptCount, Manager.CurrentScore));
        Assert.Equal("0", GameHead.instance!.TextDiamond.Value);
        Host.Step(AnswerItem.HintSettleSeconds + 1f);

        Assert.False(Hub.BtnPrompt.Interactable);
        // Called past the disabled button. There are no diamonds left either, so the closed pack
        // dialog shows that the play's limit is checked before the price.
        Hub.OnClickProp();
        Assert.Equal((0, 0, 10), (Data.Diamond, Manager.PromptCount, Manager.CurrentScore));
        Assert.False(Hub.m_dialogAdd.Node.ActiveSelf);
    }

    [Fact]
    public void Without_a_free_hint_149_diamonds_open_the_packs_and_use_nothing()
    {
        Manager.PromptFree = 0;
        // One diamond below the price.
        Data.Diamond = 149;
        StartRunningPlay();
        Host.Step(0.5f);
        // Without free hints the button shows the price, and the parent of the free count is
        // hidden.
        Assert.Equal(("150", false), (Hub.TextPromptCost.Value, Hub.TextPrompt.Node.Parent!.ActiveSelf));
        Host.Ui.Click(Hub.BtnPrompt.Node.Path);

        Assert.True(Hub.m_dialogAdd.Node.ActiveSelf);
        // Being refused leaves PromptClicked false and the hint count whole, so nothing is used up
        // by the attempt.
        Assert.Equal((149, 2, 0, false), (Data.Diamond, Manager.PromptCount, Manager.CurrentScore, Hub.PromptClicked));
        Assert.Equal(ChallengeAddDialog.FirstProduct, Hub.m_dialogAdd.m_itemId);
        // The dialog opens with the first pack marked, and picking another moves the single mark
        // along with m_itemId.
        Assert.Equal([true, false, false, false, false, false, false, false], Hub.m_dialogAdd.SelectObjects.Select(m => m.ActiveSelf));
        Host.Step(1f);
        Host.Ui.Click("Canvas/ChallengeAddDialog/BackImage/Packs/Pack3");
        Assert.Equal(111, Hub.m_dialogAdd.m_itemId);
        Assert.Equal([false, false, true, false, false, false, false, false], Hub.m_dialogAdd.SelectObjects.Select(m => m.ActiveSelf));
    }

    /// <summary>
    /// The pack adds 220 diamonds to the 149, giving 369; cancelling must leave the 149 as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData("BtBuy", 149 + 220, false)]
    [InlineData("BtCancel", 149, true)]
    public void A_bought_pack_closes_the_dialog_shows_its_diamonds_and_redraws_the_bar_and_a_cancelled_one_leaves_it_open(
        string answer, int diamonds, bool stillOpen)
    {
        Manager.PromptFree = 0;
        Data.Diamond = 149;
        StartRunningPlay();
        Host.Step(0.5f);
        Hub.OnClickProp();
        Host.Step(1f);
        Host.Ui.Click("Canvas/ChallengeAddDialog/BackImage/BtConfirm");
        Host.StepFrames(2);
        Host.Ui.Click("SandboxStore/Panel/" + answer);
        Host.Step(1f);

        Assert.Equal(diamonds, Data.Diamond);
        Assert.Equal(stillOpen, Hub.m_dialogAdd.Node.ActiveSelf);
        Assert.Equal(!stillOpen, Hub.m_dialogReward.Node.ActiveSelf);
        // The bar is checked only after a purchase, as that is the case in which it has to be
        // redrawn.
        if (!stillOpen) Assert.Equal(diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), GameHead.instance!.TextDiamond.Value);
    }

    [Fact]
    public void The_settings_button_does_nothing_during_the_wait_and_ends_the_play_after_it()
    {
        StartPlay();
        Host.Step(2f);
        Assert.True(GameHead.instance!.BtSetting.Node.ActiveSelf);
        Assert.False(GameHead.instance.BtShop.Node.ActiveSelf);
        Host.Ui.Click(GameHead.instance.BtSetting.Node.Path);
        // Still waiting: the status is 0 and the mode is unchanged, so the click was ignored.
        Assert.Equal((0, ChallengeMode.First), (Hub.m_gameStatus, Manager.Mode));

        Host.Step(ChallengeMainManager.WaitSeconds);
        Host.Ui.Click(GameHead.instance.BtSetting.Node.Path);
        // The play ends on the click itself; the result dialog needs the step that follows.
        Assert.Equal((ChallengeMainManager.StatusOver, ChallengeMode.None), (Hub.m_gameStatus, Manager.Mode));
        Host.Step(1f);
        Assert.True(Hub.m_dialogResult.Node.ActiveSelf);
        // The window stays at 0 and does not return to -1, so a play that is given up has still
        // used it.
        Assert.Equal(0, Manager.CurrentFirst);
    }

    [Fact]
    public void The_result_shows_the_score_and_its_button_goes_home_through_the_challenge_interstitial()
    {
        StartRunningPlay();
        Answer(RightButton);
        Answer(RightButton);
        Answer(WrongButton);
        Hub.FinishLevel();
        Host.Step(1f);
        var result = Hub.m_dialogResult;
        // Two right answers at 5 points each give 10, and the wrong one takes no points off.
        Assert.Equal(("SCORE: 10", "CORRENT: 2", "WRONG: 1"), (result.TextScore.Value, result.TextRight.Value, result.TextWrong.Value));
        Assert.Equal(10, Manager.CurrentFirst);

        Host.Ui.Click("Canvas/ChallengeResultDialog/BackImage/BtConfirm");
        Host.StepFrames(2);
        // The old scene must clear its instance when it goes; the manager, by contrast, is still
        // there to be asked for its mode.
        Assert.Null(ChallengeMainManager.instance);
        Assert.NotNull(StartManager.instance);
        Assert.Equal(ChallengeMode.None, Manager.Mode);
    }

    [Fact]
    public void Taps_after_the_play_is_over_are_ignored()
    {
        StartRunningPlay();
        Hub.FinishLevel();
        var (score, wrong) = (Manager.CurrentScore, Manager.CurrentWrong);
        // The handlers are called directly, so it is their own check of the status that has to
        // hold and not a covered or disabled button.
        RightButton.OnClickBtAnswer();
        WrongButton.OnClickBtAnswer();
        Hub.OnClickProp();
        // Leaves time for a delayed effect of the three calls to show up before the values are
        // compared.
        Host.Step(2f);
        Assert.Equal((score, wrong, 2), (Manager.CurrentScore, Manager.CurrentWrong, Manager.PromptCount));
    }

    [Fact]
    public void The_theme_picker_re_dresses_the_boards_of_the_scene()
    {
        StartRunningPlay();
        Hub.OnClickBtnTheme();
        Host.Step(1f);
        Hub.m_dialogTheme.OnButtonThemeButtonClick(2);
        // Index 2 of the theme picker must match index 2 of the sprite list, and answers already
        // on screen have to change too.
        Assert.Same(Answers.NormalSprites[2], Answers.AnswerList[0].ImgSelf.Sprite);
    }

    [Fact]
    public void The_scene_opened_without_a_play_goes_home()
    {
        // Loaded without StartPlay, so no mode has been chosen and the scene has nothing to run.
        Host.LoadScene(new ChallengeScene());
        Host.StepFrames(3);
        Assert.Null(ChallengeMainManager.instance);
        Assert.NotNull(StartManager.instance);
        Assert.True(Host.Log.Contains("without a play"));
    }
}
