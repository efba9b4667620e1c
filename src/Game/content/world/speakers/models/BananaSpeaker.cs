/*
 * Fills a SpeakerParts with a banana on a stand, in model space, for SpeakerRig to split into
 * bones. Only the stand belongs to the body; ConesOnTop makes the cone follow the fruit's sway.
 * The pivots are set first because the cone and its mount are placed from ConesPivot.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A banana standing on a round stand, a cone in its belly, swaying to the music.</summary>
public static class BananaSpeaker
{
    public static SpeakerParts Build(Color body, Color accent)
    {
        var parts = new SpeakerParts
        {
            TopPivot = new Vector3(0, 0.16f, 0),
            ConesPivot = new Vector3(0.3f, 0.9f, 0.33f),
            ConesOnTop = true,
        };
        parts.Body.Cylinder(0.42f, 0.46f, 0.12f, 24, accent, Matrix4x4.Identity);
        // Starts at the lower disc's top, 0.12, and ends at 0.16, the height of TopPivot, so the
        // fruit turns about the stand's surface.
        parts.Body.Cylinder(0.34f, 0.34f, 0.04f, 24, accent.Lighter(0.25f), At(0, 0.12f, 0));

        // The fruit bends along an arc, thickest in the middle, with dark tips.
        const int n = 11;
        var path = new Vector3[n];
        var radii = new float[n];
        for (var i = 0; i < n; i++)
        {
            var u = (float)i / (n - 1);
            var a = (-58f + 116f * u) * MathUtil.Deg2Rad;
            path[i] = new Vector3(-0.62f + 0.95f * MathF.Cos(a), 0.9f + 0.8f * MathF.Sin(a), 0);
            // Gives 0.05 at the tips and 0.3 halfway. The Max guards the last point, where the
            // float sine of pi falls just below zero and a fractional power would return NaN.
            radii[i] = 0.05f + 0.25f * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * u)), 0.7f);
        }
        var t = parts.Top;
        t.Tube(path, radii, 7, body, Matrix4x4.Identity);
        t.Sphere(0.07f, 5, 8, accent, At(path[0]));
        var stem = path[^1];
        // Leaning 35 degrees, the 0.16 stem ends about (-0.09, 0.13) from its foot, which is the
        // offset of the ball below; change them together.
        t.Cylinder(0.05f, 0.04f, 0.16f, 7, body.Toward(accent, 0.45f), Turn(0, 0, 35) * At(stem));
        t.Sphere(0.045f, 4, 7, accent, At(stem + new Vector3(-0.09f, 0.13f, 0)));
        foreach (var (x, y, z, r) in new[] { (0.05f, 1.28f, 0.21f, 0.035f), (0.2f, 0.5f, 0.23f, 0.03f), (-0.05f, 0.33f, 0.13f, 0.025f), (0.3f, 1.15f, -0.12f, 0.03f) })
            t.Sphere(r, 4, 8, accent.Lighter(0.2f), Size(1, 1, 0.4f) * Turn(0, MathF.Atan2(x, z) * MathUtil.Rad2Deg, 0) * At(x, y, z));

        // A round mount holds the cone proud of the curved peel.
        t.Cylinder(0.22f, 0.22f, 0.14f, 20, body.Darker(0.12f), Turn(90, 0, 0) * At(parts.ConesPivot - new Vector3(0, 0, 0.15f)));
        parts.Cones.SpeakerCone(0.19f, accent.Darker(0.2f), SpeakerPalette.Cone, body, At(parts.ConesPivot));
        parts.Motion = new SpeakerMotion { Sway = 12f, Hop = 0.08f, Squash = 0.12f };
        return parts;
    }
}
