using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

/// <summary>
/// Spheres and capsules as a core (a point or a segment) with a radius, and boxes as a frame, read off
/// the Jitter shapes our colliders make (placed directly or through a translation and rotation).
/// </summary>
internal static class RoundAndBox
{
    /// <summary>The ends of a sphere's or capsule's core segment in world space (equal for a sphere); false for other shapes.</summary>
    public static bool Core(RigidBodyShape shape, out JVector end0, out JVector end1, out float radius)
    {
        var body = shape.RigidBody;
        var offset = JVector.Zero;
        var rotation = JMatrix.Identity;
        var core = shape;
        if (shape is TransformedShape placed)
        {
            core = placed.OriginalShape;
            offset = placed.Translation;
            rotation = placed.Transformation;
        }
        var halfLength = 0f;
        switch (core)
        {
            case SphereShape sphere:
                radius = sphere.Radius;
                break;
            case CapsuleShape capsule:
                radius = capsule.Radius;
                halfLength = capsule.Length / 2;
                break;
            default:
                end0 = end1 = default;
                radius = 0;
                return false;
        }
        var orientation = body.Orientation;
        var middle = body.Position + JVector.Transform(offset, orientation);
        var axis = JVector.Transform(JVector.Transform(new JVector(0, halfLength, 0), rotation), orientation);
        end0 = middle - axis;
        end1 = middle + axis;
        return true;
    }

    /// <summary>A box's centre, axes (as the columns of a rotation) and half size in world space; false for other shapes.</summary>
    public static bool Frame(RigidBodyShape shape, out JVector centre, out JMatrix axes, out JVector half)
    {
        var box = shape as BoxShape;
        var offset = JVector.Zero;
        var rotation = JMatrix.Identity;
        if (box == null && shape is TransformedShape { OriginalShape: BoxShape inner } placed)
        {
            box = inner;
            offset = placed.Translation;
            rotation = placed.Transformation;
        }
        if (box == null)
        {
            centre = half = default;
            axes = default;
            return false;
        }
        var body = shape.RigidBody;
        var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        centre = body.Position + JVector.Transform(offset, orientation);
        axes = orientation * rotation;
        half = box.Size * 0.5f;
        return true;
    }

    /// <summary>
    /// Whether a sphere or capsule and a box overlap, if the pair is of that kind (false otherwise). The
    /// squared distance from the box to a point of the core is convex along the segment, so a golden-section
    /// search finds its least value to well under a micrometre.
    /// </summary>
    public static bool TryOverlap(RigidBodyShape a, RigidBodyShape b, out bool overlap)
    {
        overlap = false;
        // The box is looked for first: that test fails at once for a round shape.
        if (!Frame(b, out var centre, out var axes, out var half) || !Core(a, out var end0, out var end1, out var radius))
        {
            (a, b) = (b, a);
            if (!Frame(b, out centre, out axes, out half) || !Core(a, out end0, out end1, out radius)) return false;
        }
        var p = JVector.TransposedTransform(end0 - centre, axes);
        var q = JVector.TransposedTransform(end1 - centre, axes);
        var reach = radius * radius;
        float low = 0, high = 1;
        var x1 = high - Golden * (high - low);
        var x2 = low + Golden * (high - low);
        float f1 = SquaredDistance(p, q, x1, half), f2 = SquaredDistance(p, q, x2, half);
        for (var i = 0; i < 28 && p != q; i++)
        {
            if (f1 <= reach || f2 <= reach) break;
            if (f1 < f2)
            {
                high = x2;
                (x2, f2) = (x1, f1);
                x1 = high - Golden * (high - low);
                f1 = SquaredDistance(p, q, x1, half);
            }
            else
            {
                low = x1;
                (x1, f1) = (x2, f2);
                x2 = low + Golden * (high - low);
                f2 = SquaredDistance(p, q, x2, half);
            }
        }
        overlap = MathF.Min(MathF.Min(f1, f2), MathF.Min(SquaredDistance(p, q, 0, half), SquaredDistance(p, q, 1, half))) <= reach;
        return true;
    }

    const float Golden = 0.618034f;

    /// <summary>Squared distance from the box (centred, axis-aligned, of half size <paramref name="half"/>) to the point a fraction <paramref name="t"/> along p→q.</summary>
    static float SquaredDistance(JVector p, JVector q, float t, JVector half)
    {
        var x = p + (q - p) * t;
        var dx = MathF.Max(MathF.Abs(x.X) - half.X, 0);
        var dy = MathF.Max(MathF.Abs(x.Y) - half.Y, 0);
        var dz = MathF.Max(MathF.Abs(x.Z) - half.Z, 0);
        return dx * dx + dy * dy + dz * dz;
    }
}
