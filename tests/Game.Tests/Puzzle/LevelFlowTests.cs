/*
 * Plays questions in the main scene and checks what each outcome does to the saved data, the
 * analytics and the dialogs. StartLevel loads the level, and Answer or Tap gives a reply. Right
 * answers move the order on until the table has no further row, which wins the level, while a
 * wrong answer or a time-out ends the attempt in the fail or the revive dialog. Streak and balance
 * live in Data and outlast the scene, so tests set them before StartLevel and read them after it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle;

/// <summary>A level of the shipped table (chapter 1, level 1: a text, a picture and a text question, three answers each).</summary>
public sealed class LevelFlowTests : PuzzleTest
{
    [Fact]
    public void Three_right_answers_pay_diamonds_and_faith_each_and_finish_the_level_once_into_the_next_level()
    {
        // Streak and Is_leave have to be set before the level starts, because a start clears the
        // streak unless Is_leave is 1.
        Data.CurrentWinNum = 4;
        Data.Is_leave = 1;
        Data.RemoveAds = true; // no interstitial over the level-end dialogs
        StartLevel();
        var first = Hub;

        Answer(RightButton);
        // Each right answer pays 2 diamonds, so the balance reads 302, 304 and 306 from a start of
        // 300.
        Assert.Equal((2, 302), (Hub.m_nOrder, Data.Diamond));
        Assert.Equal(new Dictionary<string, int> { ["2001"] = 2 }, Hub.AssetObtainMap);
        Answer(RightButton);
        Assert.Equal((3, 304, 2), (Hub.m_nOrder, Data.Diamond, Data.CurrentOrder));
        Tap(RightButton);
        Host.Step(AnswerItem.SettleSeconds + 0.1f);

        Assert.Equal(306, Data.Diamond);
        Assert.Equal([5, 5, 5], FaithManager.Instance.GetFaithDaily().Take(3));
        // The win adds one picture piece and sets the saved order back to 0, so the next level
        // begins at its first question.
        Assert.Equal((1, 0, 0), (Data.PicPieces, Data.CurrentOrder, Data.RandomLevelOrder));
        // The level moves from 1 to 2, the streak from 4 to 5, and Is_leave is 1 so that the next
        // scene keeps the streak.
        Assert.Equal((1, 2, 5, 1), (Data.CurrentChapter, Data.CurrentLevel, Data.CurrentWinNum, Data.Is_leave));
        Assert.Single(TaskEventsOf(TaskKind.NormalFinishLevel));
        Assert.Equal(3, TaskEventsOf(TaskKind.NormalStart).Count());
        var end = Assert.Single(Logged("level_end"));
        Assert.Equal("True", Field(end, "game_success"));

        // The level-won dialog's next button loads the next level as a new scene whose streak is kept (Is_leave 1).
        Assert.True(Hub.m_dialogLevelComplete.Node.ActiveSelf);
        Host.Step(1.2f);
        Host.Ui.Click(Hub.m_dialogLevelComplete.BtNext.Node.Path);
        Host.StepFrames(2);
        // Loading the scene replaces the hub, so Hub now returns another object than the one kept
        // in first.
        Assert.NotSame(first, Hub);
        Assert.Equal((1, 5), (Hub.m_nOrder, Data.CurrentWinNum));
        Assert.Equal("en-0004", Row(1).QuestionID);
    }

    [Fact]
    public void A_level_whose_table_has_two_rows_ends_after_the_second_question_and_a_fourth_piece_counts_a_chapter()
    {
        // Without its third row the level has two questions, which shows that its length comes
        // from the table and is not fixed at three.
        Data.LevelAsset!.LevelList.RemoveAll(r => r.Chapter == 1 && r.Level == 1 && r.Order == 3);
        // Three pieces and the one from this win make the four that send the ExtraStart event.
        Data.PicPieces = 3;
        StartLevel();

        Answer(RightButton);
        Tap(RightButton);
        Host.Step(AnswerItem.SettleSeconds + 0.1f);

        Assert.Equal((4, 2), (Data.PicPieces, Data.CurrentLevel));
        Assert.Single(TaskEventsOf(TaskKind.ExtraStart));
    }

    /// <summary>
    /// The two rows take different ways out: a mistake on question 1 opens the fail dialog at once,
    /// one on question 2 opens the revive countdown first.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wrong_answer_loses_the_streak_and_replays_the_level_from_its_first_question(int wrongOrder)
    {
        Data.CurrentWinNum = 2;
        Data.Is_leave = 1;
        Data.RemoveAds = true; // no interstitial over the level-end dialogs
        StartLevel();
        // Answers the questions before the wrong one: none for row 1, one for row 2.
        for (var order = 1; order < wrongOrder; order++) Answer(RightButton);

        Answer(WrongButton);
        // The retry goes through the fail dialog; after question 1 the revive countdown is declined first.
        if (wrongOrder > 1)
        {
            // The decline button shows only after the countdown's first second, so a little more
            // time passes before the tap.
            Host.Step(0.2f);
            Host.Ui.Click(Hub.m_dialogRecovery.BtNo.Node.Path);
        }
        Host.Step(0.8f);
        Host.Ui.Click(Hub.m_dialogFail.BtRetry.Node.Path);
        Host.Step(QuestionReady);

        Assert.Equal((1, 0, 1), (Hub.m_nOrder, Data.CurrentWinNum, Hub.tryAgainCount));
        // RandomLevelOrder keeps the number of the question that was missed, although the replay
        // is back at question 1.
        Assert.Equal(wrongOrder, Data.RandomLevelOrder);
        // The replay shows the same question with its answers in the table's order.
        Assert.Equal(Row(1).Answer, Answers.AnswerList.Where(a => a.Node.ActiveSelf).Select(a => a.m_sWord));
        Assert.Equal(Row(1).QuestionID, Question.CurrentLevelItem!.QuestionID);
        // The event must carry 0 at index 1 and the missed question's order at index 4.
        Assert.Single(TaskEventsOf(TaskKind.NormalContinueRight), p => (int)p[1] == 0 && (int)p[4] == wrongOrder);
        // The first failure is logged with 0 retries, since the retry is counted only once the
        // player has asked for it.
        var end = Assert.Single(Logged("level_end"));
        Assert.Equal(("False", "0"), (Field(end, "game_success"), Field(end, "try_again_num")));

        // The retry's next level end counts the retry.
        Answer(WrongButton);
        Assert.Equal("1", Field(Logged("level_end").Last(), "try_again_num"));
    }

    [Fact]
    public void A_time_out_counts_as_a_wrong_answer_and_a_late_tap_is_ignored()
    {
        Data.CurrentWinNum = 3;
        Data.Is_leave = 1;
        StartLevel();
        Answer(RightButton);
        var diamonds = Data.Diamond;

        // Longer than the question's countdown, so it runs out with no answer given.
        Host.Step(20.1f);

        // The time-out on question 2 opens the revive countdown; nothing is replayed yet.
        Assert.True(Hub.m_dialogRecovery.Node.ActiveSelf);
        // The streak is still 3 because the revive offer is open; only giving up on it would cost
        // the streak.
        Assert.Equal((2, 3, 0), (Hub.m_nOrder, Data.CurrentWinNum, Hub.tryAgainCount));
        Assert.Single(Logged("level_end"));
        // Both handlers are called directly, as taps arriving after the time-out would; the
        // unchanged balance shows that even the right answer no longer pays.
        WrongButton.OnClickBtAnswer();
        RightButton.OnClickBtAnswer();
        Host.Step(0.1f);
        Assert.Equal(diamonds, Data.Diamond);
    }

    [Fact]
    public void The_streak_starts_again_unless_the_player_came_from_a_won_level()
    {
        // Is_leave is left unset here, and that is what makes the start clear this streak.
        Data.CurrentWinNum = 2;
        StartLevel();

        Assert.Equal(0, Data.CurrentWinNum);
        var start = Assert.Single(Logged("level_start"));
        Assert.Equal(("1", "1", "0"), (Field(start, "chapter_id"), Field(start, "level"), Field(start, "equip_card_id")));
        Assert.False(Hub.IsGuide);
    }

    [Fact]
    public void Pause_key_stops_and_resumes_the_countdown_but_not_under_the_faith_page()
    {
        StartLevel();

        // The value 1 pauses the countdown and 0 resumes it.
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 1);
        var left = Countdown.LeftTime;
        Host.Step(2f);
        Assert.Equal(left, Countdown.LeftTime);

        // A resume sent while the faith page is open is dropped and not remembered, so it has to
        // be sent again once the page is closed.
        FaithManager.Instance.InFaithPanel = true;
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 0);
        Host.Step(1f);
        Assert.Equal(left, Countdown.LeftTime);

        FaithManager.Instance.InFaithPanel = false;
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 0);
        Host.Step(1f);
        Assert.True(Countdown.LeftTime < left);
    }

    [Fact]
    public void The_offline_notice_opens_over_the_level_and_holds_the_countdown()
    {
        ((LocalReachability)Platform.Reachability).IsReachable = false;
        // The network is already unreachable when the level starts, so the notice is up and the
        // countdown held from the beginning.
        StartLevel();

        Assert.True(Hub.m_networkPanel.Node.ActiveSelf);
        Assert.Equal(MainManager.OfflineText, Hub.m_networkPanel.TipsText.Value);
        var left = Countdown.LeftTime;
        Host.Step(3f);
        Assert.Equal(left, Countdown.LeftTime);
    }
}
