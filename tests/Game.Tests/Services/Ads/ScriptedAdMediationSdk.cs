/*
 * Stands in for the ad SDK in tests: calls made to it become text entries in one ordered list, and
 * its Raise methods fire the events that a real SDK would send. Nothing happens by itself, so a
 * request never leads to a loaded event unless the test raises one. Video readiness is the only
 * advert state it keeps, set by the loaded event and cleared by a show.
 */
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>An ad-mediation SDK whose events the test raises; it records every call made to it, in order.</summary>
public sealed class ScriptedAdMediationSdk : IAdMediationSdk
{
    public readonly List<string> Calls = [];
    /// <summary>
    /// Units for which IsRewardedVideoReady answers true. Failing or closing a video leaves the set
    /// alone; a test may also fill it directly to make a video ready without an event.
    /// </summary>
    public readonly HashSet<string> ReadyVideos = [];
    public SdkConfiguration? Configuration;
    /// <summary>
    /// Null until the first video request, then the coordinates of the latest one. They are kept
    /// here because the text entry leaves them out.
    /// </summary>
    public (double Latitude, double Longitude)? LastVideoLocation;

    public event Action<string>? SdkInitialized;
    public event Action<string, float>? AdLoaded;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoLoadFailed;
    public event Action<string>? RewardedVideoShown;
    public event Action<string, string, float>? RewardedVideoReceivedReward;
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? InterstitialExpired;

    /// <summary>
    /// Compares whole entries, so the ad unit must be part of the text: "show video" alone matches
    /// nothing.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>How many listen for a loaded rewarded video (the cross-promotion catalogue waits on one).</summary>
    public int Listeners => RewardedVideoLoaded?.GetInvocationList().Length ?? 0;

    /// <summary>The requests made so far, without the start-up calls.</summary>
    public IEnumerable<string> Requests => Calls.Where(c => c.StartsWith("request", StringComparison.Ordinal));

    public void InitializeSdk(SdkConfiguration configuration)
    {
        Configuration = configuration;
        // The texts built in these methods are what tests compare exactly, so changing a word, a
        // space or the order of values breaks their expectations.
        Calls.Add("init " + configuration.AdUnitId);
    }

    public void ReportApplicationOpen(string storeApplicationId) => Calls.Add("open " + storeApplicationId);
    /// <summary>
    /// A bool prints with a capital letter, which gives "location False".
    /// </summary>
    public void EnableLocationSupport(bool enabled) => Calls.Add("location " + enabled);
    public void LoadPluginsForAdUnits(IReadOnlyList<string> adUnitIds) => Calls.Add("plugins " + string.Join(",", adUnitIds));
    public bool IsRewardedVideoReady(string adUnitId) => ReadyVideos.Contains(adUnitId);

    public void RequestRewardedVideo(string adUnitId, IReadOnlyList<MediatedNetwork>? mediationSettings, string? keywords,
        string? userDataKeywords, double latitude, double longitude, string? customerId)
    {
        // These checks run inside the caller's request: a back end that starts passing any of
        // these values fails at the point of the call. Interstitial requests differ in that their
        // keywords must be empty strings, not null.
        Assert.Null(mediationSettings);
        Assert.Null(keywords);
        Assert.Null(userDataKeywords);
        Assert.Null(customerId);
        LastVideoLocation = (latitude, longitude);
        Calls.Add("request video " + adUnitId);
    }

    public void ShowRewardedVideo(string adUnitId, string? customData)
    {
        Assert.Null(customData);
        // A show uses up the video, so another one is refused as not ready until the loaded event
        // is raised again.
        ReadyVideos.Remove(adUnitId);
        Calls.Add("show video " + adUnitId);
    }

    public void RequestInterstitial(string adUnitId, string keywords, string userDataKeywords)
    {
        Assert.Equal("", keywords);
        Assert.Equal("", userDataKeywords);
        Calls.Add("request interstitial " + adUnitId);
    }

    public void ShowInterstitial(string adUnitId) => Calls.Add("show interstitial " + adUnitId);
    public void RequestBanner(string adUnitId, BannerPosition position, BannerSize size) => Calls.Add($"request banner {adUnitId} {position} {size}");
    public void ShowBanner(string adUnitId, bool visible) => Calls.Add($"show banner {adUnitId} {visible}");
    public void DestroyBanner(string adUnitId) => Calls.Add("destroy banner " + adUnitId);

    public void RaiseInitialized(string adUnit) => SdkInitialized?.Invoke(adUnit);
    public void RaiseAdLoaded(string adUnit, float height) => AdLoaded?.Invoke(adUnit, height);
    public void RaiseVideoLoaded(string adUnit)
    {
        // Readiness is set before the event fires, so a handler that asks IsRewardedVideoReady
        // straight away gets true.
        ReadyVideos.Add(adUnit);
        RewardedVideoLoaded?.Invoke(adUnit);
    }
    public void RaiseVideoLoadFailed(string adUnit) => RewardedVideoLoadFailed?.Invoke(adUnit, "no fill");
    public void RaiseVideoShown(string adUnit) => RewardedVideoShown?.Invoke(adUnit);
    /// <summary>
    /// The reward name and amount are fixed, so tests can tell that a reward came but cannot vary
    /// it.
    /// </summary>
    public void RaiseReward(string adUnit) => RewardedVideoReceivedReward?.Invoke(adUnit, "reward", 1);
    public void RaiseVideoFailed(string adUnit) => RewardedVideoFailedToPlay?.Invoke(adUnit, "broken");
    public void RaiseVideoClosed(string adUnit) => RewardedVideoClosed?.Invoke(adUnit);
    /// <summary>
    /// No interstitial readiness is stored here; the back end has to remember it from this event.
    /// </summary>
    public void RaiseInterstitialLoaded(string adUnit) => InterstitialLoaded?.Invoke(adUnit);
    public void RaiseInterstitialLoadFailed(string adUnit) => InterstitialLoadFailed?.Invoke(adUnit, "no fill");
    public void RaiseInterstitialShown(string adUnit) => InterstitialShown?.Invoke(adUnit);
    public void RaiseInterstitialDismissed(string adUnit) => InterstitialDismissed?.Invoke(adUnit);
    public void RaiseInterstitialExpired(string adUnit) => InterstitialExpired?.Invoke(adUnit);
}
