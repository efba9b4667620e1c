using System.Numerics;

namespace Tunora.Engine.Animation;

/// <summary>
/// Where a time falls among a track's keys: the keys before and after it (I1, I2), their outer
/// neighbours for a spline (I0, I3), the times of all four on one unwrapped time line, and the
/// fraction U between I1 and I2. A looping clip wraps round its end; a final key at the clip's
/// length that repeats the first key is treated as that same key.
/// </summary>
internal readonly record struct KeySpan(int I0, int I1, int I2, int I3, float T0, float T1, float T2, float T3, float U)
{
    public static KeySpan Find(float[] times, float t, float length, bool loop)
    {
        var n = times.Length;
        if (n == 1) return new KeySpan(0, 0, 0, 0, 0, 0, 0, 0, 0);
        if (loop && times[n - 1] >= length - 1e-5f && times[0] <= 1e-5f) n--;
        if (!loop || n == 1) return Clamped(times, n, t);

        // Cyclic keys: key j sits at times[j mod n] + length * floor(j / n).
        var j = -1;
        while (j + 1 < n && times[j + 1] <= t) j++;
        var (i0, t0) = At(times, n, length, j - 1);
        var (i1, t1) = At(times, n, length, j);
        var (i2, t2) = At(times, n, length, j + 1);
        var (i3, t3) = At(times, n, length, j + 2);
        var u = t2 > t1 ? Math.Clamp((t - t1) / (t2 - t1), 0, 1) : 0;
        return new KeySpan(i0, i1, i2, i3, t0, t1, t2, t3, u);
    }

    /// <summary>Key <paramref name="j"/> of the cycle, for j within one pass before or after this one (all that a span reaches).</summary>
    static (int Index, float Time) At(float[] times, int n, float length, int j)
    {
        if (j < 0) return (j + n, times[j + n] - length);
        if (j >= n) return (j - n, times[j - n] + length);
        return (j, times[j]);
    }

    static KeySpan Clamped(float[] times, int n, float t)
    {
        if (t <= times[0]) return new KeySpan(0, 0, 0, 0, times[0], times[0], times[0], times[0], 0);
        if (t >= times[n - 1]) return new KeySpan(n - 1, n - 1, n - 1, n - 1, times[n - 1], times[n - 1], times[n - 1], times[n - 1], 0);
        var i = 0;
        while (times[i + 1] <= t) i++;
        var u = (t - times[i]) / (times[i + 1] - times[i]);
        // At the ends the spline eases in and out: the missing neighbour repeats the end key.
        var i0 = Math.Max(i - 1, 0);
        var i3 = Math.Min(i + 2, n - 1);
        return new KeySpan(i0, i, i + 1, i3, times[i0], times[i], times[i + 1], times[i3], u);
    }

    /// <summary>Cubic Hermite between P1 and P2 with Catmull-Rom slopes for uneven key spacing.</summary>
    public Vector4 Hermite(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3)
    {
        var h = T2 - T1;
        var m1 = I0 == I1 || T2 <= T0 ? Vector4.Zero : (p2 - p0) / (T2 - T0) * h;
        var m2 = I3 == I2 || T3 <= T1 ? Vector4.Zero : (p3 - p1) / (T3 - T1) * h;
        var u = U;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * p1 + (u3 - 2 * u2 + u) * m1 + (-2 * u3 + 3 * u2) * p2 + (u3 - u2) * m2;
    }
}
