using System.Runtime.CompilerServices;

namespace Tunora.Game.Content.Music;

/// <summary>
/// The loop's buses: dry stereo and the mono sends to the echo and the reverb. Everything written past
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

    /// <summary>Frames per kick that instruments dip under (0 = none, 1 = right on the kick).</summary>
    public float[]? DuckCurve { get; set; }

    public readonly record struct Routing(float Left, float Right, float Echo, float Reverb, float Duck);

    public static Routing Pan(float volume, float pan, float echo, float reverb, float duck) =>
        new(volume * MathF.Sqrt(1f - pan), volume * MathF.Sqrt(1f + pan), echo, reverb, duck);

    /// <summary>Adds a sound starting at frame <paramref name="start"/> (within the loop), wrapping past its end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int start, ReadOnlySpan<float> left, ReadOnlySpan<float> right, Routing routing)
    {
        var duck = routing.Duck > 0f ? DuckCurve : null;
        bool sends = routing.Echo > 0f || routing.Reverb > 0f;
        int k = start;
        for (int i = 0; i < left.Length; i++)
        {
            float l = left[i], r = right[i];
            if (duck is not null)
            {
                float gain = 1f - routing.Duck * duck[k];
                l *= gain;
                r *= gain;
            }
            Left[k] += l * routing.Left;
            Right[k] += r * routing.Right;
            if (sends)
            {
                EchoLeft[k] += l * routing.Left * routing.Echo;
                EchoRight[k] += r * routing.Right * routing.Echo;
                ReverbSend[k] += (l + r) * 0.5f * routing.Reverb;
            }
            if (++k == frames) k = 0;
        }
    }

    public int Wrap(long frame) => (int)(((frame % frames) + frames) % frames);
}
