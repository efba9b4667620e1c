using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tunora.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders it carries: the body of a <see cref="Rigidbody"/> (with the colliders
/// of its subtree) or the static body of a collider that has none. The body sits at the centre of mass;
/// its transform's origin is <see cref="CenterOfMass"/> away from it, in the transform's axes.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, Transform transform, Rigidbody? owner)
    {
        World = world;
        Transform = transform;
        Owner = owner;
        Body = world.Jitter.CreateRigidBody();
        Body.Tag = this;
        Body.BeginCollide += OnBeginCollide;
        Body.EndCollide += OnEndCollide;
        Body.Position = transform.Position;
        Body.Orientation = transform.Rotation;
        if (owner == null) Body.MotionType = MotionType.Static;
        for (var t = transform.Parent; t != null; t = t.Parent) Depth++;
    }

    public PhysicsWorld World { get; }
    public Transform Transform { get; }
    /// <summary>None for the static body of a collider without a rigidbody.</summary>
    public Rigidbody? Owner { get; }
    public RigidBody Body { get; }
    /// <summary>Made with room for a few, so that switching colliders on in play (a limb falling limp) makes nothing.</summary>
    public List<Collider> Colliders { get; } = new(4);
    public Vector3 CenterOfMass { get; private set; }
    /// <summary>Number of ancestors of the transform: parents are written back before their children.</summary>
    public int Depth { get; }
    /// <summary>Bodies of one non-zero group never collide (joined limbs of one ragdoll).</summary>
    public int Group;
    public bool ShapesDirty;
    public bool Removed;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    // Jitter raises a pair's event on both bodies; the first body of the pair reports it.
    void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body) World.Contacts.Begin(arbiter);
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body) World.Contacts.End(arbiter);
    }

    public void Add(Collider collider)
    {
        Colliders.Add(collider);
        collider.body = this;
        MarkDirty();
    }

    public void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        collider.body = null;
        MarkDirty();
    }

    public void MarkDirty()
    {
        if (ShapesDirty || Removed) return;
        ShapesDirty = true;
        World.QueueRebuild(this);
    }

    /// <summary>Rebuilds every shape from the colliders, placed relative to the new centre of mass.</summary>
    public void Rebuild()
    {
        ShapesDirty = false;
        if (Removed) return;
        if (Body.Shapes.Count > 0)
        {
            World.Contacts.Suspend(this);
            foreach (var shape in Body.Shapes) World.UnregisterShape(shape);
            Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        var rotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var origin = Transform.Position;
        // The centre of mass follows the solid colliders until a joint holds the body: moving it then would
        // shift the body under the joint (a character dropping its main collider as it falls).
        if (Owner != null && Body.Constraints.Count == 0 && ComputeCenterOfMass(origin, inverse) is (var centre, true)) CenterOfMass = centre;
        var shapeBuffer = World.ShapeBuffer;
        shapeBuffer.Clear();
        var hasTriangles = false;
        foreach (var collider in Colliders)
        {
            var placement = PlacementOf(collider.Transform, origin, inverse, CenterOfMass);
            var first = shapeBuffer.Count;
            collider.AddShapes(placement, shapeBuffer);
            for (var i = first; i < shapeBuffer.Count; i++) hasTriangles |= shapeBuffer[i] is TriangleShape;
        }
        foreach (var shape in shapeBuffer)
        {
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            World.RegisterShape(shape);
        }
        shapeBuffer.Clear();
        if (Owner != null) ApplyMass(Owner.Mass, hasTriangles);
        PushPose();
    }


    /// <summary>Where a collider's shapes sit in the frame of a body at <paramref name="origin"/>, turned by the inverse of <paramref name="inverse"/>.</summary>
    public static ShapePlacement PlacementOf(Transform t, Vector3 origin, Quaternion inverse, Vector3 centerOfMass) => new(
        Vector3.Transform(t.Position - origin, inverse) - centerOfMass,
        Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, inverse)),
        Abs(t.LossyScale));

    (Vector3, bool) ComputeCenterOfMass(Vector3 origin, Quaternion inverse)
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger) continue;
            var t = collider.Transform;
            var (local, volume) = collider.MassContribution(Abs(t.LossyScale));
            if (volume <= 0) continue;
            sum += Vector3.Transform(t.TransformPoint(local) - origin, inverse) * volume;
            total += volume;
        }
        return total > 0 ? (sum / total, true) : (Vector3.Zero, false);
    }

    public void ApplyMass(float mass, bool hasTriangles)
    {
        // Triangle soups have no volume, so their inertia is taken as that of a unit sphere.
        if (Body.Shapes.Count == 0 || hasTriangles)
            Body.SetMassInertia(JSymmetricMatrix.Identity, mass, false);
        else
            Body.SetMassInertia(mass);
    }

    public bool HasTriangles()
    {
        foreach (var shape in Body.Shapes)
            if (shape is TriangleShape) return true;
        return false;
    }

    /// <summary>Moves the body to where its transform is (a jump, not a motion).</summary>
    public void PushPose()
    {
        var rotation = Transform.Rotation;
        Body.Position = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
        Body.Orientation = rotation;
        Transform.ClearPoseChange();
    }

    /// <summary>Writes the simulated pose to the transform.</summary>
    public void PullPose()
    {
        Quaternion rotation = Body.Orientation;
        Vector3 position = Body.Position;
        Transform.SetPositionAndRotation(position - Vector3.Transform(CenterOfMass, rotation), rotation);
        Transform.ClearPoseChange();
    }

    /// <summary>Where the body's centre would be for its transform's current pose.</summary>
    public Vector3 TargetPosition(Quaternion rotation) => Transform.Position + Vector3.Transform(CenterOfMass, rotation);

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}

/// <summary>A collider's frame relative to its body's centre of mass, and its world scale.</summary>
internal readonly record struct ShapePlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>Equal but for rounding: the same collider placed again from the same poses.</summary>
    public bool IsCloseTo(in ShapePlacement other) =>
        Vector3.DistanceSquared(Position, other.Position) < 1e-10f
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - 1e-6f
        && Vector3.DistanceSquared(Scale, other.Scale) < 1e-10f;
}
