using Tunora.Engine.Audio;

namespace Tunora.Game.Content.Music;

/// <summary>
/// The speakers' music loops: each is rendered from its pattern file on first request and kept for the
/// rest of the run. A pattern that cannot be loaded is reported and yields no clip; it is not cached, so
/// the next request tries again.
/// </summary>
public sealed class MusicLibrary(string folder, Action<string> reportError)
{
    readonly Dictionary<string, AudioClip> clips = [];

    /// <summary>Where the build puts the shipped pattern files.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Music");

    /// <summary>The loop of the speaker named <paramref name="speaker"/> (its pattern is "&lt;speaker&gt;.json"), or none.</summary>
    public AudioClip? GetClip(string speaker)
    {
        if (clips.TryGetValue(speaker, out var clip)) return clip;
        // The name becomes a file name: letters and digits only, so it can never leave the folder.
        if (speaker.Length == 0 || !speaker.All(char.IsAsciiLetterOrDigit))
        {
            reportError($"Can't find music of speaker '{speaker}'");
            return null;
        }
        try
        {
            clip = MusicSynthesizer.Render(MusicPatternLoader.LoadFile(Path.Combine(folder, speaker + ".json")));
        }
        catch (MusicPatternException e)
        {
            reportError($"Can't load music of speaker {speaker}: {e.Message}");
            return null;
        }
        clips[speaker] = clip;
        return clip;
    }
}
