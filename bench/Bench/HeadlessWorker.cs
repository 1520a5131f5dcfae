using System.Diagnostics;
using MosaicEngine;

namespace MosaicQuiz.Bench;

/// <summary>
/// Runs a scene on the headless backend (no GL; the text measurer of the tests) with a clock that advances 1/60 s a
/// frame, and times each frame's update and draw-list build.
/// </summary>
public static class HeadlessWorker
{
    private const float Step = 1f / 60f;

    public static WorkerResult Run(Scenario scenario, string dataFolder, int frames)
    {
        var log = new ConsoleLog(LogLevel.Warn);
        var clock = scenario.StartClock(DateTime.Now);
        using var session = new GameSession(dataFolder, clock, log);
        using var host = session.CreateHost(new HeadlessBackend());
        GameSession.LoadScene(host, scenario.Scene);
        var recorder = new PhaseRecorder(scenario, frames);
        while (true)
        {
            clock.Advance(TimeSpan.FromSeconds(Step));
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Update(Step);
            var updated = Stopwatch.GetTimestamp();
            host.Draw();
            var drawn = Stopwatch.GetTimestamp();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (!recorder.Add(Stats.Ms(updated - start), Stats.Ms(drawn - updated), 0, 0, 0, allocated)) break;
        }
        var result = new WorkerResult { Mode = "headless", Scene = scenario.Name };
        result.Phases.AddRange(recorder.Phases);
        result.PeakWorkingSet = Process.GetCurrentProcess().PeakWorkingSet64;
        return result;
    }
}
