using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>
/// The packaged content with the "DataManager" record's content server address (<c>baseUrl</c>) replaced, for a
/// content server named on the command line. Every other file reads as it stands.
/// </summary>
public sealed class ContentServerOverride(IContentSource inner, string baseUrl) : IContentSource
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The record's file in Content/.</summary>
    public const string RecordFile = DataManager.ObjectName + ".json";

    public string Description => inner.Description;

    public bool Exists(string relativePath) => inner.Exists(relativePath);

    /// <summary>The file's bytes; the record comes back with <c>baseUrl</c> set. A record that is not a JSON object is
    /// returned as it is, so its reader reports it.</summary>
    public byte[]? Read(string relativePath)
    {
        var bytes = inner.Read(relativePath);
        if (bytes == null || relativePath != RecordFile) return bytes;
        try
        {
            if (JsonNode.Parse(bytes, documentOptions: Reading) is not JsonObject record) return bytes;
            record[nameof(DataManagerTemplate.baseUrl)] = baseUrl;
            return Encoding.UTF8.GetBytes(record.ToJsonString());
        }
        catch (JsonException)
        {
            return bytes;
        }
    }
}
