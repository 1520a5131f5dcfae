/*
 * Pins down how the window's first size is chosen by checking two WindowSize functions against
 * worked numbers: Default picks a size from the usable screen area, and Clamp shrinks a requested
 * size or returns null to leave it alone.
 */
using MosaicEngine.MonoGame;

namespace MosaicQuiz.Window.Tests;

public class WindowSizeTests
{
    /// <summary>
    /// Sizes step in whole 9 by 16 units: 90% of 768 is 691.2, which holds 43 units, so 387 by 688.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 387, 688)]
    [InlineData(1366, 741, 369, 656)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(768, 1024, 513, 912)]
    [InlineData(400, 1280, 360, 640)]
    public void The_default_window_is_the_largest_9_by_16_within_90_percent_of_the_usable_area_and_at_most_540_by_960(
        int usableWidth, int usableHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Default(usableWidth, usableHeight));

    /// <summary>
    /// Fractions are dropped: 720 × 1050 / 1280 is 590.6, giving 590.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1920, 1050, 590, 1050)]
    [InlineData(2000, 1000, 1366, 741, 1366, 683)]
    public void An_asked_window_larger_than_the_display_is_scaled_down_to_fit(int w, int h, int usableW, int usableH, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Clamp(w, h, usableW, usableH));

    [Fact]
    public void An_asked_window_that_fits_is_kept() => Assert.Null(WindowSize.Clamp(720, 1280, 1920, 1400));
}
