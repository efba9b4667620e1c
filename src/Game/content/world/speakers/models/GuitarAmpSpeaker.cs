/*
 * Lays out the amp and guitar in model space for SpeakerRig to place on bones. The cabinet, its
 * head and the carry handle form the body and hop as one, while the top part is the guitar alone,
 * swaying about its foot. The four cones share one pivot and pump together.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A stage amp stack (cabinet with four cones, head with knobs) and an electric guitar leaning on it.</summary>
public static class GuitarAmpSpeaker
{
    static readonly Color Sunburst = Color.FromHex("#FF9F1C");

    public static SpeakerParts Build(Color body, Color accent)
    {
        // ConesPivot is the centre of the two-by-two grid of cones, 0.53 being midway between 0.33
        // and 0.73, so their growth on a beat spreads them evenly. TopPivot is the guitar's foot,
        // not a point on the amp.
        var parts = new SpeakerParts
        {
            ConesPivot = new Vector3(0, 0.53f, 0.31f),
            TopPivot = new Vector3(-0.5f, 0.02f, 0.5f),
        };
        var b = parts.Body;
        // Stands on feet 0.05 high and reaches y = 1; the amp head above runs from 1.02 to 1.36,
        // where the handle's ends meet it.
        b.RoundedBox(new Vector3(1f, 0.95f, 0.6f), 0.07f, body, At(0, 0.525f, 0));
        b.RoundedBox(new Vector3(0.86f, 0.82f, 0.04f), 0.02f, SpeakerPalette.Black, At(0, 0.53f, 0.29f));
        b.RoundedBox(new Vector3(1.04f, 0.34f, 0.58f), 0.06f, SpeakerPalette.Black, At(0, 1.19f, 0));
        b.RoundedBox(new Vector3(0.9f, 0.16f, 0.04f), 0.02f, accent, At(0, 1.19f, 0.28f));
        // The quarter turn points each knob's length along +Z, out of the panel. They run from x =
        // -0.3 to 0.18, leaving room for the badge that begins at 0.25.
        for (var i = 0; i < 5; i++)
            b.Cylinder(0.035f, 0.03f, 0.05f, 10, SpeakerPalette.Chrome, Turn(90, 0, 0) * At(-0.3f + 0.12f * i, 1.19f, 0.29f));
        b.RoundedBox(new Vector3(0.16f, 0.06f, 0.02f), 0.01f, body, At(0.33f, 1.19f, 0.3f));
        foreach (var x in new[] { -0.42f, 0.42f })
            foreach (var z in new[] { -0.22f, 0.22f })
                b.Box(new Vector3(0.1f, 0.05f, 0.1f), SpeakerPalette.Black, At(x, 0.025f, z));
        var handle = new Vector3[7];
        for (var i = 0; i < handle.Length; i++)
        {
            var a = MathF.PI * i / (handle.Length - 1);
            handle[i] = new Vector3(-0.2f * MathF.Cos(a), 1.36f + 0.08f * MathF.Sin(a), 0);
        }
        b.Tube(handle, 0.03f, 0.03f, 6, accent.Darker(0.3f), Matrix4x4.Identity);

        // Kept apart from the body because it needs the glowing material; its child object hangs
        // on the body bone, so the light hops along.
        parts.BodyGlow.Sphere(0.025f, 4, 8, Color.FromHex("#FF3B3B"), At(-0.4f, 1.19f, 0.3f));

        foreach (var x in new[] { -0.2f, 0.2f })
            foreach (var y in new[] { 0.33f, 0.73f })
                parts.Cones.SpeakerCone(0.17f, SpeakerPalette.Surround, SpeakerPalette.Cone, accent, At(x, y, 0.31f));

        // The guitar stands on its end at the cabinet's side and leans on it.
        var lean = Turn(-6, 20, -9) * At(parts.TopPivot);
        var g = parts.Top;
        g.Sphere(0.24f, 8, 16, Sunburst, Size(1, 1.1f, 0.22f) * At(0, 0.28f, 0) * lean);
        g.Sphere(0.18f, 8, 16, Sunburst, Size(1, 1.05f, 0.22f) * At(0.03f, 0.58f, 0) * lean);
        g.Sphere(0.17f, 8, 16, Sunburst.Darker(0.35f), Size(1, 1.1f, 0.2f) * At(0, 0.28f, -0.008f) * lean);
        g.RoundedBox(new Vector3(0.2f, 0.28f, 0.02f), 0.02f, SpeakerPalette.Cream, At(-0.06f, 0.4f, 0.05f) * lean);
        g.Box(new Vector3(0.16f, 0.035f, 0.03f), SpeakerPalette.Black, At(0, 0.3f, 0.055f) * lean);
        g.Box(new Vector3(0.16f, 0.035f, 0.03f), SpeakerPalette.Black, At(0, 0.46f, 0.055f) * lean);
        g.Box(new Vector3(0.07f, 0.62f, 0.045f), SpeakerPalette.Wood, At(0.02f, 1.02f, 0.01f) * lean);
        g.RoundedBox(new Vector3(0.11f, 0.2f, 0.04f), 0.02f, SpeakerPalette.Black, At(0.03f, 1.42f, 0.01f) * lean);
        for (var i = 0; i < 3; i++)
            foreach (var side in new[] { -1f, 1f })
                g.Cylinder(0.015f, 0.015f, 0.05f, 6, SpeakerPalette.Chrome, Turn(0, 0, 90 * side) * At(0.03f + 0.055f * side, 1.36f + 0.06f * i, 0.01f) * lean);
        // The sway is kept to 5 degrees because the pivot is at the foot: at a headstock about 1.4
        // up, that already moves it some 0.12 each way.
        parts.Motion = new SpeakerMotion { Sway = 5f, SwayAxis = Vector3.UnitZ, Hop = 0.07f, Squash = 0.08f };
        return parts;
    }
}
