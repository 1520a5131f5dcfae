/*
 * Runs the desktop program with various arguments and environments and checks its exit code, its
 * messages and the files it leaves. Each test works in its own temporary folder, which also holds
 * the program's data, and Dispose removes it. The cases expect 0 for success, 1 for a display or
 * screenshot failure, 2 for bad arguments and 3 for a data folder in use.
 */
using MosaicEngine;

namespace MosaicQuiz.Window.Tests;

/// <summary>The desktop program's arguments, exit codes and messages, as a user meets them.</summary>
public sealed class CommandLineWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a data folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mq-cli-").FullName;

    /// <summary>
    /// Null stands for a variable without a value; together the three entries leave the program no
    /// display to find.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };

    /// <summary>Arguments, the display named (none, or one nobody serves), the exit code and a part of the message.</summary>
    public static TheoryData<string[], string?, int, string> Cases => new()
    {
        { ["--help"], null, 0, "--content-server URL" },
        { ["--data-dir", "--frames", "3"], null, 2, "'--frames'" },
        { ["--window", "32767x32767"], null, 2, "8192" },
        { ["--window", "100x960"], null, 2, "180" },
        { ["--scene", "nowhere"], null, 2, "known: Start, Main, Infinite, Challenge, Sample" },
        { ["--frames", "2"], null, 1, "no display" },
        { ["--frames", "2"], ":77", 1, "no display could be opened (DISPLAY=:77" },
    };

    /// <summary>
    /// In the case "--data-dir --frames 3" an option stands where the folder should be, so the
    /// message has to name '--frames'. The window cases go beyond the upper and the lower size
    /// limit in turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Arguments_give_their_exit_code_and_a_message_naming_the_cause(string[] args, string? display, int exit, string message)
    {
        // The data folder comes first and the case's own arguments follow. The dictionary is
        // copied, so setting DISPLAY for one case doesn't change the shared NoDisplay.
        var run = DesktopProgram.Run(["--data-dir", Path.Combine(_folder, "data"), .. args], new Dictionary<string, string?>(NoDisplay) { ["DISPLAY"] = display });
        // Asserted as a condition, so that a failure prints the description of the run and not
        // just two numbers.
        Assert.True(run.ExitCode == exit, run.Describe());
        // Both streams are joined, so the check holds whichever of them carries the text.
        Assert.Contains(message, run.Output + run.Errors);
    }

    [Fact]
    public void Without_a_display_a_screenshot_renders_offscreen_and_scene_names_ignore_case()
    {
        var shot = Path.Combine(_folder, "shot.png");
        // The lower-case "sample" must reach the scene listed as "Sample", and the screenshot must
        // work with no display at all.
        var run = DesktopProgram.Run(["--data-dir", Path.Combine(_folder, "data"), "--scene", "sample", "--frames", "2", "--screenshot", shot], NoDisplay);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(new FileInfo(shot).Length > 1000);
    }

    [Theory]
    [InlineData("below a file")]
    [InlineData("a folder")]
    public void An_unwritable_screenshot_path_fails_with_one_message_and_leaves_no_file(string kind)
    {
        // Neither can be written, not even by root.
        var blocker = Path.Combine(_folder, "blocker");
        // In one case the target path is itself a folder; in the other its parent is a plain file,
        // so nothing can be created below it.
        if (kind == "a folder") Directory.CreateDirectory(blocker);
        else File.WriteAllText(blocker, "");
        var shot = kind == "a folder" ? blocker : Path.Combine(blocker, "shot.png");
        var run = DesktopProgram.Run(["--data-dir", Path.Combine(_folder, "data"), "--scene", "Sample", "--frames", "2", "--screenshot", shot]);
        Assert.True(run.ExitCode == 1, run.Describe());
        // Exactly one line may carry the message; a second report of the same failure would break
        // this.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot write the screenshot"));
        // Searches all subfolders, so a temporary file left behind next to any target is found.
        Assert.Empty(Directory.EnumerateFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_data_folder_another_copy_holds_exits_with_its_own_code_and_draws_no_frame()
    {
        var data = Path.Combine(_folder, "data");
        // Keeps the store open until the method ends, so the program meets a held data folder. It
        // is released before Dispose deletes the folder.
        using var held = SqliteKeyValueStore.Open(Path.Combine(data, "prefs.db"), new MemoryLog());
        var shot = Path.Combine(_folder, "shot.png");
        var run = DesktopProgram.Run(["--data-dir", data, "--frames", "2", "--screenshot", shot]);
        Assert.True(run.ExitCode == 3, run.Describe());
        Assert.Contains("is in use by another process", run.Errors);
        // No screenshot file may exist, as the program has to stop before it draws.
        Assert.False(File.Exists(shot));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
