using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.UI;

/// <summary>
/// Something drawn on a rectangle node. Its colour is multiplied by a runtime tint (set by buttons),
/// by its material (the main colour, or a vertical gradient between the material's
/// <see cref="GradientTopProperty"/> and <see cref="GradientBottomProperty"/> colours) and by the opacity
/// of the canvas groups above it.
/// </summary>
public abstract class Graphic : Component
{
    public const string GradientTopProperty = "_ColorTop";
    public const string GradientBottomProperty = "_ColorBottom";

    public Color Color = Color.White;
    /// <summary>The graphic takes pointer presses (whatever its opacity).</summary>
    public bool RaycastTarget = true;
    public Material? Material;

    /// <summary>Multiplies the colour at drawing; buttons tint their target graphic through it.</summary>
    [NonSerialized] public Color Tint = Color.White;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Writes the graphic's drawing for this frame.</summary>
    protected internal abstract void Populate(UiDrawContext context);

    /// <summary>The colours at the top and the bottom of the graphic.</summary>
    protected (Color Top, Color Bottom) VertexColors()
    {
        var c = Color * Tint;
        if (Material == null) return (c, c);
        if (Material.HasProperty(GradientTopProperty) && Material.HasProperty(GradientBottomProperty))
            return (c * Material.GetColor(GradientTopProperty), c * Material.GetColor(GradientBottomProperty));
        return (c * Material.Color, c * Material.Color);
    }

    /// <summary>Sets the context's colours over <paramref name="area"/> of the node's space.</summary>
    protected void ApplyColors(UiDrawContext context, Rect area)
    {
        var (top, bottom) = VertexColors();
        context.SetGradient(top, bottom, area);
    }
}
