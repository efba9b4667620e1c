namespace Tunora.Game.Services;

/// <summary>The game's advert facade: adverts come from the ad-mediation SDK.</summary>
public sealed class GameAdvertisementManager : AdvertisementManager
{
    public override void Initialize()
    {
        currentAdvertisement = new MediationAdvertisement();
        base.Initialize();
    }
}
