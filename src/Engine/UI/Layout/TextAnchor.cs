namespace Tunora.Engine.UI;

/// <summary>Where content sits inside a rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>1 upper, 0.5 middle, 0 lower (fraction from the bottom, as interface y grows upwards).</summary>
    public static float VerticalFraction(this TextAnchor a) => 1f - (int)a / 3 * 0.5f;
}
