/*
 * Keeps one local size from which both the Jitter box and the volume used for the centre of mass
 * are worked out at the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tunora.Engine.Physics;

/// <summary>A box of the given full size around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X <= 0 || value.Y <= 0 || value.Z <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a box needs a positive size");
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Each scaled edge is held to at least 1e-4, so a zero scale on one axis still yields a box
    /// with some thickness.
    /// </summary>
    protected private override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes) =>
        shapes.Add(Place(new ColliderBoxShape(this, Vector3.Max(size * placement.Scale, new Vector3(1e-4f))), placement, Quaternion.Identity));

    internal override (Vector3, float) MassContribution(Vector3 scale)
    {
        var s = size * scale;
        return (Center, s.X * s.Y * s.Z);
    }
}
