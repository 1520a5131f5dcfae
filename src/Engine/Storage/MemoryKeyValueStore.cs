namespace MosaicEngine;

/// <summary>In-memory store; <see cref="Save"/> records a committed snapshot so tests can see what a reopen would keep.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new();
    private Dictionary<string, object> _committed = new();

    public int SaveCount { get; private set; }

    /// <summary>While true every save fails, as a store whose disk refuses writes would; the changes stay staged.</summary>
    public bool FailSaves { get; set; }

    public event Action? SaveFailed;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value ?? "";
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
        _committed = new Dictionary<string, object>(_values);
        SaveCount++;
        return true;
    }

    /// <summary>A new store holding only what was saved, as a restart would see it.</summary>
    public MemoryKeyValueStore Reopen()
    {
        var s = new MemoryKeyValueStore();
        foreach (var kv in _committed) s._values[kv.Key] = kv.Value;
        s._committed = new Dictionary<string, object>(_committed);
        return s;
    }
}
