/*
 * Checks that overlapping named pauses hold the game clock at zero until the last handle is
 * disposed, and that a scale written meanwhile waits behind the pause. Each test makes its own
 * host, then reads the static Time values.
 */
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Timing;

public class PauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlapping_pauses_hold_game_time_until_the_last_closes_in_either_order(bool firstClosesFirst)
    {
        using var host = TestHost.Create();
        Time.timeScale = 0.5f;

        var ad = Time.Pause("ad");
        var overlay = Time.Pause("overlay");
        (firstClosesFirst ? ad : overlay).Dispose();
        host.Step(0.2f);
        Assert.Equal((0f, 0f, true), (Time.timeScale, Time.deltaTime, Time.IsPaused));

        (firstClosesFirst ? overlay : ad).Dispose();
        // In both rows this handle is already closed, so a repeated Dispose must leave the
        // restored 0.5 alone.
        ad.Dispose();
        host.Step(0.2f);
        Assert.Equal((0.5f, false), (Time.timeScale, Time.IsPaused));
        Assert.True(Time.deltaTime > 0);
    }

    [Fact]
    public void A_scale_set_under_a_pause_applies_once_it_closes()
    {
        using var host = TestHost.Create();
        using (Time.Pause("ad"))
        {
            Time.timeScale = 2f;
            Assert.Equal(0f, Time.timeScale);
        }
        Assert.Equal(2f, Time.timeScale);
        Time.timeScale = 1f;
    }
}
