using System.Numerics;

namespace Tunora.Engine.UI;

/// <summary>
/// How a child of a <see cref="FlowLayoutGroup"/> may be sized: its width up to its own, never below
/// <see cref="MinWidth"/>, and its height from <see cref="MinHeight"/> (when the column is short) up to its
/// own. A label given as <see cref="FitText"/>, a grid given as <see cref="FitGrid"/> or a
/// <see cref="LabelledRowLayout"/> on the child makes it tall enough for what it holds at the width it gets.
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>Height the child may shrink to; a negative value keeps its own height.</summary>
    public float MinHeight = -1;
    /// <summary>Width the column must leave the child; a negative value allows any.</summary>
    public float MinWidth = -1;
    /// <summary>Widest the child gets; a negative value makes it its own width.</summary>
    public float PreferredWidth = -1;
    /// <summary>The child is left where it is (a backdrop, an effect), not placed in the column.</summary>
    public bool IgnoreLayout;
    /// <summary>A label inside the child whose wrapped lines set the child's height at the width it gets.</summary>
    public Text? FitText;
    /// <summary>A grid inside the child whose rows, as many as its cells need at the width it gets, set the child's height.</summary>
    public GridLayoutGroup? FitGrid;
    /// <summary>Height of the child that is not the label's or the grid's (its padding, a ribbon's tails).</summary>
    public float FitExtra;

    /// <summary>The child's size as made, before a column first sized it.</summary>
    [NonSerialized] Vector2? own;
    /// <summary>The label's height last measured, for the text and width it was measured at.</summary>
    [NonSerialized] (string? Value, float Width, float Own, float Needed)? fitCache;

    internal Vector2 Own(RectTransform node) => own ??= node.SizeDelta;

    /// <summary>The widest the child gets in a column of <paramref name="columnWidth"/>.</summary>
    internal float Width(RectTransform node, float columnWidth) => MathF.Min(PreferredWidth >= 0 ? PreferredWidth : Own(node).X, columnWidth);

    /// <summary>The child's own height at <paramref name="width"/>, and the least it may take.</summary>
    internal float Height(RectTransform node, float width, out float minimum)
    {
        var own = Own(node).Y;
        minimum = MinHeight >= 0 ? MathF.Min(MinHeight, own) : own;
        if (GetComponent<LabelledRowLayout>() is { } labelled)
        {
            var tall = labelled.HeightFor(width);
            minimum = MathF.Max(minimum, tall);
            return MathF.Max(own, tall);
        }
        if (FitGrid != null)
        {
            // The grid keeps the insets it has in the child, whatever width the child has now.
            var inner = width - (node.Size.X - FitGrid.RectTransform().Size.X) - FitGrid.Padding.Left - FitGrid.Padding.Right;
            var count = FitGrid.LayoutChildren(FitGrid.RectTransform()).Count;
            var rows = count == 0 ? 0 : (count + FitGrid.ColumnCount(count, inner) - 1) / FitGrid.ColumnCount(count, inner);
            var grid = rows * FitGrid.CellSize.Y + Math.Max(0, rows - 1) * FitGrid.Spacing.Y + FitGrid.Padding.Top + FitGrid.Padding.Bottom;
            var tall = MathF.Ceiling(grid + FitExtra);
            minimum = MathF.Max(minimum, tall);
            return MathF.Max(own, tall);
        }
        if (FitText == null) return own;
        if (fitCache is { } c && c.Value == FitText.Value && c.Width == width && c.Own == own)
        {
            minimum = MathF.Max(minimum, c.Needed);
            return MathF.Max(own, c.Needed);
        }
        var box = width - (node.Size.X - FitText.RectTransform.Size.X);
        var lines = TextLayout.Compute(FitText.Value ?? "", FitText.FontSize, FitText.Bold, FitText.Wrap, false, FitText.FontSize,
            FitText.LineSpacing, new Vector2(MathF.Max(1, box), float.MaxValue), 1f, Text.Measurer);
        var needed = MathF.Ceiling(lines.Height(FitText.LineSpacing) + FitExtra);
        fitCache = (FitText.Value, width, own, needed);
        minimum = MathF.Max(minimum, needed);
        return MathF.Max(own, needed);
    }
}
