/*
 * Supplies MediationAdvertisement with the SDK's start-up configuration and with the ad unit for
 * each request. The ad unit properties read the Android settings and index their lists directly,
 * relying on the rule Validate enforces that no list is empty.
 */
using Tunora.Engine;
using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// How the ad-mediation SDK is started and which ad units the game asks it for; read from
/// "MediationSettings" at the top of the resources folder.
/// </summary>
public sealed class MediationSettings : SingletonAsset<MediationSettings>
{
    [SerializeField] internal MediationPlatformSettings androidSettings = new();
    /// <summary>The other mobile platform's ad units; nothing reads them on this one.</summary>
    [SerializeField] internal MediationPlatformSettings iOSSettings = new();
    /// <summary>
    /// May be empty, but an entry that is null or has a blank name fails validation.
    /// </summary>
    [SerializeField] internal MediatedNetwork[] networks = [];
    #pragma warning disable IDE1006 // capitalised as the settings data knows them
    [SerializeField] internal bool LocationAware;
    [SerializeField] internal string itunesAppId = "";
    [SerializeField] internal bool AllowLegitimateInterest;
    [SerializeField] internal string AdUnitId = "";
    [SerializeField] internal AdMediationLogLevel LogLevel = AdMediationLogLevel.Info;
    [SerializeField] internal BannerPosition BannerPosition;
    [SerializeField] internal BannerSize BannerSize;
    #pragma warning restore IDE1006

    /// <summary>
    /// Built anew on every read, with the networks spread into a new collection, so changing the
    /// array later does not alter a configuration already handed out.
    /// </summary>
    public SdkConfiguration SdkConfiguration => new(AdUnitId, AllowLegitimateInterest, LogLevel, [.. networks]);

    public MediationPlatformSettings CurrentSettings => androidSettings;

    /// <summary>
    /// Throws on an empty list, which Validate rejects.
    /// </summary>
    public string BannerAdUnit => androidSettings.BannerAdUnits[0];
    public string InterstitialAdUnit => androidSettings.InterstitialAdUnits[0];
    public string RewardedAdUnit => androidSettings.RewardedVideoAdUnits[0];

    public override void Validate()
    {
        // Both platforms are checked, so a blank iOS ad unit fails validation too. The name is
        // paired with the settings to make the message point at the field, as in
        // "iOSSettings._bannerAdUnits needs at least one ad unit and no empty one".
        foreach (var (name, platform) in new[] { (nameof(androidSettings), androidSettings), (nameof(iOSSettings), iOSSettings) })
        {
            if (platform == null) throw new InvalidDataException($"{name} is missing");
            NotEmpty(platform._bannerAdUnits, name + "._bannerAdUnits");
            NotEmpty(platform._interstitialAdUnits, name + "._interstitialAdUnits");
            NotEmpty(platform._rewardedVideoAdUnits, name + "._rewardedVideoAdUnits");
            NotEmpty(platform._rewardedRichMediaAdUnits, name + "._rewardedRichMediaAdUnits");
        }
        if (networks.Any(n => n == null || string.IsNullOrWhiteSpace(n.NetworkName))) throw new InvalidDataException("networks: every entry needs a networkName");
    }

    static void NotEmpty(string[]? units, string field)
    {
        // The null test comes first because the others read the array. One blank entry rejects the
        // whole list: two units of which the second is only spaces fail, although requests use
        // just the first.
        if (units == null || units.Length == 0 || units.Any(string.IsNullOrWhiteSpace))
            throw new InvalidDataException($"{field} needs at least one ad unit and no empty one");
    }
}
