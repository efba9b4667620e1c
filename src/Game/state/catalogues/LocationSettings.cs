using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Core;

namespace Tunora.Game.State;

/// <summary>The locations in the order they open; a new player starts in the first.</summary>
public sealed class LocationSettings : SettingsAsset
{
    [SerializeField] internal List<LocationInfo> locationInfos = [];

    public IReadOnlyList<LocationInfo> LocationInfos => locationInfos;

    /// <summary>The first location with exactly this name, or none.</summary>
    public LocationInfo? LocationInfo(string locationName) => locationInfos.Find(l => l.locationName == locationName);

    /// <summary>The location in play.</summary>
    public LocationInfo? LocationInfo() => LocationInfo(StatisticsManager.Instance.CurrentLocationName);

    /// <summary>
    /// The location after the named one. After the last the sequence goes on with the second, never
    /// back to the first; a name not in the list counts as the first.
    /// </summary>
    public LocationInfo NextLocation(string locationName)
    {
        var index = Math.Max(0, locationInfos.FindIndex(l => l.locationName == locationName));
        var next = locationInfos.ClampIndexCircle(index + 1);
        return locationInfos[next == 0 ? 1 : next];
    }

    public LocationInfo NextLocation() => NextLocation(StatisticsManager.Instance.CurrentLocationName);

    public override void Validate()
    {
        SettingsChecks.NoMissingEntries(locationInfos, nameof(locationInfos));
        if (locationInfos.Count < 2) throw new InvalidDataException($"{nameof(locationInfos)} needs at least two locations, got {locationInfos.Count}");
        for (var i = 0; i < locationInfos.Count; i++)
        {
            var location = locationInfos[i];
            var field = $"{nameof(locationInfos)}[{i}]";
            if (string.IsNullOrWhiteSpace(location.locationName)) throw new InvalidDataException($"{field}.locationName must not be empty");
            if (locationInfos.FindIndex(l => l.locationName == location.locationName) != i)
                throw new InvalidDataException($"{field}.locationName '{location.locationName}' is used twice");
            if (location.locationEnvironmentAssetLink == null)
                throw new InvalidDataException($"{field}.locationEnvironmentAssetLink is missing (an empty link is {{}})");
            SettingsChecks.NoMissingEntries(location.obstaclesAssetLinks, field + ".obstaclesAssetLinks");
            SettingsChecks.NotEmpty(location.enemiesModelsTypes, field + ".enemiesModelsTypes");
        }
    }
}
