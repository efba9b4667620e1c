using Tunora.Engine.Platform;
namespace Tunora.Engine.UI;

/// <summary>
/// A row (left to right) or a column (top to bottom) of children at their own sizes, spaced evenly,
/// the whole line aligned inside the padded rectangle by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;

    protected abstract bool IsHorizontal { get; }

    internal override void Arrange(RectTransform self)
    {
        var children = LayoutChildren(self);
        if (children.Count == 0) return;
        var inner = Padding.Shrink(self.Rect);
        var hx = ChildAlignment.HorizontalFraction();
        var fy = ChildAlignment.VerticalFraction();
        var total = Spacing * (children.Count - 1);
        foreach (var c in children) total += IsHorizontal ? c.Size.X : c.Size.Y;

        if (IsHorizontal)
        {
            var x = inner.X + (inner.Width - total) * hx;
            foreach (var c in children)
            {
                var size = c.Size;
                Place(c, self, new Rect(x, inner.Y + (inner.Height - size.Y) * fy, size.X, size.Y));
                x += size.X + Spacing;
            }
        }
        else
        {
            var top = inner.YMax - (inner.Height - total) * (1 - fy);
            foreach (var c in children)
            {
                var size = c.Size;
                Place(c, self, new Rect(inner.X + (inner.Width - size.X) * hx, top - size.Y, size.X, size.Y));
                top -= size.Y + Spacing;
            }
        }
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsHorizontal => true;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsHorizontal => false;
}
