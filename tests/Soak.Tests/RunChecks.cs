using Microsoft.Data.Sqlite;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Soak.Tests;

/// <summary>What must hold after every run, read from what the run left behind.</summary>
internal static class RunChecks
{
    /// <summary>The data file passes SQLite's integrity check, and every stored key reads back through the store as
    /// the kind it was stored as.</summary>
    public static void StoreIsSound(string prefsFile, Func<SqliteKeyValueStore> open)
    {
        var rows = new List<(string Key, long Kind)>();
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = prefsFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            c.Open();
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check;";
                var answer = check.ExecuteScalar() as string;
                if (answer != "ok") throw new InvalidOperationException($"Integrity check of {prefsFile}: {answer}");
            }
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, kind FROM prefs;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) rows.Add((r.GetString(0), r.GetInt64(1)));
        }
        // The store locks its file while open, so it opens after the raw read.
        using var store = open();
        foreach (var (key, kind) in rows)
        {
            // A value read as another kind comes back as the default: two different defaults tell it was not read.
            var reads = kind switch
            {
                0 => store.GetInt(key, 1) == store.GetInt(key, 2),
                1 => store.GetFloat(key, 1f) == store.GetFloat(key, 2f),
                2 => store.GetString(key, "\u0001") == store.GetString(key, "\u0002"),
                _ => false,
            };
            if (!reads) throw new InvalidOperationException($"Stored key '{key}' (kind {kind}) does not read back.");
        }
    }

    /// <summary>No balance the player holds is below zero.</summary>
    public static void BalancesAreNotNegative(DataManager data)
    {
        var balances = new (string Name, long Value)[]
        {
            ("diamonds", data.Diamond), ("hints", data.PropHint), ("deletes", data.PropDeleteAnswer), ("time props", data.PropTime),
            ("faith", FaithManager.Instance.FaithTotal),
        };
        foreach (var (name, value) in balances)
            if (value < 0) throw new InvalidOperationException($"The player holds {value} {name}.");
    }
}
