using System.Text.Json;
using System.Text.Json.Serialization;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>The one place for how content records are read from and written to JSON: member names as
/// written, public fields included, enumerations by name, comments and trailing commas allowed, absent
/// members left at their defaults.</summary>
public static class ContentJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    /// <summary>Reads a record; a JSON null yields an error rather than a null record.</summary>
    public static T Deserialize<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options)
        ?? throw new JsonException($"The content is null, expected a {typeof(T).Name} record.");

    public static T Deserialize<T>(ReadOnlySpan<byte> utf8Json) where T : class =>
        JsonSerializer.Deserialize<T>(utf8Json, Options)
        ?? throw new JsonException($"The content is null, expected a {typeof(T).Name} record.");

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>A copy of the shared options, for callers that need a stricter reading (such as a content check).</summary>
    public static JsonSerializerOptions CreateOptions() => new(Options);

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        // Enumerations read from their names or their numbers and are written by name.
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
