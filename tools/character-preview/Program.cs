/*
 * Poses characters with the engine and draws them with Raylib into PNG files. The first argument
 * is the output folder and the second picks one group of pictures: lineup, dances, motions or
 * ragdoll, with all as the default. Each group places characters with Spawn, has Shot draw every
 * visible skinned mesh and export the screen, and mostly calls Clear before the next picture. The
 * engine host does the simulation without a window, so Skinned has to turn each engine mesh into a
 * Raylib model for every shot.
 */
using System.Numerics;
using Raylib_cs;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Hosting;
using Tunora.Engine.Rendering;
using Tunora.Game.Content.Characters;
using Tunora.Game.State;
using static Raylib_cs.Raylib;
using EColor = Tunora.Engine.Color;
using RColor = Raylib_cs.Color;

// Throwaway preview of the characters: renders line-ups and dance frames to PNG files.
var outDir = args.Length > 0 ? args[0] : "/tmp/preview";
Directory.CreateDirectory(outDir);
using var host = new HeadlessHost();
var content = new CharacterContent();

SetTraceLogLevel(TraceLogLevel.Warning);
// The window comes before the shader and the meshes because loading them needs its graphics
// context.
InitWindow(1280, 1000, "preview");
var shader = LoadShaderFromMemory(Shaders.Vs, Shaders.Fs);
SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(-0.5f, -1f, -0.7f)), ShaderUniformDataType.Vec3);
SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), new Vector3(1f, 0.95f, 0.85f), ShaderUniformDataType.Vec3);
SetShaderValue(shader, GetShaderLocation(shader, "ambient"), new Vector3(0.45f, 0.47f, 0.55f), ShaderUniformDataType.Vec3);
// Models built for the shots, kept here so that Clear can unload them once the pictures are
// written.
var frameModels = new List<Model>();
var disc = LoadModelFromMesh(GenMeshCylinder(1, 0.01f, 24));
SetMaterialShader(ref disc, 0, ref shader);

GameObject Spawn(PersonModelType type, Vector3 at, float yaw, string? state = null, AnimationClip? dance = null, float time = 0)
{
    var go = EngineObject.Instantiate(content.Template);
    go.Transform.Position = at;
    go.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
    CharacterTemplate.Wear(go.GetComponentInChildren<SkinnedMeshRenderer>()!, content.Model(type));
    var animator = go.GetComponent<Animator>()!;
    if (dance != null)
    {
        // The override wraps the controller for this one character, so swapping the dance clip
        // leaves the other characters' controllers alone.
        var layer = new AnimatorOverrideController(animator.Controller!);
        layer[CharacterStateMachine.DanceClipName] = dance;
        animator.Controller = layer;
    }
    if (state != null) animator.Play(state);
    // Moves the animation to the wanted moment at once; without it the character would not show
    // the pose for that time.
    animator.Advance(time);
    return go;
}

void Clear()
{
    // Destroyed immediately, since Shot draws every renderer it finds and would otherwise still
    // catch the characters of the previous picture.
    foreach (var go in EngineObject.FindObjectsOfType<Animator>()) EngineObject.DestroyImmediate(go.GameObject);
    foreach (var m in frameModels) UnloadModel(m);
    frameModels.Clear();
}

void Shot(string name, Camera3D cam, string title)
{
    BeginDrawing();
    ClearBackground(new RColor(150, 210, 245, 255));
    DrawRectangleGradientV(0, 0, 1280, 1000, new RColor(120, 190, 250, 255), new RColor(235, 245, 255, 255));
    BeginMode3D(cam);
    DrawModel(disc, new Vector3(0, -0.01f, 0), 1, new RColor(255, 255, 255, 255));
    var drawn = 0;
    foreach (var r in EngineObject.FindObjectsOfType<SkinnedMeshRenderer>())
    {
        if (!r.IsActiveAndEnabled || r.SharedMesh == null) continue;
        var model = Skinned(r);
        SetMaterialShader(ref model, 0, ref shader);
        frameModels.Add(model);
        // Skinned mirrors the vertices, so the blob shadow must be mirrored too or it would lie
        // under the wrong character.
        var p = Mirror(r.Transform.Root.Position);
        DrawCylinder(p + new Vector3(0, 0.002f, 0), 0.26f, 0.26f, 0.001f, 20, new RColor(0, 0, 0, 40));
        var c = r.Material?.Color ?? EColor.White;
        // Drawn at the origin because the vertices are already in world space.
        DrawModel(model, Vector3.Zero, 1, new RColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255));
        drawn++;
    }
    EndMode3D();
    DrawText(title, 12, 10, 24, RColor.DarkGray);
    // Raylib collects shapes and text in a batch; it is flushed here so that the title is on the
    // screen before the image is read back.
    Rlgl.DrawRenderBatchActive();
    var image = LoadImageFromScreen();
    ExportImage(image, Path.Combine(outDir, name + ".png"));
    UnloadImage(image);
    EndDrawing();
    Console.WriteLine($"{name}: {drawn} renderers");
}

// Flips X to turn the engine's handedness into Raylib's. Characters placed at negative X therefore
// appear on the right of the picture.
static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);

// Bakes the current pose into a new model: each vertex follows exactly one bone, and the result is
// in world space.
unsafe Model Skinned(SkinnedMeshRenderer r)
{
    var m = r.SharedMesh!;
    // With row vectors the left matrix applies first: the bind pose takes a vertex into the bone's
    // space, then the bone takes it into the world.
    var skin = r.Bones.Select((b, i) => r.BindPoses[i] * b.LocalToWorldMatrix).ToArray();
    var mesh = new Raylib_cs.Mesh(m.Vertices.Length, m.Indices.Length / 3);
    mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocColors(); mesh.AllocIndices(); mesh.AllocTexCoords();
    var vs = mesh.VerticesAs<Vector3>();
    var ns = mesh.NormalsAs<Vector3>();
    var colors = mesh.ColorsAs<RColor>();
    for (var i = 0; i < m.Vertices.Length; i++)
    {
        var bone = skin[m.BoneIndices[i]];
        vs[i] = Mirror(Vector3.Transform(m.Vertices[i], bone));
        ns[i] = Mirror(Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], bone)));
        var c = m.Colors.Length > 0 ? m.Colors[i] : EColor.White;
        colors[i] = new RColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
    }
    var idx = mesh.IndicesAs<ushort>();
    for (var i = 0; i < m.Indices.Length; i += 3)
    {
        // Mirroring reverses the winding, so the last two corners are swapped, 0, 1, 2 becoming 0,
        // 2, 1, to keep the faces pointing outwards. Indices are narrowed to 16 bits, which limits
        // a mesh to 65,536 vertices.
        idx[i] = (ushort)m.Indices[i];
        idx[i + 1] = (ushort)m.Indices[i + 2];
        idx[i + 2] = (ushort)m.Indices[i + 1];
    }
    UploadMesh(ref mesh, false);
    return LoadModelFromMesh(mesh);
}

var mode = args.Length > 1 ? args[1] : "all";
// The line-ups index the first twenty values directly, so the enum must have at least that many.
var types = Enum.GetValues<PersonModelType>();

if (mode is "all" or "lineup")
{
    for (var page = 0; page < 2; page++)
    {
        for (var i = 0; i < 10; i++)
        {
            var row = i / 5;
            // Five to a row, the second row 1.2 further back: i = 7 stands at X 0, Z -1.2. The
            // growing time gives each character a different moment of its animation.
            Spawn(types[page * 10 + i], new Vector3((i % 5 - 2) * 0.8f, 0, row * -1.2f), 0, time: 0.3f * i);
        }
        Shot($"lineup{page}", new Camera3D(new Vector3(0, 1.9f, 4.4f), new Vector3(0, 0.35f, -0.6f), Vector3.UnitY, 40, CameraProjection.Perspective), $"models {page * 10}..{page * 10 + 9}");
        Clear();
    }
    for (var i = 0; i < 20; i++)
    {
        Spawn(types[i], new Vector3((i % 5 - 2) * 0.8f, 0, 0), i < 10 ? 35 : -35, time: 0.2f * i);
        // Every fifth character completes a row, which is shot and cleared before the next one
        // takes the same places.
        if (i % 5 == 4)
        {
            Shot($"close{i / 5}", new Camera3D(new Vector3(0, 1.2f, 2.7f), new Vector3(0, 0.6f, 0), Vector3.UnitY, 40, CameraProjection.Perspective), $"models {i - 4}..{i}");
            Clear();
        }
    }
}
if (mode is "all" or "dances")
{
    foreach (var dance in Enum.GetValues<DanceType>())
    {
        var clip = content.Dance(dance);
        for (var k = 0; k < 6; k++)
        {
            // Six steps that leave out the end, since for a loop it would repeat the first pose.
            var t = clip.Length * k / 6;
            // Each dance gets its own pair of looks, wrapped at twenty: dance 3 uses types 6 and
            // 7, dance 10 uses 0 and 1. X falls as k grows, so after mirroring time runs from left
            // to right.
            Spawn(types[(int)dance * 2 % 20], new Vector3((2.5f - k) * 0.75f, 0, 0), 0, dance: clip, time: t);
            Spawn(types[((int)dance * 2 + 1) % 20], new Vector3((2.5f - k) * 0.75f, 0, -1.4f), 90, dance: clip, time: t);
        }
        Shot($"dance{(int)dance}", new Camera3D(new Vector3(0, 1.6f, 4.6f), new Vector3(0, 0.45f, -0.7f), Vector3.UnitY, 40, CameraProjection.Perspective), $"{dance} ({clip.Name}, {clip.Length}s)");
        Clear();
    }
}
if (mode is "all" or "motions")
{
    foreach (var state in new[] { "Dance", "Idle", "Run", "Sit", "ChairDance", "Slip" })
    {
        var clip = content.Controller.States.First(s => s.Name == state).Motion!;
        for (var k = 0; k < 6; k++)
        {
            // A loop is cut into sixths as above, but a clip that plays once is cut into fifths so
            // that the sixth figure shows its final pose: 0, 0.2 up to 1.0 for one second.
            var t = clip.IsLooping ? clip.Length * k / 6 : clip.Length * k / 5;
            var y = state is "ChairDance" ? 0.3f : 0;
            Spawn(PersonModelType.Default, new Vector3((2.5f - k) * 0.75f, y, 0), 0, state, time: t);
            Spawn(PersonModelType.CityPoliceman, new Vector3((2.5f - k) * 0.75f, y, -1.4f), 90, state, time: t);
        }
        Shot($"motion-{state}", new Camera3D(new Vector3(0, 1.6f, 4.6f), new Vector3(0, 0.45f, -0.7f), Vector3.UnitY, 40, CameraProjection.Perspective), $"{state} ({clip.Name}, {clip.Length}s)");
        Clear();
    }
}
if (mode is "all" or "ragdoll")
{
    var floor = new GameObject("floor");
    // The box is one unit high, so its top lies at Y 0, where the characters stand.
    floor.Transform.Position = new Vector3(0, -0.5f, 0);
    floor.AddComponent<Tunora.Engine.Physics.BoxCollider>().Size = new Vector3(20, 1, 20);
    var fallers = new List<GameObject>();
    for (var i = 0; i < 5; i++) fallers.Add(Spawn(types[i * 3], new Vector3((i - 2) * 0.9f, 0, 0), 0));
    host.StepSeconds(0.4f);
    foreach (var (go, i) in fallers.Select((g, i) => (g, i)))
    {
        // The animator and the body capsule are turned off so that neither holds the limbs while
        // physics moves them. Pushes alternate between forwards and backwards.
        go.GetComponent<Animator>()!.Enabled = false;
        go.GetComponent<Tunora.Engine.Physics.CapsuleCollider>()!.Enabled = false;
        foreach (var limb in go.GetComponent<CharacterRagdoll>()!.Limbs) limb.Velocity = new Vector3(0, 0.5f, i % 2 == 0 ? 2.5f : -2.5f);
    }
    var elapsed = 0f;
    foreach (var at in new[] { 0.15f, 0.4f, 1.0f, 3.0f })
    {
        // The listed times count from the moment of going limp, so only the difference is
        // simulated: 0.15, 0.25, 0.6 and 2 seconds. The same bodies stay for all four pictures.
        host.StepSeconds(at - elapsed);
        elapsed = at;
        Shot($"ragdoll-{at:0.00}", new Camera3D(new Vector3(2.5f, 2.2f, 4.2f), new Vector3(0, 0.3f, 0), Vector3.UnitY, 40, CameraProjection.Perspective), $"limp after {at}s");
    }
}
CloseWindow();

static class Shaders
{
    public const string Vs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal;
        out vec3 fragNormal; out vec4 fragColor;
        void main() {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
    /// <summary>
    /// The light direction points away from the light, hence the minus sign. A face turned away
    /// from it gets the ambient colour alone, and one facing it adds three quarters of the light
    /// colour.
    /// </summary>
    public const string Fs = """
        #version 330
        in vec3 fragNormal; in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diff = max(dot(n, -normalize(lightDir)), 0.0);
            finalColor = vec4(base.rgb * (ambient + lightColor * diff * 0.75), base.a);
        }
        """;
}
