using System.Numerics;
using Raylib_cs;
using Tunora.Desktop.Rendering;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;
using Material = Tunora.Engine.Rendering.Material;
using Mesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Desktop.Tests.Rendering;

/// <summary>An engine with the raylib renderer on the test window, stepped a fixed 1/60 s per frame.</summary>
public sealed class SceneHarness : IDisposable
{
    readonly ManualClock clock = new();

    /// <param name="store">The player's progress, for scenes that read it (the game's); none by default.</param>
    /// <param name="application">The application's facts; a headless one (in a shared temp folder) by default.</param>
    /// <param name="webHandler">How web requests go out; none (no web access) by default.</param>
    public SceneHarness(WindowFixture window, Engine.Storage.IKeyValueStore? store = null, Engine.Platform.HeadlessApplication? application = null,
        HttpMessageHandler? webHandler = null)
    {
        Assert.True(window.Opened, "the test window did not open");
        Screen.SetSize(WindowFixture.Width, WindowFixture.Height);
        RenderSettings.Ambient = new EngineColor(0.45f, 0.47f, 0.55f);
        Runtime = new Runtime(new EngineOptions
        {
            Clock = clock,
            Seed = 1,
            RethrowComponentExceptions = true,
            Store = store,
            Application = application ?? new Engine.Platform.HeadlessApplication(),
            WebHandler = webHandler,
        });
        Renderer = new RaylibRenderer(Runtime);
        Runtime.Renderer = Renderer;
    }

    public Runtime Runtime { get; }
    public RaylibRenderer Renderer { get; }

    /// <summary>Runs before every frame drawn (a test feeding the real mouse in).</summary>
    public Action? BeforeFrame { get; set; }

    public Camera AddCamera(Vector3 position, Vector3 lookAt, EngineColor? background = null)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        if (background is { } b) camera.BackgroundColor = b;
        return camera;
    }

    public Light AddLight(Vector3 forward)
    {
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.Forward = forward;
        return light;
    }

    public MeshRenderer AddMesh(string name, Mesh mesh, EngineColor color, Vector3 position, ShaderKind shader = ShaderKind.Lit)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, color, shader);
        return r;
    }

    public static Mesh Box(float size) => new MeshBuilder().Box(new Vector3(size), EngineColor.White, Matrix4x4.Identity).ToMesh("Box");

    /// <summary>Draws frames; the last one is read back before it is shown. The caller unloads the image.</summary>
    public Image Draw(int frames = 3)
    {
        Image image = default;
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(1.0 / 60);
            BeforeFrame?.Invoke();
            BeginDrawing();
            Runtime.Frame();
            if (i == frames - 1) image = Screenshot.Capture();
            EndDrawing();
        }
        return image;
    }

    /// <summary>Where a world point shows in the window, as raylib's GetWorldToScreen predicts.</summary>
    public static Vector2 ScreenPoint(Camera camera, Vector3 world) =>
        WorldMirror.WorldToScreen(camera, world, WindowFixture.Width, WindowFixture.Height);

    public static Raylib_cs.Color Pixel(Image image, Vector2 p) => GetImageColor(image, (int)p.X, (int)p.Y);

    public void Dispose() => Renderer.Dispose();
}
