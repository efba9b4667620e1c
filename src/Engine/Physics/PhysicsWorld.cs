using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tunora.Engine.Content;

namespace Tunora.Engine.Physics;

/// <summary>
/// The physics of one engine run over a Jitter world: made on first use and attached as the engine's
/// physics stepper. Each fixed step syncs transforms to bodies (jumps for moved dynamic and static bodies,
/// velocity drive for kinematic ones), steps Jitter single-threaded in its deterministic mode, writes
/// dynamic bodies back to their transforms (parents first), then delivers contact and trigger reports.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepper, IDisposable
{
    readonly Runtime engine;
    readonly List<PhysicsBody> bodies = [];
    readonly List<PhysicsBody> statics = [];
    readonly List<PhysicsBody> rebuildQueue = [];
    readonly List<CharacterJoint> joints = [];
    readonly Dictionary<ulong, Collider> shapeOwners = [];
    readonly PairSetTrimmer pairSet;
    readonly BodyRoomReserve bodyRoom;
    readonly ArbiterRoomReserve arbiterRoom;
    /// <summary>Bodies were made since the last step: everything gets its room before the next.</summary>
    bool bodiesCame;
    readonly LayerFilter filter;
    int nextColliderId;
    int nextGroup;

    static PhysicsWorld() => GameObject.LayerChanged += go =>
    {
        if (Runtime.HasCurrent && Runtime.Current.Physics is PhysicsWorld world) world.OnLayerChanged(go);
    };

    PhysicsWorld(Runtime engine, PhysicsSettings settings)
    {
        this.engine = engine;
        Jitter = new World { SolveMode = SolveMode.Deterministic };
        filter = new LayerFilter(Jitter, Matrix);
        Jitter.BroadPhaseFilter = filter;
        Jitter.DynamicTree.Filter = filter.MayPair;
        Contacts = new ContactTracker(this);
        pairSet = new PairSetTrimmer(Jitter.DynamicTree);
        bodyRoom = new BodyRoomReserve(Jitter);
        arbiterRoom = new ArbiterRoomReserve(Jitter);
        Settings = settings;
        Apply(settings);
    }

    /// <summary>The physics of the current engine, made (with the project's settings) on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var engine = Runtime.Current;
            if (engine.Physics is PhysicsWorld world) return world;
            if (engine.Physics != null) throw new InvalidOperationException($"the engine already steps another physics ({engine.Physics.GetType().Name})");
            world = new PhysicsWorld(engine, LoadSettings());
            engine.Physics = world;
            return world;
        }
    }

    public PhysicsSettings Settings { get; private set; }

    public LayerCollisionMatrix Matrix { get; } = new();

    internal World Jitter { get; }
    internal ContactTracker Contacts { get; }
    /// <summary>Where a body gathers its new shapes: one list for all, grown once.</summary>
    internal List<RigidBodyShape> ShapeBuffer { get; } = [];

    static PhysicsSettings LoadSettings()
    {
        try
        {
            return Resources.Load<PhysicsSettings>(PhysicsSettings.ResourcePath) ?? Physics.DefaultSettings();
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Physics settings are unusable, using the defaults: {e.Message}");
            return Physics.DefaultSettings();
        }
    }

    /// <summary>Takes new settings: gravity, solver effort and the layer matrix (rebuilt from the ignored pairs).</summary>
    public void Apply(PhysicsSettings settings)
    {
        settings.Validate();
        Settings = settings;
        Jitter.Gravity = settings.Gravity;
        Jitter.SubstepCount = settings.SubstepCount;
        Jitter.SolverIterations = (settings.SolverIterations, settings.RelaxationIterations);
        Jitter.EnableAuxiliaryContactPoints = settings.AuxiliaryContactPoints;
        for (var a = 0; a < PhysicsSettings.LayerCount; a++)
            for (var b = a; b < PhysicsSettings.LayerCount; b++) Matrix.Set(a, b, true);
        foreach (var pair in settings.IgnoredCollisions) Matrix.Set(settings.NameToLayer(pair[0]), settings.NameToLayer(pair[1]), false);
        OnMatrixChanged();
    }

    /// <summary>Changes one entry of the layer matrix; touching pairs are re-examined in the next step.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (Matrix.Collides(a, b) == collide) return;
        Matrix.Set(a, b, collide);
        OnMatrixChanged();
    }

    /// <summary>Lets go of Jitter's memory; the engine then runs without physics (until something asks for it again).</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        if (engine.Physics == this) engine.Physics = null;
        Jitter.Dispose();
    }

    /// <summary>After <see cref="Dispose"/> nothing in the world may be touched: every entry point checks this.</summary>
    public bool IsDisposed => Jitter.IsDisposed;

    public void Step(float dt)
    {
        if (IsDisposed) return;
        Prepare();
        foreach (var b in bodies) SyncBeforeStep(b, dt);
        foreach (var b in statics)
            if (b.Transform.ConsumePoseChange()) b.PushPose();
        Jitter.Step(dt, multiThread: false);
        arbiterRoom.Observe();
        pairSet.Observe();
        foreach (var b in bodies)
            if (b.IsDynamic && (b.Body.IsActive || b.Transform.ConsumePoseChange())) b.PullPose();
        Contacts.ResolveSuspended();
        Contacts.Deliver();
    }

    /// <summary>Builds what changed since the last step: shapes of touched bodies, joints waiting for their bodies.</summary>
    internal void Prepare()
    {
        for (var i = 0; i < rebuildQueue.Count; i++)
            if (rebuildQueue[i].ShapesDirty) rebuildQueue[i].Rebuild();
        rebuildQueue.Clear();
        if (bodiesCame)
        {
            bodiesCame = false;
            pairSet.Trim();
            bodyRoom.Reserve(bodies, statics);
            arbiterRoom.Reserve();
            Contacts.Reserve(arbiterRoom.Room);
        }
        foreach (var joint in joints)
            if (!joint.IsBuilt) joint.TryBuild(this);
    }

    static bool TouchesNothing(PhysicsBody b)
    {
        if (b.Body.Shapes.Count > 0) return false;
        foreach (var constraint in b.Body.Constraints)
            if (constraint.Body1.MotionType == MotionType.Dynamic || constraint.Body2.MotionType == MotionType.Dynamic) return false;
        return true;
    }

    void SyncBeforeStep(PhysicsBody b, float dt)
    {
        if (b.IsDynamic)
        {
            if (b.Transform.ConsumePoseChange()) b.PushPose();
            return;
        }
        // A kinematic body that touches nothing (an animated limb before it falls limp) need not follow
        // its transform: it jumps there once it has a shape, a dynamic partner or turns dynamic, since its
        // pose change is kept until then. Left still, Jitter lets it sleep.
        if (TouchesNothing(b)) return;
        // Kinematic: reach the transform's pose by the end of this step, so that contacts push correctly.
        if (!b.Transform.ConsumePoseChange())
        {
            b.Body.Velocity = default;
            b.Body.AngularVelocity = default;
            return;
        }
        Quaternion target = b.Transform.Rotation;
        Quaternion current = b.Body.Orientation;
        var move = b.TargetPosition(target) - (Vector3)b.Body.Position;
        var turn = Quaternion.Concatenate(Quaternion.Inverse(current), target);
        if (turn.W < 0) turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (move.Length() > Settings.KinematicTeleportDistance || angle * MathUtil.Rad2Deg > Settings.KinematicTeleportAngle)
        {
            b.PushPose();
            b.Body.Velocity = default;
            b.Body.AngularVelocity = default;
            return;
        }
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        b.Body.Velocity = move / dt;
        b.Body.AngularVelocity = sinHalf > 1e-9f ? axis * (angle / (sinHalf * dt)) : Vector3.Zero;
        if (!b.Body.IsActive) b.Body.SetActivationState(true);
    }
}
