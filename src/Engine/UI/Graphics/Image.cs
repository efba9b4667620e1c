using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>The picture's border edges keep their size; the middle stretches (rounded panels).</summary>
    Sliced,
    /// <summary>A part of the picture by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A wedge sweeping round the centre.</summary>
    Radial360,
}

/// <summary>Where a fill starts. Horizontal: Left or Right; vertical: Bottom or Top; radial: any of the four.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>A sprite (or a plain colour when it has none) on a rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type;
    public FillMethod FillMethod;
    public FillOrigin FillOrigin;
    /// <summary>0..1; only a filled image reads it.</summary>
    public float FillAmount = 1f;
    public bool FillClockwise = true;
    /// <summary>Draws a simple or filled picture at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect;

    protected internal override void Populate(UiDrawContext context)
    {
        var rect = RectTransform.Rect;
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced) rect = FitAspect(rect, Sprite.Width / (float)Sprite.Height);
        ApplyColors(context, rect);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && HasBorder(Sprite):
                ImageMesh.Sliced(context, rect, Sprite);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(context, rect, Sprite, FillMethod, FillOrigin, Math.Clamp(FillAmount, 0f, 1f), FillClockwise);
                break;
            default:
                context.AddQuad(rect, new Rect(0, 0, 1, 1), Sprite);
                break;
        }
    }

    static bool HasBorder(Sprite s) => s.Border.Left > 0 || s.Border.Right > 0 || s.Border.Top > 0 || s.Border.Bottom > 0;

    internal static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || aspect <= 0) return rect;
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        return new Rect(centre.X - w / 2, centre.Y - h / 2, w, h);
    }
}
