using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.Feedback;

namespace Tunora.Game.Content;

/// <summary>
/// The aim line's two looks, each a strip one unit long along +Z that the line stretches to the run's
/// length: a solid green band, and a red band broken into dashes.
/// </summary>
public static class AimLineTemplate
{
    const float Width = 0.14f;
    const int Dashes = 12;
    static readonly Color Clear = Color.FromHex("#4CD964");
    static readonly Color Blocked = Color.FromHex("#FF3B30");

    public static AimLine Build()
    {
        var root = new GameObject(nameof(AimLine));
        var line = root.AddComponent<AimLine>();
        line.clearLine = Strip(root.Transform, "Clear", Clear, dashes: 1);
        line.blockedLine = Strip(root.Transform, "Blocked", Blocked, Dashes);
        return line;
    }

    static GameObject Strip(Transform parent, string name, Color color, int dashes)
    {
        var b = new MeshBuilder();
        var piece = 1f / dashes;
        // A dash takes most of its piece; a single piece is the whole, solid band.
        var filled = dashes == 1 ? 1f : piece * 0.6f;
        for (var i = 0; i < dashes; i++)
            b.Box(new Vector3(Width, 0.01f, filled), color, Matrix4x4.CreateTranslation(0, 0, i * piece + filled / 2));
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh("Aim Line " + name);
        renderer.SharedMaterial = new Material("Aim Line " + name, Color.White, ShaderKind.Unlit);
        go.SetActive(false);
        return go;
    }
}
