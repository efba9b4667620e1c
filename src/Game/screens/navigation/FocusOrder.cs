using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Screens;

/// <summary>
/// What a keyboard or gamepad can reach on a screen, in reading order: every interactable button and
/// pointer-listening area that is shown and lies at least half inside the window (or in a column that scrolls), row by row from the
/// top, left to right within a row. Areas that take a press anywhere (the play area) come first.
/// </summary>
public static class FocusOrder
{
    /// <param name="companions">Interfaces on canvases of their own shown with the screen (the promotion window); none over a popup.</param>
    public static void Collect(ScreenBase scope, IReadOnlyList<Transform> companions, List<RectTransform> into)
    {
        into.Clear();
        if (!scope.IsActive) return;
        Visit(scope.Transform, into);
        foreach (var companion in companions)
            if (EngineObject.Exists(companion)) Visit(companion, into);
        Sort(into);
    }

    /// <summary>True when the object can take the focus now.</summary>
    public static bool IsFocusable(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<RectTransform>() is not { } rt) return false;
        var takesInput = go.GetComponent<Button>() is { } button ? button.IsInteractable && button.Enabled
            : go.GetComponent<ButtonPointerListener>() is { Enabled: true };
        // What a column has scrolled out of its room is still reached: taking the focus scrolls it back.
        return takesInput && (OnScreen(rt.WindowBounds) || rt.GetComponentInParent<ScaleToFill>() is { Overflow: > 0 });
    }

    static void Visit(Transform node, List<RectTransform> into)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        foreach (var c in go.Components)
            if (c is Canvas { Enabled: false } or CanvasGroup { Enabled: true, BlocksRaycasts: false }) return;
        if (IsFocusable(go)) into.Add(go.GetComponent<RectTransform>()!);
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), into);
    }

    static bool OnScreen(Rect r)
    {
        var cx = r.X + r.Width / 2;
        var cy = r.Y + r.Height / 2;
        return r.Width > 0 && r.Height > 0 && cx >= 0 && cy >= 0 && cx <= Screen.Width && cy <= Screen.Height;
    }

    static void Sort(List<RectTransform> items)
    {
        var areas = items.Where(i => i.GetComponent<Button>() == null).ToList();
        items.RemoveAll(areas.Contains);
        SortButtons(items);
        items.InsertRange(0, areas);
    }

    static void SortButtons(List<RectTransform> items)
    {
        if (items.Count < 2) return;
        var bounds = items.ToDictionary(i => i, i => i.WindowBounds);
        items.Sort((a, b) => CentreY(bounds[a]).CompareTo(CentreY(bounds[b])));
        // Rows: a new row starts where a centre lies lower than half the shorter height below the row's first.
        var start = 0;
        for (var i = 1; i <= items.Count; i++)
        {
            if (i < items.Count)
            {
                var first = bounds[items[start]];
                var here = bounds[items[i]];
                if (CentreY(here) - CentreY(first) < MathF.Min(first.Height, here.Height) / 2) continue;
            }
            items.Sort(start, i - start, Comparer<RectTransform>.Create((a, b) => bounds[a].X.CompareTo(bounds[b].X)));
            start = i;
        }
    }

    static float CentreY(Rect r) => r.Y + r.Height / 2;
}
