namespace Tunora.Game.Services;

/// <summary>Where the game finds the ad-mediation SDK the platform installed; none where there is none.</summary>
public static class AdMediation
{
    public static IAdMediationSdk? Sdk { get; set; }
}
