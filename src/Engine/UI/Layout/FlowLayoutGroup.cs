using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Children top to bottom, each centred and as wide as it may be, at its own height while the column has
/// room and shrunk toward its <see cref="LayoutElement.MinHeight"/> when it has not; spare height goes
/// into the gaps (up to <see cref="MaxSpacing"/>) and then round the block. In a rectangle wider than
/// tall, the children from <see cref="SplitIndex"/> on make a second column on the right.
/// </summary>
public sealed class FlowLayoutGroup : LayoutGroup
{
    public float Spacing = 8;
    public float MaxSpacing = 40;
    /// <summary>First child of the right-hand column in a wide rectangle; 0 keeps one column.</summary>
    public int SplitIndex;
    public float ColumnSpacing = 16;
    /// <summary>Height along the top kept clear (of a bar drawn over it): of the whole column, or of the right-hand one when split.</summary>
    [NonSerialized] public float TopReserve;

    /// <summary>Set by a fitter that chose the shape from the room rather than from this rectangle.</summary>
    [NonSerialized] public bool? Split;

    readonly List<(RectTransform Node, LayoutElement Element)> rows = [];
    // Kept between passes, so that a layout pass allocates nothing once the rows are known.
    (RectTransform, LayoutElement)[] rowArray = [];
    float[] heights = [];
    float[] widths = [];

    /// <summary>Whether a rectangle of this size splits into two columns.</summary>
    public bool IsSplit(Vector2 size) => SplitIndex > 0 && size.X > size.Y;

    /// <summary>The least height the children need in a rectangle <paramref name="width"/> wide.</summary>
    public float MinimumHeight(RectTransform self, float width, bool split)
    {
        Collect(self);
        var (first, second) = Columns(split);
        var columnWidth = ColumnWidth(width, split);
        var left = Need(first, columnWidth) + (split ? 0 : TopReserve);
        var right = split ? Need(second, columnWidth) + TopReserve : 0;
        return MathF.Max(left, right) + Padding.Top + Padding.Bottom;
    }

    /// <summary>The least width the children need.</summary>
    public float MinimumWidth(RectTransform self, bool split)
    {
        Collect(self);
        var widest = 0f;
        foreach (var (_, e) in rows) widest = MathF.Max(widest, e.MinWidth);
        return (split ? 2 * widest + ColumnSpacing : widest) + Padding.Left + Padding.Right;
    }

    internal override void Arrange(RectTransform self)
    {
        Collect(self);
        if (rows.Count == 0) return;
        var inner = Padding.Shrink(self.Rect);
        var split = Split ?? IsSplit(new Vector2(inner.Width, inner.Height));
        var (first, second) = Columns(split);
        var width = ColumnWidth(inner.Width, split);
        if (!split)
        {
            Place(self, first, inner.X, inner.Y, width, inner.Height - TopReserve);
            return;
        }
        Place(self, first, inner.X, inner.Y, width, inner.Height);
        Place(self, second, inner.XMax - width, inner.Y, width, inner.Height - TopReserve);
    }

    void Collect(RectTransform self)
    {
        rows.Clear();
        foreach (var node in LayoutChildren(self))
        {
            var element = node.GetComponent<LayoutElement>() ?? node.GameObject.AddComponent<LayoutElement>();
            if (!element.IgnoreLayout) rows.Add((node, element));
        }
    }

    (ArraySegment<(RectTransform, LayoutElement)>, ArraySegment<(RectTransform, LayoutElement)>) Columns(bool split)
    {
        if (rowArray.Length != rows.Count) rowArray = new (RectTransform, LayoutElement)[rows.Count];
        rows.CopyTo(rowArray);
        var all = new ArraySegment<(RectTransform, LayoutElement)>(rowArray);
        if (!split) return (all, ArraySegment<(RectTransform, LayoutElement)>.Empty);
        var at = Math.Min(SplitIndex, all.Count);
        return (all[..at], all[at..]);
    }

    float ColumnWidth(float width, bool split) => split ? (width - ColumnSpacing) / 2 : width;

    float Need(ArraySegment<(RectTransform Node, LayoutElement Element)> column, float width)
    {
        var total = Spacing * Math.Max(0, column.Count - 1);
        foreach (var (node, e) in column)
        {
            e.Height(node, e.Width(node, width), out var least);
            total += least;
        }
        return total;
    }

    /// <summary>Lays one column out in the rectangle given by its bottom-left corner and size.</summary>
    void Place(RectTransform self, ArraySegment<(RectTransform Node, LayoutElement Element)> column, float x, float y, float width, float height)
    {
        if (column.Count == 0) return;
        if (heights.Length < column.Count)
        {
            heights = new float[column.Count];
            widths = new float[column.Count];
        }
        float sumOwn = 0, sumLeast = 0;
        for (var i = 0; i < column.Count; i++)
        {
            var (node, e) = column[i];
            widths[i] = e.Width(node, width);
            heights[i] = e.Height(node, widths[i], out var least);
            sumOwn += heights[i];
            sumLeast += least;
        }
        var gaps = Spacing * (column.Count - 1);
        var spare = height - gaps - sumOwn;
        var gap = Spacing;
        if (spare < 0)
        {
            // Short: every child gives up the same share of what it may give.
            var give = sumOwn - sumLeast;
            var t = give > 0 ? Math.Clamp((height - gaps - sumLeast) / give, 0, 1) : 0;
            for (var i = 0; i < column.Count; i++)
            {
                var (node, e) = column[i];
                e.Height(node, widths[i], out var least);
                heights[i] = least + t * (heights[i] - least);
            }
            spare = 0;
        }
        else if (column.Count > 1)
        {
            gap = MathF.Min(MaxSpacing, Spacing + spare / (column.Count + 1));
            spare -= (gap - Spacing) * (column.Count - 1);
        }
        var top = y + height - MathF.Max(0, spare) / 2;
        for (var i = 0; i < column.Count; i++)
        {
            var node = column[i].Node;
            Place(node, self, new Rect(x + (width - widths[i]) / 2, top - heights[i], widths[i], heights[i]));
            top -= heights[i] + gap;
        }
    }
}
