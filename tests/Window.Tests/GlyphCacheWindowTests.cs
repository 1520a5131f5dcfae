using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Window.Tests;

/// <summary>A running clock draws digits it has not shown before; the real renderer and its font measurer have them
/// cached from the first frames, so the frames where they first appear allocate nothing.</summary>
public class GlyphCacheWindowTests
{
    private const int WarmFrames = 30, FramesPerTick = 3, Ticks = 90;

    // Made before the run, so setting a value allocates nothing: a countdown from 9:59 in uneven steps, which brings in
    // every digit at every place.
    private static readonly string[] Clock = Enumerable.Range(0, Ticks)
        .Select(i => 599 - i * 37 % 600).Select(s => $"{s / 60:00}:{s % 60:00}").ToArray();
    private static readonly string[] Score = Clock.Select(c => c.Replace(':', '/')).ToArray();

    private sealed class ClockScene : Scene
    {
        public override string Name => "GlyphCache";

        public override void Build(Node root)
        {
            var ui = ViewBuilder.Current;
            ui.Image(root, "Backdrop", Skin.SceneBackdrop(0), Place.Fill());
            // Best fit measures the text at sizes it never draws, as the challenge clock does.
            var clock = ui.Text(root, "Clock", Place.Center(260, 90), Skin.Heading, "00:00");
            clock.BestFit = true;
            clock.MinFontSize = 20;
            clock.MaxFontSize = 60;
            ui.Text(root, "Score", Place.Center(400, 60, 0, -120), Skin.Body, "0/10");
        }
    }

    [Fact]
    public void A_clock_reaching_new_digits_allocates_nothing_per_frame()
    {
        long allocated = 0;
        var measured = 0;
        WindowRun.Run(() => new ClockScene(), (window, frame) =>
        {
            if (frame > WarmFrames)
            {
                allocated += window.LastFrameAllocatedBytes;
                measured++;
            }
            var tick = (frame - WarmFrames) / FramesPerTick;
            if (tick >= Ticks) return false;
            var root = window.Host.World.SceneRoot;
            root.Find("Clock")!.Get<Text>()!.Value = Clock[Math.Max(0, tick)];
            root.Find("Score")!.Get<Text>()!.Value = Score[Math.Max(0, tick)];
            return true;
        }, maxFrames: WarmFrames + Ticks * FramesPerTick + 10);
        Assert.True(measured > Ticks * 2, $"only {measured} frames were measured");
        Assert.Equal(0, allocated);
    }
}
