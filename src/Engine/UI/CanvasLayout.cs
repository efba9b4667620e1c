namespace Tunora.Engine.UI;

/// <summary>
/// Settles one interface tree: fits its root canvas to the window, then, top-down, moves every node
/// along with its anchor reference point and lets layout groups place their children.
/// </summary>
internal static class CanvasLayout
{
    public static void Refresh(Canvas root)
    {
        root.FitToWindow();
        Visit(root.Transform);
    }

    static void Visit(Transform node)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.SyncToParent();
            foreach (var c in go.Components)
                if (c is LayoutGroup { Enabled: true } group) group.Arrange(rt);
        }
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i));
    }
}
