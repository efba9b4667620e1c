using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using Tunora.Game.Services;

namespace Tunora.Game.Headless;

/// <summary>
/// Answers the result screens as a player would, by pressing their buttons: continue (or skip) on the
/// result, open and claim the reward chest, acknowledge a new location, rate the game when asked (the
/// review prompt covers everything), until the game screen is back.
/// </summary>
public sealed class ResultScreenPresser(HeadlessHost host, float frameDelta)
{
    /// <summary>Enough for the chest's opening and the fades; a screen that never gives way is a fault.</summary>
    const float PatienceSeconds = 30f;

    public int ChestsOpened { get; private set; }
    public int LocationsAnnounced { get; private set; }

    /// <summary>Presses through the screens; false if the game screen did not come back in time.</summary>
    public bool Continue(bool skip = false)
    {
        var screens = ScreensManager.Instance;
        var pressedResult = false;
        for (var frames = 0; frames < PatienceSeconds / frameDelta; frames++)
        {
            if (ReviewPrompt.HasInstance && ReviewPrompt.Instance.IsShown)
                host.Tap(ReviewPrompt.Instance.rateButton!);
            else if (Visible(screens.GetScreen<NewLocationScreen>()) is { } announcement)
            {
                LocationsAnnounced++;
                host.Tap(announcement.okButton!);
            }
            else if (Visible(screens.GetScreen<ProgressChestScreen>()) is { } chest)
                PressChest(chest);
            else if (!pressedResult && CurrentResult(screens) is { } result)
            {
                var button = skip && result is ResultLoseScreen lose ? lose.skipButton : result.continueButton;
                host.Tap(button!);
                pressedResult = true;
            }
            else if (pressedResult && screens.GetCurrentScreen<GameScreen>() != null && screens.ShowedPopups.Count == 0)
                return true;
            else
                host.Step();
        }
        Log.Error("Simulation: the result screens did not give way to the game");
        return false;
    }

    void PressChest(ProgressChestScreen chest)
    {
        if (Active(chest.openButton))
        {
            ChestsOpened++;
            host.Tap(chest.openButton!);
        }
        else if (Active(chest.claimButton)) host.Tap(chest.claimButton!);
        else host.Step();
    }

    static ResultBase? CurrentResult(ScreensManager screens) =>
        (ResultBase?)screens.GetCurrentScreen<ResultWinStageScreen>() ?? (ResultBase?)screens.GetCurrentScreen<ResultWinScreen>() ?? screens.GetCurrentScreen<ResultLoseScreen>();

    static T? Visible<T>(T? screen) where T : ScreenBase => screen != null && screen.IsActive ? screen : null;

    static bool Active(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.Interactable;
}
