using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>
/// Where the game finds the ad-mediation SDK the platform installed (the desktop and the headless
/// runs install the house-advert network right after creating the engine). An SDK belongs to the
/// engine run it was installed in; a later run finds none until it installs its own.
/// </summary>
public static class AdMediation
{
    static IAdMediationSdk? sdk;
    static int generation;

    public static IAdMediationSdk? Sdk
    {
        get => sdk != null && Runtime.HasCurrent && Runtime.Current.Generation == generation ? sdk : null;
        set
        {
            sdk = value;
            generation = Runtime.HasCurrent ? Runtime.Current.Generation : 0;
        }
    }
}
