namespace Tunora.Game.Screens;

/// <summary>Names of the screens shown by name; a screen's template carries its class's name.</summary>
public static class ScreenNames
{
    public const string GameScreen = "GameScreen";
    public const string ResultWinStageScreen = "ResultWinStageScreen";
    public const string ResultWinScreen = "ResultWinScreen";
    public const string ResultLoseScreen = "ResultLoseScreen";
    public const string PersonsShopScreen = "PersonsShopScreen";
    public const string SpeakersShopScreen = "SpeakersShopScreen";
    public const string LocationsScreen = "LocationsScreen";
}
