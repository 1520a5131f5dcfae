using System.Diagnostics;
using MosaicEngine;
using MosaicEngine.MonoGame;

namespace MosaicQuiz.Bench;

/// <summary>
/// Runs a scene in the real renderer (MonoGame, GL) in fixed 1/60 s frames at 720 x 1280 and times each frame's
/// update, draw (tree walk and batch submission) and present (canvas to back buffer and buffer swap).
/// </summary>
public static class WindowWorker
{
    public static WorkerResult Run(Scenario scenario, string dataFolder, int frames, string? screenshots)
    {
        var log = new ConsoleLog(LogLevel.Warn);
        // The wall clock, unless the scenario is set at a fixed moment: then the clock moves a fixed step a frame.
        var clock = scenario.At is null ? null : scenario.StartClock(DateTime.Now);
        using var session = new GameSession(dataFolder, clock ?? (IClock)new SystemClock(), log);
        TimedBackend? backend = null;
        var options = new WindowOptions { Width = 720, Height = 1280, FixedStep = true };
        using var window = new MonoGameWindow(options,
            renderer => session.CreateHost(backend = new TimedBackend(renderer), MonoGameAudioDevice.Create(log)),
            host => GameSession.LoadScene(host, scenario.Scene)) { ExitOnFailure = false };
        var result = new WorkerResult { Mode = "window", Scene = scenario.Name };
        // With a screenshots folder, each phase's last frame, read between frames (in no frame's figures) into one
        // buffer and kept raw; they are encoded once the peak working set is read. The buffer is still in that figure:
        // the benchmark takes its pictures in a run of their own and uses the figures of a run without them.
        var canvas = screenshots == null ? null : new byte[(int)CanvasSize.Width * (int)CanvasSize.Height * 4];
        var raw = new List<(string Png, string Raw)>();
        var recorder = new PhaseRecorder(scenario, frames)
        {
            PhaseEnded = phase =>
            {
                if (canvas == null || phase.Kind == StepKind.LeadIn) return;
                var file = Path.Combine(screenshots!, $"{scenario.Name}-{phase.Label.Replace(' ', '-')}.png");
                window.Renderer.ReadCanvas(canvas);
                Directory.CreateDirectory(screenshots!);
                File.WriteAllBytes(file + ".rgba", canvas);
                raw.Add((file, file + ".rgba"));
            },
        };
        var drawn = 0;
        window.FrameDrawn += frame => drawn = frame;
        var seen = 0;
        var presenting = new Stopwatch();
        for (var guard = 0; guard < scenario.FrameLimit(frames) * 2; guard++)
        {
            window.RunOneFrame();
            if (window.Failure != null) throw new InvalidOperationException("The window run failed.", window.Failure);
            if (drawn == seen) continue;
            seen = drawn;
            presenting.Start();
            clock?.Advance(TimeSpan.FromSeconds(1.0 / 60));
            if (result.GlRenderer == null) (result.GlVendor, result.GlRenderer, result.GlVersion) = GlInfo.Query();
            var t = window.LastFrameTimes;
            if (!recorder.Add(Stats.Ms(t.UpdateTicks), Stats.Ms(t.DrawTicks), Stats.Ms(backend!.LastRenderTicks), Stats.Ms(window.Renderer.DriverTicks), Stats.Ms(t.PresentTicks), window.LastFrameAllocatedBytes)) break;
        }
        if (!recorder.Done) throw new InvalidOperationException($"{scenario.Name}: only {seen} frames were drawn");
        result.Phases.AddRange(recorder.Phases);
        result.PeakWorkingSet = Process.GetCurrentProcess().PeakWorkingSet64;
        result.FramesPresented = seen;
        result.PresentingSeconds = presenting.Elapsed.TotalSeconds;
        result.JitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        result.JitIlBytes = System.Runtime.JitInfo.GetCompiledILBytes();
        foreach (var (png, rgba) in raw)
        {
            ScreenshotFile.Write(png, PngCodec.Encode((int)CanvasSize.Width, (int)CanvasSize.Height, File.ReadAllBytes(rgba)));
            File.Delete(rgba);
            result.Screenshots.Add(png);
        }
        return result;
    }
}
