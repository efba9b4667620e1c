using System.Numerics;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Game.Content;

/// <summary>Everything of a canvas outside another shape: cut with it to clip a picture to that shape.</summary>
internal sealed class OutsideShape(SpriteShape inside, Rect canvas) : SpriteShape
{
    public override Rect Bounds => canvas;

    public override float Distance(Vector2 p) => -inside.Distance(p);
}
