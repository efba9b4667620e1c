namespace Tunora.Game.Services;

/// <summary>What the SDK is started with: the ad unit it is initialised with, consent and logging, and the networks it mediates.</summary>
public sealed record SdkConfiguration(string AdUnitId, bool AllowLegitimateInterest, AdMediationLogLevel LogLevel, IReadOnlyList<MediatedNetwork> MediatedNetworks);
