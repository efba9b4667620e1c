using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>Sizes and scales its node against the parent's rectangle before the node is placed in it.</summary>
public abstract class NodeFitter : Component
{
    internal abstract void Fit(RectTransform node, Rect? parentRect);
}
