/*
 * Checks that the store survives a process killed in the middle of saving. The test starts a
 * separate writer program three times on one database, reads the number it prints after each save,
 * and kills it once enough have been seen. Each round must report more than the last, which shows
 * that the writer resumed from stored data, and the final values are then read in this process.
 */
using System.Diagnostics;
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class StoreCrashTests
{
    /// <summary>
    /// Bounds the reading loop in RunAndKill if the writer is too slow; checked before each line.
    /// </summary>
    private static readonly TimeSpan SafetyCap = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_writer_killed_while_saving_leaves_a_readable_store_with_its_last_committed_values()
    {
        using var dir = new TempFolder();
        var db = dir.File("prefs.db");
        var lastReported = 0;
        for (var round = 0; round < 3; round++)
        {
            // The rounds wait for 150, 187 and 224 saves, so the kills come at different points.
            var reported = RunAndKill(db, savesBeforeKill: 150 + round * 37);
            Assert.True(reported > lastReported, $"round {round}: the writer resumed from the stored value");
            lastReported = reported;
        }

        var log = new MemoryLog();
        using var store = SqliteKeyValueStore.Open(db, log);
        Assert.Null(store.MovedAsidePath);
        var a = store.GetInt("a");
        // A half-applied save would leave the two numbers apart.
        Assert.Equal(a, store.GetInt("b"));
        // The store may be ahead of the report, as a save can be committed before its line is
        // read, but it must not be behind.
        Assert.True(a >= lastReported, $"store holds {a}, the writer had reported {lastReported} as saved");
        // The number picks the key and ends its text: 150 is found under pad22, as 150 % 64 = 22.
        Assert.EndsWith(a.ToString(), store.GetString("pad" + a % 64));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warn);
    }

    /// <summary>Runs the writer until it has reported enough saves, kills it with SIGKILL, answers the last save it reported.</summary>
    private static int RunAndKill(string db, int savesBeforeKill)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "MosaicQuiz.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"missing {writer}");
        var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(writer);
        psi.ArgumentList.Add(db);
        using var p = Process.Start(psi)!;
        var last = 0;
        var first = -1;
        var stopwatch = Stopwatch.StartNew();
        try
        {
            while (stopwatch.Elapsed < SafetyCap)
            {
                var line = p.StandardOutput.ReadLine();
                if (line == null) break;
                last = int.Parse(line["saved ".Length..]);
                // Later rounds do not start at 1, so saves are counted from the first number seen:
                // from 301, 187 saves are reached at 487.
                if (first < 0) first = last;
                if (last - first + 1 >= savesBeforeKill) break;
            }
        }
        finally
        {
            // In the finally block, so a line that fails to parse cannot leave the writer running.
            // Waiting for its exit lets go of the database before the next round.
            p.Kill(entireProcessTree: true); // SIGKILL on Unix
            p.WaitForExit();
        }
        Assert.True(last > 0, "the writer saved nothing: " + p.StandardError.ReadToEnd());
        return last;
    }

    private static string DotnetHost()
    {
        // Reuses the running dotnet executable if the tests run under it; otherwise the name alone
        // leaves the search to the system path.
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
