/*
 * Forwards to the application services of Runtime.Current, looked up again at each access; nothing
 * is cached here, so a value read is the one the current runtime's services give.
 */
namespace Tunora.Engine.Platform;

/// <summary>Static view of the running application's facts.</summary>
public static class Application
{
    static IApplicationServices Services => Runtime.Current.Application;

    public static string ShippedFilesPath => Services.ShippedFilesPath;
    public static string PersistentDataPath => Services.PersistentDataPath;
    public static string Identifier => Services.Identifier;
    public static RuntimePlatform Platform => Services.Platform;
    public static bool IsInternetReachable => Services.IsInternetReachable;
    public static void OpenUrl(string url) => Services.OpenUrl(url);
}
