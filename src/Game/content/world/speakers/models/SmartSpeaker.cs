/*
 * Builds the column speaker in one static call, mostly from profiles spun round the vertical axis.
 * The cone's profile already points up, so it is only moved to its pivot, while ConesFacing
 * separately records that direction for the motion.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A clean smart speaker: a soft white column wrapped in fabric, a glowing ring on top round an upward cone.</summary>
public static class SmartSpeaker
{
    static readonly Color Fabric = Color.FromHex("#E6E9F0");
    static readonly Color Ring = Color.FromHex("#3FD8FF");

    public static SpeakerParts Build(Color body, Color accent)
    {
        var parts = new SpeakerParts
        {
            TopPivot = new Vector3(0, 1.36f, 0),
            ConesPivot = new Vector3(0, 1.39f, 0),
            // The cone fires upwards: its pump pushes along world up.
            ConesFacing = MathUtil.Euler(-90, 0, 0),
            ConesOnTop = true,
        };
        // Points are radius and height, with one colour per band between neighbours: nine points
        // need eight colours. The fabric bands end at height 0.9, where the ring below covers the
        // seam.
        parts.Body.Lathe(
            [new(0, 0.02f), new(0.3f, 0.02f), new(0.36f, 0.06f), new(0.4f, 0.14f), new(0.41f, 0.9f), new(0.41f, 1.2f), new(0.39f, 1.32f), new(0.33f, 1.38f), new(0, 1.39f)],
            28, [accent, accent, Fabric, Fabric, body, body, body, body], Matrix4x4.Identity);
        parts.Body.Torus(0.412f, 0.012f, 28, 4, Fabric.Darker(0.12f), At(0, 0.9f, 0));
        parts.BodyGlow.RoundedBox(new Vector3(0.16f, 0.035f, 0.02f), 0.012f, Ring, At(0, 1.1f, 0.405f));

        parts.TopGlow.Torus(0.3f, 0.025f, 32, 6, Ring, At(0, 1.385f, 0));
        // The dots sit at radius 0.22, between the cone's edge at 0.17 and the glowing ring.
        // Flattening comes before the move, otherwise their height would shrink too.
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
            parts.Top.Sphere(0.022f, 4, 8, accent, Size(1, 0.4f, 1) * At(RingPoint(a, 0.22f, 1.39f)));
        parts.Cones.Lathe([new(0.17f, 0), new(0.16f, 0.02f), new(0.09f, 0.035f), new(0, 0.04f)],
            24, [Fabric.Darker(0.2f), Fabric, body], At(parts.ConesPivot));
        parts.Motion = new SpeakerMotion { Sway = 3f, SwayAxis = Vector3.UnitX, Pulse = 0.08f, Hop = 0.05f, Squash = 0.06f, Pump = 2.5f };
        return parts;
    }
}
