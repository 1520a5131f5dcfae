namespace MosaicEngine.MonoGame;

/// <summary>Writes screenshot files whole or not at all.</summary>
public static class ScreenshotFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a temporary file beside it (folders
    /// created as needed); on failure the temporary file is removed and the error is thrown.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        try
        {
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None)) f.Write(bytes);
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Throws the error a later <see cref="Write"/> to <paramref name="path"/> would meet (an unwritable
    /// folder, a path that is a folder), leaving nothing behind.</summary>
    public static void CheckWritable(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new IOException($"{full} is a folder");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var probe = new FileStream(full + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }
}
