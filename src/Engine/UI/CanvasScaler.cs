using System.Numerics;

namespace Tunora.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blends between fitting the width and fitting the height by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area always fits; the canvas grows along the longer side.</summary>
    Expand,
    /// <summary>The canvas never exceeds the reference along either side; the reference area is cropped.</summary>
    Shrink,
}

/// <summary>Scales a root canvas so that a reference resolution fills the window whatever its size.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(540, 960);
    public ScreenMatchMode MatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 fits the width, 1 the height; blended in log space, so 0.5 is the geometric mean.</summary>
    public float MatchWidthOrHeight;

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        var sx = screenWidth / ReferenceResolution.X;
        var sy = screenHeight / ReferenceResolution.Y;
        var factor = MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
        return factor > 0 && float.IsFinite(factor) ? factor : 1f;
    }
}
