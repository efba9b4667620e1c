/*
 * Links the facade's calls to the SDK's events. Initialize takes the installed SDK, starts it and
 * subscribes; once the SDK reports that it is ready, the plug-ins are loaded and the first adverts
 * requested through the facade, whose retries keep videos and interstitials coming. A show call
 * stores its callback in a field, and a later event takes it out and answers it. Without an SDK
 * the calls do nothing and nothing is ever ready.
 */
using System.Globalization;
using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>
/// The advert back end over the ad-mediation SDK: starts it from <see cref="MediationSettings"/>,
/// asks it for one ad unit per kind, and turns its events into the facade's callbacks and reloads.
/// Nothing is requested on its own before the SDK reports that it has initialised.
/// </summary>
public sealed class MediationAdvertisement : AdvertisementImplemantationBase
{
    /// <summary>
    /// Set by the InterstitialLoaded event and cleared on showing, because the SDK has a readiness
    /// query for videos but none for interstitials.
    /// </summary>
    bool isInterstitialReady;
    Action<bool>? rewardVideoCallback;
    Action<bool>? interstitialCallback;
    IAdMediationSdk? sdk;

    static MediationSettings Settings => MediationSettings.Instance;
    static AdvertisementManager Facade => AdvertisementManager.Instance;

    public override bool IsVideoReady => sdk?.IsRewardedVideoReady(Settings.RewardedAdUnit) ?? false;
    public override bool IsInterstitialReady => isInterstitialReady;
    /// <summary>Never: the facade requests a banner before every show.</summary>
    public override bool IsBannerReady => false;

    public override void Initialize()
    {
        sdk = AdMediation.Sdk;
        if (sdk == null)
        {
            // Without an SDK every video is refused and no interstitial shows; the game plays on.
            Log.Warning("No ad-mediation SDK is installed: adverts are off");
            return;
        }
        var settings = Settings;
        sdk.InitializeSdk(settings.SdkConfiguration);
        sdk.ReportApplicationOpen(settings.itunesAppId);
        sdk.EnableLocationSupport(settings.LocationAware);

        sdk.RewardedVideoReceivedReward += (_, _, _) => InvokeRewardedVideoCallback(true);
        sdk.RewardedVideoFailedToPlay += (_, _) => InvokeRewardedVideoCallback(false);
        // Showing and closing both ask for the next video; TryLoadVideo returns at once if one is
        // ready, so the second call is harmless when the first already brought one.
        sdk.RewardedVideoShown += _ => Facade.TryLoadVideo();
        sdk.RewardedVideoClosed += _ => Facade.TryLoadVideo();
        sdk.InterstitialLoaded += _ => isInterstitialReady = true;
        // The first of these three events takes the callback. After a normal show that is this
        // one, with true; the dismissal that follows finds no callback and only asks for a reload.
        sdk.InterstitialShown += _ => InvokeInterstitialCallback(true);
        sdk.InterstitialDismissed += _ => InvokeInterstitialCallback(false);
        sdk.InterstitialExpired += _ => InvokeInterstitialCallback(false);
        sdk.SdkInitialized += _ => SdkInitialized();
        sdk.AdLoaded += (adUnit, height) => Log.Info(string.Format(CultureInfo.InvariantCulture, "AdLoaded:{0};{1}", adUnit, height));
    }

    public override void ShowVideo(Action<bool>? callback)
    {
        // Stored before the SDK is called, so an event raised during the call already finds it.
        rewardVideoCallback = callback;
        sdk?.ShowRewardedVideo(Settings.RewardedAdUnit, null);
    }

    public override void ShowInterstitial(Action<bool>? callback)
    {
        interstitialCallback = callback;
        sdk?.ShowInterstitial(Settings.InterstitialAdUnit);
        // The facade calls TryLoadInterstitial right after this method; with the flag still true
        // it would return without requesting the next one.
        isInterstitialReady = false;
    }

    public override void ShowBanner() => sdk?.ShowBanner(Settings.BannerAdUnit, true);

    /// <summary>
    /// Hiding destroys the banner, so the next show needs a fresh request, which the facade makes
    /// because IsBannerReady is false.
    /// </summary>
    public override void HideBanner() => sdk?.DestroyBanner(Settings.BannerAdUnit);

    public override void LoadVideo() =>
        sdk?.RequestRewardedVideo(Settings.RewardedAdUnit, null, null, null, AdMediationValues.NoLocation, AdMediationValues.NoLocation, null);

    public override void LoadInterstitial() => sdk?.RequestInterstitial(Settings.InterstitialAdUnit, "", "");

    public override void LoadBanner() => sdk?.RequestBanner(Settings.BannerAdUnit, Settings.BannerPosition, Settings.BannerSize);

    public override void OnPauseChanged(bool isPaused)
    {
    }

    void SdkInitialized()
    {
        var units = Settings.CurrentSettings;
        // Subscribed only after Initialize has found an SDK, so the field is not null here.
        // Plug-ins for the whole lists come before the first requests.
        sdk!.LoadPluginsForAdUnits(units.BannerAdUnits);
        sdk.LoadPluginsForAdUnits(units.InterstitialAdUnits);
        sdk.LoadPluginsForAdUnits(units.RewardedVideoAdUnits);
        Facade.TryLoadBanner();
        Facade.TryLoadVideo();
        Facade.TryLoadInterstitial();
    }

    void InvokeRewardedVideoCallback(bool success)
    {
        // Cleared before the call, so a callback that starts another video keeps the new one's
        // callback, and a second event for the same video answers nobody.
        var callback = rewardVideoCallback;
        rewardVideoCallback = null;
        callback?.Invoke(success);
    }

    void InvokeInterstitialCallback(bool success)
    {
        var callback = interstitialCallback;
        interstitialCallback = null;
        callback?.Invoke(success);
        Facade.TryLoadInterstitial();
    }
}
