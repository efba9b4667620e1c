using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMaterial = Tunora.Engine.Rendering.Material;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Draws the engine's rendering model with raylib: cameras with a target texture first (so the
/// interface can show them this frame), then the window's cameras in depth order, then the interface
/// on top. Each view draws opaque surfaces (copies of one mesh with one surface in a single instanced
/// draw), then blob shadows, then transparent surfaces and particle systems back to front. The first
/// window camera's opaque surfaces that stand still are drawn once into a backdrop and shown from it
/// while they and the view stay as they are (see <see cref="StillSurfaces"/>).
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;
    const int SweepEveryFrames = 120;
    /// <summary>Sprites and lines made a frame for a canvas being made ready: rasterising is the costly part.</summary>
    const int PreparedPerFrame = 3;

    /// <summary>What of the scene a view draws: all of it, only what the backdrop holds, or all but that.</summary>
    enum ViewPart { Whole, Held, Moving }

    readonly Runtime engine;
    readonly SceneShader plain = new(skinned: false);
    readonly SceneShader skinned = new(skinned: true);
    readonly SceneShader instanced = new(skinned: false, instanced: true);
    readonly GpuMeshCache meshes = new();
    readonly RenderTargetCache targets = new();
    readonly SceneCollector scene = new();
    readonly DrawList draws = new();
    readonly ShadowBatch shadows = new();
    readonly ParticleBillboards particles = new();
    readonly FarMeshes farMeshes = new();
    readonly StillSurfaces still = new();
    readonly Backdrop backdrop = new();
    readonly UiRenderer ui;
    /// <summary>Back-to-front work of a view: a transparent draw item, or a particle system (Item = -1).</summary>
    readonly List<(int Item, int System, float Distance)> transparent = [];
    readonly InstanceBatches opaque = new();
    /// <summary>The mesh each opaque item of the view is drawn with (its far copy when seen small), by item.</summary>
    Engine.Rendering.Mesh[] viewMeshes = new Engine.Rendering.Mesh[64];
    readonly Matrix4x4[] placements = new Matrix4x4[InstanceBatches.MaxInstances];
    readonly Matrix4x4[] bones = new Matrix4x4[SceneShader.MaxBones];
    /// <summary>Canvases being made ready, a few pieces at the start of each frame.</summary>
    readonly List<Engine.UI.Canvas> toPrepare = [];
    int framesSinceSweep;
    int uploadedItemCount = -1;
    /// <summary>Triangles drawn into the backdrop when it was last drawn.</summary>
    int heldTriangles;
    /// <summary>Triangles drawn since the GL work was last handed on (see <see cref="GlFlush"/>).</summary>
    int unflushed;

    public RaylibRenderer(Runtime engine)
    {
        this.engine = engine;
        ui = new UiRenderer(targets);
    }

    /// <summary>The interface's fonts (and the text measurer the interface lays out with).</summary>
    public UiFonts Fonts => ui.Fonts;

    public FrameCounters Counters { get; } = new();

    /// <summary>Whether what stands still may be shown from a backdrop; without one every frame is drawn whole.</summary>
    public bool UseBackdrop { get; set; } = true;

    /// <summary>The window's colour when no camera draws to it.</summary>
    static readonly Raylib_cs.Color EmptyBackground = new(24, 24, 28, 255);

    /// <summary>Lines of interface text held as images.</summary>
    public int TextImageCount => ui.TextImageCount;

    /// <summary>Meshes currently held on the GPU.</summary>
    public int GpuMeshCount => meshes.Count;

    /// <summary>The texture a camera drew into this frame or earlier, for showing it in the interface.</summary>
    public bool TryGetTexture(Engine.Rendering.RenderTexture texture, out RenderTexture2D target) => targets.TryGet(texture, out target);

    /// <summary>The GPU side of a render texture, made now if no camera has drawn into it (a video writes its frames here).</summary>
    public RenderTexture2D GetTexture(Engine.Rendering.RenderTexture texture) => targets.Get(texture);

    public void Prepare(Engine.UI.Canvas canvas)
    {
        if (!toPrepare.Contains(canvas)) toPrepare.Add(canvas);
    }

    public void Render()
    {
        var started = Stopwatch.GetTimestamp();
        meshes.Uploads = 0;
        targets.Uploads = 0;
        ui.Uploads = 0;
        Counters.DrawCalls = 0;
        Counters.Triangles = 0;
        Counters.HeldTriangles = 0;
        if (++framesSinceSweep >= SweepEveryFrames)
        {
            framesSinceSweep = 0;
            meshes.Sweep();
            targets.Sweep();
            ui.Sweep();
        }
        toPrepare.RemoveAll(c => c.IsDestroyed || ui.Prepare(c, PreparedPerFrame));
        scene.Collect(engine);
        draws.Build(scene);
        UploadNewMeshes();

        foreach (var camera in scene.Cameras)
        {
            if (camera.TargetTexture is not { } texture || texture.IsDestroyed) continue;
            var target = targets.Get(texture);
            BeginTextureMode(target);
            ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
            DrawView(camera, SceneView.Of(camera, scene.KeyLight(), texture.Width, texture.Height), ViewPart.Whole);
            EndTextureMode();
        }

        var cleared = false;
        foreach (var camera in scene.Cameras)
        {
            if (camera.TargetTexture != null) continue;
            var view = SceneView.Of(camera, scene.KeyLight(), GetScreenWidth(), GetScreenHeight());
            if (!cleared && DrawThroughBackdrop(camera, view))
            {
                cleared = true;
                continue;
            }
            if (!cleared) ClearBackground(WindowBackground(view));
            else ClearDepth();
            cleared = true;
            DrawView(camera, view, ViewPart.Whole);
        }
        if (!cleared) ClearBackground(EmptyBackground);
        // The interface's work is small and last: the 3D picture can be rasterised meanwhile.
        Flush();
        ui.Draw();
        Counters.DrawCalls += ui.DrawCalls;
        Counters.Triangles += ui.Triangles;
        Counters.Uploads = meshes.Uploads + targets.Uploads + ui.Uploads;
        Counters.RenderMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// When the scene's renderers change (a level is built), every mesh among them goes to the GPU in that
    /// frame, seen or not, and the far copies of the small ones are made, so that none is made and
    /// uploaded later in play when it first comes into view or the camera draws back.
    /// </summary>
    void UploadNewMeshes()
    {
        var items = draws.Items;
        if (items.Count == uploadedItemCount) return;
        uploadedItemCount = items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            meshes.Get(items[i].Mesh);
            if (items[i].Radius < FarMeshes.SmallRadius) meshes.Get(farMeshes.For(items[i].Mesh, 0));
        }
    }

    static Raylib_cs.Color WindowBackground(in SceneView view) => ColorConvert.ToRaylib(view.Background with { A = 1 });

    /// <summary>
    /// Draws the window's first view over the backdrop's picture of what stands still, drawing that picture
    /// first when it changed; false when the view is to be drawn whole.
    /// </summary>
    bool DrawThroughBackdrop(Engine.Rendering.Camera camera, in SceneView view)
    {
        if (!UseBackdrop || !backdrop.Fit(GetRenderWidth(), GetRenderHeight())) return false;
        // Drawn once into a new picture and copied, unused: a software GL compiles its shaders for the
        // picture's format and for the copy now, while the game starts, rather than in play when the first
        // backdrop is drawn. (What it drew is drawn over.)
        if (backdrop.IsNew)
        {
            still.Forget();
            DrawIntoBackdrop(camera, view, ViewPart.Whole);
            if (!backdrop.Show()) return false;
        }
        var use = still.Plan(draws.Items, view);
        if (use == BackdropUse.None) return false;
        if (use == BackdropUse.Redraw)
        {
            var before = Counters.Triangles;
            DrawIntoBackdrop(camera, view, ViewPart.Held);
            heldTriangles = Counters.Triangles - before;
        }
        if (!backdrop.Show()) return false;
        DrawView(camera, view, ViewPart.Moving);
        Counters.HeldTriangles = heldTriangles;
        return true;
    }

    void DrawIntoBackdrop(Engine.Rendering.Camera camera, in SceneView view, ViewPart part)
    {
        backdrop.BeginDrawing(WindowBackground(view));
        DrawView(camera, view, part);
        backdrop.EndDrawing();
    }

    /// <summary>A later window camera draws over the earlier picture but not behind its geometry.</summary>
    static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawView(Engine.Rendering.Camera camera, in SceneView view, ViewPart part)
    {
        var frustum = new Frustum(view.ViewProjection);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(view.Camera);
        Rlgl.SetCullFace(CullFront);

        plain.SetView(view.LightDirection, view.LightColor, view.Ambient, view.Position);
        skinned.SetView(view.LightDirection, view.LightColor, view.Ambient, view.Position);
        instanced.SetView(view.LightDirection, view.LightColor, view.Ambient, view.Position);

        // Pixels per world unit at a distance of one, to tell how large an item is drawn.
        var pixelsPerUnit = view.Height / (2 * MathF.Tan(view.FovY * MathF.PI / 360f));
        transparent.Clear();
        opaque.Clear();
        var items = draws.Items;
        if (viewMeshes.Length < items.Count) Array.Resize(ref viewMeshes, Math.Max(viewMeshes.Length * 2, items.Count));
        for (var i = 0; i < items.Count; i++)
        {
            if (part != ViewPart.Whole && still.IsHeld(i) != (part == ViewPart.Held)) continue;
            var item = items[i];
            var centre = WorldMirror.Point(item.Centre);
            if (!frustum.Intersects(centre, item.Radius)) continue;
            var kind = item.Material?.Shader ?? ShaderKind.Lit;
            if (kind == ShaderKind.Transparent)
            {
                transparent.Add((i, -1, Vector3.DistanceSquared(centre, view.Position)));
                continue;
            }
            var mesh = farMeshes.For(item.Mesh, 2 * item.Radius * pixelsPerUnit / MathF.Max(Vector3.Distance(centre, view.Position), 1e-3f));
            viewMeshes[i] = mesh;
            opaque.Add(i, new InstanceBatches.Surface(mesh, item.Material?.Color ?? Engine.Color.White,
                item.Material?.Emission ?? Engine.Color.Clear, kind != ShaderKind.Unlit, item.Skinned ? item.BoneCount : 0));
        }
        DrawOpaque(items);
        if (part == ViewPart.Held)
        {
            EndView();
            return;
        }
        for (var s = 0; s < scene.ParticleSystems.Count; s++)
        {
            var (centre, radius) = ParticleBillboards.Bounds(scene.ParticleSystems[s].Particles);
            var mirrored = WorldMirror.Point(centre);
            if (frustum.Intersects(mirrored, radius)) transparent.Add((-1, s, Vector3.DistanceSquared(mirrored, view.Position)));
        }

        DrawShadows(frustum);

        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            var right = WorldMirror.Point(camera.Transform.Right);
            var up = WorldMirror.Point(camera.Transform.Up);
            Rlgl.DisableDepthMask();
            foreach (var (i, s, _) in transparent)
            {
                if (i >= 0)
                {
                    DrawItem(items[i], items[i].Mesh, lit: true, blend: true);
                    continue;
                }
                particles.Draw(scene.ParticleSystems[s], right, up);
                Counters.DrawCalls++;
                Counters.Triangles += 2 * scene.ParticleSystems[s].Particles.Length;
            }
            Rlgl.EnableDepthMask();
        }
        EndView();
    }

    void EndView()
    {
        Rlgl.SetCullFace(CullBack);
        EndMode3D();
    }

    void DrawOpaque(List<DrawItem> items)
    {
        opaque.Seal();
        for (var b = 0; b < opaque.Count; b++)
        {
            var batch = opaque[b];
            var members = opaque.Members(batch);
            if (batch.Surface is { } surface && members.Length > 1) DrawInstanced(surface, members, items);
            else DrawItem(items[members[0]], viewMeshes[members[0]], lit: items[members[0]].Material?.Shader != ShaderKind.Unlit, blend: false);
        }
    }

    void DrawInstanced(InstanceBatches.Surface surface, ReadOnlySpan<int> members, List<DrawItem> items)
    {
        if (meshes.Get(surface.Mesh) is not { } gpu) return;
        var shader = surface.Bones > 0 ? skinned : instanced;
        if (surface.Bones > 0)
        {
            for (var k = 0; k < members.Length; k++) draws.BonesOf(items[members[k]]).CopyTo(bones.AsSpan(k * surface.Bones));
            shader.SetBones(bones.AsSpan(0, members.Length * surface.Bones), members.Length);
        }
        else
        {
            for (var k = 0; k < members.Length; k++) placements[k] = WorldMirror.Model(items[members[k]].World);
            shader.SetPlacements(placements.AsSpan(0, members.Length));
        }
        shader.SetSurface(surface.Color.ToVector4(), ColorConvert.Rgb(surface.Emission), surface.Lit, blend: false);
        shader.DrawInstanced(gpu, members.Length);
        Counted(gpu.TriangleCount * members.Length);
    }

    void DrawShadows(Frustum frustum)
    {
        Rlgl.DisableDepthMask();
        foreach (var item in draws.Items)
        {
            if (!item.CastsShadow) continue;
            if (BlobShadow.Place(item.BoxMin, item.BoxMax) is not var (centre, radius, alpha)) continue;
            if (!frustum.Intersects(WorldMirror.Point(centre), radius)) continue;
            if (shadows.Add(centre, radius, alpha)) FlushShadows();
        }
        FlushShadows();
        Rlgl.EnableDepthMask();
    }

    void FlushShadows()
    {
        if (shadows.Count == 0 || meshes.Get(shadows.Mesh) is not { } gpu) return;
        Counters.Triangles += shadows.Flush(gpu);
        Counters.DrawCalls++;
    }

    void DrawItem(in DrawItem item, Engine.Rendering.Mesh mesh, bool lit, bool blend)
    {
        if (meshes.Get(mesh) is not { } gpu) return;
        var shader = item.Skinned ? skinned : plain;
        SetSurface(shader, item.Material, lit, blend);
        if (item.Skinned) shader.SetBones(draws.BonesOf(item));
        // A skinned mesh's bones already place it in the mirrored world.
        DrawMesh(gpu, shader.Material, item.Skinned ? Matrix4x4.Identity : WorldMirror.Model(item.World));
        Counted(gpu.TriangleCount);
    }

    /// <summary>Counts one draw call of that many triangles, and hands the GL work on when enough has queued.</summary>
    void Counted(int triangles)
    {
        Counters.DrawCalls++;
        Counters.Triangles += triangles;
        unflushed += triangles;
        if (unflushed >= GlFlush.TriangleBatch) Flush();
    }

    void Flush()
    {
        if (unflushed == 0) return;
        GlFlush.Submit();
        unflushed = 0;
    }

    static void SetSurface(SceneShader shader, EngineMaterial? material, bool lit, bool blend)
    {
        var color = material?.Color ?? Engine.Color.White;
        var emission = material != null ? ColorConvert.Rgb(material.Emission) : Vector3.Zero;
        shader.SetSurface(color.ToVector4(), emission, lit, blend);
    }

    public void Dispose()
    {
        meshes.Dispose();
        targets.Dispose();
        backdrop.Dispose();
        shadows.Dispose();
        particles.Dispose();
        ui.Dispose();
        plain.Dispose();
        skinned.Dispose();
        instanced.Dispose();
    }
}
