namespace Tunora.Game.Services;

internal enum AdFormat
{
    RewardedVideo,
    Interstitial,
    Banner,
}

/// <summary>One ad unit of the house network: what it serves, whether it is loading or holds an advert, and which.</summary>
internal sealed class HouseAdvertUnit(string id, AdFormat format)
{
    public string Id { get; } = id;
    public AdFormat Format { get; } = format;
    /// <summary>Real time at which the load in progress answers; none while not loading.</summary>
    public double? LoadDueAt { get; set; }
    public HouseAdvertCreative? Loaded { get; set; }
    public double LoadedAt { get; set; }
    public BannerPosition BannerPosition { get; set; }
    public BannerSize BannerSize { get; set; }
    /// <summary>The banner is to be seen: it shows once loaded.</summary>
    public bool BannerVisible { get; set; }
    public bool IsLoading => LoadDueAt != null;
    /// <summary>Why the last load found nothing, while no later load found an advert: told once a streak.</summary>
    public string? Failure { get; set; }
    /// <summary>Tells the game of <see cref="Failure"/>; made once, since a unit without fill is asked again and again.</summary>
    public Action? ReportFailure { get; set; }
}
