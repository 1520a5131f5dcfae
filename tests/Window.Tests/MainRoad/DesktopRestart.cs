using System.Diagnostics;
using System.Text;

namespace MosaicQuiz.Window.Tests.MainRoad;

/// <summary>The desktop program run as a child process on a data folder for a fixed number of frames, with its
/// screenshot of the last one.</summary>
public sealed record DesktopRestart(int ExitCode, string Screenshot, string Output, string Log)
{
    public const int Frames = 300;
    /// <summary>A guard against a hung child only; the run itself is bounded by its frame count.</summary>
    public static readonly TimeSpan Guard = TimeSpan.FromSeconds(90);

    public string Describe() => $"the desktop program exited with {ExitCode}; its output:\n{Output}";

    public static DesktopRestart Run(string dataFolder, string screenshot)
    {
        File.Delete(screenshot);
        var program = ProgramPath();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        foreach (var arg in new[] { program, "--data-dir", dataFolder, "--screenshot", screenshot, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("MOSAIC_QUIZ_DATA");

        var output = new StringBuilder();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the desktop program did not start");
        child.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        child.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(Guard))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            throw new TimeoutException($"the desktop program did not finish {Frames} frames within {Guard.TotalSeconds} s:\n{output}");
        }
        child.WaitForExit();
        var logFile = Path.Combine(dataFolder, "logs", "game.log");
        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
        lock (output) return new DesktopRestart(child.ExitCode, screenshot, output.ToString(), log);
    }

    /// <summary>The desktop program of the build this test belongs to, else the copy beside the test.</summary>
    private static string ProgramPath()
    {
        var testBin = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var framework = Path.GetFileName(testBin);
        var configuration = Path.GetFileName(Path.GetDirectoryName(testBin)!);
        var root = Path.GetDirectoryName(WindowRun.ScreensFolder.TrimEnd(Path.DirectorySeparatorChar))!;
        root = Path.GetDirectoryName(root)!;
        var desktop = Path.Combine(root, "src", "Desktop", "bin", configuration, framework, "MosaicQuiz.dll");
        return File.Exists(desktop) ? desktop : Path.Combine(testBin, "MosaicQuiz.dll");
    }
}
