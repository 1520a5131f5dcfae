using Microsoft.Data.Sqlite;
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class SqliteKeyValueStoreTests
{
    private readonly MemoryLog _log = new();

    [Fact]
    public void Saved_values_of_each_type_survive_a_reopen_and_deletes_stick()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            s.SetInt("coins", 302);
            s.SetInt("min", int.MinValue);
            s.SetFloat("volume", 0.1f);
            s.SetFloat("nan", float.NaN);
            s.SetString("name", "Zoë \"quoted\" '; DROP TABLE prefs; --");
            s.SetString("gone", "x");
            s.Save();
            s.DeleteKey("gone");
            s.SetInt("coins", 303);
            s.Save();
        }
        using var r = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal(303, r.GetInt("coins"));
        Assert.Equal(int.MinValue, r.GetInt("min"));
        Assert.Equal(0.1f, r.GetFloat("volume"));
        Assert.True(float.IsNaN(r.GetFloat("nan", 1f)));
        Assert.Equal("Zoë \"quoted\" '; DROP TABLE prefs; --", r.GetString("name"));
        Assert.False(r.HasKey("gone"));
        Assert.Equal("fallback", r.GetString("gone", "fallback"));
    }

    [Fact]
    public void Staged_values_are_read_at_once_but_lost_without_save_and_kept_with_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            s.SetInt("kept", 1);
            s.Save();
            s.SetInt("lost", 2);
            s.SetInt("kept", 5);
            Assert.Equal(2, s.GetInt("lost"));
            Assert.Equal(5, s.GetInt("kept"));
            Assert.Equal(2, s.PendingCount);
        }
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            Assert.False(s.HasKey("lost"));
            Assert.Equal(1, s.GetInt("kept"));
            s.DeleteAll();
            s.SetString("after", "a");
            Assert.False(s.HasKey("kept"));
            s.Save();
        }
        using var r = SqliteKeyValueStore.Open(path, _log);
        Assert.False(r.HasKey("kept"));
        Assert.Equal("a", r.GetString("after"));
    }

    [Fact]
    public void A_closed_store_saves_nothing_quietly_but_refuses_to_drop_staged_changes()
    {
        using var dir = new TempFolder();
        var s = SqliteKeyValueStore.Open(dir.File("prefs.db"), _log);
        s.SetInt("kept", 1);
        s.Save();
        s.Dispose();
        s.Save();
        s.SetInt("late", 2);
        Assert.Throws<ObjectDisposedException>(s.Save);
    }

    [Fact]
    public void A_read_of_the_wrong_type_answers_the_default()
    {
        using var dir = new TempFolder();
        using var s = SqliteKeyValueStore.Open(dir.File("prefs.db"), _log);
        s.SetString("k", "12");
        s.SetFloat("f", 2.5f);
        Assert.Equal(-1, s.GetInt("k", -1));
        Assert.Equal(7f, s.GetFloat("k", 7f));
        Assert.Equal(0, s.GetInt("f"));
        Assert.Equal("d", s.GetString("f", "d"));
        Assert.True(s.HasKey("k"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_damaged_file_is_moved_aside_logged_and_replaced(string damage)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        if (damage == "garbage")
        {
            File.WriteAllBytes(path, Enumerable.Range(0, 8192).Select(i => (byte)(i * 7)).ToArray());
        }
        else
        {
            using (var s = SqliteKeyValueStore.Open(path, _log))
            {
                for (var i = 0; i < 500; i++) s.SetString("key" + i, new string('x', 200));
                s.Save();
            }
            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.Length > 3 * 4096);
            // Keep the header, scribble over the pages that hold the table.
            for (var i = 4096 + 100; i < bytes.Length; i += 3) bytes[i] = 0xA5;
            File.WriteAllBytes(path, bytes);
        }
        var clock = new ManualClock(new DateTime(2026, 12, 27, 9, 30, 0));
        using var fresh = SqliteKeyValueStore.Open(path, _log, clock);
        Assert.NotNull(fresh.MovedAsidePath);
        Assert.StartsWith(path + ".corrupt-2026", fresh.MovedAsidePath);
        Assert.True(File.Exists(fresh.MovedAsidePath));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("moved it to"));
        fresh.SetInt("n", 1);
        fresh.Save();
        Assert.Equal(1, fresh.GetInt("n"));
    }

    [Fact]
    public void A_store_held_by_another_opener_stops_start_up_and_is_left_untouched()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using var first = SqliteKeyValueStore.Open(path, _log);
        first.SetInt("a", 1);
        first.Save();
        var before = File.ReadAllBytes(path);
        var e = Assert.Throws<StoreLockedException>(() => SqliteKeyValueStore.Open(path, _log, busyTimeout: TimeSpan.FromMilliseconds(100)));
        Assert.Contains("in use by another process", e.Message);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        Assert.Equal(before, File.ReadAllBytes(path));
        first.SetInt("a", 2);
        first.Save();
        Assert.Equal(2, first.GetInt("a"));
    }

    [Fact]
    public void The_file_is_in_wal_mode()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        SqliteKeyValueStore.Open(path, _log).Dispose();
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", cmd.ExecuteScalar() as string);
    }
}
