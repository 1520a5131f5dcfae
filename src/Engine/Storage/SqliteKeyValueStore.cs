using System.Globalization;
using Microsoft.Data.Sqlite;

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

    private readonly record struct Entry(Kind Kind, object Value);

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
    private SqliteCommand? _upsert, _delete;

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
        ((long)Kind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => new Entry(Kind.Int, (int)n),
        // SQLite keeps NaN as NULL.
        ((long)Kind.Float, DBNull) => new Entry(Kind.Float, float.NaN),
        ((long)Kind.Float, double d) when double.IsInfinity(d) || Math.Abs(d) <= float.MaxValue => new Entry(Kind.Float, (float)d),
        ((long)Kind.Float, long n) => new Entry(Kind.Float, (float)n),
        ((long)Kind.String, string s) => new Entry(Kind.String, s),
        _ => null,
    };

    private void Attach(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$v", SqliteType.Blob);
        _upsert.Prepare();
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
    }

    private void Detach()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        _upsert = _delete = null;
        _connection = null;
    }

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, Kind.Int, out var v) ? (int)v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, Kind.Float, out var v) ? (float)v : defaultValue;
    public string GetString(string key, string defaultValue = "") => TryGet(key, Kind.String, out var v) ? (string)v : defaultValue;

    public void SetInt(string key, int value) => Stage(key, new Entry(Kind.Int, value));
    public void SetFloat(string key, float value) => Stage(key, new Entry(Kind.Float, value));
    public void SetString(string key, string value) => Stage(key, new Entry(Kind.String, value ?? ""));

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
        try
        {
            using var tx = _connection!.BeginTransaction();
            _upsert!.Transaction = tx;
            _delete!.Transaction = tx;
            if (_clearAll)
            {
                using var clear = _connection.CreateCommand();
                clear.Transaction = tx;
                clear.CommandText = "DELETE FROM prefs;";
                clear.ExecuteNonQuery();
            }
            foreach (var key in _dirty)
            {
                if (_values.TryGetValue(key, out var e))
                {
                    _upsert.Parameters[0].Value = key;
                    _upsert.Parameters[1].Value = (long)e.Kind;
                    _upsert.Parameters[2].Value = e.Kind switch
                    {
                        Kind.Int => (long)(int)e.Value,
                        Kind.Float => float.IsNaN((float)e.Value) ? DBNull.Value : (double)(float)e.Value,
                        _ => e.Value,
                    };
                    _upsert.Parameters[2].SqliteType = e.Kind switch
                    {
                        Kind.Int => SqliteType.Integer,
                        Kind.Float => SqliteType.Real,
                        _ => SqliteType.Text,
                    };
                    _upsert.ExecuteNonQuery();
                }
                else
                {
                    _delete.Parameters[0].Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            tx.Commit();
            _dirty.Clear();
            _clearAll = false;
            return true;
        }
        catch (SqliteException e)
        {
            _log.Error($"Saving data to {FilePath} failed; the changes stay staged ({e.Message.Trim()}).");
            return false;
        }
        finally
        {
            if (_upsert != null) _upsert.Transaction = null;
            if (_delete != null) _delete.Transaction = null;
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

    private bool TryGet(string key, Kind kind, out object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var e) && e.Kind == kind) { value = e.Value; return true; }
        }
        value = null!;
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
