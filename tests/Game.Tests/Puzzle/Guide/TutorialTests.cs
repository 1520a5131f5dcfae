/*
 * Plays the tutorial in the real main scene, with GuideNormalStep as the saved progress that
 * decides which lesson a scene starts. The first lesson goes through steps 1 to 4 and rests at 5;
 * the hint lesson goes through 7 and 8 and ends at 9. Tests therefore set the step before
 * OpenScene to choose a lesson, then tap the background or the taught widget. A widget being
 * taught is sorted above the overlay and put back afterwards, so its sorting order shows where the
 * lesson stands.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Puzzle.Props;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.Guide;

/// <summary>The first-play tutorial from a fresh install, with the English record's tutorial on.</summary>
public sealed class TutorialTests() : PuzzleTest(tutorial: true)
{
    private GuideManager Guide => Hub.m_guideManager;
    private PropButtons Column => Hub.m_propButtons;

    /// <summary>A tap on the dark background, at the overlay's left edge where no widget stands.</summary>
    private void TapBackground()
    {
        var rect = Guide.Normal.Rect.WorldRect;
        // The raycast check below makes sure this point still hits the overlay, so a layout change
        // fails here instead of tapping some widget.
        var p = new Vector2(rect.X + 8, rect.Y + 700);
        Assert.Same(Guide.Normal, Raycaster.Raycast(Host.World, p)?.Node);
        Host.Ui.ClickAt(p);
    }

    private void OpenScene()
    {
        Host.LoadScene(new MainScene());
        // The lesson starts only after this delay; the extra 0.05 seconds step clear of its edge.
        Host.Step(MainManager.GuideStartDelay + 0.05f);
    }

    private bool OverlayShown => Guide.Node.ActiveSelf;
    /// <summary>
    /// True while the countdown has not yet lost any time.
    /// </summary>
    private bool Frozen => Countdown.LeftTime == Countdown.FullTime;

    private IEnumerable<string> GuideEvents() =>
        Logged("guide_complete").Select(r => Field(r, "guide_id") + " " + Field(r, "guide_name"));

    [Fact]
    public void The_first_lesson_walks_board_countdown_and_answers_with_the_countdown_frozen_until_the_right_answer()
    {
        OpenScene();
        Assert.True(OverlayShown);
        Assert.Equal(1, Data.GuideNormalStep);
        Assert.False(Column.BtPropHint.ActiveSelf);

        TapBackground();
        Assert.Equal((2, 20), (Data.GuideNormalStep, Question.OwnCanvas.SortingOrder));
        TapBackground();
        // Each tap lowers the last widget and raises the next: the board returns to order 1 as the
        // countdown goes to 20, and the countdown to 5 as the right answer goes to 20.
        Assert.Equal((3, 1, 20), (Data.GuideNormalStep, Question.OwnCanvas.SortingOrder, Countdown.OwnCanvas.SortingOrder));
        TapBackground();
        Assert.Equal((4, 5, 20), (Data.GuideNormalStep, Countdown.OwnCanvas.SortingOrder, RightButton.OwnCanvas.SortingOrder));
        Assert.True(Guide.HandSpine.ActiveSelf);
        Assert.True(Guide.HandSpine.Rect.LocalScale.X > 0);

        // Step 4 accepts only the right answer, so neither a background tap nor three seconds of
        // waiting moves it on.
        TapBackground();
        Host.Step(3f);
        Assert.Equal(4, Data.GuideNormalStep);
        Assert.True(Frozen);

        Tap(RightButton);
        Assert.False(OverlayShown);
        Assert.Equal((5, 5), (Data.GuideNormalStep, RightButton.OwnCanvas.SortingOrder));
        // Covers the answer settling and the next question getting ready, then one second in which
        // the countdown has to run.
        Host.Step(AnswerItem.SettleSeconds + QuestionReady + 1f);
        Assert.Equal(2, Hub.m_nOrder);
        Assert.False(Frozen);
        Assert.Equal(["1 QuestionBoard", "2 TimeCount", "3 AnswerBoard", "4 AnswerRight"], GuideEvents());
    }

    [Fact]
    public void The_next_scene_runs_the_hint_lesson_and_its_hint_tap_ends_the_tutorial_for_good()
    {
        // The stored step is 5 here, and opening the scene moves it on to 7.
        Data.GuideNormalStep = GuideManager.FirstLessonDone;
        var hints = Data.PropHint;
        OpenScene();
        Assert.Equal(7, Data.GuideNormalStep);
        Assert.True(Guide.Step7.Node.ActiveSelf);

        // No tap is needed between steps 7 and 8: the hint animation leads there by itself.
        Host.Step(1.5f);
        Assert.Equal(8, Data.GuideNormalStep);
        Assert.True(Guide.Step8.ActiveSelf);
        Assert.Equal(BtProp.GuideOrder, Column.BtPropHint.Require<BtProp>().OwnCanvas.SortingOrder);
        // The negative scale mirrors the hand, which faced the other way in the first lesson.
        Assert.True(Guide.HandSpine.Rect.LocalScale.X < 0);
        Assert.True(Frozen);

        Host.Ui.Click(Column.BtPropHint.Path);
        Assert.False(OverlayShown);
        Assert.Equal((9, true, false), (Data.GuideNormalStep, Data.GuideNormal, Hub.IsGuide));
        Assert.Equal(BtProp.NormalOrder, Column.BtPropHint.Require<BtProp>().OwnCanvas.SortingOrder);
        Assert.Equal(hints - 1, Data.PropHint);
        Assert.True(RightButton.m_bHint);

        // A fresh scene must not bring the overlay back or log the hint events a second time.
        Host.LoadScene(new MainScene());
        Host.Step(2f);
        Assert.False(OverlayShown);
        Assert.Equal(["7 Hint", "8 ClickHint"], GuideEvents());
    }

    [Fact]
    public void Leaving_during_the_first_lesson_starts_it_again_with_its_events_again()
    {
        OpenScene();
        TapBackground();
        TapBackground();
        Assert.Equal(3, Data.GuideNormalStep);

        // Progress inside the first lesson is not resumed: step 3 goes back to 1, and its event is
        // logged again.
        OpenScene();

        Assert.Equal(1, Data.GuideNormalStep);
        Assert.Equal(["1 QuestionBoard", "2 TimeCount", "3 AnswerBoard", "1 QuestionBoard"], GuideEvents());
    }

    [Fact]
    public void A_tap_during_the_hint_animation_hides_the_overlay_and_the_animation_still_leads_to_the_hint_step()
    {
        Data.GuideNormalStep = GuideManager.FirstLessonDone;
        OpenScene();

        TapBackground();
        // The tap hides the overlay but leaves the step at 7, and the animation brings the overlay
        // back at step 8.
        Assert.False(OverlayShown);
        Assert.Equal(7, Data.GuideNormalStep);

        Host.Step(1.5f);
        Assert.True(OverlayShown);
        Assert.Equal(8, Data.GuideNormalStep);
    }

    [Fact]
    public void Past_chapter_1_no_lesson_runs()
    {
        Data.GuideNormalStep = GuideManager.FirstLessonDone;
        // In chapter 1 the same saved step would start the hint lesson; here it stays 5.
        Data.CurrentChapter = 2;
        OpenScene();
        Host.Step(2f);
        Assert.False(OverlayShown);
        Assert.Equal(5, Data.GuideNormalStep);
        Assert.Empty(Logged("guide_complete"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_third_question_of_the_first_level_starts_the_hint_lesson_when_it_is_due_and_a_hint_is_held(int hints, bool shown)
    {
        // Done keeps a lesson from starting with the scene while IsGuide stays true. The step is
        // set to the hint lesson only afterwards, so it is question 3 that starts it.
        Data.GuideNormalStep = GuideManager.Done;
        OpenScene();
        Assert.True(Hub.IsGuide);
        Data.GuideNormalStep = GuideManager.HintLesson;
        Data.PropHint = hints;

        Hub.SetOrder(3);
        Hub.Show();
        Host.Step(0.3f);

        Assert.Equal(shown, OverlayShown);
        Assert.Equal(shown ? ["7 Hint"] : [], GuideEvents());
    }
}
