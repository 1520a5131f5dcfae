/*
 * Drives the chapter reward dialog from its opening to the hand-over to the level-won dialog. Show
 * moves the saved progress to the next chapter at once, so the won level is passed along as a
 * LevelRef. The player then takes the plain reward or watches a video for four times as much, and
 * after the diamonds' flight LevelComplete opens for the finished picture. With IsWWE on, an
 * interstitial stands between the plain reward and that dialog.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;

namespace MosaicQuiz.Game.Tests.Puzzle.End;

/// <summary>The chapter reward after the fourth piece of a picture, on the shipped table (20 diamonds, video x4).</summary>
public sealed class ChapterRewardTests : LevelEndTest
{
    /// <summary>The diamonds' flight, the hand-over delay and a frame.</summary>
    private const float HandedOver = 0.85f + ChapterRewardDialog.HandOverDelay + 0.1f;

    /// <summary>
    /// Progress stands at the last level of chapter 1 with all four pieces and one win, so Show has
    /// a chapter change to make and a streak to raise to 2.
    /// </summary>
    public ChapterRewardTests()
    {
        Data.IsWWE = false;
        (Data.CurrentChapter, Data.CurrentLevel, Data.PicPieces, Data.CurrentWinNum) = (1, 4, 4, 1);
    }

    [Theory]
    [InlineData(false, 20, "ChapterReward")]
    [InlineData(true, 80, "ChapterRewardVideo")]
    public void The_reward_with_or_without_the_video_then_the_level_won_dialog_shows_the_completed_chapter_and_hands_over(
        bool video, int paid, string reason)
    {
        var balance = Data.Diamond;
        ChapterReward.Show(new LevelRef(1, 4));
        // Progress has moved on before any button is tapped: chapter 2, level 1, and the streak up
        // from 1 to 2.
        Assert.Equal((2, 1, true, 2), (Data.CurrentChapter, Data.CurrentLevel, Data.WillEnterNext, Data.CurrentWinNum));
        Assert.Equal("You finished the chapter picture! Your reward: 20 diamonds.", ChapterReward.TipsText.Value);
        Assert.False(ChapterReward.BtNo.Node.ActiveSelf);
        Host.Step(ChapterRewardDialog.NoThanksDelay + 0.05f);

        if (video)
        {
            Tap(ChapterReward.BtVideo);
            Watch();
        }
        else Tap(ChapterReward.BtNo);
        Host.Step(HandedOver);

        Assert.Equal(balance + paid, Data.Diamond);
        Assert.Equal(reason, Field(Logged("coin_get").Last(), "change_reason"));
        Assert.False(ChapterReward.Node.ActiveSelf);
        Assert.True(LevelComplete.Node.ActiveSelf);
        // The dialog still shows level 4 of chapter 1 although the saved progress is already in
        // chapter 2. Its fourth piece stays hidden until it lands, and the streak stays at 2
        // because Show has counted this win.
        Assert.Equal(new LevelRef(1, 4), LevelComplete.ShownLevel);
        Assert.Equal(Data.GetLevelData(1, 4, 1)!.Answer[0], LevelComplete.TextAnswers[0].Value);
        Assert.Equal([true, true, true, false], LevelComplete.Pieces.Select(p => p.ActiveSelf));
        Assert.False(LevelComplete.BtNext.Node.ActiveSelf);
        Assert.Equal(2, Data.CurrentWinNum);

        // The streak step of two wins pays the second row; the share step starts the next level 3 s after opening.
        Host.Step(2f);
        Assert.Equal(balance + paid + 10, Data.Diamond);
        Assert.True(LevelComplete.Pieces[3].ActiveSelf);
        Host.Step(1.1f);
        Assert.Equal(MainManager.SceneName, ActiveScene);
    }

    [Fact]
    public void Only_the_twenties_of_the_sentence_are_replaced()
    {
        // Each 20 becomes the amount and other numbers stay. A sentence without a 20 has its 10
        // replaced instead, and one without digits comes back unchanged.
        Assert.Equal("Get 35 now, 35 later, 10 more", ChapterRewardDialog.RewardSentence("Get 20 now, 20 later, 10 more", 35));
        Assert.Equal("Only 35", ChapterRewardDialog.RewardSentence("Only 10", 35));
        Assert.Equal("????", ChapterRewardDialog.RewardSentence("????", 35));
    }

    [Fact]
    public void Once_a_video_is_accepted_neither_button_pays_or_hands_over_again_unless_it_fails()
    {
        ChapterReward.Show(new LevelRef(1, 4));
        Host.Step(ChapterRewardDialog.NoThanksDelay + 0.05f);
        var balance = Data.Diamond;

        Tap(ChapterReward.BtVideo);
        // Calling the handlers directly gets past the disabled buttons, so the dialog's own guard
        // has to refuse the second choice.
        ChapterReward.OnClickBtVideo();
        ChapterReward.OnClickBtNoThanks();
        Assert.Equal((1, balance), (VideosShown, Data.Diamond));
        Assert.False(ChapterReward.BtNo.Interactable);

        // A video closed early pays nothing and frees the buttons again, so the second attempt can
        // still earn the 80.
        CloseEarly();
        Assert.True(ChapterReward.BtNo.Interactable);
        Tap(ChapterReward.BtVideo);
        Watch();
        ChapterReward.OnClickBtVideo();
        ChapterReward.OnClickBtNoThanks();
        Host.Step(HandedOver);

        Assert.Equal(balance + 80, Data.Diamond);
        // A single level-won entry in the log proves that the hand-over ran once despite the extra
        // calls.
        Assert.Single(Logged("pop_show"), r => Field(r, "pop_type") == LevelCompleteDialog.PopType);
    }

    [Fact]
    public void With_the_ad_variant_on_the_plain_reward_opens_the_level_won_dialog_when_the_interstitial_closes()
    {
        Data.IsWWE = true;
        ChapterReward.Show(new LevelRef(1, 4));
        Host.Step(ChapterRewardDialog.NoThanksDelay + 0.05f);

        Tap(ChapterReward.BtNo);
        // The extra second shows that time alone does not open the next dialog; it waits for the
        // interstitial to close.
        Host.Step(HandedOver + 1);
        Assert.Equal("chapter_complete", Player.Current!.Placement);
        Assert.False(LevelComplete.Node.ActiveSelf);

        Watch();
        Assert.True(LevelComplete.Node.ActiveSelf);
        Assert.False(ChapterReward.Node.ActiveSelf);
    }
}
