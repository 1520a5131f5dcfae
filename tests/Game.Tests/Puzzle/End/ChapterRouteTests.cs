/*
 * Plays chapter 1 through the real scene, from the first question to the picture's completion.
 * Three rounds of WinLevel and the Next button each add a piece and a win, and the fourth win
 * opens the chapter reward instead of the level-won dialog. Taking the reward then brings up the
 * level-won dialog for the whole picture, while the saved progress already stands in chapter 2.
 */
using MosaicEngine;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;

namespace MosaicQuiz.Game.Tests.Puzzle.End;

/// <summary>The level-end dialogs in the puzzle scene: four won levels complete chapter 1's picture.</summary>
public sealed class ChapterRouteTests : PuzzleTest
{
    [Fact]
    public void Four_won_levels_complete_the_chapter_picture_with_its_reward_and_hands_over_in_the_next_chapter()
    {
        Data.RemoveAds = true;
        StartLevel();
        for (var level = 1; level <= 3; level++)
        {
            WinLevel();
            var dialog = Hub.m_dialogLevelComplete;
            Assert.True(dialog.Node.ActiveSelf);
            Assert.Equal(new LevelRef(1, level), dialog.ShownLevel);
            // The dialog shows the level just won, while progress is one ahead: after level 1 it
            // reads chapter 1, level 2, one piece.
            Assert.Equal((1, level + 1, level), (Data.CurrentChapter, Data.CurrentLevel, Data.PicPieces));
            Host.Step(2.2f);
            Host.Ui.Click(dialog.BtNext.Node.Path);
            Host.StepFrames(2);
            Host.Step(QuestionReady);
            Assert.Equal(level, Data.CurrentWinNum);
        }

        WinLevel();
        var reward = Hub.m_dialogChapterReward;
        Assert.True(reward.Node.ActiveSelf);
        Assert.False(Hub.m_dialogLevelComplete.Node.ActiveSelf);
        Assert.Equal((2, 1, 4, 4), (Data.CurrentChapter, Data.CurrentLevel, Data.CurrentWinNum, Data.PicPieces));
        // The open reward dialog must hold the countdown, so the time left is the same 1.1 s
        // later.
        var countdown = Countdown.LeftTime;
        Host.Step(1.1f);
        Assert.Equal(countdown, Countdown.LeftTime);
        var beforeReward = Data.Diamond;
        Host.Ui.Click(reward.BtNo.Node.Path);
        Host.Step(1.2f);

        var picture = Hub.m_dialogLevelComplete;
        Assert.Equal(beforeReward + 20, Data.Diamond);
        Assert.True(picture.Node.ActiveSelf);
        Assert.Equal(new LevelRef(1, 4), picture.ShownLevel);
        Assert.Same(Engine.Resources.TryLoadSprite(Data.GetShareBgById(1)!), picture.PicShade.Sprite);
        Assert.Same(picture.PicShade.Sprite!.Texture, picture.Pieces[3].Get<Image>()!.Sprite!.Texture);
        Host.Step(3f);

        // The share step follows; play has moved on to the next chapter.
        Assert.False(picture.Node.ActiveInHierarchy);
        Assert.Equal((2, 1), (Data.CurrentChapter, Data.CurrentLevel));
        // A streak of four still pays the third step, so the balance ends above the chapter's 20.
        Assert.True(Data.Diamond > beforeReward + 20, "the streak's third step paid too");
    }

    /// <summary>Three right answers; the last one's flip ends the level.</summary>
    private void WinLevel()
    {
        Answer(RightButton);
        Answer(RightButton);
        // The last answer is stepped by hand, just past its flip, because a dialog follows it and
        // not another question.
        Tap(RightButton);
        Host.Step(AnswerItem.SettleSeconds + 0.1f);
    }
}
