namespace Tunora.Engine.Storage;

/// <summary>
/// A key-value store held in memory only, for headless runs and tests.
/// </summary>
/// <remarks>
/// Same rules as the persistent store: keys compare ordinally; a key holds one value and that value's
/// type, so setting an int over a string replaces it, and reading a value as the other type returns
/// the caller's default (the key still exists).
/// </remarks>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    public void Save()
    {
    }
}
