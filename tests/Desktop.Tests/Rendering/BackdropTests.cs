/*
 * Draws scenes until their still surfaces are held, then checks the renderer's counters and
 * compares pictures. AssertSamePictureAsDrawnWhole is the shared check: it renders the current
 * state twice through Redraw, with the backdrop and without, and counts unlike pixels with
 * Difference. The counters describe the latest render, so a figure needed later has to be copied
 * before the next one. Captured images belong to the caller, which unloads them.
 */
using System.Numerics;
using Raylib_cs;
using Tunora.Desktop.Rendering;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Tests.Rendering;

/// <summary>
/// What stands still is shown from the backdrop: the picture is the one drawn whole, and only what moves
/// is drawn again. With TUNORA_SCREENSHOT_DIR set, the largest level's two pictures are written there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropTests(WindowFixture window, ITestOutputHelper output)
{
    static readonly EngineColor Sky = new(0.2f, 0.3f, 0.8f);
    static readonly EngineColor Red = new(0.9f, 0.1f, 0.1f);

    [DisplayFact]
    public void Only_what_moves_is_drawn_again_and_the_picture_is_the_one_drawn_whole()
    {
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 3, -7), Vector3.Zero, Sky);
        scene.AddLight(new Vector3(0.3f, -1, 0.5f));
        var sphere = new MeshBuilder().Sphere(1, 48, 64, EngineColor.White, Matrix4x4.Identity).ToMesh("Sphere");
        var ball = scene.AddMesh("Ball", sphere, Red, new Vector3(1.5f, 0, 0));
        var ground = scene.AddMesh("Ground", SceneHarness.Box(1), new EngineColor(0.3f, 0.7f, 0.3f), new Vector3(0, -1.5f, 0));
        ground.Transform.LocalScale = new Vector3(8, 0.2f, 8);
        var mover = scene.AddMesh("Mover", SceneHarness.Box(0.8f), new EngineColor(0.9f, 0.8f, 0.1f), new Vector3(-1.5f, 0, 0));
        mover.CastsBlobShadow = true;
        scene.AddMesh("Glass", SceneHarness.Box(1), new EngineColor(0.2f, 0.9f, 0.9f, 0.5f), new Vector3(0, 0, -2), ShaderKind.Transparent);
        var frame = 0;
        // The sine gives the box a new height each frame, so it never holds still long enough to
        // be held: 0.06 on the first frame, 0.12 on the second.
        scene.BeforeFrame = () => mover.Transform.Position = new Vector3(-1.5f, 0.3f * MathF.Sin(++frame * 0.2f), 0.5f);

        // Enough frames for the still surfaces to be held; this picture itself is not needed.
        UnloadImage(scene.Draw(StillSurfaces.SettleFrames + 5));
        var counters = scene.Renderer.Counters;
        // The sphere and the ground, a box of 12 triangles, are held. The mover and the
        // see-through box are not, though the latter stands still.
        Assert.Equal(sphere.TriangleCount + 12, counters.HeldTriangles);
        // Kept as a number because the redraws below change what the counters report.
        var drawn = counters.Triangles;
        Assert.True(drawn < sphere.TriangleCount / 10, $"{drawn} triangles drawn again");
        AssertSamePictureAsDrawnWhole(scene);
        // The last redraw was the one without the backdrop, so the held triangles now count as
        // drawn.
        Assert.Equal(drawn + sphere.TriangleCount + 12, counters.Triangles);

        // A held surface that moves shows where it went, and is gone from where it was.
        var from = ball.Transform.Position;
        // The new centre is 1.6 units up, so the point sampled below, half a unit under the old
        // centre, was covered by the ball before the move and is clear of it afterwards.
        ball.Transform.Position = new Vector3(1.5f, 1.6f, 0);
        var moved = scene.Draw(1);
        try
        {
            // The ground alone is too little to hold.
            Assert.Equal(0, counters.HeldTriangles);
            var there = SceneHarness.Pixel(moved, SceneHarness.ScreenPoint(camera, ball.Transform.Position));
            var before = SceneHarness.Pixel(moved, SceneHarness.ScreenPoint(camera, from + new Vector3(0, -0.5f, 0)));
            // Comparing red with green recognises the ball's hue however it is shaded; the floor
            // of 80 keeps near-black pixels from passing.
            Assert.True(there.R > 2 * there.G && there.R > 80, $"the moved ball is not drawn where it went: {there}");
            Assert.False(before.R > 2 * before.G && before.R > 80, $"the moved ball is still drawn where it was: {before}");
        }
        finally
        {
            UnloadImage(moved);
        }
        AssertSamePictureAsDrawnWhole(scene);
    }

    [DisplayFact]
    public void The_largest_level_looks_the_same_through_the_backdrop_with_half_its_triangles_drawn()
    {
        using var scene = LargestLevel.Boot(window);
        // Makes sure the ten-enemy level is the one running before its figures are judged.
        Assert.Equal(10, LevelManager.Instance.CurrentLevel!.Enemies.Count);

        var counters = scene.Renderer.Counters;
        output.WriteLine($"Level 12: {counters.Triangles} triangles drawn, {counters.HeldTriangles} shown from the backdrop");
        Assert.True(counters.HeldTriangles > counters.Triangles, $"{counters.HeldTriangles} held, {counters.Triangles} drawn");
        AssertSamePictureAsDrawnWhole(scene, "level-12");
    }

    /// <summary>The frame just drawn, drawn again whole from the same state: the two pictures match.</summary>
    void AssertSamePictureAsDrawnWhole(SceneHarness scene, string? name = null)
    {
        // The whole picture comes second: the first test reads the counters of that render after
        // this method returns.
        var through = Redraw(scene, backdrop: true);
        var whole = Redraw(scene, backdrop: false);
        try
        {
            // Saved before the assertion, so a mismatch still leaves both pictures to look at.
            Save(through, name, "backdrop");
            Save(whole, name, "whole");
            // Fewer than one pixel in 2000 may differ visibly: of 1,000,000 pixels, 499 pass and
            // 500 fail.
            var (differing, visibly) = Difference(through, whole);
            output.WriteLine($"{differing} pixels differ, {visibly} by more than {Unseen} levels");
            // Only lone pixels may differ: where two surfaces meet at the same depth, the one drawn first wins.
            Assert.True(visibly * 2000 < through.Width * through.Height, $"{visibly} pixels of {through.Width * through.Height} differ");
        }
        finally
        {
            UnloadImage(through);
            UnloadImage(whole);
        }
    }

    static Image Redraw(SceneHarness scene, bool backdrop)
    {
        scene.Renderer.UseBackdrop = backdrop;
        // Renders directly instead of through scene.Draw, so the scene is not advanced between the
        // two pictures. The capture must come before EndDrawing, which swaps the buffers.
        BeginDrawing();
        scene.Renderer.Render();
        var image = Screenshot.Capture();
        EndDrawing();
        scene.Renderer.UseBackdrop = true;
        return image;
    }

    /// <summary>Levels of a colour channel that rounding may change.</summary>
    const int Unseen = 2;

    static (int Differing, int Visibly) Difference(Image a, Image b)
    {
        int differing = 0, visibly = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                // The largest change in any one channel decides, and alpha is ignored. For (10,
                // 20, 30) against (12, 20, 27) it is 3, which counts as visible; a largest change
                // of 2 counts only as differing.
                var d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                if (d > 0) differing++;
                if (d > Unseen) visibly++;
            }
        return (differing, visibly);
    }

    static void Save(Image image, string? name, string how)
    {
        var folder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");
        // Callers that pass no name write nothing even when the folder is set. The name "level-12"
        // gives level-12-backdrop.png and level-12-whole.png.
        if (name == null || string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        ExportImage(image, Path.Combine(folder, $"{name}-{how}.png"));
    }
}
