using System.Text.Json.Serialization.Metadata;
using Tunora.Engine.Content;
using Tunora.Engine.Physics;
using Tunora.Game.Content;
using Tunora.Game.State;

namespace Tunora.Game.App;

/// <summary>
/// The JSON readers of the game's data files (settings and descriptions) take a good tenth of a second
/// of reflection to build on first use. <see cref="Prepare"/> builds them ahead, on any thread and
/// without reading a file, so the player can do it while its window opens.
/// </summary>
public static class GameDataReaders
{
    static readonly Type[] Roots =
    [
        typeof(GameSettings), typeof(LocationSettings), typeof(LevelDatas), typeof(SpeakersSettings),
        typeof(DanceSettings), typeof(PersonModelsSettings), typeof(PhysicsSettings), typeof(LevelDescription),
        typeof(SceneryDescription), typeof(SpeakerDescription), typeof(ObstacleSetDescription),
    ];

    public static void Prepare()
    {
        var seen = new HashSet<Type>();
        foreach (var root in Roots) PrepareTree(root, seen);
    }

    static void PrepareTree(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type == typeof(string) || !seen.Add(type)) return;
        var info = SettingsJson.Options.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Object)
            foreach (var property in info.Properties) PrepareTree(property.PropertyType, seen);
        else if (info.ElementType is { } element) PrepareTree(element, seen);
    }
}
