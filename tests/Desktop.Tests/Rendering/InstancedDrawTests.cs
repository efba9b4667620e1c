/*
 * Draws real scenes and checks that chairs with the same mesh and material share a draw call
 * without losing any of them. Each Shot renders the scene and keeps the picture, so the renderer's
 * counters, which describe the latest frame, have to be read before another Shot is made. Pixels
 * sampled at each chair's seat then show whether the chair is where the scene says it is.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Tests.Rendering;

/// <summary>
/// Copies of one mesh with one surface go out in one instanced draw, each where it stands. With
/// TUNORA_SCREENSHOT_DIR set, the largest level's picture is written there to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InstancedDrawTests(WindowFixture window, ITestOutputHelper output)
{
    static readonly EngineColor Sky = new(0.2f, 0.3f, 0.8f);

    [DisplayFact]
    public void A_ring_of_chairs_is_one_draw_that_follows_a_moved_chair_and_leaves_out_a_destroyed_one()
    {
        using var scene = new SceneHarness(window);
        // Looks down on the ring so that no chair hides another; the small z offset keeps the line
        // of sight from being exactly vertical.
        var camera = scene.AddCamera(new Vector3(0, 9, -0.01f), Vector3.Zero, Sky);
        scene.AddLight(new Vector3(0.3f, -1, 0.5f));
        var mesh = SeatMeshes.Chair(new EngineColor(0.9f, 0.15f, 0.2f));
        // One mesh and one material object for the whole ring is what lets the chairs share a
        // draw.
        var material = new Material("Lit");
        var chairs = new List<MeshRenderer>();
        for (var i = 0; i < 10; i++)
        {
            var chair = new GameObject($"Chair {i}").AddComponent<MeshRenderer>();
            chair.Mesh = mesh;
            chair.SharedMaterial = material;
            // Steps of 36 degrees spread the ten chairs evenly around the full circle, and the
            // rotation below turns each by the same angle.
            chair.Transform.Position = Place.RingPoint(36 * i, 2.5f);
            chair.Transform.Rotation = MathUtil.Euler(0, 36 * i, 0);
            chairs.Add(chair);
        }
        var box = scene.AddMesh("Box", SceneHarness.Box(0.6f), new EngineColor(0.1f, 0.8f, 0.1f), Vector3.Zero).Mesh!;
        var chairTriangles = mesh.TriangleCount;

        Raylib_cs.Color batched;
        using (var all = new Shot(scene))
        {
            // One draw for the ten chairs and one for the box.
            Assert.Equal(2, scene.Renderer.Counters.DrawCalls);
            Assert.Equal(10 * chairTriangles + box.TriangleCount, scene.Renderer.Counters.Triangles);
            foreach (var chair in chairs) Assert.True(all.IsChair(camera, chair.Transform.Position), $"{chair.GameObject.Name} is not drawn");
            // Kept as the reference for the same chair drawn alone.
            batched = all.At(camera, chairs[0].Transform.Position);
        }

        // Drawn alone (a material of its own), the same chair looks the same: instances are lit alike.
        chairs[0].SharedMaterial = new Material("Own", new EngineColor(0.999f, 0.999f, 0.999f));
        using (var alone = new Shot(scene))
        {
            // Nine chairs still share a draw; the tenth and the box take one each. The colour
            // 0.999 differs enough from white to split the batch, yet shifts a channel by less
            // than one level of 255.
            Assert.Equal(3, scene.Renderer.Counters.DrawCalls);
            var c = alone.At(camera, chairs[0].Transform.Position);
            Assert.True(Math.Abs(c.R - batched.R) <= 4 && Math.Abs(c.G - batched.G) <= 4 && Math.Abs(c.B - batched.B) <= 4, $"alone {c}, batched {batched}");
        }
        // Back to the shared material, so that this chair rejoins the batch and two draws are
        // expected again below.
        chairs[0].SharedMaterial = material;

        var moved = chairs[3].Transform;
        // Read before the move, to check afterwards that the old place is empty.
        var from = moved.Position;
        moved.Position = new Vector3(0, 0, 1.2f);
        chairs[5].Transform.Position = new Vector3(60, 0, 0); // out of view
        EngineObject.Destroy(chairs[7].GameObject);
        using var after = new Shot(scene);
        Assert.Equal(2, scene.Renderer.Counters.DrawCalls);
        // Eight of the ten remain: one is out of view and one is destroyed. The moved chair still
        // counts.
        Assert.Equal(8 * chairTriangles + box.TriangleCount, scene.Renderer.Counters.Triangles);
        Assert.True(after.IsChair(camera, moved.Position), "the moved chair is not drawn where it went");
        Assert.False(after.IsChair(camera, from), "the moved chair is still drawn where it was");
        // The destroyed chair's transform is still read here for the place where it stood.
        Assert.False(after.IsChair(camera, chairs[7].Transform.Position), "the destroyed chair is still drawn");
    }

    [DisplayFact]
    public void The_largest_level_is_drawn_whole_in_at_most_sixty_calls()
    {
        using var scene = LargestLevel.Boot(window);
        var folder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");
        // The extra frame for the picture is drawn before the counters are read, so they describe
        // that frame when the folder is set.
        if (!string.IsNullOrEmpty(folder))
        {
            var image = scene.Draw(1);
            Directory.CreateDirectory(folder);
            ExportImage(image, Path.Combine(folder, "level-12.png"));
            UnloadImage(image);
        }
        var level = LevelManager.Instance.CurrentLevel!;
        // The game screen must be showing, so that the counts below belong to a level in play and
        // not to a menu.
        Assert.NotNull(ScreensManager.Instance.GetCurrentScreen<GameScreen>());
        Assert.Equal(10, level.Enemies.Count);

        var counters = scene.Renderer.Counters;
        output.WriteLine($"Level 12: {counters.DrawCalls} draw calls, {counters.Triangles} triangles, {counters.HeldTriangles} from the backdrop");
        // The lower bound of 1 catches a frame in which nothing was drawn.
        Assert.InRange(counters.DrawCalls, 1, 60);
        // The scenery, the arena, ten chairs and eleven dancers: fewer calls, not fewer things.
        Assert.True(counters.Triangles + counters.HeldTriangles > 75_000, $"{counters.Triangles} triangles, {counters.HeldTriangles} from the backdrop");
    }

    /// <summary>One frame read back; a chair shows as its red where it stands.</summary>
    sealed class Shot(SceneHarness scene) : IDisposable
    {
        /// <summary>
        /// Making a Shot draws two frames at once and keeps the resulting picture, which Dispose
        /// releases.
        /// </summary>
        readonly Raylib_cs.Image image = scene.Draw(2);

        /// <summary>
        /// Samples at seat height above the given point, because a chair's position lies at its
        /// foot.
        /// </summary>
        public Raylib_cs.Color At(Camera camera, Vector3 at) =>
            SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, at + new Vector3(0, SeatTemplates.SeatHeight, 0)));

        public bool IsChair(Camera camera, Vector3 at)
        {
            var c = At(camera, at);
            // Red must be bright and lead both other channels by more than 60 levels. The sky,
            // about (51, 77, 204), and the green box both fail this.
            return c.R > 120 && c.R > c.G + 60 && c.R > c.B + 60;
        }

        public void Dispose() => UnloadImage(image);
    }
}
