/*
 * Builds the floor, rings and characters of ArenaLayout as game objects in a headless host, so
 * that a step passes through the engine's own physics layer. The constructor applies the solver
 * settings, then creates the bodies and remembers each ring's transform with its turn per step.
 * Step uses that list to move the rings before advancing the world. Dispose releases the host.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Physics;

namespace Tunora.Bench.Physics;

/// <summary>The arena built from the engine's components: kinematic rings turned through their transforms, limp ragdolls of rigidbodies and joints.</summary>
public sealed class EngineArena : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time
    /// PhysicsWorld.Current is read.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly List<(Transform Ring, float DegreesPerStep)> rings = [];

    public EngineArena()
    {
        PhysicsWorld.Current.Apply(ArenaLayout.Settings);
        var floor = new GameObject("floor");
        // The box is 1 high and centred at -0.5, which puts its top face at height 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        foreach (var ring in ArenaLayout.Rings)
        {
            var go = new GameObject("ring");
            foreach (var part in ArenaLayout.Parts(ring))
            {
                var segment = new GameObject("segment", go.Transform);
                segment.Transform.LocalPosition = part.Position;
                segment.Transform.LocalRotation = part.Rotation;
                segment.AddComponent<BoxCollider>().Size = part.Size;
            }
            // One body sits on the ring's root above its 28 child boxes, so they turn as a unit.
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Friction = ArenaLayout.Friction;
            body.Restitution = ArenaLayout.Restitution;
            // The layout's radians per second become degrees per step: 1 rad/s is 57.3 / 60, about
            // 0.955 degrees.
            rings.Add((go.Transform, ring.RadiansPerSecond * MathUtil.Rad2Deg * ArenaLayout.Step));
        }
        for (var c = 0; c < ArenaLayout.CharacterCount; c++) Character(ArenaLayout.Feet(c));
        World = PhysicsWorld.Current;
    }

    public PhysicsWorld World { get; }

    static void Character(Vector3 feet)
    {
        var torso = ArenaLayout.Limbs[0];
        var root = new GameObject("character");
        root.Transform.Position = feet + torso.Centre;
        // Kept in the order of Limbs so that Parent can index it; a limb must therefore come after
        // its parent in the layout.
        var bodies = new List<Rigidbody> { Part(root, torso) };
        for (var i = 1; i < ArenaLayout.Limbs.Length; i++)
        {
            var limb = ArenaLayout.Limbs[i];
            var go = new GameObject("limb", root.Transform);
            // The root stands at the torso's centre, not at the feet, so limb positions are taken
            // relative to it: the head is at 1.72 - 1.2 = 0.52.
            go.Transform.LocalPosition = limb.Centre - torso.Centre;
            var body = Part(go, limb);
            var joint = go.AddComponent<CharacterJoint>();
            joint.ConnectedBody = bodies[limb.Parent];
            // The anchor is measured from the limb's own centre, for the head 1.57 - 1.72 = -0.15,
            // at its lower side.
            joint.Anchor = limb.Anchor - limb.Centre;
            joint.Axis = Vector3.Normalize(limb.Centre - limb.Anchor);
            joint.SwingLimit = limb.Cone;
            bodies.Add(body);
        }
    }

    static Rigidbody Part(GameObject go, ArenaLayout.Limb limb)
    {
        if (limb.Length > 0)
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = limb.Radius;
            // Height includes both round caps: the torso gets 0.4 + 2 * 0.15 = 0.7.
            capsule.Height = limb.Length + 2 * limb.Radius;
        }
        else go.AddComponent<SphereCollider>().Radius = limb.Radius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = ArenaLayout.LimbMass;
        body.Friction = ArenaLayout.Friction;
        body.Restitution = ArenaLayout.Restitution;
        body.Damping = ArenaLayout.Damping;
        return body;
    }

    /// <summary>What a frame's turning parts and the physics step do: turn the rings' transforms, then step.</summary>
    public void Step()
    {
        foreach (var (ring, degrees) in rings) ring.Rotate(new Vector3(0, degrees, 0));
        World.Step(ArenaLayout.Step);
    }

    public void Dispose() => host.Dispose();
}
