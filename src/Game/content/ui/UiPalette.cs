using Tunora.Engine;

namespace Tunora.Game.Content;

/// <summary>The interface's colours: bright candy tones on a dark outline, as casual games wear them.</summary>
public static class UiPalette
{
    public static readonly Color Outline = Color.FromHex("#2B1B4D");
    public static readonly Color TextShadow = new(0.1f, 0.05f, 0.2f, 0.45f);
    public static readonly Color White = Color.White;

    public static readonly Color Green = Color.FromHex("#4CD964");
    public static readonly Color Blue = Color.FromHex("#3FA9F5");
    public static readonly Color Purple = Color.FromHex("#9B59F5");
    public static readonly Color Pink = Color.FromHex("#FF5FA2");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Yellow = Color.FromHex("#FFD23F");
    public static readonly Color Grey = Color.FromHex("#9AA3B5");

    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#D9831A");
    public static readonly Color Wood = Color.FromHex("#A8612D");
    public static readonly Color WoodDark = Color.FromHex("#6E3A17");

    /// <summary>A toggle whose feature is on, and one whose feature is off.</summary>
    public static readonly Color ToggleOn = Green;
    public static readonly Color ToggleOff = Color.FromHex("#8C8C99");

    /// <summary>Dark translucent backing of bars and pills drawn over the arena.</summary>
    public static readonly Color Backing = new(0.12f, 0.07f, 0.25f, 0.55f);
}
