using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// A room in the manner of Schroeder and Moorer: eight damped comb filters in parallel make the decay,
/// then each side diffuses it through its own four all-passes. The combs are shared: combs ring at
/// their own pitches, and a held chord meeting one side's resonances would lean to that side, while the
/// all-passes change no level, only the phase, which gives the width. Each filter runs over a block of
/// frames at a time, which gives the same result as frame by frame, only faster.
/// </summary>
internal static class RoomReverb
{
    static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] LeftAllpasses = [556, 441, 341, 225];
    static readonly int[] RightAllpasses = [579, 482, 400, 256];
    const float InputGain = 0.015f;
    const float OutputGain = 9f;
    const float WarmUpSeconds = 3f;
    const int Block = 512;
    const float Diffusion = 0.5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(LoopMix mix, ReverbInfo reverb, float sampleRate)
    {
        if (reverb.Level <= 0f) return;
        float scale = sampleRate / 44100f;
        var combs = new CombBank(Combs, scale, reverb);
        var left = new Diffuser(LeftAllpasses, scale);
        var right = new Diffuser(RightAllpasses, scale);
        int frames = mix.Frames;
        var input = new float[Block];
        var wetLeft = new float[Block];
        var wetRight = new float[Block];
        float gain = OutputGain * reverb.Level;
        for (int i = LoopPass.Start(frames, (int)(WarmUpSeconds * sampleRate)); i < frames; i += Block)
        {
            int count = Math.Min(Block, frames - i);
            for (int n = 0, k = LoopPass.Wrap(i, frames); n < count; n++, k = LoopPass.Next(k, frames))
                input[n] = mix.ReverbSend[k] * InputGain;
            combs.Process(input.AsSpan(0, count), wetLeft);
            wetLeft.AsSpan(0, count).CopyTo(wetRight);
            left.Process(wetLeft.AsSpan(0, count));
            right.Process(wetRight.AsSpan(0, count));
            for (int n = 0, k = LoopPass.Wrap(i, frames); n < count; n++, k = LoopPass.Next(k, frames))
            {
                if (i + n < 0) continue;
                mix.Left[k] += wetLeft[n] * gain;
                mix.Right[k] += wetRight[n] * gain;
            }
        }
    }

    sealed class CombBank(int[] lengths, float scale, ReverbInfo reverb)
    {
        readonly float[][] lines = lengths.Select(c => new float[(int)(c * scale)]).ToArray();
        readonly float[] stores = new float[lengths.Length];
        readonly int[] positions = new int[lengths.Length];
        readonly float feedback = 0.7f + 0.28f * reverb.Size;
        readonly float damp = 0.4f * reverb.Damping;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(ReadOnlySpan<float> input, Span<float> output)
        {
            output = output[..input.Length];
            output.Clear();
            for (int c = 0; c < lines.Length; c++)
            {
                var line = lines[c];
                int at = positions[c];
                float store = stores[c];
                for (int n = 0; n < input.Length; n++)
                {
                    float delayed = line[at];
                    store = delayed * (1f - damp) + store * damp;
                    line[at] = input[n] + store * feedback;
                    if (++at == line.Length) at = 0;
                    output[n] += delayed;
                }
                positions[c] = at;
                stores[c] = store;
            }
        }
    }

    sealed class Diffuser(int[] lengths, float scale)
    {
        readonly float[][] lines = lengths.Select(a => new float[(int)(a * scale)]).ToArray();
        readonly int[] positions = new int[lengths.Length];

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(Span<float> samples)
        {
            for (int a = 0; a < lines.Length; a++)
            {
                var line = lines[a];
                int at = positions[a];
                for (int n = 0; n < samples.Length; n++)
                {
                    // A true all-pass (Schroeder's form), so both sides keep the combs' level at every pitch.
                    float stored = line[at];
                    float written = samples[n] + stored * Diffusion;
                    line[at] = written;
                    samples[n] = stored - written * Diffusion;
                    if (++at == line.Length) at = 0;
                }
                positions[a] = at;
            }
        }
    }
}
