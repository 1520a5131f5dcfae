/*
 * Runs the sample scene three times, keeps the host seen on frame 1 and stops on frame 2, then
 * expects three different hosts, so no run reuses an earlier one.
 */
using MosaicEngine;
using MosaicQuiz.Desktop;

namespace MosaicQuiz.Window.Tests;

public class SharedWindowTests
{
    [Fact]
    public void Consecutive_runs_share_the_window_and_each_gets_a_fresh_host()
    {
        var hosts = new List<GameHost>();
        for (var run = 0; run < 3; run++)
        {
            var frames = 0;
            WindowRun.Run(() => new SampleScene(), (window, frame) =>
            {
                if (frame == 1) hosts.Add(window.Host);
                frames = frame;
                return frame < 2;
            });
            Assert.Equal(2, frames);
        }
        Assert.Equal(3, hosts.Distinct().Count());
    }
}
