/*
 * Builds the radio in one static call: Build sets the pivots first, because later steps read them,
 * then adds shapes to the body, cone, top and glow parts, and finally sets the motion. Shapes are
 * placed in model coordinates, so moving a pivot carries the cone and its ring, or the aerial, but
 * not the cabinet.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A retro radio on splayed legs: a big round cone, a tuning window with its needle, knobs, a handle and a whip antenna.</summary>
public static class RadioSpeaker
{
    static readonly Color Needle = Color.FromHex("#FF4757");

    public static SpeakerParts Build(Color body, Color accent)
    {
        var parts = new SpeakerParts
        {
            ConesPivot = new Vector3(-0.25f, 0.68f, 0.26f),
            TopPivot = new Vector3(0.38f, 1.06f, -0.08f),
        };
        var b = parts.Body;
        foreach (var x in new[] { -0.42f, 0.42f })
            foreach (var z in new[] { -0.14f, 0.14f })
                b.Cylinder(0.025f, 0.045f, 0.34f, 8, SpeakerPalette.Wood, Turn(z > 0 ? 12 : -12, 0, x > 0 ? -10 : 10) * At(x * 1.05f, 0, z * 1.2f));
        b.RoundedBox(new Vector3(1.16f, 0.78f, 0.5f), 0.14f, body, At(0, 0.68f, 0));
        b.RoundedBox(new Vector3(1.2f, 0.08f, 0.54f), 0.04f, accent, At(0, 0.36f, 0));
        b.Torus(0.27f, 0.03f, 28, 6, accent, Turn(90, 0, 0) * At(parts.ConesPivot + new Vector3(0, 0, 0.01f)));
        // Tuning window with ticks and needle, and two knobs under it.
        b.RoundedBox(new Vector3(0.42f, 0.2f, 0.04f), 0.04f, SpeakerPalette.Cream, At(0.27f, 0.8f, 0.25f));
        // Seven ticks run from x 0.12 to 0.42, centred on the window's 0.27, the even ones taller.
        // Their z of 0.272 brings them just out of the window's face at 0.27.
        for (var i = 0; i < 7; i++)
            b.Box(new Vector3(0.012f, i % 2 == 0 ? 0.06f : 0.035f, 0.01f), SpeakerPalette.Black, At(0.12f + 0.05f * i, 0.84f, 0.272f));
        b.Box(new Vector3(0.015f, 0.16f, 0.012f), Needle, Turn(0, 0, 8) * At(0.3f, 0.8f, 0.276f));
        foreach (var x in new[] { 0.15f, 0.39f })
        {
            b.Cylinder(0.07f, 0.065f, 0.06f, 14, SpeakerPalette.Black, Turn(90, 0, 0) * At(x, 0.55f, 0.24f));
            b.Cylinder(0.035f, 0.035f, 0.065f, 10, accent, Turn(90, 0, 0) * At(x, 0.55f, 0.25f));
        }
        var handle = new Vector3[9];
        for (var i = 0; i < handle.Length; i++)
        {
            // Dividing by Length - 1 makes the last angle exactly half a turn, so the arch spans x
            // -0.4 to 0.24. Both ends, at height 1.04, sink into the cabinet, whose top is at
            // 1.07.
            var a = MathF.PI * i / (handle.Length - 1);
            handle[i] = new Vector3(-0.32f * MathF.Cos(a) - 0.08f, 1.04f + 0.14f * MathF.Sin(a), 0);
        }
        b.Tube(handle, 0.035f, 0.035f, 8, accent, Matrix4x4.Identity);

        parts.Cones.SpeakerCone(0.24f, SpeakerPalette.Surround, SpeakerPalette.Cone, accent, At(parts.ConesPivot));

        var aerial = Turn(0, 0, -22) * At(parts.TopPivot);
        parts.Top.Cylinder(0.045f, 0.045f, 0.05f, 10, SpeakerPalette.Black, aerial);
        parts.Top.Cylinder(0.022f, 0.014f, 0.62f, 6, SpeakerPalette.Chrome, aerial);
        // The offset is applied before the aerial's tilt, so the ball follows the leaning rod and
        // sits just past its 0.62 length.
        parts.TopGlow.Sphere(0.045f, 5, 10, Needle, At(0, 0.64f, 0) * aerial);
        parts.Motion = new SpeakerMotion { Sway = 14f, SwayAxis = Vector3.UnitZ, Hop = 0.09f };
        return parts;
    }
}
