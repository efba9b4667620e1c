/*
 * Checks the game's touch input on a bare canvas, without booting the game: a
 * ButtonPointerListener whose events reach an InputController, and the FingerControlAnimation
 * hint. The host is created first, by the field initialiser, and the constructor then adds the
 * canvas and the event system. Tests build their objects by hand, keep them inactive until the
 * fields are set, and then switch them on and step the host.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Screens;

public sealed class InputAreaTests : IDisposable
{
    /// <summary>
    /// A frame lasts a quarter of a second, so 0.5 s is two frames and the animation times below
    /// fall on whole frames.
    /// </summary>
    readonly HeadlessHost host = new(frameDelta: 0.25f);
    readonly Canvas canvas;

    public InputAreaTests()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        canvas = go.AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void One_press_and_one_release_reach_the_input_controller_wherever_the_finger_is_lifted()
    {
        var area = new GameObject("InputArea", canvas.Transform);
        area.SetActive(false);
        var rt = area.AddComponent<RectTransform>();
        // The area leaves the lowest 200 units of the canvas uncovered, which is where the pointer
        // at y = 900 is lifted and later pressed again.
        rt.Stretch(bottom: 200);
        area.AddComponent<Image>().Color = Color.Clear;
        var listener = area.AddComponent<ButtonPointerListener>();
        listener._downKey = EventKeys.GameDraggingStart;
        listener._upKey = EventKeys.GameDraggingEnd;
        area.SetActive(true);
        var input = new GameObject("Level").AddComponent<InputController>();
        var log = new List<string>();
        input.OnDraggingStart += () => log.Add("start");
        input.OnDraggingEnd += () => log.Add("end");

        host.PointerPosition = new Vector2(270, 300);
        host.PressPointer();
        host.Step(8);
        // Lifted below the area, over nothing.
        host.PointerPosition = new Vector2(270, 900);
        host.ReleasePointer();
        host.Step(4);
        Assert.Equal(["start", "end"], log);

        // A press outside the area starts nothing.
        host.PressPointer();
        host.Step();
        host.ReleasePointer();
        host.Step();
        Assert.Equal(["start", "end"], log);
    }

    [Fact]
    public void Finger_hint_plays_from_where_it_stands_stops_in_place_and_restarts_from_its_start()
    {
        var track = new GameObject("Track", canvas.Transform).AddComponent<RectTransform>();
        track.SizeDelta = new Vector2(260, 14);
        var holder = new GameObject("Hint", canvas.Transform);
        holder.SetActive(false);
        var finger = new GameObject("Finger", track.Transform).AddComponent<RectTransform>();
        finger.AnchoredPosition = new Vector2(-40, 0);
        var hint = holder.AddComponent<FingerControlAnimation>();
        hint.targetObject = finger.Transform;
        hint.parentArea = track;
        hint.offset = 30;
        hint.duration = 1;
        hint.animationCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        holder.SetActive(true);

        // Out to x = 130 - 40 - 30 = 60 at half a play, back at the start at its end, and again.
        host.StepSeconds(0.5f);
        Assert.Equal(60, finger.AnchoredPosition.X, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(-40, finger.AnchoredPosition.X, 3);
        // Another 1.5 s is one whole play and a half, so the finger is at the far end again when
        // the object is switched off.
        host.StepSeconds(1.5f);
        Assert.Equal(60, finger.AnchoredPosition.X, 3);

        holder.SetActive(false);
        host.StepSeconds(0.25f);
        Assert.Equal(60, finger.AnchoredPosition.X, 3);
        // Switching on puts the finger back at once, before any frame is stepped.
        holder.SetActive(true);
        Assert.Equal(-40, finger.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Finger_hint_with_a_curve_ending_at_one_stays_at_the_end()
    {
        var track = new GameObject("Track", canvas.Transform).AddComponent<RectTransform>();
        track.SizeDelta = new Vector2(200, 10);
        var finger = new GameObject("Finger", track.Transform);
        finger.SetActive(false);
        var rt = finger.AddComponent<RectTransform>();
        var hint = finger.AddComponent<FingerControlAnimation>();
        hint.targetObject = rt.Transform;
        hint.parentArea = track;
        hint.duration = 0.5f;
        // The curve ends at 1 instead of returning to 0. From 0 the finger runs half the track,
        // 100 of 200, in 0.5 s; the 3 s cover six plays, and it must be at 100, not back at its
        // start.
        hint.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        finger.SetActive(true);
        host.StepSeconds(3);
        Assert.Equal(100, rt.AnchoredPosition.X, 3);
    }
}
