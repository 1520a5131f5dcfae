using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The cloud database on this machine: one SQLite table of leaf values (path, JSON value, update time in Unix
/// milliseconds). An object written at a path becomes one row per leaf below it, so a read of any path gathers its
/// subtree. The work is done at the call; its completion is posted to the main thread.
/// </summary>
public sealed class SqliteCloudDatabase : ICloudDatabase, IDisposable
{
    public const string FileName = "cloud.db";

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly MainThreadQueue _mainThread;
    private readonly IClock _clock;
    private readonly ILog _log;

    private SqliteCloudDatabase(SqliteConnection connection, MainThreadQueue mainThread, IClock clock, ILog log)
    {
        _connection = connection;
        _mainThread = mainThread;
        _clock = clock;
        _log = log;
        Execute("PRAGMA journal_mode=WAL;");
        Execute("CREATE TABLE IF NOT EXISTS nodes (path TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL, updated INTEGER NOT NULL);");
    }

    /// <summary>Opens (or creates) the database file.</summary>
    public static SqliteCloudDatabase Open(string path, MainThreadQueue mainThread, IClock clock, ILog log)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        return Create(new SqliteConnection(cs), mainThread, clock, log);
    }

    /// <summary>A database that lives as long as this object; for tests.</summary>
    public static SqliteCloudDatabase InMemory(MainThreadQueue mainThread, IClock clock, ILog log) =>
        Create(new SqliteConnection("Data Source=:memory:"), mainThread, clock, log);

    private static SqliteCloudDatabase Create(SqliteConnection connection, MainThreadQueue mainThread, IClock clock, ILog log)
    {
        try
        {
            connection.Open();
            return new SqliteCloudDatabase(connection, mainThread, clock, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Get(string path, Action<CloudSnapshot> done)
    {
        var snapshot = CloudSnapshot.Failed;
        try
        {
            if (CloudPath.Split(path) == null) throw new ArgumentException("refused path");
            lock (_gate) snapshot = new CloudSnapshot(true, Read(path));
        }
        catch (Exception e) when (e is SqliteException or ArgumentException or JsonException)
        {
            _log.Warn($"Cloud database read of '{path}' failed: {e.Message}");
        }
        _mainThread.Post(() => done(snapshot));
    }

    public void Set(string path, JsonNode? value, Action<bool>? done = null) =>
        Write("write", path, done, tx => Replace(tx, path, value));

    public void SetJson(string path, string json, Action<bool>? done = null) =>
        Write("write", path, done, tx => Replace(tx, path, JsonNode.Parse(json)));

    public void Update(string path, IReadOnlyDictionary<string, JsonNode?> children, Action<bool>? done = null) =>
        Write("update", path, done, tx =>
        {
            foreach (var (key, value) in children) Replace(tx, Child(path, key), value?.DeepClone());
        });

    public void Remove(string path, Action<bool>? done = null) => Write("delete", path, done, tx => Replace(tx, path, null));

    public void Dispose()
    {
        lock (_gate) _connection.Dispose();
    }

    private void Write(string what, string path, Action<bool>? done, Action<SqliteTransaction> work)
    {
        var ok = false;
        try
        {
            if (CloudPath.Split(path) == null) throw new ArgumentException("refused path");
            lock (_gate)
            {
                using var tx = _connection.BeginTransaction();
                work(tx);
                tx.Commit();
            }
            ok = true;
        }
        catch (Exception e) when (e is SqliteException or ArgumentException or JsonException or InvalidOperationException)
        {
            _log.Warn($"Cloud database {what} of '{path}' failed: {e.Message}");
        }
        if (done != null) _mainThread.Post(() => done(ok));
    }

    /// <summary>Drops the subtree at <paramref name="path"/> and any leaf above it, then stores the leaves of <paramref name="value"/>.</summary>
    private void Replace(SqliteTransaction tx, string path, JsonNode? value)
    {
        var segments = CloudPath.Split(path) ?? throw new ArgumentException("refused path");
        Execute(tx, "DELETE FROM nodes WHERE path = $p OR substr(path, 1, length($p) + 1) = $p || '/';", ("$p", path));
        for (var i = 1; i < segments.Length; i++)
            Execute(tx, "DELETE FROM nodes WHERE path = $p;", ("$p", string.Join('/', segments, 0, i)));
        var now = new DateTimeOffset(_clock.UtcNow).ToUnixTimeMilliseconds();
        foreach (var (leafPath, leaf) in Leaves(path, value))
            Execute(tx, "INSERT INTO nodes (path, value, updated) VALUES ($p, $v, $t);", ("$p", leafPath), ("$v", leaf), ("$t", now));
    }

    private static IEnumerable<(string Path, string Json)> Leaves(string path, JsonNode? value)
    {
        switch (value)
        {
            case null:
                yield break;
            case JsonObject o:
                foreach (var (key, child) in o)
                foreach (var leaf in Leaves(Child(path, key), child))
                    yield return leaf;
                break;
            default:
                yield return (path, value.ToJsonString());
                break;
        }
    }

    private static string Child(string path, string key) =>
        CloudPath.Problem(key) is { } why ? throw new ArgumentException($"Refused child key: {why}.") : path + "/" + key;

    private JsonNode? Read(string path)
    {
        using var cmd = Command(null, "SELECT path, value FROM nodes WHERE path = $p OR substr(path, 1, length($p) + 1) = $p || '/';", ("$p", path));
        using var reader = cmd.ExecuteReader();
        JsonObject? tree = null;
        while (reader.Read())
        {
            var rowPath = reader.GetString(0);
            var value = JsonNode.Parse(reader.GetString(1));
            if (rowPath.Length == path.Length) return value;
            tree ??= new JsonObject();
            var node = tree;
            var rest = rowPath[(path.Length + 1)..].Split('/');
            for (var i = 0; i < rest.Length - 1; i++)
            {
                if (node[rest[i]] is not JsonObject next) node[rest[i]] = next = new JsonObject();
                node = next;
            }
            node[rest[^1]] = value;
        }
        return tree;
    }

    private SqliteCommand Command(SqliteTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        var cmd = _connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    private void Execute(string sql) => Execute(null, sql);

    private void Execute(SqliteTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        using var cmd = Command(tx, sql, parameters);
        cmd.ExecuteNonQuery();
    }
}
