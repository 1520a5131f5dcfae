using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace MosaicQuiz.Bench;

/// <summary>
/// Time from process start to the first presented frame of a program started as a child process: the time is taken
/// when its "First frame presented" log line arrives (the window writes it after the first buffer swap). The desktop
/// program runs as `--data-dir D --frames 2 --screenshot F` on a copy of a returning player's folder (the second frame
/// writes the screenshot, so the PNG encoding is not part of the figure); the bare window runs with one picture and
/// one font. The child's own figure (from the start of its Main) is kept too, and the bare window's peak working set. The
/// bare window's memory beside a scene run is measured apart, at the run's size, frames and pace.
/// </summary>
public static partial class StartupProbe
{
    public sealed record Run(double ToFirstFrameMs, double ChildReportedMs, double ToExitMs, long PeakWorkingSet);

    /// <summary>The desktop program in <paramref name="programFolder"/> (beside the benchmark, or a ReadyToRun publish).</summary>
    public static Run MeasureGame(string programFolder, string dataFolder, string screenshot)
    {
        var start = Start(programFolder, "MosaicQuiz");
        foreach (var a in new[] { "--data-dir", dataFolder, "--frames", "2", "--screenshot", screenshot }) start.ArgumentList.Add(a);
        var run = Measure(start);
        if (!File.Exists(screenshot)) throw new InvalidOperationException("The desktop program wrote no screenshot.");
        return run;
    }

    /// <summary>The bare window in <paramref name="programFolder"/>, drawing <paramref name="picture"/> and a text in <paramref name="font"/>.</summary>
    public static Run MeasureBare(string programFolder, string picture, string font)
    {
        var start = Start(programFolder, "MosaicQuiz.BareWindow");
        foreach (var a in new[] { picture, font, "2" }) start.ArgumentList.Add(a);
        return Measure(start);
    }

    /// <summary>
    /// The bare window's memory beside a scene run: at <paramref name="width"/> x <paramref name="height"/>, presenting
    /// <paramref name="frames"/> frames at <paramref name="frameMs"/> each, as the scene run did; <paramref name="bounded"/>
    /// holds one frame in flight, as the game's window does.
    /// </summary>
    public static Run MeasureBareMemory(string programFolder, string picture, string font, int frames, int width, int height, double frameMs, bool bounded = false)
    {
        var start = Start(programFolder, "MosaicQuiz.BareWindow");
        foreach (var a in new[] { picture, font, frames.ToString(CultureInfo.InvariantCulture), $"{width}x{height}", frameMs.ToString("F3", CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        if (bounded) start.ArgumentList.Add("bounded");
        return Measure(start, TimeSpan.FromMilliseconds(60_000 + 2 * frames * frameMs));
    }

    private static ProcessStartInfo Start(string folder, string name)
    {
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var apphost = Path.Combine(folder, name);
        if (File.Exists(apphost)) start.FileName = apphost;
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(Path.Combine(folder, name + ".dll"));
        }
        return start;
    }

    private static Run Measure(ProcessStartInfo start) => Measure(start, TimeSpan.FromSeconds(60));

    private static Run Measure(ProcessStartInfo start, TimeSpan limit)
    {
        var firstFrame = double.NaN;
        var reported = double.NaN;
        var peak = 0L;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var m = FirstFrameLine().Match(e.Data);
            var p = PeakLine().Match(e.Data);
            if (m.Success && double.IsNaN(firstFrame))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
                reported = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (p.Success) peak = long.Parse(p.Groups[1].Value, CultureInfo.InvariantCulture);
            else lock (errors) errors.Add(e.Data);
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            throw new TimeoutException($"{start.FileName} did not exit within {limit.TotalSeconds:F0} s.");
        }
        process.WaitForExit();
        var exit = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0 || double.IsNaN(firstFrame))
            throw new InvalidOperationException($"{start.FileName} failed (exit {process.ExitCode}): {string.Join(Environment.NewLine, errors.TakeLast(10))}");
        return new Run(firstFrame, reported, exit, peak);
    }

    [GeneratedRegex(@"First frame presented (\d+) ms after the program started")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"^Peak working set (\d+) bytes")]
    private static partial Regex PeakLine();
}
