using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace MosaicQuiz.Platform;

/// <summary>
/// How the platform stand-ins (and the game's service code) read and write their JSON: compiled metadata for the files
/// and the values analytics and cloud records carry, so start-up builds nothing by reflection. A value of a type not
/// listed (an anonymous reply object, say) still serialises, by reflection.
/// </summary>
public static class PlatformJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(PlatformJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        Converters = { new ObjectByRuntimeType() },
    };

    /// <summary>Builds the compiled metadata of every listed type now, and writes one analytics line of each kind of
    /// value, so a first read or write finds its code compiled.</summary>
    public static void PrepareMetadata()
    {
        MosaicEngine.JsonMetadata.PrepareListed(typeof(PlatformJsonContext), Options);
        AnalyticsFile.ToLine(new AnalyticsRecord(AnalyticsServices.Primary, "#prepare", new Dictionary<string, object>
        {
            ["text"] = "",
            ["flag"] = true,
            ["count"] = 1,
            ["amount"] = 1.5,
            ["nested"] = new Dictionary<string, object> { ["list"] = new List<object> { 1, "" } },
        }, DateTime.Now));
    }
}

/// <summary>
/// A value held as <see cref="object"/> (analytics and cloud properties) is written with its own type's metadata, as
/// the serializer's default does, but without the serializer's search of the type's base classes and interfaces for
/// polymorphism settings, which would build their metadata by reflection (and emit code for it) though none of them
/// is written. Read back, such a value is a <see cref="JsonElement"/>, as by default.
/// </summary>
internal sealed class ObjectByRuntimeType : JsonConverter<object>
{
    public override object Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonElement.ParseValue(ref reader);

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        var type = value.GetType();
        if (type == typeof(object))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
            return;
        }
        JsonSerializer.Serialize(writer, value, type, options);
    }
}

[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, object>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<StorePurchase>))]
[JsonSerializable(typeof(LocalProductAnalytics.Profile))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(List<object>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(string[]))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext;
