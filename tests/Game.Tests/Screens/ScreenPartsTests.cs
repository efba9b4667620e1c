/*
 * Tests the small parts that screens are built from, on a bare headless host with one canvas and
 * without booting the game. They fit a node to the safe area, scale an image to the aspect of its
 * sprite, and send an event key on a click. Nodes are built in place under root or copied from a
 * template, and the tests read the resulting anchors, sizes or event counts. The window is 540 by
 * 960 until a test resizes it.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Screens;

public sealed class ScreenPartsTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Canvas root;

    public ScreenPartsTests()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        root = go.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a parent the node goes under the canvas. It starts out filling its parent, so an
    /// inset shows directly as a change of its bounds or anchors.
    /// </summary>
    RectTransform Stretched(string name, Transform? parent = null)
    {
        var rt = new GameObject(name, parent ?? root.Transform).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    [Theory]
    // Portrait phone with an 80 px notch at the top: the bottom gets the same inset.
    [InlineData(0, 80, 540, 880, SafeAreaType.Default, 0, 80, 540, 800)]
    [InlineData(0, 80, 540, 880, SafeAreaType.None, 0, 80, 540, 800)]
    [InlineData(0, 80, 540, 880, SafeAreaType.Horizontal, 0, 0, 540, 960)]
    [InlineData(0, 80, 540, 880, SafeAreaType.Vertical, 0, 80, 540, 800)]
    // A 30 px inset on the left only: both sides lose 30; a vertical node keeps its full width.
    [InlineData(30, 0, 510, 960, SafeAreaType.Default, 30, 0, 480, 960)]
    [InlineData(30, 0, 510, 960, SafeAreaType.Vertical, 0, 0, 540, 960)]
    public void Safe_area_node_covers_the_symmetric_safe_area(float sx, float sy, float sw, float sh, SafeAreaType type,
        float x, float y, float w, float h)
    {
        Screen.SetSafeArea(new Rect(sx, sy, sw, sh));
        var rt = Stretched("safe");
        SafeAreaManager.Instance.HandleArea(rt, type);
        // No frame is stepped here, so the layout is forced before the bounds are read.
        Canvas.ForceUpdateCanvases();
        var b = rt.WindowBounds;
        // Insets become fractions of the window, such as 80/960, and do not come back as exact
        // pixels; hence the rounding.
        Assert.Equal(new Rect(x, y, w, h), new Rect(MathF.Round(b.X, 2), MathF.Round(b.Y, 2), MathF.Round(b.Width, 2), MathF.Round(b.Height, 2)));
    }

    [Fact]
    public void Safe_area_controller_fits_on_creation_and_a_resized_window_without_insets_stays_whole()
    {
        Screen.SetSafeArea(new Rect(0, 50, 540, 910));
        var template = GameObject.CreateTemplate("Panel");
        template.AddComponent<RectTransform>().Stretch();
        template.AddComponent<SafeAreaController>();
        var panel = EngineObject.Instantiate(template, root.Transform).GetComponent<RectTransform>()!;
        // The 50 px lost at the top are taken off the bottom as well, so the anchors are 50/960
        // and 1 - 50/960, which is 910/960.
        Assert.Equal(50f / 960, panel.AnchorMin.Y, 4);
        Assert.Equal(910f / 960, panel.AnchorMax.Y, 4);

        // Touches the manager before the window changes, so that it is in place under the old size
        // and has to cope with the new one.
        _ = SafeAreaManager.Instance;
        Screen.SetSafeArea(null);
        Screen.SetSize(400, 700);
        var whole = Stretched("whole");
        SafeAreaManager.Instance.HandleArea(whole, SafeAreaType.Default);
        // Anchors worked out with the old size of 540 by 960 would not come out at exactly 0 and
        // 1.
        Assert.Equal(Vector2.Zero, whole.AnchorMin);
        Assert.Equal(Vector2.One, whole.AnchorMax);
    }

    /// <summary>
    /// The sprite is 50 by 100, so its height is twice its width. Keeping the width of 540 gives a
    /// height of 1080; keeping the height of 960 gives a width of 480.
    /// </summary>
    [Theory]
    [InlineData(ScaleType.Width, 540, 1080)]
    [InlineData(ScaleType.Height, 480, 960)]
    public void Image_fitter_keeps_the_sprite_aspect_on_the_chosen_side_and_is_stable(ScaleType type, float w, float h)
    {
        var template = GameObject.CreateTemplate("Picture");
        template.AddComponent<RectTransform>().Stretch();
        template.AddComponent<Image>().Sprite = new Sprite("tall", 50, 100, []);
        template.AddComponent<ImageScaler>().scaleType = type;
        var copy = EngineObject.Instantiate(template, root.Transform);
        var rt = copy.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(w, h), Vector2.Round(rt.Size));
        copy.GetComponent<ImageScaler>()!.AA();
        Assert.Equal(new Vector2(w, h), Vector2.Round(rt.Size));

        // A point-anchored rectangle ends at the wanted size too.
        var point = new GameObject("point", root.Transform).AddComponent<RectTransform>();
        point.SizeDelta = new Vector2(100, 100);
        point.GameObject.AddComponent<Image>().Sprite = new Sprite("wide", 200, 100, []);
        point.GameObject.AddComponent<ImageScaler>();
        // No scaleType is set here: the width of 100 stays, and the 2:1 sprite halves the height
        // to 50.
        Assert.Equal(new Vector2(100, 50), point.Size);
    }

    [Fact]
    public void Image_fitter_without_a_sprite_changes_nothing()
    {
        var rt = Stretched("empty");
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<ImageScaler>();
        // With no sprite there is no aspect to keep, so the stretched node must still match its
        // parent.
        Assert.Equal(Vector2.Zero, rt.SizeDelta);
    }

    /// <summary>
    /// Counts deliveries, and fails the test if the key arrives with parameters.
    /// </summary>
    sealed class KeyProbe : IEventHandler
    {
        public int Count;
        public void OnEvent(string eventKey, object[] pars)
        {
            Assert.Empty(pars);
            Count++;
        }
    }

    [Fact]
    public void Click_listener_sends_its_key_while_active()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var rt = Stretched("button");
        // The object stays off while it is put together, so that the listener first becomes active
        // with its key and button already set.
        rt.GameObject.SetActive(false);
        rt.GameObject.AddComponent<Image>();
        var listener = rt.GameObject.AddComponent<ButtonClickListener>();
        listener._key = "Ui/Test";
        listener._button = rt.GameObject.AddComponent<Button>();
        rt.GameObject.SetActive(true);
        var probe = new KeyProbe();
        EventsManager.Instance.Subscribe("Ui/Test", probe, false);
        Tap();
        Assert.Equal(1, probe.Count);
        // Only the listener is turned off; the button still takes the second tap, so an unchanged
        // count shows that the listener has let go of it.
        listener.Enabled = false;
        Tap();
        Assert.Equal(1, probe.Count);
    }

    /// <summary>
    /// Press and release get a frame each, so that the event system sees two separate changes. The
    /// pointer needs no position, because the button fills the canvas.
    /// </summary>
    void Tap()
    {
        host.PressPointer();
        host.Step();
        host.ReleasePointer();
        host.Step();
    }
}
