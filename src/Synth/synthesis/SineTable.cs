using System.Runtime.CompilerServices;

namespace Tunora.Synth;

/// <summary>A sine read from a table: fast, and the same on every machine.</summary>
internal static class SineTable
{
    const int Size = 4096;
    static readonly float[] Table = Enumerable.Range(0, Size + 1).Select(i => (float)Math.Sin(2 * Math.PI * i / Size)).ToArray();

    /// <summary>The sine of a phase given in cycles (1 = a full turn).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(double cycles) => SinOfTurn(cycles - Math.Floor(cycles));

    /// <summary>The sine of a phase already within [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SinOfTurn(double turn)
    {
        double x = turn * Size;
        int i = (int)x;
        float a = Table[i];
        return a + (Table[i + 1] - a) * (float)(x - i);
    }
}
