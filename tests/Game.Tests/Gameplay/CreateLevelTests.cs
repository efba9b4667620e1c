/*
 * Runs the level authoring step on a small hand-built hierarchy, then checks the components,
 * positions and layers it leaves behind. The step works in place on the children of the object
 * that holds CreateLevel, so they must exist before the call.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Gameplay;

public sealed class CreateLevelTests
{
    [Fact]
    public void The_authoring_step_adds_opposite_circles_colliders_centred_rings_and_the_obstacle_layer()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level");
        var author = root.AddComponent<CreateLevel>();
        var ring = new GameObject("ring_outer", root.Transform);
        ring.Transform.Position = new Vector3(3, 0.5f, -2);
        ring.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.One, Color.White, Matrix4x4.Identity).ToMesh("ring");
        var prop = new GameObject("Tree", root.Transform);
        prop.Transform.Position = new Vector3(4, 0, 4);
        // Shares the ring's mesh, so the mesh cannot be what decides that the ring is centred and
        // the tree stays put.
        prop.AddComponent<MeshRenderer>().Mesh = ring.GetComponent<MeshRenderer>()!.Mesh;
        var hidden = new GameObject("Hidden", root.Transform);
        // Inactive children must receive the layer too.
        hidden.SetActive(false);

        author.CreateLevelq();

        var turns = root.GetComponentsInChildren<RotateInfo>();
        Assert.Equal([(30f, RotateType.Clockwise), (30f, RotateType.CounterClockwise)], turns.Select(r => (r.rotateVelocity, r.rotateType)));
        Assert.NotNull(ring.GetComponent<MeshCollider>());
        Assert.NotNull(prop.GetComponent<MeshCollider>());
        // Only x and z are zeroed; the height of 0.5 is kept.
        Assert.Equal(new Vector3(0, 0.5f, 0), ring.Transform.Position);
        Assert.Equal(new Vector3(4, 0, 4), prop.Transform.Position);
        var obstacle = LayerUtils.GetLayer(LayerNames.ObstacleLayerName);
        Assert.All(new[] { root, ring, prop, hidden }, go => Assert.Equal(obstacle, go.Layer));
    }
}
