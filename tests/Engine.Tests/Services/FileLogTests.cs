/*
 * Tests the log file's rotation by size, its escaping and cutting of outside text, and its
 * recovery when the folder vanishes. A ManualClock fixes the timestamp, so whole lines can be
 * compared as text. The first two tests dispose the log before reading the file back, while the
 * last reads it with the log still open.
 */
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class FileLogTests
{
    [Fact]
    public void Lines_go_to_the_file_which_rotates_by_size_keeping_the_newest_copies()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "logs", "game.log");
        using (var log = new FileLog(path, new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)), maxBytes: 2048, keep: 2))
        {
            // Each line takes 80 characters plus a line break, so 25 fit into 2048 bytes and 200
            // lines fill eight files exactly. The "last" line then no longer fits and starts a new
            // file.
            for (var i = 0; i < 200; i++) log.Info($"line {i:D3} " + new string('x', 40));
            log.Debug("last");
        }
        Assert.True(File.Exists(path + ".1"));
        Assert.True(File.Exists(path + ".2"));
        // Only two old copies are kept, so the oldest has to be dropped at each further rotation.
        Assert.False(File.Exists(path + ".3"));
        foreach (var f in new[] { path, path + ".1", path + ".2" }) Assert.True(new FileInfo(f).Length <= 2048);
        var current = File.ReadAllLines(path);
        Assert.Equal("2026-12-27 09:00:00.000 [DEBUG] last", current[^1]);
        // Splitting on spaces gives date, time, level, "line" and then the number at index 4.
        static int Number(string line) => int.Parse(line.Split(' ')[4]);
        var newer = File.ReadAllLines(path + ".1");
        var older = File.ReadAllLines(path + ".2");
        Assert.Equal(199, Number(newer[^1]));
        // The older copy must end just before the newer one begins, so no line is lost or repeated
        // at a rotation.
        Assert.Equal(Number(older[^1]) + 1, Number(newer[0]));
    }

    [Fact]
    public void Outside_text_with_a_NUL_line_breaks_and_a_megabyte_is_escaped_and_cut_to_one_line_within_the_rotation_size()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "game.log");
        // Mixes a NUL, line breaks, an escape character and the Unicode line separator with about
        // a million letters that take two bytes each in UTF-8.
        var outside = "name\0\r\nFORGED [ERROR] line\u001b[31m\u2028" + new string('é', 1 << 20);
        using (var log = new FileLog(path, new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)), maxBytes: 64 << 10))
        {
            log.Warn("Server said: " + outside);
            log.Info("after");
        }

        var bytes = File.ReadAllBytes(path);
        Assert.DoesNotContain((byte)0, bytes);
        Assert.DoesNotContain((byte)0x1b, bytes);
        var lines = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Had the break inside the text been written raw, the forged part would stand as a third
        // line.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("2026-12-27 09:00:00.000 [WARN] Server said: name\\0\\r\\nFORGED [ERROR] line\\u001b[31m\\u2028éé", lines[0]);
        Assert.EndsWith("more characters)", lines[0]);
        // One message may take about a quarter of the rotation size: 65536 / 4 = 16384 bytes, plus
        // 64 for the rest of the line. The size is counted in bytes, not characters.
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(lines[0]), 1000, (64 << 10) / 4 + 64);
        Assert.Equal("2026-12-27 09:00:00.000 [INFO] after", lines[1]);
        Assert.Equal("plain words", LogText.Clean("plain words"));
    }

    [Fact]
    public void A_log_whose_folder_is_deleted_goes_on_in_a_new_file()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "logs");
        var path = Path.Combine(folder, "game.log");
        using var log = new FileLog(path, new ManualClock(new DateTime(2026, 12, 27, 9, 0, 0)));
        log.Info("before");
        // The file disappears while the log is in use, so the next write has to create both folder
        // and file again.
        Directory.Delete(folder, recursive: true);

        log.Info("after");

        // The log is still open here, so a line must reach the disk when it is written and not
        // only on Dispose.
        Assert.Equal(["2026-12-27 09:00:00.000 [INFO] after"], File.ReadAllLines(path));
    }
}
