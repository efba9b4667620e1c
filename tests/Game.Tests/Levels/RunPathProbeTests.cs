/*
 * Compares the running arena with the level data it was built from. One test holds the finger down
 * and checks the physics forecast on each frame against the gap angles worked out from the data.
 * The other checks that every turning part stands at its start angle plus one shared advance, both
 * in the first round and after a continue. Turn supplies the measured angles for both.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Content;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Levels;

public sealed class RunPathProbeTests
{
    /// <summary>
    /// Numbers start at 1 here but at 0 in StartAtLevel, so Shipped(3) belongs with
    /// StartAtLevel(2).
    /// </summary>
    static LevelDescription Shipped(int number)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", $"Level {number}.json");
        return (LevelDescription)SettingsJson.Read(File.ReadAllText(file), null, file)!;
    }

    /// <summary>The turn of a part about the vertical axis, in arena degrees.</summary>
    static float Turn(Transform part)
    {
        // The turned Z axis gives 0 along Z and 90 along X. Atan2 returns -180 to 180, so compare
        // results only after wrapping.
        var forward = Vector3.Transform(Vector3.UnitZ, part.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
    }

    /// <summary>
    /// While the finger is held the forecast, cast through the physics world, follows the rings' data: a
    /// chair whenever every ring's gap is well across the player's path, a wall whenever a ring is well across it.
    /// </summary>
    [Fact]
    public void The_players_forecast_agrees_with_where_the_ring_gaps_stand()
    {
        var description = Shipped(3);
        using var game = GameRig.StartAtLevel(2, seed: 5);
        var level = game.Level!;
        var parts = level.GetComponent<RoundStartPose>()!.parts;
        // Equal counts let one index serve both lists; on a level whose seats turn, the seats
        // would come first and shift the rings by one.
        Assert.Equal(description.Rings.Count, parts.Length);
        // Degrees either side of the path at 180. Frames with a gap's edge inside 176 to 184 can
        // count as neither open nor closed and are then not judged.
        const float Spare = 4;
        bool Open(int ring, float path) => RingPaths.IsOpen(description.Rings[ring], Turn(parts[ring].Transform), path);
        bool WellOpen(int ring) => Open(ring, 180 - Spare) && Open(ring, 180 + Spare);
        bool WellClosed(int ring) => !Open(ring, 180 - Spare) && !Open(ring, 180) && !Open(ring, 180 + Spare);
        var rings = Enumerable.Range(0, parts.Length).ToList();

        var seen = new List<RunEnd>();
        game.Press();
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            var forecast = RunPathProbe.Forecast(level, level.Player!);
            if (rings.All(WellOpen))
            {
                Assert.True(forecast == RunEnd.Chair, $"frame {frame}: the gaps are on the path but the forecast is {forecast}");
                seen.Add(forecast);
            }
            else if (rings.Any(WellClosed))
            {
                Assert.True(forecast == RunEnd.Wall, $"frame {frame}: a ring is across the path but the forecast is {forecast}");
                seen.Add(forecast);
            }
        }
        // Without these two checks the loop could pass without having judged a single frame of one
        // kind.
        Assert.Contains(RunEnd.Chair, seen);
        Assert.Contains(RunEnd.Wall, seen);
    }

    [Fact]
    public void A_round_starts_with_the_rings_back_at_their_start_turn_advanced_together_by_a_drawn_time()
    {
        var description = Shipped(7);
        using var game = GameRig.StartAtLevel(6, seed: 2);
        var level = game.Level!;
        var start = level.GetComponent<RoundStartPose>()!;
        void AssertAtStart()
        {
            Assert.InRange(start.Advance, 0, description.StartJitterSeconds);
            // The seats turn too on this level: the first part is the seat ring, then the rings in order.
            var expected = new[] { (description.SeatsStartAngle, description.SeatsRotateVelocity, description.SeatsRotateType) }
                .Concat(description.Rings.Select(r => (r.startAngle, r.rotateVelocity, r.rotateType))).ToList();
            Assert.Equal(expected.Count, start.parts.Length);
            for (var i = 0; i < expected.Count; i++)
            {
                var (angle, velocity, type) = expected[i];
                // All parts share one advance: with 0.5 s, a part at 40 degrees per second stands
                // 20 degrees from its start angle, on the side its type gives.
                var want = RingPaths.Wrap(angle + RingPaths.Sense(type) * velocity * start.Advance);
                Assert.Equal(want, RingPaths.Wrap(Turn(start.parts[i].Transform)), 2);
            }
        }
        AssertAtStart();
        // Read before the next round, which draws a new advance into the same pose object.
        var first = start.Advance;

        using var player = new RoundPlayer(game, new SimulationOptions { RethrowErrors = true });
        var round = player.Play(new SimulationBot(BotStrategy.Random, 9, 30), 7, "Level 7", 1);
        game.DuringNextFrame(() => player.ResultInfo!.ContinueClick!());
        AssertAtStart();
        Assert.NotEqual(first, start.Advance);
        // The random bot may win or lose: a win moves on to round 1, a loss repeats round 0.
        Assert.Equal(round.Won ? 1 : 0, level.RoundCount);
    }
}
