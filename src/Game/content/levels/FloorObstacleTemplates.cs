/*
 * Builds the templates for the three floor obstacles. Each public method creates a root, puts on
 * it the gameplay component it returns, draws coloured discs, rings or boxes with a MeshBuilder,
 * and then calls Flat for the look and Trigger for the volume. The look hangs on a child, while
 * the collider sits on the root beside the gameplay component. Nothing is kept between calls, so
 * the methods can run in any order.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>Portals, holes and ice patches: a flat look on the floor over a trigger volume.</summary>
public static class FloorObstacleTemplates
{
    /// <summary>
    /// Outer edge of the portal and of the hole's dark disc; the ice scales it to 0.975. The
    /// portal's inner edge of 0.55 is fixed, so this must stay above it.
    /// </summary>
    const float Radius = 0.75f;

    public static Portal Portal()
    {
        var root = GameObject.CreateTemplate("Portal");
        var portal = root.AddComponent<Portal>();
        var b = new MeshBuilder();
        b.Annulus(0.55f, Radius, 0, 360, 40, Color.FromHex("#B388FF"), Matrix4x4.CreateTranslation(0, 0.02f, 0));
        b.Disc(0.55f, 40, Color.FromHex("#4A148C"), Matrix4x4.CreateTranslation(0, 0.015f, 0));
        Flat(root, b.ToMesh("Portal"), ShaderKind.Unlit);
        var sparkles = new GameObject("PortalParticles", root.Transform);
        var ps = sparkles.AddComponent<ParticleSystem>();
        ps.RateOverTime = 24;
        ps.StartLifetime = new MinMaxFloat(0.8f, 1.3f);
        ps.StartSpeed = new MinMaxFloat(0.6f, 1.4f);
        ps.StartSize = new MinMaxFloat(0.08f, 0.16f);
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = Radius * 0.8f;
        ps.Shape.Angle = 5;
        ps.SetColorOverLifetime(Color.White);
        portal.portalParticles = [ps];
        Trigger(root, new Vector3(Radius * 1.6f, 1.2f, Radius * 1.6f));
        return portal;
    }

    public static Hole Hole()
    {
        var root = GameObject.CreateTemplate("Hole");
        var hole = root.AddComponent<Hole>();
        var b = new MeshBuilder();
        b.Annulus(Radius, Radius + 0.12f, 0, 360, 36, Color.FromHex("#5D4037"), Matrix4x4.CreateTranslation(0, 0.02f, 0));
        b.Disc(Radius, 36, new Color(0.05f, 0.04f, 0.06f), Matrix4x4.CreateTranslation(0, 0.018f, 0));
        Flat(root, b.ToMesh("Hole"), ShaderKind.Unlit);
        // Shallow, so a character is caught only when its feet are over the dark disc.
        Trigger(root, new Vector3(Radius * 1.4f, 0.4f, Radius * 1.4f));
        return hole;
    }

    public static Ice Ice()
    {
        var root = GameObject.CreateTemplate("Ice");
        var ice = root.AddComponent<Ice>();
        var b = new MeshBuilder();
        b.Disc(Radius * 1.3f, 28, new Color(0.75f, 0.92f, 1f, 0.85f), Matrix4x4.CreateTranslation(0, 0.015f, 0));
        // Yaws of 40, 95 and 150 degrees at (-0.2, 0.15), (0, 0) and (0.2, -0.15) in x and z.
        // Rotation comes first in the product, so each streak turns about its own middle before it
        // moves. The "is var q" test always matches and only names the rotation.
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0.5f, 0.005f, 0.05f), Color.White, MathUtil.Euler(0, 40 + i * 55, 0) is var q ? Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(0.2f * (i - 1), 0.02f, 0.15f * (1 - i)) : default);
        Flat(root, b.ToMesh("Ice"), ShaderKind.Transparent);
        Trigger(root, new Vector3(Radius * 2.2f, 0.5f, Radius * 2.2f));
        return ice;
    }

    static void Flat(GameObject root, Mesh mesh, ShaderKind shader)
    {
        var r = new GameObject("Look", root.Transform).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(mesh.Name, Color.White, shader);
    }

    /// <summary>
    /// A square box over a round look: the hole's side of 1.05 puts its corners 0.74 from the
    /// centre, just inside the 0.75 disc.
    /// </summary>
    static void Trigger(GameObject root, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        // Raised by half its height, the box stands on the root's origin: a height of 0.4 spans 0
        // to 0.4.
        box.Center = new Vector3(0, size.Y / 2, 0);
    }
}
