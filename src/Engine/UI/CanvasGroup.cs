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
        // Asked by every button in every frame: walks the components as they are, without a list per object.
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { IsDestroyed: false, Enabled: true, Interactable: false }) return false;
        return true;
    }
}
