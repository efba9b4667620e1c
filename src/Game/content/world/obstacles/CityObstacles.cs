/*
 * Models three obstacles, each standing on y = 0 round the origin. A method fills the model's mesh
 * builder and describes a simpler collision volume beside it; ObstacleBuilder later turns the two
 * into a mesh and a collider. Transforms combine left to right, so a part is scaled or turned
 * about its own origin before it is moved into place.
 */
using System.Numerics;
using Tunora.Engine;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>City obstacles: a striped traffic cone, a wooden crate, a piggy bank full of coins.</summary>
public static class CityObstacles
{
    static readonly Color Stripe = Color.FromHex("#F8F9FA");
    static readonly Color Gold = Color.FromHex("#FFC93C");

    public static ObstacleModel TrafficCone(Color orange)
    {
        // The centre is half the height, which puts the volume's foot on the ground. Its width of
        // 0.55 leaves the corners of the 0.66 base plate outside.
        var model = new ObstacleModel { Volume = ObstacleVolume.Capsule, Size = new Vector3(0.55f, 0.95f, 0.55f), Center = new Vector3(0, 0.475f, 0) };
        var b = model.Mesh;
        b.RoundedBox(new Vector3(0.66f, 0.08f, 0.66f), 0.03f, orange.Darker(0.15f), At(0, 0.04f, 0));
        // Seven outline points make six bands, so there are six colours, from the bottom up. A
        // point added to the outline needs a colour too.
        b.Lathe([new(0.27f, 0.08f), new(0.22f, 0.3f), new(0.17f, 0.5f), new(0.12f, 0.7f), new(0.06f, 0.9f), new(0.04f, 0.93f), new(0, 0.94f)],
            14, [orange, Stripe, orange, Stripe, orange, orange], Matrix4x4.Identity);
        return model;
    }

    public static ObstacleModel Crate(Color wood)
    {
        var model = new ObstacleModel { Size = new Vector3(0.85f, 0.85f, 0.85f), Center = new Vector3(0, 0.425f, 0), ShardColors = [wood, wood.Darker(0.2f)] };
        var b = model.Mesh;
        b.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.03f, wood.Darker(0.12f), At(0, 0.4f, 0));
        var frame = wood.Lighter(0.12f);
        // Five faces get a frame; the underside rests on the ground. The top takes Z as its up
        // vector, because Y would be parallel to its normal and give no valid orientation.
        foreach (var (normal, up) in new[] { (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ) })
        {
            var face = Matrix4x4.CreateWorld(new Vector3(0, 0.4f, 0) + normal * 0.41f, normal, up);
            foreach (var y in new[] { -0.34f, 0.34f }) b.Box(new Vector3(0.84f, 0.11f, 0.04f), frame, At(0, y, 0) * face);
            foreach (var x in new[] { -0.34f, 0.34f }) b.Box(new Vector3(0.11f, 0.84f, 0.04f), frame, At(x, 0, 0) * face);
            // CreateWorld points local -Z along the normal, so +0.005 moves the brace inwards. Its
            // outer side lies at 0.42 and the frame's at 0.43, which keeps the two from flickering
            // where they cross.
            b.Box(new Vector3(0.1f, 0.86f, 0.03f), frame.Darker(0.05f), Turn(0, 0, 45) * At(0, 0, 0.005f) * face);
        }
        return model;
    }

    public static ObstacleModel PiggyBank(Color pink)
    {
        // The capsule lies along the body: its diameter is the larger of 0.75 and 0.8, its length
        // 1.05.
        var model = new ObstacleModel
        {
            Volume = ObstacleVolume.Capsule, CapsuleAxis = Tunora.Engine.Physics.CapsuleDirection.Z,
            Size = new Vector3(0.75f, 0.8f, 1.05f), Center = new Vector3(0, 0.42f, 0),
            ShardColors = [pink, pink.Lighter(0.25f)], SpillsCoins = true,
        };
        var b = model.Mesh;
        b.Sphere(0.4f, 10, 16, pink, Size(0.95f, 0.9f, 1.2f) * At(0, 0.46f, 0));
        foreach (var x in new[] { -0.18f, 0.18f })
            foreach (var z in new[] { -0.24f, 0.24f })
                b.Cylinder(0.09f, 0.08f, 0.16f, 8, pink.Darker(0.12f), At(x, 0, z));
        b.Cylinder(0.13f, 0.13f, 0.1f, 12, pink.Lighter(0.1f), Turn(90, 0, 0) * At(0, 0.44f, 0.46f));
        foreach (var x in new[] { -0.045f, 0.045f })
            b.Sphere(0.025f, 3, 6, pink.Darker(0.45f), At(x, 0.44f, 0.565f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Cylinder(0.1f, 0, 0.15f, 4, pink.Darker(0.05f), Turn(-20, 0, -25 * side) * At(0.2f * side, 0.76f, 0.22f));
            b.Sphere(0.045f, 4, 8, Color.FromHex("#2D3436"), At(0.15f * side, 0.6f, 0.38f));
        }
        b.Box(new Vector3(0.2f, 0.02f, 0.05f), pink.Darker(0.5f), At(0, 0.86f, -0.02f));
        b.Tube([new Vector3(0, 0.5f, -0.46f), new Vector3(0.06f, 0.58f, -0.52f), new Vector3(-0.03f, 0.63f, -0.55f)], 0.025f, 0.02f, 6, pink.Darker(0.1f), Matrix4x4.Identity);
        // The turn lays the coin's 0.03 thickness from x = 0 to -0.03, and the 0.015 shift centres
        // it. Its lower edge, 0.93 - 0.1 = 0.83, sinks below the slot's top at 0.87.
        b.Cylinder(0.1f, 0.1f, 0.03f, 14, Gold, Turn(0, 0, 90) * At(0.015f, 0.93f, -0.02f));
        return model;
    }
}
