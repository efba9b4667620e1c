/*
 * Tests one arena through its rounds: where characters and chairs stand, when a round ends, and
 * what the two kinds of rebuild keep or replace. Falls are reported with Lose and seats with a
 * trigger on the player, and the arena counts these reports until everyone is in. Refresh moves to
 * a smaller round, while RefreshLevel rebuilds the same one; most tests run them inside a frame
 * through DuringNextFrame.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

/// <summary>The arena's placement, reach counting and rebuilding, on the second level (three enemies).</summary>
public sealed class ArenaTests : IDisposable
{
    readonly HeadlessGame game = GameRig.StartAtLevel(1);
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Asked from the game on each use, so checks made after LoadLevel look at the current arena.
    /// </summary>
    Level Level => game.Level!;

    static float AngleOf(Vector3 p)
    {
        // With X first, 0 degrees points along +Z and angles grow towards +X: (1, 0, 1) gives 45.
        // Rounding to whole degrees absorbs float error.
        var a = MathF.Atan2(p.X, p.Z) * MathUtil.Rad2Deg;
        return MathF.Round(a);
    }

    [Fact]
    public void Three_enemies_stand_on_the_front_half_circle_and_four_seats_on_the_full_circle()
    {
        Assert.Equal(3, Level.Enemies.Count);
        Assert.Equal([-45f, 0f, 45f], Level.Enemies.Select(e => AngleOf(e!.Transform.LocalPosition)));
        // Straight behind the centre, Atan2 may give 180 or -180 depending on a tiny X error, so
        // both are read as 180.
        Assert.Equal([-90f, 0f, 90f, 180f], Level.Chairs.Select(c => MathF.Abs(AngleOf(c.LocalPosition)) == 180 ? 180 : AngleOf(c.LocalPosition)));
        Assert.Equal(180f, MathF.Abs(AngleOf(Level.Player!.Transform.LocalPosition)));
        Assert.NotNull(Level.Chairs[0].GetComponent<Catapult>());
        var toCentre = Vector3.Normalize(-Level.Player.Transform.Position with { Y = 0 });
        // A dot product of unit vectors above 0.999 allows less than three degrees of deviation.
        Assert.True(Vector3.Dot(toCentre, Level.Player.Transform.Forward) > 0.999f, "the player faces the centre");
    }

    [Fact]
    public void The_round_ends_when_every_character_has_reported_and_only_once()
    {
        var ended = 0;
        Level.OnRoundEnded += () => ended++;
        var enemies = Level.Enemies.ToList();
        foreach (var e in enemies) e!.Lose();
        // A repeated report does not count: the arena stays at three of four, and only the
        // player's own loss ends the round.
        enemies[0]!.Lose();
        Assert.Equal(0, ended);
        Level.Player!.Lose();
        Assert.Equal(1, ended);
        enemies[1]!.Lose();
        Assert.Equal(1, ended);
        Assert.Same(enemies[0], Level.FirstFalldownedCharacter);
    }

    [Fact]
    public void The_players_seat_counts_two_seconds_later_even_after_a_refresh()
    {
        var ended = 0;
        Level.OnRoundEnded += () => ended++;
        // Brings the count to three of four, leaving only the player's delayed seat report. It is
        // still missing after 1.9 s and has arrived after 2.1 s.
        foreach (var e in Level.Enemies) e!.Lose();
        Level.Player!.OnTriggerEnter(GameRig.SeatTrigger(Level.Chairs[^1]));
        Assert.True(Level.IsPlayerReachChair);
        game.StepSeconds(1.9f);
        Assert.Equal(0, ended);
        game.StepSeconds(0.2f);
        Assert.Equal(1, ended);

        game.DuringNextFrame(Level.RefreshLevel);
        Level.Player!.OnTriggerEnter(GameRig.SeatTrigger(Level.Chairs[^1]));
        // The count starts again at 0, but the seat report from before this refresh is still on
        // its way and is counted in the rebuilt round.
        game.DuringNextFrame(Level.RefreshLevel);
        Assert.Equal(0, Level.ReachCount);
        game.StepSeconds(2.1f);
        Assert.Equal(1, Level.ReachCount);
    }

    [Fact]
    public void Refresh_drops_one_enemy_and_the_last_chair_and_retry_rebuilds_everyone()
    {
        var firstFallen = Level.Enemies[1]!;
        firstFallen.Lose();
        // The one who fell first is the enemy removed, so three become two and four chairs become
        // three. The catapult stays on chair 0 because the chair goes from the end.
        game.DuringNextFrame(Level.Refresh);
        Assert.Equal(2, Level.Enemies.Count);
        Assert.Equal(3, Level.Chairs.Count);
        Assert.False(EngineObject.Exists(firstFallen));
        Assert.NotNull(Level.Chairs[0].GetComponent<Catapult>());
        Assert.Equal(1, Level.RoundCount);

        // Copied into a list of its own, so the old characters can still be checked after the
        // rebuild puts new ones in their place.
        var before = Level.Enemies.ToList();
        var player = Level.Player;
        game.DuringNextFrame(Level.RefreshLevel);
        Assert.Equal(2, Level.Enemies.Count);
        Assert.All(before, e => Assert.False(EngineObject.Exists(e)));
        Assert.False(EngineObject.Exists(player));
        Assert.Equal(1, Level.RoundCount);

        // With two enemies left, one more Refresh is enough to reach the last round.
        Level.Refresh();
        Assert.True(Level.IsLastRound);
    }

    [Fact]
    public void A_refresh_after_a_round_without_falls_removes_a_random_enemy()
    {
        // Nobody has lost, so there is no first fallen character to remove, yet the round must
        // still shrink by one enemy and one chair.
        game.DuringNextFrame(Level.Refresh);
        Assert.Equal(2, Level.Enemies.Count);
        Assert.Equal(3, Level.Chairs.Count);
        Assert.Null(Level.FirstFalldownedCharacter);
    }

    [Fact]
    public void Choosing_another_model_or_dance_dresses_the_player_at_once()
    {
        // Fetched before the change and checked without stepping a frame, so the same renderer
        // must receive the new mesh at once.
        var skin = Level.Player!.meshRenderer!;
        StatisticsManager.Instance.CurrentModelType = PersonModelType.CityPoliceman;
        Assert.Equal(LevelManager.Instance.PersonModelsSettings.GetModelInfo(PersonModelType.CityPoliceman)!.Mesh, skin.SharedMesh);
        StatisticsManager.Instance.CurrentDanceType = DanceType.Dance4;
        var clip = Level.Player.AnimationController!.stateMachine!.Controller!.AnimationClips;
        Assert.Contains(LevelManager.Instance.DanceSettings.GetDanceInfo(DanceType.Dance4).clip, clip);
    }

    [Fact]
    public void A_report_due_after_the_arena_is_gone_leaves_it_alone()
    {
        Level.Player!.OnTriggerEnter(GameRig.SeatTrigger(Level.Chairs[^1]));
        // Replaces the arena while the seat report is pending. The 2.5 s run past its two-second
        // delay, and the new arena's count must stay at 0.
        LevelManager.Instance.LoadLevel();
        game.StepSeconds(2.5f);
        Assert.Equal(0, Level.ReachCount);
    }
}
