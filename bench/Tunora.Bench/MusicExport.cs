/*
 * Takes the output folder from the first argument and the patterns to render from the rest, or the
 * shipped ones if none are named. Each pattern is loaded, synthesized to a clip and written by
 * WriteWav, then one line reports its timing, peak and RMS level. A pattern rejected with
 * MusicPatternException is reported and skipped, so the others still render.
 */
using System.Diagnostics;
using Tunora.Engine.Audio;
using Tunora.Synth;

namespace Tunora.Bench;

/// <summary>Renders the shipped music patterns to WAV files, with the time each took and its levels.</summary>
public static class MusicExport
{
    public static void Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : "music-wav";
        Directory.CreateDirectory(output);
        var names = args.Length > 1
            ? args[1..]
            : Directory.GetFiles(MusicLibrary.ShippedFolder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order().ToArray();
        foreach (var name in names)
        {
            // The time covers loading as well as synthesis and stops before the file is written.
            var watch = Stopwatch.StartNew();
            MusicPattern pattern;
            try
            {
                // A name ending in .json is a pattern file anywhere, for trying out drafts.
                pattern = MusicPatternLoader.LoadFile(name.EndsWith(".json", StringComparison.Ordinal) ? name : Path.Combine(MusicLibrary.ShippedFolder, name + ".json"));
            }
            catch (MusicPatternException e)
            {
                Console.WriteLine(e.Message);
                continue;
            }
            var clip = MusicSynthesizer.Render(pattern);
            watch.Stop();
            // Folder and extension are dropped, so a draft such as drafts/a.json becomes a.wav in
            // the output folder and replaces a file of that name.
            string path = Path.Combine(output, Path.GetFileNameWithoutExtension(name) + ".wav");
            WriteWav(path, clip);
            double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            Console.WriteLine($"{name,-10} {pattern.Tempo,5} BPM {clip.Length,6:F2} s  rendered in {watch.Elapsed.TotalMilliseconds,6:F0} ms  " +
                $"peak {clip.Samples.Max(MathF.Abs):F3}  rms {20 * Math.Log10(rms):F1} dBFS  -> {path}");
        }
    }

    /// <summary>32-bit float WAV, which keeps the clip's samples exactly.</summary>
    static void WriteWav(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = clip.Samples.Length * 4;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own eight-byte header: 4 for WAVE, 26 for fmt (8 + 18), 12
        // for fact (8 + 4), 8 for the data header, then the samples. Changing a chunk means
        // changing this sum.
        writer.Write(4 + 26 + 12 + 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(18);
        writer.Write((short)3); // IEEE float
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 4);
        writer.Write((short)(clip.Channels * 4));
        writer.Write((short)32);
        // Zero extension bytes follow; this field makes the fmt body 18 bytes instead of 16.
        writer.Write((short)0);
        writer.Write("fact"u8);
        writer.Write(4);
        writer.Write(clip.FrameCount);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples) writer.Write(sample);
    }
}
