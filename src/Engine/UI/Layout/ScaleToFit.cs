using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Keeps a node of a fixed design size inside its parent: the node is scaled down about its pivot as far
/// as the parent's rectangle needs, never up beyond <see cref="MaxScale"/>. Content laid out for one
/// reference size thus stays whole in a smaller space (a larger interface scale, a short window).
/// </summary>
public sealed class ScaleToFit : Component
{
    public Vector2 DesignSize = new(540, 960);
    public float MaxScale = 1f;

    internal void Fit(RectTransform node, Rect? parentRect)
    {
        node.SizeDelta = DesignSize;
        if (parentRect is not { } parent || DesignSize.X <= 0 || DesignSize.Y <= 0) return;
        var scale = MathF.Min(MaxScale, MathF.Min(parent.Width / DesignSize.X, parent.Height / DesignSize.Y));
        var target = new Vector3(scale, scale, 1);
        if (Transform.LocalScale != target) Transform.LocalScale = target;
    }
}
