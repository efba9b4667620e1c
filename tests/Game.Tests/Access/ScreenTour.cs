/*
 * Turns a plain name into the calls that bring up that screen, so tests can take screens as data.
 * Show picks the calls by name, passes the result, chest and location screens an info object made
 * on the spot, and then runs the game on until the screen has settled. The popups are opened over
 * the game screen, which therefore comes first.
 */
using Tunora.Engine;
using Tunora.Game.Headless;
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Access;

/// <summary>Every screen and popup of the game, each shown by name as the game would show it.</summary>
public static class ScreenTour
{
    /// <summary>
    /// The layout tests build their cases from this list, so each name needs a branch in Show; one
    /// without it ends in the exception there.
    /// </summary>
    public static readonly string[] Names =
        ["game", "game+panel", "settings", "locations", "win-stage", "win", "lose", "chest", "new-location", "persons-shop", "speakers-shop"];

    static ScreensManager Screens => ScreensManager.Instance;

    /// <summary>Shows a screen and lets it settle.</summary>
    public static void Show(HeadlessGame game, string name)
    {
        switch (name)
        {
            case "game":
                Screens.ShowScreen<GameScreen>();
                break;
            case "game+panel":
                Screens.ShowScreen<GameScreen>();
                // The game screen gets a frame before its panel is looked up and toggled. The
                // toggle opens the panel only if it was closed, so callers must close an open one
                // beforehand.
                game.Step();
                EngineObject.FindObjectOfType<SettingsController>()!.TogglePanel();
                break;
            case "settings":
                Screens.ShowScreen<GameScreen>();
                Screens.ShowPopup<SettingsScreen>();
                break;
            case "locations":
                Screens.ShowScreen<GameScreen>();
                Screens.ShowPopup<LocationsScreen>();
                break;
            case "win-stage":
                Screens.ShowScreen<ResultWinStageScreen>(new ResultScreenInfo());
                break;
            case "win":
                Screens.ShowScreen<ResultWinScreen>(new ResultScreenInfo { IsLastRound = true });
                break;
            case "lose":
                Screens.ShowScreen<ResultLoseScreen>(new ResultScreenInfo());
                break;
            case "chest":
                Screens.ShowScreen<ProgressChestScreen>(new ProgressChestScreenInfo());
                break;
            case "new-location":
                Screens.ShowScreen<NewLocationScreen>(new NewLocationScreenInfo());
                break;
            case "persons-shop":
                Screens.ShowScreen<PersonsShopScreen>();
                break;
            case "speakers-shop":
                Screens.ShowScreen<SpeakersShopScreen>();
                break;
            default:
                // A misspelt name stops the test here instead of letting it go on with whatever
                // screen was up before.
                throw new ArgumentException($"No screen called {name}", nameof(name));
        }
        // Time for the screen to come to rest, so callers can read focus and bounds straight after
        // the call.
        game.StepSeconds(1.2f);
    }
}
