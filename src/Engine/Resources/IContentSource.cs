namespace MosaicEngine;

/// <summary>Read-only packaged files addressed by '/'-separated relative paths.</summary>
public interface IContentSource
{
    /// <summary>A description for messages (the folder, or "memory").</summary>
    string Description { get; }
    bool Exists(string relativePath);
    /// <summary>The file's bytes, or null when it does not exist. Refused paths throw <see cref="ArgumentException"/>.</summary>
    byte[]? Read(string relativePath);

    /// <summary>At most the first <paramref name="count"/> bytes of the file (a header), or null when it does not exist.</summary>
    byte[]? ReadStart(string relativePath, int count) => Read(relativePath) is { } bytes ? bytes[..Math.Min(count, bytes.Length)] : null;
}

/// <summary>Files under a folder (the Content/ folder beside the executable).</summary>
public sealed class FolderContentSource(string root) : IContentSource
{
    public string Root { get; } = Path.GetFullPath(root);
    public string Description => Root;

    public bool Exists(string relativePath) => File.Exists(SafePath.Join(Root, relativePath));

    public byte[]? Read(string relativePath)
    {
        var path = SafePath.Join(Root, relativePath);
        try { return File.ReadAllBytes(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    public byte[]? ReadStart(string relativePath, int count)
    {
        var path = SafePath.Join(Root, relativePath);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var start = new byte[Math.Min(count, file.Length)];
            file.ReadExactly(start);
            return start;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }
}

/// <summary>Files held in memory; for tests.</summary>
public sealed class MemoryContentSource : IContentSource
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public string Description => "memory";
    public int Reads { get; private set; }

    public MemoryContentSource Add(string relativePath, byte[] bytes)
    {
        var why = SafePath.Problem(relativePath);
        if (why != null) throw new ArgumentException($"Refused path '{relativePath}': {why}.", nameof(relativePath));
        _files[relativePath] = bytes;
        return this;
    }

    public MemoryContentSource Add(string relativePath, string text) => Add(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public bool Exists(string relativePath) => Check(relativePath) && _files.ContainsKey(relativePath);

    public byte[]? Read(string relativePath)
    {
        Check(relativePath);
        Reads++;
        return _files.TryGetValue(relativePath, out var b) ? b : null;
    }

    private static bool Check(string relativePath)
    {
        var why = SafePath.Problem(relativePath);
        return why == null ? true : throw new ArgumentException($"Refused path '{relativePath}': {why}.", nameof(relativePath));
    }
}
