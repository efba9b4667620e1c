using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content.Levels;

/// <summary>The seats of the ring: chairs and the catapult, each with the trigger volume characters run into.</summary>
public static class SeatTemplates
{
    /// <summary>Height of the seat a character sits on.</summary>
    public const float SeatHeight = 0.5f;
    /// <summary>The trigger reaches sideways so that every path through the seat ring meets a seat.</summary>
    static readonly Vector3 TriggerSize = new(1.5f, 1.6f, 1.1f);

    static readonly Color ChairWood = Color.FromHex("#FFB347");
    static readonly Color ChairCushion = Color.FromHex("#FF6F91");

    public static GameObject Chair()
    {
        var root = GameObject.CreateTemplate("Chair");
        var chair = root.AddComponent<Chair>();
        var jump = new GameObject("JumpPoint", root.Transform);
        jump.Transform.LocalPosition = new Vector3(0, SeatHeight, 0);
        chair.jumpPoint = jump.Transform;
        Visual(root.Transform, ChairMesh(), "Chair");
        AddTrigger(root.Transform);
        return root;
    }

    public static GameObject Catapult()
    {
        var root = GameObject.CreateTemplate("Catapult");
        var catapult = root.AddComponent<Catapult>();
        catapult.force = new Vector3(0, 7f, 0);
        Visual(root.Transform, CatapultBase(), "Catapult");
        var arm = new GameObject("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 0.35f, 0.25f);
        Visual(arm.Transform, CatapultArm(), "CatapultArm");
        var animator = root.AddComponent<Animator>();
        animator.Controller = CatapultMotion.Controller();
        catapult.catapultStateMachine = animator;
        AddTrigger(root.Transform, onRoot: true);
        return root;
    }

    static void Visual(Transform parent, Mesh mesh, string name)
    {
        var go = new GameObject(name + "Mesh", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = SharedMaterial;
        r.CastsBlobShadow = true;
    }

    static readonly Material SharedMaterial = new("Seats", Color.White);

    /// <summary>The catapult listens on its own object; a chair's volume sits on a child.</summary>
    static void AddTrigger(Transform parent, bool onRoot = false)
    {
        var go = onRoot ? parent.GameObject : new GameObject("Trigger", parent);
        go.Layer = LayerMask.NameToLayer(LayerNames.ChairLayerName);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = TriggerSize;
        box.Center = new Vector3(0, TriggerSize.Y / 2, 0);
    }

    static Mesh ChairMesh()
    {
        var b = new MeshBuilder();
        foreach (var (x, z) in new[] { (-0.22f, -0.22f), (0.22f, -0.22f), (-0.22f, 0.22f), (0.22f, 0.22f) })
            b.Cylinder(0.05f, 0.045f, SeatHeight - 0.06f, 8, ChairWood, Matrix4x4.CreateTranslation(x, 0, z));
        b.Box(new Vector3(0.56f, 0.08f, 0.56f), ChairWood, Matrix4x4.CreateTranslation(0, SeatHeight - 0.04f, 0));
        b.Box(new Vector3(0.5f, 0.06f, 0.5f), ChairCushion, Matrix4x4.CreateTranslation(0, SeatHeight + 0.03f, 0));
        // The back faces away from the centre: the seat's forward points outward.
        b.Box(new Vector3(0.56f, 0.5f, 0.07f), ChairWood, Matrix4x4.CreateTranslation(0, SeatHeight + 0.3f, 0.25f));
        b.Box(new Vector3(0.44f, 0.16f, 0.08f), ChairCushion, Matrix4x4.CreateTranslation(0, SeatHeight + 0.38f, 0.25f));
        return b.ToMesh("Chair");
    }

    static Mesh CatapultBase()
    {
        var b = new MeshBuilder();
        var stripe = Color.FromHex("#FFD93D");
        var dark = Color.FromHex("#2D3436");
        b.Cylinder(0.42f, 0.38f, 0.18f, 16, dark, Matrix4x4.Identity);
        for (var i = 0; i < 4; i++)
            b.Torus(0.3f, 0.05f, 16, 6, i % 2 == 0 ? stripe : dark, Matrix4x4.CreateTranslation(0, 0.2f + i * 0.06f, 0));
        b.Box(new Vector3(0.6f, 0.08f, 0.08f), stripe, Matrix4x4.CreateTranslation(0, 0.2f, 0.32f));
        return b.ToMesh("CatapultBase");
    }

    static Mesh CatapultArm()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0.12f, 0.08f, 0.7f), Color.FromHex("#E17055"), Matrix4x4.CreateTranslation(0, 0, -0.3f));
        b.Cylinder(0.28f, 0.3f, 0.12f, 16, Color.FromHex("#D63031"), Matrix4x4.CreateTranslation(0, 0.02f, -0.62f));
        return b.ToMesh("CatapultArm");
    }
}
