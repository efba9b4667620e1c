/*
 * Walks one headless game through the stage, win, chest, new-location and lose screens and the
 * locations popup. Time is stepped after each, so that delayed animations run too, and errors are
 * checked once at the end, over the state each screen left to the next.
 */
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Screens;

public sealed class ResultScreensSmokeTests : IDisposable
{
    readonly ResultsGame game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_screen_of_the_results_shows_for_a_while_without_an_error()
    {
        game.Show<ResultWinStageScreen>(new ResultScreenInfo());
        game.StepSeconds(3);
        game.Show<ResultWinScreen>(new ResultScreenInfo());
        game.StepSeconds(3);
        var chest = game.Show<ProgressChestScreen>(new ProgressChestScreenInfo());
        game.Tap(chest.openButton);
        game.StepSeconds(4);
        game.Show<NewLocationScreen>(new NewLocationScreenInfo());
        game.StepSeconds(3);
        game.Show<ResultLoseScreen>(new ResultScreenInfo());
        game.StepSeconds(3);
        game.Screens.ShowPopup<LocationsScreen>();
        game.StepSeconds(1);
        Assert.Empty(game.Errors);
    }
}
