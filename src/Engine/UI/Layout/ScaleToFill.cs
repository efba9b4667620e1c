using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Fills its parent with a <see cref="FlowLayoutGroup"/> drawn at the largest scale, up to
/// <see cref="MaxScale"/>, at which the group's children still fit: the group lays out in the parent's
/// size divided by that scale. Unlike <see cref="ScaleToFit"/>, the content takes the shape of the room
/// it has, so a smaller room (a larger interface size) rearranges it before it shrinks it. It never
/// shrinks below <see cref="MinScale"/>: content that does not fit there grows taller than the room and
/// scrolls (the parent should clip it with a <see cref="RectMask"/>).
/// </summary>
public sealed class ScaleToFill : NodeFitter
{
    public float MaxScale = 1f;
    public float MinScale = 0.85f;
    /// <summary>Parent units along the top kept for something drawn over it (a bar of another canvas).</summary>
    public float TopReserve;

    const float Step = 0.01f;

    float scrollOffset;

    /// <summary>The scale of the last fit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>How much taller than the room the content is, in parent units; 0 when it fits.</summary>
    public float Overflow { get; private set; }

    /// <summary>How far the content is scrolled up, in parent units, between 0 and <see cref="Overflow"/>.</summary>
    public float ScrollOffset
    {
        get => scrollOffset;
        set
        {
            var clamped = Math.Clamp(value, 0, Overflow);
            if (clamped == scrollOffset) return;
            scrollOffset = clamped;
            if (GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0, scrollOffset);
        }
    }

    internal override void Fit(RectTransform node, Rect? parentRect)
    {
        if (parentRect is not { } parent || parent.Width <= 0 || parent.Height <= 0 || GetComponent<FlowLayoutGroup>() is not { } group) return;
        var room = new Vector2(parent.Width, parent.Height);
        var scale = MaxScale;
        while (scale - Step >= MinScale && !Fits(node, group, room / scale, TopReserve / scale)) scale -= Step;
        var design = room / scale;
        group.TopReserve = TopReserve / scale;
        group.Split = group.IsSplit(new Vector2(design.X - group.Padding.Left - group.Padding.Right, design.Y - group.Padding.Top - group.Padding.Bottom));
        if (!Fits(node, group, design, group.TopReserve))
        {
            // Too much even at the least scale: the column grows to what its children need at least, and scrolls.
            design.Y = MathF.Max(design.Y, group.MinimumHeight(node, design.X - group.Padding.Left - group.Padding.Right, group.Split.Value));
        }
        Scale = scale;
        Overflow = MathF.Max(0, design.Y * scale - room.Y);
        scrollOffset = Math.Clamp(scrollOffset, 0, Overflow);
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 1);
        node.Pivot = new Vector2(0.5f, 1);
        node.AnchoredPosition = new Vector2(0, scrollOffset);
        node.SizeDelta = design;
        var target = new Vector3(scale, scale, 1);
        if (Transform.LocalScale != target) Transform.LocalScale = target;
    }

    /// <summary>Scrolls the nearest filled column above <paramref name="element"/> so that the element is in its room.</summary>
    public static void ScrollIntoView(RectTransform element)
    {
        var fill = element.GetComponentInParent<ScaleToFill>();
        if (fill == null || fill.Overflow <= 0 || fill.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } room) return;
        var view = room.WindowBounds;
        var box = element.WindowBounds;
        // Window pixels per parent unit.
        var ppu = view.Height / MathF.Max(1e-3f, room.Rect.Height);
        if (box.Y < view.Y) fill.ScrollOffset -= (view.Y - box.Y) / ppu;
        else if (box.YMax > view.YMax) fill.ScrollOffset += (box.YMax - view.YMax) / ppu;
    }

    static bool Fits(RectTransform node, FlowLayoutGroup group, Vector2 design, float reserve)
    {
        group.TopReserve = reserve;
        var inner = new Vector2(design.X - group.Padding.Left - group.Padding.Right, design.Y - group.Padding.Top - group.Padding.Bottom);
        var split = group.IsSplit(inner);
        var height = group.MinimumHeight(node, inner.X, split);
        return group.MinimumWidth(node, split) <= design.X + 0.5f && height <= design.Y + 0.5f;
    }
}
