using System.Text.Json;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Platform;
using Tunora.Engine.Tests.Video;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>
/// A headless run pointed at a loopback promo host, with its own data folder and a stand-in ad SDK.
/// Catalogue entries are written as tokens: "id" has both store links, "id/s" only the non-Android
/// one, "id/m" only the Android one, "~" is an entry with an empty id.
/// </summary>
sealed class PromoRig : IDisposable
{
    public const string CataloguePath = "/ads/ads.json";

    public PromoRig(bool reachable = true, RuntimePlatform platform = RuntimePlatform.LinuxPlayer, long maxVideoBytes = 1024 * 1024,
        long maxCatalogueBytes = 64 * 1024, HttpMessageHandler? handler = null, bool shippedSettings = false, float timeoutSeconds = 10)
    {
        Application = new HeadlessApplication
        {
            PersistentDataPath = DataFolder,
            Identifier = "com.tunora.game",
            Platform = platform,
            IsInternetReachable = reachable,
        };
        Host = new HeadlessHost(application: Application, webHandler: handler ?? Server.TrustingHandler());
        if (!shippedSettings)
            Host.Runtime.Resources.Register(nameof(CrossPromotionSettings), new CrossPromotionSettings
            {
                host = Server.Host,
                catalogueTimeoutSeconds = timeoutSeconds,
                videoTimeoutSeconds = timeoutSeconds,
                maxVideoBytes = maxVideoBytes,
                maxCatalogueBytes = maxCatalogueBytes,
            });
        AdMediation.Sdk = Sdk;
        AttributionSdk.Instance.Backend = Attribution;
    }

    public PromoServer Server { get; } = new();
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("tunora-promo-").FullName;
    public HeadlessApplication Application { get; }
    public HeadlessHost Host { get; }
    public ScriptedAdMediationSdk Sdk { get; } = new();
    public RecordingAttribution Attribution { get; } = new();

    public IEnumerable<string> Lines(LogLevel level) => Host.LogLines.Messages(level);

    public string CachePath(string id) => Path.Combine(DataFolder, id + ".mp4");

    /// <summary>Serves a catalogue of these entries; each entry's video is served as <paramref name="video"/>.</summary>
    public void ServeCatalogue(string entries, byte[]? video = null)
    {
        var ads = entries.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Entry).ToList();
        Server.ServeText(CataloguePath, JsonSerializer.Serialize(new { ads }));
        foreach (var entry in ads)
            if (entry["id"].Length > 0 && !entry["id"].Contains('/')) Server.Serve(VideoPath(entry["id"]), video ?? [1, 2, 3]);
    }

    public static string VideoPath(string id) => $"/v/{id}.mp4";

    Dictionary<string, string> Entry(string token)
    {
        var parts = token.Split('/');
        var id = parts[0] == "~" ? "" : parts[0];
        var only = parts.Length > 1 ? parts[1] : "";
        return new Dictionary<string, string>
        {
            ["id"] = id,
            ["name"] = "Game " + id,
            ["v"] = Server.UrlOf(VideoPath(id)),
            ["s"] = only is "" or "s" ? $"https://apps.example/{id}" : "",
            ["m"] = only is "" or "m" ? $"market://details?id=com.maker.{id}" : "",
            ["extra"] = "ignored",
        };
    }

    /// <summary>Starts the catalogue controller (as the game scene does) and waits for the catalogue.</summary>
    public void LoadCatalogue()
    {
        StartController();
        Assert.True(Host.StepUntilOutside(() => ConfigController.VideoAds != null), "the catalogue never arrived");
    }

    public void StartController() => ConfigController.Instance.DummyCall();

    /// <summary>The ids of successive rotation answers ("-" for none).</summary>
    public string Rotate(int calls) =>
        string.Join(' ', Enumerable.Range(0, calls).Select(_ => ConfigController.Instance.GetRandomData?.id ?? "-"));

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        AdMediation.Sdk = null;
        // A download cut off by the server's end may still be letting go of its file.
        for (var attempt = 0; Directory.Exists(DataFolder); attempt++)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException) when (attempt < 20)
            {
                Thread.Sleep(50);
            }
        }
    }
}
