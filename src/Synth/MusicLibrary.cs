using Tunora.Engine.Audio;

namespace Tunora.Synth;

/// <summary>
/// The speakers' music loops: each is rendered from its pattern file on first request and kept for the
/// rest of the run. A pattern that cannot be loaded is reported once and yields no clip: the shipped
/// file will not mend itself during the run, so it is not read again.
/// </summary>
/// <remarks>
/// Reading and rendering a loop take a few tenths of a second. In the background mode the clip comes
/// back at once, loading, and a worker thread reads its pattern and makes its samples, one loop after
/// another, so only one render's buffers are ever in memory. A pattern found unusable there leaves
/// the clip failed (its error is logged once), and that failed, silent clip is what later requests get.
/// </remarks>
public sealed class MusicLibrary(string folder, Action<string> reportError, bool renderInBackground = false)
{
    readonly Dictionary<string, AudioClip> clips = [];
    readonly HashSet<string> unusable = [];
    // The last render asked for; the next one starts when it ends. Only the main thread asks.
    Task queue = Task.CompletedTask;

    /// <summary>Where the build puts the shipped pattern files.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Music");

    /// <summary>The loop of the speaker named <paramref name="speaker"/> (its pattern is "&lt;speaker&gt;.json"), or none.</summary>
    public AudioClip? GetClip(string speaker)
    {
        if (clips.TryGetValue(speaker, out var clip)) return clip;
        if (unusable.Contains(speaker)) return null;
        // The name becomes a file name: letters and digits only, so it can never leave the folder.
        if (speaker.Length == 0 || !speaker.All(char.IsAsciiLetterOrDigit))
        {
            reportError($"Can't find music of speaker '{speaker}'");
            return null;
        }
        var path = Path.Combine(folder, speaker + ".json");
        if (renderInBackground)
        {
            clip = new AudioClip(MusicSynthesizer.ClipName(speaker), Queue(() => MusicSynthesizer.RenderSamples(Load(path))),
                MusicSynthesizer.SampleRate, 2);
        }
        else
        {
            try
            {
                clip = MusicSynthesizer.Render(Load(path));
            }
            catch (MusicPatternException e)
            {
                reportError($"Can't load music of speaker {speaker}: {e.Message}");
                unusable.Add(speaker);
                return null;
            }
        }
        clips[speaker] = clip;
        return clip;
    }

    /// <summary>
    /// The pattern of a file. The loader names the field of every fault it checks for; any other failure
    /// of a damaged file is turned into the same kind of error, so it too names the file and stays one line.
    /// </summary>
    static MusicPattern Load(string path)
    {
        try
        {
            return MusicPatternLoader.LoadFile(path);
        }
        catch (Exception e) when (e is not MusicPatternException)
        {
            throw new MusicPatternException(Path.GetFileName(path), "(document)", $"cannot be used ({e.GetType().Name}: {e.Message})", e);
        }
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
