using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>The hardware colours every speaker model shares: rubber surrounds, cones, chrome.</summary>
public static class SpeakerPalette
{
    public static readonly Color Surround = new(0.11f, 0.11f, 0.14f);
    public static readonly Color Cone = new(0.24f, 0.25f, 0.3f);
    public static readonly Color Chrome = new(0.86f, 0.88f, 0.93f);
    public static readonly Color Black = new(0.14f, 0.14f, 0.17f);
    public static readonly Color Wood = new(0.55f, 0.34f, 0.2f);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
}
