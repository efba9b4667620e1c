using System.Numerics;
using Raylib_cs;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Draws the engine's rendering model with raylib: cameras with a target texture first (so the
/// interface can show them this frame), then the window's cameras in depth order. Each view draws
/// opaque surfaces, then blob shadows, then transparent surfaces back to front.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;
    const int SweepEveryFrames = 120;

    readonly Runtime engine;
    readonly SceneShader shader = new();
    readonly GpuMeshCache meshes = new();
    readonly RenderTargetCache targets = new();
    readonly SceneCollector scene = new();
    readonly EngineMesh shadowMesh = BlobShadow.CreateMesh();
    readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Distance)> transparent = [];
    int framesSinceSweep;

    public RaylibRenderer(Runtime engine) => this.engine = engine;

    public FrameCounters Counters { get; } = new();

    /// <summary>The window's colour when no camera draws to it.</summary>
    public Raylib_cs.Color EmptyBackground { get; set; } = new(24, 24, 28, 255);

    /// <summary>Meshes and render textures currently held on the GPU.</summary>
    public int GpuMeshCount => meshes.Count;

    /// <summary>The texture a camera drew into this frame or earlier, for showing it in the interface.</summary>
    public bool TryGetTexture(Engine.Rendering.RenderTexture texture, out RenderTexture2D target) => targets.TryGet(texture, out target);

    public void Render()
    {
        meshes.Uploads = 0;
        targets.Uploads = 0;
        Counters.DrawCalls = 0;
        if (++framesSinceSweep >= SweepEveryFrames)
        {
            framesSinceSweep = 0;
            meshes.Sweep();
            targets.Sweep();
        }
        scene.Collect(engine);

        foreach (var camera in scene.Cameras)
        {
            if (camera.TargetTexture is not { } texture || texture.IsDestroyed) continue;
            var target = targets.Get(texture);
            BeginTextureMode(target);
            ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
            DrawView(camera, texture.Width, texture.Height);
            EndTextureMode();
        }

        var cleared = false;
        foreach (var camera in scene.Cameras)
        {
            if (camera.TargetTexture != null) continue;
            if (!cleared) ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor with { A = 1 }));
            else ClearDepth();
            cleared = true;
            DrawView(camera, GetScreenWidth(), GetScreenHeight());
        }
        if (!cleared) ClearBackground(EmptyBackground);
        Counters.Uploads = meshes.Uploads + targets.Uploads;
    }

    /// <summary>A later window camera draws over the earlier picture but not behind its geometry.</summary>
    static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawView(Engine.Rendering.Camera camera, int width, int height)
    {
        var view = WorldMirror.Camera(camera);
        var (near, far) = WorldMirror.ClipPlanes(camera);
        var frustum = new Frustum(WorldMirror.ViewProjection(camera, width / (float)Math.Max(1, height)));
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(view);
        Rlgl.SetCullFace(CullFront);

        var light = scene.KeyLight();
        var lightDirection = light != null ? WorldMirror.Point(light.Transform.Forward) : -Vector3.UnitY;
        var lightColor = light != null ? ColorConvert.Rgb(light.Color) * Math.Max(0, light.Intensity) : Vector3.Zero;
        shader.SetView(lightDirection, lightColor, ColorConvert.Rgb(RenderSettings.Ambient), view.Position);

        transparent.Clear();
        foreach (var r in scene.Renderers)
        {
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorldMatrix;
            var (centre, radius) = RendererBounds.Sphere(mesh, world);
            if (!frustum.Intersects(WorldMirror.Point(centre), radius)) continue;
            var material = r.SharedMaterial;
            if (material?.Shader == ShaderKind.Transparent)
            {
                transparent.Add((r, world, Vector3.DistanceSquared(WorldMirror.Point(centre), view.Position)));
                continue;
            }
            DrawSurface(mesh, material, world, lit: material?.Shader != ShaderKind.Unlit, blend: false);
        }

        DrawShadows(frustum);

        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (r, world, _) in transparent) DrawSurface(r.Mesh!, r.SharedMaterial, world, lit: true, blend: true);
            Rlgl.EnableDepthMask();
        }

        Rlgl.SetCullFace(CullBack);
        EndMode3D();
    }

    void DrawShadows(Frustum frustum)
    {
        var depthMaskOff = false;
        foreach (var r in scene.Renderers)
        {
            if (!r.CastsBlobShadow) continue;
            var (min, max) = RendererBounds.Box(r.Mesh!, r.Transform.LocalToWorldMatrix);
            if (BlobShadow.Place(min, max) is not var (world, alpha)) continue;
            var centre = Vector3.Transform(Vector3.Zero, world);
            if (!frustum.Intersects(WorldMirror.Point(centre), world.M11)) continue;
            if (!depthMaskOff)
            {
                Rlgl.DisableDepthMask();
                depthMaskOff = true;
            }
            if (meshes.Get(shadowMesh) is not { } gpu) return;
            shader.SetSurface(new Vector4(0, 0, 0, alpha), Vector3.Zero, lit: false, blend: true);
            DrawMesh(gpu, shader.Material, WorldMirror.Model(world));
            Counters.DrawCalls++;
        }
        if (depthMaskOff) Rlgl.EnableDepthMask();
    }

    void DrawSurface(EngineMesh mesh, Engine.Rendering.Material? material, Matrix4x4 world, bool lit, bool blend)
    {
        if (meshes.Get(mesh) is not { } gpu) return;
        var color = material?.Color ?? Engine.Color.White;
        var emission = material != null ? ColorConvert.Rgb(material.Emission) : Vector3.Zero;
        shader.SetSurface(color.ToVector4(), emission, lit, blend);
        DrawMesh(gpu, shader.Material, WorldMirror.Model(world));
        Counters.DrawCalls++;
    }

    public void Dispose()
    {
        meshes.Dispose();
        targets.Dispose();
        shader.Dispose();
    }
}
