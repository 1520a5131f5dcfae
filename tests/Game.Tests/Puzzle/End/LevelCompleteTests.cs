/*
 * Checks the level-won dialog: the streak reward, the move to the next level, the buttons and the
 * step tooltips. Show counts the win, and with true it also advances the saved progress before the
 * piece flies in and the bar fills. The step's reward is paid when the bar has filled, or earlier
 * if Next is tapped first. With IsWWE on, an interstitial holds this sequence back until it
 * closes. Most tests therefore call Show, step by Settled and then read the balance, the log and
 * the buttons.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;

namespace MosaicQuiz.Game.Tests.Puzzle.End;

/// <summary>The level-won dialog on the shipped streak rows (faith 10; diamonds 10; faith 15 and diamonds 15).</summary>
public sealed class LevelCompleteTests : LevelEndTest
{
    /// <summary>Seconds until the piece has landed and the buttons work.</summary>
    private const float Settled = LevelCompleteDialog.PieceWait + LevelCompleteDialog.BarSeconds + LevelCompleteDialog.PieceGrowSeconds + 0.1f;

    public LevelCompleteTests()
    {
        Data.IsWWE = false;
        Data.PicPieces = 1;
    }

    [Theory]
    // streak before the win, then: faith paid, diamonds paid, bar at the end, steps lit, highlight shown (0 none)
    [InlineData(0, new[] { 10 }, 0, 1, 1, 1)]
    [InlineData(1, new int[0], 10, 2, 2, 2)]
    [InlineData(2, new[] { 15 }, 15, 3, 3, 3)]
    [InlineData(3, new[] { 15 }, 15, 3, 3, 0)]
    [InlineData(6, new[] { 15 }, 15, 3, 3, 0)]
    public void Each_streak_length_pays_its_step_and_lights_the_bar(int before, int[] faith, int diamonds, int bar, int lit, int highlight)
    {
        Data.CurrentWinNum = before;
        var balance = Data.Diamond;

        LevelComplete.Show(true, new LevelRef(1, 1));
        // The bar opens at the streak before the win, capped at its three steps, so a streak of 6
        // starts at 3.
        Assert.Equal(Math.Min(before, 3), LevelComplete.Streak.ProgressImage.Value);
        Host.Step(Settled);

        // The count itself has no cap: 6 becomes 7, though the bar and the reward stay at the
        // third step.
        Assert.Equal(before + 1, Data.CurrentWinNum);
        Assert.Equal(faith, FaithPaid("LevelComplete"));
        Assert.Equal(balance + diamonds, Data.Diamond);
        Assert.Equal(bar, LevelComplete.Streak.ProgressImage.Value);
        Assert.Equal(lit, LevelComplete.Streak.LitSteps);
        // Turns the highlights into one number: a shown effect gives its place from 1, a hidden
        // one 0. With only the second shown, the maximum of 0, 2 and 0 is 2.
        Assert.Equal(highlight, LevelComplete.Streak.Effect.Select((e, i) => e.ActiveSelf ? i + 1 : 0).Max());
        Assert.Equal(Data.Diamond.ToString(), LevelComplete.DiamondText.Value);
        Assert.True(LevelComplete.BtNext.Interactable);
    }

    [Fact]
    public void Next_tapped_while_the_streak_bar_still_fills_pays_its_step_first()
    {
        Data.CurrentWinNum = 0;
        LevelComplete.Show(true, new LevelRef(1, 1));
        // This wait leaves out BarSeconds, so Next already works while the bar is filling and
        // nothing has been paid.
        Host.Step(LevelCompleteDialog.PieceWait + LevelCompleteDialog.PieceGrowSeconds + 0.05f);
        Assert.True(LevelComplete.BtNext.Interactable);
        Assert.Empty(FaithPaid("LevelComplete"));

        Host.Ui.Click(LevelComplete.BtNext.Node.Path);

        // The payment must be made within the tap, since Next leaves the scene and the bar would
        // not get to finish.
        Assert.Equal([10], FaithPaid("LevelComplete"));
    }

    [Fact]
    public void The_first_step_label_reads_its_amount_and_a_short_table_pays_nothing()
    {
        LevelComplete.Show(true, new LevelRef(1, 1));
        Host.Step(Settled);
        Assert.Equal("X10", LevelComplete.Streak.RewardNumber[0].Value);

        UseStreakRows([7]);
        // The streak goes back to 0 so that this win is a first step again. FaithPaid still lists
        // only the 10 from the first showing, so the short table added nothing.
        Data.CurrentWinNum = 0;
        var balance = Data.Diamond;
        LevelComplete.Show(true, new LevelRef(1, 2));
        Host.Step(Settled);
        Assert.Equal([10], FaithPaid("LevelComplete"));
        Assert.Equal(balance, Data.Diamond);
    }

    [Theory]
    // won level -> next chapter, level, chapter change
    [InlineData(1, 1, 1, 2, false)]
    [InlineData(1, 4, 2, 1, true)]
    public void Advancing_mode_moves_to_the_next_level_or_chapter_and_shows_the_won_level(int chapter, int level, int nextChapter, int nextLevel, bool newChapter)
    {
        (Data.CurrentChapter, Data.CurrentLevel) = (chapter, level);
        LevelComplete.Show(true, new LevelRef(chapter, level));

        Assert.Equal((nextChapter, nextLevel, newChapter), (Data.CurrentChapter, Data.CurrentLevel, Data.WillEnterNext));
        // The answers come from the level that was won, although the saved progress has already
        // moved to the next one.
        var won = Enumerable.Range(1, 3).Select(o => Data.GetLevelData(chapter, level, o)!.Answer[0]);
        Assert.Equal(won, LevelComplete.TextAnswers.Select(t => t.Value));
        var shown = Assert.Single(Logged("pop_show"), r => Field(r, "pop_type") == LevelCompleteDialog.PopType);
        // The log entry carries the next chapter and level, with the streak already raised to 1.
        Assert.Equal((nextChapter.ToString(), nextLevel.ToString(), "1", "1"),
            (Field(shown, "pop_chapter"), Field(shown, "pop_level"), Field(shown, "piece_num"), Field(shown, "pop_winNum")));
    }

    [Fact]
    public void The_next_button_keeps_the_streak_and_loads_the_next_level_asking_chaping_only_for_level_3()
    {
        (Data.CurrentChapter, Data.CurrentLevel) = (1, 2);
        LevelComplete.Show(true, new LevelRef(1, 2));
        Host.Step(Settled);
        Assert.True(LevelComplete.BtQuit.Node.ActiveSelf);

        Tap(LevelComplete.BtNext);
        Host.StepFrames(1);

        Assert.Equal(MainManager.SceneName, ActiveScene);
        // Show has already moved progress from level 2 to 3, and Next loads that level without
        // advancing again.
        Assert.Equal((3, 1, 1), (Data.CurrentLevel, Data.Is_leave, Data.CurrentWinNum));
        Assert.True(Data.levelCD, "the interstitial \"chaping\" was shown for the new level 3");
        Assert.Single(Player.Shown, a => a.Placement == "chaping");
    }

    [Fact]
    public void With_the_ad_variant_on_the_piece_waits_for_the_level_complete_interstitial()
    {
        Data.IsWWE = true;
        LevelComplete.Show(true, new LevelRef(1, 1));
        Assert.Equal("level_complete", Player.Current!.Placement);
        Assert.True(LevelComplete.BtVideo.Node.ActiveSelf);

        // More than the full sequence passes with the interstitial open, yet nothing is paid and
        // Next stays disabled. The sequence starts when the ad closes, so it needs the whole of
        // Settled again.
        Host.Step(Settled + 1);
        Assert.Empty(FaithPaid("LevelComplete"));
        Assert.False(LevelComplete.BtNext.Interactable);

        Watch();
        Host.Step(Settled);
        Assert.Equal([10], FaithPaid("LevelComplete"));
        Assert.True(LevelComplete.BtNext.Interactable);
    }

    [Fact]
    public void The_video_button_pays_the_configured_amount_once_however_often_it_is_tapped()
    {
        Data.IsWWE = true;
        // IsWWE brings up the video button, and removing the ads keeps the interstitial from
        // delaying the sequence.
        Data.RemoveAds = true;
        Data.GetConfigurationTable().SettlementVideoVal = 60;
        LevelComplete.Show(true, new LevelRef(1, 1));
        Host.Step(Settled);
        Assert.Equal("+60", LevelComplete.VideoDiamondText.Value);
        // Taken after the streak has settled, so the difference below is the video's 60 alone.
        var balance = Data.Diamond;

        LevelComplete.OnClickBtVideo();
        LevelComplete.OnClickBtVideo();
        Assert.Equal(1, VideosShown);
        Watch();
        // The reward has been earned by now, so this tap must start no second video and pay
        // nothing more.
        LevelComplete.OnClickBtVideo();
        Host.Step(1f);

        Assert.Equal(balance + 60, Data.Diamond);
        Assert.Equal(1, VideosShown);
        Assert.False(LevelComplete.BtVideo.Node.ActiveSelf);
        Assert.Equal(Data.Diamond.ToString(), LevelComplete.TextDiamond.Value);
    }

    [Fact]
    public void A_tooltip_opens_only_for_a_step_not_reached_and_closes_on_a_second_tap()
    {
        LevelComplete.Show(true, new LevelRef(1, 1));
        Host.Step(Settled);
        // Steps are numbered from 1 and the bubbles from 0, so step 3 opens bubbles[2].
        var bubbles = LevelComplete.Streak.BubbleDisplay;

        // One win has reached step 1, so its tooltip stays shut.
        LevelComplete.OnClickButtonShowBubble(1);
        Assert.DoesNotContain(bubbles, b => b.ActiveSelf);
        LevelComplete.OnClickButtonShowBubble(3);
        Assert.True(bubbles[2].ActiveSelf);
        LevelComplete.OnClickButtonShowBubble(3);
        Assert.False(bubbles[2].ActiveSelf);
        Assert.Equal(StreakBar.ToggledOff, LevelComplete.Streak.Is_ShowBubbleID);
        // Closing with no bubble open leaves the marker as it was; only closing an open one sets
        // ClosedByTap, as the last check shows.
        LevelComplete.OnClickButtonCloseBubble();
        Assert.Equal(StreakBar.ToggledOff, LevelComplete.Streak.Is_ShowBubbleID);
        LevelComplete.OnClickButtonShowBubble(2);
        LevelComplete.OnClickButtonCloseBubble();
        Assert.Equal((StreakBar.ClosedByTap, false), (LevelComplete.Streak.Is_ShowBubbleID, bubbles[1].ActiveSelf));
    }
}
