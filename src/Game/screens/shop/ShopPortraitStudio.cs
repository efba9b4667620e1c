using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// Makes the shop tiles' pictures from the real models: a person model's portrait, a dance as the
/// default figure caught in its most telling pose, a speaker model on its own. Each picture is a render
/// texture made on first request and kept; while a renderer draws the frames, its shot is set up far
/// from the arena for one frame and taken down again. A shot costs about a millisecond, so a few are
/// taken a frame and a shop's pictures are all made within a few frames of its being built, while the
/// game starts. Without a renderer the textures are handed out and nothing is drawn.
/// </summary>
public sealed class ShopPortraitStudio : Component
{
    /// <summary>The bare figure (skeleton, renderer "Body", animator) that wears models and dances.</summary>
    [SerializeField] internal GameObject? figureTemplate;
    [SerializeField] internal string poseState = "Idle";
    [SerializeField] internal string danceState = "Dance";
    [SerializeField] internal string danceClipSlot = AnimationController.DanceDefaultAnimationName;
    [SerializeField] internal int pictureSize = 192;
    /// <summary>Where the first shot is set up; far enough from the arena that no camera sees both.</summary>
    [SerializeField] internal Vector3 stagePosition = new(0, -400, 0);
    [SerializeField] internal float stageSpacing = 40;
    [SerializeField] internal int shotsPerFrame = 4;
    [SerializeField] internal float fieldOfView = 30;

    /// <summary>Samples of a dance compared to find its most telling pose.</summary>
    const int PoseSamples = 8;

    enum Subject
    {
        Model,
        Dance,
        Speaker,
    }

    readonly Dictionary<(Subject Kind, int Type), RenderTexture> pictures = [];
    readonly Queue<(RenderTexture Target, Func<Transform, GameObject?> Pose, float Fill)> shots = new();
    readonly List<GameObject> standing = [];
    /// <summary>The frame pictures were last asked for in: a screen being built draws its first frame without shots.</summary>
    int askedInFrame = -1;

    /// <summary>Pictures made so far (each once).</summary>
    public int PictureCount => pictures.Count;

    /// <summary>Shots waiting for a drawn frame.</summary>
    public int PendingShots => shots.Count;

    /// <summary>A look's portrait: the figure wearing it, standing, from the knees up.</summary>
    public RenderTexture Picture(PersonModelInfo model) =>
        Get(Subject.Model, (int)model.ModelType, stage => Figure(stage, model, poseState, null), 0.8f);

    /// <summary>A dance: the default look caught in the dance's most telling pose, whole.</summary>
    public RenderTexture Picture(DanceInfo dance) =>
        Get(Subject.Dance, (int)dance.Type, stage => Figure(stage, DefaultModel(), danceState, dance.clip), 1f);

    /// <summary>A speaker: its own model, whole.</summary>
    public RenderTexture Picture(SpeakerInfo speaker) =>
        Get(Subject.Speaker, (int)speaker.Type, stage => speaker.SpeakerTemplate is { } template ? Instantiate(template.GameObject, stage) : null, 1f);

    protected override void Update()
    {
        // Last frame's shots have been drawn: take them down.
        foreach (var go in standing)
        {
            go.SetActive(false);
            Destroy(go);
        }
        standing.Clear();
        if (Runtime.Current.Renderer == null || Time.FrameCount == askedInFrame) return;
        for (var i = 0; i < shotsPerFrame && shots.Count > 0; i++)
        {
            var (target, pose, fill) = shots.Dequeue();
            var stage = new GameObject("PortraitShot " + target.Name);
            stage.Transform.Position = stagePosition + new Vector3(stageSpacing * i, 0, 0);
            standing.Add(stage);
            var subject = pose(stage.Transform);
            if (subject == null) continue;
            subject.Transform.Rotation = MathUtil.Euler(0, 200, 0);
            Aim(stage.Transform, Bounds(subject), target, fill);
        }
    }

    RenderTexture Get(Subject kind, int type, Func<Transform, GameObject?> pose, float fill)
    {
        if (pictures.TryGetValue((kind, type), out var texture)) return texture;
        texture = new RenderTexture(pictureSize, pictureSize, $"ShopPicture {kind}:{type}");
        pictures[(kind, type)] = texture;
        if (Runtime.Current.Renderer == null) return texture;
        shots.Enqueue((texture, pose, fill));
        askedInFrame = Time.FrameCount;
        return texture;
    }

    static PersonModelInfo? DefaultModel() => LevelManager.Instance.PersonModelsSettings.GetModelInfo(PersonModelType.Default);

    /// <summary>The figure dressed in a model, posed in a state (with a dance in the dance slot) and frozen there.</summary>
    GameObject? Figure(Transform stage, PersonModelInfo? model, string state, AnimationClip? dance)
    {
        if (figureTemplate == null || model?.Mesh == null) return null;
        var figure = Instantiate(figureTemplate, stage);
        if (figure.GetComponentInChildren<SkinnedMeshRenderer>() is { } skin)
        {
            skin.SharedMesh = model.Mesh;
            skin.Materials = model.materials;
        }
        if (figure.GetComponent<Animator>() is not { } animator || animator.Controller == null) return figure;
        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        if (dance != null)
        {
            var overrides = new AnimatorOverrideController(animator.Controller);
            overrides[danceClipSlot] = dance;
            animator.Controller = overrides;
        }
        var bones = figure.GetComponentsInChildren<Transform>(true).ToArray();
        var rest = bones.Select(b => b.LocalRotation).ToArray();
        var best = dance == null ? 0.25f : MostTellingTime(animator, state, bones, rest);
        animator.Play(state, best);
        animator.Advance(0);
        animator.Speed = 0;
        return figure;
    }

    /// <summary>The moment of a dance whose pose strays furthest from standing still.</summary>
    static float MostTellingTime(Animator animator, string state, Transform[] bones, Quaternion[] rest)
    {
        var best = 0f;
        var bestTurn = -1f;
        for (var i = 0; i < PoseSamples; i++)
        {
            var t = (i + 0.5f) / PoseSamples;
            animator.Play(state, t);
            animator.Advance(0);
            var turn = 0f;
            for (var b = 0; b < bones.Length; b++) turn += 1 - MathF.Abs(Quaternion.Dot(bones[b].LocalRotation, rest[b]));
            if (turn <= bestTurn) continue;
            bestTurn = turn;
            best = t;
        }
        return best;
    }

    /// <summary>The world box round everything the subject draws.</summary>
    static (Vector3 Min, Vector3 Max) Bounds(GameObject subject)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Add(Matrix4x4 world, Mesh? mesh)
        {
            if (mesh == null) return;
            var a = mesh.BoundsMin;
            var b = mesh.BoundsMax;
            for (var c = 0; c < 8; c++)
            {
                var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? a.X : b.X, (c & 2) == 0 ? a.Y : b.Y, (c & 4) == 0 ? a.Z : b.Z), world);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
        }
        foreach (var r in subject.GetComponentsInChildren<MeshRenderer>()) Add(r.Transform.LocalToWorldMatrix, r.Mesh);
        // A skinned mesh is modelled about its figure's feet.
        foreach (var s in subject.GetComponentsInChildren<SkinnedMeshRenderer>()) Add(subject.Transform.LocalToWorldMatrix, s.SharedMesh);
        return min.X <= max.X ? (min, max) : (subject.Transform.Position, subject.Transform.Position + Vector3.One);
    }

    /// <summary>A camera that frames the box (the top <paramref name="fill"/> of it) from the front, a little from above and aside.</summary>
    void Aim(Transform stage, (Vector3 Min, Vector3 Max) box, RenderTexture target, float fill)
    {
        var height = (box.Max.Y - box.Min.Y) * fill;
        var centre = new Vector3((box.Min.X + box.Max.X) / 2, box.Max.Y - height / 2, (box.Min.Z + box.Max.Z) / 2);
        var width = MathF.Max(box.Max.X - box.Min.X, box.Max.Z - box.Min.Z);
        var size = MathF.Max(height, width) * 1.12f;
        var distance = size / 2 / MathF.Tan(fieldOfView * MathF.PI / 360) + width / 2;
        var go = new GameObject("PortraitCamera", stage);
        go.Transform.Position = centre + Vector3.Normalize(new Vector3(-0.32f, 0.22f, -1)) * distance;
        go.Transform.LookAt(centre);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = distance + size * 2;
        camera.BackgroundColor = Color.Clear;
        camera.TargetTexture = target;
    }
}
