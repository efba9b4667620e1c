using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Moves a character under physics: steers its root body toward a target at the running speed, changing
/// each horizontal velocity component by at most the acceleration per second (gravity stays free), holds
/// every body of a standing character still each step, passes pushes to every body, and hands the root's
/// velocity to the limbs when the character goes limp.
/// </summary>
public sealed class MoveComponent : Component, IMovable
{
    /// <summary>Raised after every push through <see cref="AddForce"/>.</summary>
    public event Action? OnPushed;

    public Rigidbody? physicsBody;
    public float speed;
    /// <summary>Degrees per physics step of a circling move.</summary>
    public float circleMovingSpeed;
    /// <summary>Largest change of each horizontal velocity component per second.</summary>
    public float acceleration;

    Rigidbody[] allPhysicsBodies = [];
    Vector3 desiredVelocity;
    Vector3 velocity;
    bool isMoving;
    bool isMovingInCircle;
    float circleMovingDirection;
    Transform? circleMovingTargetTransform;
    Action? circleMovingCallback;
    bool isDisabled;

    public Rigidbody? PhysicsBody => physicsBody;
    public IReadOnlyList<Rigidbody> AllPhysicsBodies => allPhysicsBodies;
    public bool IsMoving => isMoving;
    public bool IsDisabled => isDisabled;
    /// <summary>The velocity last written to the root body while running.</summary>
    public Vector3 Velocity => velocity;

    protected override void Awake() => allPhysicsBodies = [.. GetComponentsInChildren<Rigidbody>()];

    protected override void FixedUpdate()
    {
        TryMove();
        TryMoveCircle();
    }

    public void Move(Vector3 targetPosition)
    {
        isMoving = true;
        isMovingInCircle = false;
        var toTarget = targetPosition - Transform.Position;
        // Normalised before flattening: a target above or below runs a little slower over the ground.
        desiredVelocity = toTarget.LengthSquared() > 0 ? Vector3.Normalize(toTarget) * speed : Vector3.Zero;
        desiredVelocity.Y = 0;
    }

    public void StopMoving()
    {
        isMoving = false;
        isMovingInCircle = false;
    }

    /// <summary>An impulse on every body of the character, disabled or not; then <see cref="OnPushed"/>.</summary>
    public void AddForce(Vector3 force)
    {
        foreach (var body in allPhysicsBodies)
            if (Exists(body)) body.AddForce(force, ForceMode.Impulse);
        OnPushed?.Invoke();
    }

    /// <summary>The character has fallen or sat down: the limbs carry on with the root's motion, for good.</summary>
    public void Disable()
    {
        isDisabled = true;
        var rootVelocity = physicsBody != null ? physicsBody.Velocity : Vector3.Zero;
        foreach (var body in allPhysicsBodies)
            if (Exists(body)) body.Velocity = rootVelocity;
    }

    public void TryMove()
    {
        if (physicsBody == null) return;
        if (isMoving)
        {
            var current = physicsBody.Velocity;
            var step = acceleration * Time.FixedDeltaTime;
            velocity = new Vector3(
                MathUtil.MoveTowards(current.X, desiredVelocity.X, step),
                current.Y,
                MathUtil.MoveTowards(current.Z, desiredVelocity.Z, step));
            physicsBody.Velocity = velocity;
            return;
        }
        physicsBody.Velocity = Vector3.Zero;
        if (isDisabled) return;
        foreach (var body in allPhysicsBodies)
            if (Exists(body)) body.Velocity = Vector3.Zero;
    }

    /// <summary>Starts circling round a node; the sense comes from where the character stands.</summary>
    public void MoveInCirce(Transform targetTransform, Action? stopCallback)
    {
        isMoving = false;
        circleMovingTargetTransform = targetTransform;
        var angle = Angle(targetTransform.Forward, Transform.Position - targetTransform.Position);
        circleMovingDirection = angle < 180 ? -1 : 1;
        isMovingInCircle = true;
        circleMovingCallback = stopCallback;
    }

    public void TryMoveCircle()
    {
        if (!isMovingInCircle || circleMovingTargetTransform is not { } target) return;
        if (!Exists(target))
        {
            StopMoving();
            return;
        }
        var facing = Flat(Vector3.Transform(Vector3.UnitZ, target.LocalRotation));
        var centre = target.Position;
        var away = Flat(Transform.Position - centre);
        var angle = (int)Angle(facing, away);
        if (circleMovingSpeed > angle)
        {
            isMoving = false;
            isMovingInCircle = false;
            if (away.LengthSquared() > 0) Transform.Forward = away;
            // Cleared before the call, so that a callback starting a new circle keeps its own callback.
            var callback = circleMovingCallback;
            circleMovingCallback = null;
            callback?.Invoke();
            return;
        }
        var before = Transform.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, circleMovingDirection * circleMovingSpeed * MathUtil.Deg2Rad);
        var after = centre + Vector3.Transform(before - centre, turn);
        Transform.Position = after;
        var moved = after - before;
        if (moved.LengthSquared() > 0) Transform.Forward = moved;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Unsigned angle between two vectors, in degrees (0..180); 0 if either is zero.</summary>
    static float Angle(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return d < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
