using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>
/// Reads the small description files the world templates are built from. They sit where the asset
/// links point ("&lt;folder&gt;/&lt;name&gt;.json" in the resources folder), and the template is registered
/// under that same path, so the description is read from its file, not through the registry.
/// </summary>
public static class WorldDescriptions
{
    /// <summary>The description at a resource path; a missing or broken file is logged and gives the defaults.</summary>
    public static T Read<T>(ResourceRegistry registry, string path) where T : SettingsAsset, new()
    {
        var file = Path.Combine(registry.RootFolder, path + ".json");
        try
        {
            if (SettingsJson.Read(File.ReadAllText(file), typeof(T), file) is T description) return description;
            Log.Error($"World description {file} is not a {typeof(T).Name}; using the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Can't read world description {file}: {e.Message}; using the defaults");
        }
        return new T();
    }

    /// <summary>The resource paths of every description file in a folder, in name order.</summary>
    public static IEnumerable<string> InFolder(ResourceRegistry registry, string folder)
    {
        var directory = Path.Combine(registry.RootFolder, folder);
        if (!Directory.Exists(directory))
        {
            Log.Warning($"No world descriptions in {directory}");
            return [];
        }
        return Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal)
            .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f));
    }
}
