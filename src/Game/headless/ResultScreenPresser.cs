using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using Tunora.Game.Services;

namespace Tunora.Game.Headless;

/// <summary>
/// Answers the result screens as a player would, by pressing their buttons: continue (or skip) on the
/// result, open and claim the reward chest, acknowledge a new location, rate the game when asked (the
/// review prompt covers everything), until the game screen is back. Adverts are watched to their end. A
/// button that plays a video is pressed once a video is ready: a press without one is refused and
/// leaves the screen as it was.
/// </summary>
public sealed class ResultScreenPresser(HeadlessHost host, float frameDelta, HouseAdvertNetwork adverts)
{
    /// <summary>Enough for the chest's opening, the fades and a few video loads; adverts watched do not count.</summary>
    const float PatienceSeconds = 60f;

    public int ChestsOpened { get; private set; }
    public int LocationsAnnounced { get; private set; }
    public int AdvertsWatched { get; private set; }

    /// <summary>Presses through the screens; false if the game screen did not come back in time.</summary>
    public bool Continue(bool skip = false)
    {
        var screens = ScreensManager.Instance;
        var pressedResult = false;
        for (var frames = 0; frames < PatienceSeconds / frameDelta;)
        {
            if (adverts.Showing != null)
            {
                WatchAdvert();
                continue;
            }
            frames++;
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
                var lose = result as ResultLoseScreen;
                var button = skip && lose != null ? lose.skipButton : result.continueButton;
                // Retrying the round and skipping the level each play a video.
                if (lose != null && !VideoReady) host.Step();
                else
                {
                    host.Tap(button!);
                    pressedResult = true;
                }
            }
            else if (pressedResult && screens.GetCurrentScreen<GameScreen>() != null && screens.ShowedPopups.Count == 0)
                return true;
            else
                host.Step();
        }
        Log.Error("Simulation: the result screens did not give way to the game");
        return false;
    }

    void WatchAdvert()
    {
        AdvertsWatched++;
        while (adverts.Showing != null) host.Step();
    }

    void PressChest(ProgressChestScreen chest)
    {
        if (Active(chest.openButton))
        {
            ChestsOpened++;
            host.Tap(chest.openButton!);
        }
        else if (Active(chest.claimButton) && VideoReady) host.Tap(chest.claimButton!);
        else host.Step();
    }

    static bool VideoReady => AdvertisementManager.Instance.CurrentAdvertisement.IsVideoReady;

    static ResultBase? CurrentResult(ScreensManager screens) =>
        (ResultBase?)screens.GetCurrentScreen<ResultWinStageScreen>() ?? (ResultBase?)screens.GetCurrentScreen<ResultWinScreen>() ?? screens.GetCurrentScreen<ResultLoseScreen>();

    static T? Visible<T>(T? screen) where T : ScreenBase => screen != null && screen.IsActive ? screen : null;

    static bool Active(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.Interactable;
}
