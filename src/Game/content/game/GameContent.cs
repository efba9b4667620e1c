using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Engine.Content;
using Tunora.Game.Content.Characters;
using Tunora.Game.Content.Levels;
using Tunora.Game.Content.Music;
using Tunora.Game.Content.Screens;
using Tunora.Game.Content.World;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>
/// Registers everything the game builds in code under the resource paths its data links to: characters
/// and dances, music, levels, screens (and the world's speakers, scenery and obstacles).
/// </summary>
public sealed class GameContent
{
    public const string MusicFolder = "Music/";
    public const string LevelsFolder = "Levels/";

    GameContent(ResourceRegistry registry)
    {
        Characters = new CharacterContent();
        Arena = new ArenaTemplates(Characters);
        Characters.Register(registry);
        var music = new MusicLibrary(Path.Combine(registry.RootFolder, "Music"), Log.Error);
        foreach (var type in Enum.GetValues<SpeakerType>())
        {
            var name = type.ToString();
            registry.Register(MusicFolder + name, () => music.GetClip(name) ?? (object)Silence(name));
        }
        foreach (var path in LevelPaths(registry.RootFolder))
            registry.Register(path, () => LevelTemplateBuilder.Build(Path.GetFileName(path), LoadDescription(registry, path), Arena));
        WorldContent.Register(registry);
        ScreensContent.Register(registry);
        WorldContent.Register(registry);
    }

    public CharacterContent Characters { get; }
    public ArenaTemplates Arena { get; }

    /// <summary>Builds the shared content and registers it with the current engine's resources.</summary>
    public static GameContent Register() => new(Runtime.Current.Resources);

    static IEnumerable<string> LevelPaths(string root)
    {
        var folder = Path.Combine(root, "Levels");
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            yield return LevelsFolder + Path.GetFileNameWithoutExtension(file);
    }

    static LevelDescription LoadDescription(ResourceRegistry registry, string path)
    {
        var file = Path.Combine(registry.RootFolder, path + ".json");
        return SettingsJson.Read(File.ReadAllText(file), typeof(LevelDescription), file) as LevelDescription
            ?? throw new InvalidDataException($"{file}: not a level description");
    }

    /// <summary>A speaker whose music cannot be made plays a second of silence instead of nothing.</summary>
    static AudioClip Silence(string name) => new($"{MusicFolder}{name} (silent)", new float[44100 * 2], 44100, 2);
}
