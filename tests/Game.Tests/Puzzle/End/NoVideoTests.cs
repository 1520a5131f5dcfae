/*
 * Opens each level-end video button's dialog on a local ad network that never has a video ready,
 * and taps the button twice. A theory row names the button; Open turns that name into an opening
 * action, a tap and the dialog's node, so one test body serves all the rows.
 */
using MosaicQuiz.Game.Puzzle.End;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.End;

/// <summary>No video is ever ready: every video button floats the "ad_1" tip, pays nothing and can ask again.</summary>
public sealed class NoVideoTests() : LevelEndTest(LocalAdMode.NotReady)
{
    public static TheoryData<string> Buttons => ["LevelComplete", "ChapterReward", "FailRetry", "FailSkip", "Recovery"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_video_button_with_no_video_ready_floats_the_tip_and_leaves_its_dialog_open(string button)
    {
        Data.IsWWE = true;
        Data.RemoveAds = true;
        Data.Diamond = 0;
        // These values are set before the dialog opens, so the zero balance checked at the end can
        // only change through a wrongly paid reward.
        Data.PicPieces = 1;
        var (open, tap, dialog) = Open(button);
        open();
        Host.Step(2f);

        tap();
        // The second tap shows that the first left no request pending: two taps must give two
        // tips.
        tap();

        Assert.Equal(2, Tips.Count);
        Assert.All(Tips, t => Assert.Equal("No video is ready right now. Please try again later.", t));
        Assert.Equal(0, Data.Diamond);
        Assert.True(dialog.ActiveSelf);
    }

    /// <summary>
    /// The number given to Fail.Show picks the case: 1 for the retry video, 2 for the skip video. A
    /// name without its own arm falls through to the revive dialog.
    /// </summary>
    private (Action Open, Action Tap, MosaicEngine.Node Dialog) Open(string button) => button switch
    {
        "LevelComplete" => (() => LevelComplete.Show(true, new LevelRef(1, 1)), () => Tap(LevelComplete.BtVideo), LevelComplete.Node),
        "ChapterReward" => (() => ChapterReward.Show(new LevelRef(1, 4)), () => Tap(ChapterReward.BtVideo), ChapterReward.Node),
        "FailRetry" => (() => Fail.Show(1), () => Tap(Fail.BtRetry2), Fail.Node),
        "FailSkip" => (() => Fail.Show(2), () => Tap(Fail.BtSkip), Fail.Node),
        _ => (() => Recovery.Show(), () => Tap(Recovery.BtRecovery), Recovery.Node),
    };
}
