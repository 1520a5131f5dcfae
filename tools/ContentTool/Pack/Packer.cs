using MosaicEngine;
using MosaicQuiz.ContentTool.Cli;

namespace MosaicQuiz.ContentTool.Pack;

/// <summary>
/// Writes the Content/ folder from a <see cref="ContentLayout"/>: each file atomically and only when its bytes
/// changed, then the manifest; files that an earlier pack wrote (its manifest lists them) and that are no longer
/// produced are removed. Anything else in the folder is left alone.
/// </summary>
public sealed class Packer(ContentLayout layout)
{
    public sealed record Result(IReadOnlyList<ManifestEntry> Files, IReadOnlyList<string> Written, IReadOnlyList<string> Removed);

    public Result Pack(string outDir)
    {
        if (layout.MissingTables.Count > 0)
        {
            throw new InvalidDataException("Missing tables: " + string.Join(", ", layout.MissingTables.Select(t => layout.SourcePath(t.Source))));
        }

        var manifestPath = Path.Combine(outDir, Manifest.FileName);
        var previous = Manifest.Read(manifestPath);
        var entries = new List<ManifestEntry>();
        var written = new List<string>();
        // Everything is read (and every table checked) before anything is written, so a bad table leaves the folder as it was.
        var key = TableBytes.Key(layout);
        var packed = layout.Files.Select(file => (file.Path, Bytes: file.Table is null ? File.ReadAllBytes(file.Source) : TableBytes.For(file, key))).ToList();
        foreach (var file in packed)
        {
            var bytes = file.Bytes;
            if (WriteIfChanged(SafePath.Join(outDir, file.Path), bytes))
            {
                written.Add(file.Path);
            }

            entries.Add(ManifestEntry.Of(file.Path, bytes));
        }

        var removed = new List<string>();
        foreach (var old in previous.Where(p => !layout.Contains(p.Path) && SafePath.Problem(p.Path) is null))
        {
            var path = SafePath.Join(outDir, old.Path);
            if (File.Exists(path))
            {
                File.Delete(path);
                removed.Add(old.Path);
            }
        }

        if (WriteIfChanged(manifestPath, Manifest.Write(entries)))
        {
            written.Add(Manifest.FileName);
        }

        return new Result(entries, written, removed);
    }

    private static bool WriteIfChanged(string path, byte[] bytes)
    {
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }

        AtomicFile.Write(path, bytes);
        return true;
    }
}
