/*
 * Exercises the SQLite-backed key-value store against real files in a temporary folder. Setters
 * and deletes stage changes that reads see at once, and Save commits them, so most tests save,
 * dispose the store and open the path again to see what reached the disk. The order matters,
 * because an open store holds its file and a second opener is refused. The remaining tests put
 * damaged files, folders, deletions and locks in the way, and check what is kept, moved aside,
 * logged or thrown.
 */
using Microsoft.Data.Sqlite;
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Services;

public class SqliteKeyValueStoreTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty log.
    /// </summary>
    private readonly MemoryLog _log = new();

    [Fact]
    public void Saving_keys_saved_before_allocates_nothing_and_keeps_the_last_values()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            // Int and float change on every call and the string does not, so the measured saves
            // cover both changed and repeated values.
            void Tick(int n)
            {
                s.SetInt("p_onlineTime", n);
                s.SetFloat("volume", n / 100f);
                s.SetString("name", "player");
                s.Save();
            }
            // Warm up past the runtime's tiered recompilation of the code, which allocates on this thread.
            for (var i = 0; i < 300; i++) Tick(i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 300; i < 400; i++) Tick(i);
            // Exactly zero bytes on this thread over 100 rounds, so a single boxed value or new
            // string on the set or save path fails the test.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The first store is disposed by now, so these values come from the file. The last round
        // had n = 399, hence 3.99 for the volume.
        using var r = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal(399, r.GetInt("p_onlineTime"));
        Assert.Equal(3.99f, r.GetFloat("volume"));
        Assert.Equal("player", r.GetString("name"));
    }

    [Fact]
    public void Saved_values_of_each_type_survive_a_reopen_and_deletes_stick()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            // The values sit at the edges of what must round-trip: the smallest int, a NaN, a
            // float with no exact binary form, and text whose quotes would break SQL put together
            // from strings.
            s.SetInt("coins", 302);
            s.SetInt("min", int.MinValue);
            s.SetFloat("volume", 0.1f);
            s.SetFloat("nan", float.NaN);
            s.SetString("name", "Zoë \"quoted\" '; DROP TABLE prefs; --");
            s.SetString("gone", "x");
            s.Save();
            // The key was committed by the save above, so the deletion has to remove a stored row
            // and not merely a staged change.
            s.DeleteKey("gone");
            s.SetInt("coins", 303);
            s.Save();
        }
        using var r = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal(303, r.GetInt("coins"));
        Assert.Equal(int.MinValue, r.GetInt("min"));
        Assert.Equal(0.1f, r.GetFloat("volume"));
        // The default is a plain number, so a NaN can only have come from the store.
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
            // These two changes are staged after the save and dropped when the block disposes the
            // store, so the next opening finds kept at 1 and no lost.
            s.SetInt("lost", 2);
            s.SetInt("kept", 5);
            Assert.Equal(2, s.GetInt("lost"));
            Assert.Equal(5, s.GetInt("kept"));
            // One pending change for each of the two keys staged since the save.
            Assert.Equal(2, s.PendingCount);
        }
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            Assert.False(s.HasKey("lost"));
            Assert.Equal(1, s.GetInt("kept"));
            // Order counts among staged changes: the key set after DeleteAll survives it, while
            // kept reads as absent even before the save.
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
        // After disposal a save with nothing staged returns quietly. A setter still stages its
        // value, and the save after it throws, so the caller learns that the change cannot be
        // written.
        s.Dispose();
        s.Save();
        s.SetInt("late", 2);
        Assert.Throws<ObjectDisposedException>(() => s.Save());
    }

    [Fact]
    public void A_read_of_the_wrong_type_answers_the_default()
    {
        using var dir = new TempFolder();
        using var s = SqliteKeyValueStore.Open(dir.File("prefs.db"), _log);
        // No conversion between types: the text 12 is not parsed as a number and 2.5 is not cut to
        // 2. The key still counts as present, though a read of another type gets the default.
        s.SetString("k", "12");
        s.SetFloat("f", 2.5f);
        Assert.Equal(-1, s.GetInt("k", -1));
        Assert.Equal(7f, s.GetFloat("k", 7f));
        Assert.Equal(0, s.GetInt("f"));
        Assert.Equal("d", s.GetString("f", "d"));
        Assert.True(s.HasKey("k"));
    }

    /// <summary>
    /// The cases come from the helper's own list, so a shape added there is tested here as well.
    /// </summary>
    public static TheoryData<string> DamagedShapes => new(DamagedPrefs.Names);

    [Theory]
    [MemberData(nameof(DamagedShapes))]
    public void A_damaged_file_is_moved_aside_logged_and_replaced_by_one_holding_what_still_reads(string shape)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        DamagedPrefs.Write(shape, path);
        // Read before the store opens the file, to prove later that the copy moved aside is byte
        // for byte the damaged one.
        var original = File.ReadAllBytes(path);
        // A fixed clock makes the suffix of the moved file predictable; 09:30:00 ends it with
        // T093000Z.
        var clock = new ManualClock(new DateTime(2026, 12, 27, 9, 30, 0));

        using (var fresh = SqliteKeyValueStore.Open(path, _log, clock))
        {
            // The default -1 stands for a value that was lost. Whether the value is kept and
            // whether the file is moved are separate questions, so each shape answers both.
            Assert.Equal(DamagedPrefs.KeepsValue(shape) ? DamagedPrefs.KeptValue : -1, fresh.GetInt(DamagedPrefs.KeptKey, -1));
            if (DamagedPrefs.IsDamaged(shape))
            {
                Assert.Equal(path + ".corrupt-20261227T093000Z", fresh.MovedAsidePath);
                Assert.Equal(original, File.ReadAllBytes(fresh.MovedAsidePath!));
                Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("moved it to " + fresh.MovedAsidePath));
            }
            else Assert.Null(fresh.MovedAsidePath);
            // The store must also be writable after the recovery, not only readable.
            fresh.SetInt("n", 1);
            Assert.True(fresh.Save());
        }
        // Only lines logged after this point are judged, so the second opening has to be free of
        // warnings although the first may have logged errors.
        var lines = _log.Lines.Count;
        using var reopened = SqliteKeyValueStore.Open(path, _log, clock);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(1, reopened.GetInt("n"));
        Assert.Equal(DamagedPrefs.KeepsValue(shape) ? DamagedPrefs.KeptValue : -1, reopened.GetInt(DamagedPrefs.KeptKey, -1));
        Assert.DoesNotContain(_log.Lines.Skip(lines), l => l.Level >= LogLevel.Warn);
    }

    [Fact]
    public void Unreadable_rows_are_named_in_the_log_and_a_number_beyond_32_bits_reads_as_absent()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // In this shape the file opens but two rows hold numbers outside the range of their type.
        // Such a row counts as absent, so HasKey is false and reads give the default, and a
        // warning names its key.
        DamagedPrefs.Write("beyond 32 bits", path);
        using var store = SqliteKeyValueStore.Open(path, _log);
        Assert.False(store.HasKey("big"));
        Assert.Equal(7, store.GetInt("big", 7));
        Assert.Equal(0.5f, store.GetFloat("huge", 0.5f));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("'big'"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("'huge'"));
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_folder_in_place_of_a_companion_file_is_moved_aside_and_the_saved_values_kept(string companion)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // The store is saved and closed first, since CreateDirectory below would throw if a file
        // of the companion's name were still there.
        using (var s = SqliteKeyValueStore.Open(path, _log))
        {
            s.SetInt("coins", 302);
            s.Save();
        }
        // The folder is given content, so the check at the end shows that it was moved whole and
        // not deleted.
        Directory.CreateDirectory(Path.Combine(path + companion, "inside"));

        using var store = SqliteKeyValueStore.Open(path, _log, new ManualClock(new DateTime(2026, 12, 27, 9, 30, 0)));

        Assert.Equal(302, store.GetInt("coins"));
        // MovedAsidePath tells of the database file alone. That file was sound, so it stays null
        // and the log has a warning rather than an error.
        Assert.Null(store.MovedAsidePath);
        Assert.True(Directory.Exists(Path.Combine(path + companion + ".corrupt-20261227T093000Z", "inside")));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("A folder stood in place of " + path + companion));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_stops_with_a_message_naming_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // A folder at the database path itself is not moved aside as a companion would be: opening
        // throws, and the folder stays where it is.
        Directory.CreateDirectory(path);
        var e = Assert.Throws<StoreOpenException>(() => SqliteKeyValueStore.Open(path, _log));
        Assert.Contains(path + " is a folder", e.Message);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_deleted_data_folder_is_noticed_at_the_next_save_which_writes_the_whole_state_to_a_new_file_and_holds_it()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "data");
        var path = Path.Combine(folder, "prefs.db");
        using var store = SqliteKeyValueStore.Open(path, _log);
        store.SetInt("coins", 302);
        store.SetString("name", "Zoë");
        Assert.True(store.Save());
        Directory.Delete(folder, recursive: true);

        // Only this key is staged, yet the new file must also hold coins and name, so the save has
        // to write the values it knows from before and not just the pending change.
        store.SetInt("level", 4);
        Assert.True(store.Save());
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("was gone"));
        Assert.True(File.Exists(path));
        // Proves that the store has locked the new file and not just written it. The short timeout
        // keeps the expected refusal from slowing the test.
        Assert.Throws<StoreLockedException>(() => SqliteKeyValueStore.Open(path, _log, busyTimeout: TimeSpan.FromMilliseconds(100)));
        // Releases the lock before the path is opened again. The using declaration disposes the
        // store a second time at the end, which it must tolerate.
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal((302, "Zoë", 4), (reopened.GetInt("coins"), reopened.GetString("name"), reopened.GetInt("level")));
    }

    [Fact]
    public void A_failed_save_answers_false_raises_the_event_keeps_the_changes_staged_and_the_next_save_writes_them()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "data");
        var path = Path.Combine(folder, "prefs.db");
        using var store = SqliteKeyValueStore.Open(path, _log);
        var failures = 0;
        store.SaveFailed += () => failures++;
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        // The data folder is deleted and a file takes its name: there is nowhere to write.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");

        store.SetInt("coins", 2);
        // The event is raised once per failed save, so two attempts count two, and the staged
        // value stays readable in between.
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(2, failures);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the changes stay staged"));

        // With the obstacle gone, the next save recreates the folder and writes the value with no
        // new call to a setter.
        File.Delete(folder);
        Assert.True(store.Save());
        Assert.Equal(2, failures);
        store.Dispose();
        using var reopened = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal(2, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_store_held_by_another_opener_stops_start_up_and_is_left_untouched()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        using var first = SqliteKeyValueStore.Open(path, _log);
        first.SetInt("a", 1);
        first.Save();
        // Contents while the first store holds the file, to show that the refused opener changed
        // nothing.
        var before = File.ReadAllBytes(path);
        var e = Assert.Throws<StoreLockedException>(() => SqliteKeyValueStore.Open(path, _log, busyTimeout: TimeSpan.FromMilliseconds(100)));
        Assert.Contains("in use by another process", e.Message);
        // A locked file must not be taken for a damaged one, or a second start would move live
        // data away.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        Assert.Equal(before, File.ReadAllBytes(path));
        // The first holder has to go on working after the other opener was refused.
        first.SetInt("a", 2);
        first.Save();
        Assert.Equal(2, first.GetInt("a"));
    }

    [Fact]
    public void The_file_is_in_wal_mode()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // Opening and disposing is enough to create the file. SQLite records WAL mode in the
        // database itself, so a plain connection can see it afterwards.
        SqliteKeyValueStore.Open(path, _log).Dispose();
        // Without pooling the connection lets go of the file when disposed, before the temporary
        // folder is removed.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", cmd.ExecuteScalar() as string);
    }
}
