/*
 * Creates the ArenaLayout bodies and constraints directly in a Jitter2 world, with the same
 * settings and materials the engine-built arena uses. The constructor adds the floor, the two
 * rings and then the characters, whose limbs are tagged with their character's number. OwnerFilter
 * reads those tags during the broad phase to drop pairs within one character. Step only advances
 * the world, since the rings keep turning by their own velocity.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Tunora.Bench.Physics;

/// <summary>The arena straight on Jitter2: what the same bodies cost without the engine's layer.</summary>
public sealed class RawArena : IDisposable
{
    /// <summary>Self-collision off within a character, as the engine's joints do.</summary>
    sealed class OwnerFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// True keeps the pair. It is false only when both bodies carry the same int tag: limbs of
        /// character 3 ignore each other but meet those of character 4. The floor and rings have no
        /// tag, so they collide with limbs.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || a.RigidBody.Tag is not int oa || b.RigidBody.Tag is not int ob || oa != ob;
    }

    public RawArena()
    {
        var settings = ArenaLayout.Settings;
        World = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new OwnerFilter(),
            Gravity = settings.Gravity,
            SubstepCount = settings.SubstepCount,
            SolverIterations = (settings.SolverIterations, settings.RelaxationIterations),
            EnableAuxiliaryContactPoints = settings.AuxiliaryContactPoints,
        };
        var floor = World.CreateRigidBody();
        floor.Position = new JVector(0, -0.5f, 0);
        floor.AddShape(new BoxShape(40, 1, 40));
        floor.MotionType = MotionType.Static;
        foreach (var ring in ArenaLayout.Rings)
        {
            var body = World.CreateRigidBody();
            // The ring body stays at the origin, and each box is shifted and turned within it,
            // giving one body with 28 shapes.
            body.AddShapes(ArenaLayout.Parts(ring).Select(p =>
                (RigidBodyShape)new TransformedShape(new BoxShape(p.Size), p.Position, JMatrix.CreateFromQuaternion(p.Rotation))));
            body.MotionType = MotionType.Kinematic;
            body.Friction = ArenaLayout.Friction;
            body.Restitution = ArenaLayout.Restitution;
            // A kinematic body keeps the velocity it is given, so setting it once turns the ring
            // on each step, by 1/60 radian at 1 rad/s.
            body.AngularVelocity = new JVector(0, ring.RadiansPerSecond, 0);
        }
        for (var c = 0; c < ArenaLayout.CharacterCount; c++) Character(c);
    }

    public World World { get; }

    void Character(int owner)
    {
        var feet = ArenaLayout.Feet(owner);
        var bodies = new List<RigidBody>();
        foreach (var limb in ArenaLayout.Limbs)
        {
            var b = World.CreateRigidBody();
            b.Position = feet + limb.Centre;
            // CapsuleShape takes the length of the straight part without the caps, so Length is
            // passed as it is.
            b.AddShape(limb.Length > 0 ? new CapsuleShape(limb.Radius, limb.Length) : new SphereShape(limb.Radius));
            // Set after the shape is added, because the inertia is worked out from the shapes and
            // scaled to this mass.
            b.SetMassInertia(ArenaLayout.LimbMass);
            b.Friction = ArenaLayout.Friction;
            b.Restitution = ArenaLayout.Restitution;
            b.Damping = ArenaLayout.Damping;
            b.Tag = owner;
            // Added before the torso is skipped, so that list positions match the Parent indices.
            bodies.Add(b);
            if (limb.Parent < 0) continue;
            var parent = bodies[limb.Parent];
            // Points from the joint towards the limb's centre: up for the head, down for arms and
            // legs. Characters start unrotated, so it serves as a world direction.
            Vector3 axis = Vector3.Normalize(limb.Centre - limb.Anchor);
            // The socket takes a world position, hence the added feet.
            World.CreateConstraint<BallSocket>(parent, b).Initialize(feet + limb.Anchor);
            World.CreateConstraint<ConeLimit>(parent, b).Initialize(axis, AngularLimit.FromDegree(0, limb.Cone));
            World.CreateConstraint<TwistAngle>(parent, b).Initialize(axis, axis, AngularLimit.FromDegree(-30, 30));
        }
    }

    /// <summary>
    /// Runs on the calling thread alone.
    /// </summary>
    public void Step() => World.Step(ArenaLayout.Step, multiThread: false);

    public void Dispose() => World.Dispose();
}
