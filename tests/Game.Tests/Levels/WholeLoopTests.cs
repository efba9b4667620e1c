using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Levels;

/// <summary>
/// Thirty levels from a fresh install, the result screens answered by their buttons: the counters follow
/// the rules of the win screen, the reward chest (every second level) and the location bar (every fifth),
/// with the house network's adverts watched on the way.
/// </summary>
public sealed class WholeLoopTests
{
    const int Levels = 30;
    const int Reward = 100;

    [Fact]
    public void Thirty_levels_from_a_fresh_install_add_up()
    {
        var lines = new List<string>();
        var summary = new Simulation(new SimulationOptions { Levels = Levels, Seed = 7, Bot = BotStrategy.Timed, RethrowErrors = true }, lines.Add)
            .Run(() => 0);
        Assert.Null(summary.Failure);
        Assert.Equal(Levels, summary.Levels.Count);
        var skipped = summary.Levels.Count(l => l.Skipped);
        var won = Levels - skipped;
        Assert.Equal(Levels, summary.Progress.CompletedLevels);
        // A chest comes whenever the completed count is even after a won level; skips count too.
        Assert.InRange(summary.Progress.ChestsOpened, (won - 1) / 2, Levels / 2);
        // The bar fills once every five won levels; each filling opens the next location.
        Assert.Equal(1 + won / 5, summary.Progress.LocationsOpened);
        // Each won level pays R on the screen and R more on continue; the bar and chest steps add more.
        Assert.True(summary.Progress.Coins >= 2 * Reward * won, $"{summary.Progress.Coins} coins for {won} won levels");
        // Each chest's prize is claimed behind a video, watched to its end; interstitials come on top.
        Assert.True(summary.Progress.AdvertsWatched > summary.Progress.ChestsOpened, $"{summary.Progress.AdvertsWatched} adverts for {summary.Progress.ChestsOpened} chests");
    }
}
