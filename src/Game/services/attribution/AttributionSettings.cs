using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Services;

/// <summary>The install-attribution account of the deployment.</summary>
public sealed class AttributionSettings : SettingsAsset
{
    public const int KeyLength = 32;

    [SerializeField] internal string apiKey = "";

    /// <summary>The account key: 32 upper-case letters and digits.</summary>
    public string ApiKey => apiKey;

    public override void Validate()
    {
        if (apiKey.Length != KeyLength || !apiKey.All(c => c is >= 'A' and <= 'Z' or >= '0' and <= '9'))
            throw new InvalidDataException($"{nameof(apiKey)} must be {KeyLength} upper-case letters and digits");
    }
}
