/*
 * Exercises how characters claim chairs, throw each other off and fall, on the level at index 1.
 * The tests hand a seat's trigger collider straight to OnTriggerEnter instead of waiting for
 * bodies to meet, so sitting and being thrown off show up without a frame step; slips, collisions
 * and jumps need the game clock. Watch appends reports to one shared list, and hears only what
 * happens after it is called. xUnit builds a new instance for each test, so game and list start
 * fresh.
 */
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Flow;

/// <summary>Who takes a chair and who falls, on the real templates of a three-enemy level.</summary>
public sealed class CharacterAndChairTests : IDisposable
{
    readonly HeadlessGame game = GameRig.StartAtLevel(1);
    /// <summary>
    /// Kept in order of arrival, because the assertions compare whole sequences and so also catch
    /// extra or misplaced reports.
    /// </summary>
    readonly List<string> reports = [];
    public void Dispose() => game.Dispose();

    Level Level => game.Level!;
    Transform ChairSeat(int j) => Level.Chairs[j];
    Chair Chair(int j) => ChairSeat(j).GetComponent<Chair>()!;

    void Watch(Character c, string name)
    {
        c.OnFallDown += _ => reports.Add($"{name} fell");
        c.OnReachChair += _ => reports.Add($"{name} sat");
    }

    [Fact]
    public void The_player_takes_an_enemys_chair_and_the_sitter_falls_after_reporting_its_seat()
    {
        var enemy = Level.Enemies[0]!;
        var player = Level.Player!;
        Watch(enemy, "enemy");
        Watch(player, "player");
        var trigger = GameRig.SeatTrigger(ChairSeat(1));
        enemy.OnTriggerEnter(trigger);
        Assert.Same(enemy.Transform, Chair(1).Owner);
        player.OnTriggerEnter(trigger);
        Assert.Same(player.Transform, Chair(1).Owner);
        // Taking the seat changes its owner first, which makes the enemy fall, and only then does
        // the player report; hence sat, fell, sat.
        Assert.Equal(["enemy sat", "enemy fell", "player sat"], reports);
        Assert.True(player.IsMovingToChair);
        Assert.Equal((FallCause.ThrownOff, "thrownOff"), (enemy.FallReason!.Value.Cause, enemy.FallReason.Value.Token));
        Assert.Null(player.FallReason);
    }

    [Fact]
    public void An_enemy_at_an_owned_chair_falls_at_once_and_does_not_listen_to_it()
    {
        var first = Level.Enemies[0]!;
        var second = Level.Enemies[1]!;
        Watch(second, "second");
        var trigger = GameRig.SeatTrigger(ChairSeat(1));
        first.OnTriggerEnter(trigger);
        second.OnTriggerEnter(trigger);
        Assert.Equal(["second fell"], reports);
        // The latecomer still remembers the chair it ran to, although the chair's owner stays the
        // first enemy.
        Assert.Same(Chair(1), second.OwnedChair);
        Assert.Equal((FallCause.ChairTaken, first.Transform), (second.FallReason!.Value.Cause, second.FallReason.Value.Source));
        // Cleared so that only the next owner change counts. The first enemy is not watched, so an
        // entry here could come only from the second one reacting to a chair it never held.
        reports.Clear();
        Chair(1).Owner = Level.Player!.Transform;
        Assert.Empty(reports);
    }

    [Fact]
    public void A_slipped_character_ignores_chairs_and_falls_exactly_later_unless_destroyed_first()
    {
        var slipper = Level.Enemies[0]!;
        var doomed = Level.Enemies[1]!;
        Watch(slipper, "slipper");
        Watch(doomed, "doomed");
        slipper.Slip();
        doomed.Slip();
        slipper.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(1)));
        Assert.Null(Chair(1).Owner);
        // Destroyed while its delayed fall is still pending, so that fall must never be reported.
        EngineObject.Destroy(doomed.GameObject);
        game.StepSeconds(1.25f);
        Assert.Empty(reports);
        // Nothing may happen by 1.25 s, and the fall must be there by 1.35 s, which pins the delay
        // between the two.
        game.StepSeconds(0.1f);
        Assert.Equal(["slipper fell"], reports);
    }

    [Fact]
    public void A_jumping_character_ignores_further_chairs_and_a_lose_reports_every_time()
    {
        var enemy = Level.Enemies[0]!;
        Watch(enemy, "enemy");
        enemy.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(1)));
        enemy.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(2)));
        Assert.Null(Chair(2).Owner);
        var other = Level.Enemies[1]!;
        Watch(other, "other");
        // Lose does not guard against repeats: two calls give two reports. Counting a character
        // once is the level's job.
        other.Lose();
        other.Lose();
        Assert.Equal(["enemy sat", "other fell", "other fell"], reports);
    }

    [Fact]
    public void A_character_that_sat_stays_seated_and_one_that_fell_takes_no_chair()
    {
        var player = Level.Player!;
        var enemy = Level.Enemies[0]!;
        Watch(player, "player");
        Watch(enemy, "enemy");
        // The catapult's push and a chair's trigger in one step, in either order.
        player.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(1)));
        player.Lose();
        player.Kill();
        enemy.Lose();
        enemy.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(2)));
        // Whichever outcome comes first wins: Lose and Kill add nothing after the sit, and the
        // fallen enemy's trigger leaves chair 2 without an owner.
        Assert.Equal(["player sat", "enemy fell"], reports);
        Assert.Null(Chair(2).Owner);
        Assert.True(Level.IsPlayerReachChair);
        Assert.False(player.HasFallen);
    }

    [Fact]
    public void Each_character_counts_once_towards_the_end_of_the_round()
    {
        var ended = 0;
        Level.OnRoundEnded += () => ended++;
        var sitter = Level.Enemies[0]!;
        sitter.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(1)));
        // The sitter has now both sat and been thrown off, yet counts once. With the player and
        // enemy 1, who loses twice, that makes 3 of the 4 characters.
        Level.Player!.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(1)));
        Level.Enemies[1]!.Lose();
        Level.Enemies[1]!.Lose();
        game.StepSeconds(2.1f);
        Assert.Equal(3, Level.ReachCount);
        Assert.Equal(0, ended);
        // The fourth character completes the count, and the round ends inside this call, without
        // another step.
        Level.Enemies[2]!.Lose();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Setting_the_same_owner_again_still_announces_it()
    {
        var changes = 0;
        Chair(1).OnOwnerChanged += () => changes++;
        Chair(1).Owner = Level.Player!.Transform;
        Chair(1).Owner = Level.Player!.Transform;
        // The setter raises the event on each assignment without comparing values, so listeners
        // must cope with an unchanged owner.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Two_characters_running_into_each_other_both_fall_once()
    {
        var a = Level.Enemies[0]!;
        var b = Level.Enemies[2]!;
        Watch(a, "a");
        Watch(b, "b");
        a.Transform.Position = new System.Numerics.Vector3(-1.5f, 0.05f, 8);
        b.Transform.Position = new System.Numerics.Vector3(1.5f, 0.05f, 8);
        game.Step();
        a.Run(b.Transform.Position, System.Numerics.Vector3.UnitX);
        b.Run(a.Transform.Position, -System.Numerics.Vector3.UnitX);
        Assert.True(game.StepUntil(() => reports.Count >= 2, 240), string.Join(", ", reports));
        // One more second gives a duplicate fall time to show up. The reports are sorted because
        // either character may fall first.
        game.StepSeconds(1);
        Assert.Equal(["a fell", "b fell"], reports.Order());
    }

    [Fact]
    public void The_jump_tweens_onto_the_seat_in_half_a_second_then_the_chair_dance_starts()
    {
        var player = Level.Player!;
        player.OnTriggerEnter(GameRig.SeatTrigger(ChairSeat(Level.Chairs.Count - 1)));
        var seat = ChairSeat(Level.Chairs.Count - 1).GetComponent<Chair>()!.JumpPoint.Position;
        // Slightly longer than the half-second jump, so the tween has finished before the distance
        // is measured.
        game.StepSeconds(0.55f);
        Assert.True(System.Numerics.Vector3.Distance(seat, player.Transform.Position) < 0.05f);
        game.StepSeconds(0.3f);
        var animator = player.AnimationController!.stateMachine!;
        // Both names are joined so that the check also passes while the animator is still blending
        // into the dance.
        Assert.Contains("ChairDance", animator.CurrentStateName + animator.NextStateName);
    }
}
