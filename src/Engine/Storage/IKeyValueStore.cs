namespace Tunora.Engine.Storage;

/// <summary>
/// The persistent key-value store of the player's progress. Every write is durable when it returns.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Flushes anything buffered; stores that write through make this a no-op.</summary>
    void Save();
}
