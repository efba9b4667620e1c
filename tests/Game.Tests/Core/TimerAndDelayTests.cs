/*
 * Checks the timer and the delay manager by stepping a headless host a known number of frames and
 * recording each callback, often with its frame number. Time moves only through host.Step, so
 * expected frames follow from duration divided by frame length. Completion callbacks arrive at the
 * end of a frame, which is why the tests look at the list both before and after the deciding step.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Core;
using CoreTimer = Tunora.Game.Core.Timer;

namespace Tunora.Game.Tests.Core;

/// <summary>Frames of 0.25 s make the arithmetic exact: 20 frames are 5 seconds.</summary>
public sealed class TimerAndDelayTests : IDisposable
{
    readonly HeadlessHost host = new(frameDelta: 0.25f);
    readonly List<string> events = [];
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_five_second_timer_completes_once_at_the_end_of_the_frame_reaching_five()
    {
        var timer = new CoreTimer(5);
        var ticks = new List<float>();
        timer.SubscribeOnTick(ticks.Add);
        // Recording IsRunning from inside the callback shows that the timer has already stopped
        // when its listeners are told.
        timer.SubscribeOnComplete(() => events.Add($"complete@{Time.FrameCount} running={timer.IsRunning}"));
        timer.Start();
        // 19 frames make 4.75 s, just short of five; the next frame reaches 5.
        host.Step(19);
        Assert.Empty(events);
        host.Step();
        Assert.Equal(["complete@20 running=False"], events);
        host.Step(10);
        Assert.Single(events);
        Assert.All(ticks, t => Assert.Equal(0.25f, t));
        Assert.Equal(20, ticks.Count);
    }

    [Fact]
    public void Completion_is_deferred_to_the_end_of_frame_even_when_stopped_after_the_last_tick()
    {
        // A zero duration is used up by the first tick. The probe then pauses the timer in
        // LateUpdate of the same frame, and the completion already due must still arrive.
        var timer = new CoreTimer(0);
        timer.SubscribeOnComplete(() => events.Add("complete"));
        timer.Start();
        var probe = new GameObject("probe").AddComponent<StopOnUpdate>();
        probe.Timer = timer;
        host.Step();
        Assert.Equal(["complete"], events);
    }

    sealed class StopOnUpdate : Component
    {
        /// <summary>
        /// Null until the test assigns it after AddComponent, hence the null check in LateUpdate.
        /// </summary>
        public CoreTimer? Timer;
        protected override void LateUpdate() => Timer?.Pause();
    }

    [Fact]
    public void Listeners_added_after_start_are_called_once_then_cleared()
    {
        var timer = new CoreTimer(1);
        timer.Start();
        host.Step(2);
        // The one-second timer stands at 0.5 s here. Two more frames complete it, so a listener
        // that joins midway is still told.
        timer.SubscribeOnComplete(() => events.Add("late listener"));
        host.Step(2);
        Assert.Equal(["late listener"], events);
        // The second run also lasts four frames and completes, but adds nothing, because listeners
        // are dropped after their first completion.
        timer.Start();
        host.Step(4);
        Assert.Single(events);
    }

    [Fact]
    public void Complete_on_a_stopped_timer_raises_at_the_end_of_the_frame()
    {
        var timer = new CoreTimer(3);
        timer.SubscribeOnComplete(() => events.Add("complete"));
        timer.Complete();
        Assert.Empty(events);
        host.Step();
        Assert.Equal(["complete"], events);
    }

    [Fact]
    public void Pause_keeps_the_count_and_start_resets_it()
    {
        var timer = new CoreTimer(10);
        timer.Start();
        host.Step(4);
        timer.Pause();
        host.Step(4);
        // Four running frames give 1 s and the four paused ones add nothing. Two more after Resume
        // make 1.5 s, whereas Start goes back to 0.
        Assert.Equal(1f, timer.CurrentValue);
        timer.Resume();
        host.Step(2);
        Assert.Equal(1.5f, timer.CurrentValue);
        timer.Pause();
        timer.Start();
        Assert.Equal(0f, timer.CurrentValue);
        Assert.True(timer.IsRunning);
    }

    [Fact]
    public void Delays_run_at_their_moments()
    {
        host.Step();
        // Taken between frames, so a recorded difference of 1 means the very next frame.
        var asked = Time.FrameCount;
        DelayManager.Instance.ExecuteInOneFrame(() => events.Add($"one-frame@{Time.FrameCount - asked}"));
        DelayManager.Instance.ExecuteInEndOnFrame(() => events.Add($"end-of-frame@{Time.FrameCount - asked}"));
        DelayManager.Instance.ExecuteInTime(1f, () => events.Add($"one-second@{Time.FrameCount - asked}"));
        // Left alone this would fire two frames after asking. Six frames are stepped, so its
        // absence shows that the returned handle cancels it.
        var stopped = DelayManager.Instance.ExecuteInTime(0.5f, () => events.Add("stopped"));
        DelayManager.Instance.StopExecuter(stopped);
        host.Step(6);
        // Both short delays land in the same frame, with the one-frame call ahead of the
        // end-of-frame call. One second is 1 / 0.25 = 4 frames.
        Assert.Equal(["one-frame@1", "end-of-frame@1", "one-second@4"], events);
    }

    [Fact]
    public void One_frame_delay_asked_during_an_update_waits_for_the_next_frame()
    {
        var asker = new GameObject("asker").AddComponent<AskOnce>();
        asker.Events = events;
        host.Step(3);
        Assert.Equal(["asked@2", "called@3"], events);
    }

    sealed class AskOnce : Component
    {
        public List<string> Events = [];
        protected override void Update()
        {
            // Asks in frame 2 only. An answer in that same frame would be logged as "called@2".
            if (Time.FrameCount != 2) return;
            Events.Add($"asked@{Time.FrameCount}");
            DelayManager.Instance.ExecuteInOneFrame(() => Events.Add($"called@{Time.FrameCount}"));
        }
    }

    [Fact]
    public void Unscaled_delay_counts_while_scaled_time_stands_still()
    {
        Time.TimeScale = 0;
        var scaled = false;
        DelayManager.Instance.ExecuteInTime(0.5f, () => scaled = true);
        DelayManager.Instance.ExecuteInTimeUnscaled(1f, () => events.Add($"unscaled@{Time.FrameCount}"));
        // Eight frames are 2 s of real time, enough for both delays. The unscaled one fires at 1 /
        // 0.25 = frame 4, while the scaled one gains 0 per frame.
        host.Step(8);
        Assert.Equal(["unscaled@4"], events);
        Assert.False(scaled);
    }

    [Fact]
    public void Stopping_the_unscaled_timer_cancels_the_delay()
    {
        var timer = DelayManager.Instance.ExecuteInTimeUnscaled(0.5f, () => events.Add("fired"));
        // One frame uses up 0.25 s of the 0.5 s, so the timer is stopped while under way.
        host.Step();
        timer.Stop();
        host.Step(8);
        Assert.Empty(events);
    }
}
