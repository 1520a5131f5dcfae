/*
 * Times two services, and gives each set of timings to Stats as milliseconds. Both methods first
 * do 200 untimed rounds, so that compilation and first-use costs stay out of the figures, then
 * time only the call itself. Each returns Stats.Of over its runs, which is NaN with a count of 0
 * when runs is 0.
 */
using System.Diagnostics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Bench;

/// <summary>Save() of one staged key on the store on disk, and unscrambling 100 kB of content.</summary>
public static class ServiceBench
{
    public static Stats SaveOneKey(string folder, int runs)
    {
        using var store = SqliteKeyValueStore.Open(Path.Combine(folder, "prefs.db"), new ConsoleLog(LogLevel.Warn));
        // A store about the size of a player's: a few hundred keys.
        for (var i = 0; i < 300; i++) store.SetString("filler" + i, new string('f', 64));
        store.Save();
        // The last value saved here is 199 and the timed runs start at 0, so each timed save
        // follows a changed value.
        for (var i = 0; i < 200; i++) { store.SetInt("coins", i); store.Save(); }
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            store.SetInt("coins", i);
            var t = Stopwatch.GetTimestamp();
            store.Save();
            times[i] = Stats.Ms(Stopwatch.GetTimestamp() - t);
        }
        return Stats.Of(times);
    }

    public static Stats Unscramble(int bytes, int runs)
    {
        // The fixed seed below gives the same bytes in each process; bytes must be at least 1.
        var plain = new byte[bytes - 1];
        new Random(7).NextBytes(plain);
        var scrambled = EDTCommon.EncryptionFile(EDTCommon.KEY, plain, 17);
        for (var i = 0; i < 200; i++) Check(EDTCommon.DecryptionFile(EDTCommon.KEY, scrambled), plain);
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var t = Stopwatch.GetTimestamp();
            var result = EDTCommon.DecryptionFile(EDTCommon.KEY, scrambled);
            times[i] = Stats.Ms(Stopwatch.GetTimestamp() - t);
            // Checked after the time is taken, so the comparison is in no figure.
            if (i % 100 == 0) Check(result, plain);
        }
        return Stats.Of(times);
    }

    private static void Check(byte[]? result, byte[] plain)
    {
        if (result == null || !result.AsSpan().SequenceEqual(plain)) throw new InvalidOperationException("Unscrambling gave the wrong bytes.");
    }
}
