using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// A trapezoidal state-variable filter: stable at any cutoff and cheap to retune, so notes can sweep
/// their cutoff as they sound.
/// </summary>
internal struct StateVariableFilter
{
    float a1, a2, a3, k;
    float ic1, ic2;

    /// <param name="resonance">0 is gentle (Q 0.5), towards 1 rings at the cutoff.</param>
    public void Tune(float cutoff, float resonance, float sampleRate)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
        k = 2f - 1.95f * resonance;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, FilterMode mode)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.Lowpass => v2,
            FilterMode.Bandpass => v1,
            _ => input - k * v1 - v2,
        };
    }
}
