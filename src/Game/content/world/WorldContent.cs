using Tunora.Engine.Content;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>
/// Registers the world's templates with the resources, each under the path its catalogue links
/// point at: a speaker model per <see cref="SpeakerType"/> ("Speakers/&lt;type&gt;"), the scenery of every
/// description in "Scenery/" and the obstacle set of every description in "Obstacles/". Each is
/// built on first load, from its description file.
/// </summary>
public static class WorldContent
{
    public const string SceneryFolder = "Scenery";
    public const string ObstaclesFolder = "Obstacles";

    public static void Register(ResourceRegistry registry)
    {
        var materials = new WorldMaterials();
        foreach (var type in Enum.GetValues<SpeakerType>())
        {
            var path = SpeakerTemplates.PathOf(type);
            registry.Register(path, () => SpeakerTemplates.Build(type, WorldDescriptions.Read<SpeakerDescription>(registry, path), materials));
        }
        foreach (var path in WorldDescriptions.InFolder(registry, SceneryFolder))
            registry.Register(path, () =>
            {
                var d = WorldDescriptions.Read<SceneryDescription>(registry, path);
                return SceneryBuilder.Build(NameOf(path), SceneryThemes.For(d.Style), new SceneryLook(d.GroundColor, d.PropsColor, d.PropsCount), materials);
            });
        foreach (var path in WorldDescriptions.InFolder(registry, ObstaclesFolder))
            registry.Register(path, () =>
            {
                var d = WorldDescriptions.Read<ObstacleSetDescription>(registry, path);
                return ObstacleBuilder.Build(NameOf(path), new ObstacleSetLook(d.Shape, d.Color, d.PiecesCount, d.Breakable, d.RewardCoins), materials);
            });
    }

    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
