using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Produces the frame's <see cref="UiDrawList"/>: lays out every visible root canvas that changed since
/// its late update (a later late update may have moved something), then walks each
/// tree (root canvases by sort order, each node before its children, siblings in order) and lets every
/// enabled graphic write its drawing.
/// </summary>
public static class UiDrawListBuilder
{
    public static void Build(UiDrawList list)
    {
        list.Clear();
        var context = new UiDrawContext(list);
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var root in UiRegistry.Current.VisibleRoots())
        {
            root.LayOutIfChanged();
            Visit(root.Transform, context, 1f, window, Matrix3x2.Identity, 1f);
        }
    }

    /// <summary>
    /// The drawing of one canvas as if it were shown, hidden or not: what showing it will need. A nested
    /// canvas keeps the place its root's layout gave it.
    /// </summary>
    public static void Build(UiDrawList list, Canvas canvas)
    {
        list.Clear();
        if (canvas.IsRootCanvas) canvas.LayOutIfChanged();
        Visit(canvas.Transform, new UiDrawContext(list), 1f, new Rect(0, 0, Screen.Width, Screen.Height), Matrix3x2.Identity, 1f, shownAnyway: true);
    }

    static void Visit(Transform node, UiDrawContext context, float alpha, Rect clip, Matrix3x2 visual, float visualScale, bool shownAnyway = false)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        RectTransform? rt = null;
        var masked = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case Canvas { Enabled: false } when !shownAnyway:
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                    break;
                case RectMask { Enabled: true }:
                    masked = true;
                    break;
                case RectTransform r:
                    rt = r;
                    break;
            }
        if (rt != null)
        {
            if (masked) clip = Intersect(clip, rt.WindowBounds);
            if (rt.VisualScale != 1f)
            {
                // The node's own squeeze about its unsqueezed pivot comes first, then those above it.
                visual = Matrix3x2.CreateScale(rt.VisualScale, rt.LocalToWindow(Vector2.Zero)) * visual;
                visualScale *= rt.VisualScale;
            }
        }
        if (alpha > 0 && clip.Width > 0 && clip.Height > 0)
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true } graphic) continue;
                context.Begin(graphic, alpha, clip, visual, visualScale);
                graphic.Populate(context);
            }
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), context, alpha, clip, visual, visualScale);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var w = MathF.Min(a.XMax, b.XMax) - x;
        var h = MathF.Min(a.YMax, b.YMax) - y;
        return new Rect(x, y, MathF.Max(0, w), MathF.Max(0, h));
    }
}
