/*
 * Checks how the data, content and log folders are chosen, and that file writes replace the old
 * content whole. Environment lookups go through a delegate over a dictionary and files go to a
 * temporary folder, so the machine's own settings play no part.
 */
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class AppPathsTests
{
    /// <summary>
    /// An empty variable counts as unset and a relative XDG path is passed over. The "mosaic-quiz"
    /// folder is appended only to the XDG and home locations, not to a folder given outright.
    /// </summary>
    [Theory]
    [InlineData("/opt/given", "/env/data", "/xdg", "/home/u", "/opt/given")]
    [InlineData(null, "/env/data", "/xdg", "/home/u", "/env/data")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/mosaic-quiz")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/mosaic-quiz")]
    [InlineData(null, "", null, "/home/u", "/home/u/.local/share/mosaic-quiz")]
    public void Data_folder_follows_option_then_variable_then_xdg_then_home(string? option, string? env, string? xdg, string home, string expected)
    {
        var vars = new Dictionary<string, string?> { ["MOSAIC_QUIZ_DATA"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        var paths = AppPaths.Resolve(option, k => vars.GetValueOrDefault(k), baseDirectory: "/app");
        Assert.Equal(expected, paths.DataPath);
        Assert.Equal("/app/Content", paths.ContentPath);
        Assert.Equal(Path.Combine(expected, "logs"), paths.LogsPath);
    }

    [Fact]
    public void Atomic_write_replaces_the_whole_file_and_leaves_no_temp_files()
    {
        using var dir = new TempFolder();
        var paths = new AppPaths(dir.Path, dir.Path);
        // Nothing here creates the "upd" folder, so the calls under test have to.
        var file = paths.InData("upd/table.bin");
        AppFiles.WriteAllText(file, "old content that is longer");
        // The second text is shorter, so writing over the old bytes in place would leave a tail
        // behind.
        AppFiles.WriteAllText(file, "new");
        Assert.Equal("new", AppFiles.ReadAllText(file));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
        Assert.True(AppFiles.Delete(file));
        // Deleting a missing file reports false and does not throw.
        Assert.False(AppFiles.Delete(file));
        Assert.False(AppFiles.TryReadAllBytes(file, out _));
    }
}
