using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// A plucked string by the Karplus–Strong method: a burst of noise circulates in a delay line one period
/// long, softened a little on every pass. An all-pass stage supplies the fraction of a sample that keeps
/// the string in tune at high pitches.
/// </summary>
internal sealed class PluckString
{
    float[] line = new float[64];
    int length, position;
    float damping, loss, allpass, allpassIn, allpassOut, previous;

    /// <param name="decay">Seconds for the string to fall 60 dB.</param>
    /// <param name="tone">0 is a dull thumb pluck, 1 a bright pick.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pluck(float frequency, float sampleRate, float decay, float tone, uint seed)
    {
        damping = 0.5f - 0.42f * tone;
        float period = sampleRate / frequency;
        length = Math.Max(2, (int)(period - damping - 0.1f));
        float fraction = period - damping - length;
        allpass = (1f - fraction) / (1f + fraction);
        loss = MathF.Pow(0.001f, 1f / (decay * frequency));
        if (line.Length < length) line = new float[Math.Max(length, line.Length * 2)];

        // The excitation: noise, darker for a soft tone, without offset so the string carries no DC.
        var noise = new NoiseGenerator(seed);
        float smooth = 0.25f + 0.75f * tone;
        float state = 0f, sum = 0f;
        for (int i = 0; i < length; i++)
        {
            state += smooth * (noise.Next() - state);
            line[i] = state;
            sum += state;
        }
        float mean = sum / length, peak = 1e-6f;
        for (int i = 0; i < length; i++) peak = Math.Max(peak, Math.Abs(line[i] -= mean));
        for (int i = 0; i < length; i++) line[i] /= peak;
        position = 0;
        allpassIn = allpassOut = previous = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float current = line[position];
        float softened = (1f - damping) * current + damping * previous;
        previous = current;
        allpassOut = allpass * softened + allpassIn - allpass * allpassOut;
        allpassIn = softened;
        line[position] = loss * allpassOut;
        if (++position == length) position = 0;
        return current;
    }
}
