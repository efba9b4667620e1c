/*
 * Checks the draw list built from live canvases: which graphics become commands, in what order,
 * and with what vertices, colours, clips and text. A test sets up a scene in a UiRig, has
 * UiDrawListBuilder fill a UiDrawList, and reads the commands, whose vertices are ranges of one
 * shared vertex list. Box centres are given from the parent's bottom-left corner with y up, while
 * the list is in window pixels with y down. The default rig has one pixel per unit; a 1080×1920
 * window has two.
 */
using System.Numerics;
using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

public sealed class DrawListTests
{
    /// <summary>
    /// The 16-unit border on a 40-unit sprite leaves an 8-unit middle, the part that stretches when
    /// the sprite is sliced.
    /// </summary>
    static Sprite Panel() => new("panel", 40, 40, [new RoundedRectShape(new Rect(0, 0, 40, 40), 16)], new Padding(16));

    static UiDrawList Build()
    {
        var list = new UiDrawList();
        UiDrawListBuilder.Build(list);
        return list;
    }

    /// <summary>
    /// A command owns VertexCount vertices from FirstVertex on, so the list has to be the one the
    /// command came from.
    /// </summary>
    static IEnumerable<UiVertex> VerticesOf(UiDrawList list, UiDrawCommand c) => list.Vertices.Skip(c.FirstVertex).Take(c.VertexCount);

    [Fact]
    public void Commands_come_back_to_front_with_group_alpha_multiplied_and_hidden_canvases_left_out()
    {
        using var rig = new UiRig();
        var back = UiRig.Box("back", rig.Root.Transform, new Vector2(270, 480), new Vector2(540, 960));
        back.Color = new Color(0, 0, 1);
        var outer = back.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var card = UiRig.Box("card", back.Transform, new Vector2(270, 480), new Vector2(100, 100));
        card.Sprite = Panel();
        card.Color = new Color(1, 1, 1, 0.8f);
        card.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var hidden = rig.Canvas("Hidden", 5);
        UiRig.Box("ghost", hidden.Transform, new Vector2(10, 10), new Vector2(10, 10));
        // Only the canvas is switched off, and its box stays active; that alone must keep "ghost"
        // out of the list.
        hidden.Enabled = false;
        var top = rig.Canvas("Top", 3);
        UiRig.Box("top", top.Transform, new Vector2(10, 10), new Vector2(10, 10));

        var list = Build();
        Assert.Equal(["back", "card", "top"], list.Commands.Select(c => c.Source!.Name));
        // Alpha is the graphic's own times that of the groups above it: 1 × 0.5 = 0.5 for the
        // back, and 0.8 × 0.5 × 0.5 = 0.2 for the card, which sits under both groups.
        Assert.All(VerticesOf(list, list.Commands[0]), v => Assert.Equal(0.5f, v.Color.A, 4));
        Assert.All(VerticesOf(list, list.Commands[1]), v => Assert.Equal(0.2f, v.Color.A, 4));
        Assert.Same(card.Sprite, list.Commands[1].Sprite);
        Assert.Null(list.Commands[0].Sprite);
    }

    [Fact]
    public void A_hidden_canvas_is_drawn_for_its_own_preparation_and_a_nested_one_keeps_its_place()
    {
        using var rig = new UiRig();
        var hidden = rig.Canvas("Hidden", 5);
        UiRig.Box("ghost", hidden.Transform, new Vector2(10, 10), new Vector2(10, 10));
        var inner = UiRig.Node("Inner", hidden.Transform, Vector2.Zero, new Vector2(0.5f), new Vector2(100, 100), new Vector2(50, 50));
        var innerCanvas = inner.GameObject.AddComponent<Canvas>();
        // This canvas is off in its own right, so asking for the hidden canvas around it must not
        // bring its box along.
        innerCanvas.Enabled = false;
        UiRig.Box("still hidden", inner.Transform, new Vector2(5, 5), new Vector2(10, 10));
        var panel = rig.Canvas("Panel", 1);
        var nested = UiRig.Node("Nested", panel.Transform, Vector2.Zero, new Vector2(0.5f), new Vector2(200, 300), new Vector2(40, 40));
        var nestedCanvas = nested.GameObject.AddComponent<Canvas>();
        UiRig.Box("card", nested.Transform, new Vector2(20, 20), new Vector2(40, 40));
        hidden.Enabled = false;
        nestedCanvas.Enabled = false;
        // Bounds are only current after a layout pass, so one is forced before the place is noted
        // for the later comparison.
        Canvas.ForceUpdateCanvases();
        var place = nested.WindowBounds;

        var list = new UiDrawList();
        // Naming a canvas draws it although it is disabled. The same list is used again below and
        // then holds only "card", so a build replaces the earlier contents.
        UiDrawListBuilder.Build(list, hidden);
        Assert.Equal(["ghost"], list.Commands.Select(c => c.Source!.Name));
        UiDrawListBuilder.Build(list, nestedCanvas);
        Assert.Equal(["card"], list.Commands.Select(c => c.Source!.Name));
        Assert.Equal(place, nested.WindowBounds);
        // Preparing a canvas must not leave it switched on: an ordinary build afterwards still
        // skips both.
        Assert.DoesNotContain(Build().Commands, c => c.Source!.Name is "ghost" or "card");
    }

    [Fact]
    public void Sliced_panel_keeps_its_corners_and_merges_into_one_command()
    {
        using var rig = new UiRig(1080, 1920);
        var image = UiRig.Box("panel", rig.Root.Transform, new Vector2(270, 480), new Vector2(300, 100));
        image.Sprite = Panel();
        image.Type = ImageType.Sliced;
        var list = Build();
        var command = Assert.Single(list.Commands);
        // Slicing gives a 3 × 3 grid of cells with two triangles each, 54 vertices in all, and
        // they must share a single command.
        Assert.Equal(9 * 6, command.VertexCount);
        Assert.Equal(2f, command.PixelScale, 4);
        // Neighbouring cells share their edges, so 54 vertices fall on just four distinct x
        // values.
        var xs = VerticesOf(list, command).Select(v => v.Position.X).Distinct().Order().ToArray();
        // 300 units at 2 px per unit, centred: corners 16 units (32 px) wide.
        Assert.Equal([240f, 272f, 808f, 840f], xs);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 6)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 6)]
    // A quarter sweep from the top, clockwise, passes one corner: a fan of two triangles.
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f, 6)]
    // The full sweep: start, four corners, end.
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 1f, 15)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0)]
    public void Filled_image_draws_the_filled_part(FillMethod method, FillOrigin origin, float amount, int vertices)
    {
        using var rig = new UiRig();
        var image = UiRig.Box("fill", rig.Root.Transform, new Vector2(270, 480), new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var list = Build();
        // Summing over the commands also works for an amount of 0, where there may be no command
        // at all; the return below then guards the index into Commands.
        Assert.Equal(vertices, list.Commands.Sum(c => c.VertexCount));
        if (vertices == 0) return;
        var points = VerticesOf(list, list.Commands[0]).ToArray();
        switch (method)
        {
            case FillMethod.Horizontal:
                // The box spans x 170 to 370, so a quarter fill ends at 170 + 50 = 220. The
                // texture coordinate is cut at the same 0.25, so the picture is cropped and not
                // squeezed.
                Assert.Equal(170 + 200 * amount, points.Max(p => p.Position.X), 3);
                Assert.Equal(amount, points.Max(p => p.Uv.X), 3);
                break;
            case FillMethod.Vertical:
                // Window y runs down from the box's top edge at 380, so half a fill from the top
                // ends at 480.
                Assert.Equal(380 + 200 * amount, points.Max(p => p.Position.Y), 3);
                break;
            // The half-plane check holds only for sweeps up to one half, so the full sweep is
            // judged by its vertex count alone.
            default:
                // Clockwise from the top the wedge stays on the right half.
                if (amount <= 0.5f) Assert.All(points, p => Assert.True(p.Position.X >= 270 - 1e-3f));
                break;
        }
    }

    [Fact]
    public void Material_gradient_colours_the_top_and_bottom_and_raw_image_shows_its_texture()
    {
        using var rig = new UiRig();
        var strip = UiRig.Box("strip", rig.Root.Transform, new Vector2(270, 480), new Vector2(100, 20));
        strip.Material = new Material("gradient");
        strip.Material.SetColor(Graphic.GradientTopProperty, new Color(1, 0, 0));
        strip.Material.SetColor(Graphic.GradientBottomProperty, new Color(0, 0, 1));
        var raw = UiRig.Node("video", rig.Root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(160, 90))
            .GameObject.AddComponent<RawImage>();
        raw.Texture = new RenderTexture(320, 180);
        var list = Build();
        var vertices = VerticesOf(list, list.Commands[0]).ToArray();
        // The strip is 20 high and centred on 480, so its top edge is at y 470 and its bottom edge
        // at 490; the material's colours arrive as vertex colours.
        Assert.All(vertices.Where(v => v.Position.Y < 480), v => Assert.Equal(new Color(1, 0, 0), v.Color));
        Assert.All(vertices.Where(v => v.Position.Y > 480), v => Assert.Equal(new Color(0, 0, 1), v.Color));
        // The raw image is the later sibling, so its command is the second one.
        Assert.Same(raw.Texture, list.Commands[1].Texture);
    }

    [Fact]
    public void Text_lines_are_wrapped_aligned_and_shadowed_in_window_pixels()
    {
        using var rig = new UiRig(1080, 1920);
        var label = UiRig.Node("label", rig.Root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100))
            .GameObject.AddComponent<Text>();
        label.Value = "STAGE 1 OF THREE";
        label.FontSize = 30;
        label.Alignment = TextAnchor.UpperLeft;
        label.ShadowOffset = new Vector2(0, 3);
        label.OutlineWidth = 2;
        var layout = label.Layout();
        Assert.Equal(2, layout.Lines.Count);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200));

        var texts = Build().Commands.Where(c => c.Kind == UiDrawKind.Text).ToArray();
        // Two wrapped lines give two commands each, the shadow before its text so that the text
        // covers it: shadow, line one, shadow, line two.
        Assert.Equal(4, texts.Length);
        var (shadow, first) = (texts[0], texts[1]);
        Assert.Equal(layout.Lines[0].Line, first.Text);
        // The layout works in units and the commands in pixels, so at two pixels per unit size 30
        // becomes 60 and the outline of 2 becomes 4.
        Assert.Equal(60f, first.FontSize, 3);
        Assert.Equal(4f, first.OutlineWidth, 3);
        // The centred 200×100 label has its top-left corner at (170, 430) units, which is (340,
        // 860) in pixels.
        Assert.Equal(new Vector2(340, 860), first.Position);
        // A positive shadow offset goes down the window: 3 units become 6 pixels.
        Assert.Equal(first.Position + new Vector2(0, 6), shadow.Position);
        // Lines are one font size times the spacing of 1.1 apart: 30 × 1.1 = 33 units, or 66
        // pixels.
        Assert.Equal(first.Position.Y + 30 * 1.1f * 2, texts[3].Position.Y, 3);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_box_and_stops_at_the_minimum()
    {
        var measurer = new ApproximateTextMeasurer();
        // Best fit may go from 60 down to 10 here, enough for the word to fit the 120-unit width.
        var fit = TextLayout.Compute("COLLECT", 60, true, false, true, 10, 1.1f, new Vector2(120, 50), 1, measurer);
        Assert.True(fit.Lines[0].Width <= 120);
        Assert.True(fit.FontSize < 60);
        // The minimum of 20 wins over the 40-unit box: the size stops there even if the caption is
        // still too large.
        var floor = TextLayout.Compute("AN EXTREMELY LONG CAPTION", 60, true, false, true, 20, 1.1f, new Vector2(40, 50), 1, measurer);
        Assert.Equal(20, floor.FontSize);
    }

    [Fact]
    public void Mask_clips_the_commands_below_it()
    {
        using var rig = new UiRig();
        var viewport = UiRig.Box("viewport", rig.Root.Transform, new Vector2(270, 480), new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        UiRig.Box("content", viewport.Transform, new Vector2(100, 100), new Vector2(400, 400));
        UiRig.Box("outside", rig.Root.Transform, new Vector2(10, 10), new Vector2(10, 10));
        var list = Build();
        // Three boxes make two commands. The first carries the viewport's clip and holds the
        // content's vertices.
        Assert.Equal(2, list.Commands.Count);
        Assert.Equal(new Rect(170, 380, 200, 200), list.Commands[0].Clip);
        // The content is centred on x 270 and 400 wide, so it starts at 70, left of the clip at
        // 170. Vertices are not trimmed; the clip rectangle on the command does the cutting.
        Assert.Equal(70f, list.Vertices.Take(list.Commands[0].VertexCount).Min(v => v.Position.X));
        // The mask affects only what lies below it in the tree, so a sibling keeps the whole
        // window as its clip.
        Assert.Equal(new Rect(0, 0, 540, 960), list.Commands[1].Clip);
    }
}
