using System.Numerics;
using Jitter2.Dynamics;

namespace Tunora.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body moves by forces and contacts and writes its pose to the
/// transform after every step; a kinematic one follows its transform, driven by velocity so that it pushes
/// what it meets. Colliders on the object and below it (down to the next rigidbody) give it its shape.
/// Moving the transform of a dynamic body from code makes it jump there.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] float mass = 1f;
    [SerializeField] bool useGravity = true;
    [SerializeField] bool isKinematic;
    [SerializeField] RigidbodyConstraints constraints;
    [SerializeField] float friction = 0.2f;
    [SerializeField] float restitution;
    [SerializeField] float linearDamping = 0.002f;
    [SerializeField] float angularDamping = 0.005f;
    [SerializeField] bool continuousCollision;

    internal PhysicsBody? body;
    Vector3 pendingVelocity;
    Vector3 pendingAngularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "a body needs a positive mass");
            mass = value;
            if (Ready() is { } b) b.ApplyMass(value, b.HasTriangles());
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Ready() is { } b) b.Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body ignores forces and follows its transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Ready() is not { } b) return;
            b.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (!value) b.World.RescanPairs(b);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Ready() is { } b) b.Body.AllowedMotion = value.ToAllowedMotion();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (Ready() is { } b) b.Body.Friction = value;
        }
    }

    /// <summary>Bounciness, 0 (none) to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (Ready() is { } b) b.Body.Restitution = value;
        }
    }

    /// <summary>Fractions of linear and angular velocity lost per physics step.</summary>
    public (float Linear, float Angular) Damping
    {
        get => (linearDamping, angularDamping);
        set
        {
            (linearDamping, angularDamping) = value;
            if (Ready() is { } b) b.Body.Damping = value;
        }
    }

    /// <summary>Sweeps fast motion so that the body does not pass through thin walls; costs extra work.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Ready() is { } b) b.Body.EnableCcd = value;
        }
    }

    /// <summary>World velocity, units per second.</summary>
    public Vector3 Velocity
    {
        get => Ready() is { } b ? b.Body.Velocity : pendingVelocity;
        set
        {
            if (Ready() is not { } b)
            {
                pendingVelocity = value;
                return;
            }
            b.Body.Velocity = value;
            if (value != Vector3.Zero) Wake(b);
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Ready() is { } b ? b.Body.AngularVelocity : pendingAngularVelocity;
        set
        {
            if (Ready() is not { } b)
            {
                pendingAngularVelocity = value;
                return;
            }
            b.Body.AngularVelocity = value;
            if (value != Vector3.Zero) Wake(b);
        }
    }

    /// <summary>The simulated position of the object's origin (the transform's, between steps).</summary>
    public Vector3 Position => Ready() is { } b ? (Vector3)b.Body.Position - Vector3.Transform(b.CenterOfMass, Rotation) : Transform.Position;

    public Quaternion Rotation => Ready() is { } b ? b.Body.Orientation : Transform.Rotation;

    /// <summary>The centre of mass in the object's local axes, from its solid colliders.</summary>
    public Vector3 CenterOfMass => Ready()?.CenterOfMass ?? Vector3.Zero;

    public bool IsSleeping => Ready() is { } b && !b.Body.IsActive;

    public void WakeUp()
    {
        if (Ready() is { } b) Wake(b);
    }

    public void Sleep()
    {
        if (Ready() is { } b) b.Body.SetActivationState(false);
    }

    /// <summary>Pushes the body; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Ready() is not { } b || !b.IsDynamic) return;
        var impulse = ToImpulse(force, mode);
        b.Body.ApplyImpulse(impulse);
    }

    /// <summary>Pushes the body at a world point, which also sets it spinning.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Ready() is not { } b || !b.IsDynamic) return;
        var impulse = ToImpulse(force, mode);
        var at = (Jitter2.LinearMath.JVector)position;
        b.Body.ApplyImpulse(impulse, at);
    }

    /// <summary>Moves the body to a pose: a kinematic body travels there in the next step, a dynamic one jumps.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    Jitter2.LinearMath.JVector ToImpulse(Vector3 force, ForceMode mode)
    {
        var dt = Runtime.Current.Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * mass),
            ForceMode.VelocityChange => force * mass,
            _ => force,
        };
    }

    static void Wake(PhysicsBody b)
    {
        if (!b.Body.IsActive) b.Body.SetActivationState(true);
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.Register(this);

    protected internal override void OnDisable() => body?.World.Unregister(this);

    /// <summary>The body with its shapes up to date; none while the component is not in a world.</summary>
    internal PhysicsBody? Ready()
    {
        if (body == null || body.World.IsDisposed) return null;
        if (body.ShapesDirty) body.Rebuild();
        return body;
    }

    /// <summary>Copies the editor settings onto a freshly made body.</summary>
    internal void Configure(PhysicsBody b)
    {
        var jb = b.Body;
        jb.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = useGravity;
        jb.Friction = friction;
        jb.Restitution = restitution;
        jb.Damping = (linearDamping, angularDamping);
        jb.EnableCcd = continuousCollision;
        jb.AllowedMotion = constraints.ToAllowedMotion();
        jb.SetMassInertia(mass);
        jb.Velocity = pendingVelocity;
        jb.AngularVelocity = pendingAngularVelocity;
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
    }
}
