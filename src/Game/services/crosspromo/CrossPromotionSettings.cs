using Tunora.Engine;
using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// Where the cross-promotion catalogue comes from and how long and how large its downloads may be.
/// The host is a setting of the deployment; the shipped one does not resolve, so that a build nobody
/// configured fails its request once, quietly, and plays on.
/// </summary>
public sealed class CrossPromotionSettings : SingletonAsset<CrossPromotionSettings>
{
    public const string CataloguePath = "/ads/ads.json";

    /// <summary>Host name, with a port when it is not 443.</summary>
    [SerializeField] internal string host = "promo.tunora.invalid";
    [SerializeField] internal float catalogueTimeoutSeconds = 15;
    [SerializeField] internal float videoTimeoutSeconds = 120;
    [SerializeField] internal long maxCatalogueBytes = 1024 * 1024;
    [SerializeField] internal long maxVideoBytes = 50L * 1024 * 1024;

    /// <summary>The catalogue's secure address on the host.</summary>
    public string CatalogueUrl => "https://" + host + CataloguePath;
    public TimeSpan CatalogueTimeout => TimeSpan.FromSeconds(catalogueTimeoutSeconds);
    public TimeSpan VideoTimeout => TimeSpan.FromSeconds(videoTimeoutSeconds);
    public long MaxCatalogueBytes => maxCatalogueBytes;
    public long MaxVideoBytes => maxVideoBytes;

    public override void Validate()
    {
        // Only a host (and port) may come from here: nothing that could change the scheme or the path.
        if (string.IsNullOrWhiteSpace(host) || host.IndexOfAny(['/', '\\', '@', '?', '#', ' ']) >= 0
            || !Uri.TryCreate(CatalogueUrl, UriKind.Absolute, out var uri) || uri.AbsolutePath != CataloguePath)
            throw new InvalidDataException($"{nameof(host)} must be a host name, with an optional port, got '{host}'");
        if (catalogueTimeoutSeconds <= 0 || videoTimeoutSeconds <= 0)
            throw new InvalidDataException("the timeouts must be positive");
        if (maxCatalogueBytes <= 0 || maxVideoBytes <= 0)
            throw new InvalidDataException("the size limits must be positive");
    }
}
