using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Keeps a node of a fixed design size inside its parent: the node is scaled down about its pivot as far
/// as the parent's rectangle needs, never up beyond <see cref="MaxScale"/>. Content laid out for one
/// reference size thus stays whole in a smaller space (a larger interface scale, a short window).
/// </summary>
public sealed class ScaleToFit : NodeFitter
{
    public Vector2 DesignSize = new(540, 960);
    public float MaxScale = 1f;
    /// <summary>Parent units along the top kept for something drawn over it (a bar of another canvas).</summary>
    public float TopReserve;
    /// <summary>Design units along the design's top that hold nothing and so may lie under <see cref="TopReserve"/>.</summary>
    public float DesignTopFree;

    /// <summary>Where the node was placed before any move down for the reserve.</summary>
    float? baseY;

    internal override void Fit(RectTransform node, Rect? parentRect)
    {
        node.SizeDelta = DesignSize;
        if (parentRect is not { } parent || DesignSize.X <= 0 || DesignSize.Y <= 0) return;
        var scale = MathF.Min(MaxScale, MathF.Min(parent.Width / DesignSize.X, parent.Height / DesignSize.Y));
        // Where the design's empty top is too thin for the reserve, the design shrinks and moves down.
        if (TopReserve > DesignTopFree * scale && DesignSize.Y > DesignTopFree)
            scale = MathF.Min(scale, MathF.Max(0, parent.Height - TopReserve) / (DesignSize.Y - DesignTopFree));
        var target = new Vector3(scale, scale, 1);
        if (Transform.LocalScale != target) Transform.LocalScale = target;
        if (TopReserve <= 0) return;
        baseY ??= node.AnchoredPosition.Y;
        var top = parent.Y + parent.Height * node.AnchorMin.Y + baseY.Value + (1 - node.Pivot.Y) * DesignSize.Y * scale;
        var needed = MathF.Max(0, TopReserve - DesignTopFree * scale);
        var y = baseY.Value - MathF.Max(0, needed - (parent.YMax - top));
        if (node.AnchoredPosition.Y != y) node.AnchoredPosition = new Vector2(node.AnchoredPosition.X, y);
    }
}
