/*
 * Adds reverberation to a finished set of loop buses: the mono ReverbSend goes through one Channel
 * per side, and the result is added to Left and Right. Apply feeds the loop in blocks and starts
 * ahead of frame 0, so the tail from the loop's end is already ringing when output begins. Each
 * Channel keeps its delay lines and positions between blocks, so blocks must arrive in order with
 * no gaps. ReverbSend has to be filled beforehand and is only read here.
 */
using System.Runtime.CompilerServices;

namespace Tunora.Game.Content.Music;

/// <summary>
/// A room in the manner of Schroeder and Moorer: eight damped comb filters in parallel, four all-passes
/// in series, the right channel's delays slightly longer than the left's for width. Each filter runs
/// over a block of frames at a time, which gives the same result as frame by frame, only faster.
/// </summary>
internal static class RoomReverb
{
    /// <summary>
    /// Delay lengths in frames at 44100 Hz, rescaled to the actual rate: at 48000 Hz, 1116 becomes
    /// 1214. They differ so that the echoes do not pile up on the same frames.
    /// </summary>
    static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] Allpasses = [556, 441, 341, 225];
    const int StereoSpread = 23;
    /// <summary>
    /// Kept low because the outputs of eight combs are summed.
    /// </summary>
    const float InputGain = 0.015f;
    const float OutputGain = 3f;
    const float WarmUpSeconds = 3f;
    const int Block = 512;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(LoopMix mix, ReverbInfo reverb, float sampleRate)
    {
        if (reverb.Level <= 0f) return;
        float scale = sampleRate / 44100f;
        var left = new Channel(scale, 0, reverb);
        var right = new Channel(scale, StereoSpread, reverb);
        int frames = mix.Frames;
        var input = new float[Block];
        var wetLeft = new float[Block];
        var wetRight = new float[Block];
        float gain = OutputGain * reverb.Level;
        for (int i = LoopPass.Start(frames, (int)(WarmUpSeconds * sampleRate)); i < frames; i += Block)
        {
            // The last block may be shorter: 1000 frames from 0 run as 512 and 488.
            int count = Math.Min(Block, frames - i);
            for (int n = 0, k = LoopPass.Wrap(i, frames); n < count; n++, k = LoopPass.Next(k, frames))
                input[n] = mix.ReverbSend[k] * InputGain;
            left.Process(input.AsSpan(0, count), wetLeft);
            right.Process(input.AsSpan(0, count), wetRight);
            for (int n = 0, k = LoopPass.Wrap(i, frames); n < count; n++, k = LoopPass.Next(k, frames))
            {
                // Checked per frame because a block can straddle the start: with i at -200, the
                // first 200 frames only fill the delay lines and the other 312 are mixed in.
                if (i + n < 0) continue;
                mix.Left[k] += wetLeft[n] * gain;
                mix.Right[k] += wetRight[n] * gain;
            }
        }
    }

    sealed class Channel
    {
        readonly float[][] combs;
        readonly float[] combStore;
        readonly int[] combAt;
        readonly float[][] allpasses;
        readonly int[] allpassAt;
        readonly float feedback, damp;

        public Channel(float scale, int spread, ReverbInfo reverb)
        {
            combs = Combs.Select(c => new float[(int)((c + spread) * scale)]).ToArray();
            combStore = new float[Combs.Length];
            combAt = new int[Combs.Length];
            allpasses = Allpasses.Select(a => new float[(int)((a + spread) * scale)]).ToArray();
            allpassAt = new int[Allpasses.Length];
            // Size 0 gives 0.7 and 1 gives 0.98. It must stay below 1, or the combs would never
            // die away.
            feedback = 0.7f + 0.28f * reverb.Size;
            damp = 0.4f * reverb.Damping;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(ReadOnlySpan<float> input, Span<float> output)
        {
            // Cut to the input's length so that a short block does not push the all-passes past
            // the combs, and cleared because the combs add into it.
            output = output[..input.Length];
            output.Clear();
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int at = combAt[c];
                float store = combStore[c];
                for (int n = 0; n < input.Length; n++)
                {
                    float delayed = line[at];
                    // A low-pass inside the loop, so high tones fade faster. The weights sum to 1,
                    // which leaves the decay of low tones to feedback alone.
                    store = delayed * (1f - damp) + store * damp;
                    line[at] = input[n] + store * feedback;
                    if (++at == line.Length) at = 0;
                    output[n] += delayed;
                }
                combAt[c] = at;
                combStore[c] = store;
            }
            for (int a = 0; a < allpasses.Length; a++)
            {
                var line = allpasses[a];
                int at = allpassAt[a];
                for (int n = 0; n < output.Length; n++)
                {
                    float stored = line[at];
                    // Stored before output[n] is overwritten, since both lines need the incoming
                    // value. A single 1 comes out as -1, then 1 after one line length, then 0.5
                    // after two.
                    line[at] = output[n] + stored * 0.5f;
                    output[n] = stored - output[n];
                    if (++at == line.Length) at = 0;
                }
                allpassAt[a] = at;
            }
        }
    }
}
