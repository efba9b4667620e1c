namespace Tunora.Engine.Physics;

/// <summary>Layer names and masks, from the project's physics settings.</summary>
public static class LayerMask
{
    /// <summary>The number of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => PhysicsWorld.Current.Settings.NameToLayer(name);

    /// <summary>The name of a layer number; empty for an unnamed one.</summary>
    public static string LayerToName(int layer) => PhysicsWorld.Current.Settings.LayerToName(layer);

    /// <summary>A mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
