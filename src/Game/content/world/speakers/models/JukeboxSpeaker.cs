/*
 * Builds the jukebox in model space and hands its parts to SpeakerRig unrigged. The cabinet,
 * record window and side tubes belong to the body, and a single cone pumps behind the grille. The
 * rainbow arcs and the chrome ball form the top part, which here does not sway but swells on the
 * beat.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A fifties jukebox: an arched cabinet with chrome trim, rainbow light tubes, a record window and a cone grille.</summary>
public static class JukeboxSpeaker
{
    static readonly Color[] Lights = [Color.FromHex("#FFE66D"), Color.FromHex("#FF9F1C"), Color.FromHex("#FF5E78")];

    public static SpeakerParts Build(Color body, Color accent)
    {
        // TopPivot is the centre of the arch at the cabinet's face. The pulse scales the arcs
        // about it, so they grow concentrically and hardly move in depth; a pivot elsewhere would
        // make them slide.
        var parts = new SpeakerParts
        {
            ConesPivot = new Vector3(0, 0.42f, 0.31f),
            TopPivot = new Vector3(0, 1.12f, 0.31f),
        };
        var b = parts.Body;
        b.RoundedBox(new Vector3(1.04f, 1.1f, 0.6f), 0.08f, body, At(0, 0.6f, 0));
        // A cylinder grows from its base along +Y; turned onto +Z and started at z = -0.3, it
        // fills the box's depth of 0.6. Its radius of 0.52 is half the box's width, so the sides
        // run on into the arch.
        b.Cylinder(0.52f, 0.52f, 0.6f, 32, body, Turn(90, 0, 0) * At(0, 1.12f, -0.3f));
        b.Torus(0.52f, 0.035f, 32, 6, SpeakerPalette.Chrome, Turn(90, 0, 0) * At(0, 1.12f, 0.3f));
        b.RoundedBox(new Vector3(1.1f, 0.08f, 0.64f), 0.03f, SpeakerPalette.Chrome, At(0, 0.04f, 0));
        b.RoundedBox(new Vector3(1.08f, 0.06f, 0.62f), 0.03f, SpeakerPalette.Chrome, At(0, 0.78f, 0));
        // The record window in the arch, a record on its turntable, and the row of selection buttons.
        b.Cylinder(0.3f, 0.3f, 0.04f, 28, Color.FromHex("#2B2D42"), Turn(90, 0, 0) * At(0, 1.1f, 0.29f));
        // Turned 80 degrees instead of 90, so the record tilts slightly upwards. The label shares
        // that tilt and is a little thicker and further forward, which lets it show above the
        // disc.
        b.Cylinder(0.2f, 0.2f, 0.02f, 24, SpeakerPalette.Black, Turn(80, 0, 0) * At(0, 1.06f, 0.32f));
        b.Cylinder(0.06f, 0.06f, 0.022f, 12, accent, Turn(80, 0, 0) * At(0, 1.06f, 0.323f));
        for (var i = 0; i < 6; i++)
            b.RoundedBox(new Vector3(0.08f, 0.06f, 0.04f), 0.015f, SpeakerPalette.Cream, At(-0.25f + 0.1f * i, 0.86f, 0.3f));
        b.RoundedBox(new Vector3(0.74f, 0.62f, 0.04f), 0.04f, body.Darker(0.4f), At(0, 0.43f, 0.29f));
        // Three bars on each side, stepping towards the middle: x = -0.3, -0.26, -0.22 and their
        // mirror images.
        foreach (var x in new[] { -0.3f, 0.3f })
            for (var i = 0; i < 3; i++)
                b.Box(new Vector3(0.025f, 0.5f, 0.03f), SpeakerPalette.Chrome, At(x + (x < 0 ? 0.04f : -0.04f) * i, 0.43f, 0.31f));

        var glow = parts.BodyGlow;
        // Runs from y 0.12 to 0.78, ending inside the chrome belt.
        foreach (var x in new[] { -0.47f, 0.47f })
            glow.Cylinder(0.035f, 0.035f, 0.66f, 8, accent, At(x, 0.12f, 0.29f));

        parts.Cones.SpeakerCone(0.21f, SpeakerPalette.Surround, SpeakerPalette.Cone, SpeakerPalette.Chrome, At(parts.ConesPivot));

        // Rainbow arcs over the window: they pulse with the beat.
        for (var i = 0; i < Lights.Length; i++)
        {
            // Gives radii 0.46, 0.405 and 0.35, all outside the window's 0.3. At the full pulse of
            // 0.12 the outer arc's centre line reaches about 0.515, still within the arch's 0.52.
            var radius = 0.46f - 0.055f * i;
            const int n = 17;
            var arc = new Vector3[n];
            for (var k = 0; k < n; k++)
            {
                var a = MathF.PI * k / (n - 1);
                arc[k] = new Vector3(radius * MathF.Cos(a), 1.12f + radius * MathF.Sin(a), 0.32f + 0.01f * i);
            }
            parts.TopGlow.Tube(arc, 0.022f, 0.022f, 6, Lights[i], Matrix4x4.Identity);
        }
        parts.Top.Sphere(0.07f, 6, 10, SpeakerPalette.Chrome, At(0, 1.66f, 0));
        parts.Motion = new SpeakerMotion { Sway = 0f, Pulse = 0.12f, Hop = 0.06f, Squash = 0.07f };
        return parts;
    }
}
