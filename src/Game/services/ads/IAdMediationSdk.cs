namespace Tunora.Game.Services;

/// <summary>
/// The ad-mediation SDK as the game uses it: start-up with a configuration, one rewarded-video,
/// interstitial and banner unit each with load, show and readiness, and the events that report what
/// happened. Every event is raised on the engine's main thread; an ad unit names the unit it is about.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>The SDK is ready for requests; the argument is the ad unit it was initialised with.</summary>
    event Action<string>? SdkInitialized;

    /// <summary>A banner has loaded: its ad unit and its height in pixels.</summary>
    event Action<string, float>? AdLoaded;

    event Action<string>? RewardedVideoLoaded;

    /// <summary>A load found no advert to serve (no fill) or failed: the ad unit and the reason.</summary>
    event Action<string, string>? RewardedVideoLoadFailed;

    event Action<string>? RewardedVideoShown;

    /// <summary>The video played to its end: the ad unit, the reward's label and its amount.</summary>
    event Action<string, string, float>? RewardedVideoReceivedReward;

    /// <summary>A video could not be played: the ad unit and the reason.</summary>
    event Action<string, string>? RewardedVideoFailedToPlay;

    /// <summary>The video was closed, whether or not it earned its reward.</summary>
    event Action<string>? RewardedVideoClosed;

    event Action<string>? InterstitialLoaded;

    /// <summary>A load found no advert to serve (no fill) or failed: the ad unit and the reason.</summary>
    event Action<string, string>? InterstitialLoadFailed;

    event Action<string>? InterstitialShown;
    event Action<string>? InterstitialDismissed;

    /// <summary>A loaded interstitial became too old to show.</summary>
    event Action<string>? InterstitialExpired;

    void InitializeSdk(SdkConfiguration configuration);

    /// <summary>Reports that the application was opened, with its store identifier.</summary>
    void ReportApplicationOpen(string storeApplicationId);

    void EnableLocationSupport(bool enabled);

    /// <summary>Loads the mediated networks' plug-ins that serve these ad units.</summary>
    void LoadPluginsForAdUnits(IReadOnlyList<string> adUnitIds);

    bool IsRewardedVideoReady(string adUnitId);

    /// <summary>Requests a rewarded video; <see cref="AdMediationValues.NoLocation"/> for latitude and longitude gives no location.</summary>
    void RequestRewardedVideo(string adUnitId, IReadOnlyList<MediatedNetwork>? mediationSettings, string? keywords,
        string? userDataKeywords, double latitude, double longitude, string? customerId);

    void ShowRewardedVideo(string adUnitId, string? customData);

    void RequestInterstitial(string adUnitId, string keywords, string userDataKeywords);

    void ShowInterstitial(string adUnitId);

    /// <summary>Requests a banner; it stays out of sight until shown.</summary>
    void RequestBanner(string adUnitId, BannerPosition position, BannerSize size);

    /// <summary>Shows or hides the banner; one still loading shows as soon as it has loaded.</summary>
    void ShowBanner(string adUnitId, bool visible);

    void DestroyBanner(string adUnitId);
}
