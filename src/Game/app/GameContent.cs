using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Engine.Content;
using Tunora.Engine.Storage;
using Tunora.Game.Content;
using Tunora.Game.State;
using Tunora.Synth;

namespace Tunora.Game.App;

/// <summary>
/// Registers everything the game builds in code under the resource paths its data links to: characters
/// and dances, music, levels, screens (and the world's speakers, scenery and obstacles).
/// </summary>
public sealed class GameContent
{
    public const string MusicFolder = "Music/";
    public const string LevelsFolder = "Levels/";

    GameContent(ResourceRegistry registry, MusicMaking making)
    {
        var music = new MusicLibrary(Path.Combine(registry.RootFolder, "Music"), Log.Error, making == MusicMaking.InBackground);
        // The selected speaker's loop is wanted as soon as the first level is in; in the background it is
        // made while the rest of the content and the scene are built.
        if (making == MusicMaking.InBackground) music.GetClip(SelectedSpeaker().ToString());
        Characters = new CharacterContent();
        Arena = new ArenaTemplates(Characters);
        Characters.Register(registry);
        foreach (var type in Enum.GetValues<SpeakerType>())
        {
            var name = type.ToString();
            registry.Register(MusicFolder + name, () => (making == MusicMaking.None ? null : music.GetClip(name)) ?? (object)Silence(name));
        }
        foreach (var path in LevelPaths(registry.RootFolder))
            registry.Register(path, () => LevelTemplateBuilder.Build(Path.GetFileName(path), LoadDescription(registry, path), Arena));
        ScreensContent.Register(registry);
        registry.Register(ReviewPromptTemplate.ResourcePath, () => ReviewPromptTemplate.Build());
        AdvertContent.Register(registry);
        WorldContent.Register(registry);
    }

    public CharacterContent Characters { get; }
    public ArenaTemplates Arena { get; }

    /// <summary>
    /// Builds the shared content and registers it with the current engine's resources; <paramref name="making"/>
    /// says when the music loops are made. Nothing the rules decide depends on the music: a speaker without
    /// its loop plays silence, and a round goes the same whether its loop is there, loading or silent.
    /// </summary>
    public static GameContent Register(MusicMaking making = MusicMaking.OnRequest) => new(Runtime.Current.Resources, making);

    /// <summary>The speaker the statistics will report as selected; the first one if the store holds none we know.</summary>
    static SpeakerType SelectedSpeaker()
    {
        var stored = (SpeakerType)PlayerPrefs.GetInt(PrefsKeys.CurrentSpeaker);
        return Enum.IsDefined(stored) ? stored : default;
    }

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

    /// <summary>A speaker whose music cannot be (or is not) made plays two seconds of silence instead of nothing.</summary>
    static AudioClip Silence(string name) => new($"{MusicFolder}{name} (silent)", new float[44100 * 2], 44100, 2);
}
