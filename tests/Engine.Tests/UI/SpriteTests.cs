/*
 * Rasterises small sprites built from ellipses, rounded rectangles and polygons, then judges the
 * result by single pixels. Both tests pass a size to Rasterize and read the returned bytes through
 * Pixel, which turns them back into a Color. The chosen pixels sit well inside a region, so that
 * edge smoothing cannot disturb the exact comparisons.
 */
using System.Numerics;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

public sealed class SpriteTests
{
    static Color Pixel(byte[] rgba, int width, int x, int y)
    {
        // Four bytes a pixel, row after row, so width must be the one given to Rasterize: at width
        // 32, pixel (16, 8) starts at byte (8 * 32 + 16) * 4 = 1088.
        var i = (y * width + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    [Fact]
    public void Circle_with_border_and_a_cut_hole_rasterises_at_any_size()
    {
        var red = new Color(1, 0, 0);
        var sprite = new Sprite("ring", 32, 32,
        [
            new EllipseShape(new Vector2(16, 16), 16) { Fill = red, BorderWidth = 4, BorderColor = Color.Black },
            new EllipseShape(new Vector2(16, 16), 4) { Cut = true },
        ]);
        foreach (var size in new[] { 32, 128 })
        {
            var pixels = sprite.Rasterize(size, size);
            var k = size / 32;
            Assert.Equal(0f, Pixel(pixels, size, 0, 0).A);
            Assert.Equal(0f, Pixel(pixels, size, 16 * k, 16 * k).A);
            Assert.Equal(red, Pixel(pixels, size, 16 * k, 8 * k));
            // Integer division makes this row 1 at size 32 and row 6 at size 128 (k = 4), both
            // within the border's 4 units.
            Assert.Equal(Color.Black, Pixel(pixels, size, 16 * k, 1 * k + k / 2));
        }
    }

    [Fact]
    public void Gradient_soft_shadow_and_polygon_fill()
    {
        var sprite = new Sprite("card", 40, 40,
        [
            new RoundedRectShape(new Rect(4, 4, 32, 32), 8) { Fill = new Color(0, 0, 0, 0.5f), Softness = 8 },
            new RoundedRectShape(new Rect(0, 0, 40, 20), 0) { Fill = Color.White, FillBottom = Color.Black },
            PolygonShape.Star(new Vector2(20, 30), 9, 4),
        ]);
        var pixels = sprite.Rasterize(40, 40);
        // Over the rectangle's 20 units the fill runs from white to black: the middle of row 1
        // gives about 0.93, that of row 18 about 0.08.
        Assert.True(Pixel(pixels, 40, 20, 1).R > 0.9f);
        Assert.True(Pixel(pixels, 40, 20, 18).R < 0.15f);
        // The blurred shadow fades out towards its edge.
        var nearEdge = Pixel(pixels, 40, 5, 30).A;
        Assert.InRange(nearEdge, 0.05f, 0.45f);
        Assert.Equal(Color.White, Pixel(pixels, 40, 20, 30));
        Assert.Throws<ArgumentException>(() => new PolygonShape([Vector2.Zero, Vector2.One]));
    }
}
