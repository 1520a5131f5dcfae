using MosaicEngine;

namespace MosaicQuiz.ContentTool.Pack;

/// <summary>One file of the packed Content/ folder: its path there ('/'-separated, with extension) and its source.
/// A table's packaged copy carries <see cref="Packaged"/>.</summary>
public sealed record PackedFile(string Path, string Source, TableSpec? Table = null, bool Packaged = false);

/// <summary>
/// The map from the authored content/ folder to the game's Content/ folder:
/// each table at its resource name (and its packaged copy where it has one), the question pictures at
/// Assets/LevelImages/, every other file of content/art at Art/ with its relative path, and content/sound at Sound/.
/// </summary>
public sealed class ContentLayout
{
    public const string QuestionPictureFolder = "LevelImages";
    public const string QuestionPictureResource = "Assets/LevelImages/";
    public const string ArtResource = "Art/";
    public const string SoundResource = "Sound/";

    private readonly SortedDictionary<string, PackedFile> _files = new(StringComparer.Ordinal);

    private ContentLayout(string contentDir) => ContentDir = contentDir;

    public string ContentDir { get; }

    /// <summary>Every packed file, by path in ordinal order.</summary>
    public IEnumerable<PackedFile> Files => _files.Values;

    /// <summary>Table files named by <see cref="ContentTables"/> that are not there.</summary>
    public IReadOnlyList<TableSpec> MissingTables { get; private set; } = [];

    public static ContentLayout Scan(string contentDir)
    {
        var layout = new ContentLayout(System.IO.Path.GetFullPath(contentDir));
        var missing = new List<TableSpec>();
        foreach (var table in ContentTables.All)
        {
            var source = layout.SourcePath(table.Source);
            if (!File.Exists(source))
            {
                missing.Add(table);
                continue;
            }

            layout.Add(new PackedFile(table.Resource + ".json", source, table));
            if (table.Packaged is { } packaged)
            {
                layout.Add(new PackedFile(packaged.Path, source, table, Packaged: true));
            }
        }

        layout.MissingTables = missing;
        foreach (var (relative, source) in FilesBelow(System.IO.Path.Combine(layout.ContentDir, "art")))
        {
            var path = relative.StartsWith(QuestionPictureFolder + "/", StringComparison.Ordinal)
                ? QuestionPictureResource + relative[(QuestionPictureFolder.Length + 1)..]
                : ArtResource + relative;
            layout.Add(new PackedFile(path, source));
        }

        foreach (var (relative, source) in FilesBelow(System.IO.Path.Combine(layout.ContentDir, "sound")))
        {
            layout.Add(new PackedFile(SoundResource + relative, source));
        }

        return layout;
    }

    /// <summary>Whether <paramref name="name"/> (a resource name as a record gives it, with or without ".png") is a packed picture.</summary>
    public bool HasPicture(string name) =>
        _files.ContainsKey(name.EndsWith(".png", StringComparison.Ordinal) ? name : name + ".png");

    public bool Contains(string path) => _files.ContainsKey(path);

    /// <summary>The absolute path of a '/'-separated path below content/.</summary>
    public string SourcePath(string relative) => System.IO.Path.Combine(ContentDir, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    private void Add(PackedFile file)
    {
        if (SafePath.Problem(file.Path) is { } why)
        {
            throw new InvalidDataException($"{file.Source}: cannot be packed as '{file.Path}': {why}.");
        }

        if (!_files.TryAdd(file.Path, file))
        {
            throw new InvalidDataException($"{file.Source} and {_files[file.Path].Source} would both be packed as '{file.Path}'.");
        }
    }

    /// <summary>Files below a folder as ('/'-separated relative path, full path), skipping hidden files (such as
    /// unfinished atomic writes). A missing folder has none.</summary>
    private static IEnumerable<(string Relative, string Source)> FilesBelow(string root)
    {
        if (!Directory.Exists(root))
        {
            yield break;
        }

        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(root, file).Replace(System.IO.Path.DirectorySeparatorChar, '/');
            if (relative.Split('/').Any(segment => segment.StartsWith('.')))
            {
                continue;
            }

            yield return (relative, file);
        }
    }
}
