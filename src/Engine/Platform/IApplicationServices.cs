namespace Tunora.Engine.Platform;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

/// <summary>Facts about the running application and the few things it may ask of the system.</summary>
public interface IApplicationServices
{
    /// <summary>Read-only files shipped with the game (a path, or a URL on platforms that pack them).</summary>
    string ShippedFilesPath { get; }
    /// <summary>Writable folder of the player's data.</summary>
    string PersistentDataPath { get; }
    /// <summary>The application's identifier in the stores.</summary>
    string Identifier { get; }
    RuntimePlatform Platform { get; }
    bool IsInternetReachable { get; }
    void OpenUrl(string url);
}
