using System.Globalization;

namespace MosaicEngine;

/// <summary>Keeps a damaged file for inspection by renaming it beside itself, so the owner can start afresh.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "name.corrupt-yyyyMMddTHHmmssZ" (with "-2", "-3"... when taken), and each
    /// companion (a suffix such as "-wal") along with it; answers the new name of the file. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be renamed. A companion
    /// that is a folder is moved too, since it would stop the file from opening.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow, params string[] companions)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        if (File.Exists(path)) File.Move(path, aside);
        foreach (var suffix in companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
            else if (Directory.Exists(path + suffix)) Directory.Move(path + suffix, aside + suffix);
        }
        return aside;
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
