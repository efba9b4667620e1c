/*
 * Paints a sprite into a float buffer made afresh for each call, then converts that buffer to
 * bytes. Paint visits only the pixels near a shape's bounds, samples the shape at each pixel
 * centre in sprite units and blends the result over what earlier shapes left there. List order
 * therefore matters: a cut erases only shapes before it. ToBytes must come last, since it divides
 * the alpha back out.
 */
using System.Numerics;

namespace Tunora.Engine.UI;

/// <summary>Turns a sprite's shapes into pixels: each shape's distance gives its coverage, painted in order.</summary>
internal static class SpriteRasterizer
{
    public static byte[] Rasterize(Sprite sprite, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "the raster needs a positive size");
        // Premultiplied colour while painting, so that "over" is a plain sum.
        var buffer = new Vector4[width * height];
        var sx = width / (float)sprite.Width;
        var sy = height / (float)sprite.Height;
        // Distances are scaled by one number, so with unequal sx and sy the edge and border widths
        // are averages of the two axes.
        var scale = (sx + sy) / 2;
        foreach (var shape in sprite.Shapes) Paint(shape, buffer, width, height, sx, sy, scale);
        return ToBytes(buffer);
    }

    static void Paint(SpriteShape shape, Vector4[] buffer, int width, int height, float sx, float sy, float scale)
    {
        // At least one pixel of ramp keeps hard edges antialiased when Softness is 0 or the raster
        // is small.
        var soft = MathF.Max(1f, shape.Softness * scale);
        var b = shape.Bounds;
        var pad = soft + 1;
        var x0 = Math.Max(0, (int)MathF.Floor(b.X * sx - pad));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(b.XMax * sx + pad));
        var y0 = Math.Max(0, (int)MathF.Floor(b.Y * sy - pad));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(b.YMax * sy + pad));
        var border = shape.BorderWidth * scale;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / sx, (y + 0.5f) / sy);
                var d = shape.Distance(p) * scale;
                // With soft 1, d = -0.5 gives 1, d = 0 gives 0.5 and d = 0.5 gives 0.
                var coverage = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (coverage <= 0) continue;
                ref var dst = ref buffer[y * width + x];
                if (shape.Cut)
                {
                    dst *= 1 - coverage;
                    continue;
                }
                var colour = Premultiply(shape.FillAt(p));
                if (border > 0)
                {
                    // The same ramp moved inward by the border: with border 4 and soft 1, d = 0
                    // gives pure border colour and d = -5 pure fill.
                    var inner = Math.Clamp(0.5f - (d + border) / soft, 0f, 1f);
                    colour = Vector4.Lerp(Premultiply(shape.BorderColor), colour, inner);
                }
                var src = colour * coverage;
                dst = src + dst * (1 - src.W);
            }
    }

    static Vector4 Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    static byte[] ToBytes(Vector4[] buffer)
    {
        var bytes = new byte[buffer.Length * 4];
        for (var i = 0; i < buffer.Length; i++)
        {
            var c = buffer[i];
            var a = Math.Clamp(c.W, 0f, 1f);
            // Near-zero alpha yields black instead of a division by zero.
            var inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i * 4] = Byte(c.X * inv);
            bytes[i * 4 + 1] = Byte(c.Y * inv);
            bytes[i * 4 + 2] = Byte(c.Z * inv);
            bytes[i * 4 + 3] = Byte(a);
        }
        return bytes;
    }

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
