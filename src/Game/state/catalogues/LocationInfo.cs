using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.State;

/// <summary>One location: its name (its identity in the player's progress), colour, scenery, obstacles and opponents.</summary>
[Serializable]
public sealed class LocationInfo
{
    public string locationName = "";
    public Color locationColor = Color.White;
    /// <summary>The location's tile picture.</summary>
    public Sprite? locationIcon;
    /// <summary>An empty link (no GUID) means the location has no scenery.</summary>
    [ResourceLink] public AssetLink locationEnvironmentAssetLink = new();
    [ResourceLink] public AssetLink[] obstaclesAssetLinks = [];
    /// <summary>The looks that dress the computer-driven characters here.</summary>
    public PersonModelType[] enemiesModelsTypes = [];

    [NonSerialized] GameObject? environment;
    [NonSerialized] GameObject?[] obstacles = [];

    /// <summary>The scenery template, loaded on first use; none for an empty link or content that is not a scene object.</summary>
    public GameObject? LocationEnvironment
    {
        get
        {
            if (EngineObject.Exists(environment)) return environment;
            if (locationEnvironmentAssetLink.AssetGUID.Length == 0) return null;
            environment = locationEnvironmentAssetLink.GetAsset() as GameObject;
            return environment;
        }
    }

    /// <summary>One template per obstacle link (none where a link gives no scene object); kept once non-empty.</summary>
    public GameObject?[] Obstacles
    {
        get
        {
            if (obstacles.Length > 0) return obstacles;
            obstacles = obstaclesAssetLinks.Select(l => l.GetAsset() as GameObject).ToArray();
            return obstacles;
        }
    }
}
