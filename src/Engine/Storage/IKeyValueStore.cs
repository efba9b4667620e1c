namespace Tunora.Engine.Storage;

/// <summary>
/// The persistent key-value store of the player's progress. Every write is durable when it returns.
/// </summary>
/// <remarks>
/// Keys compare ordinally. A key holds one value with its type: setting an int over a string (or the
/// reverse) replaces it, and reading a value as the other type returns the default passed in.
/// </remarks>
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
