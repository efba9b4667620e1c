using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children as equal cells, row by row from the top-left; the block is aligned inside the padding.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint;
    public int ConstraintCount = 2;
    /// <summary>With <see cref="GridConstraint.Flexible"/>: no more columns than keep the rows even (four cells in two rows of two, not three and one).</summary>
    public bool Balanced;

    /// <summary>Columns used for <paramref name="count"/> children inside a padded width.</summary>
    public int ColumnCount(int count, float innerWidth)
    {
        var n = Math.Max(1, ConstraintCount);
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => n,
            GridConstraint.FixedRowCount => (count + n - 1) / n,
            _ => (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)),
        };
        columns = Math.Clamp(columns, 1, Math.Max(1, count));
        if (Balanced && Constraint == GridConstraint.Flexible)
        {
            var rows = (count + columns - 1) / columns;
            columns = (count + rows - 1) / rows;
        }
        return columns;
    }

    internal override void Arrange(RectTransform self)
    {
        var children = LayoutChildren(self);
        if (children.Count == 0) return;
        var inner = Padding.Shrink(self.Rect);
        var columns = ColumnCount(children.Count, inner.Width);
        var rows = (children.Count + columns - 1) / columns;
        var blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var left = inner.X + (inner.Width - blockWidth) * ChildAlignment.HorizontalFraction();
        var top = inner.YMax - (inner.Height - blockHeight) * (1 - ChildAlignment.VerticalFraction());
        for (var i = 0; i < children.Count; i++)
        {
            var x = left + i % columns * (CellSize.X + Spacing.X);
            var y = top - i / columns * (CellSize.Y + Spacing.Y) - CellSize.Y;
            Place(children[i], self, new Rect(x, y, CellSize.X, CellSize.Y));
        }
    }
}
