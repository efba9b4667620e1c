/*
 * Builds tweens from two closures sharing one local: the first stores the start value, the second
 * writes the value interpolated from it to the end. The current engine's manager queues the new
 * tween until its next update, so fluent setup calls chained on the result apply before the first
 * step. Transform shortcuts pass the transform itself as target, which killing by object matches
 * by reference.
 */
using System.Numerics;

namespace Tunora.Engine.Tweens;

/// <summary>Tweens of transforms and plain values, started on the current engine.</summary>
public static class TweenExtensions
{
    static TweenManager Manager => Runtime.Current.Tweens;

    /// <summary>Tweens any float from its value at start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        // Placeholder only: the tween runs the capture before its first apply, even when killed
        // with completion.
        var from = 0f;
        // Not clamped here, so an eased t above 1 overshoots the end; from 2 to 10, t = 0.25 sets
        // 4.
        return Manager.Add(new Tween(target, duration, () => from = getter(), t => setter(from + (end - from) * t)));
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null)
    {
        var from = Vector3.Zero;
        return Manager.Add(new Tween(target, duration, () => from = getter(), t => setter(Vector3.Lerp(from, end, t))));
    }

    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        To(() => t.Position, v => t.Position = v, end, duration, t);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);

    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        To(() => t.LocalScale, v => t.LocalScale = v, end, duration, t);

    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    public static Tween DORotate(this Transform t, Quaternion end, float duration)
    {
        var from = Quaternion.Identity;
        // Slerp follows the shorter arc, so an end 270 degrees away is reached by turning 90 the
        // other way.
        return Manager.Add(new Tween(t, duration, () => from = t.Rotation, k => t.Rotation = Quaternion.Slerp(from, end, k)));
    }

    public static Tween DOLocalRotate(this Transform t, Quaternion end, float duration)
    {
        var from = Quaternion.Identity;
        return Manager.Add(new Tween(t, duration, () => from = t.LocalRotation, k => t.LocalRotation = Quaternion.Slerp(from, end, k)));
    }

    /// <summary>Stops every tween of this object (transform tweens target the transform).</summary>
    public static int DOKill(this object target, bool complete = false) => Manager.Kill(target, complete);
}
