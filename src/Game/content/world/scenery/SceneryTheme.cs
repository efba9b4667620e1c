namespace Tunora.Game.Content;

/// <summary>What makes one location look like itself: its ground and the props it spreads round the arena.</summary>
public abstract class SceneryTheme
{
    public abstract void Build(SceneryLayers layers, SceneryLook look);
}
