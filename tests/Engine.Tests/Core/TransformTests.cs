/*
 * Tests world and local placement under a parent, reparenting and sibling order, and the Euler and
 * look-rotation helpers of MathUtil. Vectors are compared through Near, which allows a distance of
 * 1e-4, because rotating and scaling them leaves rounding errors.
 */
using System.Numerics;
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned 90 degrees about Y to (2, 0,
        // 0) and moved by the parent's 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(0, 0, -4);
        // Setting the world position works backwards through the parent: (0, 0, -4) turned back is
        // (4, 0, 0), and halved by the scale (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Set_parent_keeps_world_placement_unless_asked_and_orders_siblings()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 1, 1);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(5, 0, 0), b.Transform.Position);
        Near(new Vector3(4, -1, -1), b.Transform.LocalPosition);
        var c = new GameObject("c");
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // Keeping the local placement, which is the origin, puts the object exactly on its new
        // parent.
        Near(new Vector3(1, 1, 1), c.Transform.Position);
        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "b"], a.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        // c is already a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // Compares rotations, not angles, since different angles can describe the same turn. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction()
    {
        var q = MathUtil.LookRotation(new Vector3(-1, 0, 0), Vector3.UnitY);
        Near(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
    }
}
