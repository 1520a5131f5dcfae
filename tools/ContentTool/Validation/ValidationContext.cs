using System.Text.Json;
using System.Text.Json.Serialization;
using MosaicQuiz.ContentTool.Pack;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// What the rules check against: the content layout (which pictures and files will be packed), the tables read
/// strictly (a member the record lacks is refused) and the game's code folder; collects the faults.
/// </summary>
public sealed class ValidationContext
{
    private static readonly JsonSerializerOptions Strict = CreateStrict();
    private readonly Dictionary<TableSpec, (object Record, JsonPositions Positions)?> _tables = [];
    private readonly List<Fault> _faults = [];

    public ValidationContext(ContentLayout layout, string codeDir)
    {
        Layout = layout;
        CodeDir = codeDir;
        RepositoryDir = Path.GetDirectoryName(layout.ContentDir)!;
    }

    public ContentLayout Layout { get; }

    public string CodeDir { get; }

    /// <summary>The folder above content/; fault file names are relative to it.</summary>
    public string RepositoryDir { get; }

    public IReadOnlyList<Fault> Faults => _faults;

    /// <summary>The table read strictly; null when it is missing or does not read (the fault is reported once).</summary>
    public Table<T>? Read<T>(TableSpec packagedTable) where T : class =>
        Read(packagedTable) is { } read ? new Table<T>(DisplayName(packagedTable.Source), (T)read.Record, read.Positions, _faults) : null;

    /// <summary>Reads a table as its record type; false when it is missing or does not read (the fault is reported).</summary>
    public bool CanRead(TableSpec packagedTable) => Read(packagedTable) is not null;

    public Table<T>? Read<T>(string resource) where T : class => Read<T>(ContentTables.Get(typeof(T), resource));

    /// <summary>A fault in a file (a path below content/ or the repository) that is not a readable table.</summary>
    public void Fault(string path, int? line, string where, string message) =>
        _faults.Add(new Fault(DisplayName(path), line, where, message));

    /// <summary>The repository-relative, '/'-separated name of a file given by full path or by a path below content/.</summary>
    public string DisplayName(string path) =>
        Path.GetRelativePath(RepositoryDir, Path.IsPathRooted(path) ? path : Layout.SourcePath(path)).Replace('\\', '/');

    private (object Record, JsonPositions Positions)? Read(TableSpec packagedTable)
    {
        if (!_tables.TryGetValue(packagedTable, out var read))
        {
            read = Load(packagedTable);
            _tables[packagedTable] = read;
        }

        return read;
    }

    private (object Record, JsonPositions Positions)? Load(TableSpec packagedTable)
    {
        var file = DisplayName(packagedTable.Source);
        var path = Layout.SourcePath(packagedTable.Source);
        if (!File.Exists(path))
        {
            Fault(packagedTable.Source, null, "", $"missing: the {packagedTable.Record.Name} table \"{packagedTable.Resource}\" has no file");
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        var positions = JsonPositions.Of(bytes);
        try
        {
            var record = JsonSerializer.Deserialize(bytes, packagedTable.Record, Strict)
                ?? throw new JsonException($"The file holds null, expected a {packagedTable.Record.Name} record.");
            return (record, positions);
        }
        catch (JsonException e)
        {
            var where = e.Path is { Length: > 1 } p ? p.TrimStart('$').TrimStart('.') : "";
            _faults.Add(new Fault(file, e.LineNumber is { } line ? (int)line + 1 : null, where, $"not a valid {packagedTable.Record.Name} record: {FirstSentence(e.Message)}"));
            return null;
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    private static JsonSerializerOptions CreateStrict()
    {
        var options = ContentJson.CreateOptions();
        options.UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow;
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
