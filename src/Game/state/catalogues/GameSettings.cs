using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.State;

/// <summary>Game-wide values: the reward of a won level, the round that shows an early interstitial, the privacy policy.</summary>
public sealed class GameSettings : SettingsAsset
{
    [SerializeField] internal int rewardCoinsCount;
    [SerializeField] internal int stageIndexWithInterstitial;
    [SerializeField] internal string privacyPolicyUri = "";

    public int RewardCoinsCount => rewardCoinsCount;
    public int StageIndexWithInterstitial => stageIndexWithInterstitial;
    public string PrivacyPolicyUri => privacyPolicyUri;

    public override void Validate()
    {
        SettingsChecks.NotNegative(rewardCoinsCount, nameof(rewardCoinsCount));
        SettingsChecks.NotNegative(stageIndexWithInterstitial, nameof(stageIndexWithInterstitial));
        // The address is handed to the system's browser: only a web address may be opened from here.
        if (!Uri.TryCreate(privacyPolicyUri, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http"))
            throw new InvalidDataException($"{nameof(privacyPolicyUri)} must be an http(s) address, got '{privacyPolicyUri}'");
    }
}
