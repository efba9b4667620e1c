using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;

namespace Tunora.Game.Screens;

/// <summary>
/// The locations map: a tile per location in opening order, joined by gradient strips, with a closed
/// mark on the ones not opened yet. Tiles and strips are built once; the marks follow on each showing.
/// </summary>
public sealed class LocationsScreen : PopupBase
{
    [SerializeField] internal List<LocationUiElement> locationElements = [];
    [SerializeField] internal LocatonGradientTransition? gradientTransitionTemplate;
    [SerializeField] internal Transform? transitionsRoot;

    public override void Create()
    {
        // The strips are placed between the tiles' laid-out positions.
        Canvas.ForceUpdateCanvases();
        var infos = GameManager.Instance.LocationSettings.LocationInfos;
        for (var i = 0; i < locationElements.Count; i++)
        {
            if (i >= infos.Count)
            {
                Log.Warning($"{ScreenName} has {locationElements.Count} tiles for {infos.Count} locations; the rest stay empty");
                break;
            }
            locationElements[i].Initialize(infos[i]);
            if (i < 1 || gradientTransitionTemplate == null) continue;
            var strip = Instantiate(gradientTransitionTemplate, transitionsRoot);
            // Beneath the strips made before it.
            strip.Transform.SetAsFirstSibling();
            strip.Initialize(locationElements[i], locationElements[i - 1]);
        }
    }

    public override void Show()
    {
        base.Show();
        foreach (var tile in locationElements) tile.Refresh();
    }

    protected override void ClosePopup()
    {
        base.ClosePopup();
        AdvertisementManager.Instance.ShowInterstitial();
    }
}
