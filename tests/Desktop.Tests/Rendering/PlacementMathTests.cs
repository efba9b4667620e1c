/*
 * Checks the arithmetic behind blob shadows and view culling from plain numbers, with no window
 * opened. Shadows are placed from an object's lowest and highest corners, and the frustum is
 * tested with spheres around mirrored points.
 */
using System.Numerics;
using Tunora.Desktop.Rendering;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Tests.Rendering;

public sealed class PlacementMathTests
{
    [Fact]
    public void A_shadow_lies_on_the_floor_fades_with_height_and_follows_an_object_below_the_floor()
    {
        var onFloor = BlobShadow.Place(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 1, 0.5f))!.Value;
        // The shadow is lifted 0.015 above the floor it lies on.
        Assert.Equal(0.015f, onFloor.Centre.Y, 4);
        Assert.Equal(BlobShadow.Strength, onFloor.Alpha, 4);

        var raised = BlobShadow.Place(new Vector3(-0.5f, 1.5f, -0.5f), new Vector3(0.5f, 2.5f, 0.5f))!.Value;
        Assert.InRange(raised.Alpha, 0.01f, onFloor.Alpha - 0.1f);
        Assert.True(raised.Radius > onFloor.Radius, "a raised object's shadow spreads");

        // With its underside 10 units up, the object is too high to have a shadow.
        Assert.Null(BlobShadow.Place(new Vector3(0, 10, 0), new Vector3(1, 11, 1)));

        var inHole = BlobShadow.Place(new Vector3(2, -3, 2), new Vector3(3, -2, 3))!.Value;
        // The shadow sits just above the object's underside at -3, not at floor level, and midway
        // between its corners: (2 + 3) / 2 is 2.5.
        Assert.Equal(new Vector3(2.5f, -3 + 0.015f, 2.5f), inHole.Centre);
    }

    [Fact]
    public void The_shadow_mesh_faces_up()
    {
        var mesh = BlobShadow.CreateMesh();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            // The cross product follows the winding of the indices, so a positive y means the
            // triangle faces up.
            var n = Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - a, mesh.Vertices[mesh.Indices[i + 2]] - a);
            Assert.True(n.Y > 0, $"triangle {i / 3} faces down");
        }
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_front_and_drops_what_is_behind_or_aside()
    {
        var camera = new Tunora.Engine.GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Transform.LookAt(Vector3.Zero);
        var frustum = new Frustum(SceneView.Of(camera, null, 9, 16).ViewProjection);
        // Points go through WorldMirror first, because the view projection works in mirrored
        // space.
        Assert.True(frustum.Intersects(WorldMirror.Point(Vector3.Zero), 1));
        Assert.False(frustum.Intersects(WorldMirror.Point(new Vector3(0, 0, -20)), 1));
        Assert.False(frustum.Intersects(WorldMirror.Point(new Vector3(30, 0, 0)), 1));
        // The same centre as the line above, but a radius of 30 reaches back to the view's axis.
        Assert.True(frustum.Intersects(WorldMirror.Point(new Vector3(30, 0, 0)), 30));
        // Straight ahead, but too far away to be kept.
        Assert.False(frustum.Intersects(WorldMirror.Point(new Vector3(0, 0, 500)), 1));
    }
}
