/*
 * Starts the game with an empty store and checks how the first level is laid out, then plays one
 * round by holding and releasing the press until the round end is announced.
 */
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Flow;

public sealed class FirstLevelTests : IDisposable
{
    readonly HeadlessGame game = new(seed: 3, rethrow: true);
    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_level_is_built_with_its_seats_and_dancers()
    {
        var level = game.Level!;
        Assert.NotNull(level);
        Assert.Equal(level.StartEnemiesCount, level.Enemies.Count);
        // There is one seat per character, player included, but seat 0 carries the catapult.
        Assert.Equal(level.StartEnemiesCount + 1, level.Chairs.Count);
        Assert.NotNull(level.Player);
        Assert.NotNull(level.Chairs[0].GetComponent<Catapult>());
    }

    [Fact]
    public void A_round_ends_after_every_dancer_has_sat_or_fallen()
    {
        var level = game.Level!;
        var ended = 0;
        level.OnRoundEnded += () => ended++;
        game.Press();
        game.StepSeconds(0.7f);
        game.Release();
        Assert.True(game.StepUntil(() => ended > 0, 900), $"round did not end; reports {level.ReachCount}");
        Assert.Equal(1, ended);
    }
}
