/*
 * Tests how StillSurfaces decides, frame by frame, whether resting surfaces are drawn into a
 * backdrop, shown from it, or drawn without one. No window is needed: Run builds a list of draw
 * items from renderers, passes it with a view to Plan, and returns the last answer, while Held
 * asks whether a renderer's surface is in the backdrop. The planner remembers earlier frames, so
 * successive Run calls in a test continue one history and their order and frame counts matter.
 */
using System.Numerics;
using Tunora.Desktop.Rendering;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using EngineColor = Tunora.Engine.Color;
using Mesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Desktop.Tests.Rendering;

public sealed class StillSurfacesTests
{
    /// <summary>
    /// Enough triangles to justify a backdrop alone, while the twelve-triangle box below is not.
    /// The mesh is shared by the tests, so none may alter it.
    /// </summary>
    static readonly Mesh Large = new MeshBuilder().Sphere(1, 48, 64, EngineColor.White, Matrix4x4.Identity).ToMesh("Large");
    static readonly Mesh Small = new MeshBuilder().Box(Vector3.One, EngineColor.White, Matrix4x4.Identity).ToMesh("Small");
    static readonly SceneView View = new(new Vector3(0, 5, -10), Vector3.Zero, Vector3.UnitY, 50, 0.1f, 100,
        -Vector3.UnitY, Vector3.One, Vector3.One, EngineColor.White, 540, 960);

    /// <summary>
    /// xunit creates a new instance of the class for each test, so each starts with a planner that
    /// has seen no frames.
    /// </summary>
    readonly StillSurfaces still = new();
    readonly List<DrawItem> items = [];

    static MeshRenderer Renderer(Mesh mesh, ShaderKind shader = ShaderKind.Lit)
    {
        var r = new GameObject(mesh.Name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(mesh.Name, EngineColor.White, shader);
        return r;
    }

    /// <summary>
    /// Copies the renderer's present mesh, material and matrix. It must be rebuilt each frame for
    /// the planner to see a change; -1 and 0 mean no bones.
    /// </summary>
    static DrawItem Item(MeshRenderer r) =>
        new(r.Mesh!, r.SharedMaterial, r.Transform.LocalToWorldMatrix, -1, 0, r.Transform.Position, 1, default, default, false, r);

    /// <summary>Plans <paramref name="frames"/> frames of these renderers (and this view); returns the last plan.</summary>
    BackdropUse Run(int frames, MeshRenderer[] renderers, Func<int, SceneView>? view = null, Action<int>? eachFrame = null)
    {
        var use = BackdropUse.None;
        for (var f = 0; f < frames; f++)
        {
            // Changes are made before the items are built, so they count in this same frame. The
            // number f starts again from 0 in each Run call.
            eachFrame?.Invoke(f);
            items.Clear();
            foreach (var r in renderers) items.Add(Item(r));
            use = still.Plan(items, view?.Invoke(f) ?? View);
        }
        return use;
    }

    /// <summary>
    /// Looks the index up in the last planned list, so it is meaningful only for a renderer that
    /// was part of the latest Run.
    /// </summary>
    bool Held(MeshRenderer r) => still.IsHeld(items.FindIndex(i => i.Renderer == r));

    [Fact]
    public void What_stands_still_is_drawn_into_the_backdrop_once_then_shown_from_it()
    {
        var ground = Renderer(Large);
        var mover = Renderer(Small);
        MeshRenderer[] scene = [ground, mover];
        void Move(int f) => mover.Transform.Position = new Vector3(f * 0.1f, 0, 0);

        // The first backdrop is drawn soon: a level opens standing.
        Assert.Equal(BackdropUse.None, Run(StillSurfaces.FirstSettleFrames, scene, eachFrame: Move));
        // Pins the exact boundary: FirstSettleFrames frames give None, and the very next one draws
        // the backdrop.
        Assert.Equal(BackdropUse.Redraw, Run(1, scene, eachFrame: Move));
        Assert.True(Held(ground));
        Assert.False(Held(mover));
        Assert.Equal(BackdropUse.Reuse, Run(30, scene, eachFrame: Move));
        Assert.True(Held(ground));
        Assert.False(Held(mover));

        // A new picture (the window was resized) starts empty: what is held is drawn into it.
        still.Forget();
        // Forgetting drops the picture but not what is known to be at rest, so the redraw comes at
        // once without another settling wait.
        Assert.Equal(BackdropUse.Redraw, Run(1, scene, eachFrame: Move));
        Assert.Equal(BackdropUse.Reuse, Run(1, scene, eachFrame: Move));
    }

    [Fact]
    public void A_held_surface_that_moves_changes_or_goes_is_drawn_afresh_and_the_backdrop_again_without_it()
    {
        var changes = new (string Change, Action<MeshRenderer> Make)[]
        {
            ("moved", r => r.Transform.Position += Vector3.UnitX),
            ("recoloured", r => r.SharedMaterial!.Color = new EngineColor(1, 0, 0)),
            ("given another mesh", r => r.Mesh = Renderer(Large).Mesh),
            ("reshaped", r => r.Mesh!.MarkChanged()),
            ("made transparent", r => r.SharedMaterial!.Shader = ShaderKind.Transparent),
        };
        foreach (var (change, make) in changes)
        {
            var changed = Renderer(Large);
            var other = Renderer(Large);
            // A mesh of its own keeps the reshaping case from also changing the other sphere, and
            // makes the switch to Large a real change of mesh.
            changed.Mesh = new MeshBuilder().Sphere(1, 48, 64, EngineColor.White, Matrix4x4.Identity).ToMesh("Own");
            MeshRenderer[] scene = [changed, other];
            // Twice the settling time covers the wait and the redraw after it, so the last frame
            // already reuses the backdrop. This holds for later rounds too, where the planner
            // still remembers the previous scene.
            Assert.Equal(BackdropUse.Reuse, Run(2 * StillSurfaces.SettleFrames, scene));
            make(changed);
            // The other one alone is still worth a backdrop: it is drawn again without the one that changed.
            Assert.True(Run(1, scene) == BackdropUse.Redraw, $"{change}: the backdrop was kept");
            Assert.False(Held(changed), $"{change}: still held");
            Assert.True(Held(other), change);
            // The changed surface now stands still again, but one frame is too short for it to be
            // taken back in.
            Assert.Equal(BackdropUse.Reuse, Run(1, scene));
        }

        var stays = Renderer(Large);
        var goes = Renderer(Large);
        Assert.Equal(BackdropUse.Reuse, Run(2 * StillSurfaces.SettleFrames, [stays, goes]));
        // Leaving the item out of the list is how a vanished surface appears to the planner.
        Assert.Equal(BackdropUse.Redraw, Run(1, [stays]));
        Assert.True(Held(stays));
    }

    [Fact]
    public void What_comes_to_rest_later_is_taken_in_once_it_is_worth_drawing_the_backdrop_again()
    {
        var ground = Renderer(Large);
        var box = Renderer(Small);
        var hill = Renderer(Large);
        MeshRenderer[] scene = [ground, box, hill];
        Assert.Equal(BackdropUse.Reuse, Run(2 * StillSurfaces.SettleFrames, scene, eachFrame: f =>
        {
            box.Transform.Position = new Vector3(f, 0, 0);
            hill.Transform.Position = new Vector3(0, 0, f);
        }));
        Assert.False(Held(hill));
        // ToList runs the frames once, here; a lazy sequence would plan them again at each use
        // below. A single redraw must take in both hill and box: the hill makes it worthwhile and
        // the box comes along.
        var plans = Enumerable.Range(0, StillSurfaces.SettleFrames + 2).Select(_ => Run(1, scene)).ToList();
        Assert.Equal(1, plans.Count(p => p == BackdropUse.Redraw));
        Assert.Equal(BackdropUse.Reuse, plans[^1]);
        Assert.True(Held(ground) && Held(box) && Held(hill));

        // A small thing that settles alone is not worth drawing everything again for: it is drawn afresh.
        var pebble = Renderer(Small);
        plans = Enumerable.Range(0, 2 * StillSurfaces.SettleFrames).Select(_ => Run(1, [ground, box, hill, pebble])).ToList();
        Assert.All(plans, p => Assert.Equal(BackdropUse.Reuse, p));
        Assert.False(Held(pebble));
    }

    [Fact]
    public void A_moving_view_skinned_bodies_transparent_surfaces_and_too_little_at_rest_use_no_backdrop()
    {
        var ground = Renderer(Large);
        // A shift of 0.01 per frame is enough to keep the view from counting as still.
        Assert.Equal(BackdropUse.None, Run(60, [ground], f => View with { Position = new Vector3(f * 0.01f, 5, -10) }));
        Assert.Equal(BackdropUse.None, Run(StillSurfaces.FirstSettleFrames, [ground]));
        Assert.Equal(BackdropUse.Redraw, Run(1, [ground]));
        // A change of light alone makes the backdrop unusable at once, although camera and ground
        // are unchanged. Returning to View below is another change, so the wait starts anew.
        Assert.Equal(BackdropUse.None, Run(1, [ground], _ => View with { LightDirection = -Vector3.UnitX }));
        // Later backdrops wait the full time.
        Assert.Equal(BackdropUse.None, Run(StillSurfaces.SettleFrames, [ground]));
        Assert.Equal(BackdropUse.Redraw, Run(1, [ground]));

        var glass = Renderer(Large, ShaderKind.Transparent);
        var box = Renderer(Small);
        // The glass is large but transparent, and the box is opaque but too small alone, so
        // neither brings about a backdrop.
        Assert.Equal(BackdropUse.None, Run(60, [glass, box]));

        // The same large mesh, but with one bone, which marks it as skinned; only that keeps it
        // out of the backdrop.
        var body = Item(Renderer(Large)) with { BoneStart = 0, BoneCount = 1, Renderer = null };
        for (var f = 0; f < 60; f++)
        {
            items.Clear();
            items.Add(body);
            Assert.Equal(BackdropUse.None, still.Plan(items, View));
        }
    }
}
