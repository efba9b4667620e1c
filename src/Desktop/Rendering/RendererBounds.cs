/*
 * Bounds come from the mesh's local box and the matrix alone, without visiting vertices: one
 * transformed centre and a scaled radius for the sphere, eight transformed corners for the tighter
 * box.
 */
using System.Numerics;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Rendering;

/// <summary>World-space extents of a mesh placed by a matrix.</summary>
public static class RendererBounds
{
    /// <summary>A sphere that holds the placed mesh (cheap, for culling and sorting).</summary>
    public static (Vector3 Centre, float Radius) Sphere(Mesh mesh, Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2, localToWorld);
        var half = (mesh.BoundsMax - mesh.BoundsMin) / 2;
        // Takes the largest axis scale, so uneven scaling can't leave the mesh outside: half
        // extents (1, 2, 2) have length 3, and scales (1, 3, 2) give radius 9. The root is taken
        // once, after comparing squares.
        var scale = MathF.Sqrt(MathF.Max(RowLengthSquared(localToWorld, 0),
            MathF.Max(RowLengthSquared(localToWorld, 1), RowLengthSquared(localToWorld, 2))));
        return (centre, half.Length() * scale);
    }

    /// <summary>The axis-aligned box around the placed mesh's bounding box.</summary>
    public static (Vector3 Min, Vector3 Max) Box(Mesh mesh, Matrix4x4 localToWorld)
    {
        // Inverted start values, so the first corner replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // Bits of i pick the side per axis: i = 5 (binary 101) takes max X, min Y, max Z.
            // Rotation can make any corner the extreme one, so all eight are needed.
            var corner = new Vector3(
                (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var p = Vector3.Transform(corner, localToWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Vectors multiply from the left, so rows 0 to 2 are the images of the local axes and their
    /// lengths the scales; translation, in the fourth row, is left out.
    /// </summary>
    static float RowLengthSquared(Matrix4x4 m, int row) => row switch
    {
        0 => m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        1 => m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23,
        _ => m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33,
    };
}
