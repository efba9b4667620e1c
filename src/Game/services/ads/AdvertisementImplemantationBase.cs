namespace Tunora.Game.Services;

/// <summary>An exchangeable advert back end behind <see cref="AdvertisementManager"/>.</summary>
public abstract class AdvertisementImplemantationBase
{
    public abstract bool IsVideoReady { get; }
    public abstract bool IsInterstitialReady { get; }
    public abstract bool IsBannerReady { get; }

    public abstract void Initialize();

    /// <summary>Shows a rewarded video; the callback tells whether the reward was earned.</summary>
    public abstract void ShowVideo(Action<bool>? callback);

    /// <summary>Shows an interstitial; the callback tells how it ended.</summary>
    public abstract void ShowInterstitial(Action<bool>? callback);

    public abstract void ShowBanner();
    public abstract void HideBanner();
    public abstract void LoadVideo();
    public abstract void LoadInterstitial();
    public abstract void LoadBanner();

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public abstract void OnPauseChanged(bool isPaused);
}
