namespace Tunora.Engine.UI;

/// <summary>Clips the drawing and the hit area of everything below to this node's rectangle.</summary>
public sealed class RectMask : Component
{
}
