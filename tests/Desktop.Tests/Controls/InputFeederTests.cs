using System.Numerics;
using Tunora.Desktop.Controls;
using Tunora.Engine;
using Tunora.Engine.Hosting;

namespace Tunora.Desktop.Tests.Controls;

/// <summary>Every press and release of the finger's devices and of the keys reaches the engine, in order, however short.</summary>
public sealed class InputFeederTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InputFeeder feeder = new();

    public void Dispose() => host.Dispose();

    static RawInput Frame(bool mouseDown = false, Key[]? held = null, Key[]? keys = null, params FingerEvent[] events) =>
        new(mouseDown, new Vector2(100, 200), 0, default, held ?? [], false, keys ?? [], false, false, events);

    string[] FeedAndStep(RawInput raw)
    {
        feeder.Feed(raw, host.Runtime.Input);
        host.Step();
        return [.. host.Runtime.Input.Events.Select(e => e.Kind == InputEventKind.KeyDown || e.Kind == InputEventKind.KeyUp ? $"{e.Kind} {e.Key}" : e.Kind.ToString())];
    }

    public static TheoryData<string, RawInput, string[]> Frames => new()
    {
        { "a click between two frames", Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)]), ["PointerDown", "PointerUp"] },
        { "two clicks between two frames", Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false), new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)]),
            ["PointerDown", "PointerUp", "PointerDown", "PointerUp"] },
        { "a space tap between two frames", Frame(keys: [Key.Space]), ["KeyDown Space", "KeyUp Space"] },
        { "two space taps between two frames", Frame(keys: [Key.Space, Key.Space]), ["KeyDown Space", "KeyUp Space", "KeyDown Space", "KeyUp Space"] },
        { "a tap of Tab", Frame(keys: [Key.Tab]), ["KeyDown Tab", "KeyUp Tab"] },
        { "a press that stays down", Frame(mouseDown: true), ["PointerDown"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Presses_and_releases_inside_one_frame_all_count_in_order(string what, RawInput raw, string[] expected)
    {
        var seen = FeedAndStep(raw);
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
    }

    [Fact]
    public void Space_is_a_key_that_is_held_and_let_go_and_never_presses_where_the_mouse_is()
    {
        Assert.Equal(["KeyDown Space"], FeedAndStep(Frame(held: [Key.Space], keys: [Key.Space])));
        Assert.Empty(FeedAndStep(Frame(held: [Key.Space])));
        Assert.Equal(["KeyUp Space"], FeedAndStep(Frame()));
        // Held since the last frame, released and pressed again in between.
        Assert.Equal(["KeyDown Space"], FeedAndStep(Frame(held: [Key.Space])));
        Assert.Equal(["KeyUp Space", "KeyDown Space"], FeedAndStep(Frame(held: [Key.Space], keys: [Key.Space])));
        Assert.False(host.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void A_gamepad_button_is_held_until_released_or_until_its_pad_goes_away()
    {
        Assert.Equal(["KeyDown GamepadA", "KeyDown GamepadDown"], FeedAndStep(Frame(held: [Key.GamepadA, Key.GamepadDown])));
        Assert.Empty(FeedAndStep(Frame(held: [Key.GamepadA, Key.GamepadDown])));
        Assert.True(Input.GetKey(Key.GamepadA));
        // The pad is unplugged: what it held comes up.
        Assert.Equal(["KeyUp GamepadA", "KeyUp GamepadDown"], FeedAndStep(Frame()));
        Assert.False(Input.GetKey(Key.GamepadA));
        // Back from a pause with A down: A counts only once it was let go.
        feeder.IgnoreHeldFinger();
        Assert.Empty(FeedAndStep(Frame(held: [Key.GamepadA])));
        Assert.Empty(FeedAndStep(Frame()));
        Assert.Equal(["KeyDown GamepadA"], FeedAndStep(Frame(held: [Key.GamepadA])));
    }

    [Fact]
    public void The_click_that_brings_the_window_back_is_ignored_even_when_quicker_than_a_frame()
    {
        feeder.IgnoreHeldFinger();
        Assert.Empty(FeedAndStep(Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)])));
        Assert.Equal(["PointerDown", "PointerUp"], FeedAndStep(Frame(events: [new(FingerSource.Mouse, true), new(FingerSource.Mouse, false)])));
    }
}
