using System.Text.Json;
using System.Text.Json.Serialization;
using MosaicEngine;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The stored text of a challenge rank list: a JSON array of rows with no whitespace. The empty text is no list; a
/// text that does not read as a list of rows is logged and is no list either.
/// </summary>
public static class ChallengeJson
{
    public static string Write(List<ChallengeRankPlayer> rows) => JsonSerializer.Serialize(rows, ChallengeJsonContext.Default.ListChallengeRankPlayer);

    /// <summary>The rows of <paramref name="text"/> in their stored order, or null when it holds no list.</summary>
    public static List<ChallengeRankPlayer>? Read(string text, string key)
    {
        if (text.Length == 0) return null;
        try
        {
            var rows = JsonSerializer.Deserialize(text, ChallengeJsonContext.Default.ListChallengeRankPlayer);
            if (rows != null && rows.TrueForAll(r => r is { Nick: not null })) return rows;
        }
        catch (JsonException)
        {
        }
        Engine.Log.Warn($"[ChallengeManager] \"{key}\" does not hold a rank list; it counts as none.");
        return null;
    }
}

[JsonSourceGenerationOptions(WriteIndented = false, PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(List<ChallengeRankPlayer>))]
internal sealed partial class ChallengeJsonContext : JsonSerializerContext;
