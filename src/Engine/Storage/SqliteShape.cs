using Microsoft.Data.Sqlite;

namespace MosaicEngine;

/// <summary>Checks that a SQLite file is one of ours before anything is written to it: sound, and holding exactly the
/// one table we make, with our columns.</summary>
public static class SqliteShape
{
    /// <summary>What <see cref="Problem"/> answers for a file with no schema yet (a new or empty file).</summary>
    public const string Empty = "empty";

    /// <summary>Primary result codes that say the file is out of reach (locked, read-only, full, no memory) rather than
    /// damaged; any other error at open or read is damage.</summary>
    private static readonly HashSet<int> EnvironmentCodes =
        [3 /* PERM */, 5 /* BUSY */, 6 /* LOCKED */, 7 /* NOMEM */, 8 /* READONLY */, 9 /* INTERRUPT */, 10 /* IOERR */,
         13 /* FULL */, 14 /* CANTOPEN */, 15 /* PROTOCOL */, 23 /* AUTH */];

    public static bool IsDamage(SqliteException e) => !EnvironmentCodes.Contains(e.SqliteErrorCode & 0xFF);

    /// <summary>
    /// Why the file is not sound and exactly <paramref name="table"/> with <paramref name="columns"/> (name, declared
    /// type, not null, part of the key, as <c>PRAGMA table_info</c> lists them); <see cref="Empty"/> for a file with no
    /// schema; null when it is ours. SQLite's own objects (the index of a key, statistics) are not part of the shape.
    /// </summary>
    public static string? Problem(SqliteConnection c, string table, IReadOnlyList<(string Name, string Type, long NotNull, long Key)> columns)
    {
        var check = Scalar(c, "PRAGMA quick_check;");
        if (check != "ok") return $"integrity check: {check ?? "no answer"}";
        var objects = new List<string>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT type || ' ' || name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\';";
            using var r = cmd.ExecuteReader();
            while (r.Read()) objects.Add(r.IsDBNull(0) ? "" : r.GetString(0));
        }
        if (objects.Count == 0) return Empty;
        if (objects.Count != 1 || objects[0] != "table " + table) return $"a schema that is not ours ({string.Join(", ", objects)})";
        var found = new List<(string, string, long, long)>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info($t);";
            cmd.Parameters.AddWithValue("$t", table);
            using var r = cmd.ExecuteReader();
            while (r.Read()) found.Add((r.GetString(0), r.GetString(1).ToUpperInvariant(), r.GetInt64(2), r.GetInt64(3)));
        }
        return found.SequenceEqual(columns) ? null : $"a {table} table of another shape";
    }

    private static string? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar() as string;
    }
}
