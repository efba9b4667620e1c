using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>Seeded white noise (xorshift), so that a pattern renders to the same samples every time.</summary>
internal struct NoiseGenerator
{
    uint state;

    public NoiseGenerator(uint seed) => state = Mix(seed);

    /// <summary>A well-spread seed from several small numbers (pattern seed, track, note).</summary>
    public static uint Mix(uint a, uint b = 0, uint c = 0)
    {
        ulong z = a * 0x9E3779B97F4A7C15UL + b * 0xBF58476D1CE4E5B9UL + c * 0x94D049BB133111EBUL + 0x2545F4914F6CDD1DUL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        uint mixed = (uint)(z ^ (z >> 31));
        return mixed == 0 ? 0x6D2B79F5u : mixed;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / 2147483648f);
    }
}
