using Tunora.Engine.Platform;
namespace Tunora.Engine.UI;

/// <summary>Insets from the four edges of a rectangle, in reference units.</summary>
[Serializable]
public struct Padding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public Padding(float all) => Left = Right = Top = Bottom = all;

    public Padding(float horizontal, float vertical)
    {
        Left = Right = horizontal;
        Top = Bottom = vertical;
    }

    public readonly Rect Shrink(Rect r) => new(r.X + Left, r.Y + Bottom, r.Width - Left - Right, r.Height - Top - Bottom);
}
