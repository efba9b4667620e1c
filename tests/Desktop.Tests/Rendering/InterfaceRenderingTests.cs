/*
 * Draws small interfaces in the real window and checks them by sampled pixels and by the
 * renderer's counters, which describe the latest frame. Tests build a root with Canvas, place
 * nodes by window point with Add, draw with SceneHarness and compare colours through At and Near.
 * Several draw more than one frame, because text that holds still is drawn directly at first and
 * from an image later. Each picture from Draw is unloaded by the test that asked for it.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;
using Image = Tunora.Engine.UI.Image;

namespace Tunora.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class InterfaceRenderingTests(WindowFixture window)
{
    /// <summary>
    /// A plain grey that none of the elements use, so a pixel of this colour means nothing was
    /// drawn there.
    /// </summary>
    static readonly EngineColor Backdrop = new(0.2f, 0.2f, 0.2f);

    /// <summary>A root canvas at 1 reference unit per pixel, so window points can be read straight off.</summary>
    static Transform Canvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        return go.Transform;
    }

    /// <summary>A node whose centre is at a window point (y down).</summary>
    static T Add<T>(Transform parent, Vector2 windowCentre, Vector2 size) where T : Component, new()
    {
        var rt = new GameObject(typeof(T).Name, parent).AddComponent<RectTransform>();
        // Anchoring at zero measures positions from the canvas's bottom left corner.
        rt.SetAnchors(Vector2.Zero);
        rt.SizeDelta = size;
        // Interface y runs up while window y runs down, so it is flipped: a window y of 150
        // becomes the height less 150.
        rt.AnchoredPosition = new Vector2(windowCentre.X, WindowFixture.Height - windowCentre.Y);
        return rt.GameObject.AddComponent<T>();
    }

    static Raylib_cs.Color At(Raylib_cs.Image image, float x, float y) => GetImageColor(image, (int)x, (int)y);

    /// <summary>
    /// Colours are compared in levels of 255 and alpha is left out. With the default tolerance an
    /// expected 0.5, or 127.5, accepts 116 to 139.
    /// </summary>
    static void Near(EngineColor expected, Raylib_cs.Color actual, int tolerance = 12) =>
        Assert.True(Math.Abs(expected.R * 255 - actual.R) <= tolerance && Math.Abs(expected.G * 255 - actual.G) <= tolerance
            && Math.Abs(expected.B * 255 - actual.B) <= tolerance, $"expected about {expected}, saw {actual}");

    [DisplayFact]
    public void Draws_rounded_panels_fills_group_opacity_text_and_camera_pictures_over_the_view()
    {
        using var scene = new SceneHarness(window);
        scene.AddCamera(new Vector3(0, 0, -5), Vector3.Zero, Backdrop);
        var root = Canvas();

        var panel = Add<Image>(root, new Vector2(150, 150), new Vector2(200, 120));
        // The 18-unit borders match the corner radius, so slicing stretches only the 4-unit middle
        // of the 40-unit sprite and the corners stay round on the 200 by 120 panel.
        panel.Sprite = new Sprite("Panel", 40, 40, [new RoundedRectShape(new Rect(0, 0, 40, 40), 18)], new Padding(18));
        panel.Type = ImageType.Sliced;
        panel.Color = new EngineColor(1, 0.5f, 0);

        var fill = Add<Image>(root, new Vector2(400, 150), new Vector2(200, 60));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The image spans x 300 to 500, so half of it ends at 400: the samples below find blue at
        // 340 and the backdrop at 460.
        fill.FillAmount = 0.5f;
        fill.Color = new EngineColor(0, 0, 1);

        var faded = Add<Image>(root, new Vector2(150, 330), new Vector2(100, 100));
        faded.Color = EngineColor.White;
        // Half-opaque white over the 0.2 grey should come out at 0.6, about 153.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var label = Add<Text>(root, new Vector2(400, 330), new Vector2(240, 80));
        label.Value = "Score 1234";
        label.FontSize = 48;
        label.Color = new EngineColor(1, 1, 0);

        var picture = new Engine.Rendering.RenderTexture(64, 64);
        // This camera looks at an empty place 50 units to the side, so its texture holds only the
        // green clear colour.
        var offscreen = scene.AddCamera(new Vector3(50, 0, -3), new Vector3(50, 0, 0), new EngineColor(0, 0.8f, 0));
        offscreen.TargetTexture = picture;
        Add<RawImage>(root, new Vector2(270, 600), new Vector2(128, 128)).Texture = picture;

        var image = scene.Draw(3);
        try
        {
            Near(new EngineColor(1, 0.5f, 0), At(image, 150, 150));
            // The panel's corner is at (50, 90) and the rounding is centred on (68, 108). This
            // point is about 22 pixels from that centre, beyond the radius of 18; the next sample,
            // at the same height but mid-edge, is filled.
            Near(Backdrop, At(image, 52, 92)); // outside the rounded corner
            Near(new EngineColor(1, 0.5f, 0), At(image, 150, 92));
            Near(new EngineColor(0, 0, 1), At(image, 340, 150));
            Near(Backdrop, At(image, 460, 150));
            Near(EngineColor.Lerp(Backdrop, EngineColor.White, 0.5f), At(image, 150, 330));
            Near(new EngineColor(0, 0.8f, 0), At(image, 270, 600));

            // Glyph edges make single samples unreliable, so yellow pixels are counted instead.
            // The lower bound shows there is text, and the upper one rules out a solid block,
            // which would fill all 14,400 pixels searched.
            var yellow = 0;
            for (var y = 300; y < 360; y++)
                for (var x = 280; x < 520; x++)
                {
                    var c = GetImageColor(image, x, y);
                    if (c.R > 200 && c.G > 200 && c.B < 80) yellow++;
                }
            Assert.InRange(yellow, 400, 6000);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Labels_are_laid_out_with_the_font_that_draws_them()
    {
        using var scene = new SceneHarness(window);
        // Layout and drawing must share one font object, or lines would be measured with other
        // widths than they are drawn with.
        Assert.Same(scene.Renderer.Fonts, Text.Measurer);
        Assert.True(scene.Renderer.Fonts.HasTrueType, "DejaVu Sans should be installed (fonts-dejavu-core)");
        var font = scene.Renderer.Fonts.Get(false);
        // Accents, a long dash and very narrow and wide letters are measured at several sizes;
        // Raylib's own width, with no extra spacing, must agree to two decimals.
        foreach (var (text, size) in new[] { ("Score 1234", 48f), ("Niveau 12 — prêt ?", 31f), ("iiii MMMM", 20f) })
            Assert.Equal(MeasureTextEx(font, text, size, 0).X, Text.Measurer.MeasureWidth(text, size, false), 2);
        Assert.True(Text.Measurer.MeasureWidth("Bold", 40, true) > Text.Measurer.MeasureWidth("Bold", 40, false));
    }

    [DisplayFact]
    public void Sprites_plain_panels_and_still_lines_of_text_share_one_texture_and_one_draw()
    {
        using var scene = new SceneHarness(window);
        scene.AddCamera(new Vector3(0, 0, -5), Vector3.Zero, Backdrop);
        var root = Canvas();
        // Each row adds a sprite, a plain panel and a label in turn. If the kinds used separate
        // textures, the draw would break at each change of kind.
        for (var i = 0; i < 6; i++)
        {
            var y = 100 + 130 * i;
            var icon = Add<Image>(root, new Vector2(100, y), new Vector2(80, 80));
            // The width grows with i, so the six icons are different sprites and not one shared
            // picture.
            icon.Sprite = new Sprite($"Icon {i}", 20 + i, 20, [new RoundedRectShape(new Rect(0, 0, 20 + i, 20), 6)]);
            icon.Color = new EngineColor(1, 0.5f, 0);
            Add<Image>(root, new Vector2(300, y), new Vector2(120, 40)).Color = new EngineColor(0, 0, 1);
            var label = Add<Text>(root, new Vector2(450, y), new Vector2(160, 60));
            label.Value = $"Line {i}";
            label.FontSize = 32;
            label.Color = EngineColor.White;
        }

        var image = scene.Draw(3);
        try
        {
            // All eighteen elements go out in this single draw.
            Assert.Equal(1, scene.Renderer.Counters.DrawCalls);
            Near(new EngineColor(1, 0.5f, 0), At(image, 100, 100));
            // The panel of the last row, at 100 + 130 * 5, shows that the draw reaches the end of
            // the list.
            Near(new EngineColor(0, 0, 1), At(image, 300, 750));
            Near(Backdrop, At(image, 200, 100));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_steady_interface_uploads_nothing_and_a_slight_squeeze_keeps_its_texture()
    {
        using var scene = new SceneHarness(window);
        scene.AddCamera(new Vector3(0, 0, -5), Vector3.Zero);
        var root = Canvas();
        var button = Add<Image>(root, new Vector2(270, 480), new Vector2(200, 80));
        button.Sprite = new Sprite("Button", 50, 20, [new RoundedRectShape(new Rect(0, 0, 50, 20), 8)]);
        // The first frame has to upload the button's picture, which gives the count of 1 below.
        UnloadImage(scene.Draw(1));
        Assert.Equal(1, scene.Renderer.Counters.Uploads);
        // Shrinks the button as shown from 200 by 80 to 190 by 76, which must not cause its
        // picture to be made again at the new size.
        button.RectTransform.VisualScale = 0.95f;
        UnloadImage(scene.Draw(3));
        Assert.Equal(0, scene.Renderer.Counters.Uploads);
    }

    [DisplayFact]
    public void An_outlined_label_that_holds_still_is_shown_from_an_image_exactly_as_drawn_directly()
    {
        using var scene = new SceneHarness(window);
        scene.AddCamera(new Vector3(0, 0, -5), Vector3.Zero, Backdrop);
        var root = Canvas();
        var label = Add<Text>(root, new Vector2(270, 480), new Vector2(520, 120));
        // Accents above, a descender below and a see-through shadow whose outline passes pile up.
        label.Value = "Égal jumpy 42";
        label.FontSize = 52;
        label.Bold = true;
        label.Color = new EngineColor(1, 0.85f, 0.2f);
        label.OutlineWidth = 4.5f;
        label.OutlineColor = new EngineColor(0.17f, 0.1f, 0.3f);
        label.ShadowOffset = new Vector2(0, 4);
        label.ShadowColor = new EngineColor(0.1f, 0.05f, 0.2f, 0.45f);

        // On its first frame the label has not yet held still, so it is drawn directly; the next
        // three frames give it time to be shown from its images.
        var direct = scene.Draw(1);
        var fromImage = scene.Draw(3);
        try
        {
            Assert.Equal(2, scene.Renderer.TextImageCount); // the shadow line and the line
            Assert.Equal(0, scene.Renderer.Counters.Uploads);
            var drawn = 0;
            // The label's box covers rows 420 to 540; the 40 extra rows on each side take in the
            // outline and the shadow.
            for (var y = 380; y < 580; y++)
                for (var x = 0; x < WindowFixture.Width; x++)
                {
                    Raylib_cs.Color a = GetImageColor(direct, x, y), b = GetImageColor(fromImage, x, y);
                    Assert.True(Math.Abs(a.R - b.R) <= 4 && Math.Abs(a.G - b.G) <= 4 && Math.Abs(a.B - b.B) <= 4, $"({x}, {y}) drawn {a}, from the image {b}");
                    // Counts pixels near the fill colour, about (255, 217, 51), since two empty
                    // pictures would also match each other.
                    if (a.R > 200 && a.G > 170 && a.B < 100) drawn++;
                }
            Assert.True(drawn > 1500, $"only {drawn} pixels of the label's fill");
        }
        finally
        {
            UnloadImage(direct);
            UnloadImage(fromImage);
        }

        // A label changing every frame is drawn directly, never made into images it would drop at once.
        for (var i = 0; i < 4; i++)
        {
            // Green goes through 0.5, 0.6, 0.7 and 0.8, so no two frames in a row show the same
            // label.
            label.Color = new EngineColor(1, 0.5f + i * 0.1f, 0.2f);
            UnloadImage(scene.Draw(1));
            Assert.Equal(0, scene.Renderer.Counters.Uploads);
        }
    }

    [DisplayFact]
    public void Particles_show_as_soft_dots_in_one_draw_per_system()
    {
        using var scene = new SceneHarness(window);
        var camera = scene.AddCamera(new Vector3(0, 0, -6), Vector3.Zero, Backdrop);
        var system = new GameObject("Burst").AddComponent<ParticleSystem>();
        system.Transform.Position = new Vector3(1, 0, 0);
        // With no steady rate and no speed, the one particle emitted below is the only one and
        // stays where it is; its lifetime of 10 outlasts the frames drawn.
        system.RateOverTime = 0;
        system.StartSpeed = 0;
        system.StartSize = 1.5f;
        system.StartLifetime = 10;
        system.StartColor = new EngineColor(1, 0, 0);
        // Keeps the random starting point within a hundredth of a unit of the place sampled.
        system.Shape.Radius = 0.01f;
        system.Emit(1);
        var image = scene.Draw(2);
        try
        {
            var centre = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(1, 0, 0)));
            // This point is 0.7 from the centre, just inside half the size of 1.5, where the dot
            // should have nearly faded out.
            var edge = SceneHarness.Pixel(image, SceneHarness.ScreenPoint(camera, new Vector3(1.7f, 0, 0)));
            Assert.True(centre.R > 200 && centre.G < 80, $"centre of the dots {centre}");
            Assert.True(edge.R < centre.R - 60, $"the dots fade at their rim: {edge}");
            Assert.Equal(1, scene.Renderer.Counters.DrawCalls);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
