namespace MosaicEngine;

/// <summary>
/// Small typed key-value store. Setters stage in memory and are visible to reads at once;
/// <see cref="Save"/> makes them durable. A read of the wrong type answers the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes the staged changes durable; false when they could not be written (they stay staged for the
    /// next save, and <see cref="SaveFailed"/> is raised). Callers may ignore the answer.</summary>
    bool Save();

    /// <summary>Raised on the saving thread each time a save with staged changes fails.</summary>
    event Action? SaveFailed;
}
