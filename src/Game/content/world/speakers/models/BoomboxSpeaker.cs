/*
 * Builds the tower as separate meshes in model space, which SpeakerRig later hangs on bones. The
 * mesh a piece is added to decides its motion: the cabinet hops, the cones pump and the handle
 * sways. The heights depend on one another, from the feet up to the handle's pivot.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>The classic tower: a tall cabinet on chunky feet, woofer, mid and tweeters, a carry handle.</summary>
public static class BoomboxSpeaker
{
    public static SpeakerParts Build(Color body, Color accent)
    {
        var parts = new SpeakerParts
        {
            ConesPivot = new Vector3(0, 0.9f, 0.36f),
            TopPivot = new Vector3(0, 1.6f, 0),
        };
        var panel = body.Darker(0.35f);
        var b = parts.Body;
        // Spans y 0.15 to 1.6: its bottom rests on the feet, which are 0.15 tall, and its top is
        // the height of TopPivot and the handle's ends.
        b.RoundedBox(new Vector3(0.95f, 1.45f, 0.7f), 0.1f, body, At(0, 0.875f, 0));
        b.RoundedBox(new Vector3(0.8f, 1.28f, 0.06f), 0.03f, panel, At(0, 0.87f, 0.34f));
        b.RoundedBox(new Vector3(1.01f, 0.1f, 0.76f), 0.04f, accent, At(0, 1.5f, 0));
        b.RoundedBox(new Vector3(1.01f, 0.1f, 0.76f), 0.04f, accent, At(0, 0.22f, 0));
        foreach (var x in new[] { -0.34f, 0.34f })
            foreach (var z in new[] { -0.24f, 0.24f })
                b.Cylinder(0.08f, 0.1f, 0.15f, 10, SpeakerPalette.Black, At(x, 0, z));
        // A little level meter between the woofer and the mid.
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(0.07f, 0.05f, 0.02f), i < 3 ? accent : accent.Darker(0.45f), At(-0.34f + i * 0.085f, 0.9f, 0.375f));

        // Belongs to the body's glow, so it stays still round the woofer while the cone pumps
        // inside it; its radius of 0.34 clears the woofer's 0.3.
        parts.BodyGlow.Torus(0.34f, 0.018f, 32, 6, accent, Turn(90, 0, 0) * At(0, 0.55f, 0.375f));

        // All three cones scale about the one ConesPivot, so the 7% sideways growth on a beat also
        // moves the woofer, 0.35 below the pivot, down by about 0.025.
        var c = parts.Cones;
        c.SpeakerCone(0.3f, SpeakerPalette.Surround, SpeakerPalette.Cone, accent, At(0, 0.55f, 0.37f));
        c.SpeakerCone(0.19f, SpeakerPalette.Surround, SpeakerPalette.Cone, accent, At(0, 1.17f, 0.37f));
        c.SpeakerCone(0.07f, SpeakerPalette.Surround, SpeakerPalette.Chrome, SpeakerPalette.Chrome, At(0.28f, 0.9f, 0.37f));

        var handle = new Vector3[9];
        var radii = new float[9];
        for (var i = 0; i < handle.Length; i++)
        {
            var a = MathF.PI * i / (handle.Length - 1);
            // The minus sign runs the half circle from x = -0.3 to 0.3, rising from 1.6 to 1.77 in
            // the middle. Both ends stay level with the pivot, so the sway tips the handle about
            // its mounts.
            handle[i] = new Vector3(-0.3f * MathF.Cos(a), 1.6f + 0.17f * MathF.Sin(a), 0);
            radii[i] = 0.045f;
        }
        parts.Top.Tube(handle, radii, 8, SpeakerPalette.Black, Matrix4x4.Identity);
        parts.Top.Cylinder(0.07f, 0.07f, 0.03f, 10, accent, At(-0.3f, 1.59f, 0));
        parts.Top.Cylinder(0.07f, 0.07f, 0.03f, 10, accent, At(0.3f, 1.59f, 0));
        parts.Motion = new SpeakerMotion { Sway = 6f, SwayAxis = Vector3.UnitZ };
        return parts;
    }
}
