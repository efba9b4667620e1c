using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;

namespace Tunora.Game.Gameplay;

/// <summary>Layer lookups and small helpers.</summary>
public static class LayerUtils
{
    /// <summary>The layer number of that name; -1 (logged) when the project has no such layer.</summary>
    public static int GetLayer(string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) Log.Error($"No physics layer named '{layerName}'");
        return layer;
    }

    /// <summary>The name of a layer number; empty for an unnamed one.</summary>
    public static string GetLayer(int layerIndex) => LayerMask.LayerToName(layerIndex);

    public static Vector3 SetY(Vector3 source, float y) => source with { Y = y };

    /// <summary>Gives the layer to the object and to every object below it, inactive ones included.</summary>
    public static void SetLayerRecursively(GameObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Transform.Children) SetLayerRecursively(child.GameObject, layer);
    }
}
