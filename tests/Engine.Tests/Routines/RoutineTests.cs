/*
 * Tests when coroutines resume and stop, and how tweens run, by stepping a headless host and
 * comparing a shared log. Routine logs its name and frame before and after a single wait, so each
 * entry shows the frame in which a wait ended. The host field is initialised before the
 * constructor creates the owner object that runs the routines.
 */
using System.Collections;
using Tunora.Engine.Hosting;
using Tunora.Engine.Tweens;

namespace Tunora.Engine.Tests.Routines;

/// <summary>Frames of 0.25 s keep the arithmetic exact.</summary>
public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new(frameDelta: 0.25f);
    readonly List<string> log = [];
    readonly Component owner;

    public RoutineTests() => owner = new GameObject("owner").AddComponent<Owner>();
    public void Dispose() => host.Dispose();

    sealed class Owner : Component
    {
    }

    IEnumerator Routine(object? wait, string name)
    {
        log.Add($"{name}:begin@{Time.FrameCount}");
        yield return wait;
        log.Add($"{name}:end@{Time.FrameCount}");
    }

    /// <summary>
    /// StartCoroutine runs a routine up to its first wait at once, hence begin@1. Counting from
    /// frame 1, 0.5 s is two frames and ends at 3, while 1 s is four and ends at 5. The flag is set
    /// after frame 3, so the condition is met at 4.
    /// </summary>
    [Fact]
    public void Each_wait_resumes_at_its_moment()
    {
        host.Step();
        owner.StartCoroutine(Routine(null, "frame"));
        owner.StartCoroutine(Routine(new WaitForSeconds(1), "scaled"));
        owner.StartCoroutine(Routine(new WaitForSecondsRealtime(0.5f), "real"));
        owner.StartCoroutine(Routine(WaitForEndOfFrame.Instance, "eof"));
        var flag = false;
        owner.StartCoroutine(Routine(new WaitUntil(() => flag), "until"));
        host.Step(2);
        flag = true;
        host.Step(3);
        Assert.Equal(
            ["frame:begin@1", "scaled:begin@1", "real:begin@1", "eof:begin@1", "until:begin@1",
             "frame:end@2", "eof:end@2", "real:end@3", "until:end@4", "scaled:end@5"],
            log);
    }

    IEnumerator EveryEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add($"eof@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_that_waits_for_the_end_of_every_frame_runs_once_at_the_end_of_each()
    {
        host.Step();
        owner.StartCoroutine(EveryEndOfFrame());
        host.Step(3);
        // Started after frame 1 had ended, the routine first runs at the end of frame 2; waiting
        // again must not resume it within the same frame.
        Assert.Equal(["eof@2", "eof@3", "eof@4"], log);
    }

    [Fact]
    public void Scaled_waits_stand_still_when_time_is_stopped_and_real_waits_do_not()
    {
        Time.TimeScale = 0;
        owner.StartCoroutine(Routine(new WaitForSeconds(0.25f), "scaled"));
        owner.StartCoroutine(Routine(new WaitForSecondsRealtime(0.25f), "real"));
        host.Step(10);
        Assert.Contains("real:end@1", log);
        Assert.DoesNotContain(log, l => l.StartsWith("scaled:end"));
    }

    /// <summary>
    /// Left alone, each routine would log its end within the three steps: the null waits after one
    /// frame and the 0.5 s wait after two.
    /// </summary>
    [Fact]
    public void Stopped_by_handle_by_deactivation_and_by_destruction()
    {
        var byHandle = owner.StartCoroutine(Routine(null, "handle"));
        owner.StopCoroutine(byHandle);
        var other = new GameObject("other").AddComponent<Owner>();
        other.StartCoroutine(Routine(null, "deactivated"));
        other.GameObject.SetActive(false);
        var third = new GameObject("third").AddComponent<Owner>();
        third.StartCoroutine(Routine(new WaitForSeconds(0.5f), "destroyed"));
        EngineObject.Destroy(third.GameObject);
        host.Step(3);
        Assert.False(byHandle.IsRunning);
        Assert.DoesNotContain(log, l => l.Contains(":end"));
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine()
    {
        IEnumerator Outer()
        {
            yield return Routine(null, "inner");
            log.Add($"outer:after-inner@{Time.FrameCount}");
            yield return owner.StartCoroutine(Routine(new WaitForSeconds(0.5f), "awaited"));
            log.Add($"outer:done@{Time.FrameCount}");
        }
        owner.StartCoroutine(Outer());
        host.Step(5);
        // A yielded enumerator hands back in the frame it finishes, so the outer routine goes on
        // at 1. Waiting for a started coroutine costs one more frame: it ends at 3 and the outer
        // one resumes at 4.
        Assert.Equal(["inner:begin@0", "inner:end@1", "outer:after-inner@1", "awaited:begin@1", "awaited:end@3", "outer:done@4"], log);
    }

    [Fact]
    public void Tweens_reach_their_end_complete_once_and_stop_with_their_target()
    {
        var go = new GameObject("moving");
        var completions = 0;
        go.Transform.DOLocalMove(new System.Numerics.Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.Step(2);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        // Runs 0.5 s past the tween's end, to show that the value stops at 4 and the callback does
        // not repeat.
        host.Step(4);
        Assert.Equal(4f, go.Transform.LocalPosition.X, 4);
        Assert.Equal(1, completions);

        var value = 0f;
        var killed = TweenExtensions.To(() => value, v => value = v, 10, 1f, go.Transform).OnComplete(() => completions++);
        host.Step();
        // The count is 1 because the finished move no longer belongs to the target's live tweens.
        Assert.Equal(1, go.Transform.DOKill());
        host.Step(4);
        Assert.False(killed.IsActive);
        Assert.Equal(1, completions);
        // Killing leaves the value where one frame had brought it, neither reset to 0 nor moved on
        // to 10.
        Assert.InRange(value, 0.1f, 9.9f);
    }
}
