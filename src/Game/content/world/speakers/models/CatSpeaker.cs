/*
 * Models the cat in model space as a body and a head that meet at TopPivot, leaving the rigging to
 * SpeakerRig. Paws, stripes and tail move with the body, while everything on the head sways with
 * it. Of the speaker cones, only the belly's is in the Cones mesh and pumps.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>A sitting cat: speaker cones for eyes and belly, pointy ears, white paws and a curled tail.</summary>
public static class CatSpeaker
{
    static readonly Color Pink = Color.FromHex("#FF8FAB");

    public static SpeakerParts Build(Color body, Color accent)
    {
        var parts = new SpeakerParts
        {
            ConesPivot = new Vector3(0, 0.44f, 0.36f),
            TopPivot = new Vector3(0, 0.86f, 0),
        };
        var b = parts.Body;
        b.RoundedBox(new Vector3(0.9f, 0.88f, 0.72f), 0.3f, body, At(0, 0.44f, 0));
        b.Sphere(0.31f, 8, 16, SpeakerPalette.Cream, Size(1, 1, 0.3f) * At(0, 0.44f, 0.31f));
        foreach (var x in new[] { -0.24f, 0.24f })
            b.Sphere(0.13f, 6, 12, SpeakerPalette.Cream, Size(1, 0.7f, 1.3f) * At(x, 0.08f, 0.33f));
        // Stripes on the back, and the tail curling up one side.
        for (var i = 0; i < 3; i++)
            b.RoundedBox(new Vector3(0.5f, 0.06f, 0.1f), 0.03f, body.Darker(0.25f), At(0, 0.3f + 0.18f * i, -0.35f));
        const int n = 9;
        var tail = new Vector3[n];
        var radii = new float[n];
        for (var i = 0; i < n; i++)
        {
            var u = (float)i / (n - 1);
            // Starts at x = 0.42, inside the body's side at 0.45, so the join is hidden. The sines
            // bow the tail outwards and forwards, to about (0.56, 0.5, 0.05) halfway, before it
            // swings back behind.
            tail[i] = new Vector3(0.42f + 0.14f * MathF.Sin(u * 2.6f), 0.12f + 0.75f * u, -0.2f + 0.25f * MathF.Sin(u * 3.2f));
            radii[i] = 0.075f - 0.02f * u;
        }
        b.Tube(tail, radii, 8, body, Matrix4x4.Identity);
        b.Sphere(0.062f, 5, 10, body.Darker(0.35f), At(tail[^1]));

        parts.Cones.SpeakerCone(0.22f, accent, SpeakerPalette.Cone, body, At(parts.ConesPivot));

        var h = parts.Top;
        // Reaches from y 0.86, the height of TopPivot, to 1.5. The body ends at 0.88, so the small
        // overlap hides the neck joint.
        h.RoundedBox(new Vector3(0.86f, 0.64f, 0.62f), 0.26f, body, At(0, 1.18f, 0.02f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying by the side mirrors the tilt, so both ears lean outwards. The matrices
            // apply from left to right: each ear is spun and offset in its own space before this
            // shared placement, which keeps the pink inset on the front of the tilted ear.
            var ear = Turn(0, 0, -14 * side) * At(0.24f * side, 1.42f, 0);
            h.Cylinder(0.15f, 0.0f, 0.26f, 4, body, Turn(0, 45, 0) * ear);
            h.Cylinder(0.09f, 0.0f, 0.18f, 4, Pink, Turn(0, 45, 0) * At(0, 0.02f, 0.05f) * ear);
            // The eyes are added to the head's mesh, so they sway with it but do not pump.
            h.SpeakerCone(0.12f, accent, SpeakerPalette.Cone, SpeakerPalette.Chrome, At(0.19f * side, 1.22f, 0.32f));
            // Three whiskers at -12, 0 and 12 degrees; the side factor mirrors the fan so that the
            // upper one rises outwards on both cheeks.
            for (var w = -1; w <= 1; w++)
                h.Box(new Vector3(0.2f, 0.012f, 0.012f), accent, Turn(0, 0, w * 12 * side) * At(0.33f * side, 1.03f + 0.03f * w, 0.3f));
        }
        h.Sphere(0.045f, 4, 8, Pink, Size(1.3f, 0.8f, 1) * At(0, 1.08f, 0.34f));
        h.Sphere(0.07f, 6, 10, SpeakerPalette.Cream, Size(1.6f, 0.8f, 0.7f) * At(0, 1.0f, 0.31f));
        parts.Motion = new SpeakerMotion { Sway = 9f, Hop = 0.09f };
        return parts;
    }
}
