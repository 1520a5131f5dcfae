namespace MosaicEngine;

/// <summary>In-memory store; <see cref="Save"/> records a committed snapshot so tests can see what a reopen would keep.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Numbers are held unboxed, so setting one allocates nothing (as on the store on disk).
    private readonly record struct Value(int Kind, double Number, string? Text);
    private const int IntKind = 0, FloatKind = 1, StringKind = 2;

    private readonly Dictionary<string, Value> _values = new();
    private Dictionary<string, Value> _committed = new();

    public int SaveCount { get; private set; }

    /// <summary>While true every save fails, as a store whose disk refuses writes would; the changes stay staged.</summary>
    public bool FailSaves { get; set; }

    public event Action? SaveFailed;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v.Kind == IntKind ? (int)v.Number : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v.Kind == FloatKind ? (float)v.Number : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v.Kind == StringKind ? v.Text! : defaultValue;
    public void SetInt(string key, int value) => _values[key] = new Value(IntKind, value, null);
    public void SetFloat(string key, float value) => _values[key] = new Value(FloatKind, value, null);
    public void SetString(string key, string value) => _values[key] = new Value(StringKind, 0, value ?? "");
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public bool Save()
    {
        if (FailSaves)
        {
            SaveFailed?.Invoke();
            return false;
        }
        // Updated in place, so saving keys that were saved before allocates nothing.
        foreach (var key in _committed.Keys)
            if (!_values.ContainsKey(key)) _committed.Remove(key);
        foreach (var kv in _values) _committed[kv.Key] = kv.Value;
        SaveCount++;
        return true;
    }

    /// <summary>A new store holding only what was saved, as a restart would see it.</summary>
    public MemoryKeyValueStore Reopen()
    {
        var s = new MemoryKeyValueStore();
        foreach (var kv in _committed) s._values[kv.Key] = kv.Value;
        s._committed = new Dictionary<string, Value>(_committed);
        return s;
    }
}
