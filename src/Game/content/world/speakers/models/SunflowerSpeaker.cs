/*
 * Builds the potted sunflower in one static call. Pot, stem and leaves stand upright in model
 * coordinates, while the head is laid out facing +Z round its own origin and then carried into
 * place by one shared tilt and move. The cone uses the same tilt, so a change to the tilt or head
 * position keeps the whole face together, but the stem's length must be matched by hand.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A sunflower in a clay pot whose brown centre is a speaker cone; its head nods and sways.</summary>
public static class SunflowerSpeaker
{
    static readonly Color Clay = Color.FromHex("#D9774B");
    static readonly Color Seeds = Color.FromHex("#6B3E1E");

    public static SpeakerParts Build(Color body, Color accent)
    {
        // The face tilts back a little, towards a camera above.
        var tilt = MathUtil.Euler(-18, 0, 0);
        var head = new Vector3(0, 1.3f, 0.04f);
        // The cone's offset is turned by the tilt too: 0.115 along the face becomes about 0.036 up
        // and 0.109 forward, just ahead of the seed disc, whose front is at 0.11.
        var parts = new SpeakerParts
        {
            TopPivot = head,
            ConesPivot = head + Vector3.Transform(new Vector3(0, 0, 0.115f), tilt),
            ConesFacing = tilt,
            ConesOnTop = true,
        };
        var b = parts.Body;
        b.Lathe([new(0, 0), new(0.27f, 0), new(0.34f, 0.36f), new(0.4f, 0.37f), new(0.4f, 0.48f), new(0.33f, 0.48f), new(0, 0.45f)],
            20, [Clay, Clay, Clay.Lighter(0.15f), Clay.Lighter(0.15f), Clay.Lighter(0.15f), Seeds.Darker(0.3f)], Matrix4x4.Identity);
        b.Cylinder(0.055f, 0.045f, 0.88f, 8, accent, At(0, 0.44f, 0));
        foreach (var (y, side, turn) in new[] { (0.75f, 1f, 30f), (0.98f, -1f, -35f) })
            b.Sphere(0.2f, 5, 10, accent.Lighter(0.1f), Size(1, 0.18f, 0.45f) * Turn(0, 0, turn) * At(0.18f * side, y, 0.02f));

        var face = Matrix4x4.CreateFromQuaternion(tilt) * At(head);
        var t = parts.Top;
        t.Cylinder(0.33f, 0.28f, 0.08f, 24, accent.Darker(0.15f), Turn(-90, 0, 0) * At(0, 0, 0.02f) * face);
        for (var layer = 0; layer < 2; layer++)
        {
            var petals = 14;
            var color = layer == 0 ? body.Darker(0.08f) : body;
            for (var i = 0; i < petals; i++)
            {
                // Petals are about 25.7 degrees apart, and the second layer is shifted by half a
                // step so that it fills the gaps of the first.
                var a = 360f * (i + 0.5f * layer) / petals;
                // Order matters: flatten the sphere, push it out from the centre, swing it round
                // the face, then tilt it with the head.
                t.Sphere(0.14f, 5, 10, color, Size(0.48f, 1.15f, 0.12f) * At(0, 0.36f - 0.03f * layer, 0.06f + 0.02f * layer) * Turn(0, 0, a) * face);
            }
        }
        t.Cylinder(0.23f, 0.23f, 0.06f, 24, Seeds, Turn(90, 0, 0) * At(0, 0, 0.05f) * face);
        parts.Cones.SpeakerCone(0.21f, Seeds.Darker(0.35f), Seeds, Seeds.Lighter(0.2f), Matrix4x4.CreateFromQuaternion(tilt) * At(parts.ConesPivot));
        parts.Motion = new SpeakerMotion { Sway = 11f, SwayAxis = Vector3.UnitZ, Hop = 0.05f, Squash = 0.06f };
        return parts;
    }
}
