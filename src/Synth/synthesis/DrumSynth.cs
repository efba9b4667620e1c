/*
 * Renders one drum hit as a buffer of samples: Render picks the recipe for the kind, and Finish
 * fades and normalises the result in place. The recipes share a shape: Frames sizes the buffer,
 * then each sample takes its time t in seconds and multiplies a source (sines, noise or squares,
 * often filtered) by a falling envelope. Phases are counted in cycles, not radians. Noise
 * generators and filters are created per call, so no filter state passes from one hit to the next.
 */
using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// Synthesises one hit of each drum: swept sines for kick and toms, filtered noise for snares, claps and
/// shakers, the classic six detuned squares for metal (hats, ride, cowbell). Every hit is normalised to a
/// peak of 1 so that track volumes alone set the balance.
/// </summary>
internal static class DrumSynth
{
    // Square partials of a classic drum machine's cymbals, in Hz.
    static readonly float[] Metal = [205.3f, 304.4f, 369.6f, 522.7f, 540f, 800f];

    /// <summary>
    /// decay must be above zero, since it divides time in the envelopes; the pattern loader keeps
    /// it between 0.1 and 4, and pitch between 0.25 and 4.
    /// </summary>
    public static float[] Render(DrumKind kind, float pitch, float decay, uint seed, float sampleRate)
    {
        // Closed and open hat share Cymbal and differ in fall, length and cutoff: at decay 1,
        // 0.035 s within 0.12 s against 0.22 s within 0.7 s. A kind without its own arm is
        // rendered as Brush.
        var hit = kind switch
        {
            DrumKind.Kick => Kick(pitch, decay, seed, sampleRate),
            DrumKind.Snare => Snare(pitch, decay, seed, sampleRate),
            DrumKind.Clap => Clap(pitch, decay, seed, sampleRate),
            DrumKind.Snap => Snap(pitch, decay, seed, sampleRate),
            DrumKind.Rim => Rim(pitch, decay, seed, sampleRate),
            DrumKind.Hat => Cymbal(pitch, 0.035f * decay, 0.12f * decay, 7500f, seed, sampleRate),
            DrumKind.OpenHat => Cymbal(pitch, 0.22f * decay, 0.7f * decay, 7000f, seed, sampleRate),
            DrumKind.Ride => Ride(pitch, decay, seed, sampleRate),
            DrumKind.Crash => Crash(pitch, decay, seed, sampleRate),
            DrumKind.Shaker => Shaker(pitch, decay, seed, sampleRate),
            DrumKind.Tambourine => Tambourine(pitch, decay, seed, sampleRate),
            DrumKind.Cowbell => Cowbell(pitch, decay, sampleRate),
            DrumKind.Clave => Clave(pitch, decay, sampleRate),
            DrumKind.Tom => Tom(pitch, decay, sampleRate),
            _ => Brush(pitch, decay, seed, sampleRate),
        };
        Finish(hit, sampleRate);
        return hit;
    }

    /// <summary>
    /// A sine that drops from 178 Hz towards 48 Hz at pitch 1, with a noise click about 1.5 ms long
    /// on top.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Kick(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.5f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            float frequency = pitch * (48f + 130f * MathF.Exp(-t / 0.03f));
            // The frequency changes from sample to sample, so the phase is summed step by step;
            // frequency * t would bend the pitch wrongly. A double keeps the sum accurate.
            phase += frequency / rate;
            float body = SineTable.Sin(phase) * MathF.Exp(-t / (0.16f * decay));
            float click = noise.Next() * MathF.Exp(-t / 0.0015f) * 0.25f;
            // tanh rounds off the peaks and adds overtones: a sum of 1 comes out at about 0.92.
            hit[i] = MathF.Tanh(1.6f * (body + click));
        }
        return hit;
    }

    /// <summary>
    /// A short tone falling from 240 Hz towards 180 Hz at pitch 1, under high-passed noise. Only
    /// the noise fades with decay; the tone keeps its 45 ms fall.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Snare(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.3f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(1800f * pitch, 0.1f, rate);
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            phase += pitch * (180f + 60f * MathF.Exp(-t / 0.01f)) / rate;
            float tone = SineTable.Sin(phase) * MathF.Exp(-t / 0.045f);
            float rattle = filter.Process(noise.Next(), FilterMode.Highpass) * MathF.Exp(-t / (0.07f * decay));
            hit[i] = 0.55f * tone + rattle;
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Clap(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.35f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(1200f * pitch, 0.35f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            // Several hands a few milliseconds apart, then the room.
            float bursts = 0f;
            // Bursts start at 0, 11 and 22 ms, each in its own 11 ms window. At 12 ms the first
            // window is over and the second burst, 1 ms old, stands at about 0.72.
            for (int b = 0; b < 3; b++)
            {
                float since = t - b * 0.011f;
                if (since >= 0f && since < 0.011f) bursts = Math.Max(bursts, MathF.Exp(-since / 0.003f));
            }
            // The tail begins at 1 together with the third burst and falls more slowly, so taking
            // the larger of the two moves into it without a step.
            float tail = t >= 0.022f ? MathF.Exp(-(t - 0.022f) / (0.08f * decay)) : 0f;
            hit[i] = filter.Process(noise.Next(), FilterMode.Bandpass) * Math.Max(bursts, tail);
        }
        return hit;
    }

    /// <summary>
    /// A narrow band of noise around 2300 Hz at pitch 1, with the highest resonance of all the
    /// recipes and a 12 ms fall at decay 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Snap(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.09f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(2300f * pitch, 0.6f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            hit[i] = filter.Process(noise.Next(), FilterMode.Bandpass) * MathF.Exp(-t / (0.012f * decay));
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Rim(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.06f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(3000f * pitch, 0.5f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            // These frequencies are constant, so frequency * t is the phase and no running sum is
            // needed.
            float tone = SineTable.Sin(1700.0 * pitch * t) * 0.7f + SineTable.Sin(820.0 * pitch * t) * 0.5f;
            hit[i] = (tone + filter.Process(noise.Next(), FilterMode.Bandpass)) * MathF.Exp(-t / (0.008f * decay));
        }
        return hit;
    }

    /// <summary>
    /// fall and seconds arrive already scaled by decay. The cutoff is not scaled by pitch, so pitch
    /// moves only the metal squares.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Cymbal(float pitch, float fall, float seconds, float cutoff, uint seed, float rate)
    {
        var hit = new float[Frames(seconds, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(cutoff, 0.2f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            float metal = MetalAt(t, pitch) * 0.6f + noise.Next() * 0.4f;
            hit[i] = filter.Process(metal, FilterMode.Highpass) * MathF.Exp(-t / fall);
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Ride(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(1.4f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(5000f, 0.25f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            // The ping keeps its 50 ms fall whatever the decay; only the wash behind it is
            // stretched.
            float ping = (SineTable.Sin(3150.0 * pitch * t) + 0.6f * SineTable.Sin(4730.0 * pitch * t)) * MathF.Exp(-t / 0.05f);
            float wash = filter.Process(MetalAt(t, pitch * 1.6f) * 0.5f + noise.Next() * 0.5f, FilterMode.Highpass);
            hit[i] = 0.2f * ping + wash * MathF.Exp(-t / (0.35f * decay));
        }
        return hit;
    }

    /// <summary>
    /// Has the longest buffer, 2 s at decay 1, and more noise than the hats: 70% against 40%.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Crash(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(2f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(4000f * pitch, 0.1f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            float sound = MetalAt(t, pitch * 1.3f) * 0.3f + noise.Next() * 0.7f;
            hit[i] = filter.Process(sound, FilterMode.Highpass) * MathF.Exp(-t / (0.55f * decay));
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Shaker(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.14f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(6000f * pitch, 0.3f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            // A shaker swells for a moment before it sounds: the beads travel.
            float swell = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / (0.035f * decay));
            // The linear rise and the fall both equal 1 at 12 ms, so the envelope has no step
            // where they meet. decay stretches the fall, not the rise.
            hit[i] = filter.Process(noise.Next(), FilterMode.Bandpass) * swell;
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Tambourine(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.25f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(8500f * pitch, 0.45f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            // Multiplying two sines gives their difference and sum: 1700 Hz and 12500 Hz at pitch
            // 1, rather than the two written frequencies.
            float jingles = SineTable.Sin(5400.0 * pitch * t) * SineTable.Sin(7100.0 * pitch * t) * 0.5f + noise.Next();
            // Swings the level between 0.5 and 1.5 at 28 Hz, independent of pitch.
            float shimmer = 1f + 0.5f * SineTable.Sin(28.0 * t);
            hit[i] = filter.Process(jingles, FilterMode.Bandpass) * MathF.Exp(-t / (0.06f * decay)) * shimmer;
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Cowbell(float pitch, float decay, float rate)
    {
        var hit = new float[Frames(0.35f * decay, rate)];
        var filter = Filter(800f * pitch, 0.5f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            // The top two frequencies of Metal, used here without the 1.7 factor of MetalAt.
            float squares = Square(540f * pitch * t) + Square(800f * pitch * t);
            // Two falls that add up to 1 at the start: a 12 ms strike of fixed length, then a
            // quieter ring that follows decay.
            float fall = 0.6f * MathF.Exp(-t / 0.012f) + 0.4f * MathF.Exp(-t / (0.09f * decay));
            hit[i] = filter.Process(squares, FilterMode.Bandpass) * fall;
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Clave(float pitch, float decay, float rate)
    {
        var hit = new float[Frames(0.12f * decay, rate)];
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            hit[i] = SineTable.Sin(2450.0 * pitch * t) * MathF.Exp(-t / (0.022f * decay));
        }
        return hit;
    }

    /// <summary>
    /// Built like the kick but without click or saturation: the sine drops from 170 Hz towards 110
    /// Hz at pitch 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Tom(float pitch, float decay, float rate)
    {
        var hit = new float[Frames(0.5f * decay, rate)];
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            phase += pitch * (110f + 60f * MathF.Exp(-t / 0.04f)) / rate;
            hit[i] = SineTable.Sin(phase) * MathF.Exp(-t / (0.14f * decay));
        }
        return hit;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Brush(float pitch, float decay, uint seed, float rate)
    {
        var hit = new float[Frames(0.3f * decay, rate)];
        var noise = new NoiseGenerator(seed);
        var filter = Filter(3500f * pitch, 0.1f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / rate;
            // Same envelope shape as the shaker's, with a slower 20 ms rise.
            float sweep = t < 0.02f ? t / 0.02f : MathF.Exp(-(t - 0.02f) / (0.09f * decay));
            hit[i] = filter.Process(noise.Next(), FilterMode.Bandpass) * sweep;
        }
        return hit;
    }

    /// <summary>
    /// The mean of the squares, so the result stays within -1 to 1. At pitch 1 their base
    /// frequencies run from about 349 to 1360 Hz; the callers' high-pass filters sit far above that
    /// and leave mainly the overtones.
    /// </summary>
    static float MetalAt(float t, float pitch)
    {
        float sum = 0f;
        foreach (var frequency in Metal) sum += Square(frequency * pitch * 1.7f * t);
        return sum / Metal.Length;
    }

    /// <summary>
    /// Uses only the fractional part of the cycle count: 2.25 gives 1 and 2.75 gives -1.
    /// </summary>
    static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;

    /// <summary>
    /// A filter carries state from sample to sample, so each hit needs a new one, tuned before its
    /// first sample.
    /// </summary>
    static StateVariableFilter Filter(float cutoff, float resonance, float rate)
    {
        var filter = new StateVariableFilter();
        filter.Tune(cutoff, resonance, rate);
        return filter;
    }

    /// <summary>A short fade in and out so no hit starts or stops on a jump, then peak 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Finish(float[] hit, float rate)
    {
        // Capping each fade at a quarter of the buffer keeps the two from overlapping in very
        // short hits. At 48000 Hz the uncapped lengths are 28 and 480 samples.
        int fadeIn = Math.Min(hit.Length / 4, Frames(0.0006f, rate));
        int fadeOut = Math.Min(hit.Length / 4, Frames(0.01f, rate));
        for (int i = 0; i < fadeIn; i++) hit[i] *= (i + 1f) / (fadeIn + 1f);
        // Counts backwards from the end, so the last sample becomes exactly zero.
        for (int i = 0; i < fadeOut; i++) hit[hit.Length - 1 - i] *= (float)i / fadeOut;
        // Measured after the fades, since they may lower the loudest sample. Max throws on an
        // empty array, which the minimum length in Frames rules out.
        float peak = hit.Max(MathF.Abs);
        // A silent buffer is left as it is; dividing by zero would fill it with NaN.
        if (peak > 0f)
            for (int i = 0; i < hit.Length; i++) hit[i] /= peak;
    }

    /// <summary>
    /// Rounds down, but never below 8, so even a tiny length gives a buffer that Finish can fade.
    /// </summary>
    static int Frames(float seconds, float rate) => Math.Max(8, (int)(seconds * rate));
}
