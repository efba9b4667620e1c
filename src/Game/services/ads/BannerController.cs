/*
 * Remembers in one flag whether the banner is on, so repeated show or hide calls reach
 * AdvertisementManager only when the state changes. Each switch calls the manager first, then
 * stores the flag and raises the event, so listeners already read the new BannerEnabled.
 */
using Tunora.Engine;
using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>Switches the banner on and off through the advertising facade and reports the change.</summary>
public sealed class BannerController : SingletonComponent<BannerController>
{
    /// <summary>
    /// While set, showing and hiding both return at once, so the flag and the banner stay as they
    /// are.
    /// </summary>
    [SerializeField] internal bool disableTest;

    bool bannerEnabled;

    public event Action<bool>? OnBannerActivityChanged;

    public bool BannerEnabled => bannerEnabled;

    public void ShowBanner()
    {
        if (disableTest || bannerEnabled) return;
        AdvertisementManager.Instance.ShowBanner();
        ChangeBannerActivity(true);
    }

    public void HideBanner()
    {
        if (disableTest || !bannerEnabled) return;
        AdvertisementManager.Instance.HideBanner();
        ChangeBannerActivity(false);
    }

    void ChangeBannerActivity(bool isActive)
    {
        bannerEnabled = isActive;
        OnBannerActivityChanged?.Invoke(isActive);
    }
}
