using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>
/// The loop's buses: dry stereo, the stereo send to the echo and the mono send to the reverb. Everything written past
/// the end of the loop lands at its start, so a note or an echo that rings over the loop point is heard
/// where the loop starts again and the seam stays silent.
/// </summary>
internal sealed class LoopMix(int frames)
{
    public int Frames => frames;
    public float[] Left { get; } = new float[frames];
    public float[] Right { get; } = new float[frames];
    public float[] EchoLeft { get; } = new float[frames];
    public float[] EchoRight { get; } = new float[frames];
    public float[] ReverbSend { get; } = new float[frames];

    /// <summary>How deep each frame sits in a kick's dip, 0 (none) to 1 (right on the kick), for instruments that duck.</summary>
    public float[]? DuckCurve { get; set; }

    public readonly record struct Routing(float Left, float Right, float Echo, float Reverb, float Duck);

    public static Routing Pan(float volume, float pan, float echo, float reverb, float duck) =>
        new(volume * MathF.Sqrt(1f - pan), volume * MathF.Sqrt(1f + pan), echo, reverb, duck);

    /// <summary>Adds a sound starting at frame <paramref name="start"/> (within the loop), wrapping past its end.</summary>
    public void Add(int start, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Routing routing)
    {
        for (int done = 0, k = start; done < left.Length; k = 0)
        {
            int count = Math.Min(left.Length - done, frames - k);
            AddRun(k, left.Slice(done, count), right.Slice(done, count), routing);
            done += count;
        }
    }

    /// <summary>Adds a stretch that does not cross the loop's end, several frames at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddRun(int k, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Routing routing)
    {
        int count = left.Length;
        var dryLeft = Left.AsSpan(k, count);
        var dryRight = Right.AsSpan(k, count);
        var echoLeft = EchoLeft.AsSpan(k, count);
        var echoRight = EchoRight.AsSpan(k, count);
        var reverb = ReverbSend.AsSpan(k, count);
        var duck = routing.Duck > 0f && DuckCurve is not null ? DuckCurve.AsSpan(k, count) : default;
        bool ducked = !duck.IsEmpty;
        bool sends = routing.Echo > 0f || routing.Reverb > 0f;
        float echoGainLeft = routing.Left * routing.Echo, echoGainRight = routing.Right * routing.Echo;
        float reverbGainLeft = 0.5f * routing.Left * routing.Reverb, reverbGainRight = 0.5f * routing.Right * routing.Reverb;

        int i = 0;
        int width = Vector<float>.Count;
        for (; i <= count - width; i += width)
        {
            var l = new Vector<float>(left[i..]);
            var r = new Vector<float>(right[i..]);
            if (ducked)
            {
                var gain = Vector<float>.One - new Vector<float>(duck[i..]) * routing.Duck;
                l *= gain;
                r *= gain;
            }
            (new Vector<float>(dryLeft[i..]) + l * routing.Left).CopyTo(dryLeft[i..]);
            (new Vector<float>(dryRight[i..]) + r * routing.Right).CopyTo(dryRight[i..]);
            if (!sends) continue;
            (new Vector<float>(echoLeft[i..]) + l * echoGainLeft).CopyTo(echoLeft[i..]);
            (new Vector<float>(echoRight[i..]) + r * echoGainRight).CopyTo(echoRight[i..]);
            (new Vector<float>(reverb[i..]) + l * reverbGainLeft + r * reverbGainRight).CopyTo(reverb[i..]);
        }
        for (; i < count; i++)
        {
            float l = left[i], r = right[i];
            if (ducked)
            {
                float gain = 1f - routing.Duck * duck[i];
                l *= gain;
                r *= gain;
            }
            dryLeft[i] += l * routing.Left;
            dryRight[i] += r * routing.Right;
            if (!sends) continue;
            echoLeft[i] += l * echoGainLeft;
            echoRight[i] += r * echoGainRight;
            reverb[i] += l * reverbGainLeft + r * reverbGainRight;
        }
    }

    public int Wrap(long frame) => (int)(((frame % frames) + frames) % frames);
}
