using Tunora.Engine.Audio;

namespace Tunora.Synth;

/// <summary>
/// The speakers' music loops: each is rendered from its pattern file on first request and kept for the
/// rest of the run. A pattern that cannot be loaded is reported and yields no clip; it is not cached, so
/// the next request tries again.
/// </summary>
/// <remarks>
/// Reading and rendering a loop take a few tenths of a second. In the background mode the clip comes
/// back at once, loading, and a worker thread reads its pattern and makes its samples, one loop after
/// another, so only one render's buffers are ever in memory. A pattern found unusable there leaves
/// the clip failed (its error is logged once) and the next request tries again.
/// </remarks>
public sealed class MusicLibrary(string folder, Action<string> reportError, bool renderInBackground = false)
{
    readonly Dictionary<string, AudioClip> clips = [];
    // The last render asked for; the next one starts when it ends. Only the main thread asks.
    Task queue = Task.CompletedTask;

    /// <summary>Where the build puts the shipped pattern files.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Music");

    /// <summary>The loop of the speaker named <paramref name="speaker"/> (its pattern is "&lt;speaker&gt;.json"), or none.</summary>
    public AudioClip? GetClip(string speaker)
    {
        if (clips.TryGetValue(speaker, out var clip) && clip.LoadState != AudioDataLoadState.Failed) return clip;
        // The name becomes a file name: letters and digits only, so it can never leave the folder.
        if (speaker.Length == 0 || !speaker.All(char.IsAsciiLetterOrDigit))
        {
            reportError($"Can't find music of speaker '{speaker}'");
            return null;
        }
        var path = Path.Combine(folder, speaker + ".json");
        if (renderInBackground)
        {
            clip = new AudioClip(MusicSynthesizer.ClipName(speaker), Queue(() => MusicSynthesizer.RenderSamples(MusicPatternLoader.LoadFile(path))),
                MusicSynthesizer.SampleRate, 2);
        }
        else
        {
            try
            {
                clip = MusicSynthesizer.Render(MusicPatternLoader.LoadFile(path));
            }
            catch (MusicPatternException e)
            {
                reportError($"Can't load music of speaker {speaker}: {e.Message}");
                return null;
            }
        }
        clips[speaker] = clip;
        return clip;
    }

    Task<float[]> Queue(Func<float[]> render)
    {
        var next = queue.ContinueWith(_ => RenderAndGiveBack(render), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        queue = next;
        return next;
    }

    static float[] RenderAndGiveBack(Func<float[]> render)
    {
        try
        {
            return render();
        }
        finally
        {
            // A render leaves some forty megabytes of mix buffers behind, which the collector would keep
            // committed long after; they are handed back at once (a pause of a few milliseconds).
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
