using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Tunora.Engine.Physics;

/// <summary>
/// A limb joint: a ball socket between this object's rigidbody and <see cref="ConnectedBody"/>, with a
/// cone limit on the swing of <see cref="Axis"/> and a limit on the twist about it. The joint takes the
/// pose of both bodies when it is built (at the first step after both are in the world) as its rest pose.
/// While both bodies are kinematic (animated) it is idle; it holds once either falls limp.
/// </summary>
public sealed class CharacterJoint : Component
{
    /// <summary>The parent limb.</summary>
    public Rigidbody? ConnectedBody;
    /// <summary>The pivot, in this object's local space.</summary>
    public Vector3 Anchor;
    /// <summary>The limb's length axis, in this object's local space: swing tilts it, twist turns about it.</summary>
    public Vector3 Axis = -Vector3.UnitY;
    /// <summary>Largest tilt of the axis from its rest direction, in degrees (0..180).</summary>
    public float SwingLimit = 45f;
    /// <summary>Twist range about the axis, in degrees.</summary>
    public float LowTwistLimit = -30f;
    public float HighTwistLimit = 30f;
    /// <summary>Whether the two bodies collide with each other (and with the rest of their ragdoll).</summary>
    public bool EnableCollision;

    BallSocket? socket;
    ConeLimit? cone;
    TwistAngle? twist;
    PhysicsBody? own;
    PhysicsBody? connected;

    public bool IsBuilt => socket is { IsValid: true };

    /// <summary>Distance between the two bodies' anchor points, in world units; 0 while not built.</summary>
    public float AnchorGap => IsBuilt ? ((Vector3)(socket!.Anchor1 - socket.Anchor2)).Length() : 0f;

    protected internal override void OnEnable() => PhysicsWorld.Current.AddJoint(this);

    protected internal override void OnDisable()
    {
        if (own?.World is { } world)
        {
            Remove(world);
            world.RemoveJoint(this);
        }
        else if (Runtime.Current.Physics is PhysicsWorld current) current.RemoveJoint(this);
    }

    internal void TryBuild(PhysicsWorld world)
    {
        var self = GetComponent<Rigidbody>()?.Ready();
        var parent = ConnectedBody != null && !ConnectedBody.IsDestroyed ? ConnectedBody.Ready() : null;
        if (self == null || parent == null || self == parent) return;
        own = self;
        connected = parent;
        var anchor = Transform.TransformPoint(Anchor);
        var axis = Transform.TransformDirection(Axis);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : -Vector3.UnitY;
        var jitter = world.Jitter;
        socket = jitter.CreateConstraint<BallSocket>(parent.Body, self.Body);
        socket.Initialize(anchor);
        // A cone of exactly 0 or 180 degrees is refused by Jitter.
        cone = jitter.CreateConstraint<ConeLimit>(parent.Body, self.Body);
        cone.Initialize(axis, AngularLimit.FromDegree(0, Math.Clamp(SwingLimit, 0.5f, 179.5f)));
        twist = jitter.CreateConstraint<TwistAngle>(parent.Body, self.Body);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(Math.Min(LowTwistLimit, HighTwistLimit), Math.Max(LowTwistLimit, HighTwistLimit)));
        if (!EnableCollision) world.Group(parent, self);
    }

    /// <summary>A body left the world, taking its constraints with it: build again when it is back.</summary>
    internal void ForgetBody(PhysicsBody body)
    {
        if (body != own && body != connected) return;
        if (own?.World is { } world) Remove(world);
    }

    void Remove(PhysicsWorld world)
    {
        foreach (Constraint? c in new Constraint?[] { socket, cone, twist })
            if (c is { IsValid: true }) world.Jitter.Remove(c);
        socket = null;
        cone = null;
        twist = null;
        own = connected = null;
    }
}
