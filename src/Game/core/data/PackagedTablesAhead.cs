using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>
/// The packaged tables the player data opens as the game starts (the configuration table and the level table of
/// English, the language the game starts in), read, unscrambled and parsed on a worker from boot on, so the first
/// frame does not open them. Each is taken once, by <see cref="DataManager"/> in place of its own reading of the
/// packaged copy, and only when it was unscrambled with the same key; anything else is read as before.
/// </summary>
public sealed class PackagedTablesAhead
{
    private readonly Task<byte[]> _key;
    private readonly Dictionary<string, Task<Opened>> _tables = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>A table as <see cref="TableFile.TryRead{T}"/> answers, or as missing when its file is absent.</summary>
    private sealed record Opened(bool Read, object? Table, string Problem);

    private PackagedTablesAhead(IContentSource source, IRecordTexts records)
    {
        _key = Task.Run(() => KeyOf(records));
        Add<DiamondActivityInfo>(source, PackagedTable.Configuration);
        Add<LevelConfig>(source, PackagedTable.Level(CountryType.English));
    }

    /// <summary>Starts reading from <paramref name="source"/> and <paramref name="records"/>, which must be safe to
    /// read from another thread.</summary>
    public static PackagedTablesAhead Start(IContentSource source, IRecordTexts records) => new(source, records);

    /// <summary>The table read ahead for <paramref name="table"/> with <paramref name="key"/>, waiting for the worker
    /// when it has not finished; false when none was read for it, it was read with another key, it was taken before
    /// or the worker failed (logged), so the caller reads it itself.</summary>
    public bool TryTake<T>(PackagedTable table, ReadOnlySpan<byte> key, out bool read, out T? data, out string problem) where T : class
    {
        (read, data, problem) = (false, null, "");
        Task<Opened>? reading;
        lock (_gate)
        {
            if (!_tables.Remove(table.Path, out reading)) return false;
        }
        try
        {
            if (!key.SequenceEqual(_key.GetAwaiter().GetResult())) return false;
            var opened = reading.GetAwaiter().GetResult();
            if (opened.Table is not (T or null)) return false;
            (read, data, problem) = (opened.Read, opened.Table as T, opened.Problem);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Engine.Log.Warn($"Reading the table \"{table.Path}\" ahead failed ({e.Message}); it is read now.");
            return false;
        }
    }

    private void Add<T>(IContentSource source, PackagedTable table) where T : class =>
        _tables[table.Path] = _key.ContinueWith(key =>
        {
            var bytes = source.Read(table.Path);
            if (bytes == null) return new Opened(false, null, "it is missing");
            var read = TableFile.TryRead(key.Result, bytes, table.Asset, out T? data, out var problem);
            return new Opened(read, data, problem);
        }, TaskScheduler.Default);

    /// <summary>The key of the "ScramblerKey" setting, else the built-in one; the player data reports a setting
    /// that does not read when it reads it itself.</summary>
    private static byte[] KeyOf(IRecordTexts records)
    {
        try
        {
            if (records.TryRead(ScramblerKey.RecordName, out var text) && ContentJson.Deserialize<ScramblerKey>(text) is { KEY.Length: > 0 } record)
                return record.ToTable();
        }
        catch (Exception e) when (e is JsonException or FormatException) { }
        return EDTCommon.KEY.ToArray();
    }
}
