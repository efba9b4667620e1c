/*
 * Turns keyframes into a value at any time: the constructor sorts the keys once, and Evaluate
 * relies on that order to find the neighbouring pair to blend.
 */
namespace Tunora.Engine;

/// <summary>One point of a curve: a value at a time, with in and out slopes.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>A curve through keyframes, cubic Hermite between them, clamped outside.</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = [.. keys.OrderBy(k => k.Time)];
    }

    public Keyframe[] Keys { get; }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, slope), new Keyframe(t1, v1, slope, 0));
    }

    /// <summary>
    /// Zero slopes at both keys give a soft start and stop: from 0 to 1, a quarter of the way
    /// yields 0.15625.
    /// </summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float time)
    {
        if (Keys.Length == 0) return 0;
        if (time <= Keys[0].Time) return Keys[0].Value;
        if (time >= Keys[^1].Time) return Keys[^1].Value;
        // The checks above leave a.Time < time <= b.Time, so dt stays above zero even with
        // duplicate key times.
        var i = 1;
        while (Keys[i].Time < time) i++;
        var a = Keys[i - 1];
        var b = Keys[i];
        var dt = b.Time - a.Time;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        // Slopes are per unit of time, so dt scales them to the segment.
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * dt * a.OutTangent
             + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * dt * b.InTangent;
    }
}
