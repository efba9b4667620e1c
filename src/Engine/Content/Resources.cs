/*
 * Forwards each call to the registry of whichever runtime is current at that moment; nothing is
 * held here, so a resource loaded under one runtime's registry is not remembered for another.
 */
namespace Tunora.Engine.Content;

/// <summary>Static view of the current engine's resources.</summary>
public static class Resources
{
    static Content.ResourceRegistry Registry => Runtime.Current.Resources;

    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);
    public static object? Load(string path) => Registry.Load(path);
    public static void LoadAsync(string path, Action<object?> callback) => Registry.LoadAsync(path, callback);
    public static void Unload(string path) => Registry.Unload(path);
}
