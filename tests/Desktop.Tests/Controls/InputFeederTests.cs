/*
 * Checks the pointer and key events that InputFeeder makes from raw mouse and space input. Frame
 * builds the input of one frame, and FeedAndStep feeds it, steps the headless host once and
 * returns the kinds of event that result. Feeder and host last for one test case, so within a test
 * each frame builds on what the earlier ones left held.
 */
using System.Numerics;
using Tunora.Desktop.Controls;
using Tunora.Engine;
using Tunora.Engine.Hosting;

namespace Tunora.Desktop.Tests.Controls;

/// <summary>Every press and release of the finger's devices reaches the engine, in order, however short.</summary>
public sealed class InputFeederTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InputFeeder feeder = new();

    public void Dispose() => host.Dispose();

    static RawInput Frame(bool mouseDown = false, bool spaceDown = false, Key[]? keys = null, params FingerEvent[] events) =>
        new(mouseDown, new Vector2(100, 200), 0, default, spaceDown, false, keys ?? [], false, false, events);

    string[] FeedAndStep(RawInput raw)
    {
        // Feeding comes before the step, and the events are read after it. Later frames expect
        // only their own events, so the list must not pile up.
        feeder.Feed(raw, host.Runtime.Input);
        host.Step();
        return [.. host.Runtime.Input.Events.Select(e => e.Kind.ToString())];
    }

    /// <summary>
    /// Clicks come as finger events and space taps as key entries. In the tap cases the held flags
    /// are false, so the finger must end the frame lifted.
    /// </summary>
    public static TheoryData<string, RawInput, string[]> Frames => new()
    {
        { "a click between two frames", Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)]), ["PointerDown", "PointerUp"] },
        { "two clicks between two frames", Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false), new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)]),
            ["PointerDown", "PointerUp", "PointerDown", "PointerUp"] },
        { "a space tap between two frames", Frame(keys: [Key.Space]), ["PointerDown", "KeyDown", "PointerUp"] },
        { "two space taps between two frames", Frame(keys: [Key.Space, Key.Space]), ["PointerDown", "KeyDown", "PointerUp", "PointerDown", "KeyDown", "PointerUp"] },
        { "a press that stays down", Frame(mouseDown: true), ["PointerDown"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Presses_and_releases_inside_one_frame_all_count_in_order(string what, RawInput raw, string[] expected)
    {
        // SequenceEqual checks order as well as content, and the case's name becomes the failure
        // message.
        Assert.True(expected.SequenceEqual(FeedAndStep(raw)), what);
    }

    [Fact]
    public void Mouse_and_space_are_one_finger_that_lifts_when_the_last_lets_go()
    {
        Assert.Equal(["PointerDown"], FeedAndStep(Frame(mouseDown: true)));
        // Space joins a finger that is already down, so only the key is reported.
        Assert.Equal(["KeyDown"], FeedAndStep(Frame(mouseDown: true, spaceDown: true, keys: [Key.Space])));
        // The mouse lets go while space still holds the finger down, so nothing is sent.
        Assert.Empty(FeedAndStep(Frame(spaceDown: true)));
        Assert.Equal(["PointerUp"], FeedAndStep(Frame()));
        // Space held since the last frame, released and pressed again in between.
        Assert.Equal(["PointerDown"], FeedAndStep(Frame(spaceDown: true)));
        // The held flag is the same as in the last frame; only the key entry reveals the new
        // press, so a release has to come first.
        Assert.Equal(["PointerUp", "PointerDown", "KeyDown"], FeedAndStep(Frame(spaceDown: true, keys: [Key.Space])));
    }

    [Fact]
    public void The_click_that_brings_the_window_back_is_ignored_even_when_quicker_than_a_frame()
    {
        // Nothing is held at this point, yet the next click is swallowed whole. The same input
        // then counts, so only one click is ignored.
        feeder.IgnoreHeldFinger();
        Assert.Empty(FeedAndStep(Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)])));
        Assert.Equal(["PointerDown", "PointerUp"], FeedAndStep(Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)])));
    }
}
