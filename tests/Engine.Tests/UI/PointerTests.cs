/*
 * Checks how pointer input finds its target and what it sets off: raycasts against canvases,
 * groups, masks and turned nodes, then press, release and click events, and finally Button.
 * Raycast tests lay out the rig and ask UiRaycaster directly. Event tests queue input on the rig's
 * host and step a frame, which delivers it to the handlers. Probe components write what they
 * receive to one static list, cleared before a test, so the order across several nodes can be
 * compared.
 */
using System.Numerics;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>Records the pointer events it receives as "name:kind".</summary>
    sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Static, so that all probes of a test write to one list and their order relative to each
        /// other shows.
        /// </summary>
        public static readonly List<string> Log = [];
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
    }

    /// <summary>
    /// A box that records its events. The tests use a plain UiRig.Box where a graphic should be hit
    /// without handling anything.
    /// </summary>
    static Image ProbeBox(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var image = UiRig.Box(name, parent, centre, size);
        image.GameObject.AddComponent<Probe>();
        return image;
    }

    // Window point of a reference position (y up) at the default 540×960 window.
    static Vector2 W(float x, float y) => new(x, 960 - y);

    /// <summary>
    /// xUnit creates the class anew for a test, so this empties the static log in time. Tests of
    /// one class do not run in parallel by default, so they do not mix their entries.
    /// </summary>
    public PointerTests() => Probe.Log.Clear();

    [Fact]
    public void Top_most_graphic_is_hit_across_siblings_children_and_canvases()
    {
        using var rig = new UiRig();
        var back = ProbeBox("back", rig.Root.Transform, new Vector2(270, 480), new Vector2(400, 400));
        var front = ProbeBox("front", rig.Root.Transform, new Vector2(270, 480), new Vector2(100, 100));
        var child = UiRig.Box("child", back.Transform, new Vector2(0, 0), new Vector2(50, 50));
        var overlay = rig.Canvas("Overlay", 10);
        var top = ProbeBox("top", overlay.Transform, new Vector2(100, 100), new Vector2(100, 100));
        rig.Layout();

        Assert.Same(front, UiRaycaster.Raycast(W(270, 480)));
        // At x 150 the point is inside the back box (70 to 470) but left of the front one (220 to
        // 320).
        Assert.Same(back, UiRaycaster.Raycast(W(150, 480)));
        // The child sits at the back box's bottom-left corner, drawn above its parent.
        Assert.Same(child, UiRaycaster.Raycast(W(75, 285)));
        // The overlay's box covers 50 to 150 on both axes, where the root canvas has nothing;
        // hence the null once the overlay is off.
        Assert.Same(top, UiRaycaster.Raycast(W(100, 100)));

        overlay.Enabled = false;
        Assert.Null(UiRaycaster.Raycast(W(100, 100)));
        // A graphic that is no raycast target is passed over, and the search goes on to what lies
        // behind it.
        front.RaycastTarget = false;
        Assert.Same(back, UiRaycaster.Raycast(W(270, 480)));
    }

    [Fact]
    public void Canvas_group_that_does_not_block_lets_presses_through_and_mask_clips()
    {
        using var rig = new UiRig();
        var below = ProbeBox("below", rig.Root.Transform, new Vector2(270, 480), new Vector2(540, 960));
        var panel = UiRig.Box("panel", rig.Root.Transform, new Vector2(270, 480), new Vector2(200, 200));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var inner = UiRig.Box("inner", panel.Transform, new Vector2(100, 100), new Vector2(50, 50));
        rig.Layout();
        Assert.Same(inner, UiRaycaster.Raycast(W(270, 480)));

        // The setting on the panel's group also covers the inner box, so the press falls through
        // both to the box below.
        group.BlocksRaycasts = false;
        Assert.Same(below, UiRaycaster.Raycast(W(270, 480)));

        group.BlocksRaycasts = true;
        // Being invisible does not let presses through: with an alpha of 0 the group still blocks.
        group.Alpha = 0;
        Assert.Same(inner, UiRaycaster.Raycast(W(270, 480)));

        // A child reaching outside a masked parent cannot be hit outside the mask.
        var wide = UiRig.Box("wide", panel.Transform, new Vector2(100, 100), new Vector2(600, 20));
        panel.GameObject.AddComponent<RectMask>();
        rig.Layout();
        // The wide box spans -30 to 570, but the mask leaves 170 to 370. So x 300 hits it, while x
        // 500 reaches the box below.
        Assert.Same(wide, UiRaycaster.Raycast(W(300, 480)));
        Assert.Same(below, UiRaycaster.Raycast(W(500, 480)));
    }

    [Fact]
    public void Rotated_and_scaled_node_is_hit_in_its_own_space()
    {
        using var rig = new UiRig();
        var bar = UiRig.Box("bar", rig.Root.Transform, new Vector2(270, 480), new Vector2(300, 20));
        // Turned upright, the 300-long bar covers y 330 to 630 around x 270. The first point is
        // now on it, and (400, 480), which the unturned bar would cover, is not.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rig.Layout();
        Assert.Same(bar, UiRaycaster.Raycast(W(270, 600)));
        Assert.Null(UiRaycaster.Raycast(W(400, 480)));
        // Scale applies along the bar's own axis: half its length shrinks from 150 to 75, so it
        // ends at y 555 and 600 misses.
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Null(UiRaycaster.Raycast(W(270, 600)));
    }

    [Fact]
    public void Release_goes_to_the_presser_and_clicks_only_over_it()
    {
        using var rig = new UiRig();
        ProbeBox("a", rig.Root.Transform, new Vector2(100, 480), new Vector2(100, 100));
        ProbeBox("b", rig.Root.Transform, new Vector2(400, 480), new Vector2(100, 100));

        // Press on a, release over b: the release still goes to a, without a click, and b hears
        // nothing.
        rig.Tap(W(100, 480), W(400, 480));
        Assert.Equal(["a:down", "a:up"], Probe.Log);

        Probe.Log.Clear();
        rig.Tap(W(400, 480));
        Assert.Equal(["b:down", "b:up", "b:click"], Probe.Log);

        // Press and release between two frames still arrive, in order.
        Probe.Log.Clear();
        rig.Host.PointerPosition = W(100, 480);
        rig.Host.PressPointer();
        rig.Host.ReleasePointer();
        rig.Host.Step();
        Assert.Equal(["a:down", "a:up", "a:click"], Probe.Log);

        // Two quick clicks inside one frame, on two buttons: each counts, in order, where it happened.
        Probe.Log.Clear();
        rig.Host.Runtime.Input.Tap(W(400, 480));
        rig.Host.Runtime.Input.Tap(W(100, 480));
        rig.Host.Step();
        Assert.Equal(["b:down", "b:up", "b:click", "a:down", "a:up", "a:click"], Probe.Log);
    }

    [Fact]
    public void Press_on_a_child_graphic_reaches_the_handler_above_it_and_a_lost_pointer_ends_the_press()
    {
        using var rig = new UiRig();
        var handler = ProbeBox("handler", rig.Root.Transform, new Vector2(270, 480), new Vector2(300, 300));
        UiRig.Box("icon", handler.Transform, new Vector2(150, 150), new Vector2(80, 80));
        rig.Host.PointerPosition = W(270, 480);
        rig.Host.PressPointer();
        rig.Host.Step();
        Assert.Equal(["handler:down"], Probe.Log);
        // The press remembers the graphic that was hit, the icon, although the event went to the
        // handler on its parent.
        Assert.Equal("icon", EventSystem.Current!.CurrentPress!.PressHit!.Name);

        // A cancelled pointer ends the press with an up, so a handler is not left held, but no
        // click follows even though the pointer is still over the box.
        rig.Host.Runtime.Input.CancelPointer();
        rig.Host.Step();
        Assert.Equal(["handler:down", "handler:up"], Probe.Log);
        Assert.Null(EventSystem.Current.CurrentPress);
    }

    [Fact]
    public void Button_clicks_only_while_interactable_and_listeners_can_leave()
    {
        using var rig = new UiRig();
        var image = UiRig.Box("button", rig.Root.Transform, new Vector2(270, 480), new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        // This listener removes Count while the click is being raised, so the first tap counts
        // once and the second not at all.
        button.OnClick.AddListener(() => button.OnClick.RemoveListener(Count));

        rig.Tap(W(270, 480));
        Assert.Equal(1, clicks);
        rig.Tap(W(270, 480));
        Assert.Equal(1, clicks);

        button.OnClick.AddListener(Count);
        var holder = new GameObject("group", rig.Root.Transform).AddComponent<RectTransform>();
        holder.Stretch();
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // The holder is stretched over the root, so keeping the anchored position leaves the
        // button in the same window place and the tap still lands on it.
        image.Transform.SetParent(group.Transform, worldPositionStays: false);
        rig.Tap(W(270, 480));
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);

        group.Interactable = true;
        rig.Tap(W(270, 480));
        // In the first click Count was registered before its remover, here after it. Both must
        // count, so removing a listener during a click does not cancel its call in that click.
        Assert.Equal(2, clicks);

        // Without its group the button takes clicks again (each click still drops the counter).
        button.OnClick.AddListener(Count);
        group.Interactable = false;
        // The group is destroyed while set to not interactable, so the button must stop heeding it
        // once it is gone. Immediate destruction makes sure of that before the tap.
        EngineObject.DestroyImmediate(group);
        rig.Tap(W(270, 480));
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Pressed_button_tints_and_squeezes_then_recovers()
    {
        using var rig = new UiRig();
        var image = UiRig.Box("button", rig.Root.Transform, new Vector2(270, 480), new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        rig.Host.PointerPosition = W(270, 480);
        rig.Host.PressPointer();
        // Ten frames with the pointer held give the tint and squeeze time to arrive; the colour is
        // compared exactly, so it must have reached its end value.
        rig.Host.Step(10);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(button.PressedScale, image.RectTransform.VisualScale, 3);
        rig.Host.ReleasePointer();
        rig.Host.Step(10);
        Assert.Equal(button.NormalColor, image.Tint);
        // After ten frames released, the scale must be back at 1, within three decimals.
        Assert.Equal(1f, image.RectTransform.VisualScale, 3);
    }
}
