using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>What the platform facade talks to: the platform's services, the built-in records, the data folder and
/// the mirror of stored keys.</summary>
public sealed class SdkServices
{
    public required PlatformServices Platform { get; init; }
    public required IRecordTexts Records { get; init; }

    /// <summary>The application's persistent data folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where mirrored keys go; null: the player's cloud record (<see cref="CloudPlayerDataMirror"/>).</summary>
    public IPlayerDataMirror? CloudMirror { get; init; }

    /// <summary>The language records being read ahead on a worker; null: the localisation manager reads them.</summary>
    public LanguageRecordsAhead? LanguageAhead { get; init; }

    /// <summary>The packaged tables being read ahead on a worker; null: the player data reads them.</summary>
    public PackagedTablesAhead? TablesAhead { get; init; }

    /// <summary>The desktop services on the engine's data folder, with the records of the packaged content.</summary>
    public static SdkServices CreateDefault() => new()
    {
        Platform = PlatformServices.CreateDesktop(Engine.Paths.DataPath, Engine.Clock, Engine.Log, Engine.MainThread),
        Records = new ResourceRecordTexts(Engine.Resources),
        DataFolder = Engine.Paths.DataPath,
    };
}

/// <summary>Where the setters of mirrored keys send the key and its new value (the cloud record of a signed-in player).</summary>
public interface IPlayerDataMirror
{
    void SavePlayerData(string key, int value);
    void SavePlayerData(string key, string value);
}
