using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>A location's tile: its icon and name, with a closed mark while the location is not opened.</summary>
public sealed class LocationUiElement : Component
{
    [SerializeField] internal Image? locationImage;
    [SerializeField] internal Text? locationName;
    [SerializeField] internal GameObject? closedObject;

    /// <summary>The location shown; set by <see cref="Initialize"/>.</summary>
    public LocationInfo? LocationInfo { get; set; }

    /// <summary>Shows the location; an unknown location (none) is reported and leaves the tile as it was.</summary>
    public void Initialize(LocationInfo? info)
    {
        if (info == null)
        {
            Log.Warning($"Location tile {Name} was given no location");
            return;
        }
        LocationInfo = info;
        if (locationImage != null) locationImage.Sprite = info.locationIcon;
        if (locationName != null) locationName.Value = info.locationName;
        Refresh();
    }

    public void Refresh()
    {
        if (LocationInfo != null) Refresh(StatisticsManager.Instance.OpenedLocations.Contains(LocationInfo.locationName));
    }

    public void Refresh(bool isOpened) => closedObject?.SetActive(!isOpened);
}
