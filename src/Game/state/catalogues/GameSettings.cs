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
        // The address is handed to the system's browser, whose policy opens secure web pages only.
        if (!Uri.TryCreate(privacyPolicyUri, UriKind.Absolute, out var uri) || uri.Scheme != "https")
            throw new InvalidDataException($"{nameof(privacyPolicyUri)} must be an https address, got '{privacyPolicyUri}'");
    }
}
