using MosaicEngine.Testing;

namespace MosaicQuiz.Game.Tests.Steady;

/// <summary>Bytes allocated on the main thread by whole frames of the host (update and draw) once a scene is warm.</summary>
public static class FrameAllocations
{
    /// <summary>Runs <paramref name="warmUp"/> frames, then <paramref name="frames"/> measured ones (more than a second, so
    /// the once-a-second routines run inside them); the bytes allocated per measured frame.</summary>
    public static double PerFrame(TestHost host, int warmUp = 300, int frames = 150)
    {
        for (var i = 0; i < warmUp; i++) Frame(host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) Frame(host);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    // The wall clock moves with the frames, so countdowns read from it tick as they do in play.
    private static void Frame(TestHost host)
    {
        host.Clock.Advance(TimeSpan.FromSeconds(TestHost.FrameSeconds));
        host.Host.Tick(TestHost.FrameSeconds);
    }
}
