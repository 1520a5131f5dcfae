using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Rewards;

/// <summary>Reads the built-in records of the reward rules.</summary>
internal static class RewardRecords
{
    /// <summary>The record; an absent or unreadable one logs an error and yields the record's defaults.</summary>
    public static T Read<T>(IRecordTexts records, string name) where T : class, new()
    {
        try
        {
            if (records.TryRead(name, out var text)) return ContentJson.Deserialize<T>(text);
            Engine.Log.Error($"Built-in record \"{name}\" is missing; its defaults are used.");
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"Built-in record \"{name}\" is unreadable ({e.Message}); its defaults are used.");
        }
        return new T();
    }

    /// <summary>A copy of a good, so a caller cannot change a configuration table through what it was given.</summary>
    public static GoodsInfo Copy(this GoodsInfo g) =>
        new() { GoodsId = g.GoodsId, GoodsNum = g.GoodsNum, GoodsExtraNum = g.GoodsExtraNum, ProductID = g.ProductID };
}
