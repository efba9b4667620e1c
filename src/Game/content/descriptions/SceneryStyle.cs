namespace Tunora.Game.Content;

/// <summary>The kind of place a location's scenery shows round the arena.</summary>
public enum SceneryStyle
{
    Park,
    Forest,
    City,
    Desert,
}
