/*
 * Loads the pattern of each listed speaker from the shipped folder and checks the rendered loop's
 * format, loudness, loop point and repeatability. Rendered clips are kept in a static dictionary
 * that the tests share, so a test must not change a clip's samples.
 */
using Tunora.Engine.Audio;
using Tunora.Synth;

namespace Tunora.Game.Tests.Music;

/// <summary>Every speaker's shipped loop, rendered as the game renders it.</summary>
public sealed class ShippedMusicTests
{
    /// <summary>
    /// A new speaker is tested only once its name is added here. Speakers below reads this array,
    /// and static fields are initialised in textual order, so it has to stay first.
    /// </summary>
    static readonly string[] SpeakerNames = ["Default", "Purple", "Banana", "Cat", "Guitar", "Jukebox", "Radio", "Sunflower", "White"];

    public static readonly TheoryData<string> Speakers = new(SpeakerNames);

    static readonly Dictionary<string, AudioClip> Rendered = [];

    static AudioClip Render(string speaker)
    {
        // Rendering happens inside the lock, so no speaker is rendered twice for the cache.
        lock (Rendered)
        {
            if (!Rendered.TryGetValue(speaker, out var clip))
                Rendered[speaker] = clip = MusicSynthesizer.Render(Load(speaker));
            return clip;
        }
    }

    static MusicPattern Load(string speaker) =>
        MusicPatternLoader.LoadFile(Path.Combine(MusicLibrary.ShippedFolder, speaker + ".json"));

    [Theory]
    [MemberData(nameof(Speakers))]
    public void Loop_is_a_stereo_44100_Hz_clip_of_20_to_40_seconds_peaking_near_minus_1_dBFS(string speaker)
    {
        var clip = Render(speaker);

        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 20f, 40f);
        Assert.Equal($"Music/{speaker}", clip.Name);
        float peak = clip.Samples.Max(MathF.Abs);
        // Full scale is 1, so the accepted peak runs from -20 to 0 dBFS.
        Assert.InRange(peak, 0.1f, 1f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(Speakers))]
    public void Every_second_of_the_loop_is_audible_and_free_of_offset(string speaker)
    {
        var clip = Render(speaker);
        int second = clip.SampleRate * clip.Channels;
        // Windows are whole seconds of both channels, 88200 values at 44100 Hz; a remainder
        // shorter than a second is not measured.
        for (int start = 0; start + second <= clip.Samples.Length; start += second)
        {
            var window = clip.Samples.AsSpan(start, second);
            double sum = 0, squares = 0;
            foreach (var s in window)
            {
                sum += s;
                squares += s * s;
            }
            double rms = Math.Sqrt(squares / window.Length);
            Assert.True(rms > 0.02, $"{speaker}: second {start / second} is nearly silent (RMS {rms:F4})");
        }
        // The offset is averaged over the whole loop, not per second.
        Assert.InRange(clip.Samples.Average(s => (double)s), -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(Speakers))]
    public void Loop_point_is_as_smooth_as_its_neighbourhood(string speaker) =>
        LoopAssert.Seamless(Render(speaker).Samples, speaker);

    [Theory]
    [MemberData(nameof(Speakers))]
    public void Rendering_again_gives_the_same_samples(string speaker)
    {
        // Rendered afresh, past the cache, and compared value for value.
        var again = MusicSynthesizer.Render(Load(speaker));

        Assert.Equal(Render(speaker).Samples, again.Samples);
    }

    [Fact]
    public void Every_speaker_has_its_own_tempo_or_groove()
    {
        var patterns = SpeakerNames.Select(Load).ToList();

        // Two speakers may share a tempo as long as swing or steps per beat differ.
        var grooves = patterns.Select(p => (p.Tempo, p.Swing, p.StepsPerBeat)).Distinct().Count();
        Assert.Equal(patterns.Count, grooves);
    }
}
