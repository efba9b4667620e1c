namespace Tunora.Engine.Platform;

/// <summary>Application facts for headless runs; it remembers the addresses it was asked to open.</summary>
public sealed class HeadlessApplication : IApplicationServices
{
    readonly List<string> openedUrls = [];

    public string ShippedFilesPath { get; init; } = AppContext.BaseDirectory;
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "tunora-headless");
    public string Identifier { get; init; } = "com.tunora.game";
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;
    public bool IsInternetReachable { get; set; } = true;

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void OpenUrl(string url) => openedUrls.Add(url);
}
