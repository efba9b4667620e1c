using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>Things worn on the chest, in the chest bone's frame, painted in their own colours.</summary>
public static class OutfitMeshes
{
    /// <summary>Front of the torso at a height of the chest bone's frame (the torso is 0.8 as deep as wide).</summary>
    static float Front(float y) => 0.8f * (y > 0.05f ? 0.155f - (y - 0.05f) * 0.4f : 0.157f);

    /// <summary>A police tie and a star badge on the left breast.</summary>
    public static Mesh PoliceBadge(Color tie, Color badge)
    {
        var b = new MeshBuilder();
        b.Sphere(1, 6, 8, tie, Matrix4x4.CreateScale(0.026f, 0.022f, 0.016f) * Matrix4x4.CreateTranslation(0, 0.105f, Front(0.105f) + 0.004f));
        b.Cylinder(0.045f, 0.018f, 0.15f, 4, tie, Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateScale(1, 1, 0.25f) * Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0, -0.06f, Front(-0.05f) + 0.004f));
        // On the left breast: the character's left is -X.
        var at = new Vector3(-0.075f, 0.04f, Front(0.04f) + 0.002f);
        for (var i = 0; i < 5; i++)
            b.Cylinder(0.014f, 0.0f, 0.032f, 4, badge, Matrix4x4.CreateScale(1, 1, 0.4f) * Matrix4x4.CreateRotationZ(i * MathF.Tau / 5) * Matrix4x4.CreateTranslation(at));
        b.Sphere(0.015f, 4, 8, badge, Matrix4x4.CreateScale(1, 1, 0.5f) * Matrix4x4.CreateTranslation(at));
        return b.ToMesh("PoliceBadge");
    }

    /// <summary>A chunky rucksack with a flap, carried by two straps.</summary>
    public static Mesh Backpack(Color bag, Color flap, Color strap)
    {
        var b = new MeshBuilder();
        b.Sphere(1, 6, 10, bag, Matrix4x4.CreateScale(0.13f, 0.15f, 0.08f) * Matrix4x4.CreateTranslation(0, 0.0f, -0.16f));
        b.Sphere(1, 6, 10, flap, Matrix4x4.CreateScale(0.12f, 0.06f, 0.07f) * Matrix4x4.CreateTranslation(0, 0.09f, -0.165f));
        b.Sphere(1, 5, 9, flap, Matrix4x4.CreateScale(0.07f, 0.05f, 0.03f) * Matrix4x4.CreateTranslation(0, -0.05f, -0.23f));
        foreach (var side in new[] { -1f, 1f })
            b.Tube([new(0.08f * side, 0.12f, -0.1f), new(0.09f * side, 0.15f, 0.0f), new(0.085f * side, 0.1f, Front(0.1f) + 0.004f), new(0.095f * side, -0.06f, Front(-0.06f) + 0.004f)],
                0.013f, 0.013f, 5, strap, Matrix4x4.Identity);
        return b.ToMesh("Backpack");
    }

    /// <summary>Binoculars hanging on a strap.</summary>
    public static Mesh Binoculars(Color body, Color strap)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Cylinder(0.03f, 0.034f, 0.08f, 10, body, Matrix4x4.CreateTranslation(0.034f * side, -0.07f, Front(-0.05f) + 0.035f));
            b.Tube([new(0.04f * side, -0.01f, Front(-0.03f) + 0.03f), new(0.1f * side, 0.1f, Front(0.1f) + 0.005f), new(0.09f * side, 0.15f, -0.02f)], 0.006f, 0.006f, 4, strap, Matrix4x4.Identity);
        }
        return b.ToMesh("Binoculars");
    }

    /// <summary>A vest over the shirt, open down the front, with bands (reflective ones for a high-visibility vest).</summary>
    public static Mesh Vest(string name, Color vest, Color? band)
    {
        var profile = LatheProfile.Smooth(2, new(0.14f, -0.135f), new(0.166f, -0.04f), new(0.163f, 0.05f), new(0.132f, 0.12f), new(0.07f, 0.15f));
        if (band != null) profile = LatheProfile.SplitAt(profile, [-0.08f, -0.05f, 0.02f, 0.05f]);
        var colors = LatheProfile.Paint(profile, y => band is { } c && (y is > -0.08f and < -0.05f || y is > 0.02f and < 0.05f) ? c : vest);
        return new MeshBuilder().Lathe(profile, 14, colors, Matrix4x4.CreateScale(1, 1, 0.82f), 104, 436).ToMesh(name);
    }

    /// <summary>A neckerchief knotted at the throat, its point hanging on the chest.</summary>
    public static Mesh Neckerchief(Color color)
    {
        var b = new MeshBuilder();
        b.Torus(0.085f, 0.02f, 14, 6, color, Matrix4x4.CreateScale(1, 1, 0.85f) * Matrix4x4.CreateTranslation(0, 0.14f, 0.0f));
        b.Cylinder(0.07f, 0.0f, 0.1f, 3, color, Matrix4x4.CreateScale(1, 1, 0.25f) * Matrix4x4.CreateRotationX(MathF.PI + 0.25f) * Matrix4x4.CreateTranslation(0, 0.14f, Front(0.12f) + 0.02f));
        return b.ToMesh("Neckerchief");
    }
}
