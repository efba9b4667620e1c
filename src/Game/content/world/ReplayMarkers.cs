using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.Feedback;

namespace Tunora.Game.Content;

/// <summary>
/// The replay of a fall with its two floor marks, told apart by shape as well as colour: the cause gets
/// a broken red ring with a pin standing in it, the player a whole white ring with an arrow above.
/// </summary>
public static class ReplayMarkers
{
    static readonly Color CauseColor = Color.FromHex("#FF3B30");
    static readonly Color CauseTrim = Color.FromHex("#FFD23F");
    static readonly Color PlayerColor = Color.White;
    static readonly Color PlayerTrim = Color.FromHex("#3FA9F5");

    public static FallReplay Build(RoundRecorder recorder)
    {
        var replay = recorder.GameObject.AddComponent<FallReplay>();
        replay.recorder = recorder;
        replay.causeMarker = Marker(recorder.Transform, "CauseMarker", CauseMesh());
        replay.playerMarker = Marker(recorder.Transform, "PlayerMarker", PlayerMesh());
        return replay;
    }

    static Transform Marker(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Unlit: the mark reads the same in the arena's shade and in its light.
        renderer.SharedMaterial = new Material(name, Color.White, ShaderKind.Unlit);
        go.SetActive(false);
        return go.Transform;
    }

    static Mesh CauseMesh()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 8; i++)
            b.Annulus(0.78f, 1.0f, i * 45f, i * 45f + 28f, 6, i % 2 == 0 ? CauseColor : CauseTrim, Matrix4x4.Identity);
        b.Cylinder(0.05f, 0.05f, 1.6f, 10, CauseColor, Matrix4x4.Identity);
        b.Sphere(0.2f, 8, 12, CauseTrim, Matrix4x4.CreateTranslation(0, 1.75f, 0));
        return b.ToMesh("Cause Marker");
    }

    static Mesh PlayerMesh()
    {
        var b = new MeshBuilder();
        b.Annulus(0.5f, 0.64f, 0, 360, 40, PlayerColor, Matrix4x4.Identity);
        // An arrow pointing down at the player, above its head.
        b.Cylinder(0.16f, 0f, 0.3f, 16, PlayerTrim, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 2.3f, 0));
        b.Cylinder(0.06f, 0.06f, 0.3f, 10, PlayerTrim, Matrix4x4.CreateTranslation(0, 2.3f, 0));
        return b.ToMesh("Player Marker");
    }
}
