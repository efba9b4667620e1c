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

    /// <summary>True when every enabled group above (and on) the object lets buttons react.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var g in t.GameObject.GetComponents<CanvasGroup>())
                if (g.Enabled && !g.Interactable) return false;
        return true;
    }
}
