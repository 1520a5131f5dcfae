using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>
/// The configuration table and the current language's level table: each from its downloaded copy while downloads
/// are in use, else from the copy packaged in Content/. Both are scrambled <see cref="TableFile"/> containers.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>What the player is told when the packaged level table cannot be opened.</summary>
    public const string LevelTableMissingMessage = "The questions could not be loaded. Please reinstall the game.";

    private byte[]? _contentKey;

    /// <summary>Why the level table is missing after its last load (the packaged copy did not open); null otherwise.
    /// The home screen shows <see cref="LevelTableMissingMessage"/> instead of play while it is set.</summary>
    public string? LevelTableProblem { get; private set; }

    /// <summary>The language whose tables and pictures are loaded: the localisation manager's, English without one.</summary>
    public CountryType CurrentCountryType => Language?.GetCountryData().CountryType ?? CountryType.English;

    /// <summary>The combining table of scrambled content: the "ScramblerKey" setting, else the built-in table.</summary>
    public ReadOnlySpan<byte> ContentKey => _contentKey ??= ReadContentKey();

    /// <summary>Start-of-process set-up, called once by the localisation manager after it has chosen the language.</summary>
    public void InitGameInfo()
    {
        if (ResIsNative) LevelAsset = Language?.GetCountryData().LevelWordData;
        else StartCoroutine(LoadConfigurationTableAsync());
        Home.AchievementManager.Instance.Init();
        FaithManager.Instance.LoadFaithData();
    }

    /// <summary>The configuration table (downloaded copy, else packaged copy), then the level table and card prefetch.</summary>
    public IEnumerator<Wait?> LoadConfigurationTableAsync()
    {
        if (TryLoadDownloaded(PackagedTable.Configuration, out DiamondActivityInfo? table))
        {
            ConfigurationTable = table;
            DoPreDownLoadLuckyCardImage();
        }
        else StartCoroutine(LoadNativeConfigurationTableAsync());
        yield break;
    }

    /// <summary>The packaged configuration table, then the level table and card prefetch (whether or not it opened).</summary>
    public IEnumerator<Wait?> LoadNativeConfigurationTableAsync()
    {
        if (TryLoadPackaged(PackagedTable.Configuration, out DiamondActivityInfo? table)) ConfigurationTable = table;
        DoPreDownLoadLuckyCardImage();
        yield break;
    }

    /// <summary>Starts the level-table load; then, when a configuration table is set, the card picture prefetch.</summary>
    public void DoPreDownLoadLuckyCardImage()
    {
        StartCoroutine(LoadLevelAssetAsync());
        if (ConfigurationTable == null) return;
        foreach (var card in ConfigurationTable.LuckyCardConfigList)
        {
            if (!string.IsNullOrEmpty(card.ImageName)) StartCoroutine(PreDownLoadLuckyCardImageAsync(card.ImageName));
        }
    }

    /// <summary>The current language's level table (downloaded, else packaged), announced with <see cref="EnumEvent.LevelAsset"/>.</summary>
    public IEnumerator<Wait?> LoadLevelAssetAsync()
    {
        if (TryLoadDownloaded(PackagedTable.Level(CurrentCountryType), out LevelConfig? table)) SetLevelTable(table!);
        else StartCoroutine(LoadNativeLevelAssetAsync());
        yield break;
    }

    /// <summary>The packaged level table of the current language. One that does not open leaves the level table unset,
    /// logs an error and sets <see cref="LevelTableProblem"/>.</summary>
    public IEnumerator<Wait?> LoadNativeLevelAssetAsync()
    {
        var packagedTable = PackagedTable.Level(CurrentCountryType);
        if (TryLoadPackaged(packagedTable, out LevelConfig? table)) SetLevelTable(table!);
        else if (LevelAsset == null) LevelTableProblem = $"the packaged table \"{packagedTable.Path}\" does not open";
        yield break;
    }

    /// <summary>Loads the random-level table into <see cref="RandomLevelAsset"/>; no event, no prefetch.</summary>
    public void StartLoadRandomLevel() => StartCoroutine(LoadRandomLevelAssetAsync());

    public IEnumerator<Wait?> LoadRandomLevelAssetAsync()
    {
        if (TryLoadDownloaded(PackagedTable.RandomLevel(CurrentCountryType), out LevelConfig? table)) RandomLevelAsset = table;
        else StartCoroutine(LoadNativeRandomLevelAssetAsync());
        yield break;
    }

    public IEnumerator<Wait?> LoadNativeRandomLevelAssetAsync()
    {
        if (TryLoadPackaged(PackagedTable.RandomLevel(CurrentCountryType), out LevelConfig? table)) RandomLevelAsset = table;
        yield break;
    }

    /// <summary>The first question of the level table at this chapter, level and order; null when there is none or
    /// no level table is loaded yet (callers take that as "not there" or "not ready").</summary>
    public LevelItem? GetLevelData(int chapter, int level, int order)
    {
        if (LevelAsset == null) return null;
        foreach (var item in LevelAsset.LevelList)
        {
            if (item.Chapter == chapter && item.Level == level && item.Order == order) return item;
        }
        return null;
    }

    /// <summary>The first question with this <see cref="LevelItem.ID"/>; null when there is none or no table.</summary>
    public LevelItem? GetLevelData(int id)
    {
        if (LevelAsset == null) return null;
        foreach (var item in LevelAsset.LevelList)
        {
            if (item.ID == id) return item;
        }
        return null;
    }

    /// <summary>The chapter of the level table's last row; 0 while no table (or an empty one) is loaded, which callers
    /// take as "not ready".</summary>
    public int MaxChapter => LevelAsset is { LevelList: [.., var last] } ? last.Chapter : 0;

    private void SetLevelTable(LevelConfig table)
    {
        LevelAsset = table;
        LevelTableProblem = null;
        EnumEventSystem.SendEvent((int)EnumEvent.LevelAsset);
    }

    /// <summary>
    /// The downloaded copy of a table, used only while the stored content version is above the built-in one. A copy
    /// that cannot be read or opened, or holds another asset, is deleted (the packaged copy is then used).
    /// </summary>
    private bool TryLoadDownloaded<T>(PackagedTable packagedTable, out T? table) where T : class
    {
        table = null;
        if (!DownloadsInUse || !SafePath.TryJoin(DownloadFolder, packagedTable.Path, out var path) || !AppFiles.Exists(path)) return false;
        string problem;
        if (!AppFiles.TryReadAllBytes(path, out var bytes)) problem = "it cannot be read";
        else if (TableFile.TryRead(ContentKey, bytes, packagedTable.Asset, out table, out problem)) return true;
        Engine.Log.Warn($"Downloaded table \"{packagedTable.Path}\" cannot be used ({problem}); it is deleted and the packaged copy used.");
        try { AppFiles.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"Downloaded table \"{packagedTable.Path}\" cannot be deleted: {e.Message}");
        }
        return false;
    }

    /// <summary>The copy packaged in Content/ (as read ahead at boot when it was); one that is missing or does not open
    /// is logged as an error.</summary>
    private bool TryLoadPackaged<T>(PackagedTable packagedTable, out T? table) where T : class
    {
        table = null;
        string problem;
        if (Services.SdkManager.instance.Services.TablesAhead is { } ahead && ahead.TryTake(packagedTable, ContentKey, out var read, out table, out problem))
        {
            if (read) return true;
        }
        else
        {
            var bytes = Engine.Resources.Source.Read(packagedTable.Path);
            problem = "it is missing";
            if (bytes != null && TableFile.TryRead(ContentKey, bytes, packagedTable.Asset, out table, out problem)) return true;
        }
        Engine.Log.Error($"Packaged table \"{packagedTable.Path}\" in {Engine.Resources.Source.Description} does not open: {problem}.");
        return false;
    }

    private byte[] ReadContentKey()
    {
        var record = ReadRecord<ScramblerKey>(ScramblerKey.RecordName);
        if (record.KEY.Length == 0) return EDTCommon.KEY.ToArray();
        try
        {
            return record.ToTable();
        }
        catch (FormatException e)
        {
            Engine.Log.Error($"Setting \"{ScramblerKey.RecordName}\" is not a key table ({e.Message}); the built-in table is used.");
            return EDTCommon.KEY.ToArray();
        }
    }
}
