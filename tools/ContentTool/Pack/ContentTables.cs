using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.ContentTool.Pack;

/// <summary>
/// One authored table: its file below content/ ('/'-separated), the record it holds, the resource name the game
/// loads it by (packed as that name plus ".json") and, for a table the game also reads as a packaged file, where
/// that file lies and the asset its container holds (packed scrambled, without extension).
/// </summary>
public sealed record TableSpec(string Source, Type Record, string Resource, PackagedTable? Packaged = null);

/// <summary>Every authored table and where the game finds it.</summary>
public static class ContentTables
{
    public static readonly IReadOnlyList<TableSpec> All =
    [
        new("records/ConfigurationTable.json", typeof(DiamondActivityInfo), "ConfigurationTable", PackagedTable.Configuration),
        new("records/PurchaseInfo.json", typeof(PurchaseInfo), "Assets/PurchaseInfo"),
        new("records/ResListModel.json", typeof(ResListModel), "Assets/ResListModel"),
        new("records/PlayerIconConfig.json", typeof(PlayerIconConfig), "Assets/PlayerIconConfig"),
        new("records/FaithDataConfig.json", typeof(FaithDataConfig), "FaithDataConfig"),
        new("records/sdk_config.json", typeof(SdkConfig), "sdk_config"),
        new("records/DataManager.json", typeof(DataManagerTemplate), "DataManager"),
        new("records/LanguageTextConfig.json", typeof(LanguageTextConfig), "LanguageTextConfig"),
        new("records/EnglishCountry.json", typeof(Country), "EnglishCountry"),
        new("records/EnglishNames.json", typeof(NameConfig), "EnglishNames"),
        new("records/OnlineConfig.json", typeof(OnlineConfig), "OnlineConfig"),
        new("records/TaskConfig.json", typeof(TaskConfig), "TaskConfig"),
        new("records/TaskGiftConfig.json", typeof(TaskGiftConfig), "TaskGiftConfig"),
        new("records/DialyRewardConfig.json", typeof(DialyRewardConfig), "DialyRewardConfig"),
        new("records/ScramblerKey.json", typeof(ScramblerKey), ScramblerKey.RecordName),
        new("levels/EnglishLevel.json", typeof(LevelConfig), "EnglishLevel", PackagedTable.Level(CountryType.English)),
        new("modes/EnglishChallenge.json", typeof(LevelConfig), "EnglishChallenge"),
        new("modes/EnglishInfinite.json", typeof(InfiniteLevelConfig), "EnglishInfinite"),
    ];

    /// <summary>The folders below content/ that hold tables; every JSON file there is a table or a tool input.</summary>
    public static readonly IReadOnlyList<string> Folders = ["records", "levels", "modes"];

    /// <summary>JSON files in those folders that the tool reads itself and the game never loads.</summary>
    public static readonly IReadOnlyList<string> ToolInputs = ["levels/picture_briefs.json"];

    public static TableSpec Get(Type record, string resource) =>
        All.Single(t => t.Record == record && t.Resource == resource);
}
