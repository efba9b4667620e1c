/*
 * Holds one platform's ad units as serialized arrays and exposes them as read-only lists.
 * MediationSettings requests adverts with entry 0 of the banner, interstitial and rewarded lists,
 * while MediationAdvertisement hands those lists whole to the SDK's plug-in loading, so later
 * entries count there.
 */
using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>The ad units of one platform, by ad kind; only the first of each list is used.</summary>
[Serializable]
public sealed class MediationPlatformSettings
{
    const string DefaultBannerAdUnit = "b195f8dd8ded45fe847ad89ed1d016da";
    const string DefaultInterstitialAdUnit = "24534e1901884e398f1253216226017e";
    const string DefaultRewardedAdUnit = "920b6145fb1546cf8b5cf2ac34638bb7";

    #pragma warning disable IDE1006 // the leading underscores are the names the settings data knows them by
    [SerializeField] internal string[] _bannerAdUnits = [DefaultBannerAdUnit];
    [SerializeField] internal string[] _interstitialAdUnits = [DefaultInterstitialAdUnit];
    [SerializeField] internal string[] _rewardedVideoAdUnits = [DefaultRewardedAdUnit];
    /// <summary>
    /// Starts with the same ad unit as the rewarded videos and is validated by the same rule.
    /// </summary>
    [SerializeField] internal string[] _rewardedRichMediaAdUnits = [DefaultRewardedAdUnit];
    #pragma warning restore IDE1006

    public IReadOnlyList<string> BannerAdUnits => _bannerAdUnits;
    public IReadOnlyList<string> InterstitialAdUnits => _interstitialAdUnits;
    public IReadOnlyList<string> RewardedVideoAdUnits => _rewardedVideoAdUnits;
    public IReadOnlyList<string> RewardedRichMediaAdUnits => _rewardedRichMediaAdUnits;
}
