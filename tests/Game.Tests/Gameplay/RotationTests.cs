/*
 * Tests how RotateController turns the parts below it while a drag is held, along with the haptic
 * ticks and the push on bodies in the way. The constructor leaves the level object inactive. Each
 * test adds its parts and settings, then calls Start to activate the level, and uses Hold to send
 * the drag events that InputController listens for. Yaw and the recorded haptics give the results.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Gameplay;

public sealed class RotationTests : PhysicsRig
{
    readonly InputController input;
    readonly RotateController controller;

    public RotationTests()
    {
        var level = new GameObject("level");
        input = level.AddComponent<InputController>();
        // Switched off before the controller is added, so that tests can still add parts and
        // change its fields before it becomes active.
        level.SetActive(false);
        controller = level.AddComponent<RotateController>();
        controller.inputController = input;
        controller.tapticTimerStartValue = 0.1f;
    }

    /// <summary>
    /// Parts hang below the controller's transform. Add them before calling Start.
    /// </summary>
    RotateInfo Part(float degreesPerSecond, RotateType type, string name = "part")
    {
        var part = new GameObject(name, controller.Transform).AddComponent<RotateInfo>();
        part.Apply(degreesPerSecond, type);
        return part;
    }

    /// <summary>
    /// Call this after the last part and setting are in place. The single step lets the activated
    /// level run one frame before any drag.
    /// </summary>
    void Start()
    {
        controller.GameObject.SetActive(true);
        Host.Step();
    }

    static void Hold(bool down) => EventsManager.Instance.Send(down ? EventKeys.GameDraggingStart : EventKeys.GameDraggingEnd);

    static float Yaw(Component c) => MathUtil.ToEuler(c.Transform.LocalRotation).Y;

    /// <summary>
    /// The cast throws unless the headless host has installed the recording haptics.
    /// </summary>
    static RecordingHaptics Haptics => (RecordingHaptics)VibrationManager.Instance.Haptics;

    [Theory]
    [InlineData(0f)]
    [InlineData(520f)]
    public void Two_parts_turn_30_degrees_per_second_of_holding_in_opposite_senses_wherever_the_finger_is(float pointerX)
    {
        var clockwise = Part(30, RotateType.Clockwise);
        var counter = Part(30, RotateType.CounterClockwise);
        Start();
        Host.PointerPosition = new Vector2(pointerX, 300);
        // The pointer is really pressed, at the left edge or at 520, to show that its position has
        // no effect on the turn.
        Host.PressPointer();
        Hold(true);
        Host.StepSeconds(1);
        Hold(false);
        // Half a second more after the release shows that the parts stop at once and don't coast.
        Host.Step(30);

        Assert.Equal(30f, Yaw(clockwise), 2);
        // The angle is read in the range 0 to 360, so a turn of -30 appears as 330.
        Assert.Equal(330f, Yaw(counter), 2);
    }

    [Fact]
    public void Holding_for_two_and_a_half_intervals_gives_exactly_two_selection_ticks()
    {
        Part(30, RotateType.Clockwise);
        Start();
        Haptics.Clear();
        Hold(true);
        // With ticks 0.1 seconds apart, 0.25 seconds covers those at 0.1 and 0.2. The idle second
        // that follows must add none.
        Host.StepSeconds(0.25f);
        Hold(false);
        Host.StepSeconds(1);
        Assert.Equal([HapticKind.Selection, HapticKind.Selection], Haptics.Played.Select(p => p.Pattern));
        Assert.All(Haptics.Played, p => Assert.False(p.FallBackToVibration));
    }

    [Fact]
    public void A_random_turn_is_one_frame_of_unit_turn_whatever_magnitude_is_drawn()
    {
        var part = Part(60, RotateType.Clockwise);
        controller.minRandomMagnitude = 5;
        controller.maxRandomMagnitude = 50;
        Start();
        controller.RotateRandom();
        // 60 degrees per second over one frame of 1/60 second is 1 degree. Scaling by the drawn
        // magnitude would give at least 5.
        Assert.Equal(1f, Yaw(part), 3);
    }

    [Fact]
    public void A_turning_ring_carries_a_body_round_and_knocks_it_over()
    {
        Floor();
        var ring = new GameObject("ring", controller.Transform);
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            var segment = new GameObject("segment", ring.Transform);
            segment.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 4, 0.3f, MathF.Sin(a) * 4);
            // Turns the segment's long side along the circle. At radius 4 neighbouring centres are
            // about 1.04 apart, so boxes 1.1 long overlap into a closed wall.
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2);
            segment.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 0.6f, 0.3f);
        }
        var paddle = new GameObject("paddle", ring.Transform);
        // Reaches inward from the wall, from z = 4 to 2.4, across the post's distance of about 3.4
        // from the centre. Its top at 0.6 is below the post's centre at 0.9, so the push tips the
        // post over.
        paddle.Transform.LocalPosition = new Vector3(0, 0.3f, 3.2f);
        paddle.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.6f, 1.6f);
        ring.AddComponent<Rigidbody>().IsKinematic = true;
        var ringInfo = ring.AddComponent<RotateInfo>();
        ringInfo.Apply(60, RotateType.Clockwise);
        // A person-sized post just ahead of the paddle (clockwise seen from above), tripped at the shins.
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(0.8f, 0.9f, 3.3f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.25f, 1.8f, 0.25f);
        var body = post.AddComponent<Rigidbody>();
        body.Friction = 1;
        Start();
        Host.Step(30);
        Assert.True(Vector3.Dot(post.Transform.Up, Vector3.UnitY) > 0.99f, "the post stands before the ring turns");

        Hold(true);
        Host.StepSeconds(2.5f);
        Hold(false);
        Host.StepSeconds(1);

        // Measured from +Z toward +X, which is clockwise seen from above and so grows with the
        // ring's turn.
        var start = MathF.Atan2(0.8f, 3.3f);
        var now = MathF.Atan2(body.Position.X, body.Position.Z);
        var carried = MathUtil.Wrap360((now - start) * MathUtil.Rad2Deg);
        // The ring turns 60 · 2.5 = 150 degrees. The range is wide because a falling post slides
        // and tumbles on its way.
        Assert.True(carried is > 45 and < 200, $"carried {carried} degrees, round round from {start * MathUtil.Rad2Deg} to {now * MathUtil.Rad2Deg} degrees");
        // An up vector with a dot product below 0.5 leans more than 60 degrees.
        Assert.True(Vector3.Dot(post.Transform.Up, Vector3.UnitY) < 0.5f, $"knocked over: up is {post.Transform.Up}");
    }
}
