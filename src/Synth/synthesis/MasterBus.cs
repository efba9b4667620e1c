using System.Runtime.CompilerServices;

namespace Tunora.Synth;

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
        // The warm-up over the loop's end only reads, so the pass can filter in place: every frame is
        // read unfiltered before it is written.
        for (int i = LoopPass.Start(frames, (int)(FilterWarmUpSeconds * sampleRate)), k = LoopPass.Wrap(i, frames); i < frames; i++, k = LoopPass.Next(k, frames))
        {
            float l = left.Process(mix.Left[k], mode);
            float r = right.Process(mix.Right[k], mode);
            if (i < 0) continue;
            mix.Left[k] = l;
            mix.Right[k] = r;
        }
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
    /// before a peak instead of jumping. One loop-long buffer goes through all three steps in place.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Limit(LoopMix mix, float threshold, float sampleRate)
    {
        int frames = mix.Frames;
        int ahead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        var gains = new float[frames];
        for (int k = 0; k < frames; k++)
        {
            float peak = Math.Max(Math.Abs(mix.Left[k]), Math.Abs(mix.Right[k]));
            gains[k] = peak > threshold ? threshold / peak : 1f;
        }
        SlidingMinimumAhead(gains, ahead);

        // The warm-up over the loop's end only reads; after it each frame is read before it is written.
        float recover = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        float gain = 1f;
        for (int i = LoopPass.Start(frames, (int)(ReleaseSeconds * 8 * sampleRate)), k = LoopPass.Wrap(i, frames); i < frames; i++, k = LoopPass.Next(k, frames))
        {
            float lowest = gains[k];
            gain = lowest < gain ? lowest : gain + (lowest - gain) * recover;
            if (i >= 0) gains[k] = gain;
        }

        // Mean over the look-ahead behind each frame: never above the gain its own peak needs.
        double sum = 0;
        for (int j = frames - ahead; j < frames; j++) sum += gains[j];
        for (int k = 0, behind = frames - ahead; k < frames; k++, behind = LoopPass.Next(behind, frames))
        {
            sum += gains[k] - gains[behind];
            float smooth = (float)(sum / ahead);
            mix.Left[k] *= smooth;
            mix.Right[k] *= smooth;
        }
    }

    /// <summary>
    /// Replaces every value by the least from it to <paramref name="ahead"/> frames later, round the loop,
    /// keeping the candidates of the window in a queue of rising values. The window of a late frame wraps
    /// to the first ones, which are overwritten by then, so those are kept aside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SlidingMinimumAhead(float[] values, int ahead)
    {
        int frames = values.Length;
        var first = values[..Math.Min(ahead, frames)];
        int capacity = ahead + 1;
        var queueFrame = new int[capacity];
        var queueValue = new float[capacity];
        int front = 0, count = 0;
        for (int j = 0; j < frames + ahead; j++)
        {
            int i = j - ahead;
            if (count > 0 && queueFrame[front] < i)
            {
                front = front + 1 == capacity ? 0 : front + 1;
                count--;
            }
            float value = j < frames ? values[j] : first[(j - frames) % first.Length];
            while (count > 0 && queueValue[(front + count - 1) % capacity] >= value) count--;
            int back = (front + count) % capacity;
            queueFrame[back] = j;
            queueValue[back] = value;
            count++;
            if (i >= 0) values[i] = queueValue[front];
        }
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
