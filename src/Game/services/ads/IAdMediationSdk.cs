namespace Tunora.Game.Services;

/// <summary>The ad-mediation SDK as the game sees it: its events, raised on the main thread.</summary>
public interface IAdMediationSdk
{
    event Action<string>? RewardedVideoLoaded;
}
