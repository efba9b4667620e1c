/*
 * Turns a view-projection matrix into six inward-facing planes once, then tests bounding spheres
 * against them by signed distance.
 */
using System.Numerics;

namespace Tunora.Desktop.Rendering;

/// <summary>The six planes of a view volume, for skipping renderers that cannot show.</summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a view-projection matrix whose depth runs 0..1 (System.Numerics convention).</summary>
    public Frustum(Matrix4x4 m)
    {
        // System.Numerics multiplies row vectors, so a point dotted with these columns gives its
        // clip x, y, z and w.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c4 + c1);
        right = Normalize(c4 - c1);
        bottom = Normalize(c4 + c2);
        top = Normalize(c4 - c2);
        // Depth starts at 0, not -w, so z >= 0 alone is the near limit.
        near = Normalize(c3);
        far = Normalize(c4 - c3);
    }

    /// <summary>
    /// Scaling W along with the normal makes plane values true distances, comparable with a radius.
    /// </summary>
    static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();

    /// <summary>
    /// Conservative: a sphere just outside a corner can still pass.
    /// </summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    /// <summary>
    /// With distance -1, radius 2 passes and radius 0.5 fails.
    /// </summary>
    static bool Inside(Vector4 plane, Vector3 c, float r) => plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W >= -r;
}
