using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.Physics;

/// <summary>
/// Collision geometry from a mesh. A concave mesh is a soup of one-sided triangles (they collide on the
/// side their front faces, counter-clockwise, look to) and suits static level geometry; a convex one is
/// the hull of its vertices and may move freely.
/// </summary>
public sealed class MeshCollider : Collider
{
    // A hull of more points gets slow to collide against, for no visible gain.
    const int HullPointLimit = 300;

    [SerializeField] Mesh? mesh;
    [SerializeField] bool convex;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            ShapeChanged();
        }
    }

    protected private override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (mesh == null || mesh.Vertices.Length == 0 || !convex && mesh.TriangleCount == 0) return;
        var points = new JVector[mesh.Vertices.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = placement.Position + Vector3.Transform((mesh.Vertices[i] + Center) * placement.Scale, placement.Rotation);
        if (convex)
        {
            if (points.Length > HullPointLimit) Log.Warning($"MeshCollider '{Name}': a hull of {points.Length} points is slow; use a simpler mesh");
            shapes.Add(new ColliderHullShape(this, points));
            return;
        }
        var triangles = new TriangleMesh(points, mesh.Indices, ignoreDegenerated: true);
        for (var i = 0; i < triangles.Indices.Length; i++) shapes.Add(new ColliderTriangleShape(this, triangles, i));
    }

    internal override (Vector3, float) MassContribution(Vector3 scale)
    {
        if (mesh == null || mesh.Vertices.Length == 0) return (Vector3.Zero, 0);
        // The bounding box stands in for the hull: close enough to place the centre of mass.
        var size = (mesh.BoundsMax - mesh.BoundsMin) * scale;
        return ((mesh.BoundsMin + mesh.BoundsMax) / 2 + Center, convex ? size.X * size.Y * size.Z : 0);
    }
}
