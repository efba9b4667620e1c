using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it, at the placement relative to that body it has when the body's shapes are built
/// (set its size or centre to rebuild them); without a rigidbody it is static, and a static collider whose
/// object moves jumps along without pushing (give moving solids a kinematic rigidbody). Disabling it takes
/// it out of the world at once, without exit notifications (the other side simply stops hearing from it).
/// A trigger hears dynamic bodies, or any body if it has a dynamic rigidbody of its own.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] bool isTrigger;
    [SerializeField] Vector3 center;

    internal PhysicsBody? body;
    // The shapes last built and what they were built from: a collider switched off and on again at the
    // same place (a limb as its character falls limp) takes them back instead of making new ones.
    RigidBodyShape[] builtShapes = [];
    ShapePlacement builtPlacement;
    int shapeVersion;
    int builtVersion = -1;
    /// <summary>Stable number of the collider within its world, used to key contact pairs.</summary>
    internal int physicsId;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => body?.Owner;

    protected internal override void OnEnable() => PhysicsWorld.Current.Attach(this);

    protected internal override void OnDisable() => body?.World.Detach(this);

    /// <summary>Size or placement changed: the body's shapes are rebuilt before the next step.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        body?.MarkDirty();
    }

    /// <summary>Adds the Jitter shapes of this collider, placed in its body's frame: the last ones if nothing changed.</summary>
    internal void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (builtVersion == shapeVersion && builtPlacement.IsCloseTo(placement) && IsDetached(builtShapes))
        {
            shapes.AddRange(builtShapes);
            return;
        }
        var first = shapes.Count;
        BuildShapes(placement, shapes);
        builtShapes = new RigidBodyShape[shapes.Count - first];
        shapes.CopyTo(first, builtShapes, 0, builtShapes.Length);
        builtPlacement = placement;
        builtVersion = shapeVersion;
    }

    /// <summary>
    /// Makes the shapes of a collider that is switched off now, where its rigidbody will hold them, so that
    /// switching it on later in play (a limb as its character falls limp) makes nothing new.
    /// </summary>
    public void PrepareShapes()
    {
        if (body != null) return;
        var owner = PhysicsWorld.OwnerOf(this);
        var frame = owner != null ? owner.Transform : Transform;
        var centre = owner?.body?.CenterOfMass ?? Vector3.Zero;
        var placement = PhysicsBody.PlacementOf(Transform, frame.Position, Quaternion.Inverse(frame.Rotation), centre);
        builtShapes = [];
        AddShapes(placement, preparing);
        preparing.Clear();
    }

    [ThreadStatic] static List<RigidBodyShape>? preparingList;
    static List<RigidBodyShape> preparing => preparingList ??= [];

    static bool IsDetached(RigidBodyShape[] built)
    {
        foreach (var shape in built)
            if (shape.RigidBody != null) return false;
        return true;
    }

    /// <summary>Makes the Jitter shapes of this collider, placed in its body's frame.</summary>
    protected private abstract void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    /// <summary>Centre (object space) and volume, for the body's centre of mass.</summary>
    internal abstract (Vector3 LocalCenter, float Volume) MassContribution(Vector3 scale);

    /// <summary>Places a shape built around the collider's centre; wraps it only when it is offset or turned.</summary>
    internal RigidBodyShape Place(RigidBodyShape shape, in ShapePlacement placement, Quaternion extraRotation)
    {
        var offset = placement.Position + Vector3.Transform(center * placement.Scale, placement.Rotation);
        var rotation = Quaternion.Concatenate(extraRotation, placement.Rotation);
        if (offset.LengthSquared() < 1e-12f && IsIdentity(rotation)) return shape;
        return new ColliderTransformedShape(this, shape, offset, JMatrix.CreateFromQuaternion(rotation));
    }

    static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-7f;

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
