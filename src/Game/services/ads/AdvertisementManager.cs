using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Game.Core;
using Timer = Tunora.Game.Core.Timer;

namespace Tunora.Game.Services;

/// <summary>
/// The one way to adverts. Decides whether an advert may start now (no interstitial within
/// <see cref="timeBetweenAds"/> seconds of an advert it started), keeps the ad kinds loading by retrying
/// every 5 seconds, and forwards the work to the back end. A refused rewarded video answers false at once.
/// </summary>
public class AdvertisementManager : SingletonComponent<AdvertisementManager>, IApplicationPauseHandler
{
    [SerializeField] internal float timeBetweenAds;

    protected AdvertisementImplemantationBase? currentAdvertisement;
    Timer? adLockerTimer;
    // Links of the retry chains that have run out, for the next; and the attempts, made once.
    readonly Stack<AdvertRetryLink> idleRetries = new();
    Action? retryVideo, retryInterstitial;

    public AdvertisementImplemantationBase CurrentAdvertisement => currentAdvertisement!;

    public bool HasInternet => Application.IsInternetReachable;

    public bool CanShowAd => adLockerTimer == null || !adLockerTimer.IsRunning;

    public override void Initialize()
    {
        currentAdvertisement ??= new DummyAdvertisement();
        currentAdvertisement.Initialize();
    }

    public virtual void ShowVideo(Action<bool>? showCallback)
    {
        if (!HasInternet)
        {
            ShowNoInternet();
            showCallback?.Invoke(false);
            return;
        }
        if (CurrentAdvertisement.IsVideoReady)
        {
            AddAdLocker();
            CurrentAdvertisement.ShowVideo(showCallback);
            TryLoadVideo();
            return;
        }
        TryLoadVideo();
        ShowNoVideo();
        showCallback?.Invoke(false);
    }

    public virtual void ShowInterstitial()
    {
        if (CurrentAdvertisement.IsInterstitialReady)
        {
            if (!CanShowAd) return;
            AddAdLocker();
            CurrentAdvertisement.ShowInterstitial(_ => TryLoadInterstitial());
        }
        TryLoadInterstitial();
    }

    public virtual void ShowBanner()
    {
        if (!CurrentAdvertisement.IsBannerReady) CurrentAdvertisement.LoadBanner();
        CurrentAdvertisement.ShowBanner();
    }

    public virtual void HideBanner() => CurrentAdvertisement.HideBanner();

    /// <summary>Where a message about a missing video would go; this game shows none.</summary>
    public virtual void ShowNoVideo()
    {
    }

    /// <summary>Where a message about the missing connection would go; this game shows none.</summary>
    public virtual void ShowNoInternet()
    {
    }

    /// <summary>Requests a rewarded video unless one is ready, and keeps asking every 5 seconds until it is.</summary>
    public void TryLoadVideo()
    {
        if (CurrentAdvertisement.IsVideoReady) return;
        CurrentAdvertisement.LoadVideo();
        AdvertRetryLink.Start(idleRetries, retryVideo ??= TryLoadVideo);
    }

    public void TryLoadInterstitial()
    {
        if (CurrentAdvertisement.IsInterstitialReady) return;
        CurrentAdvertisement.LoadInterstitial();
        AdvertRetryLink.Start(idleRetries, retryInterstitial ??= TryLoadInterstitial);
    }

    /// <summary>One banner request, without retries.</summary>
    public void TryLoadBanner()
    {
        if (!CurrentAdvertisement.IsBannerReady) CurrentAdvertisement.LoadBanner();
    }

    public void OnApplicationPause(bool paused) => currentAdvertisement?.OnPauseChanged(paused);

    void AddAdLocker()
    {
        adLockerTimer?.Stop();
        adLockerTimer = new Timer(timeBetweenAds);
        adLockerTimer.Start();
    }
}
