using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// The soft dark disc under a shadow caster: one shape, dark in the middle and fading to nothing at
/// the rim, laid on the floor (y = 0), or just under the object once it has dropped below the floor.
/// It grows fainter and wider as the object rises.
/// </summary>
public static class BlobShadow
{
    public const float Strength = 0.42f;
    /// <summary>Above the floor by enough to win the depth test at any distance the game looks from.</summary>
    const float Lift = 0.015f;
    const float FadeHeight = 3f;

    public static Mesh CreateMesh()
    {
        const int segments = 24;
        (float Radius, float Alpha)[] rings = [(0.45f, 0.9f), (0.75f, 0.45f), (1f, 0f)];
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { Color.White };
        foreach (var (radius, alpha) in rings)
            for (var s = 0; s < segments; s++)
            {
                var a = 2 * MathF.PI * s / segments;
                vertices.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius);
                colors.Add(Color.White.WithAlpha(alpha));
            }
        var indices = new List<int>();
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            indices.AddRange([0, 1 + next, 1 + s]); // faces +Y
            for (var r = 0; r < rings.Length - 1; r++)
            {
                int inner = 1 + r * segments, outer = inner + segments;
                indices.AddRange([inner + s, inner + next, outer + s, inner + next, outer + next, outer + s]);
            }
        }
        return new Mesh("Blob shadow", [.. vertices], vertices.Select(_ => Vector3.UnitY).ToArray(), [.. colors], [], [.. indices]);
    }

    /// <summary>Centre, radius and opacity of the shadow for a caster's world box; none when too faint.</summary>
    public static (Vector3 Centre, float Radius, float Alpha)? Place(Vector3 boxMin, Vector3 boxMax)
    {
        var bottom = boxMin.Y;
        var floor = bottom >= -0.05f ? 0f : bottom;
        var height = Math.Max(0, bottom - floor);
        var fade = 1 - height / FadeHeight;
        if (fade <= 0.02f) return null;
        var size = boxMax - boxMin;
        var radius = Math.Max(size.X, size.Z) * 0.55f * (1 + height * 0.15f);
        if (radius <= 0) return null;
        var centre = (boxMin + boxMax) / 2;
        return (new Vector3(centre.X, floor + Lift, centre.Z), radius, Strength * fade);
    }
}
