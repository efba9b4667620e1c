/*
 * Produces the raw samples of one voice, with phases counted in cycles and kept within [0, 1).
 * Start must run before Fill, because it sets both phases, seeds the noise and, for a plucked
 * instrument, loads the string. Fill picks one loop by waveform and carries the phases on from
 * block to block, so the wave stays continuous when the caller changes the increment between
 * blocks. Waveforms without a case of their own go to FillPartials, which sums harmonics.
 */
using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>One voice's sound source; fills a block at a time so the choice of waveform is made once per block.</summary>
internal sealed class Oscillator
{
    readonly PluckString pluck = new();
    /// <summary>
    /// Scratch for FillPartials, rewritten on each call; entry k is the level of harmonic k + 1.
    /// </summary>
    readonly float[] partialLevels = new float[16];
    double phase, modulatorPhase;
    NoiseGenerator noise;

    public void Start(InstrumentInfo instrument, float frequency, double startPhase, float sampleRate, uint seed)
    {
        phase = startPhase;
        modulatorPhase = 0;
        noise = new NoiseGenerator(seed);
        // The string takes its pitch here once; Fill ignores the increment for a pluck, so later
        // pitch changes do not reach it.
        if (instrument.Wave == Waveform.Pluck)
            pluck.Pluck(frequency, sampleRate, instrument.PluckDecay, instrument.PluckTone, seed);
    }

    /// <param name="increment">Cycles per frame.</param>
    /// <param name="time">Seconds since the note began, at the block's start.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(InstrumentInfo instrument, double increment, float time, Span<float> output)
    {
        float dt = (float)increment;
        switch (instrument.Wave)
        {
            case Waveform.Sine:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] = SineTable.SinOfTurn(phase);
                    Advance(ref phase, increment);
                }
                break;
            case Waveform.Triangle:
                for (int i = 0; i < output.Length; i++)
                {
                    // Shifted a quarter turn so the wave starts from zero.
                    float t = (float)phase + 0.25f;
                    if (t >= 1f) t -= 1f;
                    // Phase 0 gives t = 0.25 and output 0, phase 0.25 gives the peak 1, and phase
                    // 0.75 wraps t to 0 and gives -1.
                    output[i] = 1f - 4f * MathF.Abs(t - 0.5f);
                    Advance(ref phase, increment);
                }
                break;
            case Waveform.Saw:
                for (int i = 0; i < output.Length; i++)
                {
                    float p = (float)phase;
                    // The ramp falls by 2 where the phase wraps. At p = 0 Blep returns -1, so the
                    // sample lands on 0, halfway through the jump.
                    output[i] = 2f * p - 1f - Blep(p, dt);
                    Advance(ref phase, increment);
                }
                break;
            case Waveform.Square:
            case Waveform.Pulse:
            {
                float width = instrument.Wave == Waveform.Square ? 0.5f : instrument.PulseWidth;
                for (int i = 0; i < output.Length; i++)
                {
                    float p = (float)phase;
                    // The phase counted from the falling edge: with width 0.25, p = 0.25 gives 0.
                    // Blep can then treat that edge like the one at phase 0.
                    float falling = p + 1f - width;
                    if (falling >= 1f) falling -= 1f;
                    output[i] = (p < width ? 1f : -1f) + Blep(p, dt) - Blep(falling, dt);
                    Advance(ref phase, increment);
                }
                break;
            }
            case Waveform.Noise:
                for (int i = 0; i < output.Length; i++) output[i] = noise.Next();
                break;
            case Waveform.Pluck:
                for (int i = 0; i < output.Length; i++) output[i] = pluck.Next();
                break;
            case Waveform.Fm:
            {
                // A decay of zero or less holds the index steady and avoids dividing by zero.
                // Otherwise the index is worked out once per block.
                float index = instrument.FmDecay > 0f ? instrument.FmIndex * MathF.Exp(-time / instrument.FmDecay) : instrument.FmIndex;
                // The index is in radians but phases are in cycles, hence the division by a full
                // turn.
                float depth = index / (2f * MathF.PI);
                double modulatorIncrement = increment * instrument.FmRatio;
                for (int i = 0; i < output.Length; i++)
                {
                    // The modulated phase can leave [0, 1), so this needs Sin, which wraps, and
                    // not SinOfTurn.
                    output[i] = SineTable.Sin(phase + depth * SineTable.SinOfTurn(modulatorPhase));
                    Advance(ref phase, increment);
                    Advance(ref modulatorPhase, modulatorIncrement);
                }
                break;
            }
            default:
                FillPartials(instrument, increment, time, output);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillPartials(InstrumentInfo instrument, double increment, float time, Span<float> output)
    {
        // With an increment of 0.1, harmonics 1 to 4 pass (0.4) and the fifth stops the loop
        // (0.5). The decay grows with k, so the fundamental keeps its level while higher harmonics
        // fade sooner.
        int count = 0;
        // Harmonics above the Nyquist limit would fold back as noise: leave them out.
        for (int k = 0; k < instrument.Partials.Count && increment * (k + 1) < 0.45; k++, count++)
            partialLevels[k] = instrument.Partials[k] * MathF.Exp(-time * k * instrument.PartialDecay);
        for (int i = 0; i < output.Length; i++)
        {
            float sum = 0f;
            for (int k = 0; k < count; k++)
                if (partialLevels[k] > 0f) sum += partialLevels[k] * SineTable.Sin(phase * (k + 1));
            output[i] = sum;
            Advance(ref phase, increment);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Advance(ref double phase, double increment)
    {
        phase += increment;
        // One subtraction brings the phase back below 1 only for increments up to 1. SinOfTurn
        // relies on that range for its table index.
        if (phase >= 1.0) phase -= 1.0;
    }

    /// <summary>Band-limits the jump of a saw or square (polyBLEP), which keeps high notes free of aliasing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
    {
        // Just after the jump the correction climbs from -1 to 0, and just before it from 0 to 1.
        // With dt = 0.1, t = 0.05 gives -0.25 and t = 0.95 gives 0.25.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
