/*
 * Draws two-bone bodies in the shared window and checks that each part lands where its bone is,
 * that bodies of one model share a draw, and that a mismatched body is refused. Body builds the
 * hierarchy, mesh, bone indices and bind poses; the tests then pose the arm or damage the setup
 * before SceneHarness draws. Both boxes coincide in the bind pose, so only correct skinning can
 * pull them apart.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SkinnedRendererTests(WindowFixture window)
{
    /// <summary>A two-bone body: a red box on the hips and a blue box on the arm, both at (0, 1, 0) in the bind pose.</summary>
    static (SkinnedMeshRenderer Renderer, Transform Arm) Body(Vector3 position, SkinnedMeshRenderer? sameModelAs = null)
    {
        var root = new GameObject("Body");
        root.Transform.Position = position;
        var hips = new GameObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 1, 0);
        var arm = new GameObject("Arm", hips.Transform);

        var builder = new MeshBuilder();
        builder.Box(new Vector3(0.6f), new EngineColor(1, 0, 0), Matrix4x4.CreateTranslation(0, 1, 0));
        // Taken between the two boxes, this count is the boundary: vertices below it follow bone
        // 0, the rest bone 1.
        var hipsVertices = builder.VertexCount;
        builder.Box(new Vector3(0.6f), new EngineColor(0, 0, 1), Matrix4x4.CreateTranslation(0, 1, 0));
        var mesh = builder.ToMesh("Body");
        mesh.SetBoneIndices([.. Enumerable.Range(0, mesh.Vertices.Length).Select(v => (byte)(v < hipsVertices ? 0 : 1))]);

        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        // Taking over the other body's mesh and materials is what makes the two one model for
        // batching; bones remain separate.
        renderer.SharedMesh = sameModelAs?.SharedMesh ?? mesh;
        renderer.Materials = sameModelAs?.Materials ?? [new Material("Body", EngineColor.White, ShaderKind.Unlit)];
        renderer.Bones = [hips.Transform, arm.Transform];
        // Undoes the bone's rest position: a box centre at (0, 1, 0) moves to the origin, and the
        // bone's world matrix then carries it to the bone. The arm starts with no offset from the
        // hips, so one matrix serves both.
        var bind = Matrix4x4.CreateTranslation(0, -1, 0);
        renderer.BindPoses = [bind, bind];
        return (renderer, arm.Transform);
    }

    [DisplayFact]
    public void Each_part_follows_its_bone_in_one_draw()
    {
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 1, -6), new Vector3(0, 1, 0), new EngineColor(0.9f, 0.9f, 0.9f));
        var (renderer, arm) = Body(new Vector3(-0.5f, 0, 0));
        arm.LocalPosition = new Vector3(1.6f, 0, 0);
        // The turn leaves the box's centre at -0.5 + 1.6 = 1.1 only if the bind pose is applied
        // before the bone's rotation; otherwise the box would swing away from the sampled point.
        arm.LocalRotation = MathUtil.Euler(0, 0, 45);
        var image = scene.Draw();
        try
        {
            var hips = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(-0.5f, 1, 0)));
            var hand = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(1.1f, 1, 0)));
            Assert.True(hips.R > 200 && hips.B < 50, $"hips {hips}");
            Assert.True(hand.B > 200 && hand.R < 50, $"arm {hand}");
            Assert.Equal(2, scene.Renderer.Counters.DrawCalls); // the body and its shadow
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Bodies_of_one_model_go_out_in_one_draw_each_in_its_own_pose()
    {
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 1, -9), new Vector3(0, 1, 0), new EngineColor(0.9f, 0.9f, 0.9f));
        var (first, _) = Body(new Vector3(-1.8f, 0, 0));
        var bodies = new List<(Vector3 Hips, Transform Arm)>();
        for (var i = 0; i < 4; i++)
        {
            // Hips stand at x = -1.8, -0.6, 0.6 and 1.8, twice a box's width apart, so neighbours
            // never cover a sampled centre.
            var at = new Vector3(-1.8f + 1.2f * i, 0, 0);
            var (renderer, arm) = i == 0 ? (first, first.Bones[1]) : Body(at, first);
            // Each arm up or down by its own bone.
            arm.LocalPosition = new Vector3(0, i % 2 == 0 ? 0.9f : -0.9f, 0);
            bodies.Add((at + Vector3.UnitY, arm));
        }
        var image = scene.Draw();
        try
        {
            foreach (var (hips, arm) in bodies)
            {
                var h = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, hips));
                var a = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, arm.Position));
                Assert.True(h.R > 200 && h.B < 50, $"hips at {hips}: {h}");
                Assert.True(a.B > 200 && a.R < 50, $"arm at {arm.Position}: {a}");
            }
            Assert.Equal(2, scene.Renderer.Counters.DrawCalls); // the four bodies and their shadows
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_body_whose_bones_do_not_fit_its_mesh_is_skipped_with_one_warning()
    {
        using var scene = new SceneHarness(window);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            scene.AddCamera(new Vector3(0, 1, -6), new Vector3(0, 1, 0));
            var (renderer, _) = Body(Vector3.Zero);
            // Bones and bind poses are shortened together, so their counts still agree and the
            // vertices that use index 1 are the mismatch.
            renderer.Bones = [renderer.Bones[0]];
            renderer.BindPoses = [renderer.BindPoses[0]];
            UnloadImage(scene.Draw(3));
            // The shadow is left out along with the body.
            Assert.Equal(0, scene.Renderer.Counters.DrawCalls);
            // Three frames were drawn, so finding a single message also shows that the warning is
            // not repeated per frame.
            Assert.Equal("Not drawing skinned mesh 'Body' on 'Body': a vertex uses bone 1 of 1", Assert.Single(log.Messages(LogLevel.Warning)));
        }
        finally
        {
            // Log sinks are registered globally, so one left behind would go on recording other
            // tests' messages.
            Log.RemoveSink(log);
        }
    }
}
