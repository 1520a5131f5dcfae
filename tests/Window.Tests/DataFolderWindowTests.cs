/*
 * Starts the desktop program as a child process on a data folder that cannot hold its state and
 * checks how it stops. One test puts a folder where the preferences file belongs, the other takes
 * write access away. Both expect exit code 1 and a single output line naming the path, and both
 * check that the folder's contents are as they were. Each test works under its own temporary root,
 * which Dispose makes writable again and deletes.
 */
using System.Diagnostics;
using MosaicQuiz.Window.Tests.MainRoad;

namespace MosaicQuiz.Window.Tests;

/// <summary>The desktop program on a data folder it cannot keep its state in: one clear message naming the path, exit 1.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mq-data-folder-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set only once the immutable flag is really on, so that Dispose knows to clear it.
    /// </summary>
    private bool _immutable;

    public DataFolderWindowTests() => Directory.CreateDirectory(_root);

    [Fact]
    public void A_folder_in_place_of_the_saved_data_file_stops_the_program_with_a_message_naming_it()
    {
        var data = Path.Combine(_root, "data");
        var prefs = Path.Combine(data, "prefs.db");
        // The inner folder makes prefs.db a non-empty directory, and its survival shows that the
        // program did not clear the obstacle away.
        Directory.CreateDirectory(Path.Combine(prefs, "inside"));

        var run = DesktopRestart.Run(data, Path.Combine(_root, "shot.png"));

        AssertStoppedWith(run, $"{prefs} is a folder");
        Assert.True(Directory.Exists(Path.Combine(prefs, "inside")));
    }

    [Fact]
    public void A_read_only_data_folder_stops_the_program_with_a_message_naming_it()
    {
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        MakeReadOnly(data);

        var run = DesktopRestart.Run(data, Path.Combine(_root, "shot.png"));

        AssertStoppedWith(run, $"the data folder {data} cannot be written");
        // A refused start leaves nothing behind, not even a partly written file.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    private static void AssertStoppedWith(DesktopRestart run, string message)
    {
        Assert.True(run.ExitCode == 1, run.Describe());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains(message, line);
        // The database's raw error text must not reach the user in place of the clear message.
        Assert.DoesNotContain("disk I/O error", run.Output);
    }

    /// <summary>Takes write access away; for a user who is not root the mode bits do, for root the immutable flag.</summary>
    private void MakeReadOnly(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        // Root writes regardless of mode bits, so the outcome is tested by writing, and chattr is
        // used only if that still succeeds.
        if (!Writable(folder)) return;
        Chattr("+i", folder);
        _immutable = true;
        // Checked after _immutable is set, so a failure here still gets the flag cleared in
        // Dispose.
        Assert.False(Writable(folder), $"{folder} stays writable: the test cannot make a read-only folder here");
    }

    private static bool Writable(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        // Read to the end before waiting: a child blocked on a full error pipe would never exit.
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {flag} {path}: {error}");
    }

    public void Dispose()
    {
        var data = Path.Combine(_root, "data");
        // The flag goes first, because an immutable folder refuses the mode change, and without
        // write access its entries cannot be deleted.
        if (_immutable) Chattr("-i", data);
        if (Directory.Exists(data)) File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }
}
