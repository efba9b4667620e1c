using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>The seats of the ring: chairs and the catapult, each with the trigger volume characters run into.</summary>
public static class SeatTemplates
{
    /// <summary>Height of the seat a character sits on.</summary>
    public const float SeatHeight = 0.5f;
    /// <summary>The trigger reaches sideways so that every path through the seat ring meets a seat.</summary>
    static readonly Vector3 TriggerSize = new(1.5f, 1.6f, 1.1f);

    static readonly Color ChairColor = Color.FromHex("#E63946");

    public static GameObject Chair(WorldMaterials materials)
    {
        var root = GameObject.CreateTemplate("Chair");
        var chair = root.AddComponent<Chair>();
        var jump = new GameObject("JumpPoint", root.Transform);
        jump.Transform.LocalPosition = new Vector3(0, SeatHeight, 0);
        chair.jumpPoint = jump.Transform;
        var look = new GameObject("ChairMesh", root.Transform);
        // The seat faces away from the centre, but a dancer lands on it facing the centre: the model turns round.
        look.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = SeatMeshes.Chair(ChairColor);
        r.SharedMaterial = materials.Lit;
        r.CastsBlobShadow = true;
        AddTrigger(root.Transform);
        return root;
    }

    public static GameObject Catapult(WorldMaterials materials)
    {
        var root = GameObject.CreateTemplate("Catapult");
        var catapult = root.AddComponent<Catapult>();
        catapult.force = new Vector3(0, 7f, 0);
        var model = CatapultModel.Build(materials.Lit, root.Transform);
        catapult.catapultStateMachine = model.GetComponent<Animator>();
        AddTrigger(root.Transform, onRoot: true);
        return root;
    }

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
}
