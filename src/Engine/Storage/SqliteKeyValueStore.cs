using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace MosaicEngine;

/// <summary>
/// The key-value store on a SQLite file (WAL). Everything is read into memory when it opens; setters stage in memory
/// and <see cref="Save"/> writes the staged keys in one transaction. The file is held exclusively while open, so a second
/// process finds it locked. A file that is not a readable store of ours (not a database, corrupt, a schema of another
/// shape, rows that do not read) is moved aside and replaced by a fresh one holding the rows that did read.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const string CreateTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    /// <summary>The columns of our table as <c>PRAGMA table_info</c> lists them: name, declared type, not null, key.</summary>
    private static readonly (string Name, string Type, long NotNull, long Key)[] OurColumns =
        [("key", "TEXT", 1, 1), ("kind", "INTEGER", 1, 0), ("value", "", 0, 0)];

    private static readonly string[] Companions = ["-wal", "-shm"];

    private enum Kind : long { Int = 0, Float = 1, String = 2 }

    // Numbers are held unboxed (an int or float is exact as a double), so staging one allocates nothing.
    private readonly record struct Entry(Kind Kind, double Number, string? Text)
    {
        public static Entry Int(int v) => new(Kind.Int, v, null);
        public static Entry Float(float v) => new(Kind.Float, v, null);
        public static Entry String(string v) => new(Kind.String, 0, v);
    }

    /// <summary>What one open found: the rows that read, and why the file is not a sound store of ours (null when it is).</summary>
    private sealed record Opened(SqliteConnection? Connection, Dictionary<string, Entry> Values, string? Damage);

    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly TimeSpan _busyTimeout;
    private readonly Dictionary<string, Entry> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private bool _clearAll;
    private bool _disposed;
    private SqliteConnection? _connection;
    // Saving runs prepared statements on the connection's handle with unboxed values and spans of the keys, so a save
    // of keys saved before allocates nothing (the game saves some counters every second).
    private sqlite3_stmt? _begin, _commit, _rollback, _upsert, _delete, _clear;

    private SqliteKeyValueStore(string path, SqliteConnection connection, Dictionary<string, Entry> values, ILog log, TimeSpan busyTimeout)
    {
        FilePath = path;
        _values = values;
        _log = log;
        _busyTimeout = busyTimeout;
        Attach(connection);
    }

    public string FilePath { get; }

    /// <summary>The file the last open moved aside because it was damaged, if any.</summary>
    public string? MovedAsidePath { get; private init; }

    public event Action? SaveFailed;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A damaged file is moved aside (with its -wal and -shm)
    /// as "name.corrupt-yyyyMMddTHHmmssZ" and a fresh one made with the rows that could be read. Throws
    /// <see cref="StoreLockedException"/> when another process holds it, and <see cref="StoreOpenException"/> with a
    /// message naming the path when it cannot be opened at all (a folder in its place, a data folder that is read-only).
    /// </summary>
    public static SqliteKeyValueStore Open(string path, ILog log, IClock? clock = null, TimeSpan? busyTimeout = null)
    {
        path = Path.GetFullPath(path);
        clock ??= new SystemClock();
        var timeout = busyTimeout ?? TimeSpan.FromSeconds(2);
        try
        {
            if (Directory.Exists(path)) throw new StoreOpenException(NotAFile(path));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DamagedFile.ClearCompanions(path, Companions, clock.UtcNow, log);
            Opened opened;
            try { opened = OpenOnce(path, log, timeout); }
            catch (SqliteException e) when (SqliteShape.IsDamage(e)) { opened = new Opened(null, new(StringComparer.Ordinal), e.Message.Trim()); }
            if (opened is { Damage: null, Connection: { } sound }) return new SqliteKeyValueStore(path, sound, opened.Values, log, timeout);

            opened.Connection?.Dispose();
            var aside = DamagedFile.MoveAside(path, clock.UtcNow, Companions);
            log.Error($"Saved data at {path} was damaged ({opened.Damage}); moved it to {aside} and started afresh"
                + (opened.Values.Count > 0 ? $" with the {opened.Values.Count} values that could be read." : "."));
            var fresh = OpenOnce(path, log, timeout);
            if (fresh is not { Damage: null, Connection: { } connection })
            {
                fresh.Connection?.Dispose();
                throw new StoreOpenException($"The saved data at {path} cannot be made afresh: {fresh.Damage}");
            }
            var store = new SqliteKeyValueStore(path, connection, opened.Values, log, timeout) { MovedAsidePath = aside };
            store.StageEverything();
            store.Save();
            return store;
        }
        catch (SqliteException e) { throw Translate(path, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreOpenException(Unreachable(path, e.Message), e);
        }
    }

    private static Opened OpenOnce(string path, ILog log, TimeSpan busyTimeout)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        }.ToString();
        var connection = new SqliteConnection(cs);
        try
        {
            connection.Open();
            // Exclusive locking keeps the file ours until we close it; a second copy of the game sees it busy.
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE;");
            // Read before anything is written, so a damaged file is kept aside as it was found.
            var schema = SqliteShape.Problem(connection, "prefs", OurColumns);
            var values = new Dictionary<string, Entry>(StringComparer.Ordinal);
            if (schema != SqliteShape.Empty)
            {
                values = ReadRows(connection, log, out var skipped);
                if ((schema ?? (skipped > 0 ? $"{skipped} values do not read" : null)) is { } damage) return new Opened(connection, values, damage);
            }
            var mode = Scalar(connection, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                log.Warn($"Saved data at {path} could not use WAL (journal mode {mode}).");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            if (schema == SqliteShape.Empty) Execute(connection, CreateTable);
            // Take the write lock now, so a locked file stops start-up here rather than at the first save.
            Execute(connection, "BEGIN EXCLUSIVE; COMMIT;");
            return new Opened(connection, values, null);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Every row of "prefs" that reads as one of our values; the others are skipped and logged. A "prefs" that
    /// cannot be read at all yields nothing.</summary>
    private static Dictionary<string, Entry> ReadRows(SqliteConnection c, ILog log, out int skipped)
    {
        var values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        skipped = 0;
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, kind, value FROM prefs;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var key = r.GetValue(0);
                if (key is string k && ReadEntry(r.GetValue(1), r.GetValue(2)) is { } entry)
                {
                    values[k] = entry;
                    continue;
                }
                skipped++;
                log.Warn($"Saved data: skipped the unreadable value of {(key is string named ? $"'{named}'" : "a row with no text key")}.");
            }
        }
        catch (SqliteException e)
        {
            log.Warn($"Saved data: the values cannot be read ({e.Message.Trim()}).");
        }
        return values;
    }

    /// <summary>The value of one row, or null when its kind is not ours or its value does not fit the kind (a number
    /// beyond 32 bits is not cut down).</summary>
    private static Entry? ReadEntry(object kind, object value) => (kind, value) switch
    {
        ((long)Kind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => Entry.Int((int)n),
        // SQLite keeps NaN as NULL.
        ((long)Kind.Float, DBNull) => Entry.Float(float.NaN),
        ((long)Kind.Float, double d) when double.IsInfinity(d) || Math.Abs(d) <= float.MaxValue => Entry.Float((float)d),
        ((long)Kind.Float, long n) => Entry.Float((float)n),
        ((long)Kind.String, string s) => Entry.String(s),
        _ => null,
    };

    private void Attach(SqliteConnection connection)
    {
        _connection = connection;
        var db = connection.Handle!;
        _begin = Statement(db, "BEGIN;");
        _commit = Statement(db, "COMMIT;");
        _rollback = Statement(db, "ROLLBACK;");
        _upsert = Statement(db, "INSERT INTO prefs(key, kind, value) VALUES(?1, ?2, ?3) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
        _delete = Statement(db, "DELETE FROM prefs WHERE key = ?1;");
        _clear = Statement(db, "DELETE FROM prefs;");
    }

    private void Detach()
    {
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _delete, _clear }) statement?.Dispose();
        _begin = _commit = _rollback = _upsert = _delete = _clear = null;
        _connection?.Dispose();
        _connection = null;
    }

    private static sqlite3_stmt Statement(sqlite3 db, string sql)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
        return statement;
    }

    /// <summary>Steps a statement to its end and resets it; a failure throws as the driver would.</summary>
    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE) throw new SqliteException(raw.sqlite3_errmsg(_connection!.Handle).utf8_to_string(), rc);
    }

    private void Bind(int rc)
    {
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(_connection!.Handle).utf8_to_string(), rc);
    }

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, Kind.Int, out var e) ? (int)e.Number : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, Kind.Float, out var e) ? (float)e.Number : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, Kind.String, out var e) ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Stage(key, Entry.Int(value));
    public void SetFloat(string key, float value) => Stage(key, Entry.Float(value));
    public void SetString(string key, string value) => Stage(key, Entry.String(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) _dirty.Add(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _dirty.Clear();
            _clearAll = true;
        }
    }

    /// <summary>Number of keys staged and not yet saved (a pending delete-all counts as one).</summary>
    public int PendingCount
    {
        get { lock (_gate) return _dirty.Count + (_clearAll ? 1 : 0); }
    }

    /// <summary>
    /// Writes every staged change in one transaction. On failure nothing is written, the changes stay staged for the
    /// next save, the failure is logged and <see cref="SaveFailed"/> raised (the game goes on). A file that has gone
    /// (its folder deleted while the game runs) is made again, with the whole current state, and held again.
    /// </summary>
    public bool Save()
    {
        bool saved;
        lock (_gate)
        {
            // Nothing staged: nothing to lose, even on a closed store (an owner may save once more on its way out).
            if (_dirty.Count == 0 && !_clearAll) return true;
            if (_disposed) throw new ObjectDisposedException(nameof(SqliteKeyValueStore));
            saved = (_connection != null && File.Exists(FilePath) || Reopen()) && Write();
        }
        if (!saved) SaveFailed?.Invoke();
        return saved;
    }

    /// <summary>The file is gone: a new one in its place, every current value staged for it. False (logged) when it
    /// cannot be made; the next save tries again.</summary>
    private bool Reopen()
    {
        Detach();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var opened = OpenOnce(FilePath, _log, _busyTimeout);
            if (opened is not { Damage: null, Connection: { } connection })
            {
                opened.Connection?.Dispose();
                _log.Error($"Saved data at {FilePath} was replaced by another file while the game ran ({opened.Damage}); the changes stay staged.");
                return false;
            }
            Attach(connection);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saved data at {FilePath} is gone and cannot be made again; the changes stay staged ({e.Message.Trim()}).");
            return false;
        }
        _log.Warn($"Saved data at {FilePath} was gone; wrote a new file with the current state.");
        StageEverything();
        return true;
    }

    private bool Write()
    {
        var begun = false;
        try
        {
            Run(_begin!);
            begun = true;
            if (_clearAll) Run(_clear!);
            foreach (var key in _dirty)
            {
                if (_values.TryGetValue(key, out var e))
                {
                    Bind(raw.sqlite3_bind_text16(_upsert!, 1, key.AsSpan()));
                    Bind(raw.sqlite3_bind_int64(_upsert!, 2, (long)e.Kind));
                    Bind(e.Kind switch
                    {
                        Kind.Int => raw.sqlite3_bind_int64(_upsert!, 3, (int)e.Number),
                        // SQLite keeps NaN as NULL.
                        Kind.Float when float.IsNaN((float)e.Number) => raw.sqlite3_bind_null(_upsert!, 3),
                        Kind.Float => raw.sqlite3_bind_double(_upsert!, 3, (float)e.Number),
                        _ => raw.sqlite3_bind_text16(_upsert!, 3, e.Text.AsSpan()),
                    });
                    Run(_upsert!);
                }
                else
                {
                    Bind(raw.sqlite3_bind_text16(_delete!, 1, key.AsSpan()));
                    Run(_delete!);
                }
            }
            Run(_commit!);
            _dirty.Clear();
            _clearAll = false;
            return true;
        }
        catch (SqliteException e)
        {
            if (begun && raw.sqlite3_get_autocommit(_connection!.Handle) == 0)
            {
                try { Run(_rollback!); }
                catch (SqliteException) { } // the failure may have ended the transaction already
            }
            _log.Error($"Saving data to {FilePath} failed; the changes stay staged ({e.Message.Trim()}).");
            return false;
        }
    }

    /// <summary>Closes the file. Staged changes not saved are dropped, as a crash would drop them.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Detach();
        }
    }

    private void StageEverything()
    {
        lock (_gate)
        {
            _clearAll = true;
            _dirty.UnionWith(_values.Keys);
        }
    }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out entry) && entry.Kind == kind) return true;
        }
        return false;
    }

    private void Stage(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = entry;
            _dirty.Add(key);
        }
    }

    private static StoreOpenException Translate(string path, SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        5 or 6 => new StoreLockedException(path, e),
        _ => new StoreOpenException(Unreachable(path, e.Message.Trim()), e),
    };

    private static string NotAFile(string path) =>
        $"The saved data at {path} is a folder, not a file; move it out of the way to start.";

    /// <summary>The clearest reason the file cannot be opened: a folder in its place, a data folder that cannot be
    /// written, else what the system said.</summary>
    private static string Unreachable(string path, string detail)
    {
        if (Directory.Exists(path)) return NotAFile(path);
        var folder = Path.GetDirectoryName(path)!;
        return AppPaths.CanWrite(folder)
            ? $"The saved data at {path} cannot be opened: {detail}"
            : $"The data folder {folder} cannot be written (is it read-only?), so the saved data at {path} cannot be opened.";
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
