using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Authoring step for a hand-made level template: adds the two turning circles, gives every visible mesh a
/// collider, centres the rings and puts the whole tree on the obstacle layer. The game never calls it; the
/// shipped levels are built from their descriptions.
/// </summary>
public sealed class CreateLevel : Component
{
    public void CreateLevelq()
    {
        new GameObject("OuterCircle", Transform).AddComponent<RotateInfo>().Apply(30, RotateType.Clockwise);
        new GameObject("InnerCircle", Transform).AddComponent<RotateInfo>().Apply(30, RotateType.CounterClockwise);
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            var go = renderer.GameObject;
            go.AddComponent<MeshCollider>().Mesh = renderer.Mesh;
            if (go.Name.Contains("inner", StringComparison.Ordinal) || go.Name.Contains("outer", StringComparison.Ordinal))
                go.Transform.Position = new Vector3(0, go.Transform.Position.Y, 0);
        }
        LayerUtils.SetLayerRecursively(GameObject, LayerUtils.GetLayer(LayerNames.ObstacleLayerName));
    }
}
