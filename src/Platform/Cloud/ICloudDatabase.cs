using System.Text.Json.Nodes;

namespace MosaicQuiz.Platform;

/// <summary>What a single read of a path found: whether it succeeded and the value there (null when nothing is stored).</summary>
public sealed record CloudSnapshot(bool Succeeded, JsonNode? Value)
{
    public static readonly CloudSnapshot Failed = new(false, null);

    public bool Exists => Value != null;

    /// <summary>The children of an object value (key to value); empty for a leaf or nothing.</summary>
    public IReadOnlyDictionary<string, JsonNode?> Children =>
        Value is JsonObject o ? o.ToDictionary(kv => kv.Key, kv => kv.Value) : new Dictionary<string, JsonNode?>();
}

/// <summary>
/// The cloud back-end's realtime database: a tree of JSON values addressed by path (<see cref="CloudPath"/>).
/// Completions reach the caller on the main thread at a later frame, never inside the call.
/// </summary>
public interface ICloudDatabase
{
    void Get(string path, Action<CloudSnapshot> done);

    /// <summary>Replaces the value at <paramref name="path"/> with <paramref name="value"/> (null removes it).</summary>
    void Set(string path, JsonNode? value, Action<bool>? done = null);

    /// <summary>Replaces the value at <paramref name="path"/> with the JSON document <paramref name="json"/>.</summary>
    void SetJson(string path, string json, Action<bool>? done = null);

    /// <summary>Replaces several children of <paramref name="path"/> in one step; the others stay.</summary>
    void Update(string path, IReadOnlyDictionary<string, JsonNode?> children, Action<bool>? done = null);

    void Remove(string path, Action<bool>? done = null);
}
