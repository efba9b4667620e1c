using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// The catapult's look: a plinth, a spring and a hinged arm, with an animator whose "IsIdle" state
/// keeps the arm twitching, ready, and whose "IsPushing" state flicks it up hard and lets it settle.
/// </summary>
public static class CatapultModel
{
    public const string ArmBone = "Arm";
    public const string SpringBone = "Spring";
    public const string IdleTrigger = "IsIdle";
    public const string PushTrigger = "IsPushing";

    /// <summary>Where the arm turns, and the pad's height at rest (a sitter's height, like a chair's).</summary>
    public static readonly Vector3 Hinge = new(0, 0.42f, -0.34f);
    static readonly Vector3 SpringFoot = new(0, 0.25f, 0.28f);

    /// <summary>A model for a catapult's root; hand its animator to the catapult as its state machine.</summary>
    public static GameObject Build(Material material, Transform? parent = null)
    {
        var root = parent == null ? GameObject.CreateTemplate("Catapult Model") : new GameObject("Catapult Model", parent);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        // The arm is a picture only: the catapult throws from the trigger volume on its root.
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        Draw(new GameObject("Base", root.Transform), SeatMeshes.CatapultBase(), material, shadow: true);
        var spring = new GameObject(SpringBone, root.Transform);
        spring.Transform.LocalPosition = SpringFoot;
        Draw(spring, SeatMeshes.CatapultSpring(), material, shadow: false);
        var arm = new GameObject(ArmBone, root.Transform);
        arm.Transform.LocalPosition = Hinge;
        Draw(arm, SeatMeshes.CatapultArm(), material, shadow: false);
        return root;
    }

    static void Draw(GameObject go, Mesh mesh, Material material, bool shadow)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastsBlobShadow = shadow;
    }

    public static AnimatorController Controller()
    {
        var idle = new AnimationClip("Catapult Idle", 1.2f);
        idle.Track(ArmBone).Rotation(0, Vector3.Zero).Rotation(0.6f, new Vector3(-3, 0, 0)).Rotation(1.2f, Vector3.Zero);
        idle.Track(SpringBone).Scale(0, Vector3.One).Scale(0.6f, new Vector3(1, 1.12f, 1)).Scale(1.2f, Vector3.One);

        var push = new AnimationClip("Catapult Push", 0.8f, isLooping: false);
        (float T, float Arm, float Spring)[] keys = [(0, 0, 1), (0.07f, -68, 3.6f), (0.16f, -55, 3f), (0.26f, -62, 3.3f), (0.5f, -20, 1.6f), (0.8f, 0, 1)];
        foreach (var (t, arm, spring) in keys)
        {
            push.Track(ArmBone).Rotation(t, new Vector3(arm, 0, 0));
            push.Track(SpringBone).Scale(t, new Vector3(1, spring, 1));
        }
        return new AnimatorController(
            "Catapult",
            [IdleTrigger, PushTrigger],
            [new AnimatorState("Idle", idle), new AnimatorState("Push", push)],
            [
                new AnimatorTransition(null, "Push", PushTrigger, Duration: 0, CanTransitionToSelf: true),
                new AnimatorTransition(null, "Idle", IdleTrigger, Duration: 0.15f, CanTransitionToSelf: true),
                new AnimatorTransition("Push", "Idle", Duration: 0.1f, ExitTime: 1f),
            ],
            entryState: "Idle");
    }
}
