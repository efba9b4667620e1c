using System.Numerics;

namespace Tunora.Engine.UI;

/// <summary>
/// Finds the top-most graphic under a window point: the reverse of the drawing order (higher root
/// canvases first, later siblings and children before what they cover). A graphic counts when it is
/// enabled, a raycast target and contains the point; hidden canvases, clipped-out areas and subtrees under
/// a canvas group that does not block raycasts are skipped. Opacity does not matter.
/// </summary>
public static class UiRaycaster
{
    public static Graphic? Raycast(Vector2 window)
    {
        var roots = UiRegistry.Current.VisibleRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = Visit(roots[i].Transform, window);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? Visit(Transform node, Vector2 window)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return null;
        var components = go.Components;
        foreach (var c in components)
            switch (c)
            {
                case Canvas { Enabled: false }:
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask { Enabled: true } when go.GetComponent<RectTransform>() is { } masked && !masked.ContainsWindowPoint(window):
                    return null;
            }
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(node.GetChild(i), window);
            if (hit != null) return hit;
        }
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } g && g.RectTransform.ContainsWindowPoint(window)) return g;
        return null;
    }
}
