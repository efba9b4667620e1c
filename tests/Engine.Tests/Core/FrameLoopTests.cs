/*
 * Tests how a frame turns elapsed time into fixed steps and updates, and that a seed fixes the
 * random sequence. CountingPhysics and Recorder write to one shared list, so its order is the
 * order in which the loop made the calls. The stall test drives a Runtime with a manual clock,
 * which lets it pass far more time than one frame.
 */
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Core;

public sealed class FrameLoopTests
{
    readonly List<string> order = [];

    sealed class CountingPhysics(List<string> order) : IPhysicsStepper
    {
        public void Step(float dt) => order.Add($"physics {dt:0.####}");
    }

    sealed class Recorder : Component
    {
        public List<string> Order = [];
        protected internal override void FixedUpdate() => Order.Add("fixed");
        protected internal override void Update() => Order.Add("update");
        protected internal override void LateUpdate() => Order.Add("late");
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_frame_time_and_run_before_the_updates()
    {
        using var host = new HeadlessHost(frameDelta: 0.025f);
        host.Runtime.Time.FixedDeltaTime = 0.02f;
        host.Runtime.Physics = new CountingPhysics(order);
        new GameObject("r").AddComponent<Recorder>().Order = order;
        // Each frame brings 0.005 s more than a fixed step uses, so the fourth starts with 0.015 s
        // saved, reaches 0.04 s and steps twice.
        host.Step(4);
        // 0.1 s of frames at 0.025 s make five 0.02 s steps: one each frame, two in the one that catches up.
        Assert.Equal(5, order.Count(o => o.StartsWith("physics")));
        Assert.Equal(["fixed", "physics 0.02", "update", "late"], order.Take(4));
    }

    [Fact]
    public void A_long_stall_is_capped_instead_of_catching_up()
    {
        var clock = new ManualClock();
        var runtime = new Runtime(new EngineOptions { Clock = clock, Seed = 1, FixedDeltaTime = 0.02f, MaximumDeltaTime = 0.1f });
        runtime.Physics = new CountingPhysics(order);
        clock.Advance(5);
        runtime.Frame();
        // Five seconds count as the 0.1 s maximum, which is five steps of 0.02 s instead of 250.
        Assert.Equal(0.1f, runtime.Time.UnscaledDeltaTime, 5);
        Assert.InRange(order.Count, 5, 6);
        runtime.DropElapsedTime();
        clock.Advance(5);
        runtime.Frame();
        // The frame after DropElapsedTime counts no time, including the five seconds that passed
        // after the call.
        Assert.Equal(0f, runtime.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void The_same_seed_replays_the_same_random_numbers()
    {
        using (new HeadlessHost(seed: 99))
        {
            var first = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
            // The second host begins the sequence again while the first still exists, so the same
            // five numbers must come out.
            using (new HeadlessHost(seed: 99))
                Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 1000)));
        }
        // The upper bound is exclusive, so Range(3, 5) gives 3 or 4; an empty range such as 7 to 7
        // returns its lower bound.
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.InRange(EngineRandom.Range(3, 5), 3, 4));
        Assert.Equal(7, EngineRandom.Range(7, 7));
    }
}
