namespace Tunora.Engine.Storage;

/// <summary>
/// A key-value store held in memory only, for headless runs and tests.
/// </summary>
/// <remarks>
/// Same rules as the persistent store: keys compare ordinally; a key holds one value and that value's
/// type, so setting an int over a string replaces it, and reading a value as the other type returns
/// the caller's default (the key still exists). Such a read is logged, once for the key until it is
/// written again: the game reads its progress on every use.
/// </remarks>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedWrongType = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value is int number) return number;
        ReportWrongType(key, "text", "a number", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value is string text) return text;
        ReportWrongType(key, "a number", "text", $"\"{defaultValue}\"");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        reportedWrongType.Remove(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        reportedWrongType.Remove(key);
    }

    void ReportWrongType(string key, string holds, string wanted, string defaultValue)
    {
        if (reportedWrongType.Add(key))
            Log.Warning($"Key-value store: \"{key}\" holds {holds} where {wanted} is read; reading the default {defaultValue}");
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
