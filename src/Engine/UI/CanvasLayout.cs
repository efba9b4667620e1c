using Tunora.Engine.Platform;
namespace Tunora.Engine.UI;

/// <summary>
/// Settles one interface tree: fits its root canvas to the window, then, top-down, moves every node
/// along with its anchor reference point and lets layout groups place their children. Each node's
/// rectangle is handed down to its children, so a node costs the same however deep it sits.
/// </summary>
internal static class CanvasLayout
{
    public static void Refresh(Canvas root)
    {
        root.FitToWindow();
        Visit(root.Transform, null);
    }

    /// <param name="parentRect">The parent's rectangle in its own space; none when the parent is not a rectangle node.</param>
    static void Visit(Transform node, Rect? parentRect)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        var rt = go.GetComponent<RectTransform>();
        Rect? own = null;
        if (rt != null)
        {
            foreach (var c in go.Components)
                if (c is NodeFitter { Enabled: true } fit) fit.Fit(rt, parentRect);
            rt.SyncToParent(parentRect);
            foreach (var c in go.Components)
                if (c is LayoutGroup { Enabled: true } group) group.Arrange(rt);
            own = rt.RectWithin(parentRect);
        }
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), own);
    }
}
