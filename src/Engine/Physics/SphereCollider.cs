/*
 * Derives both the physics shape and the mass share from one local radius times the largest scale
 * component, and reports a new radius through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tunora.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; a stretched object scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a sphere needs a positive radius");
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The floor of 1e-4 keeps the shape's radius positive when the scale is zero.
    /// </summary>
    protected private override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes) =>
        shapes.Add(Place(new ColliderSphereShape(this, MathF.Max(radius * MaxComponent(placement.Scale), 1e-4f)), placement, Quaternion.Identity));

    internal override (Vector3, float) MassContribution(Vector3 scale)
    {
        var r = radius * MaxComponent(scale);
        // Volume, not mass: r = 1 gives about 4.19.
        return (Center, 4f / 3f * MathF.PI * r * r * r);
    }
}
