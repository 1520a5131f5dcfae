using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MosaicEngine;

/// <summary>Builds compiled JSON metadata ahead of its first use.</summary>
public static class JsonMetadata
{
    /// <summary>Makes <paramref name="options"/>' metadata of every type the source-generated context
    /// <paramref name="context"/> lists. The options cache what they build and may be read on other threads meanwhile.</summary>
    public static void PrepareListed(Type context, JsonSerializerOptions options)
    {
        foreach (var property in context.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (property.PropertyType is { IsGenericType: true } listed && listed.GetGenericTypeDefinition() == typeof(JsonTypeInfo<>))
                options.GetTypeInfo(listed.GetGenericArguments()[0]);
    }
}
