using System.Text.Json;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Pack;

/// <summary>
/// The one place where a table's packed bytes are made. A table must read as its record (as the game reads it);
/// the built-in resource is then the authored JSON as it stands, and the packaged copy the record in its table
/// container, scrambled with the content key (the bytes follow from the content, so packing is deterministic).
/// </summary>
public static class TableBytes
{
    public static byte[] For(PackedFile file, ReadOnlySpan<byte> key)
    {
        var table = file.Table ?? throw new ArgumentException($"'{file.Path}' is not a table.", nameof(file));
        var json = File.ReadAllBytes(file.Source);
        object record;
        try
        {
            record = JsonSerializer.Deserialize(json, table.Record, ContentJson.Options)
                ?? throw new JsonException($"The file holds null, expected a {table.Record.Name} record.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file.Source}: not a valid {table.Record.Name} record: {e.Message}", e);
        }

        return file.Packaged ? TableFile.Write(key, table.Packaged!.Asset, record) : json;
    }

    /// <summary>The content key of the layout's "ScramblerKey" record, as the game reads it: the built-in table when
    /// the record is absent or empty; a key that does not parse is an error.</summary>
    public static byte[] Key(ContentLayout layout)
    {
        var packagedTable = ContentTables.Get(typeof(ScramblerKey), ScramblerKey.RecordName);
        var path = layout.SourcePath(packagedTable.Source);
        if (!File.Exists(path))
        {
            return EDTCommon.KEY.ToArray();
        }

        try
        {
            var record = ContentJson.Deserialize<ScramblerKey>(File.ReadAllBytes(path));
            return record.KEY.Length == 0 ? EDTCommon.KEY.ToArray() : record.ToTable();
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            throw new InvalidDataException($"{path}: not a usable content key: {e.Message}", e);
        }
    }
}
