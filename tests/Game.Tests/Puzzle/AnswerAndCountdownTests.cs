/*
 * Plays single questions of a level and checks what a tap, the layout and the clock do to them.
 * StartLevel brings the first question up, ready for a tap. From there a tap pays and judges
 * first, the button flips and settles, and the hub then moves to the next question, so the tests
 * step between these moments. The player starts with 300 diamonds and a right answer to the first
 * question adds 2.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Tests.Puzzle;

/// <summary>Judging a tap, the answer layout and shuffle, the picture question and the countdown's digits.</summary>
public sealed class AnswerAndCountdownTests : PuzzleTest
{
    /// <summary>
    /// The handlers are called directly so that nothing in the UI can hold the extra taps back.
    /// They come 0.05 and 0.25 seconds after the first tap, and a second payment would show as 304.
    /// </summary>
    [Fact]
    public void Taps_during_the_flip_are_ignored_so_the_reward_is_paid_and_the_question_judged_once()
    {
        StartLevel();
        var right = RightButton;
        Tap(right);
        Host.Step(0.05f);

        right.OnClickBtAnswer();
        WrongButton.OnClickBtAnswer();
        Host.Step(0.2f);
        right.OnClickBtAnswer();
        Host.Step(AnswerItem.SettleSeconds);

        Assert.Equal(302, Data.Diamond);
        Assert.Single(Logged("question_submit"));
        Assert.Single(TaskEventsOf(TaskKind.NormalStart));
        Assert.Equal(2, Hub.m_nOrder);
        // The answered mark is cleared again for the next question; if it stayed set, the new
        // answers would ignore taps.
        Assert.False(Answers.IsAnswered);
    }

    /// <summary>
    /// Saved diamonds and shown diamonds differ for a while: the data has 302 at once, while the
    /// top bar keeps 300 until the flying diamonds land. Code that needs the real amount must read
    /// the data and not the label.
    /// </summary>
    [Fact]
    public void A_right_tap_pays_at_once_the_top_bar_follows_when_the_diamonds_land_and_the_report_comes_after_the_flip()
    {
        StartLevel();
        Tap(RightButton);

        Assert.Equal(302, Data.Diamond);
        Assert.Equal("300", Core.Ui.GameHead.instance!.TextDiamond.Value);
        Assert.Equal("Diamonds <color=#b7ff1c>+2</color>", RightDiamond.instance!.DiamondText.Value);
        Assert.True(RightDiamond.instance.m_faithObject.Node.ActiveSelf);
        Assert.Equal("5", RightDiamond.instance.m_faithObject.NumberText.Value);
        var submit = Assert.Single(Logged("question_submit"));
        // The report counts questions from 0, so the first has order_id 0 although m_nOrder is 1
        // at that time.
        Assert.Equal(("True", "7", "en-0001", "0"), (Field(submit, "is_answer_right"), Field(submit, "answer_content"), Field(submit, "question_id"), Field(submit, "order_id")));

        Host.Step(1.3f);
        Assert.Equal("302", Core.Ui.GameHead.instance.TextDiamond.Value);
        Assert.Equal(1, Hub.m_nOrder);
        Assert.False(RightDiamond.instance.m_faithObject.Node.ActiveSelf);
        Host.Step(0.4f);
        Assert.Equal(2, Hub.m_nOrder);
    }

    /// <summary>
    /// Only positions are shuffled. The list keeps the order of the row, with the right answer
    /// first, so a button's index tells which answer it is but not where it stands.
    /// </summary>
    [Fact]
    public void Shuffling_moves_the_buttons_among_the_layout_places_and_keeps_each_answers_identity()
    {
        StartLevel();
        var row = Row(1);
        for (var seed = 0; seed < 20; seed++)
        {
            // Seeds 0 to 19 give repeatable shuffles, and each must use every place exactly once.
            Answers.Random = new Random(seed);
            Answers.Show(0f, 1);

            var shown = Answers.AnswerList.Where(a => a.Node.ActiveSelf).ToList();
            Assert.Equal(row.Answer, shown.Select(a => a.m_sWord));
            Assert.Equal([true, false, false], shown.Select(a => a.m_bRight));
            Assert.Equal([125f, 234f, 347f], shown.Select(a => a.Rect.LocalPosition.Y).Order());
        }
    }

    [Theory]
    [InlineData(2, new[] { 300f, 160f })]
    [InlineData(3, new[] { 347f, 234f, 125f })]
    [InlineData(4, new[] { 400f, 290f, 180f, 70f })]
    public void The_answers_stand_at_the_places_for_their_number(int count, float[] ys)
    {
        // One question with the wanted number of answers replaces the level table before
        // StartLevel, so that the level is built from it.
        Data.LevelAsset = new LevelConfig
        {
            LevelList = [new LevelItem { Chapter = 1, Level = 1, Order = 1, Tips = "Q", Answer = Words[..count], QuestionID = "q" }],
        };
        StartLevel();

        Answers.Show(0f, 1);

        // Heights are sorted before comparing, because the shuffle may put any answer at any
        // place. Places without an answer keep their buttons inactive.
        Assert.Equal(ys, Answers.AnswerList.Take(count).Select(a => a.Rect.LocalPosition.Y).OrderDescending());
        Assert.Equal(Words[..count], Answers.AnswerList.Take(count).Select(a => a.m_sWord));
        Assert.All(Answers.AnswerList.Skip(count), a => Assert.False(a.Node.ActiveSelf));
    }

    [Fact]
    public void Between_questions_the_last_question_fades_out_until_the_next_one_pops_in_with_the_answers()
    {
        StartLevel();
        var text = Question.Content[0];
        Tap(RightButton);
        // Just 0.02 seconds after the settle time the next question is due but still held back by
        // ShowDelay, which leaves the old one fading on the board.
        Host.Step(AnswerItem.SettleSeconds + 0.02f);

        // Mid-way to the next question the board still shows the last one, fading.
        Assert.Equal("How many days are there in a week?", Question.TextTips.Value);
        Assert.InRange(text.Alpha, 0f, 0.99f);
        Host.Step(MainManager.ShowDelay);
        Assert.Equal("Which country has this flag?", Question.TextTips2.Value);
        Assert.True(Question.Content[2].Rect.LocalScale.X < 1f, "the picture is popping in");
        Host.Step(Core.Ui.Skin.Motion.QuestionPop + 0.05f);
        Assert.Equal((1f, 1f), (Question.Content[1].Alpha, Question.Content[2].Rect.LocalScale.X));
    }

    [Fact]
    public void A_picture_question_shows_its_built_in_picture_with_the_text_under_it_and_zooms_on_a_tap_until_the_question_fails()
    {
        StartLevel();
        Assert.Equal((195f, "How many days are there in a week?", false), (Question.Rect.LocalPosition.Y, Question.TextTips.Value, Question.ImageTips.Node.ActiveSelf));
        Answer(RightButton);

        Assert.Equal("movie1", Row(2).ImageTips);
        // With a picture the board moves from 195 to 216 and the text goes to the second label,
        // leaving the first one empty.
        Assert.Equal(216f, Question.Rect.LocalPosition.Y);
        Assert.Equal(("", "Which country has this flag?"), (Question.TextTips.Value, Question.TextTips2.Value));
        Assert.True(Question.ImageTips.Node.ActiveInHierarchy);
        Assert.Same(Engine.Resources.TryLoadSprite("Assets/LevelImages/movie1"), Question.ImageTips.Sprite);
        Assert.False(Question.TextNet.Node.ActiveSelf);

        Host.Ui.Click(Question.Node.Path);
        Assert.True(Question.m_ShowImagePanel.Node.ActiveSelf);
        // This outlasts the 20 seconds for an answer, so the question fails. The enlarged picture
        // must close by itself, or it would remain open along with the recovery dialog.
        Host.Step(20.2f);
        Assert.True(Hub.m_dialogRecovery.Node.ActiveSelf);
        Assert.False(Question.m_ShowImagePanel.Node.ActiveSelf);
    }

    /// <summary>
    /// The scene is loaded directly so that the digits can be read before the clock starts. Half a
    /// second into the countdown 19.5 seconds are left, which round up to 20. After 18.6 more, 0.9
    /// are left and read as 1.
    /// </summary>
    [Fact]
    public void The_countdown_reads_the_full_time_then_rounds_up_to_1_in_its_last_second()
    {
        Host.LoadScene(new MainScene());
        Host.Step(0.1f);
        Assert.Equal("20", Digits());
        Host.Step(QuestionReady - 0.1f + 0.5f);
        Assert.Equal("20", Digits());
        Host.Step(18.6f);
        // A leading zero is removed, so the check does not depend on a zero in the tens place.
        Assert.Equal("1", Digits().TrimStart('0'));

    }

    [Fact]
    public void The_countdown_clamps_its_digits_at_99()
    {
        // The time is changed before the level starts, since the countdown takes its length from
        // it. Two digits cannot show 150, so 99 stands until less is left.
        Data.GetConfigurationTable().AnswerTime = 150;
        StartLevel();
        Assert.Equal("99", Digits());
    }

    /// <summary>
    /// Both ways of resuming are tried after the answer, the event and the running flag. The time
    /// left must stay the same through a further second, since the question is already decided.
    /// </summary>
    [Fact]
    public void A_screen_that_resumes_the_countdown_after_the_answer_does_not_restart_it()
    {
        StartLevel();
        Tap(WrongButton);
        var left = Countdown.LeftTime;

        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 0);
        Countdown.m_bRunning = true;
        Host.Step(1f);

        Assert.Equal(left, Countdown.LeftTime);
    }

    /// <summary>
    /// Four words are enough for the largest layout; smaller cases take the first ones.
    /// </summary>
    private static readonly List<string> Words = ["A", "B", "C", "D"];

    /// <summary>
    /// A picture's index in NumArray is its digit. A sprite that is not in the array gives -1,
    /// which shows up in the string and fails the comparison.
    /// </summary>
    private string Digits() =>
        $"{Array.IndexOf(Countdown.NumArray, Countdown.ImgTen.Sprite)}{Array.IndexOf(Countdown.NumArray, Countdown.ImgOne.Sprite)}";

}
