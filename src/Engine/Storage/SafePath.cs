namespace MosaicEngine;

/// <summary>Joins a root folder and a relative path given as text, refusing any path that could leave the root.</summary>
public static class SafePath
{
    /// <summary>
    /// Root + relative, where relative is '/'-separated segments. Refused (with <see cref="ArgumentException"/>):
    /// empty, rooted, drive-qualified, containing a backslash, NUL or colon, an empty segment, "." or "..".
    /// </summary>
    public static string Join(string root, string relative)
    {
        var why = Problem(relative);
        if (why != null) throw new ArgumentException($"Refused path '{relative}': {why}.", nameof(relative));
        var fullRoot = Path.GetFullPath(root);
        var joined = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!joined.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"Refused path '{relative}': it leaves its folder.", nameof(relative));
        return joined;
    }

    public static bool TryJoin(string root, string relative, out string path)
    {
        path = "";
        if (Problem(relative) != null) return false;
        try { path = Join(root, relative); return true; }
        catch (ArgumentException) { return false; }
    }

    /// <summary>Why the relative path is refused, or null when it is acceptable.</summary>
    public static string? Problem(string? relative)
    {
        if (string.IsNullOrEmpty(relative)) return "empty";
        if (relative.Contains('\0')) return "contains NUL";
        if (relative.Contains('\\')) return "contains a backslash";
        if (relative[0] == '/' || Path.IsPathRooted(relative)) return "rooted";
        if (relative.Contains(':')) return "drive or stream qualifier";
        foreach (var segment in relative.Split('/'))
        {
            if (segment.Length == 0) return "empty segment";
            if (segment is "." or "..") return "relative segment";
        }
        return null;
    }
}
