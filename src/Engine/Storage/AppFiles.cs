using System.Text;

namespace MosaicEngine;

/// <summary>File helpers for the game's own files. Writes are atomic: a temp file in the same folder, flushed, then renamed.</summary>
public static class AppFiles
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static bool Exists(string path) => File.Exists(path);
    public static bool FolderExists(string path) => Directory.Exists(path);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public static bool TryReadAllBytes(string path, out byte[] bytes)
    {
        try { bytes = File.ReadAllBytes(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { bytes = []; return false; }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Replaces the file at once: readers see the old content or the new one, never a part.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"No folder in '{path}'.", nameof(path));
        Directory.CreateDirectory(folder);
        var tmp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDeleteQuietly(tmp);
            throw;
        }
    }

    /// <summary>Deletes the file if it exists; answers whether one was deleted.</summary>
    public static bool Delete(string path)
    {
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    private static void TryDeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
