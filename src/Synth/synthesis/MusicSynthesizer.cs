using Tunora.Engine.Audio;

namespace Tunora.Synth;

/// <summary>
/// Renders a music pattern into one seamless stereo loop of 44100 Hz float samples. The same pattern
/// always gives the same samples: all noise comes from generators seeded by the pattern's seed and the
/// note's place in it.
/// </summary>
public static class MusicSynthesizer
{
    public const int SampleRate = 44100;

    // Drum hits are full-scale one-shots while notes come through envelopes and filters: this brings a
    // kick at volume 0.5 level with a bass at volume 0.5, so the numbers in a pattern mean about the same.
    const float DrumLevel = 0.8f;

    public static AudioClip Render(MusicPattern pattern) => new(ClipName(pattern.Name), RenderSamples(pattern), SampleRate, 2);

    /// <summary>The name of the clip of the pattern named <paramref name="pattern"/>.</summary>
    public static string ClipName(string pattern) => $"Music/{pattern}";

    /// <summary>The loop's interleaved stereo samples. Touches nothing shared, so it may run on any thread.</summary>
    public static float[] RenderSamples(MusicPattern pattern)
    {
        var timing = new LoopTiming(pattern, SampleRate);
        var mix = new LoopMix(timing.Frames) { DuckCurve = KickDucker.Curve(pattern, timing, SampleRate) };
        RenderNotes(pattern, timing, mix);
        RenderDrums(pattern, timing, mix);
        PingPongEcho.Apply(mix, pattern.Echo, 60.0 / pattern.Tempo, SampleRate);
        RoomReverb.Apply(mix, pattern.Reverb, SampleRate);
        MasterBus.Apply(mix, pattern.Master, SampleRate);

        var samples = new float[timing.Frames * 2];
        for (int k = 0; k < timing.Frames; k++)
        {
            samples[2 * k] = mix.Left[k];
            samples[2 * k + 1] = mix.Right[k];
        }
        return samples;
    }

    static void RenderNotes(MusicPattern pattern, LoopTiming timing, LoopMix mix)
    {
        var voice = new VoiceRenderer(SampleRate);
        var routings = pattern.Instruments
            .Select(i => LoopMix.Pan(i.Volume, i.Pan, i.EchoSend, i.ReverbSend, i.Duck))
            .ToArray();
        // Music repeats itself: a note played again with the same length and strength is rendered once.
        var rendered = new Dictionary<(int Instrument, int Pitch, int Gate, float Velocity), float[][]>();
        for (int n = 0; n < pattern.Notes.Count; n++)
        {
            var note = pattern.Notes[n];
            var instrument = pattern.Instruments[note.Instrument];
            // A strum reaches the higher strings a little later; they still stop with the chord.
            int strum = (int)(note.ChordTone * instrument.Strum * SampleRate);
            // The length as if the note began on the first or second step, so swing and rounding do not split the cache.
            int parity = note.Step % 2;
            int gate = Math.Max(1, (int)(timing.FrameOf(parity + note.Steps) - timing.FrameOf(parity)) - strum);
            var key = (note.Instrument, note.Pitch, gate, note.Velocity);
            if (!rendered.TryGetValue(key, out var sound))
            {
                int frames = voice.Render(instrument, note.Pitch, gate, note.Velocity, NoiseGenerator.Mix(pattern.Seed, 1, (uint)n));
                sound = [voice.Left[..frames], voice.Right[..frames]];
                rendered.Add(key, sound);
            }
            mix.Add(mix.Wrap(timing.FrameOf(note.Step) + strum), sound[0], sound[1], routings[note.Instrument]);
        }
    }

    static void RenderDrums(MusicPattern pattern, LoopTiming timing, LoopMix mix)
    {
        var sounds = pattern.DrumTracks
            .Select((t, i) => DrumSynth.Render(t.Drum, t.Pitch, t.Decay, NoiseGenerator.Mix(pattern.Seed, 2, (uint)i), SampleRate))
            .ToArray();
        foreach (var hit in pattern.DrumHits)
        {
            var track = pattern.DrumTracks[hit.Track];
            var sound = sounds[hit.Track];
            var routing = LoopMix.Pan(track.Volume * DrumLevel * hit.Velocity, track.Pan, track.EchoSend, track.ReverbSend, 0f);
            mix.Add(mix.Wrap(timing.FrameOf(hit.Step)), sound, sound, routing);
        }
    }
}
