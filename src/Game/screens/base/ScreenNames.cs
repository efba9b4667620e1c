namespace Tunora.Game.Screens;

/// <summary>Names of the screens shown by name, before their classes exist; a screen's template carries its class's name.</summary>
public static class ScreenNames
{
    public const string PersonsShopScreen = "PersonsShopScreen";
    public const string SpeakersShopScreen = "SpeakersShopScreen";
}
