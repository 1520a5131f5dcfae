using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The album of the desktop: the user's pictures folder (XDG_PICTURES_DIR, else the one named in user-dirs.dirs,
/// else ~/Pictures), unless a folder is given. The desktop keeps no media index, so a refresh has nothing to tell.
/// </summary>
public sealed class LocalPhotoAlbum(ILog log, string? folder = null, Func<string, string?>? environment = null) : IPhotoAlbum
{
    private readonly Func<string, string?> _env = environment ?? Environment.GetEnvironmentVariable;
    private string? _path;

    public string AlbumPath => _path ??= Resolve(folder);

    public void Refresh(string file) { }

    public int SaveImage(string path, byte[] bytes, int quality)
    {
        try
        {
            AppFiles.WriteAllBytes(path, bytes);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warn($"Picture not saved to {path}: {e.Message}");
            return 0;
        }
    }

    private string Resolve(string? given)
    {
        var home = _env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folder = given ?? (_env("XDG_PICTURES_DIR") is { } p && Path.IsPathRooted(p) ? p : FromUserDirs(home) ?? Path.Combine(home, "Pictures"));
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Album folder {folder} not created: {e.Message}");
        }
        return folder;
    }

    /// <summary>XDG_PICTURES_DIR="$HOME/Pictures" from the user's user-dirs.dirs, when it names an absolute folder.</summary>
    private string? FromUserDirs(string home)
    {
        var config = _env("XDG_CONFIG_HOME") is { } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        if (!File.Exists(file)) return null;
        try
        {
            foreach (var line in File.ReadLines(file))
            {
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not read {file}: {e.Message}");
        }
        return null;
    }
}
