using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Physics;

namespace Tunora.Game.Content;

/// <summary>
/// The physics of a character: an upright root body with the main capsule that meets chairs,
/// obstacles and other characters, and ten limb bodies jointed into a ragdoll under it (see
/// <see cref="CharacterRagdoll"/>). Every body weighs the same, so a push through the mover moves
/// the whole character alike.
/// </summary>
public static class CharacterPhysics
{
    public const float Mass = 1f;
    public const float CapsuleRadius = 0.2f;
    public const float CapsuleHeight = 1.15f;

    /// <summary>A limb body on a bone: its collider round the bone and the joint to its parent limb.</summary>
    readonly record struct Limb(string Bone, string? Parent, float Radius, float Length, float Centre, float Swing, float Twist);

    static readonly Limb[] Limbs =
    [
        new(CharacterBones.Hips, null, 0.15f, 0.36f, 0.1f, 0, 0),
        new(CharacterBones.Head, CharacterBones.Hips, CharacterBones.HeadRadius, 0, CharacterBones.HeadCentre, 40, 40),
        .. Side("Left"),
        .. Side("Right"),
    ];

    static Limb[] Side(string side) =>
    [
        new(side + "UpperArm", CharacterBones.Hips, 0.055f, 0.19f, -0.065f, 100, 45),
        new(side + "LowerArm", side + "UpperArm", 0.05f, 0.2f, -0.085f, 80, 30),
        new(side + "UpperLeg", CharacterBones.Hips, 0.068f, 0.22f, -0.085f, 70, 30),
        new(side + "LowerLeg", side + "UpperLeg", 0.06f, 0.24f, -0.1f, 80, 20),
    ];

    /// <summary>Adds the root body, the main capsule, the limbs and the ragdoll switch to a character built on the skeleton.</summary>
    public static void Build(GameObject root, IReadOnlyDictionary<string, Transform> bones, Animator animator)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Friction = 0;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0, CapsuleHeight / 2, 0);

        var limbBodies = new Dictionary<string, Rigidbody>();
        var colliders = new List<Collider>();
        foreach (var limb in Limbs)
        {
            var go = bones[limb.Bone].GameObject;
            var limbBody = go.AddComponent<Rigidbody>();
            limbBody.Mass = Mass;
            limbBody.IsKinematic = true;
            limbBody.Damping = (0.01f, 0.05f);
            colliders.Add(limb.Length > 0 ? Capsule(go, limb) : Sphere(go, limb));
            if (limb.Parent != null)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.ConnectedBody = limbBodies[limb.Parent];
                joint.Axis = limb.Bone == CharacterBones.Head ? Vector3.UnitY : -Vector3.UnitY;
                joint.SwingLimit = limb.Swing;
                joint.LowTwistLimit = -limb.Twist;
                joint.HighTwistLimit = limb.Twist;
            }
            limbBodies[limb.Bone] = limbBody;
        }
        foreach (var c in colliders) c.Enabled = false;
        root.AddComponent<CharacterRagdoll>().Set(animator, [.. limbBodies.Values], [.. colliders]);
    }

    static Collider Capsule(GameObject go, Limb limb)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = limb.Radius;
        c.Height = limb.Length;
        c.Center = new Vector3(0, limb.Centre, 0);
        return c;
    }

    static Collider Sphere(GameObject go, Limb limb)
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = limb.Radius;
        c.Center = new Vector3(0, limb.Centre, 0);
        return c;
    }
}
