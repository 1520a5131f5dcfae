using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>
/// The container of a table file: scrambled UTF-8 JSON <c>{"asset": "&lt;name&gt;", "data": {...}}</c>. The data is
/// read into the record type the caller names, and nothing else: no type names are taken from the file.
/// </summary>
public static class TableFile
{
    /// <summary>The scrambled container of <paramref name="data"/> under <paramref name="asset"/>. Without a seed the
    /// seed follows from the content, so the same table always gives the same bytes.</summary>
    public static byte[] Write<T>(ReadOnlySpan<byte> key, string asset, T data, int? seed = null) where T : class
    {
        var plain = Encode(asset, data);
        return EDTCommon.EncryptionFile(key, plain, seed ?? ContentSeed(plain));
    }

    /// <summary>A seed that follows from the bytes it scrambles.</summary>
    public static int ContentSeed(ReadOnlySpan<byte> plain) => SHA256.HashData(plain)[0];

    /// <summary>The plain container: UTF-8 JSON, no byte-order mark. The data is written as its own record type.</summary>
    public static byte[] Encode<T>(string asset, T data) where T : class
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = ContentJson.Options.WriteIndented }))
        {
            json.WriteStartObject();
            json.WriteString(nameof(Container<T>.asset), asset);
            json.WritePropertyName(nameof(Container<T>.data));
            JsonSerializer.Serialize(json, data, ContentJson.ForWriting(data.GetType()));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Unscrambles and opens a table file; false with the reason when it is empty, not a container, holds
    /// another asset or data that is not a <typeparamref name="T"/>.</summary>
    public static bool TryRead<T>(ReadOnlySpan<byte> key, ReadOnlySpan<byte> scrambled, string asset, out T? data, out string problem)
        where T : class
    {
        var plain = EDTCommon.DecryptionFile(key, scrambled);
        if (plain == null)
        {
            data = null;
            problem = "the file is empty";
            return false;
        }
        return TryDecode(plain, asset, out data, out problem);
    }

    /// <summary>Opens a plain container (see <see cref="TryRead{T}"/>).</summary>
    public static bool TryDecode<T>(ReadOnlySpan<byte> plain, string asset, out T? data, out string problem) where T : class
    {
        data = null;
        try
        {
            var container = JsonSerializer.Deserialize(plain, ContentJson.TypeInfo<Container<T>>());
            if (container == null) problem = "the container is null";
            else if (container.asset != asset) problem = $"it holds the asset \"{container.asset}\", not \"{asset}\"";
            else if (container.data == null) problem = $"the asset \"{asset}\" has no data";
            else
            {
                data = container.data;
                problem = "";
                return true;
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not a table container ({e.Message})";
        }
        catch (DecoderFallbackException e)
        {
            problem = $"it is not UTF-8 text ({e.Message})";
        }
        return false;
    }

    internal sealed class Container<T> where T : class
    {
        public string? asset { get; set; }
        public T? data { get; set; }
    }
}
