using Microsoft.Data.Sqlite;

namespace MosaicEngine.Testing;

/// <summary>
/// Saved-data files damaged in the ways a player's machine meets them, by name. Each holds the int "Diamond" = 302 (a key the game uses)
/// where a reader can still find it (<see cref="KeepsValue"/>), beside rows or a schema that are not ours.
/// </summary>
public static class DamagedPrefs
{
    public const string KeptKey = "Diamond";
    public const int KeptValue = 302;

    private const string OurTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    private static readonly Dictionary<string, Action<string>> Shapes = new(StringComparer.Ordinal)
    {
        ["random bytes"] = path => File.WriteAllBytes(path, RandomBytes(8192)),
        ["truncated"] = Truncated,
        ["empty"] = path => File.WriteAllBytes(path, []),
        ["view"] = path => Sql(path, "CREATE TABLE kept (key TEXT, kind INTEGER, value);",
            $"INSERT INTO kept VALUES ('{KeptKey}', 0, {KeptValue});", "CREATE VIEW prefs AS SELECT key, kind, value FROM kept;"),
        ["another table shape"] = path => Sql(path, "CREATE TABLE prefs (name TEXT, amount REAL);", "INSERT INTO prefs VALUES ('Diamond', 302.0);"),
        ["NULL cells"] = path => Sql(path, "CREATE TABLE prefs (key TEXT, kind INTEGER, value);",
            "INSERT INTO prefs VALUES (NULL, 0, 1), ('nokind', NULL, 1), ('nostring', 2, NULL);", $"INSERT INTO prefs VALUES ('{KeptKey}', 0, {KeptValue});"),
        ["wrong-type cells"] = path => Sql(path, OurTable,
            "INSERT INTO prefs VALUES ('textint', 0, 'seven'), ('textfloat', 1, 'x'), ('intstring', 2, 5), ('blobint', 0, x'0102'), ('oddkind', 9, 1);",
            $"INSERT INTO prefs VALUES ('{KeptKey}', 0, {KeptValue});"),
        ["beyond 32 bits"] = path => Sql(path, OurTable,
            $"INSERT INTO prefs VALUES ('big', 0, {1L << 40}), ('huge', 1, 1e300), ('{KeptKey}', 0, {KeptValue});"),
        ["a trigger of its own"] = path => Sql(path, OurTable, $"INSERT INTO prefs VALUES ('{KeptKey}', 0, {KeptValue});",
            "CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'refused'); END;"),
    };

    /// <summary>The names of the shapes, for a table of test cases.</summary>
    public static IEnumerable<string> Names => Shapes.Keys;

    /// <summary>Whether a careful reader of the shape still finds the kept value.</summary>
    public static bool KeepsValue(string shape) => shape is "view" or "NULL cells" or "wrong-type cells" or "beyond 32 bits" or "a trigger of its own";

    /// <summary>Whether the file is no store of ours to keep (an empty file is simply a new store).</summary>
    public static bool IsDamaged(string shape) => shape != "empty";

    /// <summary>Writes the shape at <paramref name="path"/>, replacing what is there.</summary>
    public static void Write(string shape, string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (Directory.Exists(path + suffix)) Directory.Delete(path + suffix, recursive: true);
            File.Delete(path + suffix);
        }
        Shapes[shape](path);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(27).NextBytes(bytes);
        return bytes;
    }

    private static void Truncated(string path)
    {
        var statements = new List<string> { OurTable };
        for (var i = 0; i < 400; i++) statements.Add($"INSERT INTO prefs VALUES ('key{i}', 2, '{new string('x', 200)}');");
        Sql(path, [.. statements]);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2 + 123)]);
    }

    private static void Sql(string path, params string[] statements)
    {
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            c.Open();
            foreach (var sql in statements)
            {
                using var cmd = c.CreateCommand();
                cmd.CommandText = sql;
                cmd.ExecuteNonQuery();
            }
        }
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" }) File.Delete(path + suffix);
    }
}
