using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Content;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Services;

/// <summary>
/// Where a house advert's picture is filmed: a figure from the shop dancing on its own, far below the
/// arena, swaying before a camera that draws into a texture. It moves on real time, since game
/// time stands still under an advert, and it takes no part in physics.
/// </summary>
public sealed class HouseAdvertStudio : Component
{
    /// <summary>The characters' template, as the catalogues know it.</summary>
    const string FigureTemplate = "Characters/Character";
    const int PictureSize = 512;
    /// <summary>The figure sways this far either way from facing the camera.</summary>
    const float SwayDegrees = 35f;
    const float SwaysPerSecond = 0.2f;
    /// <summary>Far below the arena and beyond the game camera's reach.</summary>
    static readonly Vector3 Place = new(0, -400, 0);

    Transform? figure;
    float staged;

    public RenderTexture Picture { get; } = new(PictureSize, PictureSize, "HouseAdvertPicture");

    public void Stage(HouseAdvertCreative creative)
    {
        Transform.Position = Place;
        var cameraObject = new GameObject("StudioCamera", Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0.95f, 2.15f);
        cameraObject.Transform.LookAt(Place + new Vector3(0, 0.62f, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = Picture;
        camera.FieldOfView = 40f;
        camera.NearClip = 0.3f;
        camera.FarClip = 12f;
        camera.BackgroundColor = Color.FromHex("#FFD86B");

        if (Resources.Load<GameObject>(FigureTemplate) is not { } template)
        {
            Log.Error("Can't find resource of " + FigureTemplate);
            return;
        }
        // Made inside an inactive holder, so that its bodies are still and its colliders off before they enter the world.
        var holder = new GameObject("Figure", Transform);
        holder.SetActive(false);
        var copy = Instantiate(template, holder.Transform);
        foreach (var body in copy.GetComponentsInChildren<Rigidbody>(true))
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        foreach (var collider in copy.GetComponentsInChildren<Collider>(true)) collider.Enabled = false;
        Dress(copy, creative);
        holder.SetActive(true);
        figure = holder.Transform;
        staged = Time.UnscaledTime;
    }

    protected override void Update()
    {
        // Facing the camera and swaying to show the look from the sides.
        var sway = SwayDegrees * MathF.Sin((Time.UnscaledTime - staged) * SwaysPerSecond * MathF.Tau);
        if (figure != null) figure.LocalRotation = MathUtil.Euler(0, sway, 0);
    }

    protected override void OnDestroy() => Destroy(Picture);

    static void Dress(GameObject copy, HouseAdvertCreative creative)
    {
        var levels = LevelManager.HasInstance ? LevelManager.Instance : null;
        if (levels?.personModelsSettings?.GetModelInfo(creative.Model) is { Mesh: { } mesh } model && copy.GetComponentInChildren<SkinnedMeshRenderer>(true) is { } skin)
        {
            skin.SharedMesh = mesh;
            skin.Materials = model.materials;
        }
        if (copy.GetComponent<Animator>() is not { } animator) return;
        animator.UnscaledTime = true;
        if (animator.Controller == null || levels?.danceSettings?.GetDanceInfo(creative.Dance).clip is not { } clip) return;
        var overrides = new AnimatorOverrideController(animator.Controller);
        overrides[AnimationController.DanceDefaultAnimationName] = clip;
        animator.Controller = overrides;
    }
}
