/*
 * Checks that a physics run can be repeated exactly. Run builds a scene inside its own
 * HeadlessHost, steps it for five seconds and returns the bits of the final poses, and the test
 * compares those lists across seeds. Ring and Ragdoll assemble the kinematic stirrers and jointed
 * bodies, with Part making a single capsule. The host must exist before anything else is built,
 * and the poses must be read before it is disposed at the end of Run.
 */
using System.Numerics;
using Tunora.Engine.Hosting;
using Tunora.Engine.Physics;

namespace Tunora.Engine.Tests.PhysicsLayer;

public sealed class DeterminismTests
{
    /// <summary>Turns its object about the vertical axis every frame, like an arena ring.</summary>
    sealed class Spinner : Component
    {
        public float DegreesPerSecond;

        protected internal override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }

    /// <summary>
    /// The box length is the arc between neighbours (0.785 for radius 3), and the turn of -a + π/2
    /// lays that length along the tangent: at a = 0 the box sits on the x axis with its long side
    /// along z.
    /// </summary>
    static GameObject Ring(float radius, float degreesPerSecond)
    {
        var ring = new GameObject("ring");
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            var segment = new GameObject("segment", ring.Transform);
            segment.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius, 0.3f, MathF.Sin(a) * radius);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2);
            segment.AddComponent<BoxCollider>().Size = new Vector3(radius * MathF.Tau / 24, 0.6f, 0.3f);
        }
        ring.AddComponent<Rigidbody>().IsKinematic = true;
        ring.AddComponent<Spinner>().DegreesPerSecond = degreesPerSecond;
        return ring;
    }

    static List<Rigidbody> Ragdoll(Vector3 at)
    {
        var root = new GameObject("ragdoll");
        root.Transform.Position = at;
        var parts = new List<Rigidbody> { Part(root, new Vector3(0, 1.2f, 0), 0.15f, 0.7f) };
        // Takes the pivot in ragdoll space and hangs the limb below it, so the anchor at +length /
        // 2 in the limb's frame falls back on the pivot. An upper arm with pivot 1.5 and length
        // 0.3 has its centre at 1.35 and ends at 1.2, where the next limb's pivot is.
        Rigidbody Limb(Rigidbody parent, Vector3 pivot, float radius, float length, float swing)
        {
            var limb = Part(root, pivot + new Vector3(0, -length / 2, 0), radius, length);
            var joint = limb.GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parent;
            joint.Anchor = new Vector3(0, length / 2, 0);
            joint.SwingLimit = swing;
            parts.Add(limb);
            return limb;
        }
        var torso = parts[0];
        Limb(torso, new Vector3(0, 1.7f, 0), 0.12f, 0.24f, 40);
        foreach (var side in new[] { -1f, 1f })
        {
            var upperArm = Limb(torso, new Vector3(0.25f * side, 1.5f, 0), 0.05f, 0.3f, 90);
            Limb(upperArm, new Vector3(0.25f * side, 1.2f, 0), 0.045f, 0.29f, 70);
            var thigh = Limb(torso, new Vector3(0.1f * side, 0.82f, 0), 0.07f, 0.42f, 60);
            Limb(thigh, new Vector3(0.1f * side, 0.4f, 0), 0.06f, 0.4f, 70);
        }
        return parts;
    }

    static Rigidbody Part(GameObject root, Vector3 localCentre, float radius, float length)
    {
        var go = new GameObject("part", root.Transform);
        go.Transform.LocalPosition = localCentre;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>Two rings turning in opposite senses stir three ragdolls and a few balls; the bits of every pose.</summary>
    static List<int> Run(int seed)
    {
        using var host = new HeadlessHost(seed);
        PhysicsScene.Floor();
        Ring(3, 60);
        Ring(6, -90);
        var bodies = new List<Rigidbody>();
        // The random draws happen in this fixed order, so adding or moving one changes the scene
        // for a given seed.
        for (var i = 0; i < 3; i++) bodies.AddRange(Ragdoll(new Vector3(EngineRandom.Range(-2f, 2f), 0.2f, 4.5f + i * 0.3f)));
        for (var i = 0; i < 6; i++) bodies.Add(PhysicsScene.Ball(new Vector3(EngineRandom.Range(-2f, 2f), 1, EngineRandom.Range(-2f, 2f)), 0.3f));
        host.StepSeconds(5);
        var bits = new List<int>();
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            var q = b.Transform.Rotation;
            // Comparing bits is stricter than comparing floats: it even tells 0 from -0.
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) bits.Add(BitConverter.SingleToInt32Bits(f));
        }
        return bits;
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_poses_bit_for_bit()
    {
        var first = Run(7);
        Assert.Equal(first, Run(7));
        // Another seed must change the result, or the equality above could pass on poses that
        // ignore the seed.
        Assert.NotEqual(first, Run(8));
    }
}
