/*
 * Picks the scenery theme for a style, making a new one per call; a style without an arm gets the
 * park.
 */
namespace Tunora.Game.Content;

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
