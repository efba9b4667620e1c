/*
 * Shapes the neon speaker in model space for SpeakerRig to put on bones. Lit and glowing pieces go
 * into separate meshes because they are drawn with different materials. The outline and rings glow
 * on the body, while the orb and its ring sway and pulse with the stalk about TopPivot.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A soft, glossy party speaker outlined in neon tubes, with glowing rings round its cones and an orb on top.</summary>
public static class NeonSpeaker
{
    static readonly Color Pink = Color.FromHex("#FF5FD2");
    static readonly Color Cyan = Color.FromHex("#4FF5FF");

    public static SpeakerParts Build(Color body, Color accent)
    {
        var parts = new SpeakerParts
        {
            ConesPivot = new Vector3(0, 0.85f, 0.32f),
            TopPivot = new Vector3(0, 1.55f, 0),
        };
        var b = parts.Body;
        b.RoundedBox(new Vector3(0.9f, 1.45f, 0.64f), 0.22f, body, At(0, 0.8f, 0));
        b.RoundedBox(new Vector3(0.72f, 1.22f, 0.06f), 0.05f, body.Darker(0.45f), At(0, 0.82f, 0.3f));
        b.Cylinder(0.36f, 0.4f, 0.08f, 24, body.Darker(0.3f), Matrix4x4.Identity);
        b.Cylinder(0.12f, 0.12f, 0.1f, 12, body.Darker(0.3f), At(0, 1.5f, 0));

        // Neon outline of the front and a ring round each cone.
        var glow = parts.BodyGlow;
        var loop = RoundedRectangle(0.76f, 1.28f, 0.12f, new Vector3(0, 0.82f, 0.335f));
        glow.Tube(loop, 0.022f, 0.022f, 6, Pink, Matrix4x4.Identity);
        // A torus lies flat by default, as the ring round the base does, so the front rings need a
        // quarter turn to face +Z. Their radii exceed those of the cones, 0.3 against 0.26 and 0.2
        // against 0.16, which leaves room for the pump.
        glow.Torus(0.3f, 0.02f, 32, 6, Cyan, Turn(90, 0, 0) * At(0, 0.52f, 0.335f));
        glow.Torus(0.2f, 0.018f, 28, 6, accent, Turn(90, 0, 0) * At(0, 1.14f, 0.335f));
        glow.Torus(0.38f, 0.02f, 32, 6, Cyan, At(0, 0.05f, 0));

        parts.Cones.SpeakerCone(0.26f, SpeakerPalette.Surround, body.Darker(0.55f), Cyan, At(0, 0.52f, 0.33f));
        parts.Cones.SpeakerCone(0.16f, SpeakerPalette.Surround, body.Darker(0.55f), accent, At(0, 1.14f, 0.33f));

        // Ends at 1.74, inside the orb, whose underside is at 1.7. Its foot is inside the collar,
        // which reaches 1.6, so no gap opens as the top sways.
        parts.Top.Cylinder(0.03f, 0.03f, 0.16f, 8, SpeakerPalette.Chrome, At(0, 1.58f, 0));
        parts.TopGlow.Sphere(0.1f, 8, 14, accent, At(0, 1.8f, 0));
        parts.TopGlow.Torus(0.15f, 0.015f, 24, 6, Pink, Turn(70, 0, 0) * At(0, 1.8f, 0));
        parts.Motion = new SpeakerMotion { Sway = 10f, Pulse = 0.25f, Hop = 0.12f };
        return parts;
    }

    /// <summary>A closed path round a rectangle in the XY plane with rounded corners.</summary>
    static Vector3[] RoundedRectangle(float width, float height, float radius, Vector3 centre)
    {
        var points = new List<Vector3>();
        // Half extents of the corner centres: 0.76 by 1.28 with radius 0.12 gives 0.26 and 0.52.
        // The radius must not exceed half the shorter side, or these turn negative and the corners
        // cross.
        var hx = width / 2 - radius;
        var hy = height / 2 - radius;
        (float X, float Y, float From)[] corners = [(hx, hy, 0), (-hx, hy, 90), (-hx, -hy, 180), (hx, -hy, 270)];
        // Each corner adds five points over its quarter turn, anticlockwise seen from +Z. The
        // straight sides need no points of their own: they are the gaps between one corner's last
        // point and the next one's first.
        foreach (var (x, cy, from) in corners)
            for (var k = 0; k <= 4; k++)
            {
                var a = (from + 90f * k / 4) * MathUtil.Deg2Rad;
                points.Add(centre + new Vector3(x + radius * MathF.Cos(a), cy + radius * MathF.Sin(a), 0));
            }
        // Repeats the first point to close the path, making 21 points; without it the outline
        // would lack its right side.
        points.Add(points[0]);
        return [.. points];
    }
}
