using Tunora.Engine.Platform;

namespace Tunora.Desktop.Platform;

/// <summary>Application facts of the desktop player.</summary>
public sealed class DesktopApplication(string persistentDataPath) : IApplicationServices
{
    public const string GameIdentifier = "com.tunora.game";

    readonly InternetReachability reachability = new();

    /// <summary>Shipped data is copied next to the executable by the build.</summary>
    public string ShippedFilesPath { get; } = AppContext.BaseDirectory;
    public string PersistentDataPath { get; } = persistentDataPath;
    public string Identifier => GameIdentifier;
    public RuntimePlatform Platform => RuntimePlatform.LinuxPlayer;
    public bool IsInternetReachable => reachability.IsReachable;

    public void OpenUrl(string url) => UrlOpener.Open(url);
}
