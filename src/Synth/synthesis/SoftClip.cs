using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>A rational approximation of tanh: the same gentle rounding of peaks at a fraction of the cost.</summary>
internal static class SoftClip
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Tanh(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float squared = x * x;
        return x * (27f + squared) / (27f + 9f * squared);
    }
}
