using Tunora.Game.Content.World.Scenery.Themes;

namespace Tunora.Game.Content.World.Scenery;

/// <summary>The theme that builds each scenery style.</summary>
public static class SceneryThemes
{
    public static SceneryTheme For(SceneryStyle style) => style switch
    {
        SceneryStyle.Forest => new ForestScenery(),
        SceneryStyle.City => new CityScenery(),
        SceneryStyle.Desert => new DesertScenery(),
        _ => new ParkScenery(),
    };
}
