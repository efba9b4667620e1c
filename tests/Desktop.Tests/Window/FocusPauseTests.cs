using System.Numerics;
using Tunora.Desktop.Controls;
using Tunora.Desktop.Window;
using Tunora.Engine;
using Tunora.Engine.Hosting;

namespace Tunora.Desktop.Tests.Window;

public sealed class FocusPauseTests
{
    sealed class PauseProbe : Component, IApplicationPauseHandler
    {
        public readonly List<bool> Calls = [];
        public int Presses, Releases;
        public float LastDelta;

        public void OnApplicationPause(bool paused) => Calls.Add(paused);

        protected override void Update()
        {
            if (Engine.Input.PointerPressed) Presses++;
            if (Engine.Input.PointerReleased) Releases++;
            LastDelta = Time.UnscaledDeltaTime;
        }
    }

    static RawInput Finger(bool down, params Key[] keys) => new(down, new Vector2(100, 200), 0, default, [], false, keys, false, false);

    /// <summary>One window frame as the desktop host runs it: read the window, then either play or wait.</summary>
    static void WindowFrame(HeadlessHost host, FocusPause focus, InputFeeder feeder, RawInput raw, bool focused, bool minimized = false)
    {
        if (focus.Update(focused, minimized)) feeder.IgnoreHeldFinger();
        if (focus.Paused) return;
        feeder.Feed(raw, host.Runtime.Input);
        host.Step();
    }

    [Fact]
    public void Losing_focus_with_the_finger_down_pauses_without_a_release_and_resumes_without_a_press()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<PauseProbe>();
        var focus = new FocusPause(host.Runtime);
        var feeder = new InputFeeder();

        WindowFrame(host, focus, feeder, Finger(false), focused: true);
        WindowFrame(host, focus, feeder, Finger(true), focused: true);
        Assert.Equal(1, probe.Presses);

        WindowFrame(host, focus, feeder, Finger(true), focused: false);
        Assert.True(host.Runtime.IsPaused);
        Assert.Equal([true], probe.Calls);
        Assert.False(host.Runtime.Input.PointerHeld);

        // Ten seconds in the background; keys pressed meanwhile are never fed.
        for (var i = 0; i < 600; i++) WindowFrame(host, focus, feeder, Finger(false, Key.Escape), focused: false);

        // Back with a click still down on the window: no press, no release, and no elapsed time.
        WindowFrame(host, focus, feeder, Finger(true), focused: true);
        Assert.Equal([true, false], probe.Calls);
        Assert.Equal((1, 0), (probe.Presses, probe.Releases));
        Assert.Equal(0f, probe.LastDelta);
        Assert.False(Input.GetKeyDown(Key.Escape));

        WindowFrame(host, focus, feeder, Finger(false), focused: true);
        WindowFrame(host, focus, feeder, Finger(true), focused: true);
        Assert.Equal((2, 0), (probe.Presses, probe.Releases));
    }

    [Fact]
    public void Minimising_pauses_even_a_window_that_never_had_focus()
    {
        using var host = new HeadlessHost();
        var focus = new FocusPause(host.Runtime);
        focus.Update(focused: false, minimized: false);
        Assert.False(focus.Paused); // a bare X server gives no focus at all; that is not a pause
        focus.Update(focused: false, minimized: true);
        Assert.True(focus.Paused);
        Assert.True(focus.Update(focused: false, minimized: false));
        Assert.False(focus.Paused);
    }

    [Fact]
    public void Alt_enter_is_the_windows_and_space_is_a_key_with_a_press_and_a_release()
    {
        using var host = new HeadlessHost();
        var feeder = new InputFeeder();
        var altEnter = new RawInput(false, default, 0, default, [], true, [Key.Enter], false, false);
        Assert.True(altEnter.FullscreenToggle);
        feeder.Feed(altEnter, host.Runtime.Input);
        host.Step();
        Assert.False(Input.GetKeyDown(Key.Enter));

        // Space is a key, held or tapped, and no longer presses where the mouse happens to be.
        feeder.Feed(new RawInput(false, new Vector2(5, 5), 0, default, [Key.Space], false, [Key.Space], false, false), host.Runtime.Input);
        host.Step();
        Assert.True(!Input.PointerPressed && Input.GetKeyDown(Key.Space) && Input.GetKey(Key.Space));
        feeder.Feed(new RawInput(false, new Vector2(5, 5), 0, default, [], false, [], false, false), host.Runtime.Input);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.Space) && !Input.GetKey(Key.Space));
        // A tap of a hold key within one frame is both a press and a release.
        feeder.Feed(new RawInput(false, new Vector2(5, 5), 0, default, [], false, [Key.Enter], false, false), host.Runtime.Input);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Enter) && Input.GetKeyUp(Key.Enter));

        // A touch takes the finger's position over the mouse.
        feeder.Feed(new RawInput(true, new Vector2(5, 5), 1, new Vector2(300, 400), [], false, [], false, false), host.Runtime.Input);
        host.Step();
        Assert.Equal(new Vector2(300, 400), Input.PointerPosition);
    }
}
