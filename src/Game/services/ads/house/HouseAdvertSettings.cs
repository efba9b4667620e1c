using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Services;

/// <summary>
/// How the house-advert network behaves: how long a load takes and how often it finds nothing to
/// serve, how long its adverts play, and how far the game's sound is lowered under them. Seconds are
/// real time: adverts run while game time stands still.
/// </summary>
public sealed class HouseAdvertSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/" + nameof(HouseAdvertSettings);

    [SerializeField] internal float startSeconds = 0.4f;
    [SerializeField] internal float loadSecondsMin = 0.8f;
    [SerializeField] internal float loadSecondsMax = 2.5f;
    /// <summary>Share of loads that find an advert (0..1); the rest report no fill.</summary>
    [SerializeField] internal float fillRate = 0.8f;
    [SerializeField] internal float rewardedSeconds = 15f;
    /// <summary>How long the "reward earned" card stays before the video closes by itself.</summary>
    [SerializeField] internal float endCardSeconds = 1.5f;
    [SerializeField] internal float interstitialSeconds = 10f;
    [SerializeField] internal float interstitialClosableAfter = 5f;
    /// <summary>A loaded interstitial not shown within this time expires.</summary>
    [SerializeField] internal float interstitialExpirySeconds = 3600f;
    /// <summary>The game's sound under an advert, as a share of its volume.</summary>
    [SerializeField] internal float duckedVolume = 0.2f;
    [SerializeField] internal string rewardLabel = "reward";
    [SerializeField] internal float rewardAmount = 1f;

    public override void Validate()
    {
        Positive(loadSecondsMin, nameof(loadSecondsMin));
        if (loadSecondsMax < loadSecondsMin) throw new InvalidDataException($"{nameof(loadSecondsMax)} is below {nameof(loadSecondsMin)}");
        if (fillRate is < 0 or > 1) throw new InvalidDataException($"{nameof(fillRate)} must lie in 0..1");
        if (duckedVolume is < 0 or > 1) throw new InvalidDataException($"{nameof(duckedVolume)} must lie in 0..1");
        Positive(rewardedSeconds, nameof(rewardedSeconds));
        Positive(interstitialSeconds, nameof(interstitialSeconds));
        Positive(interstitialExpirySeconds, nameof(interstitialExpirySeconds));
        if (interstitialClosableAfter < 0 || interstitialClosableAfter > interstitialSeconds)
            throw new InvalidDataException($"{nameof(interstitialClosableAfter)} must lie between 0 and {nameof(interstitialSeconds)}");
        if (startSeconds < 0 || endCardSeconds < 0) throw new InvalidDataException("startSeconds and endCardSeconds may not be negative");
    }

    static void Positive(float value, string field)
    {
        if (!(value > 0)) throw new InvalidDataException($"{field} must be above 0");
    }
}
