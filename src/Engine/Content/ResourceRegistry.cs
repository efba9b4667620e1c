namespace Tunora.Engine.Content;

/// <summary>
/// Resources by path (no extension, '/' separated, relative to the resources folder): templates and other
/// objects registered by authoring code, and settings assets read from JSON files under the folder.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    /// <summary>Folder of the shipped JSON files; defaults to Resources next to the executable.</summary>
    public string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Registers an object built on first load (and again after an unload).</summary>
    public void Register(string path, Func<object> factory)
    {
        factories[path] = factory;
        loaded.Remove(path);
    }

    public void Register(string path, object asset)
    {
        factories[path] = () => asset;
        loaded[path] = asset;
    }

    public bool IsRegistered(string path) => factories.ContainsKey(path);

    public IEnumerable<string> RegisteredPaths => factories.Keys;

    /// <summary>The resource at the path if it is a <typeparamref name="T"/>; none otherwise.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (TryLoaded(path) is { } existing) return existing as T;
        if (!factories.ContainsKey(path) && typeof(SettingsAsset).IsAssignableFrom(typeof(T)))
            return Remember(path, ReadSettings(path, typeof(T))) as T;
        return Load(path) as T;
    }

    /// <summary>The resource at the path, whatever its kind; none if nothing is there.</summary>
    public object? Load(string path)
    {
        if (TryLoaded(path) is { } existing) return existing;
        if (factories.TryGetValue(path, out var factory)) return Remember(path, factory());
        return Remember(path, ReadSettings(path, null));
    }

    /// <summary>Completes on the main thread at the start of the next frame.</summary>
    public void LoadAsync(string path, Action<object?> callback)
    {
        Runtime.Current.Post(() => callback(Load(path)));
    }

    /// <summary>Forgets a loaded resource; a factory builds it afresh on the next load.</summary>
    public void Unload(string path) => loaded.Remove(path);

    object? TryLoaded(string path)
    {
        if (!loaded.TryGetValue(path, out var obj)) return null;
        if (obj is EngineObject eo && eo.IsDestroyed)
        {
            loaded.Remove(path);
            return null;
        }
        return obj;
    }

    object? Remember(string path, object? obj)
    {
        if (obj != null) loaded[path] = obj;
        return obj;
    }

    object? ReadSettings(string path, Type? type)
    {
        var file = Path.Combine(RootFolder, path + ".json");
        if (!File.Exists(file)) return null;
        var asset = SettingsJson.Read(File.ReadAllText(file), type, file);
        if (asset != null) asset.Name = Path.GetFileName(path);
        return asset;
    }
}
