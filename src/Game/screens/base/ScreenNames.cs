namespace Tunora.Game.Screens;

/// <summary>Names of the screens the level flow shows; a screen's template carries its class's name.</summary>
public static class ScreenNames
{
    public const string GameScreen = "GameScreen";
    public const string ResultWinStageScreen = "ResultWinStageScreen";
    public const string ResultWinScreen = "ResultWinScreen";
    public const string ResultLoseScreen = "ResultLoseScreen";
}
