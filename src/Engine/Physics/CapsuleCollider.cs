/*
 * Turns a radius, a whole length and an axis into a Jitter capsule and a volume. Shape building
 * and the mass contribution both take their measures from Scaled, so the two agree at any scale,
 * and each setter calls ShapeChanged to have the body's shapes rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tunora.Engine.Physics;

/// <summary>The axis a capsule lies along, in its object's space.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the whole length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;
    [SerializeField] CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule needs a positive radius");
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            // Zero is accepted because Scaled never lets the straight part go below zero; the
            // capsule is then a ball.
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule's height cannot be negative");
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    (float Radius, float Length) Scaled(Vector3 scale)
    {
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius: scale (1, 2, 3) along Y stretches the length by 2 and the radius by 3.
        var (axis, across) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MathF.Max(radius * across, 1e-4f);
        // Only the straight part between the caps is returned: height 2 and radius 0.5 at scale 1
        // leave 2 - 2 * 0.5 = 1.
        return (r, MathF.Max(0, height * axis - 2 * r));
    }

    protected private override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var (r, length) = Scaled(placement.Scale);
        // Jitter's capsule lies along Y; turn it onto the chosen axis.
        var turn = direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        shapes.Add(Place(new ColliderCapsuleShape(this, r, length), placement, turn));
    }

    internal override (Vector3, float) MassContribution(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        // A cylinder plus two half-ball caps, which make one whole ball.
        return (Center, MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r);
    }
}
