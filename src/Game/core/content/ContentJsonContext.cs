using System.Text.Json;
using System.Text.Json.Serialization;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>
/// Compiled serialisation metadata of every content record, so reading one at start-up builds nothing by reflection.
/// A record type read through <see cref="ContentJson"/> is listed here.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(DiamondActivityInfo))]
[JsonSerializable(typeof(PurchaseInfo))]
[JsonSerializable(typeof(ResListModel))]
[JsonSerializable(typeof(PlayerIconConfig))]
[JsonSerializable(typeof(FaithDataConfig))]
[JsonSerializable(typeof(SdkConfig))]
[JsonSerializable(typeof(DataManagerTemplate))]
[JsonSerializable(typeof(LanguageTextConfig))]
[JsonSerializable(typeof(Country))]
[JsonSerializable(typeof(NameConfig))]
[JsonSerializable(typeof(OnlineConfig))]
[JsonSerializable(typeof(TaskConfig))]
[JsonSerializable(typeof(TaskGiftConfig))]
[JsonSerializable(typeof(DialyRewardConfig))]
[JsonSerializable(typeof(ScramblerKey))]
[JsonSerializable(typeof(LevelConfig))]
[JsonSerializable(typeof(InfiniteLevelConfig))]
[JsonSerializable(typeof(SpreaderCfg))]
[JsonSerializable(typeof(SoundSets))]
[JsonSerializable(typeof(TableFile.Container<DiamondActivityInfo>))]
[JsonSerializable(typeof(TableFile.Container<LevelConfig>))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
