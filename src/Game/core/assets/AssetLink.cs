using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Core;

/// <summary>
/// A link to content shipped with the game, held as the content's GUID only and loaded on first use:
/// the GUID map gives the project path, and the part after "Resources/" (without its extension) is the
/// path in the resources folder. An empty link, or one whose GUID the map does not list, has no path
/// and never loads; the second is a content error and is logged once.
/// </summary>
[Serializable]
public sealed class AssetLink : Asset
{
    public const string RESOURCE_FOLDER = "Resources/";

    [SerializeField] string assetGUID = "";
    [NonSerialized] string? fullPath;
    [NonSerialized] string? resourcePath;
    [NonSerialized] string? name;
    [NonSerialized] EngineObject? loadedAsset;
    [NonSerialized] bool reportedUnlisted;

    public AssetLink()
    {
    }

    public AssetLink(string guid) => assetGUID = guid;

    /// <summary>A link that names its project path directly instead of going through the map.</summary>
    public static AssetLink FromPath(string path) => new() { fullPath = path };

    public string AssetGUID => assetGUID;

    /// <summary>The content's project path; none while the map does not list the GUID (asked again next time).</summary>
    public string? FullPath => fullPath ??= GUIDMapper.GUIDToAssetPath(assetGUID);

    /// <summary>The path inside the resources folder, without extension; empty when the content is not a resource.</summary>
    public string ResourcePath
    {
        get
        {
            if (resourcePath != null) return resourcePath;
            var path = FullPath;
            if (path == null)
            {
                ReportUnlisted();
                return "";
            }
            var at = path.IndexOf(RESOURCE_FOLDER, StringComparison.Ordinal);
            resourcePath = at < 0 ? "" : PathUtils.RemovePathExtension(path[(at + RESOURCE_FOLDER.Length)..]);
            return resourcePath;
        }
    }

    public bool IsResource => ResourcePath.Length > 0;

    /// <summary>The file name of the content without folders or extension.</summary>
    public string Name
    {
        get
        {
            if (name != null) return name;
            var path = FullPath;
            if (path == null) return "";
            var stem = PathUtils.RemovePathExtension(path);
            name = stem[(stem.LastIndexOf('/') + 1)..];
            return name;
        }
    }

    public override bool IsLoaded => EngineObject.Exists(loadedAsset);

    /// <summary>Why the last load found the content's data unusable; none after a good load or before any.</summary>
    [field: NonSerialized] public string? LoadError { get; private set; }

    public override void Load()
    {
        if (IsLoaded || !IsResource) return;
        LoadError = null;
        try
        {
            loadedAsset = Resources.Load(ResourcePath) as EngineObject;
        }
        catch (InvalidDataException e)
        {
            LoadError = e.Message;
            Log.Error("AssetLink.Error can't load " + ResourcePath + " : " + e.Message);
        }
    }

    /// <summary>Loads at the start of the next frame; with nothing to load the callback runs at once.</summary>
    public override void LoadAsync(Action? callback)
    {
        if (IsLoaded || !IsResource)
        {
            callback?.Invoke();
            return;
        }
        Runtime.Current.Post(() =>
        {
            Load();
            callback?.Invoke();
        });
    }

    public override void Unload()
    {
        if (!IsLoaded || !IsResource) return;
        Resources.Unload(ResourcePath);
        loadedAsset = null;
    }

    /// <summary>The loaded content, loading it first if needed; none if it cannot be loaded.</summary>
    public EngineObject? GetAsset()
    {
        if (!IsLoaded) Load();
        return IsLoaded ? loadedAsset : null;
    }

    /// <summary>A new copy of the loaded scene object each call; none for content that is not a scene object.</summary>
    public EngineObject? GetInstance() => InstanceOf(GetAsset());

    public void GetAssetAsync(Action<EngineObject?> callback)
    {
        if (IsLoaded) callback(loadedAsset);
        else LoadAsync(() => callback(IsLoaded ? loadedAsset : null));
    }

    public void GetInstanceAsync(Action<EngineObject?> callback) => GetAssetAsync(asset => callback(InstanceOf(asset)));

    static EngineObject? InstanceOf(EngineObject? asset) =>
        asset is GameObject or Component ? EngineObject.Instantiate(asset) : null;

    void ReportUnlisted()
    {
        if (assetGUID.Length == 0 || reportedUnlisted) return;
        reportedUnlisted = true;
        Log.Error("AssetLink.Error GUID not in the map : " + assetGUID);
    }
}
