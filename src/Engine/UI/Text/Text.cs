using System.Numerics;

namespace Tunora.Engine.UI;

/// <summary>
/// A text label: lines broken and aligned inside the node's rectangle, in a bold or regular face,
/// with an optional outline and drop shadow. Labels take no pointer presses unless asked to, so a
/// caption never hides the button or the touch surface under it. Text is drawn upright: a rotation
/// of its node moves it but does not turn it.
/// </summary>
public sealed class Text : Graphic
{
    public string Value = "";
    /// <summary>Line height in reference units.</summary>
    public float FontSize = 32;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    public bool Wrap = true;
    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit;
    public float MinFontSize = 10;
    /// <summary>Distance between line tops as a multiple of the size.</summary>
    public float LineSpacing = 1.1f;
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
    /// <summary>Offset of the shadow in reference units (x right, y down); none when zero.</summary>
    public Vector2 ShadowOffset;
    public Color ShadowColor = new(0, 0, 0, 0.35f);

    public Text() => RaycastTarget = false;

    /// <summary>The measurer of the font that draws labels; the desktop replaces the approximate one.</summary>
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    [NonSerialized] TextLayout? cachedLayout;
    [NonSerialized] LayoutKey cachedKey;

    readonly record struct LayoutKey(string Value, float FontSize, bool Bold, bool Wrap, bool BestFit, float MinFontSize,
        float LineSpacing, Vector2 Box, float PixelsPerUnit, ITextMeasurer Measurer);

    /// <summary>The lines as they would be drawn now, at <paramref name="pixelsPerUnit"/>; kept until an input changes.</summary>
    public TextLayout Layout(float pixelsPerUnit = 1f)
    {
        var key = new LayoutKey(Value ?? "", FontSize, Bold, Wrap, BestFit, MinFontSize, LineSpacing, RectTransform.Size, pixelsPerUnit, Measurer);
        if (cachedLayout == null || key != cachedKey)
        {
            cachedLayout = TextLayout.Compute(key.Value, FontSize, Bold, Wrap, BestFit, MinFontSize, LineSpacing, key.Box, pixelsPerUnit, Measurer);
            cachedKey = key;
        }
        return cachedLayout;
    }

    /// <summary>Width of the whole text on one line at its own size, in reference units.</summary>
    public float PreferredWidth => Measurer.MeasureWidth(Value ?? "", FontSize, Bold);

    protected internal override void Populate(UiDrawContext context)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var rect = RectTransform.Rect;
        var layout = Layout(context.PixelsPerUnit.Y);
        var (top, _) = VertexColors();
        var step = layout.FontSize * LineSpacing;
        var y = rect.YMax - (rect.Height - layout.Height(LineSpacing)) * (1 - Alignment.VerticalFraction());
        var hx = Alignment.HorizontalFraction();
        var shadow = ShadowOffset != Vector2.Zero && ShadowColor.A > 0;
        foreach (var (line, width) in layout.Lines)
        {
            var at = new Vector2(rect.X + (rect.Width - width) * hx, y);
            if (shadow)
                context.AddTextLine(line, at + new Vector2(ShadowOffset.X, -ShadowOffset.Y), layout.FontSize, Bold,
                    ShadowColor with { A = ShadowColor.A * top.A }, OutlineWidth, ShadowColor with { A = ShadowColor.A * top.A });
            context.AddTextLine(line, at, layout.FontSize, Bold, top, OutlineWidth, OutlineColor with { A = OutlineColor.A * top.A });
            y -= step;
        }
    }
}
