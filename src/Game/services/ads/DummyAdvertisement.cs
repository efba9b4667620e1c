/*
 * AdvertisementManager falls back on this back end when none was set before its Initialize.
 * Callbacks run inside the show call, before it returns, and the constant readiness makes the
 * manager's TryLoad methods return at their first check, so no retry chain starts.
 */
namespace Tunora.Game.Services;

/// <summary>A back end without adverts: everything is ready and every show succeeds at once.</summary>
public sealed class DummyAdvertisement : AdvertisementImplemantationBase
{
    public override bool IsVideoReady => true;
    public override bool IsInterstitialReady => true;
    public override bool IsBannerReady => true;

    public override void Initialize()
    {
    }

    public override void ShowVideo(Action<bool>? callback) => callback?.Invoke(true);

    public override void ShowInterstitial(Action<bool>? callback) => callback?.Invoke(true);

    public override void ShowBanner()
    {
    }

    public override void HideBanner()
    {
    }

    public override void LoadVideo()
    {
    }

    public override void LoadInterstitial()
    {
    }

    public override void LoadBanner()
    {
    }

    public override void OnPauseChanged(bool isPaused)
    {
    }
}
