using System.Security.Cryptography;
using System.Text.Json;

namespace MosaicQuiz.ContentTool.Pack;

/// <summary>One packed file: its path in Content/, its size in bytes and its SHA-256 in lower-case hex.</summary>
public sealed record ManifestEntry(string Path, long Size, string Sha256)
{
    public static ManifestEntry Of(string path, ReadOnlySpan<byte> bytes) =>
        new(path, bytes.Length, Convert.ToHexStringLower(SHA256.HashData(bytes)));
}

/// <summary>Content/manifest.json: every packed file but itself, by path in ordinal order.</summary>
public static class Manifest
{
    public const string FileName = "manifest.json";
    private const int Version = 1;

    public static byte[] Write(IEnumerable<ManifestEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartArray("files");
            foreach (var entry in entries.OrderBy(e => e.Path, StringComparer.Ordinal))
            {
                json.WriteStartObject();
                json.WriteString("path", entry.Path);
                json.WriteNumber("size", entry.Size);
                json.WriteString("sha256", entry.Sha256);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The entries of a manifest file; none when the file is absent or unreadable (a fresh output).</summary>
    public static IReadOnlyList<ManifestEntry> Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return document.RootElement.GetProperty("files").EnumerateArray()
                .Select(f => new ManifestEntry(f.GetProperty("path").GetString()!, f.GetProperty("size").GetInt64(), f.GetProperty("sha256").GetString()!))
                .ToList();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return [];
        }
    }
}
