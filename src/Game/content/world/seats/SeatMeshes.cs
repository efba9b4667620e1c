using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using static Tunora.Game.Content.Place;

namespace Tunora.Game.Content;

/// <summary>
/// The seats of the ring, as meshes with their colours in the vertices (draw them with a white
/// material). A seat faces +Z, the way a sitter looks; the ring turns it to face away from the centre.
/// </summary>
public static class SeatMeshes
{
    /// <summary>Height of the top of a chair's cushion, where a sitter sits.</summary>
    public const float SeatHeight = 0.5f;

    static readonly Color Warning = Color.FromHex("#FFC93C");
    static readonly Color WarningDark = Color.FromHex("#2D3436");
    static readonly Color Spring = Color.FromHex("#E63946");
    /// <summary>Edge rounding of a chair's boards: one step reads as round at the size chairs are seen, and every chair is on screen.</summary>
    const int Bevel = 1;

    /// <summary>A cute, chunky chair: stout round legs, a plump cushion with a button, a rounded back.</summary>
    public static Mesh Chair(Color color)
    {
        var b = new MeshBuilder();
        var frame = color;
        var cushion = color.Lighter(0.35f);
        var legs = color.Darker(0.2f);
        foreach (var x in new[] { -0.23f, 0.23f })
            foreach (var z in new[] { -0.23f, 0.23f })
            {
                b.Cylinder(0.055f, 0.07f, 0.36f, 10, legs, At(x, 0, z));
                b.Sphere(0.06f, 3, 8, legs.Darker(0.15f), Size(1, 0.5f, 1) * At(x, 0.03f, z));
            }
        b.RoundedBox(new Vector3(0.64f, 0.1f, 0.64f), 0.045f, frame, At(0, 0.39f, 0), Bevel);
        b.RoundedBox(new Vector3(0.58f, 0.09f, 0.58f), 0.045f, cushion, At(0, SeatHeight - 0.045f, 0.01f), Bevel);
        b.Sphere(0.03f, 3, 6, frame, Size(1, 0.5f, 1) * At(0, SeatHeight, 0.01f));
        foreach (var x in new[] { -0.22f, 0.22f })
            b.Cylinder(0.045f, 0.04f, 0.42f, 8, frame, At(x, 0.42f, -0.27f));
        b.RoundedBox(new Vector3(0.62f, 0.34f, 0.09f), 0.045f, frame, At(0, 0.92f, -0.27f), Bevel);
        b.RoundedBox(new Vector3(0.46f, 0.2f, 0.03f), 0.03f, cushion, At(0, 0.92f, -0.22f), Bevel);
        return b.ToMesh("Chair");
    }

    /// <summary>The launcher's fixed part: a striped warning plinth with corner bolts and the hinge block.</summary>
    public static Mesh CatapultBase()
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0.86f, 0.22f, 0.96f), 0.06f, WarningDark, At(0, 0.11f, 0));
        // Yellow and black chevrons round the plinth.
        for (var i = 0; i < 6; i++)
        {
            var x = -0.36f + 0.144f * i;
            foreach (var z in new[] { 0.485f, -0.485f })
                b.Box(new Vector3(0.07f, 0.2f, 0.015f), Warning, Turn(0, 0, 35) * At(x, 0.11f, z));
        }
        for (var i = 0; i < 6; i++)
        {
            var z = -0.4f + 0.16f * i;
            foreach (var x in new[] { 0.435f, -0.435f })
                b.Box(new Vector3(0.015f, 0.2f, 0.07f), Warning, Turn(35, 0, 0) * At(x, 0.11f, z));
        }
        b.RoundedBox(new Vector3(0.8f, 0.04f, 0.9f), 0.02f, Warning, At(0, 0.23f, 0));
        foreach (var x in new[] { -0.33f, 0.33f })
            foreach (var z in new[] { -0.37f, 0.37f })
                b.Cylinder(0.035f, 0.035f, 0.03f, 8, Color.FromHex("#B2BEC3"), At(x, 0.25f, z));
        foreach (var x in new[] { -0.2f, 0.2f })
            b.RoundedBox(new Vector3(0.08f, 0.26f, 0.16f), 0.03f, WarningDark, At(x, 0.36f, -0.34f));
        b.Cylinder(0.05f, 0.05f, 0.5f, 10, Color.FromHex("#B2BEC3"), Turn(0, 0, 90) * At(0.25f, 0.42f, -0.34f));
        return b.ToMesh("Catapult Base");
    }

    /// <summary>The coiled spring under the pad, standing on the plinth; it stretches when the arm flicks.</summary>
    public static Mesh CatapultSpring()
    {
        const int turns = 5;
        const int perTurn = 10;
        var path = new Vector3[turns * perTurn + 1];
        for (var i = 0; i < path.Length; i++)
        {
            var a = MathF.Tau * i / perTurn;
            path[i] = new Vector3(0.15f * MathF.Cos(a), 0.2f * i / (path.Length - 1), 0.15f * MathF.Sin(a));
        }
        return new MeshBuilder().Tube(path, 0.025f, 0.025f, 6, Spring, Matrix4x4.Identity).ToMesh("Catapult Spring");
    }

    /// <summary>The arm, from its hinge (the origin) forward to a round launch pad with a target on it.</summary>
    public static Mesh CatapultArm()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.12f, 0.12f })
            b.RoundedBox(new Vector3(0.07f, 0.08f, 0.7f), 0.03f, Warning, At(x, 0, 0.32f));
        b.Cylinder(0.07f, 0.07f, 0.34f, 10, WarningDark, Turn(0, 0, 90) * At(0.17f, 0, 0));
        var pad = At(0, 0.05f, 0.62f);
        b.Cylinder(0.3f, 0.32f, 0.07f, 20, WarningDark, pad);
        b.Cylinder(0.27f, 0.27f, 0.075f, 20, Color.White, pad);
        b.Cylinder(0.19f, 0.19f, 0.08f, 20, Spring, pad);
        b.Cylinder(0.1f, 0.1f, 0.085f, 16, Color.White, pad);
        b.Cylinder(0.04f, 0.04f, 0.09f, 12, Spring, pad);
        return b.ToMesh("Catapult Arm");
    }
}
