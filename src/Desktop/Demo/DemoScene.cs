/*
 * Registers a scene made wholly in code and loads it. Load gives the engine Build as the scene's
 * builder, so Build runs when the engine loads that name. Build passes each generated mesh through
 * Add, which returns the object so that a Spinner can be attached or its material changed. One
 * render texture joins the second camera, which draws into it, to DemoInterface, which shows it.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Demo;

/// <summary>
/// A small lit scene for the executable until the game's own boot is plugged in: a floor, a few coloured
/// generated shapes with shadows, a glowing ring with sparkles, a glass ball and a small interface with a
/// preview of the red box. Hold the finger to spin them faster and fill the bar.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    public static void Load(Runtime engine)
    {
        // LoadScene is given only the name, so the builder has to be registered under it first.
        engine.Scenes.Register(SceneName, Build);
        engine.Scenes.LoadScene(SceneName);
    }

    static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // The camera looks from negative z, so objects with a smaller z, such as the ring and the
        // glass ball, stand in front of the box and the capsule.
        camera.Transform.Position = new Vector3(0, 5.5f, -9f);
        camera.Transform.LookAt(new Vector3(0, 0.8f, 0));

        var light = new GameObject("Sun").AddComponent<Light>();
        light.Transform.Rotation = MathUtil.Euler(50, -30, 0);

        var floor = new MeshBuilder();
        // Each ring is one unit wide and starts where the last one ended, so six of them make a
        // disc of radius 6. The shades are in the mesh, which is why the floor's material is
        // white.
        for (var ring = 0; ring < 6; ring++)
        {
            var shade = ring % 2 == 0 ? Color.FromHex("#9ED98C") : Color.FromHex("#8ACB7A");
            floor.Annulus(ring, ring + 1, 0, 360, 48, shade, Matrix4x4.Identity);
        }
        Add("Floor", floor.ToMesh("Floor"), Color.White, Vector3.Zero, shadow: false);

        // Raising the mesh by half its height puts the object's origin at its base, so position y
        // 0 stands it on the floor. The white mesh leaves the colour to the material.
        var box = Add("Red box", new MeshBuilder().Box(new Vector3(1.2f, 1.2f, 1.2f), Color.White, Matrix4x4.CreateTranslation(0, 0.6f, 0)).ToMesh("Box"),
            Color.FromHex("#E8553F"), new Vector3(1.7f, 0, 0.5f), shadow: true);
        box.AddComponent<Spinner>().DegreesPerSecond = 35f;

        var ball = Add("Yellow ball", new MeshBuilder().Sphere(0.7f, 12, 18, Color.White, Matrix4x4.Identity).ToMesh("Ball"),
            Color.FromHex("#F5C84A"), new Vector3(0, 1.1f, 1.5f), shadow: true);
        var bob = ball.AddComponent<Spinner>();
        // Bobbing only adds height: the centre moves between 1.1 and 1.9, and the ball of radius
        // 0.7 stays clear of the floor.
        bob.BobHeight = 0.8f;

        var capsule = Add("Blue capsule", new MeshBuilder().Capsule(0.45f, 1.8f, 16, Color.White, Matrix4x4.CreateTranslation(0, 0.9f, 0)).ToMesh("Capsule"),
            Color.FromHex("#4C8BF5"), new Vector3(-1.7f, 0, 0.5f), shadow: true);
        // The negative speed turns it against the box; a held finger makes it -200 degrees per
        // second.
        capsule.AddComponent<Spinner>().DegreesPerSecond = -50f;

        var glow = Add("Glow ring", new MeshBuilder().Torus(1.1f, 0.12f, 40, 10, Color.White, Matrix4x4.Identity).ToMesh("Ring"),
            Color.FromHex("#B04CF5"), new Vector3(0, 0.15f, -2.2f), shadow: false);
        // Add gave the ring a material of its own, so these changes do not reach other objects.
        var ringMaterial = glow.GetComponent<MeshRenderer>()!.Material;
        ringMaterial.Shader = ShaderKind.Unlit;
        ringMaterial.SetColor(Material.EmissionColorProperty, new Color(0.25f, 0.05f, 0.35f));

        var sparkles = new GameObject("Sparkles").AddComponent<ParticleSystem>();
        // The same x and z as the glow ring, and the shape's radius below repeats its 1.1, so the
        // sparkles follow the ring; move them together.
        sparkles.Transform.Position = new Vector3(0, 0.2f, -2.2f);
        sparkles.StartLifetime = new MinMaxFloat(1.2f, 2f);
        sparkles.StartSpeed = new MinMaxFloat(1f, 2.2f);
        sparkles.StartSize = new MinMaxFloat(0.12f, 0.3f);
        // With lifetimes of 1.2 to 2 s, 40 a second keeps about 64 particles alive.
        sparkles.RateOverTime = 40;
        sparkles.GravityModifier = 0.15f;
        sparkles.Shape.Radius = 1.1f;
        sparkles.Shape.Angle = 10;
        sparkles.StartColor = Color.FromHex("#FFE27A");
        // The last key has alpha 0, so a particle fades out instead of vanishing at once.
        sparkles.ColorOverLifetime.Keys = [new(0, Color.White), new(0.6f, Color.FromHex("#FF9BF0")), new(1, Color.FromHex("#B04CF5").WithAlpha(0))];
        sparkles.ColorOverLifetimeEnabled = true;

        var preview = new RenderTexture(256, 256, "Preview");
        var previewCamera = new GameObject("Preview camera").AddComponent<Camera>();
        previewCamera.TargetTexture = preview;
        previewCamera.BackgroundColor = Color.FromHex("#FFE9A8");
        previewCamera.FieldOfView = 35;
        // Shares the box's x of 1.7 and aims at its centre, 0.6 up; if the box moves, this camera
        // must follow.
        previewCamera.Transform.Position = new Vector3(1.7f, 2.2f, -2.4f);
        previewCamera.Transform.LookAt(new Vector3(1.7f, 0.6f, 0.5f));
        DemoInterface.Build(preview);

        var glass = Add("Glass ball", new MeshBuilder().Sphere(0.5f, 10, 16, Color.White, Matrix4x4.Identity).ToMesh("Glass"),
            Color.FromHex("#7FE0F0").WithAlpha(0.45f), new Vector3(0.9f, 0.5f, -1.2f), shadow: true);
        // The colour's alpha of 0.45 needs a shader that blends, which Add does not choose.
        glass.GetComponent<MeshRenderer>()!.Material.Shader = ShaderKind.Transparent;
    }

    static GameObject Add(string name, Mesh mesh, Color color, Vector3 position, bool shadow)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        renderer.CastsBlobShadow = shadow;
        return go;
    }
}
