using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>The faith settings record, read for the faith rules.</summary>
public sealed partial class DataManager
{
    public const string FaithDataConfigRecord = "FaithDataConfig";

    /// <summary>The built-in faith settings, read afresh; null (logged) when the record is missing or unreadable.</summary>
    public FaithDataConfig? ReadFaithDataConfig()
    {
        if (!_records.TryRead(FaithDataConfigRecord, out var text))
        {
            Engine.Log.Error($"Built-in record \"{FaithDataConfigRecord}\" is missing; the faith rules are off.");
            return null;
        }
        try
        {
            return ContentJson.Deserialize<FaithDataConfig>(text);
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"Built-in record \"{FaithDataConfigRecord}\" is unreadable ({e.Message}); the faith rules are off.");
            return null;
        }
    }
}
