/*
 * Draws small scenes with the real renderer in the shared window, then checks pixels read back
 * from the frame and the renderer's own counters. A test builds a SceneHarness, adds cameras,
 * lights and meshes, and calls Draw, which steps the engine and captures the last frame.
 * ScreenPoint turns a world position into the pixel to inspect, so the colour checks also test
 * that drawing and projection agree. Counters are read after Draw and describe its last frame, so
 * the number of frames asked for matters. Captured images are unloaded by the test, while
 * disposing the harness disposes the renderer.
 */
using System.Numerics;
using Tunora.Desktop.Rendering;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Tests.Rendering;

/// <summary>
/// Classes in one xunit collection run one after another and share the fixture, which keeps two
/// tests from drawing into the single window at once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibRendererTests(WindowFixture window)
{
    /// <summary>
    /// The blue of 0.8 becomes 0.8 × 255 = 204 in a captured pixel, the value the background check
    /// relies on.
    /// </summary>
    static readonly EngineColor Sky = new(0.2f, 0.3f, 0.8f);

    [DisplayFact]
    public void A_view_of_more_triangles_than_one_flush_hands_over_still_draws_every_mesh_in_its_colour()
    {
        Assert.True(GlFlush.Available, "glFlush was not found in the GL library");
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 2, -6), Vector3.Zero, Sky);
        scene.AddLight(new Vector3(0.3f, -1, 0.5f));
        var dense = new MeshBuilder().Sphere(0.8f, 120, 160, EngineColor.White, Matrix4x4.Identity).ToMesh("Dense");
        // Guards the premise of the test: with more than two batches of triangles, this single
        // mesh has to span at least three. A coarser sphere or a larger batch would otherwise let
        // the test pass without crossing a flush.
        Assert.True(dense.TriangleCount > 2 * GlFlush.TriangleBatch, $"{dense.TriangleCount} triangles");
        scene.AddMesh("Red", dense, new EngineColor(0.9f, 0.1f, 0.1f), new Vector3(1.5f, 0, 0));
        scene.AddMesh("Green", SceneHarness.Box(1), new EngineColor(0.1f, 0.8f, 0.1f), new Vector3(-1.5f, 0, 0));
        var image = scene.Draw();
        // The assertions throw on failure, so the finally block is what releases the native image
        // in that case.
        try
        {
            var r = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(1.5f, 0, 0)));
            var g = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(-1.5f, 0, 0)));
            // Compares channels instead of exact values because lighting scales and tints the
            // colour. The material's red is nine times its green and blue, so a factor of two
            // leaves ample room, and the floor of 80 rules out a nearly black pixel.
            Assert.True(r.R > 2 * r.G && r.R > 2 * r.B && r.R > 80, $"dense sphere pixel {r}");
            Assert.True(g.G > 2 * g.R && g.G > 2 * g.B && g.G > 80, $"box pixel {g}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Draws_the_mesh_colour_where_the_camera_projects_it_and_keeps_the_engine_right_on_the_right()
    {
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 2, -6), Vector3.Zero, Sky);
        scene.AddLight(new Vector3(0.3f, -1, 0.5f));
        // Red on the camera's right (+X in the engine), green on its left.
        scene.AddMesh("Red", SceneHarness.Box(1), new EngineColor(0.9f, 0.1f, 0.1f), new Vector3(1.5f, 0, 0));
        scene.AddMesh("Green", SceneHarness.Box(1), new EngineColor(0.1f, 0.8f, 0.1f), new Vector3(-1.5f, 0, 0));
        var image = scene.Draw();
        try
        {
            var red = SceneHarness.ScreenPoint(camera, new Vector3(1.5f, 0, 0));
            var green = SceneHarness.ScreenPoint(camera, new Vector3(-1.5f, 0, 0));
            // First checks the projection alone: the window's middle is x = 270, and engine +X
            // must land to the right of it. The pixel checks that follow then catch a picture
            // mirrored against that projection, since green would show where red is expected.
            Assert.True(red.X > WindowFixture.Width / 2f && green.X < WindowFixture.Width / 2f, $"red at {red}, green at {green}");

            var r = SceneHarness.Pixel(image, red);
            var g = SceneHarness.Pixel(image, green);
            Assert.True(r.R > 2 * r.G && r.R > 2 * r.B && r.R > 80, $"red box pixel {r}");
            Assert.True(g.G > 2 * g.R && g.G > 2 * g.B && g.G > 80, $"green box pixel {g}");

            // Pixel (5, 5) lies clear of both boxes, so it shows the camera's background, fully
            // opaque.
            var corner = GetImageColor(image, 5, 5);
            Assert.Equal((204, 255), (corner.B, corner.A));
            // The boxes differ in mesh and colour, so they cannot share a draw call.
            Assert.Equal(2, scene.Renderer.Counters.DrawCalls);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Shows_the_faces_that_look_at_the_camera()
    {
        // A cube with a different vertex colour on each face: from outside, only outward faces may show.
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 0, -4), Vector3.Zero, Sky);
        var builder = new MeshBuilder();
        // The corner order sets the facing: the first edge runs along +Y and the second along +X,
        // and their cross product is -Z, towards the camera at z = -4. Reversing the order would
        // turn the face away.
        builder.Quad(new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f),
            new EngineColor(1, 1, 0), Matrix4x4.Identity); // faces -Z, towards the camera
        builder.Quad(new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
            new EngineColor(1, 0, 1), Matrix4x4.Identity); // faces +Z, away
        var mesh = builder.ToMesh("Two faces");
        Assert.True(Vector3.Dot(mesh.Normals[0], -Vector3.UnitZ) > 0.99f, "the test quad should face the camera");
        // Unlit with a white material lets the vertex colours through unshaded, so the near-exact
        // limits below hold.
        scene.AddMesh("Faces", mesh, EngineColor.White, Vector3.Zero, ShaderKind.Unlit);
        var image = scene.Draw();
        try
        {
            // Both quads project onto this pixel. Yellow has full green and no blue, magenta the
            // opposite, so drawing the wrong side fails on both channels.
            var c = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, Vector3.Zero));
            Assert.True(c.R > 240 && c.G > 240 && c.B < 20, $"expected the yellow front face, saw {c}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Uploads_each_mesh_once_per_version_and_frees_destroyed_ones()
    {
        using var scene = new SceneHarness(window);
        scene.AddCamera(new Vector3(0, 2, -6), Vector3.Zero);
        var shared = SceneHarness.Box(1);
        // AddMesh makes a new material for each box, so the single draw expected for them below
        // depends on equal mesh and colour, not on a shared material object.
        for (var i = 0; i < 4; i++) scene.AddMesh($"Box {i}", shared, EngineColor.White, new Vector3(i - 1.5f, 0, 0));
        var changing = scene.AddMesh("Changing", SceneHarness.Box(0.5f), EngineColor.White, new Vector3(0, 1.5f, 0));

        UnloadImage(scene.Draw(1));
        // One upload for the mesh the four boxes share and one for the changing mesh, although
        // five renderers are drawn.
        Assert.Equal(2, scene.Renderer.Counters.Uploads);
        UnloadImage(scene.Draw(5));
        Assert.Equal(0, scene.Renderer.Counters.Uploads);
        // The four boxes of one mesh and one colour go out together.
        Assert.Equal(2, scene.Renderer.Counters.DrawCalls);

        // Marking the mesh as changed must cost one upload on the next frame, and the untouched
        // shared mesh must not be sent again.
        changing.Mesh!.MarkChanged();
        UnloadImage(scene.Draw(1));
        Assert.Equal(1, scene.Renderer.Counters.Uploads);

        // Taken before the destruction, so the final check measures only the one mesh that goes
        // and does not depend on what else the renderer keeps.
        var meshes = scene.Renderer.GpuMeshCount;
        EngineObject.Destroy(changing.Mesh);
        EngineObject.Destroy(changing.GameObject);
        UnloadImage(scene.Draw(130)); // past one sweep
        Assert.Equal(meshes - 1, scene.Renderer.GpuMeshCount);
    }

    [DisplayFact]
    public void Skips_what_the_camera_cannot_see()
    {
        using var scene = new SceneHarness(window);
        scene.AddCamera(new Vector3(0, 0, -5), Vector3.Zero);
        scene.AddMesh("In view", SceneHarness.Box(1), EngineColor.White, Vector3.Zero);
        scene.AddMesh("Behind", SceneHarness.Box(1), EngineColor.White, new Vector3(0, 0, -12));
        // At a depth of 5 and 40 to the side, this box sits about 83 degrees off the view axis,
        // while the one before it is 7 units behind the camera.
        scene.AddMesh("Far aside", SceneHarness.Box(1), EngineColor.White, new Vector3(40, 0, 0));
        UnloadImage(scene.Draw(2));
        Assert.Equal(1, scene.Renderer.Counters.DrawCalls);
    }

    [DisplayFact]
    public void Lays_a_soft_shadow_under_casters_and_blends_transparent_surfaces()
    {
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 6, -6), Vector3.Zero, Sky);
        scene.AddLight(new Vector3(0, -1, 0.2f));
        var floor = new MeshBuilder().Disc(8, 32, EngineColor.White, Matrix4x4.Identity).ToMesh("Floor");
        scene.AddMesh("Floor", floor, new EngineColor(0.8f, 0.8f, 0.8f), Vector3.Zero, ShaderKind.Unlit);
        var caster = scene.AddMesh("Caster", SceneHarness.Box(1), EngineColor.White, new Vector3(-2, 1.5f, 0));
        caster.CastsBlobShadow = true;
        // Adds 70 casters when PerDraw is 64; with the large one that makes 71 shadows, just over
        // one batch. The literal 71 in the draw count below must be changed together with PerDraw.
        for (var i = 0; i < ShadowBatch.PerDraw + 6; i++)
        {
            // Each caster gets its own mesh, so equal colours do not merge them into one draw.
            // Rows of ten start at z = 1, away from the floor points sampled below.
            var far = scene.AddMesh($"Far caster {i}", SceneHarness.Box(0.2f), EngineColor.White, new Vector3(-1.5f + (i % 10) * 0.3f, 0, 1 + (i / 10) * 0.3f));
            far.CastsBlobShadow = true;
        }
        scene.AddMesh("Glass", SceneHarness.Box(1.5f), new EngineColor(1, 0, 0, 0.5f), new Vector3(2, 0.75f, 0), ShaderKind.Transparent);
        var image = scene.Draw();
        try
        {
            // The sight line to this floor point passes in front of the caster: at height 1, the
            // box's underside, it is at z = -1, while the box begins at z = -0.5. The pixel is
            // therefore floor, not box.
            var underCaster = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(-2, 0, 0)));
            var openFloor = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(0, 0, -3)));
            Assert.True(underCaster.R < openFloor.R - 30, $"shadow {underCaster} vs floor {openFloor}");

            // Samples the middle of the glass's near face. Half red over 0.8 grey leaves green
            // near 0.4 × 255 = 102, whereas opaque red would fail the green limit and an undrawn
            // box the red one.
            var glass = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(2, 0.75f, -0.75f)));
            Assert.True(glass.R > glass.G + 40 && glass.G > 40, $"half-transparent red over grey should be pinkish, saw {glass}");

            // Floor, glass and 71 casters, with their 71 shadows in two batches.
            Assert.Equal(2 + 71 + 2, scene.Renderer.Counters.DrawCalls);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Cameras_with_a_target_texture_draw_into_it()
    {
        using var scene = new SceneHarness(window);
        // The subject stands at x = 50, out of this camera's sight, so only the second camera can
        // put it into a picture.
        scene.AddCamera(new Vector3(0, 0, -5), new Vector3(0, 0, 1), Sky); // the window looks away
        var texture = new Engine.Rendering.RenderTexture(64, 64);
        var offscreen = scene.AddCamera(new Vector3(50, 0, -4), new Vector3(50, 0, 0), new EngineColor(0, 0, 0, 0));
        offscreen.TargetTexture = texture;
        scene.AddMesh("Subject", SceneHarness.Box(1.5f), new EngineColor(0, 0.9f, 0), new Vector3(50, 0, 0), ShaderKind.Unlit);
        UnloadImage(scene.Draw(2));

        Assert.True(scene.Renderer.TryGetTexture(texture, out var target));
        // Copies the texture's pixels into an image of their own, which is unloaded here; the
        // texture itself stays with the renderer.
        var pixels = LoadImageFromTexture(target.Texture);
        try
        {
            var centre = GetImageColor(pixels, 32, 32);
            var corner = GetImageColor(pixels, 1, 1);
            Assert.True(centre.G > 200 && centre.R < 30, $"centre of the texture {centre}");
            // The corner keeps the camera's clear colour with zero alpha, so the target must hold
            // transparency and not be filled opaque.
            Assert.Equal(0, corner.A);
        }
        finally
        {
            UnloadImage(pixels);
        }
    }
}
