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

    // Only the main thread lays out and asks, so one list serves every button.
    static readonly List<CanvasGroup> Found = [];

    /// <summary>The groups on an object and above it, nearest first; <paramref name="previous"/> itself when they are the same.</summary>
    internal static CanvasGroup[] Above(GameObject go, CanvasGroup[] previous)
    {
        Found.Clear();
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup g) Found.Add(g);
        var same = Found.Count == previous.Length;
        for (var i = 0; same && i < previous.Length; i++) same = Found[i] == previous[i];
        var groups = same ? previous : [.. Found];
        Found.Clear();
        return groups;
    }

    /// <summary>True when every enabled group of the list lets buttons react.</summary>
    internal static bool AllowInteraction(CanvasGroup[] groups)
    {
        foreach (var g in groups)
            if (!g.IsDestroyed && g.Enabled && !g.Interactable) return false;
        return true;
    }
}
