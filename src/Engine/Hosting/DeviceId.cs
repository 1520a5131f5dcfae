/*
 * Yields an id of 32 lowercase hex digits: a valid file is reused, a missing or malformed one is
 * overwritten with a new GUID, and an I/O or access failure returns Unknown instead of throwing.
 */
namespace MosaicEngine;

/// <summary>A random id kept in a file: made on first use, read back on every later run.</summary>
public static class DeviceId
{
    public const string Unknown = "unknown";

    public static string LoadOrCreate(string path, ILog log)
    {
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsValid(text)) return text;
                log.Warn($"The device id in {path} is unreadable; making a new one.");
            }
            var id = Guid.NewGuid().ToString("N");
            AppFiles.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The device id cannot be kept in {path} ({e.Message}); using \"{Unknown}\".");
            return Unknown;
        }
    }

    /// <summary>
    /// Accepts exactly the form ToString("N") writes, so a dashed or uppercase GUID is replaced.
    /// </summary>
    private static bool IsValid(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);
}
