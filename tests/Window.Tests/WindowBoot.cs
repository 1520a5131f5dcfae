using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// A window run's game process, booted through <see cref="GameBoot"/> as the program boots it: the platform services
/// (in memory, or the desktop's in a data folder of the test's own) with the records and the game's scenes, then on
/// request the player. <see cref="Begin"/> or <see cref="StartPlayer"/> is the run's configure step, or its start.
/// </summary>
public sealed class WindowBoot : IDisposable
{
    private readonly BootOptions _options;

    /// <param name="albumFolderName">A folder below the data folder for the desktop services' pictures; null: the
    /// user's pictures folder.</param>
    public WindowBoot(PlatformChoice platform = PlatformChoice.InMemory, bool online = true, IRecordTexts? records = null,
        string? albumFolderName = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "mosaic-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        _options = new BootOptions
        {
            Platform = platform,
            DataFolder = DataFolder,
            Online = online,
            Records = records,
            AlbumFolder = albumFolderName == null ? null : Path.Combine(DataFolder, albumFolderName),
        };
    }

    /// <summary>The data folder of the run's platform services (deleted on dispose).</summary>
    public string DataFolder { get; }

    private PlatformServices? _platform;

    /// <summary>The platform services of the process begun last.</summary>
    public PlatformServices Platform => _platform ?? throw new InvalidOperationException("No process has begun.");

    /// <summary>Begins the process on the run's fresh host: its platform services and records, and the game's scenes.</summary>
    public void Begin(GameHost host)
    {
        End();
        _platform = GameBoot.Begin(_options).Platform;
        GameBoot.RegisterScenes(host.Scenes);
    }

    /// <summary><see cref="Begin"/>, then the platform start-up with the player data and language; returns the player data.</summary>
    public DataManager StartPlayer(GameHost host)
    {
        Begin(host);
        GameBoot.StartPlayer(host.World);
        return DataManager.instance!;
    }

    /// <summary>Ends the process's platform services (what they hold is written); a later <see cref="Begin"/> starts anew.</summary>
    public void End()
    {
        _platform?.Dispose();
        _platform = null;
    }

    public void Dispose()
    {
        End();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
