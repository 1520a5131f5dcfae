/*
 * Checks NoAdsTime.Format where its units change: 3600 seconds give 1H0M but 3599 give 59M59S,
 * hours run past 24, and a negative span reads 0S.
 */
using MosaicQuiz.Game.Home.Shop;

namespace MosaicQuiz.Game.Tests.Home.Shop;

public sealed class NoAdsTimeTests
{
    [Theory]
    [InlineData(2 * 3600 + 5 * 60 + 30, "2H5M")]
    [InlineData(24 * 3600, "24H0M")]
    [InlineData(30 * 3600 + 59, "30H0M")]
    [InlineData(3600, "1H0M")]
    [InlineData(3599, "59M59S")]
    [InlineData(25 * 60 + 4, "25M4S")]
    [InlineData(60, "1M0S")]
    [InlineData(42, "42S")]
    [InlineData(0, "0S")]
    [InlineData(-90, "0S")]
    public void The_time_left_is_written_in_hours_and_minutes_minutes_and_seconds_or_seconds(int seconds, string expected) =>
        Assert.Equal(expected, NoAdsTime.Format(TimeSpan.FromSeconds(seconds)));
}
