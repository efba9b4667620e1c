/*
 * Each method hands TweenExtensions.To a way to read a value, a way to write it, an end value and
 * a duration, with the animated object as the last argument. Two-dimensional values travel as a
 * Vector3 with z 0, which the setter drops again.
 */
using System.Numerics;
using Tunora.Engine.Tweens;

namespace Tunora.Engine.UI;

/// <summary>Tweens of interface values: anchored position, size, opacity, colour and fill.</summary>
public static class UiTweens
{
    public static Tween DOAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        TweenExtensions.To(() => new Vector3(rt.AnchoredPosition, 0), v => rt.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(end, 0), duration, rt);

    public static Tween DOSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        TweenExtensions.To(() => new Vector3(rt.SizeDelta, 0), v => rt.SizeDelta = new Vector2(v.X, v.Y), new Vector3(end, 0), duration, rt);

    public static Tween DOFade(this CanvasGroup group, float end, float duration) =>
        TweenExtensions.To(() => group.Alpha, a => group.Alpha = a, end, duration, group);

    /// <summary>Tweens the graphic's colour alpha.</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration) =>
        TweenExtensions.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, end, duration, graphic);

    public static Tween DOColor(this Graphic graphic, Color end, float duration)
    {
        var from = graphic.Color;
        // What is tweened is the blend weight from 0 to 1. Reading the start value also stores the
        // graphic's present colour in from, so the blend begins at the colour of that moment.
        return TweenExtensions.To(() => { from = graphic.Color; return 0f; }, t => graphic.Color = Color.Lerp(from, end, t), 1f, duration, graphic);
    }

    /// <summary>
    /// The end is held to 0..1, so asking for 1.5 tweens to 1.
    /// </summary>
    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        TweenExtensions.To(() => image.FillAmount, f => image.FillAmount = f, Math.Clamp(end, 0f, 1f), duration, image);
}
