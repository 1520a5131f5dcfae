using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MosaicEngine;

/// <summary>
/// The key-value store on a SQLite file (WAL). Everything is read into memory when it opens; setters stage in memory
/// and <see cref="Save"/> writes the staged keys in one transaction. The file is held exclusively while open, so a second
/// process finds it locked. A file SQLite reports as corrupt or not a database is moved aside and replaced.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteCorrupt = 11, SqliteNotADb = 26;

    private enum Kind : long { Int = 0, Float = 1, String = 2 }

    private readonly record struct Entry(Kind Kind, object Value);

    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly Dictionary<string, Entry> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private bool _clearAll;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert, _delete;

    private SqliteKeyValueStore(string path, SqliteConnection connection, Dictionary<string, Entry> values, ILog log)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>The file the last open moved aside because it was damaged, if any.</summary>
    public string? MovedAsidePath { get; private init; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A damaged file is moved aside as
    /// "name.corrupt-yyyyMMddTHHmmssZ" and a fresh one made. Throws <see cref="StoreLockedException"/> when another
    /// process holds it, and <see cref="StoreOpenException"/> for any other failure to open.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, ILog log, IClock? clock = null, TimeSpan? busyTimeout = null)
    {
        path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var timeout = busyTimeout ?? TimeSpan.FromSeconds(2);
        try
        {
            try { return OpenOnce(path, log, timeout, movedAside: null); }
            catch (Exception e) when (IsDamage(e))
            {
                var aside = MoveAside(path, (clock ?? new SystemClock()).UtcNow);
                log.Error($"Saved data at {path} was damaged ({e.Message.Trim()}); moved it to {aside} and started afresh.");
                return OpenOnce(path, log, timeout, aside);
            }
        }
        catch (SqliteException e) { throw Translate(path, e); }
        catch (DamagedStoreException e) { throw new StoreOpenException($"The saved data at {path} is damaged: {e.Message}", e); }
        catch (IOException e) { throw new StoreOpenException($"The damaged saved data at {path} cannot be moved aside: {e.Message}", e); }
    }

    private static SqliteKeyValueStore OpenOnce(string path, ILog log, TimeSpan busyTimeout, string? movedAside)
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
            var mode = Scalar(connection, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                log.Warn($"Saved data at {path} could not use WAL (journal mode {mode}).");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            var check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.Ordinal)) throw new DamagedStoreException(check ?? "no answer");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            // Take the write lock now, so a locked file stops start-up here rather than at the first save.
            Execute(connection, "BEGIN EXCLUSIVE; COMMIT;");
            var store = new SqliteKeyValueStore(path, connection, ReadAll(connection, log), log) { MovedAsidePath = movedAside };
            store.Prepare();
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static Dictionary<string, Entry> ReadAll(SqliteConnection c, ILog log)
    {
        var values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var kind = (Kind)r.GetInt64(1);
            Entry? e = kind switch
            {
                Kind.Int when r.GetFieldType(2) == typeof(long) => new Entry(Kind.Int, (int)r.GetInt64(2)),
                // SQLite keeps NaN as NULL.
                Kind.Float => new Entry(Kind.Float, r.IsDBNull(2) ? float.NaN : (float)r.GetDouble(2)),
                Kind.String when !r.IsDBNull(2) => new Entry(Kind.String, r.GetString(2)),
                _ => null,
            };
            if (e is { } entry) values[key] = entry;
            else log.Warn($"Saved data: skipped unreadable value of '{key}'.");
        }
        return values;
    }

    private void Prepare()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$v", SqliteType.Blob);
        _upsert.Prepare();
        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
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
    /// next save, and the failure is logged (the game goes on).
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            // Nothing staged: nothing to lose, even on a closed store (an owner may save once more on its way out).
            if (_dirty.Count == 0 && !_clearAll) return;
            if (_connection == null) throw new ObjectDisposedException(nameof(SqliteKeyValueStore));
            try
            {
                using var tx = _connection.BeginTransaction();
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
            }
            catch (SqliteException e)
            {
                _log.Error($"Saving data to {FilePath} failed; the changes stay staged ({e.Message.Trim()}).");
            }
            finally
            {
                _upsert!.Transaction = null;
                _delete!.Transaction = null;
            }
        }
    }

    /// <summary>Closes the file. Staged changes not saved are dropped, as a crash would drop them.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _upsert?.Dispose();
            _delete?.Dispose();
            _connection?.Dispose();
            _connection = null;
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

    private static bool IsDamage(Exception e) =>
        e is DamagedStoreException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADb };

    private static StoreOpenException Translate(string path, SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteBusy or SqliteLocked => new StoreLockedException(path, e),
        _ => new StoreOpenException($"The saved data at {path} cannot be opened: {e.Message.Trim()}", e),
    };

    /// <summary>Renames the damaged file and its WAL and shared-memory companions; answers the new name of the file.</summary>
    private static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        return aside;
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

    private sealed class DamagedStoreException(string message) : Exception(message);
}
