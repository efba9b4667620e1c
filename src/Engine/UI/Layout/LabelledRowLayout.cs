using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// A label with its control (a switch, a stepper): the control at the right and the label beside it
/// while the label keeps at least <see cref="MinLabelWidth"/>, else the label across the whole row with
/// the control beneath it at the right. In a <see cref="FlowLayoutGroup"/> the row is as tall as the
/// label's wrapped lines and the control need at the width it gets.
/// </summary>
public sealed class LabelledRowLayout : LayoutGroup
{
    public Text? Label;
    public RectTransform? Control;
    public float MinLabelWidth = 220;
    public float Gap = 12;

    /// <summary>The height the row needs at <paramref name="width"/>.</summary>
    public float HeightFor(float width)
    {
        var (_, labelHeight, controlSize, beside) = Shape(width);
        var inner = beside ? MathF.Max(labelHeight, controlSize.Y) : labelHeight + Gap + controlSize.Y;
        return MathF.Ceiling(inner + Padding.Top + Padding.Bottom);
    }

    internal override void Arrange(RectTransform self)
    {
        if (Label == null || Control == null) return;
        var inner = Padding.Shrink(self.Rect);
        var (labelWidth, labelHeight, controlSize, beside) = Shape(self.Rect.Width);
        if (beside)
        {
            Place(Label.RectTransform, self, new Rect(inner.X, inner.Y, labelWidth, inner.Height));
            Place(Control, self, new Rect(inner.XMax - controlSize.X, inner.Y + (inner.Height - controlSize.Y) / 2, controlSize.X, controlSize.Y));
            return;
        }
        Place(Label.RectTransform, self, new Rect(inner.X, inner.YMax - labelHeight, inner.Width, labelHeight));
        Place(Control, self, new Rect(inner.XMax - controlSize.X, inner.Y, controlSize.X, controlSize.Y));
    }

    /// <summary>The control keeps the size it was made with.</summary>
    [NonSerialized] Vector2? controlSize;

    (float LabelWidth, float LabelHeight, Vector2 ControlSize, bool Beside) Shape(float width)
    {
        if (Label == null || Control == null) return (0, 0, Vector2.Zero, true);
        var size = controlSize ??= Control.SizeDelta;
        var inner = width - Padding.Left - Padding.Right;
        var besideWidth = inner - size.X - Gap;
        var beside = besideWidth >= MinLabelWidth;
        var labelWidth = beside ? besideWidth : inner;
        var lines = TextLayout.Compute(Label.Value ?? "", Label.FontSize, Label.Bold, Label.Wrap, false, Label.FontSize, Label.LineSpacing,
            new Vector2(MathF.Max(1, labelWidth), float.MaxValue), 1f, Text.Measurer);
        return (labelWidth, lines.Height(Label.LineSpacing), size, beside);
    }
}
