using System.Globalization;

namespace MosaicEngine;

/// <summary>Keeps a damaged file for inspection by renaming it beside itself, so the owner can start afresh.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "name.corrupt-yyyyMMddTHHmmssZ" (with "-2", "-3"... when taken), and each
    /// companion (a suffix such as "-wal") along with it; answers the new name of the file. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be renamed. A folder at
    /// <paramref name="path"/> is renamed the same way.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow, params string[] companions)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        foreach (var suffix in companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        return aside;
    }

    /// <summary>Folders standing where a database keeps its companion files ("-wal", "-shm") would stop it opening:
    /// each is moved aside (logged), and the database itself is left as it is.</summary>
    public static void ClearCompanions(string path, string[] companions, DateTime utcNow, ILog log)
    {
        foreach (var suffix in companions)
        {
            if (!Directory.Exists(path + suffix)) continue;
            var aside = MoveAside(path + suffix, utcNow);
            log.Warn($"A folder stood in place of {path + suffix}; moved it to {aside}.");
        }
    }

    /// <summary>
    /// <see cref="MoveAside"/> for the small state files of the platform services: logs which file was damaged, why and
    /// where it went, and what that means (<paramref name="consequence"/>). Answers the new name, or null (also logged)
    /// when the file could not be renamed; the owner starts from defaults either way.
    /// </summary>
    public static string? Keep(string path, string problem, string consequence, DateTime utcNow, ILog log)
    {
        try
        {
            var aside = MoveAside(path, utcNow);
            log.Warn($"{path} is damaged ({problem}); moved it to {aside}. {consequence}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path} is damaged ({problem}) and cannot be moved aside ({e.Message}). {consequence}");
            return null;
        }
    }
}
