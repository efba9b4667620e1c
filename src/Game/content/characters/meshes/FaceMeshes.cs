/*
 * Builds the shared face and the things worn over it, as meshes in the head bone's frame. Almost
 * everything is laid on the head through HeadShape.Patch and HeadShape.Surface, so it follows the
 * head's size. What covers what is decided by reach, the lift plus the depth of a patch, not by
 * the order of the calls. The eyes and the sunglasses share EyeDirection and so stay lined up.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>Faces and what is worn on them, painted in their own colours.</summary>
public static class FaceMeshes
{
    static readonly Color Ink = new(0.1f, 0.08f, 0.12f);
    static readonly Color EyeWhite = new(1f, 1f, 1f);
    static readonly Color Blush = new(1f, 0.55f, 0.6f);
    static readonly Color Lips = new(0.45f, 0.14f, 0.16f);

    /// <summary>
    /// Not of unit length, since Surface and Patch normalise it. Side is -1 or 1 for an eye; a
    /// fraction gives a point nearer the nose, as the bridge of the sunglasses uses.
    /// </summary>
    static Vector3 EyeDirection(float side) => new(0.33f * side, 0.04f, 0.94f);

    /// <summary>The face every model shares: big glossy eyes, rosy cheeks and a small smile.</summary>
    public static Mesh Face()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = EyeDirection(side);
            // The eye is three layers, each 0.004 further out than the last: white reaches 0.012,
            // ink 0.016 and the highlight 0.020. Keep these steps when changing a lift or a depth,
            // or a layer sinks into the one behind.
            b.Patch(eye, new(0.05f, 0.062f, 0.03f), -0.018f, EyeWhite);
            // Shifted against side, so both pupils turn in towards the nose.
            b.Patch(eye + new Vector3(-0.03f * side, -0.02f, 0), new(0.035f, 0.045f, 0.02f), -0.004f, Ink);
            b.Patch(eye + new Vector3(0.02f * side, 0.06f, 0), new(0.012f, 0.014f, 0.008f), 0.012f, EyeWhite, 3);
            b.Patch(new(0.6f * side, -0.3f, 0.78f), new(0.04f, 0.024f, 0.012f), -0.006f, Blush);
        }
        var smile = new List<Vector3>();
        for (var i = 0; i <= 8; i++)
        {
            // Runs from -1 at one corner through 0 in the middle to 1 at the other.
            var t = i / 8f * 2 - 1;
            // The parabola hangs the middle at -0.43 and leaves the corners at -0.34, which makes
            // the smile.
            smile.Add(HeadShape.Surface(new(0.2f * t, -0.34f - 0.09f * (1 - t * t), 0.93f), 0.002f));
        }
        b.Tube(smile, 0.009f, 0.009f, 4, Lips, Matrix4x4.Identity);
        return b.ToMesh("Face");
    }

    /// <summary>Dark round sunglasses with a bridge.</summary>
    public static Mesh Sunglasses()
    {
        var b = new MeshBuilder();
        var frame = new Color(0.08f, 0.08f, 0.1f);
        // The lenses reach 0.03, in front of the eye highlights at 0.020.
        foreach (var side in new[] { -1f, 1f })
            b.Patch(EyeDirection(side), new(0.066f, 0.056f, 0.03f), 0.0f, frame);
        b.Tube([HeadShape.Surface(EyeDirection(-0.5f), 0.012f), HeadShape.Surface(new(0, 0.06f, 1), 0.016f), HeadShape.Surface(EyeDirection(0.5f), 0.012f)],
            0.008f, 0.008f, 5, frame, Matrix4x4.Identity);
        return b.ToMesh("Sunglasses");
    }

    /// <summary>A bushy moustache over the smile.</summary>
    public static Mesh Moustache(Color color)
    {
        var b = new MeshBuilder();
        // Reaches 0.022, so it stands in front of the smile's tube, which reaches about 0.011.
        foreach (var side in new[] { -1f, 1f })
            b.Patch(new(0.13f * side, -0.22f, 0.97f), new(0.06f, 0.026f, 0.03f), -0.008f, color);
        return b.ToMesh("Moustache");
    }

    /// <summary>A full beard from ear to ear with a moustache, the smile peeking out.</summary>
    public static Mesh Beard(Color color)
    {
        var b = new MeshBuilder();
        // One large ellipsoid, pushed down and forward rather than laid on the surface; only what
        // sticks out of the head shows as beard.
        b.Sphere(1, 6, 12, color, Matrix4x4.CreateScale(0.2f, 0.15f, 0.15f) * Matrix4x4.CreateTranslation(0, CharacterBones.HeadCentre - 0.1f, 0.075f));
        foreach (var side in new[] { -1f, 1f })
            b.Patch(new(0.12f * side, -0.24f, 0.97f), new(0.065f, 0.03f, 0.035f), 0.0f, color);
        return b.ToMesh("Beard");
    }

    /// <summary>A cloth mask over nose and mouth, knotted behind, the way bandits wear it.</summary>
    public static Mesh Bandana(Color color)
    {
        var b = new MeshBuilder();
        // Tilting the band back by 16 degrees raises its front to polar angles of about 108 to
        // 146, over the mouth, and lowers its back to about 140 to 178.
        b.Lathe(HeadShape.Shell(124, 162, 0.014f), 18, [color], HeadShape.ShellPlacement(tiltBack: 16));
        // Straight behind, at a polar angle of about 139, which is the upper edge of the tilted
        // band there.
        var knot = HeadShape.Surface(new(0, -0.75f, -0.65f), 0.02f);
        b.Sphere(1, 6, 10, color, Matrix4x4.CreateScale(0.04f, 0.032f, 0.035f) * Matrix4x4.CreateTranslation(knot));
        // The turn of -2.6 radians, about 149 degrees, points the flattened cone down and back
        // from the knot.
        b.Cylinder(0.045f, 0.001f, 0.1f, 8, color, Matrix4x4.CreateScale(1, 1, 0.3f) * Matrix4x4.CreateRotationX(-2.6f) * Matrix4x4.CreateTranslation(knot));
        return b.ToMesh("Bandana");
    }
}
