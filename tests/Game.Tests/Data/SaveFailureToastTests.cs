/*
 * Checks that a failed save shows a toast, that failures within a minute of it stay silent, and
 * that staged values are written by the next save that succeeds.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Data;

public sealed class SaveFailureToastTests : HomeTest
{
    [Fact]
    public void A_failed_save_floats_the_toast_at_most_once_a_minute_and_the_next_save_writes_what_was_staged()
    {
        Returning();
        var toast = Hub.FloatDialog!;
        Store.FailSaves = true;

        Data.NativeCardVer = "2.0.0";
        Host.StepFrames(1);
        Assert.True(toast.isFloating);
        Assert.Equal("Progress could not be saved", toast.TipText.Value);
        Host.Step(5f);
        Assert.False(toast.isFloating);

        Clock.Advance(TimeSpan.FromSeconds(50));
        Data.NativeCardVer = "2.0.1";
        Host.StepFrames(1);
        Assert.False(toast.isFloating);

        // 50 + 11 seconds puts this failure more than a minute after the first toast.
        Clock.Advance(TimeSpan.FromSeconds(11));
        Data.NativeCardVer = "2.0.2";
        Host.StepFrames(1);
        Assert.True(toast.isFloating);
        Assert.Equal("2.0.2", Data.NativeCardVer);

        Store.FailSaves = false;
        // Assigning the unchanged value is enough to trigger a save, which also writes the staged
        // card version.
        Data.NativeResVer = Data.NativeResVer;
        Assert.Equal("2.0.2", Store.Reopen().GetString("qm_NativeCardVer"));
    }
}
