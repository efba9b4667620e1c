namespace Tunora.Engine.Storage;

/// <summary>Static view of the current engine's key-value store, where the player's progress lives.</summary>
public static class PlayerPrefs
{
    static IKeyValueStore Store => Runtime.Current.Store;

    /// <summary>Whether the player's progress is saved this run (a store of memory alone counts as saving).</summary>
    public static StoreAccess Access => Store is IStoreAccess store ? store.Access : StoreAccess.Writable;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();

    /// <summary>False while the store cannot write the player's progress to disk and holds it in memory only.</summary>
    public static bool IsSaving => Store is not ISavingStore saving || saving.IsSaving;
}
