/*
 * Turns an image's rectangle into textured geometry for the draw context: nine quads for a sliced
 * sprite, one cropped quad for a straight fill, a triangle fan for a radial one. Rectangles have y
 * up while texture v runs down, so each path flips v. No state is kept here, and colours are not
 * set either: Image.Populate applies them to the context before it calls in.
 */
using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>The triangles of sliced and filled images.</summary>
internal static class ImageMesh
{
    public static void Sliced(UiDrawContext context, Rect rect, Sprite sprite)
    {
        var b = sprite.Border;
        // A rectangle smaller than the two borders shrinks them in proportion.
        var kx = b.Left + b.Right > rect.Width ? rect.Width / (b.Left + b.Right) : 1f;
        // Borders of 30 and 30 in a height of 40 give 2/3, so each is drawn 20 high and the middle
        // row has no height.
        var ky = b.Top + b.Bottom > rect.Height ? rect.Height / (b.Top + b.Bottom) : 1f;
        Span<float> xs = [rect.X, rect.X + b.Left * kx, rect.XMax - b.Right * kx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Bottom * ky, rect.YMax - b.Top * ky, rect.YMax];
        // Texture cuts ignore kx and ky, so a shrunken border still shows its whole strip of the
        // picture.
        Span<float> us = [0, b.Left / sprite.Width, 1 - b.Right / sprite.Width, 1];
        Span<float> vs = [1, 1 - b.Bottom / sprite.Height, b.Top / sprite.Height, 0];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
                context.AddQuad(
                    new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]),
                    sprite);
    }

    public static void Filled(UiDrawContext context, Rect rect, Sprite? sprite, FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var w = rect.Width * amount;
                    var fromRight = origin == FillOrigin.Right;
                    var x = fromRight ? rect.XMax - w : rect.X;
                    // The texture is cropped by the same share as the rectangle, so the picture is
                    // uncovered, not squeezed: 0.25 from the right shows u 0.75 to 1.
                    var u = fromRight ? 1 - amount : 0;
                    context.AddQuad(new Rect(x, rect.Y, w, rect.Height), new Rect(u, 0, amount, 1), sprite);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var h = rect.Height * amount;
                    var fromTop = origin == FillOrigin.Top;
                    var y = fromTop ? rect.YMax - h : rect.Y;
                    // Any origin but Top fills from the bottom, where v is 1.
                    var v = fromTop ? 0 : 1 - amount;
                    context.AddQuad(new Rect(rect.X, y, rect.Width, h), new Rect(0, v, 1, amount), sprite);
                    break;
                }
            default:
                Radial(context, rect, sprite, origin, amount, clockwise);
                break;
        }
    }

    /// <summary>
    /// The wedge is cut in the unit square [-1, 1]² (y up) and mapped onto the rectangle: a fan from the
    /// centre through the start edge point, the corners swept over and the end edge point.
    /// </summary>
    static void Radial(UiDrawContext context, Rect rect, Sprite? sprite, FillOrigin origin, float amount, bool clockwise)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        var angles = new List<float> { 0 };
        foreach (var corner in (float[])[45, 135, 225, 315])
        {
            // Degrees travelled from the start to this corner in the fill's direction: from Top
            // clockwise, corner 45 lies 45 along, so a quarter fill (sweep 90) includes it.
            var along = MathUtil.Wrap360((corner - start) * direction);
            if (along > 0 && along < sweep) angles.Add(along);
        }
        // Corners are tested in a fixed order, but the fan must follow the outline.
        angles.Sort();
        angles.Add(sweep);

        Span<(Vector2, Vector2)> fan = stackalloc (Vector2, Vector2)[angles.Count + 1];
        fan[0] = Map(rect, Vector2.Zero);
        for (var i = 0; i < angles.Count; i++)
        {
            var a = (start + direction * angles[i]) * MathUtil.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Dividing by the larger component pushes the circle point out to the square's edge:
            // (0.71, 0.71) becomes (1, 1).
            fan[i + 1] = Map(rect, d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        }
        context.AddFan(fan, sprite);
    }

    static (Vector2, Vector2) Map(Rect rect, Vector2 square)
    {
        var local = new Vector2(rect.X + (square.X + 1) / 2 * rect.Width, rect.Y + (square.Y + 1) / 2 * rect.Height);
        var uv = new Vector2((square.X + 1) / 2, (1 - square.Y) / 2);
        return (local, uv);
    }
}
