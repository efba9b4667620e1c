using System.Runtime.CompilerServices;

namespace Tunora.Game.Content.Music;

/// <summary>
/// The last stage of the loop: band limits, removal of any offset, optional warmth, then levelling: the
/// loop is brought to its loudness (RMS) target, a look-ahead limiter taking at most the allowed decibels
/// off the peaks, which end at -1 dBFS or below. So all speakers sound about as loud as each other.
/// </summary>
internal static class MasterBus
{
    public const float PeakTarget = 0.891f; // -1 dBFS
    const float LookAheadSeconds = 0.003f;
    const float ReleaseSeconds = 0.05f;
    const float FilterWarmUpSeconds = 1f;

    public static void Apply(LoopMix mix, MasterInfo master, float sampleRate)
    {
        Filter(mix, FilterMode.Highpass, master.Highpass, sampleRate);
        if (master.Lowpass < 19000f) Filter(mix, FilterMode.Lowpass, master.Lowpass, sampleRate);
        RemoveOffset(mix.Left);
        RemoveOffset(mix.Right);
        Scale(mix, 1f / Peak(mix));
        if (master.Saturation > 0f) Saturate(mix, master.Saturation);

        float loudness = MathF.Pow(10f, master.LoudnessDb / 20f);
        // Squashing the peaks by 1/threshold is what lets the loop reach its loudness at a -1 dBFS peak.
        float threshold = Math.Clamp(Rms(mix) * PeakTarget / loudness, MathF.Pow(10f, -master.LimitDb / 20f), 1f);
        if (threshold < 1f) Limit(mix, threshold, sampleRate);
        Scale(mix, Math.Min(PeakTarget / Peak(mix), loudness / Rms(mix)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Filter(LoopMix mix, FilterMode mode, float cutoff, float sampleRate)
    {
        var left = new StateVariableFilter();
        var right = new StateVariableFilter();
        left.Tune(cutoff, 0.1f, sampleRate);
        right.Tune(cutoff, 0.1f, sampleRate);
        int frames = mix.Frames;
        // Written to new buffers, so the warm-up over the loop's end reads it unfiltered.
        var outLeft = new float[frames];
        var outRight = new float[frames];
        for (int i = LoopPass.Start(frames, (int)(FilterWarmUpSeconds * sampleRate)), k = LoopPass.Wrap(i, frames); i < frames; i++, k = LoopPass.Next(k, frames))
        {
            float l = left.Process(mix.Left[k], mode);
            float r = right.Process(mix.Right[k], mode);
            if (i < 0) continue;
            outLeft[k] = l;
            outRight[k] = r;
        }
        outLeft.CopyTo(mix.Left, 0);
        outRight.CopyTo(mix.Right, 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RemoveOffset(float[] channel)
    {
        double sum = 0;
        foreach (var sample in channel) sum += sample;
        float mean = (float)(sum / channel.Length);
        for (int i = 0; i < channel.Length; i++) channel[i] -= mean;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Saturate(LoopMix mix, float amount)
    {
        // Soft clipping blended in: rounds the loudest peaks and thickens the rest a little.
        float drive = 1f + 2f * amount;
        float scale = 1f / SoftClip.Tanh(drive);
        foreach (var channel in new[] { mix.Left, mix.Right })
            for (int i = 0; i < channel.Length; i++)
                channel[i] = (1f - amount) * channel[i] + amount * SoftClip.Tanh(channel[i] * drive) * scale;
    }

    /// <summary>
    /// Holds every peak under <paramref name="threshold"/>: the gain each frame needs is taken as the least
    /// over a short look-ahead, recovers slowly, and is smoothed over the look-ahead so it glides down
    /// before a peak instead of jumping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Limit(LoopMix mix, float threshold, float sampleRate)
    {
        int frames = mix.Frames;
        int ahead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        var wanted = new float[frames];
        for (int k = 0; k < frames; k++)
        {
            float peak = Math.Max(Math.Abs(mix.Left[k]), Math.Abs(mix.Right[k]));
            wanted[k] = peak > threshold ? threshold / peak : 1f;
        }
        var lowest = SlidingMinimumAhead(wanted, ahead);

        float recover = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        var held = new float[frames];
        float gain = 1f;
        for (int i = LoopPass.Start(frames, (int)(ReleaseSeconds * 8 * sampleRate)), k = LoopPass.Wrap(i, frames); i < frames; i++, k = LoopPass.Next(k, frames))
        {
            gain = lowest[k] < gain ? lowest[k] : gain + (lowest[k] - gain) * recover;
            if (i >= 0) held[k] = gain;
        }

        // Mean over the look-ahead behind each frame: never above the gain its own peak needs.
        double sum = 0;
        for (int j = frames - ahead; j < frames; j++) sum += held[j];
        for (int k = 0, behind = frames - ahead; k < frames; k++, behind = LoopPass.Next(behind, frames))
        {
            sum += held[k] - held[behind];
            float smooth = (float)(sum / ahead);
            mix.Left[k] *= smooth;
            mix.Right[k] *= smooth;
        }
    }

    /// <summary>
    /// For every frame, the least value from it to <paramref name="ahead"/> frames later, round the loop
    /// (van Herk and Gil-Werman: minima running forward and backward within blocks of the window's size).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] SlidingMinimumAhead(float[] values, int ahead)
    {
        int frames = values.Length;
        int window = ahead + 1;
        int length = frames + ahead;
        var forward = new float[length];
        var backward = new float[length];
        for (int i = 0, k = 0; i < length; i++, k = LoopPass.Next(k, frames))
            forward[i] = i % window == 0 ? values[k] : Math.Min(forward[i - 1], values[k]);
        for (int i = length - 1; i >= 0; i--)
        {
            float value = values[i % frames];
            backward[i] = i == length - 1 || (i + 1) % window == 0 ? value : Math.Min(backward[i + 1], value);
        }
        var result = new float[frames];
        for (int i = 0; i < frames; i++) result[i] = Math.Min(backward[i], forward[i + ahead]);
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Peak(LoopMix mix)
    {
        float peak = 1e-9f;
        for (int k = 0; k < mix.Frames; k++) peak = Math.Max(peak, Math.Max(Math.Abs(mix.Left[k]), Math.Abs(mix.Right[k])));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Rms(LoopMix mix)
    {
        double sum = 0;
        for (int k = 0; k < mix.Frames; k++) sum += mix.Left[k] * mix.Left[k] + mix.Right[k] * mix.Right[k];
        return (float)Math.Sqrt(sum / (2.0 * mix.Frames)) + 1e-9f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Scale(LoopMix mix, float scale)
    {
        for (int k = 0; k < mix.Frames; k++)
        {
            mix.Left[k] *= scale;
            mix.Right[k] *= scale;
        }
    }
}
