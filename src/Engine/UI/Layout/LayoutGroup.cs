using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Places the active children of its node; runs in every layout pass, so children added, removed or
/// switched on and off are arranged by the next pass. Arranged children hang from the node's
/// bottom-left corner with a fixed size.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>Places the children inside <paramref name="self"/>, the group's own node.</summary>
    internal abstract void Arrange(RectTransform self);

    internal RectTransform RectTransform() => GetComponent<RectTransform>()!;

    /// <summary>Lays out the group at once (otherwise the next layout pass does).</summary>
    public void ArrangeNow()
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null) Arrange(rt);
    }

    readonly List<RectTransform> children = [];

    /// <summary>The active rectangle children, in a list of this group's that the next call refills.</summary>
    protected internal List<RectTransform> LayoutChildren(RectTransform self)
    {
        var list = children;
        list.Clear();
        foreach (var child in self.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt != null) list.Add(rt);
        }
        return list;
    }

    /// <summary>Puts a child's rectangle at <paramref name="target"/>, given in the parent's own space.</summary>
    protected static void Place(RectTransform child, RectTransform parent, Rect target)
    {
        var pr = parent.Rect;
        child.SetAnchors(Vector2.Zero);
        child.SizeDelta = new Vector2(target.Width, target.Height);
        var pivot = new Vector2(target.X + target.Width * child.Pivot.X, target.Y + target.Height * child.Pivot.Y);
        child.AnchoredPosition = pivot - new Vector2(pr.X, pr.Y);
    }
}
