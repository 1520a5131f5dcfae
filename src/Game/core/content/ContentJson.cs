using System.Text.Json;
using MosaicEngine;
using System.Text.Json.Serialization.Metadata;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>The one place for how content records are read from and written to JSON: member names as
/// written, public fields included, enumerations by name (read from names or numbers), comments and trailing
/// commas allowed, absent members left at their defaults. The metadata is compiled (<see cref="ContentJsonContext"/>):
/// a type that is not listed there is refused rather than read by reflection.</summary>
public static class ContentJson
{
    /// <summary>The one options instance the game, the content tool and the tests read and write records with.</summary>
    public static JsonSerializerOptions Options => ContentJsonContext.Default.Options;

    /// <summary>The compiled metadata of a record type.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>Reads a record; a JSON null yields an error rather than a null record.</summary>
    public static T Deserialize<T>(string json) where T : class =>
        JsonSerializer.Deserialize(json, TypeInfo<T>())
        ?? throw new JsonException($"The content is null, expected a {typeof(T).Name} record.");

    public static T Deserialize<T>(ReadOnlySpan<byte> utf8Json) where T : class =>
        JsonSerializer.Deserialize(utf8Json, TypeInfo<T>())
        ?? throw new JsonException($"The content is null, expected a {typeof(T).Name} record.");

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, TypeInfo<T>());

    /// <summary>Metadata for writing a value of <paramref name="type"/>: the compiled one of a listed record, else (a
    /// shape of a tool's or a test's own) built by reflection with the same settings. Reading stays compiled only.</summary>
    public static JsonTypeInfo ForWriting(Type type) =>
        Options.TryGetTypeInfo(type, out var compiled) ? compiled : Reflected.GetTypeInfo(type);

    private static readonly JsonSerializerOptions Reflected = new(ContentJsonContext.Default.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>Builds the compiled metadata of every listed record type now, so a first read finds it made. The
    /// desktop program runs this on a worker while its window opens; reads on other threads may run beside it.</summary>
    public static void PrepareMetadata() => JsonMetadata.PrepareListed(typeof(ContentJsonContext), Options);

    /// <summary>A copy of the shared options, for callers that need a stricter reading (such as a content check).</summary>
    public static JsonSerializerOptions CreateOptions() => new(Options);
}
