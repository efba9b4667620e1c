using System.Numerics;
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Access;

/// <summary>Real rounds of the shipped levels in which the player falls, each for one reason.</summary>
public sealed class FallCauseTests
{
    public enum Arrangement
    {
        /// <summary>Let go when a ring blocks the way.</summary>
        Ring,
        /// <summary>The player stands a stride outside the catapult, on its line to the centre, and lets go.</summary>
        Catapult,
        /// <summary>The same before the ice patch, between the rings.</summary>
        Ice,
        /// <summary>The same before the hole.</summary>
        Hole,
        /// <summary>Let go when the way is clear, then Enemy 2 stops dead in the player's path.</summary>
        Character,
    }

    public static TheoryData<Arrangement, int, FallCause, string> Cases() => new()
    {
        { Arrangement.Ring, 2, FallCause.Ring, "The turning ring was in the way" },
        { Arrangement.Catapult, 0, FallCause.Catapult, "Thrown by the catapult" },
        { Arrangement.Ice, 7, FallCause.Ice, "Slipped on ice" },
        { Arrangement.Hole, 7, FallCause.Hole, "Fell into a hole" },
        { Arrangement.Character, 0, FallCause.Character, "Ran into Enemy 2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_players_fall_is_named_by_its_cause(Arrangement arrangement, int levelIndex, FallCause cause, string line)
    {
        using var game = GameRig.StartAtLevel(levelIndex, seed: 5);
        game.Step(2);
        var level = game.Level!;
        var player = level.Player!;
        game.Press();
        game.StepSeconds(0.5f);
        var moment = game.StepUntil(() => Ready(arrangement, level, player), 1800);
        Assert.True(moment, $"level {levelIndex + 1}: the arrangement {arrangement} never came");
        // Placed in the frame the finger lifts: the rings stop, so only the run meets the trap.
        if (Target(arrangement, level) is { } target) StandBefore(player, target, level);
        game.Release();
        if (arrangement == Arrangement.Character) StopInThePath(game, level.Enemies[1]!, player);
        Assert.True(game.StepUntil(() => player.FallReason != null || level.IsPlayerReachChair, 900));

        Assert.NotNull(player.FallReason);
        var reason = player.FallReason.Value;
        Assert.Equal(cause, reason.Cause);
        Assert.Equal(line, reason.Line);
        Assert.NotNull(reason.Source);
        if (cause == FallCause.Character) Assert.Equal("character:enemy2", reason.Token);
    }

    static bool Ready(Arrangement arrangement, Level level, Player player)
    {
        var forecast = RunPathProbe.Forecast(level, player);
        return arrangement switch
        {
            Arrangement.Ring => forecast == RunEnd.Wall,
            Arrangement.Character => forecast == RunEnd.Chair,
            _ => true,
        };
    }

    static Transform? Target(Arrangement arrangement, Level level) => arrangement switch
    {
        Arrangement.Catapult => level.GetComponentInChildren<Catapult>()!.Transform,
        Arrangement.Ice => level.GetComponentInChildren<Ice>()!.Transform,
        Arrangement.Hole => level.GetComponentInChildren<Hole>()!.Transform,
        _ => null,
    };

    /// <summary>Moves the player onto the target's line to the centre, a stride further out than the target.</summary>
    static void StandBefore(Player player, Transform target, Level level)
    {
        var centre = Flat(level.Transform.Position);
        var at = Flat(target.Position);
        var outwards = Vector2.Normalize(at - centre);
        var spot = at + outwards * 1.1f;
        player.Transform.Position = new Vector3(spot.X, player.Transform.Position.Y, spot.Y);
    }

    /// <summary>The enemy is put a stride ahead of the running player and stops there.</summary>
    static void StopInThePath(HeadlessGame game, Enemy enemy, Player player)
    {
        game.Step(6);
        var ahead = player.Transform.Position + player.Transform.Forward * 1.2f;
        enemy.MovableObject!.StopMoving();
        enemy.Transform.Position = ahead;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
