namespace Tunora.Engine.UI;

/// <summary>
/// Opacity and input for a whole subtree; nested groups multiply their alpha and combine their flags.
/// A group that does not block raycasts lets presses through to whatever lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    /// <summary>Buttons below take no clicks (they still catch the press).</summary>
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>The groups on an object and above it, nearest first.</summary>
    internal static CanvasGroup[] Above(GameObject go)
    {
        var groups = new List<CanvasGroup>();
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup g) groups.Add(g);
        return [.. groups];
    }

    /// <summary>True when every enabled group of the list lets buttons react.</summary>
    internal static bool AllowInteraction(CanvasGroup[] groups)
    {
        foreach (var g in groups)
            if (!g.IsDestroyed && g.Enabled && !g.Interactable) return false;
        return true;
    }
}
