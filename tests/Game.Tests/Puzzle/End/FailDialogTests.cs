/*
 * Opens the level-failed dialog on its own and checks what it saves, pays and asks for. Show takes
 * a variant: 1 offers a video retry, 2 a video skip, and without an argument it acts as 2. It ends
 * the streak at once, while the marks go out over the next second. Retry works through Attempt,
 * which records the calls it gets, whereas skip and quit load a scene.
 */
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;

namespace MosaicQuiz.Game.Tests.Puzzle.End;

/// <summary>The level-failed dialog: the lost streak, its two variants and the ways on.</summary>
public sealed class FailDialogTests : LevelEndTest
{
    private const float ButtonsIn = 0.8f;

    /// <summary>
    /// The streak starts at 2 so that its loss can be seen.
    /// </summary>
    public FailDialogTests()
    {
        Data.IsWWE = false;
        Data.CurrentWinNum = 2;
    }

    [Theory]
    // variant, the video button shown, the one hidden, seconds until quit shows
    [InlineData(1, "BtRetry2", "BtSkip", 1.65f)]
    [InlineData(2, "BtSkip", "BtRetry2", 1.75f)]
    public void Each_variant_offers_its_video_button_and_shows_quit_late(int nType, string shown, string hidden, float quitAt)
    {
        Fail.Show(nType);
        Host.Step(ButtonsIn);

        Assert.True(Fail.Node.Find(shown)!.ActiveSelf);
        Assert.False(Fail.Node.Find(hidden)!.ActiveSelf);
        Assert.True(Fail.BtRetry.Node.ActiveSelf);
        // The two steps check just before and just after the moment quit appears: for variant 1 it
        // is hidden at 1.62 s and shown at 1.68 s.
        Host.Step(quitAt - ButtonsIn - 0.03f);
        Assert.False(Fail.BtQuit.Node.ActiveSelf);
        Host.Step(0.06f);
        Assert.True(Fail.BtQuit.Node.ActiveSelf);
        var shownEvent = Assert.Single(Logged("pop_show"));
        Assert.Equal((nType.ToString(), "en-0002"), (Field(shownEvent, "skip_type"), Field(shownEvent, "question_id")));
    }

    [Theory]
    // streak lost, lit marks at 0, 0.05, 0.1, 0.5, 0.95 s
    [InlineData(0, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(1, new[] { 1, 1, 0, 0, 0 })]
    [InlineData(2, new[] { 2, 2, 1, 1, 0 })]
    [InlineData(3, new[] { 3, 3, 2, 1, 0 })]
    [InlineData(5, new[] { 3, 3, 2, 1, 0 })]
    public void The_streak_is_lost_at_once_and_its_marks_go_out_one_by_one(int streak, int[] lit)
    {
        Data.CurrentWinNum = streak;
        Fail.Show(1);
        var seen = new List<int> { Fail.Streak.LitSteps };
        // The times are counted from the opening, so each step covers only the gap since the last
        // one. A streak of 3 reads 3, 3, 2, 1, 0, and a streak of 5 reads the same because the bar
        // has three marks.
        var last = 0f;
        foreach (var at in new[] { 0.05f, 0.1f, 0.5f, 0.95f })
        {
            Host.Step(at - last);
            last = at;
            seen.Add(Fail.Streak.LitSteps);
        }

        Assert.Equal(lit, seen);
        // Reading a reopened store proves that the zero was saved; the default of -1 tells a saved
        // zero from a missing key.
        Assert.Equal(0, Store.Reopen().GetInt("currentwinnum", -1));
        Host.Step(0.2f);
        Assert.Equal(0f, Fail.Streak.ProgressImage.Value);
    }

    [Fact]
    public void Retry_restarts_the_level_at_its_first_question_keeping_the_reached_order()
    {
        // The attempt has reached question 3 while the saved order is 1. Retry must save the 3 and
        // still restart play at question 1.
        Attempt.Order = 3;
        Data.RandomLevelOrder = 1;
        Fail.Show(2);
        Host.Step(ButtonsIn);

        Tap(Fail.BtRetry);

        Assert.Equal(["ShowInterstitial", "SetOrder 1", "Replay"], Attempt.Calls);
        Assert.Equal((3, 0), (Data.RandomLevelOrder, Data.CurrentWinNum));
        Assert.False(Fail.Node.ActiveSelf);
    }

    [Fact]
    public void The_video_retry_pays_its_diamonds_before_the_fly_once_and_then_retries()
    {
        Fail.Show(1);
        Host.Step(ButtonsIn);
        var balance = Data.Diamond;

        Tap(Fail.BtRetry2);
        // A second tap during the video must not start another, and the one after the payment must
        // neither pay again nor retry twice.
        Fail.OnClickBtTryAgain();
        Assert.Equal(1, VideosShown);
        Watch();
        Assert.Equal(balance + FailDialog.VideoDiamonds, Data.Diamond);
        // The diamonds are in the balance as soon as the video ends, but the level restarts only
        // after their flight.
        Assert.DoesNotContain("Replay", Attempt.Calls);
        Fail.OnClickBtTryAgain();
        Host.Step(1f);

        Assert.Equal(balance + FailDialog.VideoDiamonds, Data.Diamond);
        Assert.Equal(1, VideosShown);
        Assert.Equal(["ShowInterstitial", "SetOrder 1", "Replay"], Attempt.Calls);
        Assert.Single(Logged("pop_click"), r => Field(r, "pop_button_content") == "TryAgainWithVideoButton");
    }

    [Theory]
    // chapter, level skipped from -> chapter, level, chapter change
    [InlineData(1, 2, 1, 3, false)]
    [InlineData(1, 4, 2, 1, true)]
    public void Skip_after_a_video_moves_on_without_a_piece_or_the_streak(int chapter, int level, int nextChapter, int nextLevel, bool newChapter)
    {
        (Data.CurrentChapter, Data.CurrentLevel, Data.RandomLevelOrder) = (chapter, level, 2);
        Fail.Show(2);
        Host.Step(ButtonsIn);

        Tap(Fail.BtSkip);
        Fail.OnClickBtSkip();
        Assert.Equal(1, VideosShown);
        Watch();
        Host.StepFrames(1);

        Assert.Equal(MainManager.SceneName, ActiveScene);
        Assert.Equal((nextChapter, nextLevel, newChapter), (Data.CurrentChapter, Data.CurrentLevel, Data.WillEnterNext));
        // A skip adds no piece and leaves the streak at zero. The reached order of 2 survives
        // within the chapter and returns to 0 when the chapter changes.
        Assert.Equal((0, 0, newChapter ? 0 : 2), (Data.PicPieces, Data.CurrentWinNum, Data.RandomLevelOrder));
    }

    [Fact]
    public void Quit_goes_home_keeping_the_reached_order()
    {
        Attempt.Order = 2;
        Fail.Show(2);
        // Two seconds is past the later of the two moments at which quit appears, 1.75 s.
        Host.Step(2f);

        Tap(Fail.BtQuit);
        Host.StepFrames(1);

        Assert.Equal(StartManager.SceneName, ActiveScene);
        Assert.Equal(2, Data.RandomLevelOrder);
    }

    [Fact]
    public void The_after_countdown_form_is_the_later_variant_and_counts_a_random_level()
    {
        Data.IsWWE = true;
        var idx = Data.RandomLevelIdx;
        Fail.Show();

        Assert.Equal(idx + 1, Data.RandomLevelIdx);
        Assert.Equal("no_thanks", Player.Current!.Placement);
        Assert.Equal("2", Field(Assert.Single(Logged("pop_show")), "skip_type"));
    }

    [Fact]
    public void With_ads_removed_neither_variant_asks_for_an_interstitial()
    {
        Data.RemoveAds = true;
        Fail.Show(1);
        Data.IsWWE = true;
        Fail.Show(2);

        // Interstitials can go to the player directly or be asked for through the attempt, so both
        // records must be empty.
        Assert.Empty(Player.Shown);
        Assert.Empty(Attempt.Calls);
    }
}
