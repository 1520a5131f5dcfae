using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace MosaicQuiz.Bench;

/// <summary>
/// Time from process start to the first presented frame of the desktop program: it is started as a child process
/// (`--data-dir D --frames 2 --screenshot F`, on a copy of a returning player's folder) and the time is taken when
/// the window's "First frame presented" log line arrives. The second frame writes the screenshot, so the PNG
/// encoding is not part of the figure. The child's own figure (from the start of its Main) is kept too.
/// </summary>
public static partial class StartupProbe
{
    public sealed record Run(double ToFirstFrameMs, double ChildReportedMs, double ToExitMs);

    /// <param name="programFolder">Where the desktop program is: beside the benchmark, or another build of it.</param>
    public static Run Measure(string programFolder, string dataFolder, string screenshot)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var apphost = Path.Combine(programFolder, "MosaicQuiz");
        if (File.Exists(apphost)) start.FileName = apphost;
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(Path.Combine(programFolder, "MosaicQuiz.dll"));
        }
        foreach (var a in new[] { "--data-dir", dataFolder, "--frames", "2", "--screenshot", screenshot }) start.ArgumentList.Add(a);

        var firstFrame = double.NaN;
        var reported = double.NaN;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            var m = FirstFrameLine().Match(e.Data);
            if (m.Success && double.IsNaN(firstFrame))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
                reported = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else lock (errors) errors.Add(e.Data);
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException("The desktop program did not exit within 60 s.");
        }
        process.WaitForExit();
        var exit = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0 || double.IsNaN(firstFrame) || !File.Exists(screenshot))
            throw new InvalidOperationException($"The desktop program failed (exit {process.ExitCode}): {string.Join(Environment.NewLine, errors.TakeLast(10))}");
        return new Run(firstFrame, reported, exit);
    }

    [GeneratedRegex(@"First frame presented (\d+) ms after the program started")]
    private static partial Regex FirstFrameLine();
}
