namespace MosaicEngine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (saved state, downloads, logs) and the
/// content folder beside the executable (built-in resources and packaged files).
/// </summary>
public sealed class AppPaths
{
    public const string FolderName = "mosaic-quiz";
    public const string DataEnvironmentVariable = "MOSAIC_QUIZ_DATA";
    public const string ContentFolderName = "Content";

    public AppPaths(string dataPath, string contentPath)
    {
        DataPath = Path.GetFullPath(dataPath);
        ContentPath = Path.GetFullPath(contentPath);
    }

    /// <summary>The persistent data folder (absolute).</summary>
    public string DataPath { get; }

    /// <summary>The packaged content folder (absolute); built-in resources and streaming files.</summary>
    public string ContentPath { get; }

    public string LogsPath => Path.Combine(DataPath, "logs");
    public string PrefsFile => Path.Combine(DataPath, "prefs.db");

    /// <summary>A path inside the data folder; the relative part must pass <see cref="SafePath.Join"/>.</summary>
    public string InData(string relative) => SafePath.Join(DataPath, relative);

    /// <summary>A path inside the content folder; the relative part must pass <see cref="SafePath.Join"/>.</summary>
    public string InContent(string relative) => SafePath.Join(ContentPath, relative);

    /// <summary>
    /// Creates the data folder if it does not exist yet and checks the game can keep its state there. Throws
    /// <see cref="IOException"/> naming the path when the folder cannot be written or a folder stands where the saved
    /// data file belongs.
    /// </summary>
    public void EnsureDataFolder()
    {
        Directory.CreateDirectory(DataPath);
        if (!CanWrite(DataPath)) throw new IOException($"the data folder {DataPath} cannot be written (is it read-only?)");
        if (Directory.Exists(PrefsFile)) throw new IOException($"{PrefsFile} is a folder, not the saved data file; move it out of the way");
    }

    /// <summary>Whether a file can be made in <paramref name="folder"/> (tried with a probe file that is removed at once).</summary>
    public static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, $".write-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The data folder is, in order of precedence: <paramref name="dataDirOption"/> (the --data-dir argument),
    /// the MOSAIC_QUIZ_DATA variable, $XDG_DATA_HOME/mosaic-quiz (when absolute), ~/.local/share/mosaic-quiz.
    /// The content folder is Content/ beside the executable.
    /// </summary>
    public static AppPaths Resolve(string? dataDirOption = null, Func<string, string?>? environment = null, string? baseDirectory = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var content = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, ContentFolderName);
        return new AppPaths(ResolveDataPath(dataDirOption, environment), content);
    }

    /// <summary>A data folder under the system temp folder, for hosts built without one (nothing is created until written).</summary>
    public static AppPaths Temporary() =>
        new(Path.Combine(Path.GetTempPath(), $"{FolderName}-{Environment.ProcessId}"), Path.Combine(AppContext.BaseDirectory, ContentFolderName));

    internal static string ResolveDataPath(string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var fromEnv = environment(DataEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new InvalidOperationException($"No home folder to put the data folder in; pass --data-dir or set {DataEnvironmentVariable}.");
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
